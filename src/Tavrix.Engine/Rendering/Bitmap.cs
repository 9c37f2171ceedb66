/*
 * Wraps a byte array as an image that can be decoded from a file, edited by pixel and written out
 * as PNG. Pixels and the indexer are views over Bytes, so a write through one shows in the others.
 * Whoever passes in an array must supply width * height * 4 bytes.
 */
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Tavrix.Engine.Rendering;

/// <summary>Pixels in memory: RGBA bytes, rows from the top.</summary>
public sealed class Bitmap(int width, int height, byte[] bytes)
{
    public Bitmap(int width, int height)
        : this(width, height, new byte[width * height * 4])
    {
    }

    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Bytes { get; } = bytes;

    /// <summary>The pixels as <see cref="Color.Pack"/> gives them.</summary>
    public Span<uint> Pixels => MemoryMarshal.Cast<byte, uint>(Bytes.AsSpan());

    /// <summary>
    /// Keep x below Width: on an image 10 wide, (10, 0) is index 10, the first pixel of row 1.
    /// </summary>
    public Color this[int x, int y]
    {
        get => Color.Unpack(Pixels[(y * Width) + x]);
        set => Pixels[(y * Width) + x] = value.Pack();
    }

    /// <summary>Reads a PNG or JPEG file's content.</summary>
    /// <exception cref="InvalidDataException">The content is not an image.</exception>
    public static Bitmap Decode(byte[] file)
    {
        try
        {
            var image = ImageResult.FromStream(new ImageStream(file), ColorComponents.RedGreenBlueAlpha);
            return new Bitmap(image.Width, image.Height, image.Data);
        }
        catch (Exception exception)
        {
            throw new InvalidDataException($"Not a readable image: {exception.Message}", exception);
        }
    }

    public void SavePng(string path)
    {
        // GetFullPath gives a bare file name a directory; without it CreateDirectory would get an
        // empty string and throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        var writer = new StbImageWriteSharp.ImageWriter();
        writer.WritePng(Bytes, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }
}
