/*
 * Round-trips a one-row image through PNG to check that half-clear red keeps its full 255 and
 * spreads into clear pixels.
 */
namespace Tavrix.ArtGen.Tests.Core;

public class ImageEncoderTests
{
    [Fact]
    public void PngHasStraightAlphaAndBleedsColourIntoClearNeighbours()
    {
        using var image = Raster.Draw(5, 1, _ => { });
        image.SetPixel(0, 0, SKColors.Red.WithAlpha(128));

        using var decoded = SKBitmap.Decode(ImageEncoder.Png(image), image.Info.WithAlphaType(SKAlphaType.Unpremul));

        // Red reaches two pixels further at alpha 0; the last two stay zero.
        Assert.Equal([255, 0, 0, 128, 255, 0, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], decoded.Bytes);
    }
}
