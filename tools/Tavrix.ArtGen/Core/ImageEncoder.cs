/*
 * Encodes bitmaps as PNG or JPEG bytes. Png converts to straight alpha, lets Bleed edit those
 * pixels in place and only then encodes them, through a pixmap that views the same memory. Bleed
 * takes each clear pixel's new colour from FirstNeighbour.
 */
using System.Runtime.InteropServices;

namespace Tavrix.ArtGen.Core;

/// <summary>Turns bitmaps into the files the game loads.</summary>
public static class ImageEncoder
{
    private const int BleedPasses = 2;
    private const uint ColourMask = 0x00FFFFFF;

    /// <summary>
    /// Straight alpha, with colour bled into the clear pixels beside a shape so that filtering leaves no dark fringe.
    /// </summary>
    public static byte[] Png(SKBitmap image)
    {
        using var straight = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var source = image.PeekPixels();
        using var target = straight.PeekPixels();
        source.ReadPixels(target);
        Bleed(MemoryMarshal.Cast<byte, uint>(straight.GetPixelSpan()), image.Width);
        using var data = target.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 7));
        return data!.ToArray();
    }

    public static byte[] Jpeg(SKBitmap image, int quality)
    {
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    private static void Bleed(Span<uint> pixels, int width)
    {
        for (var pass = 0; pass < BleedPasses; pass++)
        {
            // Each pass reads from a copy, so colour spreads by one pixel a pass; reading the
            // pixels being written would smear it along the whole row.
            var before = pixels.ToArray();
            for (var i = 0; i < before.Length; i++)
            {
                // The mask drops alpha, the top byte, so 0xFF3366CC bleeds as 0x003366CC: still
                // invisible, but no longer 0, so the next pass can spread it further.
                if (before[i] == 0)
                    pixels[i] = FirstNeighbour(before, i, width) & ColourMask;
            }
        }
    }

    private static uint FirstNeighbour(uint[] pixels, int index, int width)
    {
        var x = index % width;
        if (x > 0 && pixels[index - 1] != 0)
            return pixels[index - 1];
        if (x < width - 1 && pixels[index + 1] != 0)
            return pixels[index + 1];
        if (index >= width && pixels[index - width] != 0)
            return pixels[index - width];
        return index + width < pixels.Length ? pixels[index + width] : 0;
    }
}
