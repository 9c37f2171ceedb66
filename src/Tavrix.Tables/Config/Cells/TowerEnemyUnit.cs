using System.Globalization;

namespace Tavrix.Tables.Config;

public sealed class TowerEnemyUnit
{
    public TowerEnemyUnit(ReadOnlySpan<char> text)
    {
        Span<Range> fields = stackalloc Range[4];
        if (text.Split(fields, ';') < 3)
            return;

        posIndex = int.Parse(text[fields[0]], CultureInfo.InvariantCulture);
        unitId = text[fields[1]].ToString();
        level = int.Parse(text[fields[2]], CultureInfo.InvariantCulture);
    }

    public int posIndex { get; }

    /// <summary>A monster or hero id; null for an incomplete entry, which readers skip.</summary>
    public string? unitId { get; }

    public int level { get; }
}
