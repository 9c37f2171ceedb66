namespace Tavrix.Protocol;

/// <summary>A coin shop purchase: the goods as a reward text, what was paid and what was granted.</summary>
public sealed class PvpShopExResponse : BaseModel
{
    public int ret;
    public string goods = "";
    public List<S2CItemInfo> consumeList = [];
    public List<S2CItemInfo> rechargeList = [];
}
