using System.Text;

namespace Tavrix.ArtGen.Core;

/// <summary>What a set reads and where it writes. Output paths are asset paths, such as "IconAtlas/Coin".</summary>
/// <param name="dataFolder">Holds the sources, in art/.</param>
/// <param name="outputFolder">Receives the assets.</param>
/// <param name="sheetFolder">Receives contact sheets; null skips them.</param>
public sealed class ArtContext(string dataFolder, string outputFolder, string? sheetFolder = null)
{
    public SvgLibrary Art { get; } = new(Path.Combine(dataFolder, "art"));

    public Palette Palette => Art.Palette;

    /// <summary>Packs the sprites into "<paramref name="path"/>.spriteatlas" and its ".png".</summary>
    public PackedAtlas WriteAtlas(string path, IEnumerable<SpriteImage> sprites, int pixelsPerUnit = 100)
    {
        var atlas = AtlasPacker.Pack(sprites);
        WritePng(path + ".png", atlas.Image);
        WriteText(path + ".spriteatlas", atlas.ToJson(Path.GetFileName(path) + ".png", pixelsPerUnit));
        return atlas;
    }

    public void WritePng(string path, SKBitmap image) => WriteBytes(path, ImageEncoder.Png(image));

    public void WriteJpeg(string path, SKBitmap image, int quality = 88) => WriteBytes(path, ImageEncoder.Jpeg(image, quality));

    public void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    public void WriteBytes(string path, byte[] bytes) => Save(Path.Combine(outputFolder, path), bytes);

    /// <summary>Lays the sprites out for a person to look at; at the default scale they are the size the window shows.</summary>
    public void WriteContactSheet(string name, IEnumerable<SpriteImage> sprites, float scale = 0.5f)
    {
        if (sheetFolder == null)
            return;

        using var sheet = ContactSheet.Draw(sprites, scale, Path.Combine(dataFolder, "fonts", "TavrixSans.ttf"));
        Save(Path.Combine(sheetFolder, name + ".png"), ImageEncoder.Png(sheet));
    }

    private static void Save(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
