using System.IO.Compression;
using Tavrix.Engine.Assets;

namespace Tavrix.Engine.Tests.Assets;

/// <summary>From asset sources to the shipped bundles, and from those to the player's folder.</summary>
public sealed class BundleBuildTests : IDisposable
{
    private readonly TempFolder _root = new();

    private string Shipped => _root.File("shipped");

    private string Player => _root.File("player");

    public void Dispose() => _root.Dispose();

    [Fact]
    public void SourcesBecomeBundlesUnderTheirGameNames()
    {
        string[] sources = ["Audio/Music/Theme.qoa", "Audio/Sound/Click.wav", "Audio/README.md", "Audio/.keep", "loose.txt"];
        Build([.. sources.Select(path => (path, ""))]);

        using var audio = AssetBundle.Open(Path.Combine(Shipped, "audio.u3d"))!;
        Assert.Equal(["click.mp3", "theme.mp3"], audio.AssetNames);
        string[] files = ["Android", "audio.u3d", "scenes.u3d"];
        Assert.Equal(
            string.Concat(files.Select(name => $"{name}|{Md5List.Hash(File.ReadAllBytes(Path.Combine(Shipped, name)))}\n")),
            File.ReadAllText(Path.Combine(Shipped, "res_version")));
    }

    [Fact]
    public void TheSameSourcesGiveTheSameBytesAndARebuildTouchesOnlyWhatChanged()
    {
        var (first, longAgo) = (Path.Combine(Shipped, "a.u3d"), new DateTime(2001, 1, 1));
        Build(("A/1.txt", "1"), ("A/2.txt", "2"), ("B/3.txt", "3"));
        File.SetLastWriteTime(first, longAgo);

        Build(("A/2.txt", "2"), ("A/Deeper/1.txt", "1"));

        Assert.Equal(longAgo, File.GetLastWriteTime(first));
        Assert.False(File.Exists(Path.Combine(Shipped, "b.u3d")));
        using var archive = ZipFile.OpenRead(first);
        Assert.All(archive.Entries, entry => Assert.Equal(2000, entry.LastWriteTime.Year));
    }

    [Fact]
    public void TheManifestListsEveryBundleThatAnAssetReaches()
    {
        Build(
            ("A/a.json", """{"rig": ["B/Deep/b.json", "A/a.json", "and/or"]}"""),
            ("B/b.json", "\"C/c.png\""),
            ("C/c.png", "PNG"));

        var manifest = BundleManifest.ReadFrom(Shipped)!;
        Assert.Equal(["b.u3d", "c.u3d"], manifest.GetAllDependencies("a.u3d"));
        Assert.Empty(manifest.GetAllDependencies("c.u3d"));
    }

    [Theory]
    [InlineData("A/One/x.wav", "", "A/Two/X.qoa", "", "would both be 'x.mp3'")]
    [InlineData("A/a.json", "\"B/b.json\"", "B/b.json", "\"A/a.json\"", "refer to each other")]
    [InlineData("A/a.txt", "", "A/b..txt", "", "no bundle may hold")]
    public void UnloadableSourcesFailTheBuild(string first, string firstText, string second, string text, string error) =>
        Assert.Contains(error, Assert.Throws<InvalidDataException>(() => Build((first, firstText), (second, text))).Message);

    [Fact]
    public void ANewerProgramReseedsOnlyTheBundlesItChanged()
    {
        Build(("A/x", "shipped"), ("B/x", "shipped"));
        Assert.True(BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension));
        Assert.Equal("shipped", PlayerText("a.u3d"));
        foreach (var name in new[] { "a.u3d", "b.u3d" })
            File.WriteAllBytes(Path.Combine(Player, name), AssetBundle.Pack([("x", "updated"u8.ToArray())]));

        BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension);
        Assert.Equal(("updated", "updated"), (PlayerText("a.u3d"), PlayerText("b.u3d")));

        Build(("A/x", "shipped"), ("B/x", "newer"));
        BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension);
        Assert.Equal(("updated", "newer"), (PlayerText("a.u3d"), PlayerText("b.u3d")));
    }

    [Fact]
    public void SeedingRestoresLostBrokenAndForeignBundlesAndLogsEachAsARepair()
    {
        Build(("A/x", "shipped"), ("B/x", "shipped"), ("C/x", "shipped"), ("D/x", "shipped"));
        BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension);
        File.Delete(Path.Combine(Player, "a.u3d"));
        File.WriteAllText(Path.Combine(Player, "b.u3d"), "half a download");
        var stillOpens = File.ReadAllBytes(Path.Combine(Player, "c.u3d"));
        stillOpens[stillOpens.AsSpan().IndexOf("shipped"u8)] ^= 1;
        File.WriteAllBytes(Path.Combine(Player, "c.u3d"), stillOpens);
        File.WriteAllBytes(Path.Combine(Player, "d.u3d"), AssetBundle.Pack([("y", "another bundle's"u8.ToArray())]));
        var cycle = """{"a.u3d": ["b.u3d"], "b.u3d": ["a.u3d"]}"""u8.ToArray();
        File.WriteAllBytes(Path.Combine(Player, BundleManifest.FileName), AssetBundle.Pack([(BundleManifest.AssetName, cycle)]));

        using var log = new LogCapture();
        Assert.True(BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension));

        Assert.All(["a.u3d", "b.u3d", "c.u3d", "d.u3d"], name => Assert.Equal("shipped", PlayerText(name)));
        Assert.NotNull(BundleManifest.ReadFrom(Player));
        Assert.Empty(log.Errors);
        Assert.All(log.Warnings, warning => Assert.EndsWith("; copied again from the shipped bundles.", warning));
        Assert.Collection(
            log.Warnings.Order(StringComparer.Ordinal),
            warning => Assert.Contains("Android' held an unusable manifest (It makes the bundle 'a.u3d' depend on itself.)", warning),
            warning => Assert.Contains("a.u3d' was missing", warning),
            warning => Assert.Contains("b.u3d' could not be opened", warning),
            warning => Assert.Contains("c.u3d' was damaged (The checksum of 'x' is wrong.)", warning),
            warning => Assert.Contains("d.u3d' lacked 1 assets of the shipped one ('x')", warning));
    }

    [Fact]
    public void AFailureOfAnyKindLeavesTheShippedBundlesToReadInPlace()
    {
        Build(("A/x", "shipped"));
        using var log = new LogCapture();

        // A null character makes the file system calls throw an ArgumentException, as a file-size limit throws another.
        Assert.False(BundleSeeder.Seed(Shipped, Player + "\0", TestBundles.Naming.Extension));

        Assert.Contains("so the game reads them where they were installed", Assert.Single(log.Errors));
    }

    [Fact]
    public void ATornListLeavesNoBundleOut()
    {
        Build(("A/x", "shipped"));
        File.WriteAllText(Path.Combine(Shipped, "res_version"), "Andr");

        Assert.True(BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension));

        Assert.Equal("shipped", PlayerText("a.u3d"));
        Assert.NotNull(BundleManifest.ReadFrom(Player));
    }

    [Fact]
    public void SeedingClearsWhatACrashLeftButNotWhatAnotherProcessIsWriting()
    {
        Build(("A/x", "shipped"));
        var (abandoned, inProgress) = (Path.Combine(Player, "a.u3d.1.tmp"), Path.Combine(Player, "a.u3d.2.tmp"));
        Directory.CreateDirectory(Player);
        File.WriteAllText(abandoned, "half");
        File.SetLastWriteTime(abandoned, new DateTime(2001, 1, 1));
        using var otherProcess = File.Create(inProgress);

        Assert.True(BundleSeeder.Seed(Shipped, Player, TestBundles.Naming.Extension));

        Assert.Equal([inProgress], Directory.GetFiles(Player, "*.tmp"));
    }

    private void Build(params (string Path, string Text)[] sources)
    {
        using var folder = new TempFolder();
        foreach (var (path, text) in sources)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder.File(path))!);
            File.WriteAllText(folder.File(path), text);
        }

        BundleBuilder.Build(folder.Path, Shipped, TestBundles.Naming);
    }

    private string? PlayerText(string bundleName)
    {
        using var bundle = AssetBundle.Open(Path.Combine(Player, bundleName));
        return bundle?.Load<TextAsset>("x")?.Text;
    }
}
