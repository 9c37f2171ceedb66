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

    /// <summary>The progress shown: the achievements stop it at <see cref="overCount"/>, the novice days show it as stored.</summary>
    public int crtCount;

    public int overCount;

    /// <summary>The stage's rewards in payout order.</summary>
    public List<RewardStruct> rewards = [];

    /// <summary>What the go button does; none when there is nothing to go to.</summary>
    public Action? gotoAction;

    /// <summary>The row at a place of a list shown claimable rows first, then rows in progress, then finished ones; none beyond them.</summary>
    public static T? At<T>(int index, List<T> qualified, List<T> going, List<T> finished)
        where T : BaseTaskItemInfo
    {
        if (index < 0)
            return null;

        if (index < qualified.Count)
            return qualified[index];

        index -= qualified.Count;
        if (index < going.Count)
            return going[index];

        index -= going.Count;
        return index < finished.Count ? finished[index] : null;
    }
}
