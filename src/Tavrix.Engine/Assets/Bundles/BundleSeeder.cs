using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Assets;

/// <summary>Fills the player's bundle folder from the bundles shipped with the program, so that no server is needed.</summary>
public static class BundleSeeder
{
    /// <summary>The shipped MD5 list as it was at the last seeding. Updates pass over names with this ending.</summary>
    private const string RecordName = "seeded_" + Md5List.FileName;

    /// <summary>
    /// Copies each bundle that is missing, does not open, or has changed in the program since the last seeding. Every other
    /// bundle stays as it is, since an update may have replaced it. False, with a logged error, when copying fails.
    /// </summary>
    public static bool Seed(string shippedFolder, string bundleFolder)
    {
        try
        {
            var shipped = Md5List.Parse(File.ReadAllText(Path.Combine(shippedFolder, Md5List.FileName)));
            var record = Path.Combine(bundleFolder, RecordName);
            var seeded = Md5List.Parse(File.Exists(record) ? File.ReadAllText(record) : "");
            foreach (var (name, hash) in shipped)
            {
                var target = Path.Combine(bundleFolder, name);
                if (seeded.GetValueOrDefault(name) == hash && Opens(target))
                    continue;

                AtomicFile.Write(target, File.ReadAllBytes(Path.Combine(shippedFolder, name)));
                seeded[name] = hash;
                AtomicFile.Write(record, Md5List.Format(seeded));
            }

            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The shipped bundles cannot be copied to '{bundleFolder}'. {exception.Message}");
            return false;
        }
    }

    private static bool Opens(string path)
    {
        using var bundle = AssetBundle.Open(path);
        return bundle != null;
    }
}
