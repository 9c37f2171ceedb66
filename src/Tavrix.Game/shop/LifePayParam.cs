using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>What the triggered gift panel shows of its box.</summary>
public sealed class LifePayParam
{
    /// <summary>The "value" figure, shown as a percentage.</summary>
    public int rate;

    /// <summary>Seconds left on the offer.</summary>
    public int endTime;

    /// <summary>In hundredths; shown while the store has no price text.</summary>
    public int price;

    public string desc = "";
    public int goodsId;
    public string productId = "";
    public List<RewardStruct> rewards = [];
}
