using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>
/// One tab of the achievements: its task chains (the rows of "task" that carry its name, chain by chain in the order the chains
/// first appear, each chain's rows in stage order) over its stored page in the player record. A case counts while going,
/// waits to be claimed once qualified, and after its last stage's claim stays finished for good.
/// </summary>
public sealed class TabTaskDataMgr : ITaskPage, ITaskRows
{
    private readonly TaskChains<TaskSData> _chains;

    public TabTaskDataMgr(int index, string tabName, Dictionary<int, List<TaskSData>> tabSDataDic)
    {
        this.index = index;
        this.tabName = tabName;
        _chains = new TaskChains<TaskSData>(tabSDataDic);
    }

    /// <summary>The tab's place among the achievement tabs, from 0; also the page a claim names.</summary>
    public int index { get; set; }

    public string tabName { get; set; }

    /// <summary>The stored page; none until <see cref="SetPlayerData"/>.</summary>
    public PageTaskData? data { get; set; }

    /// <summary>The chains by chain id, each its rows in stage order (the row at k is stage k + 1).</summary>
    public Dictionary<int, List<TaskSData>> tabSDataDic => _chains.Rows;

    /// <summary>The chain ids in the order they first appear in the table.</summary>
    public IReadOnlyList<int> ChainOrder => _chains.Order;

    public bool HasQualifiedTask => data?.qualifiedList.Count > 0;

    /// <summary>Adds a row to its chain while the tab is being built from the table.</summary>
    /// <returns>Whether the row began a chain.</returns>
    internal bool AddRow(TaskSData row) => _chains.Add(row);

    /// <summary>The row of a chain's stage; none when the chain or the stage is not in the table.</summary>
    public TaskSData? GetRow(int id1, int id2) => _chains.GetRow(id1, id2);

    public bool HasRow(int id1, int id2) => _chains.HasRow(id1, id2);

    public void SetPlayerData(PageTaskData page)
    {
        data = page;
        InitPlayerData();
    }

    /// <summary>
    /// Starts every chain the page does not hold yet at its first stage with nothing counted. The record is marked changed only
    /// when a case was added, so binding a complete page uploads nothing.
    /// </summary>
    public void InitPlayerData()
    {
        if (data != null && _chains.StartChains(data))
            PlayerDataMgr.Instance.SetDirty();
    }

    public bool ExistTask(int Id1) => data?.HasChain(Id1) == true;

    /// <summary>The chain's case from the going, then the qualified, then the finished list; none (finished) when none holds it.</summary>
    public TaskCaseData? GetTaskCaseData(int Id1, out bool allOver)
    {
        allOver = false;
        if (data != null)
        {
            if ((Find(data.goingList, Id1) ?? Find(data.qualifiedList, Id1)) is { } counting)
                return counting;

            if (Find(data.finishList, Id1) is { } finished)
            {
                allOver = true;
                return finished;
            }
        }

        allOver = true;
        return null;
    }

    public int PlayerDataCount() => data == null ? 0 : data.goingList.Count + data.qualifiedList.Count + data.finishList.Count;

    /// <summary>Whether the stage waits to be claimed: the tab holds that very stage of the chain qualified.</summary>
    public bool IsQualified(int id1, int id2) => data != null && IndexOf(data.qualifiedList, id1, id2) >= 0;

    /// <summary>
    /// Applies one report to the first going case with both keys (the first qualified one when none is going): adds the count,
    /// or sets it when not <paramref name="add"/>. A case that reaches its target qualifies. A count of 0 is ignored; a case
    /// whose chain or stage left the table is never moved. The record is marked changed only when a case took the report.
    /// </summary>
    public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        try
        {
            if (count == 0 || data == null)
                return;

            var report = data.Count(this, taskType1, taskType2, count, add);
            if (report != PageReport.None)
                PlayerDataMgr.Instance.SetDirty();

            if (report == PageReport.Qualified)
                EventMgr.Instance.DispatchEvent(GameEventDefine.DailyTaskDataUpdate, this);
        }
        catch (Exception exception)
        {
            ZuDebug.LogError("UpdateTaskProgress Error type1:" + taskType1 + "  type2:" + taskType2, exception.Message);
        }
    }

    /// <summary>
    /// Claims the qualified stage: after the last stage the chain is finished; otherwise it moves to the next stage, carrying its
    /// progress (reset when the next target is 1), and is going again unless that progress already meets the next target.
    /// </summary>
    /// <returns>The claimed row's home-page priority; 0 when nothing was claimed.</returns>
    public int CompleteTask(int id1, int id2)
    {
        var at = data == null ? -1 : IndexOf(data.qualifiedList, id1, id2);
        if (data == null || at < 0)
            return 0;

        try
        {
            if (!tabSDataDic.TryGetValue(id1, out var chain) || id2 < 1 || id2 > chain.Count)
                return 0;

            var row = chain[id2 - 1];
            data.ClaimStage(at, chain.Count, id2 < chain.Count ? chain[id2].count : 0);

            EventMgr.Instance.DispatchEvent(GameEventDefine.DailyTaskDataUpdate, this);
            PlayerDataMgr.Instance.SetDirty();
            return row.priority;
        }
        catch (Exception exception)
        {
            ZuDebug.LogError(exception.Message);
            throw;
        }
    }

    private static TaskCaseData? Find(List<TaskCaseData> list, int id1) => IndexOf(list, id1) is var at and >= 0 ? list[at] : null;

    private static int IndexOf(List<TaskCaseData> list, int id1, int id2 = -1) => PageTaskData.IndexOf(list, id1, id2);
}
