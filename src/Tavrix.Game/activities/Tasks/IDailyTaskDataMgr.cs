namespace Tavrix.Game.Activities;

public interface IDailyTaskDataMgr
{
    IReadOnlyList<ITaskPage> taskTabDataMgrs { get; }
}
