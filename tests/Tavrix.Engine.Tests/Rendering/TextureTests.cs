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

    [Fact]
    public void TexturesReadTogetherGiveWhatEachGivesAloneAndADamagedFileIsLoggedOnce()
    {
        var image = new Bitmap(3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]);
        image.SavePng(_folder.File("good.png"));
        var file = File.ReadAllBytes(_folder.File("good.png"));
        var damaged = file.ToArray();
        damaged.AsSpan(43, damaged.Length - 43 - 12).Fill(0xFF);
        var made = new Bitmap(1, 1, [1, 2, 3, 4]);
        using var log = new LogCapture();

        // The header still reads, so the damage shows only when the pixels are decoded.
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
        Assert.Same(made, pixels[2]);
        Assert.Equal(pixels[1].Bytes, pixels[3].Bytes);
        Assert.Contains("'damaged.png' is damaged", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    private sealed class Source : IAssetSource
    {
        public static readonly Source None = new();

        public T? Load<T>(string path)
            where T : class, IAsset<T> => null;
    }
}
