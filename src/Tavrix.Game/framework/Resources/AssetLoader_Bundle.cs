using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Framework;

/// <summary>
/// Loads from the bundles of a folder. Each opens on first use, after those it needs, and stays open. Hosts on several
/// threads may share one loader: it serves one request at a time.
/// </summary>
public sealed class AssetLoader_Bundle(string folder) : IAssetLoader, IAssetSource, IDisposable
{
    private readonly Lock _gate = new();
    private readonly OrderedDictionary<string, LoadedAssetBundle> _loadedAssetBundles = [];
    private readonly HashSet<string> _loadedDependencies = [];

    // By the path as it was asked for, so that a repeated request neither parses nor allocates.
    private readonly Dictionary<(string Path, Type Type), object> _assets = [];
    private BundleManifest? _manifest;
    private bool _manifestRead;

    /// <summary>The names of the open bundles, in the order they were opened.</summary>
    public IReadOnlyList<string> OpenBundles => _loadedAssetBundles.Keys;

    /// <summary>Null for a path without a folder.</summary>
    public static string? GetAssetBundleName(string path) => GetAssetBundleName(path, out _);

    public static string? GetAssetBundleName(string path, out string assetName)
    {
        var address = GameBundles.Naming.AddressOf(path);
        assetName = address?.Name ?? "";
        return address?.Bundle;
    }

    public bool LoadAsset(string path)
    {
        lock (_gate)
            return GetAssetBundle(GetAssetBundleName(path)) != null;
    }

    public T? LoadAsset<T>(string path)
        where T : class, IAsset<T>
    {
        lock (_gate)
            return LoadLocked<T>(path);
    }

    T? IAssetSource.Load<T>(string path)
        where T : class => LoadAsset<T>(path);

    /// <summary>Closes the bundles. Assets already loaded stay usable.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var loaded in _loadedAssetBundles.Values)
                loaded.Bundle.Dispose();

            _loadedAssetBundles.Clear();
            _loadedDependencies.Clear();
        }
    }

    private T? LoadLocked<T>(string path)
        where T : class, IAsset<T>
    {
        if (_assets.TryGetValue((path, typeof(T)), out var known))
            return (T)known;

        if (GetAssetBundle(GetAssetBundleName(path, out var assetName)) is not { } loaded)
        {
            ZuDebug.LogError($"没有找到{path}对应的资源包");
            return null;
        }

        var asset = loaded.Bundle.Load<T>(assetName, this);
        if (asset != null)
            _assets[(path, typeof(T))] = asset;
        else if (!loaded.Bundle.Contains(assetName))
            Log.Once(LogLevel.Error, $"The asset '{path}' is not in the bundle '{loaded.Bundle.Name}'.");

        return asset;
    }

    private LoadedAssetBundle? GetAssetBundle(string? name)
    {
        if (name == null)
            return null;

        if (!_loadedAssetBundles.TryGetValue(name, out var loaded))
        {
            LoadDependencies(name);
            if (!AssetAddress.IsPlainName(name) || AssetBundle.Open(Path.Combine(folder, name)) is not { } bundle)
            {
                ZuDebug.LogError($"不存在的AssetBundle:{name}");
                return null;
            }

            _loadedAssetBundles.Add(name, loaded = new LoadedAssetBundle(bundle));
        }

        loaded.UseCount++;
        return loaded;
    }

    /// <summary>A missing dependency spoils only the assets needing it. The manifest has no cycles: it is refused with one.</summary>
    private void LoadDependencies(string name)
    {
        if (!_manifestRead)
            (_manifest, _manifestRead) = (BundleManifest.ReadFrom(folder), true);

        if (_manifest == null)
        {
            Log.Once(LogLevel.Error, $"There is no bundle manifest in '{folder}'; bundles open without their dependencies.");
            return;
        }

        if (_loadedDependencies.Add(name))
        {
            foreach (var dependency in _manifest.GetAllDependencies(name))
                GetAssetBundle(dependency);
        }
    }
}
