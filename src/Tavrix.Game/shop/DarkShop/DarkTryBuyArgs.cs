using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>The arguments of "DarkShop::DarkTryBuy": the box, its price and the coin it is paid in.</summary>
public sealed class DarkTryBuyArgs(int boxId, int price, CoinType payType) : EventArgs
{
    public int boxId = boxId;
    public int price = price;
    public CoinType PayType = payType;
}
