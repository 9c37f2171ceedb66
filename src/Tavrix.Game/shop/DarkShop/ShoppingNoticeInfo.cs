using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>What the dark shop's purchase notice shows and buys: a box, its good, price and texts.</summary>
public sealed class ShoppingNoticeInfo
{
    public int boxId;
    public int price;

    /// <summary>The text key of the good's name.</summary>
    public string name = "";

    /// <summary>The text key of the good's description.</summary>
    public string desc = "";

    public CoinType PayType;
    public BoxContent shopping = new();
}
