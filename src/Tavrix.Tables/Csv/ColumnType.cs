using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>A type that the second line of a table may name, and how a cell's text becomes a value of it.</summary>
internal sealed class ColumnType(Type valueType, Func<ReadOnlySpan<char>, object> convert)
{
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
        new(Enumerations.ToDictionary(type => type.Name, type => new ColumnType(type, new EnumMembers(type).Find)), StringComparer.OrdinalIgnoreCase)
        {
            ["int"] = new(typeof(int), cell => Box(CellValues.ToInt32(cell))),
            ["uint"] = new(typeof(uint), cell => CellValues.ToUInt32(cell)),
            ["long"] = new(typeof(long), cell => CellValues.ToInt64(cell)),
            ["float"] = new(typeof(float), cell => CellValues.ToSingle(cell)),
            ["double"] = new(typeof(double), cell => CellValues.ToDouble(cell)),
            ["bool"] = new(typeof(bool), cell => CellValues.ToBoolean(cell) ? True : False),
            ["string"] = new(typeof(string), cell => CellValues.ToText(cell)),
            [nameof(CoinLootData)] = new(typeof(CoinLootData), cell => new CoinLootData(cell)),
            [nameof(TowerEnemy)] = new(typeof(TowerEnemy), cell => new TowerEnemy(cell)),
        };

    public Type ValueType => valueType;

    /// <summary>The type of that name, in any letter case, or null.</summary>
    public static ColumnType? Find(string name) => ByName.GetValueOrDefault(name);

    /// <exception cref="FormatException">The text is no value of this type.</exception>
    /// <exception cref="OverflowException">The number does not fit this type.</exception>
    public object Convert(ReadOnlySpan<char> cell) => convert(cell);

    private static object Box(int value) => (uint)value < (uint)SmallInts.Length ? SmallInts[value] : value;
}
