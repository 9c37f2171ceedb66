namespace Tavrix.Tables.Config;

/// <summary>The enemies of a tower floor, from a cell of "posIndex;unitId;level" entries joined by "$".</summary>
public sealed class TowerEnemy
{
    /// <summary>What an empty cell holds. Shared, as a record's value until its cell is read.</summary>
    public static TowerEnemy None { get; } = new("");

    /// <exception cref="FormatException">A position or a level is no number.</exception>
    public TowerEnemy(ReadOnlySpan<char> text)
    {
        var parsed = new List<TowerEnemyUnit>(text.Count('$') + 1);
        foreach (var entry in text.Split('$'))
            parsed.Add(new TowerEnemyUnit(text[entry]));
        units = parsed;
    }

    /// <summary>One per entry, so an empty cell gives one unit without an id.</summary>
    public IReadOnlyList<TowerEnemyUnit> units { get; }
}
