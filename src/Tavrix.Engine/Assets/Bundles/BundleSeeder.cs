using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Assets;

/// <summary>Fills the player's bundle folder from the bundles shipped with the program, so that no server is needed.</summary>
public static class BundleSeeder
{
    /// <summary>The shipped MD5 list as it was at the last seeding. Updates pass over names with this ending.</summary>
    private const string RecordName = "seeded_" + Md5List.FileName;

    /// <summary>How many missing asset names a repair message lists.</summary>
    private const int NamesListed = 3;

    /// <summary>
    /// Copies each bundle that is missing, is damaged, lacks assets of the shipped one, or has changed in the program since
    /// the last seeding; a repair is logged as one. Every other bundle stays as it is, since an update may have replaced it.
    /// False, with a logged error, when copying fails.
    /// </summary>
    /// <param name="extension">Ends the file name of every bundle (<see cref="BundleNaming.Extension"/>).</param>
    public static bool Seed(string shippedFolder, string bundleFolder, string extension)
    {
        try
        {
            var shipped = ReadList(Path.Combine(shippedFolder, Md5List.FileName));
            var record = Path.Combine(bundleFolder, RecordName);
            var seeded = ReadList(record);
            var bundles = Directory.GetFiles(shippedFolder, "*" + extension);
            var copied = false;
            foreach (var source in bundles.Append(Path.Combine(shippedFolder, BundleManifest.FileName)))
            {
                // The list only saves hashing; were it the inventory, a torn one would leave bundles out.
                var name = Path.GetFileName(source);
                var hash = shipped.GetValueOrDefault(name) ?? Md5List.Hash(File.ReadAllBytes(source));
                var target = Path.Combine(bundleFolder, name);
                var isNew = seeded.GetValueOrDefault(name) != hash;
                var problem = isNew ? null : FindProblem(target, source);
                if (!isNew && problem == null)
                    continue;

                // Not forced to disk one by one: a copy that a crash left short or empty is found by the check of the next
                // start and made again, and one left out of the record is made again anyway.
                AtomicFile.Copy(source, target);
                seeded[name] = hash;
                copied = true;
                if (problem != null)
                    Log.Warning($"The bundle '{target}' {problem}; copied again from the shipped bundles.");
            }

            // Once, after every copy: the record never names a bundle before its copy is in place.
            if (copied)
                AtomicFile.Write(record, Md5List.Format(seeded));

            AtomicFile.DeleteLeftovers(bundleFolder);
            return true;
        }
        catch (Exception exception)
        {
            // Of any kind: a full disk, a file-size limit and a torn folder each fail in their own way.
            Log.Error(
                $"The shipped bundles cannot be copied to '{bundleFolder}', so the game reads them where they were installed. " +
                exception.Message);
            return false;
        }
    }

    private static Dictionary<string, string> ReadList(string path) =>
        Md5List.Parse(File.Exists(path) ? File.ReadAllText(path) : "");

    /// <summary>
    /// What keeps a seeded bundle from standing in for the shipped one, or null. An update may change what its assets hold,
    /// and may add assets, but a bundle without the shipped assets is another file under the bundle's name.
    /// </summary>
    private static string? FindProblem(string target, string source)
    {
        using var bundle = AssetBundle.TryOpen(target, out var problem);
        if (bundle == null)
            return problem == null ? "was missing" : $"could not be opened ({problem})";

        if (bundle.FindDamage() is { } damage)
            return $"was damaged ({damage})";

        using var original = AssetBundle.TryOpen(source, out _);
        var missing = original?.AssetNames.Where(asset => !bundle.Contains(asset)).Order(StringComparer.Ordinal).ToList() ?? [];
        if (missing.Count > 0)
            return $"lacked {missing.Count} assets of the shipped one ('{string.Join("', '", missing.Take(NamesListed))}')";

        return bundle.Name == BundleManifest.FileName ? FindManifestProblem(bundle) : null;
    }

    private static string? FindManifestProblem(AssetBundle bundle)
    {
        try
        {
            BundleManifest.Parse(bundle.ReadBytes(BundleManifest.AssetName) ?? throw new InvalidDataException("It holds none."));
            return null;
        }
        catch (Exception exception)
        {
            return $"held an unusable manifest ({exception.Message})";
        }
    }
}
