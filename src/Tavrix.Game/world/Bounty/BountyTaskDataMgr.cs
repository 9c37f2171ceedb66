using Tavrix.Game.App;

namespace Tavrix.Game.World;

/// <summary>The tavern board over its stored tasks.</summary>
public sealed class BountyTaskDataMgr(BountyTaskData data) : ITaskProgress
{
    public BountyTaskData data { get; } = data;

    /// <summary>Counts a report on the board's open tasks whose keys both match.</summary>
    public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        foreach (var task in data.curTaskList)
        {
            if (task.taskOver == 0 && task.taskType1 == taskType1 && task.taskType2 == taskType2)
                task.crtCount = add ? (int)Math.Min((long)task.crtCount + count, int.MaxValue) : count;
        }

        PlayerDataMgr.Instance.SetDirty();
    }
}
