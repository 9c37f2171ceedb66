using System.Globalization;
using System.Numerics;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>A type that the second line of a table may name, and how a cell's text becomes a value of it.</summary>
internal sealed class ColumnType(Type valueType, Func<ReadOnlySpan<char>, object> convert)
{
    private static readonly NumberFormatInfo Invariant = NumberFormatInfo.InvariantInfo;

    /// <summary>Most numbers in the tables are small, and a boxed number never changes, so those are boxed once.</summary>
    private static readonly object[] SmallInts = [.. Enumerable.Range(0, 1024).Select(value => (object)value)];

    private static readonly object True = true;
    private static readonly object False = false;

    private static readonly Type[] Enumerations =
    [
        typeof(ActorDuty), typeof(BattleActorType), typeof(EquipType), typeof(FuncType), typeof(HeroChatType), typeof(LockType),
        typeof(LootType), typeof(MapEventType), typeof(MapRewardType), typeof(PropType), typeof(SkillFXType),
        typeof(SkillTargetType), typeof(SkillTeamTarget), typeof(SkillType), typeof(TutorialAction),
    ];

    private static readonly Dictionary<string, ColumnType> ByName =
        new(Enumerations.ToDictionary(type => type.Name, OfEnumeration), StringComparer.OrdinalIgnoreCase)
        {
            ["int"] = new(typeof(int), cell => Box(ParseInt(cell))),
            ["uint"] = new(typeof(uint), cell => cell.IsEmpty ? 0u : uint.Parse(cell, Invariant)),
            ["long"] = new(typeof(long), cell => cell.IsEmpty ? 0L : long.Parse(cell, Invariant)),
            ["float"] = new(typeof(float), cell => ParseReal<float>(cell)),
            ["double"] = new(typeof(double), cell => ParseReal<double>(cell)),
            // Anything else is more likely a spreadsheet's TRUE or a typo than a false.
            ["bool"] = new(typeof(bool), cell => cell switch { "1" => True, "0" or "" => False, _ => throw new FormatException() }),
            ["string"] = new(typeof(string), cell => cell.ToString()),
            [nameof(CoinLootData)] = new(typeof(CoinLootData), cell => new CoinLootData(cell)),
            [nameof(TowerEnemy)] = new(typeof(TowerEnemy), cell => new TowerEnemy(cell)),
        };

    public Type ValueType => valueType;

    /// <summary>The type of that name, in any letter case, or null.</summary>
    public static ColumnType? Find(string name) => ByName.GetValueOrDefault(name);

    /// <exception cref="FormatException">The text is no value of this type.</exception>
    /// <exception cref="OverflowException">The number does not fit this type.</exception>
    public object Convert(ReadOnlySpan<char> cell) => convert(cell);

    /// <summary>Plain digits, as nearly every cell has them, are read here; the runtime's parser takes the rest.</summary>
    private static int ParseInt(ReadOnlySpan<char> cell)
    {
        if (cell.IsEmpty)
            return 0;

        var digits = cell[0] == '-' ? cell[1..] : cell;
        if (digits.Length is 0 or > 9)
            return int.Parse(cell, Invariant);

        var value = 0;
        foreach (var digit in digits)
        {
            if (!char.IsAsciiDigit(digit))
                return int.Parse(cell, Invariant);
            value = (value * 10) + (digit - '0');
        }

        return digits.Length < cell.Length ? -value : value;
    }

    private static object Box(int value) => (uint)value < (uint)SmallInts.Length ? SmallInts[value] : value;

    /// <summary>The runtime's parser alone would also take "NaN", and turn a number too large into infinity.</summary>
    private static T ParseReal<T>(ReadOnlySpan<char> cell)
        where T : INumberBase<T>
    {
        var value = cell.IsEmpty ? T.Zero : T.Parse(cell, NumberStyles.Float, Invariant);
        return T.IsFinite(value) ? value : throw new OverflowException();
    }

    /// <summary>A cell names one member, or gives its number.</summary>
    private static ColumnType OfEnumeration(Type type)
    {
        var members = new Dictionary<string, object>();
        foreach (Enum member in Enum.GetValues(type))
            members[member.ToString()] = members[member.ToString("D")] = member;

        var byText = members.GetAlternateLookup<ReadOnlySpan<char>>();
        return new(type, cell => byText.TryGetValue(cell.Trim(), out var member) ? member : throw new FormatException());
    }
}
