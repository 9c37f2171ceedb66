namespace Tavrix.Game.Activities;

/// <summary>
/// The tasks of one page, each in exactly one list, in the order it arrived there: an achievement tab or a novice day. The
/// steps here are the ones both keep; what a page's owner adds (its event, its record) stays with the owner.
/// </summary>
public class PageTaskData
{
    public List<TaskCaseData> goingList = [];

    /// <summary>Goal reached, reward not yet claimed.</summary>
    public List<TaskCaseData> qualifiedList = [];

    public List<TaskCaseData> finishList = [];

    /// <summary>
    /// Applies one report to the first going case with both keys (the first qualified one when none is going): adds the count,
    /// or sets it when not <paramref name="add"/>. A going case that reaches its goal qualifies. A case whose stage has no row
    /// in <paramref name="rows"/> is never moved.
    /// </summary>
    public PageReport Count(ITaskRows rows, string taskType1, string taskType2, int count, bool add)
    {
        for (var i = 0; i < goingList.Count; i++)
        {
            var task = goingList[i];
            if (!Matches(rows, task, taskType1, taskType2))
                continue;

            var before = task.crtCount;
            task.crtCount = Progress(before, count, add);
            if (task.crtCount >= task.allCount)
            {
                qualifiedList.Add(task);
                goingList.RemoveAt(i);
                return PageReport.Qualified;
            }

            return task.crtCount != before ? PageReport.Counted : PageReport.None;
        }

        foreach (var task in qualifiedList)
        {
            if (!Matches(rows, task, taskType1, taskType2))
                continue;

            var before = task.crtCount;
            task.crtCount = Progress(before, count, add);
            return task.crtCount != before ? PageReport.Counted : PageReport.None;
        }

        return PageReport.None;
    }

    /// <summary>
    /// Claims the qualified case at <paramref name="at"/>: after the chain's last stage it is finished; otherwise it moves to the
    /// next stage, carrying its progress (restarted when the next goal is 1), and is going again unless that progress already
    /// meets the next goal.
    /// </summary>
    /// <returns>Whether the chain is finished now.</returns>
    public bool ClaimStage(int at, int stages, int nextGoal)
    {
        var task = qualifiedList[at];
        if (task.Id2 >= stages)
        {
            qualifiedList.RemoveAt(at);
            finishList.Add(task);
            return true;
        }

        task.Id2++;
        task.allCount = nextGoal;
        if (nextGoal == 1)
            task.crtCount = 0;

        if (task.crtCount < task.allCount)
        {
            goingList.Add(task);
            qualifiedList.RemoveAt(at);
        }

        return false;
    }

    /// <summary>Starts a chain at its first stage with nothing counted, unless the page holds it already.</summary>
    /// <returns>Whether it was started.</returns>
    public bool StartChain(int id1, int id2, string taskType1, string taskType2, int allCount)
    {
        if (HasChain(id1))
            return false;

        goingList.Add(new TaskCaseData { Id1 = id1, Id2 = id2, taskType1 = taskType1, taskType2 = taskType2, allCount = allCount });
        return true;
    }

    public bool HasChain(int id1) => IndexOf(goingList, id1) >= 0 || IndexOf(qualifiedList, id1) >= 0 || IndexOf(finishList, id1) >= 0;

    /// <summary>Where a list holds the chain, at that stage unless <paramref name="id2"/> is left out; -1 when it does not.</summary>
    public static int IndexOf(List<TaskCaseData> list, int id1, int id2 = -1)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id1 == id1 && (id2 < 0 || list[i].Id2 == id2))
                return i;
        }

        return -1;
    }

    private static bool Matches(ITaskRows rows, TaskCaseData task, string taskType1, string taskType2) =>
        string.Equals(task.taskType1, taskType1, StringComparison.Ordinal)
        && string.Equals(task.taskType2, taskType2, StringComparison.Ordinal)
        && rows.HasRow(task.Id1, task.Id2);

    private static int Progress(int current, int count, bool add) =>
        add ? (int)Math.Clamp((long)current + count, int.MinValue, int.MaxValue) : count;
}
