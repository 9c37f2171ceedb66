namespace Tavrix.Game.Activities;

/// <summary>The event of a new player's first days.</summary>
public interface INoviceTaskDataMgr : App.ITaskProgress
{
    /// <summary>1 on the day of registration.</summary>
    int CrtDay { get; }

    bool NoviceOverdue { get; }

    IReadOnlyList<IDayTaskDataMgr> taskDayDataMgrs { get; }

    bool EndRewardGot();
}
