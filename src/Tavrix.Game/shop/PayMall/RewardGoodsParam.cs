using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>A pack: its purchases left and its goods.</summary>
public sealed class RewardGoodsParam : BaseGoodsParam
{
    /// <summary>Purchases left; -1 without limit.</summary>
    public int stock;

    public List<RewardStruct> rewards = [];
}
