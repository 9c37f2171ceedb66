using System.Globalization;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

public sealed class TowerEnemyUnit
{
    public TowerEnemyUnit(ReadOnlySpan<char> text)
    {
        Span<Range> fields = stackalloc Range[4];
        if (text.Split(fields, ';') < 3)
            return;

        posIndex = Parse(text[fields[0]]);
        unitId = text[fields[1]].ToString();
        level = Parse(text[fields[2]]);
    }

    public int posIndex { get; }

    /// <summary>A monster or hero id; null for an incomplete entry, which readers skip.</summary>
    public string? unitId { get; }

    public int level { get; }

    /// <exception cref="FormatException">The text is no number.</exception>
    private static int Parse(ReadOnlySpan<char> text) =>
        CellValues.TryReadDigits(text, out var value) ? value : int.Parse(text, CultureInfo.InvariantCulture);
}
