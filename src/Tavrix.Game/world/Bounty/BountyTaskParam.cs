using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>What the tavern board shows, built by <c>UIParamProducter.GetBountyTaskParam</c> after the day's deal.</summary>
public sealed class BountyTaskParam
{
    /// <summary>0 the day tasks, 1 the bounties.</summary>
    public int tabIndex;

    /// <summary>The board experience of the day tasks claimed.</summary>
    public int curExp;

    /// <summary>The board experience of the four day tasks.</summary>
    public int totalExp;

    public int level;

    /// <summary>Until the next daily deal.</summary>
    public int seconds;

    public long chipCount;

    /// <summary>Today's chest was claimed.</summary>
    public bool dayOver;

    public List<RewardStruct>? dayRewards;

    /// <summary>Claims the day chest.</summary>
    public Func<bool>? rewardAction;

    /// <summary>One per board task, in board order.</summary>
    public List<BountyTaskItemParam>? dayTaskItemParams;

    public bool dayRedState;
    public bool bountyRedState;
}
