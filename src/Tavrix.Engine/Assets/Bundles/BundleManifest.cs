using System.Text.Json;

namespace Tavrix.Engine.Assets;

/// <summary>For each bundle, all the bundles it depends on, directly or not. The one asset of the manifest bundle.</summary>
public sealed class BundleManifest(IReadOnlyDictionary<string, string[]> dependencies) : IAsset<BundleManifest>
{
    /// <summary>The file name of the manifest bundle.</summary>
    public const string FileName = "Android";

    public const string AssetName = "AssetBundleManifest";

    public static BundleManifest Decode(AssetFile file)
    {
        var lists = JsonSerializer.Deserialize<Dictionary<string, string[]>>(file.Bytes);
        if (lists == null || !lists.Values.All(list => list != null && list.All(AssetAddress.IsPlainName)))
            throw new InvalidDataException("It must give a list of plain bundle names for each bundle.");

        return new BundleManifest(lists);
    }

    /// <summary>Null when the folder has no readable manifest.</summary>
    public static BundleManifest? ReadFrom(string folder)
    {
        using var bundle = AssetBundle.Open(Path.Combine(folder, FileName));
        return bundle?.Load<BundleManifest>(AssetName);
    }

    public string[] GetAllDependencies(string bundle) => dependencies.GetValueOrDefault(bundle) ?? [];

    /// <summary>Whether following the lists from this bundle leads back to it.</summary>
    public bool DependsOnItself(string bundle) => Reachable(bundle).Contains(bundle);

    /// <summary>The content of the manifest bundle.</summary>
    public byte[] Pack()
    {
        var sorted = new SortedDictionary<string, string[]>(dependencies.ToDictionary(), StringComparer.Ordinal);
        return AssetBundle.Pack([(AssetName, JsonSerializer.SerializeToUtf8Bytes(sorted))]);
    }

    /// <summary>The manifest in which each list also holds what its members depend on.</summary>
    internal BundleManifest Completed() => new(dependencies.Keys.ToDictionary(name => name, name => Reachable(name).ToArray()));

    private SortedSet<string> Reachable(string bundle)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>(GetAllDependencies(bundle));
        while (pending.TryPop(out var next))
        {
            if (found.Add(next))
                Array.ForEach(GetAllDependencies(next), pending.Push);
        }

        return found;
    }
}
