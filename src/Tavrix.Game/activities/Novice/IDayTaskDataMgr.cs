namespace Tavrix.Game.Activities;

/// <summary>One day of the novice event.</summary>
public interface IDayTaskDataMgr : ITaskPage
{
    /// <summary>Whether the day has tasks and all of them were handed in.</summary>
    bool DayCompleted { get; }

    bool DayRewardGot();
}
