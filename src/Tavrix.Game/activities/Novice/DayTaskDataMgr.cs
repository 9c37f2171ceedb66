using System.Globalization;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;

namespace Tavrix.Game.Activities;

/// <summary>
/// One day of the novice event: its task chains (the rows of "novicetask" of that day, chain by chain in the order the chains
/// first appear, each chain's rows in stage order) over the day's stored page. A case counts while going, waits to be claimed
/// once qualified, and after its last stage's claim stays finished for good.
/// </summary>
public sealed class DayTaskDataMgr : IDayTaskDataMgr, ITaskRows
{
    private readonly TaskChains<NovicetaskSData> _chains;

    public DayTaskDataMgr(int index, int day, Dictionary<int, List<NovicetaskSData>> daySDataDic)
    {
        this.index = index;
        this.day = day;
        _chains = new TaskChains<NovicetaskSData>(daySDataDic);
    }

    /// <summary>The day's place among the days, from 0; also the page a claim names.</summary>
    public int index { get; }

    /// <summary>The table's day value.</summary>
    public int day { get; }

    /// <summary>The stored page; none until <see cref="SetPlayerData"/>.</summary>
    public DayTaskData? data { get; private set; }

    /// <summary>The chains by chain id, each its rows in stage order (the row at k is stage k + 1).</summary>
    public Dictionary<int, List<NovicetaskSData>> daySDataDic => _chains.Rows;

    /// <summary>The chain ids in the order they first appear in the table.</summary>
    public IReadOnlyList<int> ChainOrder => _chains.Order;

    public bool HasQualifiedTask => data?.qualifiedList.Count > 0;

    /// <summary>Nothing going, nothing to claim, and at least one chain finished.</summary>
    public bool DayCompleted => data is { goingList.Count: 0, qualifiedList.Count: 0, finishList.Count: > 0 };

    public bool DayRewardGot() => data?.getReward == 1;

    /// <summary>Tasks of the three lists together.</summary>
    public int PlayerDataCount => data == null ? 0 : data.goingList.Count + data.qualifiedList.Count + data.finishList.Count;

    /// <summary>Adds a row to its chain while the days are being built from the table.</summary>
    /// <returns>Whether the row began a chain.</returns>
    internal bool AddRow(NovicetaskSData row) => _chains.Add(row);

    /// <summary>The row of a chain's stage; none when the chain or the stage is not in the table.</summary>
    public NovicetaskSData? GetRow(int id1, int id2) => _chains.GetRow(id1, id2);

    public bool HasRow(int id1, int id2) => _chains.HasRow(id1, id2);

    public void SetPlayerData(DayTaskData page)
    {
        page.goingList ??= [];
        page.qualifiedList ??= [];
        page.finishList ??= [];
        data = page;
        InitPlayerData();
    }

    /// <summary>Starts every chain the page does not hold yet at its first stage with nothing counted.</summary>
    public void InitPlayerData()
    {
        if (data != null && _chains.StartChains(data))
            PlayerDataMgr.Instance.SetDirty();
    }

    public bool ExistTask(int Id1) => data?.HasChain(Id1) == true;

    /// <summary>Whether the page holds that very stage of the chain qualified, with its row in the table.</summary>
    public bool IsQualified(int id1, int id2) => data != null && IndexOf(data.qualifiedList, id1, id2) >= 0 && GetRow(id1, id2) != null;

    /// <summary>
    /// Applies one report to the first going case with both keys (the first qualified one when none is going): adds the count,
    /// or sets it when not <paramref name="add"/>. A case that reaches its goal qualifies and the day says so. A count of 0 is
    /// ignored; a case whose chain or stage left the table is never moved. The record is marked changed only when a case took
    /// the report.
    /// </summary>
    public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        if (count == 0 || data == null)
            return;

        var report = data.Count(this, taskType1, taskType2, count, add);
        if (report != PageReport.None)
            PlayerDataMgr.Instance.SetDirty();

        if (report == PageReport.Qualified)
            EventMgr.Instance.DispatchEvent(GameEventDefine.NoviceTaskDataUpdate, this);
    }

    /// <summary>
    /// Claims the qualified stage: after the last stage the chain is finished, and when that leaves nothing going or to claim the
    /// day is completed; otherwise it moves to the next stage, carrying its progress (restarted when the next goal is 1), and
    /// is going again unless that progress already meets the next goal. A stage not qualified changes nothing.
    /// </summary>
    /// <returns>Whether a stage was claimed.</returns>
    public bool CompleteTask(int id1, int id2)
    {
        var at = data == null ? -1 : IndexOf(data.qualifiedList, id1, id2);
        if (data == null || at < 0 || !daySDataDic.TryGetValue(id1, out var chain) || id2 < 1 || id2 > chain.Count)
            return false;

        if (data.ClaimStage(at, chain.Count, id2 < chain.Count ? chain[id2].count : 0))
        {
            var share = ChainOrder.Count == 0 ? 0f : (float)data.finishList.Count / ChainOrder.Count;
            UsageAnalytics.Record(
                UsageNames.Seven_DaySchedule,
                day.ToString(CultureInfo.InvariantCulture) + ":" + share.ToString("0.###", CultureInfo.InvariantCulture));
            if (data.goingList.Count == 0 && data.qualifiedList.Count == 0)
                EventMgr.Instance.DispatchEvent(GameEventDefine.NoviceDayCompleted, this, new NoviceDayCompletedArgs { day = data.day });
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.NoviceTaskDataUpdate, this);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    /// <summary>The finished chains and all the chains of the day, for the event's share of work done.</summary>
    internal (int Finished, int Chains) Tally() => (data?.finishList.Count ?? 0, ChainOrder.Count);

    private static int IndexOf(List<TaskCaseData> list, int id1, int id2 = -1) => PageTaskData.IndexOf(list, id1, id2);
}
