namespace Tavrix.Game.Equipment;

/// <summary>The equipment the server made from the recipes of battle loot, and the drops it will never make.</summary>
public sealed class LootEquip : BaseModel
{
    public List<EquipInfo> equips = [];
    public List<LootRecipe> skipped = [];
}
