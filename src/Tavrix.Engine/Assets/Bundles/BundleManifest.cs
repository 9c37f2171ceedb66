using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tavrix.Engine.Assets;

/// <summary>For each bundle, all the bundles it depends on, directly or not. The one asset of the manifest bundle.</summary>
public sealed partial class BundleManifest(IReadOnlyDictionary<string, string[]> dependencies) : IAsset<BundleManifest>
{
    /// <summary>The file name of the manifest bundle.</summary>
    public const string FileName = "Android";

    public const string AssetName = "AssetBundleManifest";

    /// <summary>How long a chain of bundles, each needing the next, may be. The shipped ones are one or two long.</summary>
    public const int MaxDepth = 32;

    private static readonly JsonTypeInfo<Dictionary<string, string[]>> DocumentJson = ManifestJson.Default.DictionaryStringStringArray;

    /// <exception cref="InvalidDataException">
    /// The lists are not plain bundle names, lead from a bundle back to itself, or are longer than <see cref="MaxDepth"/>.
    /// </exception>
    public static BundleManifest Decode(AssetFile file) => Parse(file.Bytes);

    /// <inheritdoc cref="Decode"/>
    public static BundleManifest Parse(ReadOnlySpan<byte> json)
    {
        var lists = JsonSerializer.Deserialize(json, DocumentJson);
        if (lists == null || !lists.Values.All(list => list != null && list.All(AssetAddress.IsPlainName)))
            throw new InvalidDataException("It must give a list of plain bundle names for each bundle.");

        CheckChains(lists);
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

    /// <summary>A walk without recursion, since a damaged manifest may hold a chain of any length.</summary>
    private static void CheckChains(Dictionary<string, string[]> lists)
    {
        var depths = new Dictionary<string, int>();
        var onPath = new HashSet<string>();
        var path = new Stack<(string Bundle, int Next)>();
        foreach (var start in lists.Keys.Where(bundle => !depths.ContainsKey(bundle)))
        {
            path.Push((start, 0));
            onPath.Add(start);
            while (path.TryPop(out var step))
            {
                var dependencies = lists.GetValueOrDefault(step.Bundle) ?? [];
                if (step.Next < dependencies.Length)
                {
                    path.Push((step.Bundle, step.Next + 1));
                    var next = dependencies[step.Next];
                    if (onPath.Contains(next))
                        throw new InvalidDataException($"It makes the bundle '{next}' depend on itself.");

                    if (!depths.ContainsKey(next))
                    {
                        path.Push((next, 0));
                        onPath.Add(next);
                    }

                    continue;
                }

                onPath.Remove(step.Bundle);
                var depth = depths[step.Bundle] = 1 + dependencies.Select(dependency => depths[dependency]).DefaultIfEmpty().Max();
                if (depth > MaxDepth || path.Count > MaxDepth)
                    throw new InvalidDataException($"Its chains of dependencies are longer than {MaxDepth} bundles.");
            }
        }
    }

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

    /// <summary>The lists as the serialiser's defaults read them, described at compile time.</summary>
    [JsonSerializable(typeof(Dictionary<string, string[]>))]
    private sealed partial class ManifestJson : JsonSerializerContext;
}
