/*
 * Times asset loading at three depths: a lookup through the game's resource manager, a fresh
 * loader opening a bundle, and a whole bundle read asset by asset. SetUp writes loose sources into
 * the host's data folder, builds them into bundles there and installs one long-lived loader for
 * the lookups. The other benchmarks open and dispose their own loader or bundle in each call, so
 * the cost of opening is counted every time.
 */
using System.Text.Json;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>Goals: a repeated lookup by path in 1 µs without allocating, the first open of a 20 MB bundle in 50 ms.</summary>
[MemoryDiagnoser]
public class BundleBenchmarks
{
    private const string AtlasPath = "IconAtlas/Sample.spriteatlas";

    private readonly string[] _spriteNames = [.. Enumerable.Range(0, 200).Select(i => $"sprite{i}")];
    private HeadlessHost _host = null!;
    private AssetLoader_Bundle _openLoader = null!;
    private string _largestShipped = "";

    private string Folder => _host.Application.PersistentDataPath;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        var sources = Path.Combine(Folder, "sources");
        new Bitmap(1280, 640).SavePng(Path.Combine(sources, "IconAtlas/Sample.png"));
        // Twenty cells of 64 to a row: sprite 199 sits at x 1216, y 576 and ends exactly at the
        // image's 1280 by 640 corner.
        var sprites = _spriteNames.Select((name, i) => new { name, x = i % 20 * 64, y = i / 20 * 64, width = 64, height = 64 });
        File.WriteAllText(Path.Combine(sources, AtlasPath), JsonSerializer.Serialize(new { image = "Sample.png", sprites }));

        var large = Directory.CreateDirectory(Path.Combine(sources, "Large")).FullName;
        // 500 files of 42,000 bytes make 21,000,000 bytes of content.
        for (var i = 0; i < 500; i++)
            File.WriteAllBytes(Path.Combine(large, $"{i}.bin"), new byte[42_000]);

        BundleBuilder.Build(sources, Folder, GameBundles.Naming);
        ResourceManager.Instance.assetLoader = _openLoader = new AssetLoader_Bundle(Folder);
        _largestShipped = new DirectoryInfo(LocalPathHelper.ShippedBundlePath).GetFiles().MaxBy(file => file.Length)!.FullName;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _openLoader.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public Atlas? LookUpLoadedAsset() => ResourceManager.Instance.Load<Atlas>(AtlasPath);

    [Benchmark]
    public float OpenBundleAndGet200Sprites()
    {
        using var loader = new AssetLoader_Bundle(Folder);
        var atlas = loader.LoadAsset<Atlas>(AtlasPath)!;
        // Summing the widths makes every sprite be looked up; the total is 200 × 64 = 12,800.
        return _spriteNames.Sum(name => atlas.GetSprite(name).Region.Size.X);
    }

    [Benchmark]
    public bool Open20MegabyteBundle()
    {
        using var loader = new AssetLoader_Bundle(Folder);
        return loader.LoadAsset("Large/0.bin");
    }

    [Benchmark]
    public int ReadAllOf20MegabyteBundle() => ReadAll(Path.Combine(Folder, "large.u3d"));

    [Benchmark]
    public int ReadAllOfLargestShippedBundle() => ReadAll(_largestShipped);

    private static int ReadAll(string path)
    {
        using var bundle = AssetBundle.Open(path)!;
        return bundle.AssetNames.Sum(name => bundle.Load<Undecoded>(name)!.Length);
    }

    /// <summary>
    /// Keeps only the byte count, so ReadAll measures reading the bundle without decoding images or
    /// JSON.
    /// </summary>
    private sealed record Undecoded(int Length) : IAsset<Undecoded>
    {
        public static Undecoded Decode(AssetFile file) => new(file.Bytes.Length);
    }
}
