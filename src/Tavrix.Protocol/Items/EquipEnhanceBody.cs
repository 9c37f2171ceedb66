namespace Tavrix.Protocol;

/// <summary>An enhancement of one piece of equipment with the stones offered.</summary>
public sealed class EquipEnhanceBody : BaseModel
{
    public string uuid = "";
    public List<S2CItemInfo> consumeList = [];
}
