/*
 * Holds a colour as four floats and converts it to and from bytes, packed integers, vectors and
 * text. Multiplying and blending go through Vector4, alpha included, without clamping, so a
 * channel can leave 0 to 1 until Pack clamps it. Pack and Unpack share one byte order and must
 * change together, or channels would come back swapped.
 */
using System.Globalization;

namespace Tavrix.Engine.Rendering;

/// <summary>Red, green, blue and straight alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public static Color operator *(Color left, Color right) => FromVector(left.ToVector() * right.ToVector());

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => FromVector(new Vector4(r, g, b, a) / 255f);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Color Unpack(uint packed) =>
        FromBytes((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    public static Color Lerp(Color from, Color to, float amount) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), amount));

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a basic colour name.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        if (text is ['#', .. { Length: 6 or 8 } digits]
            && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            // Eight digits carry alpha in the low byte: "#FF000080" shifts down to 0xFF0000, and
            // 0x80 / 255 gives an alpha of about 0.5.
            color = digits.Length == 6 ? FromRgb(value) : FromRgb(value >> 8).WithAlpha((byte)value / 255f);
            return true;
        }

        // Names match in lower case only. Clear stands for no match, so a name that means Clear
        // would be reported as a failure; "#00000000" has already succeeded above.
        color = text switch
        {
            "white" => White,
            "black" => Black,
            "grey" or "gray" => Grey,
            "red" => Red,
            "green" => FromRgb(0x008000),
            "blue" => Blue,
            "yellow" => Yellow,
            "orange" => FromRgb(0xFFA500),
            "purple" => FromRgb(0x800080),
            _ => Clear,
        };
        return color != Clear;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>Four bytes with red the lowest, as vertices and pixels hold them.</summary>
    public uint Pack()
    {
        // Clamping keeps each channel within its eight bits, and the added half makes the casts
        // round instead of truncate: 0.5 becomes 127.5, then 128.
        var bytes = (Vector4.Clamp(ToVector(), Vector4.Zero, Vector4.One) * 255f) + new Vector4(0.5f);
        return (uint)bytes.X | ((uint)bytes.Y << 8) | ((uint)bytes.Z << 16) | ((uint)bytes.W << 24);
    }
}
