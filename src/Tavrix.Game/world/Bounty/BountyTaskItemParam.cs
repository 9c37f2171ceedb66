using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>One row of the tavern board.</summary>
public sealed class BountyTaskItemParam
{
    /// <summary>1 for the day tasks (board places 0 to 3), 2 for the bounties.</summary>
    public int tabName;

    public string title = "";

    /// <summary>A format whose {0} is the goal.</summary>
    public string desc = "";

    public int totalCount;
    public int curCount;

    /// <summary>Claimed; set only for a reached task.</summary>
    public bool taskOver;

    public int id1;
    public int id2;

    /// <summary>Props, then coins.</summary>
    public List<RewardStruct> rewards = [];

    /// <summary>Where the go button leads, for a task not yet reached.</summary>
    public Action? goAction;
}
