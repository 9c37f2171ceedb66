/*
 * Finds the checkout by climbing from the test binaries' folder to the nearest ancestor holding
 * Tavrix.sln. The search runs once, in the initialiser of Root, and File resolves relative paths
 * against its result.
 */
namespace Tavrix.Testing;

/// <summary>Locates files of the checkout the tests were built from.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string File(string relativePath) => Path.Combine(Root, relativePath);

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(folder.FullName, "Tavrix.sln")))
                return folder.FullName;
        }

        // Thrown inside a static initialiser, so callers receive it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException($"No Tavrix.sln above {AppContext.BaseDirectory}.");
    }
}
