/*
 * Takes the place of the daily, novice and bounty task boards at once and keeps their progress
 * reports in one list, in order of arrival, while its other members answer with fixed, empty
 * values.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.World;

namespace Tavrix.Game.Testing;

/// <summary>A task board that keeps the reports.</summary>
public sealed class TaskRecorder : IDailyTaskDataMgr, INoviceTaskDataMgr, IBountyTaskDataMgr
{
    public List<(string, string, int, bool)> Calls { get; } = [];

    public IReadOnlyList<ITaskPage> taskTabDataMgrs => [];

    public int CrtDay => 1;

    public bool NoviceOverdue => false;

    public IReadOnlyList<IDayTaskDataMgr> taskDayDataMgrs => [];

    public bool EndRewardGot() => false;

    public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add) => Calls.Add((taskType1, taskType2, count, add));
}
