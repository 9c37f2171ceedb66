using Tavrix.Game.Framework;
using Tavrix.Tables.Heroes;

namespace Tavrix.Game.Heroes;

/// <summary>The game's own tables, as a hero's battle power reads them; a missing row is logged as every lookup of the game logs it.</summary>
internal sealed class ClientPowerTables : IHeroPowerTables
{
    public static ClientPowerTables Instance { get; } = new();

    private static StaticDataManager Tables => StaticDataManager.Instance;

    public EquipSData? Equip(string id) => Tables.getDictData<EquipSData>(id);

    public EquipEnhanceSData? EnhanceStep(int grade, int level) => Tables.GetEquipEnhanceSData(grade, level);

    public AdditionSData? Addition(string id) => Tables.getDictData<AdditionSData>(id);
}
