/*
 * Exercises a bundle loader against real files in a throwaway folder: how a path becomes a bundle
 * and an asset name, in what order dependencies open, and what is logged when something is missing
 * or malformed. Each test gets three small bundles, adds a manifest or further bundles as it
 * needs, and then loads through the one shared loader. Results are judged by the loaded text, the
 * list of open bundles and the error log.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public sealed class AssetLoaderTests : GameFixture
{
    private readonly BundleFolder _folder = new();
    private readonly AssetLoader_Bundle _loader;

    public AssetLoaderTests()
    {
        // Built before any test writes its manifest, so these tests rely on the manifest being
        // read no earlier than the first load.
        _loader = new AssetLoader_Bundle(_folder.Path);
        // Every bundle holds an x.txt with its own name as text, so the text alone tells which
        // bundle an asset came from.
        foreach (var name in new[] { "a", "b", "c" })
            _folder.Write($"{name}.u3d", ("x.txt", name));
    }

    public override void Dispose()
    {
        _loader.Dispose();
        _folder.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("Prefabs/Game/Battle.prefab", "prefabs.u3d", "battle.prefab")]
    [InlineData("UIPrefabs/UI/Canvas.prefab", "uiprefabs.u3d", "canvas.prefab")]
    [InlineData("IconAtlas/PayMall.spriteAtlas", "iconatlas.u3d", "paymall.spriteatlas")]
    [InlineData("Audio/Music/bgm_pvp.mp3", "audio.u3d", "bgm_pvp.mp3")]
    [InlineData("Assets/Res/Scenes/Login", "scenes.u3d", "login")]
    [InlineData("Login", null, null)]
    [InlineData("Assets/Res/Login", null, null)]
    public void APathNamesItsBundleAndAsset(string path, string? bundle, string? name) =>
        Assert.Equal((bundle, name), (GameBundles.Naming.AddressOf(path)?.Bundle, GameBundles.Naming.AddressOf(path)?.Name));

    [Fact]
    public void DependenciesOpenDepthFirstAndOnlyOnce()
    {
        // Going through a reaches b first, b needs c, so c opens, then b; a's own need of c is
        // already met, and a comes last.
        _folder.WriteManifest("""{"a.u3d": ["b.u3d", "c.u3d"], "b.u3d": ["c.u3d"]}""");

        var asset = _loader.LoadAsset<TextAsset>("A/One/x.txt");

        Assert.Equal("a", asset?.Text);
        // Only the first folder and the file name count, in either case, so this is the same asset
        // as "A/One/x.txt".
        Assert.Same(asset, _loader.LoadAsset<TextAsset>("Assets/Res/a/Two/X.TXT"));
        Assert.Equal(["c.u3d", "b.u3d", "a.u3d"], _loader.OpenBundles);
        Assert.Empty(Log.Errors);

        // Asked for twice but logged once.
        Assert.Null(Text("A/absent.txt"));
        Assert.Null(Text("A/absent.txt"));
        Assert.Equal(["The asset 'A/absent.txt' is not in the bundle 'a.u3d'."], Log.Errors);
    }

    [Fact]
    public void AMissingBundleIsReportedAndTriedAgain()
    {
        _folder.WriteManifest("{}");

        Assert.Null(Text("Late/x.txt"));
        Assert.Equal(["不存在的AssetBundle:late.u3d", "没有找到Late/x.txt对应的资源包"], Log.Errors);

        // The earlier failure must not be remembered: the same path loads as soon as the bundle is
        // there.
        _folder.Write("late.u3d", ("x.txt", "here"));
        Assert.Equal("here", Text("Late/x.txt"));
    }

    [Fact]
    public void AMissingDependencySpoilsOnlyTheAssetsThatNeedItUntilItArrives()
    {
        _folder.WriteManifest("""{"icons.u3d": ["art.u3d"]}""");
        // The text needs nothing from art.u3d, while the atlas takes its image from there; the
        // first loads and the second does not.
        _folder.Write("icons.u3d", ("x.txt", "fine"), ("set.spriteatlas", """{"image": "Art/page.png", "sprites": []}"""));

        Assert.Equal("fine", Text("Icons/x.txt"));
        Assert.Equal(["不存在的AssetBundle:art.u3d"], Log.Errors);
        Assert.Null(_loader.LoadAsset<Atlas>("Icons/Set.spriteatlas"));

        var image = Path.Combine(_folder.Path, "page.png");
        new Bitmap(2, 2).SavePng(image);
        _folder.Write("art.u3d", AssetBundle.Pack([("page.png", File.ReadAllBytes(image))]));
        Assert.NotNull(_loader.LoadAsset<Atlas>("Icons/Set.spriteatlas"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ torn")]
    [InlineData("""{"a.u3d": null}""")]
    [InlineData("""{"a.u3d": ["../outside.u3d"]}""")]
    public void WithoutASoundManifestBundlesOpenOnTheirOwn(string? manifest)
    {
        if (manifest != null)
            _folder.WriteManifest(manifest);

        Assert.Equal(("a", "b"), (Text("A/x.txt"), Text("B/x.txt")));
        // Two loads, yet the missing manifest is reported a single time.
        Assert.Single(Log.Errors, error => error.Contains("no bundle manifest"));
    }

    /// <summary>
    /// The last chain has 100,000 links, 0 needing 1, 1 needing 2 and so on, without any cycle;
    /// only the depth limit can refuse it.
    /// </summary>
    public static TheoryData<string, string> UnsoundChains => new()
    {
        { """{"a.u3d": ["b.u3d"], "b.u3d": ["a.u3d"]}""", "'a.u3d' depend on itself" },
        { """{"c.u3d": ["c.u3d"]}""", "'c.u3d' depend on itself" },
        {
            "{" + string.Join(", ", Enumerable.Range(0, 100_000).Select(i => $"\"{i}.u3d\": [\"{i + 1}.u3d\"]")) + "}",
            $"longer than {BundleManifest.MaxDepth} bundles"
        },
    };

    [Theory]
    [MemberData(nameof(UnsoundChains))]
    public void AManifestWithACycleOrAnEndlessChainIsRefused(string manifest, string error)
    {
        _folder.WriteManifest(manifest);

        Assert.Equal(("a", "b", "c"), (Text("A/x.txt"), Text("B/x.txt"), Text("C/x.txt")));
        // The particular reason is logged first, and the general message once for all three loads.
        Assert.Contains(error, Log.Errors[0]);
        Assert.Single(Log.Errors, logged => logged.Contains("no bundle manifest"));
    }

    [Theory]
    [InlineData("x.txt")]
    [InlineData("../a/x.txt")]
    [InlineData(@"..\a/x.txt")]
    [InlineData("/x.txt")]
    [InlineData("a\0/x.txt")]
    public void APathThatNamesNoBundleOfTheFolderYieldsNothing(string path)
    {
        Assert.Null(Text(path));
        Assert.Empty(_loader.OpenBundles);
    }

    private string? Text(string path) => _loader.LoadAsset<TextAsset>(path)?.Text;
}
