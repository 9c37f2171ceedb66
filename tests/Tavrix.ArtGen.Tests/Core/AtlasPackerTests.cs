/*
 * Packs plain one-colour sprites and reads the atlas back, so that a pixel from a neighbour or a
 * gap in the padding shows up as a second colour. It also checks which inputs the packer refuses.
 */
namespace Tavrix.ArtGen.Tests.Core;

public class AtlasPackerTests
{
    [Fact]
    public void EverySpriteKeepsItsOwnPixelsAndPaddingWhateverTheOrder()
    {
        // 7 and 50 share no factor, so the forty widths all differ, and i * 6 stops at 240, so no
        // red value wraps round in its byte.
        var sprites = Enumerable.Range(1, 40)
            .Select(i => Solid($"s{i}", 3 + i * 7 % 50, 3 + i * 13 % 9, new SKColor((byte)(i * 6), 90, 20)))
            .ToList();

        var atlas = AtlasPacker.Pack(sprites);

        Assert.Equal(sprites.Count, atlas.Entries.Count);
        Assert.All(atlas.Entries, entry =>
        {
            using var padded = new SKBitmap();
            atlas.Image.ExtractSubset(padded, SKRectI.Inflate(entry.Area, AtlasPacker.Padding, AtlasPacker.Padding));
            Assert.Equal(entry.Sprite.Bitmap.Width + 2 * AtlasPacker.Padding, padded.Width);
            Assert.Equal(entry.Sprite.Bitmap.Height + 2 * AtlasPacker.Padding, padded.Height);
            Assert.Equal([entry.Sprite.Bitmap.GetPixel(0, 0)], padded.Pixels.Distinct());
        });
        // The reversed list must give the same JSON, so placement may not depend on input order.
        Assert.Equal(atlas.ToJson("a.png", 100), AtlasPacker.Pack(Enumerable.Reverse(sprites)).ToJson("a.png", 100));
    }

    [Theory]
    [InlineData("first", 8)]
    [InlineData("second", 5000)]
    public void RefusesARepeatedNameOrAnOversizedPage(string name, int width)
    {
        SpriteImage[] sprites = [Solid("first", 8, 8, SKColors.Red), Solid(name, width, 8, SKColors.Red)];

        Assert.Throws<InvalidDataException>(() => AtlasPacker.Pack(sprites));
    }

    private static SpriteImage Solid(string name, int width, int height, SKColor colour) =>
        new(name, Raster.Draw(width, height, canvas => canvas.Clear(colour)));
}
