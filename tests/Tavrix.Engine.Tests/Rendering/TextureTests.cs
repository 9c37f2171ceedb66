/*
 * Checks how a texture turns its file into pixels, and into smaller copies for an upload, decoded
 * either on request or ahead of time. The tests read a valid PNG, a PNG with broken pixel data and
 * a ready-made bitmap, singly and in batches, and compare the bytes. A damaged file must give the
 * placeholder sprite's pixels and one logged error. A decode made ahead is used up by the read
 * that takes it, so the order of decoding and reading decides what each assertion sees.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Batch results keep the order of the input, so each index is checked against its own source.
    /// The damaged file is read through two separate textures, yet the log may hold only one error.
    /// </summary>
    [Fact]
    public void TexturesReadTogetherGiveWhatEachGivesAloneAndADamagedFileIsLoggedOnce()
    {
        var (image, file, damaged) = GoodAndDamagedFiles();
        var made = new Bitmap(1, 1, [1, 2, 3, 4]);
        using var log = new LogCapture();

        Texture[] textures =
        [
            Texture.Decode(new AssetFile("good.png", file, Source.None)),
            Texture.Decode(new AssetFile("damaged.png", damaged, Source.None)),
            new Texture("made", made),
            Texture.Decode(new AssetFile("damaged.png", damaged, Source.None)),
        ];
        var pixels = Texture.ReadPixels(textures);

        Assert.Equal(image.Bytes, pixels[0].Bytes);
        Assert.Equal(Sprite.Placeholder.Texture.ReadPixels().Bytes, pixels[1].Bytes);
        // A texture built from a bitmap hands back that very instance, not a copy.
        Assert.Same(made, pixels[2]);
        Assert.Equal(pixels[1].Bytes, pixels[3].Bytes);
        Assert.Contains("'damaged.png' is damaged", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers both ways of collecting a decode made ahead: the batch read takes those of good and
    /// bad, the instance read takes that of alone. For the ready-made bitmap DecodeAhead must
    /// change nothing.
    /// </summary>
    [Fact]
    public void ATextureDecodedAheadGivesItsPixelsOnceAndThenDecodesAsBefore()
    {
        var (image, file, damaged) = GoodAndDamagedFiles();
        using var log = new LogCapture();
        var good = Texture.Decode(new AssetFile("good.png", file, Source.None));
        var bad = Texture.Decode(new AssetFile("damaged.png", damaged, Source.None));
        var alone = Texture.Decode(new AssetFile("good.png", file, Source.None));
        var made = new Bitmap(1, 1, [1, 2, 3, 4]);
        var madeTexture = new Texture("made", made);

        foreach (var texture in new[] { good, bad, alone, madeTexture })
            texture.DecodeAhead();
        var together = Texture.ReadPixels([good, bad, madeTexture]);
        var first = alone.ReadPixels();

        Assert.Equal(image.Bytes, together[0].Bytes);
        Assert.Equal(Sprite.Placeholder.Texture.ReadPixels().Bytes, together[1].Bytes);
        Assert.Same(made, together[2]);
        Assert.Equal(image.Bytes, first.Bytes);
        Assert.Contains("'damaged.png' is damaged", Assert.Single(log.Errors), StringComparison.Ordinal);

        // Taken once: each later read is a decode of its own, which the caller may change.
        var again = alone.ReadPixels();
        Assert.NotSame(first, again);
        Assert.Equal(image.Bytes, again.Bytes);
        Assert.Equal(image.Bytes, Texture.ReadPixels([good])[0].Bytes);
    }

    /// <summary>
    /// A good file decoded ahead gives a chain without pixels, one decoded on the spot gives both,
    /// and a ready-made bitmap gives pixels without a chain.
    /// </summary>
    [Fact]
    public void TexturesReadForAnUploadComeWithTheSmallerCopiesOfTheirPixelsDecodedAheadOrNot()
    {
        var (image, file, damaged) = GoodAndDamagedFiles();
        using var log = new LogCapture();
        var ahead = Texture.Decode(new AssetFile("good.png", file, Source.None));
        var now = Texture.Decode(new AssetFile("good.png", file, Source.None));
        var bad = Texture.Decode(new AssetFile("damaged.png", damaged, Source.None));
        var made = new Texture("made", new Bitmap(1, 1, [1, 2, 3, 4]));
        ahead.DecodeAhead();
        bad.DecodeAhead();

        var (pixels, chains) = Texture.ReadForUpload([ahead, now, bad, made]);

        var chain = MipChain.Of(image);
        // The 3 by 2 image halves to a single pixel, so there are 2 levels and 6 + 1 pixels of 4
        // bytes each, 28 bytes in all.
        Assert.Equal((2, (6 + 1) * 4, 3, 2), (chain.Levels, chain.Bytes.Length, chain.Width, chain.Height));
        Assert.Equal(image.Bytes, chain.Image().Bytes);
        Assert.Equal([chain.Bytes, chain.Bytes], [chains[0]!.Bytes, chains[1]!.Bytes]);
        Assert.Equal(MipChain.Of(Sprite.Placeholder.Texture.ReadPixels()).Bytes, chains[2]!.Bytes);
        Assert.Equal((null, null), (chains[3], pixels[0]));
        Assert.Equal(image.Bytes, pixels[1]!.Bytes);
        Assert.Equal([1, 2, 3, 4], pixels[3]!.Bytes);
        Assert.Contains("'damaged.png' is damaged", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ATextureReadAloneForAnUploadComesAsItDoesReadWithOthersWithTheSmallerCopiesMadeAhead()
    {
        var (image, file, damaged) = GoodAndDamagedFiles();
        using var log = new LogCapture();
        // Builds a fresh set on each call, because reading uses up a decode made ahead and the
        // second round would otherwise start from a different state.
        Texture[] Textures()
        {
            var ahead = Texture.Decode(new AssetFile("good.png", file, Source.None));
            var bad = Texture.Decode(new AssetFile("damaged.png", damaged, Source.None));
            ahead.DecodeAhead();
            bad.DecodeAhead();
            return [ahead, Texture.Decode(new AssetFile("good.png", file, Source.None)), bad, new Texture("made", new Bitmap(1, 1, [1, 2, 3, 4]))];
        }

        var (pixels, chains) = Texture.ReadForUpload(Textures());
        var alone = Textures().Select(texture => texture.ReadForUpload()).ToArray();

        Assert.Equal(pixels.Select(read => read?.Bytes), alone.Select(read => read.Pixels?.Bytes));
        Assert.Equal(chains.Select(chain => chain?.Bytes), alone.Select(read => read.Chain?.Bytes));
        // Decoded ahead: its smaller copies come as they were made there, with no pixels to make them from again.
        Assert.Null(alone[0].Pixels);
        Assert.Equal(MipChain.Of(image).Bytes, alone[0].Chain?.Bytes);
    }

    /// <summary>
    /// An earlier upload read, alone or in a batch, must turn DecodeAheadOfFirstDraw into a no-op.
    /// Null pixels reveal that a decode ahead took place, so only fresh gives true.
    /// </summary>
    [Fact]
    public void OnlyATextureWhosePixelsWereNeverReadIsDecodedAheadOfItsFirstDraw()
    {
        var (_, file, _) = GoodAndDamagedFiles();
        var fresh = Texture.Decode(new AssetFile("good.png", file, Source.None));
        var drawn = Texture.Decode(new AssetFile("good.png", file, Source.None));
        var drawnWithOthers = Texture.Decode(new AssetFile("good.png", file, Source.None));
        drawn.ReadForUpload();
        Texture.ReadForUpload([drawnWithOthers]);

        foreach (var texture in new[] { fresh, drawn, drawnWithOthers })
            texture.DecodeAheadOfFirstDraw();

        // One decoded ahead comes as its smaller copies alone; one read now comes with the pixels they were made from.
        Assert.Equal([true, false, false], new[] { fresh, drawn, drawnWithOthers }.Select(texture => texture.ReadForUpload().Pixels == null));
    }

    /// <summary>
    /// Saves 3 x 2 pixels of 4 bytes as a PNG and returns it with a broken variant. The byte values
    /// run from 0 to 230 in tens, so the cast never wraps.
    /// </summary>
    private (Bitmap Image, byte[] File, byte[] Damaged) GoodAndDamagedFiles()
    {
        var image = new Bitmap(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]);
        image.SavePng(_folder.File("good.png"));
        var file = File.ReadAllBytes(_folder.File("good.png"));
        // A separate array, so that the fill below leaves the valid file bytes alone. The PNG
        // signature and header chunk take 8 + 25 = 33 bytes and so lie before the filled range.
        var damaged = file.ToArray();

        // The header still reads, so the damage shows only when the pixels are decoded.
        damaged.AsSpan(43, damaged.Length - 43 - 12).Fill(0xFF);
        return (image, file, damaged);
    }

    private sealed class Source : IAssetSource
    {
        public static readonly Source None = new();

        public T? Load<T>(string path)
            where T : class, IAsset<T> => null;
    }
}
