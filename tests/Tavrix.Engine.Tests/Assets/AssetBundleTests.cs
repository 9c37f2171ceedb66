using System.Text;
using System.Text.Json;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    private readonly BundleFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _folder.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void AnAssetIsDecodedOnceAndFindsItsNeighbours()
    {
        using var bundle = AssetBundle.Open(_folder.Write("a.u3d", ("first", "\"Last\""), ("last", "null")))!;

        Assert.Same(bundle.Load<Link>("last"), bundle.Load<Link>("First")!.Next);
        Assert.Null(bundle.Load<Link>("absent"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("\"absent\"")]
    [InlineData("\"link\"")]
    public void AMalformedAssetIsLoggedOnceAndYieldsNothing(string content)
    {
        using var bundle = AssetBundle.Open(_folder.Write("a.u3d", ("link", content)))!;

        Assert.Null(bundle.Load<Link>("link"));
        Assert.Null(bundle.Load<Link>("link"));
        Assert.Contains("'link' of 'a.u3d'", Assert.Single(_log.Errors));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData(@"c:\boot.ini")]
    [InlineData("FINE")]
    public void ABundleWithAnUnsafeOrRepeatedNameIsRefused(string name)
    {
        Assert.Null(AssetBundle.Open(_folder.Write("a.u3d", ("fine", ""), (name, ""))));
        Assert.Contains("unsafe or used twice", Assert.Single(_log.Errors));
    }

    [Fact]
    public void ATruncatedBundleIsRefused()
    {
        var whole = AssetBundle.Pack([("note", "hello"u8.ToArray())]);

        for (var length = 0; length < whole.Length; length++)
            Assert.Null(AssetBundle.Open(_folder.Write("a.u3d", whole[..length])));

        Assert.Equal(whole.Length, _log.Errors.Count);
    }

    [Theory]
    [InlineData(0x01)]
    [InlineData(0x08)]
    [InlineData(0xFF)]
    public void DamageAnywhereNeitherThrowsNorYieldsWrongContent(byte flippedBits)
    {
        var whole = AssetBundle.Pack([("note", Encoding.UTF8.GetBytes("hello"))]);
        for (var i = 0; i < whole.Length; i++)
        {
            var damaged = whole.ToArray();
            damaged[i] ^= flippedBits;
            using var bundle = AssetBundle.Open(_folder.Write("a.u3d", damaged));

            Assert.Equal("hello", bundle?.Load<TextAsset>("note")?.Text ?? "hello");
        }

        Assert.Contains(_log.Errors, error => error.Contains("checksum"));
    }

    [Fact]
    public void AnyFailureOfADecoderIsLoggedAndYieldsNothing()
    {
        using var bundle = AssetBundle.Open(_folder.Write("a.u3d", ("x", "")))!;

        Assert.Null(bundle.Load<Undecodable>("x"));
        Assert.Contains("'x' of 'a.u3d'", Assert.Single(_log.Errors));
    }

    [Fact]
    public async Task AJpegCutOffInsideASegmentIsRefusedInsteadOfHanging()
    {
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE1, 0x10, 0x00, 0x00];
        using var bundle = AssetBundle.Open(_folder.Write("a.u3d", AssetBundle.Pack([("x.jpg", jpeg)])))!;
        var giveUpAfter = TimeSpan.FromMinutes(1);

        Assert.Null(await Task.Run(() => bundle.Load<Texture>("x.jpg")).WaitAsync(giveUpAfter));
        await Assert.ThrowsAsync<InvalidDataException>(() => Task.Run(() => Bitmap.Decode(jpeg)).WaitAsync(giveUpAfter));
    }

    private sealed class Undecodable : IAsset<Undecodable>
    {
        public static Undecodable Decode(AssetFile file) => throw new InvalidOperationException("Invalid UTF-8.");
    }

    /// <summary>A JSON text naming the next link, or null.</summary>
    private sealed class Link(Link? next) : IAsset<Link>
    {
        public Link? Next => next;

        public static Link Decode(AssetFile file) =>
            new(JsonSerializer.Deserialize<string>(file.Bytes) is { } name ? file.Require<Link>(name) : null);
    }
}
