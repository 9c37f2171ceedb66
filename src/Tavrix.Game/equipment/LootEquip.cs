namespace Tavrix.Game.Equipment;

/// <summary>The equipment the server made from the recipes of battle loot.</summary>
public sealed class LootEquip : BaseModel
{
    public List<EquipInfo> equips = [];
}
