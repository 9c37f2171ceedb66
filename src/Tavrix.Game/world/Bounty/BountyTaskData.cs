namespace Tavrix.Game.World;

/// <summary>The tavern board: entries 0-3 are the day tasks, 4-7 the bounty tasks.</summary>
public sealed class BountyTaskData
{
    /// <summary>Local midnight of the day of the last daily deal, in seconds from 1970-01-01 local time.</summary>
    public int lastReflashStamp;

    /// <summary>1 once today's chest was claimed.</summary>
    public int dayOver;

    public List<BTaskCaseData> curTaskList = [];
}
