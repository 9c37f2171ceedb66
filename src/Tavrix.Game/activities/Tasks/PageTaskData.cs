namespace Tavrix.Game.Activities;

/// <summary>The tasks of one page, each in exactly one list, in the order it arrived there.</summary>
public class PageTaskData
{
    public List<TaskCaseData> goingList = [];

    /// <summary>Goal reached, reward not yet claimed.</summary>
    public List<TaskCaseData> qualifiedList = [];

    public List<TaskCaseData> finishList = [];

    /// <summary>Counts a report on the tasks still going whose keys both match; a task that reaches its goal qualifies.</summary>
    /// <returns>Whether a task qualified.</returns>
    public bool UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        var qualified = false;
        for (var i = 0; i < goingList.Count; i++)
        {
            var task = goingList[i];
            if (task.taskType1 != taskType1 || task.taskType2 != taskType2)
                continue;

            task.crtCount = add ? (int)Math.Clamp((long)task.crtCount + count, int.MinValue, int.MaxValue) : count;
            if (task.crtCount < task.allCount)
                continue;

            goingList.RemoveAt(i--);
            qualifiedList.Add(task);
            qualified = true;
        }

        return qualified;
    }

    /// <summary>Starts a chain at its first stage unless the page already has it.</summary>
    public void EnsureChain(int id1, string taskType1, string taskType2, int allCount)
    {
        if (!goingList.Exists(Is) && !qualifiedList.Exists(Is) && !finishList.Exists(Is))
            goingList.Add(new TaskCaseData { Id1 = id1, Id2 = 1, taskType1 = taskType1, taskType2 = taskType2, allCount = allCount });

        bool Is(TaskCaseData task) => task.Id1 == id1;
    }
}
