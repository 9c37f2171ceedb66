using System.Text.Json;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Assets;

/// <summary>Packs a folder of asset sources into bundles, their manifest and their MD5 list.</summary>
public static class BundleBuilder
{
    /// <summary>
    /// Makes <paramref name="outputFolder"/> hold the bundles of <paramref name="sourceFolder"/>, touching only the files that
    /// change. Hidden files, Markdown notes and files outside any folder are not assets.
    /// </summary>
    /// <param name="naming">The game's rule for which asset goes into which bundle.</param>
    /// <exception cref="InvalidDataException">Two assets share a name, a name is unsafe, or bundles need each other.</exception>
    public static void Build(string sourceFolder, string outputFolder, BundleNaming naming)
    {
        var assets = FindSources(sourceFolder, naming).ToDictionary(source => source.Key, source => File.ReadAllBytes(source.Value));
        var empty = naming.AlwaysBuilt.Select(name => name + naming.Extension).ToList();
        var files = empty.ToDictionary(name => name, _ => AssetBundle.Pack([]));
        var references = empty.ToDictionary(name => name, _ => Array.Empty<string>());
        foreach (var bundle in assets.GroupBy(asset => asset.Key.Bundle))
        {
            files[bundle.Key] = AssetBundle.Pack(bundle.Select(asset => (asset.Key.Name, asset.Value)));
            references[bundle.Key] =
            [
                .. bundle.SelectMany(asset => PathsIn(asset.Value, naming))
                    .Where(address => address.Bundle != bundle.Key && assets.ContainsKey(address))
                    .Select(address => address.Bundle),
            ];
        }

        var manifest = new BundleManifest(references).Completed();
        if (references.Keys.Where(manifest.DependsOnItself).ToList() is [_, ..] cycle)
            throw new InvalidDataException($"The assets of these bundles refer to each other: {string.Join(", ", cycle)}.");

        files[BundleManifest.FileName] = manifest.Pack();
        files[Md5List.FileName] = Md5List.Format(files.ToDictionary(file => file.Key, file => Md5List.Hash(file.Value)));
        Mirror(files, outputFolder, naming.Extension);
    }

    private static Dictionary<AssetAddress, string> FindSources(string folder, BundleNaming naming)
    {
        var sources = new Dictionary<AssetAddress, string>();
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [];
        foreach (var file in files)
        {
            var path = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!IsAsset(path) || naming.AddressOf(naming.PathOfSource(path)) is not { } address)
                continue;

            if (!AssetAddress.IsPlainName(address.Bundle) || !AssetAddress.IsPlainName(address.Name))
                throw new InvalidDataException($"'{file}' has a name that no bundle may hold.");

            if (!sources.TryAdd(address, file))
                throw new InvalidDataException($"'{file}' and '{sources[address]}' would both be '{address.Name}'.");
        }

        return sources;
    }

    private static bool IsAsset(string path) =>
        !path.EndsWith(".md", StringComparison.OrdinalIgnoreCase) && !path.Split('/').Any(part => part.StartsWith('.'));

    /// <summary>Every text of a JSON asset that has the form of an asset path.</summary>
    private static List<AssetAddress> PathsIn(byte[] asset, BundleNaming naming)
    {
        var found = new List<AssetAddress>();
        var reader = new Utf8JsonReader(asset, new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.String && naming.AddressOf(reader.GetString()!) is { } address)
                    found.Add(address);
            }

            return found;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // Not JSON, or not UTF-8: either way it refers to nothing.
            return [];
        }
    }

    private static void Mirror(Dictionary<string, byte[]> files, string folder, string extension)
    {
        foreach (var (name, content) in files)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(content))
                AtomicFile.Write(path, content);
        }

        foreach (var path in Directory.GetFiles(folder, "*" + extension))
        {
            if (!files.ContainsKey(Path.GetFileName(path)))
                File.Delete(path);
        }
    }
}
