namespace Tavrix.Protocol;

/// <summary>The enhance level after an enhancement, and what the server took for it.</summary>
public sealed class EquipEnhanceResponse : BaseModel
{
    public int level;
    public int srcLevel;
    public List<S2CItemInfo> consumeList = [];
}
