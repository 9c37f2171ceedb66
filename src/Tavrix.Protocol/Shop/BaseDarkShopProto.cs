namespace Tavrix.Protocol;

/// <summary>The reply of "/front/blackmarket" and of a bargain: the shop as it is now.</summary>
public sealed class BaseDarkShopProto : BaseModel
{
    public int ret;
    public DarkShopProto? blackMarketStatus;
}
