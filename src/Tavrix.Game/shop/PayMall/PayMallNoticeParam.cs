namespace Tavrix.Game.Shop;

/// <summary>What the purchase notice needs to sell a box.</summary>
public sealed class PayMallNoticeParam(
    int goodsId, string productId, string usageConst, string price, int stock, Action<int, string, string>? tryBuyAction)
{
    public int goodsId = goodsId;
    public string productId = productId;
    public string price = price;
    public string usageConst = usageConst;
    public int stock = stock;

    /// <summary>Starts the purchase: goods id, product id, usage record.</summary>
    public Action<int, string, string>? tryBuyAction = tryBuyAction;
}
