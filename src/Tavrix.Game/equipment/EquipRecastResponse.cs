namespace Tavrix.Game.Equipment;

/// <summary>The piece of equipment after a recast, and what the server took for it.</summary>
public sealed class EquipRecastResponse : BaseModel
{
    public EquipInfo? equip;
    public List<S2CItemInfo> consumeList = [];
}
