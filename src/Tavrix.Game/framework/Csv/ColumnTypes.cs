using System.Globalization;

namespace Tavrix.Game.Framework.CSV;

/// <summary>The type names that the second line of a table may use, in any letter case.</summary>
internal static class ColumnTypes
{
    private static readonly Dictionary<string, ColumnFactory> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["int"] = Of(ParseInt),
        ["uint"] = Number<uint>(NumberStyles.Integer),
        ["long"] = Number<long>(NumberStyles.Integer),
        ["float"] = Number<float>(NumberStyles.Float),
        ["double"] = Number<double>(NumberStyles.Float),
        ["bool"] = Of(cell => cell is "1"),
        ["string"] = Text,
        [nameof(CoinLootData)] = Of(cell => new CoinLootData(cell)),
        [nameof(TowerEnemy)] = Of(cell => new TowerEnemy(cell)),
        [nameof(ActorDuty)] = Of(Member<ActorDuty>),
        [nameof(BattleActorType)] = Of(Member<BattleActorType>),
        [nameof(EquipType)] = Of(Member<EquipType>),
        [nameof(FuncType)] = Of(Member<FuncType>),
        [nameof(HeroChatType)] = Of(Member<HeroChatType>),
        [nameof(LockType)] = Of(Member<LockType>),
        [nameof(LootType)] = Of(Member<LootType>),
        [nameof(MapEventType)] = Of(Member<MapEventType>),
        [nameof(MapRewardType)] = Of(Member<MapRewardType>),
        [nameof(PropType)] = Of(Member<PropType>),
        [nameof(SkillFXType)] = Of(Member<SkillFXType>),
        [nameof(SkillTargetType)] = Of(Member<SkillTargetType>),
        [nameof(SkillTeamTarget)] = Of(Member<SkillTeamTarget>),
        [nameof(SkillType)] = Of(Member<SkillType>),
        [nameof(TutorialAction)] = Of(Member<TutorialAction>),
    };

    private delegate Column ColumnFactory(string name, int index, int rows);

    /// <summary>An empty column with room for the rows, or null for an unknown type name.</summary>
    public static Column? Create(string typeName, string name, int index, int rows) =>
        ByName.GetValueOrDefault(typeName)?.Invoke(name, index, rows);

    private static ColumnFactory Of<T>(Func<ReadOnlySpan<char>, T> convert)
        where T : notnull => (name, index, rows) => new Column<T>(name, index, rows, convert);

    private static ColumnFactory Number<T>(NumberStyles styles)
        where T : INumber<T> => Of(cell => cell.IsEmpty ? T.Zero : T.Parse(cell, styles, CultureInfo.InvariantCulture));

    /// <summary>Nearly every number is a few plain digits; the general parser gets the rest.</summary>
    private static int ParseInt(ReadOnlySpan<char> cell)
    {
        var value = 0;
        foreach (var digit in cell)
        {
            if (!char.IsAsciiDigit(digit))
                return int.Parse(cell, CultureInfo.InvariantCulture);
            value = checked(value * 10 + (digit - '0'));
        }

        return value;
    }

    /// <summary>Tables repeat themselves down a column, so a cell equal to the one above shares its string.</summary>
    private static Column<string> Text(string name, int index, int rows)
    {
        var above = "";
        return new Column<string>(name, index, rows, Share);

        string Share(ReadOnlySpan<char> cell) => cell.IsEmpty ? "" : cell.SequenceEqual(above) ? above : above = cell.ToString();
    }

    /// <summary>The runtime's parser alone would also take any number, and "A,B" as a set of flags.</summary>
    private static T Member<T>(ReadOnlySpan<char> cell)
        where T : struct, Enum =>
        !cell.Contains(',') && Enum.TryParse(cell, out T member) && Enum.IsDefined(member) ? member : throw new FormatException();
}
