using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>A task as a list shows it: its texts, the progress of its stage, its rewards and where its go button leads.</summary>
public class BaseTaskItemInfo
{
    /// <summary>The page the row belongs to, handed back when it is claimed.</summary>
    public int index;

    public int Id1;

    /// <summary>The stage shown.</summary>
    public int Id2;

    public string taskName = "";
    public string taskDesc = "";

    /// <summary>Every stage of the chain was claimed.</summary>
    public bool allOver;

    /// <summary>The progress shown, never beyond <see cref="overCount"/>.</summary>
    public int crtCount;

    public int overCount;

    /// <summary>The stage's rewards in payout order.</summary>
    public List<RewardStruct> rewards = [];

    /// <summary>What the go button does; none when there is nothing to go to.</summary>
    public Action? gotoAction;
}
