using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>
/// The achievements: one tab per tab name of the table "task", in the order the names first appear, over the stored pages
/// of the record, which are matched to the tabs by position. Reports go to the tabs that have a chain of those keys; claims
/// pay and move the stage on; the home page follows one chain of steps across all tabs, by the rows' priorities.
/// The tasks never reset, whatever the names say.
/// </summary>
public sealed class DailyTaskDataMgr : BaseTaskDataMgr<DailyTaskData, TaskSData>, IDailyTaskDataMgr
{
    public const string DailyTaskDataUpdate = GameEventDefine.DailyTaskDataUpdate;
    public const string HomeTaskMissingLog = "首页任务获取失败";
    public const string ReceiveRecord = "Tavrix_Achievement_Receive";

    /// <summary>The main map's levels end below this id; Fairyland's start at it.</summary>
    public const int FairylandFirstLevel = 10001;

    private readonly IReadOnlyList<TaskSData> _rows;

    private readonly TaskRoutes<TabTaskDataMgr> _routes = new();

    /// <summary>Over the rows the calling host was given (<see cref="UseRows"/>), else the shipped "task" table.</summary>
    public DailyTaskDataMgr(DailyTaskData data)
        : this(data, GameHost.CurrentOrNull?.GetSystem<HostSlot<TaskRows>>().Value?.Rows ?? StaticDataManager.Instance.getList<TaskSData>() ?? [])
    {
    }

    /// <param name="rows">The rows of "task" in table order.</param>
    public DailyTaskDataMgr(DailyTaskData data, IReadOnlyList<TaskSData> rows)
        : base(data)
    {
        _rows = rows;
        Init();
    }

    /// <summary>The largest non-zero priority of the table; 0 before the rows are grouped.</summary>
    public int maxPriority { get; private set; }

    /// <summary>For each non-zero priority, the first row that carries it.</summary>
    public Dictionary<int, TaskSData> priorityDic { get; set; } = [];

    public List<TabTaskDataMgr> taskTabDataMgrs { get; set; } = [];

    IReadOnlyList<ITaskPage> IDailyTaskDataMgr.taskTabDataMgrs => taskTabDataMgrs;

    #region Set-up

    /// <summary>Gives the calling host other achievement rows, in table order, for the managers it makes from then on.</summary>
    public static void UseRows(IReadOnlyList<TaskSData> rows) => GameHost.Current.GetSystem<HostSlot<TaskRows>>().Value = new TaskRows(rows);

    public override void InitStaticData()
    {
        taskTabDataMgrs = [];
        priorityDic = [];
        maxPriority = 0;
        _routes.Clear();
        foreach (var row in _rows)
        {
            if (row.priority != 0 && priorityDic.TryAdd(row.priority, row))
                maxPriority = Math.Max(maxPriority, row.priority);

            var tab = taskTabDataMgrs.Find(tab => tab.tabName == row.tabName);
            if (tab == null)
            {
                tab = new TabTaskDataMgr(taskTabDataMgrs.Count, row.tabName, []);
                taskTabDataMgrs.Add(tab);
            }

            if (!tab.AddRow(row))
                continue;

            _routes.Add(row.taskType, row.countType, tab);
        }

        _routes.Seal();
    }

    /// <summary>
    /// Binds each tab to the stored page at its position, giving a tab without one a new page. Stored pages beyond the tabs
    /// stay in the record as they are.
    /// </summary>
    public override void InitPlayerData()
    {
        data.tabDataList ??= [];
        for (var i = 0; i < taskTabDataMgrs.Count; i++)
        {
            if (data.tabDataList.Count <= i)
            {
                data.tabDataList.Add(new PageTaskData());
                PlayerDataMgr.Instance.SetDirty();
            }

            data.tabDataList[i] ??= new PageTaskData();
            taskTabDataMgrs[i].SetPlayerData(data.tabDataList[i]);
        }
    }

    #endregion

    #region Progress and claims

    /// <summary>
    /// Hands the report to every tab with a chain of those keys, once per tab, however many of its chains match. It runs for
    /// every kill, so one that matches nothing costs a lookup and allocates nothing.
    /// </summary>
    public override void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        try
        {
            if (count == 0 || !_routes.TryGet(taskType1, taskType2, out var tabs))
                return;

            foreach (var tab in tabs)
                tab.UpdateTaskProgress(taskType1, taskType2, count, add);
        }
        catch (Exception exception)
        {
            ZuDebug.LogError("UpdateTaskProgress Error type1:" + taskType1 + "  type2:" + taskType2, exception.Message);
        }
    }

    /// <summary>
    /// Claims stage <paramref name="id2"/> of chain <paramref name="id1"/> in tab <paramref name="index"/>: only when the tab
    /// holds that stage qualified, so that a stale row or a second tap pays nothing. A bag without room for the props refuses
    /// the claim whole with the "FullBag" toast. A paid claim also grants the row's player experience and moves the home page on.
    /// </summary>
    /// <returns>True when the claim was paid.</returns>
    public override bool CompleteTask(int index, int id1, int id2, List<RewardStruct> rewards)
    {
        if (index < 0 || index >= taskTabDataMgrs.Count)
            return false;

        var tab = taskTabDataMgrs[index];
        if (!tab.IsQualified(id1, id2) || tab.GetRow(id1, id2) is not { } row)
            return false;

        if (IsBagFullFor(rewards))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            return false;
        }

        if (!GetTaskReward(rewards))
            return false;

        var priority = tab.CompleteTask(id1, id2);
        PlayerDataMgr.Instance.playerLevelMgr?.AddExp(row.exp);
        if (priority != 0 && priority == data.crtPriority && priority < maxPriority)
        {
            data.crtPriority++;
            while (data.crtPriority < maxPriority && IsStepOver(data.crtPriority))
                data.crtPriority++;

            PlayerDataMgr.Instance.SetDirty();
            EventMgr.Instance.DispatchEvent(GameEventDefine.UpdatePriorityTask);
        }

        UsageAnalytics.Record(ReceiveRecord);
        return true;
    }

    #endregion

    #region Questions

    /// <summary>
    /// The row and the case of the home page's current step. The pointer never passes the last step, so once that is claimed
    /// the home page shows it done.
    /// </summary>
    /// <returns>Whether that step's chain is finished, or, for the last step, whether it was claimed.</returns>
    public bool GetTaskByPriority(out TaskSData? sData, out TaskCaseData? caseData)
    {
        caseData = null;
        if (!priorityDic.TryGetValue(Math.Min(data.crtPriority, maxPriority), out sData))
            return false;

        var name = sData.tabName;
        var tab = taskTabDataMgrs.Find(tab => tab.tabName == name);
        caseData = tab?.GetTaskCaseData(sData.Id1, out _);
        if (caseData == null)
            return false;

        return tab!.data!.finishList.Contains(caseData) || (sData.priority == maxPriority && caseData.Id2 > sData.Id2);
    }

    /// <summary>The achievement row of a passed level: the first stage of a level chain whose target is that level; none when none is.</summary>
    public TaskSData? GetMapTaskById(int levelId)
    {
        var (key, target) = levelId < FairylandFirstLevel
            ? (TaskType1.PassMainLevel, levelId)
            : (TaskType1.PassDeputyLevel, levelId - (FairylandFirstLevel - 1));
        foreach (var tab in taskTabDataMgrs)
        {
            foreach (var id1 in tab.ChainOrder)
            {
                var chain = tab.tabSDataDic[id1];
                if (chain[0].taskType != key || chain[0].countType != TaskType2.EmptyType)
                    continue;

                foreach (var row in chain)
                {
                    if (row.count == target)
                        return row;
                }
            }
        }

        return null;
    }

    /// <summary>A step is over when its chain is finished or has moved past the step's stage; a step not found never is.</summary>
    private bool IsStepOver(int priority)
    {
        if (priorityDic.GetValueOrDefault(priority) is not { } row
            || taskTabDataMgrs.Find(tab => tab.tabName == row.tabName) is not { } tab
            || tab.GetTaskCaseData(row.Id1, out var allOver) is not { } task)
        {
            ZuDebug.LogError(HomeTaskMissingLog, priority.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        return allOver || task.Id2 > row.Id2;
    }

    #endregion

    private sealed record TaskRows(IReadOnlyList<TaskSData> Rows);
}
