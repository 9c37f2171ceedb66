namespace Tavrix.Engine.Rendering;

/// <summary>
/// An image and its smaller copies, each half the size of the one before down to a pixel, one after another in one buffer,
/// as OpenGL takes a texture's levels. Made on the processor, where it can be made off the main thread: a software OpenGL
/// makes them slowly, and the first time very slowly.
/// </summary>
public sealed class MipChain
{
    private MipChain(byte[] bytes, int levels, int width, int height) => (Bytes, Levels, Width, Height) = (bytes, levels, width, height);

    public byte[] Bytes { get; }

    public int Levels { get; }

    /// <summary>The size of the first level, the image itself.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>A copy of the first level, the image itself.</summary>
    public Bitmap Image() => new(Width, Height, Bytes.AsSpan(0, Width * Height * 4).ToArray());

    /// <summary>Each pixel of a smaller copy is the mean of the two by two it covers, the last row or column repeated.</summary>
    public static MipChain Of(Bitmap image)
    {
        var (width, height) = (image.Width, image.Height);
        var (levels, size) = (1, width * height);
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            size += w * h;
        }

        var bytes = new byte[size * 4];
        image.Bytes.AsSpan(0, width * height * 4).CopyTo(bytes);
        var (from, fromWidth, fromHeight) = (0, width, height);
        for (var level = 1; level < levels; level++)
        {
            var (to, toWidth, toHeight) = (from + (fromWidth * fromHeight * 4), Math.Max(1, fromWidth / 2), Math.Max(1, fromHeight / 2));
            for (var y = 0; y < toHeight; y++)
            {
                var (top, bottom) = (Math.Min(2 * y, fromHeight - 1), Math.Min((2 * y) + 1, fromHeight - 1));
                for (var x = 0; x < toWidth; x++)
                {
                    var (left, right) = (Math.Min(2 * x, fromWidth - 1), Math.Min((2 * x) + 1, fromWidth - 1));
                    var (a, b) = (from + (((top * fromWidth) + left) * 4), from + (((top * fromWidth) + right) * 4));
                    var (c, d) = (from + (((bottom * fromWidth) + left) * 4), from + (((bottom * fromWidth) + right) * 4));
                    var target = to + (((y * toWidth) + x) * 4);
                    for (var channel = 0; channel < 4; channel++)
                    {
                        var sum = bytes[a + channel] + bytes[b + channel] + bytes[c + channel] + bytes[d + channel];
                        bytes[target + channel] = (byte)((sum + 2) / 4);
                    }
                }
            }

            (from, fromWidth, fromHeight) = (to, toWidth, toHeight);
        }

        return new MipChain(bytes, levels, width, height);
    }
}
