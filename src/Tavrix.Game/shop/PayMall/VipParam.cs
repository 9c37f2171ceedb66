using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>A VIP card: whether it sells, what a purchase grants at once and what it pays each day it runs.</summary>
public class VipParam : BaseGoodsParam
{
    public bool canBuy;
    public List<RewardStruct> buyRewards = [];

    /// <summary>Only shown: the server pays them.</summary>
    public List<RewardStruct> dayRewards = [];
}
