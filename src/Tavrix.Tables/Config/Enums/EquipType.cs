namespace Tavrix.Tables.Config;

/// <summary>The tabs of the forge.</summary>
public enum EquipType
{
    None = -1,
    Weapon = 0,
    Armor = 1,
    Ornaments = 2,
}
