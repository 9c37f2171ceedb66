using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Assets;

/// <summary>Fills the player's bundle folder from the bundles shipped with the program, so that no server is needed.</summary>
public static class BundleSeeder
{
    /// <summary>The shipped MD5 list as it was at the last seeding. Updates pass over names with this ending.</summary>
    private const string RecordName = "seeded_" + Md5List.FileName;

    /// <summary>
    /// Copies each bundle that is missing, is damaged, or has changed in the program since the last seeding. Every other
    /// bundle stays as it is, since an update may have replaced it. False, with a logged error, when copying fails.
    /// </summary>
    public static bool Seed(string shippedFolder, string bundleFolder)
    {
        try
        {
            var shipped = ReadList(Path.Combine(shippedFolder, Md5List.FileName));
            var record = Path.Combine(bundleFolder, RecordName);
            var seeded = ReadList(record);
            var bundles = Directory.GetFiles(shippedFolder, "*" + AssetAddress.BundleExtension);
            foreach (var source in bundles.Append(Path.Combine(shippedFolder, BundleManifest.FileName)))
            {
                // The list only saves hashing; were it the inventory, a torn one would leave bundles out.
                var name = Path.GetFileName(source);
                var hash = shipped.GetValueOrDefault(name) ?? Md5List.Hash(File.ReadAllBytes(source));
                var target = Path.Combine(bundleFolder, name);
                if (seeded.GetValueOrDefault(name) == hash && IsSound(target))
                    continue;

                AtomicFile.Write(target, File.ReadAllBytes(source));
                seeded[name] = hash;
                AtomicFile.Write(record, Md5List.Format(seeded));
            }

            AtomicFile.DeleteLeftovers(bundleFolder);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The shipped bundles cannot be copied to '{bundleFolder}'. {exception.Message}");
            return false;
        }
    }

    private static Dictionary<string, string> ReadList(string path) =>
        Md5List.Parse(File.Exists(path) ? File.ReadAllText(path) : "");

    private static bool IsSound(string path)
    {
        using var bundle = AssetBundle.Open(path);
        return bundle != null && bundle.Verify();
    }
}
