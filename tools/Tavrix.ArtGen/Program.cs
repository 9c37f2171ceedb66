// Rewrites the generated files of data/assets from data/art. Arguments name the sets to build; none builds them all.
var sets = ArtSets.All;
if (args is ["--help" or "-h"])
{
    Console.WriteLine($"""
        Usage: dotnet run --project tools/Tavrix.ArtGen [-- SET ...]

        Rewrites the generated files of data/assets from data/art, and the contact sheets in artifacts/art/: the sets
        named, or every set without one (data/assets/STYLE.md).

        Sets: {string.Join(", ", sets.Select(set => set.Name))}
        """);
    return 0;
}

// Names must match a set's name exactly, case included. One unknown name ends the run with code 2
// before anything is built; with no arguments the search yields null and the run goes on.
if (args.FirstOrDefault(name => sets.All(set => set.Name != name)) is { } unknown)
{
    Console.Error.WriteLine($"Unknown art set '{unknown}'. The sets are: {string.Join(", ", sets.Select(set => set.Name))}.");
    return 2;
}

var root = new DirectoryInfo(AppContext.BaseDirectory);
// Climbs from the program's own folder, not the working directory, until a folder holds the
// solution file; climbing past the top leaves null.
while (root != null && !File.Exists(Path.Combine(root.FullName, "Tavrix.sln")))
    root = root.Parent;
if (root == null)
{
    Console.Error.WriteLine("The art generator must run from a checkout of Tavrix.");
    return 2;
}

var data = Path.Combine(root.FullName, "data");
var context = new ArtContext(data, Path.Combine(data, "assets"), Path.Combine(root.FullName, "artifacts", "art"));
// Sets build in the order of the list, not of the arguments, so a name given twice still builds
// once.
foreach (var set in sets.Where(set => args.Length == 0 || args.Contains(set.Name)))
{
    try
    {
        set.Build(context);
        Console.WriteLine($"Built {set.Name}.");
    }
    catch (Exception error) when (error is InvalidDataException or IOException)
    {
        // The first such failure ends the run with code 1: sets after it are not built, and those
        // before it keep their output.
        Console.Error.WriteLine($"{set.Name}: {error.Message}");
        return 1;
    }
}

return 0;
