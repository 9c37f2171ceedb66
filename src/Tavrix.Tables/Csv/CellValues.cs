using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Tavrix.Tables.Csv;

/// <summary>How a cell's text becomes a value of each type a table's second line may name. An empty cell is the default.</summary>
/// <remarks>The column types and the written setters of the records both convert through here, so they cannot differ.</remarks>
internal static class CellValues
{
    private static readonly NumberFormatInfo Invariant = NumberFormatInfo.InvariantInfo;

    /// <summary>The game and the server may load tables at once.</summary>
    private static readonly ConcurrentDictionary<Type, EnumMembers> Enumerations = new();

    /// <summary>Plain digits, as nearly every cell has them, are read here; the runtime's parser takes the rest.</summary>
    /// <exception cref="FormatException">The text is no number.</exception>
    /// <exception cref="OverflowException">The number does not fit.</exception>
    public static int ToInt32(ReadOnlySpan<char> cell)
    {
        if (cell.IsEmpty)
            return 0;

        var negative = cell[0] == '-';
        if (!TryReadDigits(negative ? cell[1..] : cell, out var value))
            return int.Parse(cell, Invariant);

        return negative ? -value : value;
    }

    /// <summary>Reads one to nine ASCII digits, which always fit; false for anything else, signs and spaces included.</summary>
    public static bool TryReadDigits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 9)
            return false;

        foreach (var digit in text)
        {
            if (!char.IsAsciiDigit(digit))
            {
                value = 0;
                return false;
            }

            value = (value * 10) + (digit - '0');
        }

        return true;
    }

    /// <inheritdoc cref="ToInt32"/>
    public static uint ToUInt32(ReadOnlySpan<char> cell) => cell.IsEmpty ? 0u : uint.Parse(cell, Invariant);

    /// <inheritdoc cref="ToInt32"/>
    public static long ToInt64(ReadOnlySpan<char> cell) => cell.IsEmpty ? 0L : long.Parse(cell, Invariant);

    /// <inheritdoc cref="ToReal"/>
    public static float ToSingle(ReadOnlySpan<char> cell) => ToReal<float>(cell);

    /// <inheritdoc cref="ToReal"/>
    public static double ToDouble(ReadOnlySpan<char> cell) => ToReal<double>(cell);

    /// <summary>Anything but "1", "0" and nothing is more likely a spreadsheet's TRUE or a typo than a false.</summary>
    /// <exception cref="FormatException">The text is something else.</exception>
    public static bool ToBoolean(ReadOnlySpan<char> cell) => cell switch
    {
        "1" => true,
        "0" or "" => false,
        _ => throw new FormatException(),
    };

    public static string ToText(ReadOnlySpan<char> cell) => cell.ToString();

    /// <summary>A member's name or its number, around which spaces do not count, boxed.</summary>
    /// <remarks>Not generic, so that the first load compiles nothing for each enumeration.</remarks>
    /// <exception cref="FormatException">The text names no member.</exception>
    public static object ToEnum(Type enumeration, ReadOnlySpan<char> cell) =>
        Enumerations.GetOrAdd(enumeration, static type => new EnumMembers(type)).Find(cell);

    /// <summary>The runtime's parser alone would also take "NaN", and turn a number too large into infinity.</summary>
    /// <inheritdoc cref="ToInt32"/>
    private static T ToReal<T>(ReadOnlySpan<char> cell)
        where T : INumberBase<T>
    {
        var value = cell.IsEmpty ? T.Zero : T.Parse(cell, NumberStyles.Float, Invariant);
        return T.IsFinite(value) ? value : throw new OverflowException();
    }
}
