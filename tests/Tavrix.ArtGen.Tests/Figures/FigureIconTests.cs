using System.Text.Json;

namespace Tavrix.ArtGen.Tests.Figures;

/// <summary>The shipped portraits of heroes and monsters, as the lists show them.</summary>
public class FigureIconTests
{
    /// <summary>Above this a pixel reads as part of the figure rather than as the edge of its anti-aliasing.</summary>
    private const byte Visible = 32;

    [Theory]
    [InlineData("IconAtlas/Hero")]
    [InlineData("IconAtlas/Monster")]
    public void NoFigureIsCutOffByItsIconsEdge(string atlas)
    {
        using var sheet = SKBitmap.Decode(Repo.File($"data/assets/{atlas}.png"));
        using var json = JsonDocument.Parse(File.ReadAllBytes(Repo.File($"data/assets/{atlas}.spriteatlas")));

        Assert.All(json.RootElement.GetProperty("sprites").EnumerateArray(), sprite =>
        {
            var area = SKRectI.Create(Int(sprite, "x"), Int(sprite, "y"), Int(sprite, "width"), Int(sprite, "height"));
            var touching = Edge(area).Where(pixel => sheet.GetPixel(pixel.X, pixel.Y).Alpha > Visible).ToList();
            Assert.True(touching.Count == 0, $"{sprite.GetProperty("name")} touches its edge at {string.Join(' ', touching.Take(4))}.");
        });
    }

    private static int Int(JsonElement sprite, string name) => sprite.GetProperty(name).GetInt32();

    private static IEnumerable<SKPointI> Edge(SKRectI area) =>
        Enumerable.Range(area.Left, area.Width).SelectMany(x => new[] { new SKPointI(x, area.Top), new SKPointI(x, area.Bottom - 1) })
            .Concat(Enumerable.Range(area.Top, area.Height).SelectMany(y => new[] { new SKPointI(area.Left, y), new SKPointI(area.Right - 1, y) }));
}
