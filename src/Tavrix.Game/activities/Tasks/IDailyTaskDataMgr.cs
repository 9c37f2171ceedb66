namespace Tavrix.Game.Activities;

/// <summary>The achievements, counted from what the features report.</summary>
public interface IDailyTaskDataMgr : App.ITaskProgress
{
    IReadOnlyList<ITaskPage> taskTabDataMgrs { get; }
}
