using System.Globalization;
using System.Numerics;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>A type that the second line of a table may name, and how a cell's text becomes a value of it.</summary>
internal sealed class ColumnType(Type valueType, Func<ReadOnlySpan<char>, object> convert)
{
    private static readonly NumberFormatInfo Invariant = NumberFormatInfo.InvariantInfo;

    private static readonly Type[] Enumerations =
    [
        typeof(ActorDuty), typeof(BattleActorType), typeof(EquipType), typeof(FuncType), typeof(HeroChatType), typeof(LockType),
        typeof(LootType), typeof(MapEventType), typeof(MapRewardType), typeof(PropType), typeof(SkillFXType),
        typeof(SkillTargetType), typeof(SkillTeamTarget), typeof(SkillType), typeof(TutorialAction),
    ];

    private static readonly Dictionary<string, ColumnType> ByName =
        new(Enumerations.ToDictionary(type => type.Name, OfEnumeration), StringComparer.OrdinalIgnoreCase)
        {
            ["int"] = new(typeof(int), cell => cell.IsEmpty ? 0 : int.Parse(cell, Invariant)),
            ["uint"] = new(typeof(uint), cell => cell.IsEmpty ? 0u : uint.Parse(cell, Invariant)),
            ["long"] = new(typeof(long), cell => cell.IsEmpty ? 0L : long.Parse(cell, Invariant)),
            ["float"] = new(typeof(float), cell => ParseReal<float>(cell)),
            ["double"] = new(typeof(double), cell => ParseReal<double>(cell)),
            // Anything else is more likely a spreadsheet's TRUE or a typo than a false.
            ["bool"] = new(typeof(bool), cell => cell switch { "1" => true, "0" or "" => false, _ => throw new FormatException() }),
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
