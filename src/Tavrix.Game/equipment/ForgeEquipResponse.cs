namespace Tavrix.Game.Equipment;

/// <summary>What a forge made and took, and the forge after it.</summary>
public sealed class ForgeEquipResponse : BaseModel
{
    public List<EquipInfo> equips = [];
    public List<S2CItemInfo> consumeList = [];

    /// <summary>0 when the forge succeeded.</summary>
    public int ret;

    public int forgeExp;
    public int forgeLevel;

    /// <summary>The recipes a level-up of the forge grants.</summary>
    public GamePlayerForgeReward? forgeReward;
}
