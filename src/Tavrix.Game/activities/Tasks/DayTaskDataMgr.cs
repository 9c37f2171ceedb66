/*
 * Answers a day's state from its stored page at each read, so changed progress shows without a
 * refresh.
 */
namespace Tavrix.Game.Activities;

/// <summary>One day of the novice event over its stored page.</summary>
public sealed class DayTaskDataMgr(int index, int day, DayTaskData data) : IDayTaskDataMgr
{
    public int index { get; } = index;

    public int day { get; } = day;

    public DayTaskData data { get; } = data;

    public bool HasQualifiedTask => data.qualifiedList.Count > 0;

    /// <summary>
    /// Three empty lists do not count as completed: something must have been finished.
    /// </summary>
    public bool DayCompleted => data is { goingList.Count: 0, qualifiedList.Count: 0, finishList.Count: > 0 };

    public bool DayRewardGot() => data.getReward == 1;
}
