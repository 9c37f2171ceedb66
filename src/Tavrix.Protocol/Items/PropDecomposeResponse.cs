namespace Tavrix.Protocol;

/// <summary>What a sale or decomposition took and what it gave.</summary>
public sealed class PropDecomposeResponse : BaseModel
{
    public int ret;
    public List<S2CItemInfo> consumeList = [];
    public List<S2CItemInfo> rechargeList = [];
}
