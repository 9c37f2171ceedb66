using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>The pay mall of one opening: made when it opens and filled by each fetch.</summary>
public sealed class PayMallParam
{
    public long diamondCount;

    /// <summary>The main view's tab before the shop; closing goes back to it.</summary>
    public MainViewTabType lastTabName = MainViewTabType.UITab_Camp;

    /// <summary>Days left of each VIP card by box id.</summary>
    public Dictionary<int, int> vipCardDayDic = [];

    public GiftMallParam giftMallParam = new();
    public VipMallParam vipMallParam = new();
}
