using Tavrix.Tables.Config;

namespace Tavrix.Tables.Heroes;

/// <summary>The rows a hero's battle power reads, from whichever tables the caller keeps.</summary>
public interface IHeroPowerTables
{
    EquipSData? Equip(string id);

    /// <summary>The step of an enhance level of one grade (the row keyed grade × 1000 + level).</summary>
    EquipEnhanceSData? EnhanceStep(int grade, int level);

    AdditionSData? Addition(string id);
}
