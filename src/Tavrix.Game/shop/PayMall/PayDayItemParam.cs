using Tavrix.Game.UI;

namespace Tavrix.Game.Shop;

/// <summary>One day of a pay activity as its screen shows it.</summary>
public sealed class PayDayItemParam
{
    public int actId;
    public int day;

    /// <summary>0 not yet claimable, 1 ready to claim, 2 claimed.</summary>
    public int state;

    public List<RewardStruct> rewards = [];
}
