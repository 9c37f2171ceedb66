using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// One novice day as the panel lists it: claimable rows first in stored order, then rows in progress (the furthest along
/// first), then finished chains in the order they finished; also the day's reward, its tip and its red point. Rows show the
/// day as it was at the last <see cref="UpdateTaskInfo"/> and are made anew at every rebuild; progress shows as stored, also
/// beyond the goal.
/// </summary>
public sealed class DayTaskInfo
{
    public const string DayRewardTakenLog = "本日奖励已领取";
    public const string DayRewardEmptyLog = "七日任务奖励为空";

    /// <summary>The row of the final reward in "novicereward"; rows 1 to 7 are the days'.</summary>
    public const int EndRewardId = 8;

    public DayTaskInfo(DayTaskDataMgr dayTaskMgr)
    {
        this.dayTaskMgr = dayTaskMgr;
        UpdateTaskInfo();
    }

    public List<BaseTaskItemInfo> goingTasks { get; } = [];

    public List<BaseTaskItemInfo> qualifiedTasks { get; } = [];

    public List<BaseTaskItemInfo> finishTasks { get; } = [];

    public DayTaskDataMgr dayTaskMgr { get; }

    /// <summary>The day's stored tasks; rows are fewer when some task's chain left the table.</summary>
    public int Count => dayTaskMgr.PlayerDataCount;

    public bool DayCompleted => dayTaskMgr.DayCompleted;

    public bool DayRewardGot => dayTaskMgr.DayRewardGot();

    /// <summary>The rows in display order; none beyond the rows built.</summary>
    public BaseTaskItemInfo? this[int index] => BaseTaskItemInfo.At(index, qualifiedTasks, goingTasks, finishTasks);

    /// <summary>Builds the rows anew from the day's stored lists; a task whose chain or stage left the table gets none.</summary>
    public void UpdateTaskInfo()
    {
        Clear();
        if (dayTaskMgr.data is not { } page)
            return;

        foreach (var task in page.qualifiedList)
            Add(qualifiedTasks, GetItemInfo(task.Id1, task.Id2, task.crtCount, false));

        foreach (var task in page.goingList)
            Add(goingTasks, GetItemInfo(task.Id1, task.Id2, task.crtCount, false));

        foreach (var task in page.finishList)
            Add(finishTasks, GetItemInfo(task.Id1, task.Id2, task.crtCount, true));

        Sort();

        static void Add(List<BaseTaskItemInfo> rows, BaseTaskItemInfo? row)
        {
            if (row != null)
                rows.Add(row);
        }
    }

    public void Clear()
    {
        goingTasks.Clear();
        qualifiedTasks.Clear();
        finishTasks.Clear();
    }

    /// <summary>The row of one stage; none when the chain or the stage is not in the table.</summary>
    public BaseTaskItemInfo? GetItemInfo(int id1, int id2, int crtCount, bool allOver)
    {
        if (dayTaskMgr.GetRow(id1, id2) is not { } row)
            return null;

        var first = dayTaskMgr.daySDataDic[id1][0];
        var rewards = new List<RewardStruct>();
        AddRewards(rewards, ItemType.Coin, row.coin, row);
        AddRewards(rewards, ItemType.Prop, row.item, row);
        AddRewards(rewards, ItemType.Equip, row.equip, row);
        AddRewards(rewards, ItemType.Hero, row.hero, row);
        return new BaseTaskItemInfo
        {
            index = dayTaskMgr.index,
            Id1 = row.Id1,
            Id2 = row.Id2,
            taskDesc = Describe(row),
            taskName = Format(row.taskName, row.count),
            crtCount = crtCount,
            overCount = row.count,
            allOver = allOver,
            rewards = rewards,
            gotoAction = GetGotoAction(first.taskType),
        };
    }

    /// <summary>Rows in progress by their share of the goal, highest first.</summary>
    public void Sort() => goingTasks.Sort(static (a, b) => Ratio(b).CompareTo(Ratio(a)));

    public bool GetRedPointActive() => dayTaskMgr.HasQualifiedTask;

    /// <summary>
    /// Pays the day's reward, once, on the event's last day while it runs and only for a completed day: every coin and prop of
    /// the day's reward row, all or nothing. A row with nothing to pay is logged and the reward stays untaken.
    /// </summary>
    /// <returns>Whether the reward was paid.</returns>
    public bool GetReward()
    {
        if (dayTaskMgr.data is not { } page || PlayerDataMgr.Instance.noviceTaskMgr is not { } novice)
            return false;

        if (page.getReward == 1)
        {
            ZuDebug.LogError(DayRewardTakenLog, dayTaskMgr.index.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        if (novice.NoviceOverdue || novice.CrtDay != novice.taskDayDataMgrs.Count || !DayCompleted)
            return false;

        if (NoviceTaskDataMgr.GetRewardRow(page.day) is not { } row)
            return false;

        var rewards = GetRewardList(row);
        if (rewards.Count == 0)
        {
            ZuDebug.LogError(DayRewardEmptyLog, dayTaskMgr.index.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        if (!GetTaskReward(rewards))
            return false;

        page.getReward = 1;
        PlayerDataMgr.Instance.SetDirty();
        EventMgr.Instance.DispatchEvent(GameEventDefine.NoviceTaskDataUpdate, dayTaskMgr);
        RewardMgr.OpenSimpleRewardNotice(rewards, "");
        return true;
    }

    /// <summary>
    /// Pays the final reward, once, on the event's last day while it runs and once every day's reward was taken: every coin and
    /// prop of row 8, all or nothing.
    /// </summary>
    /// <returns>The rewards paid; none when nothing was.</returns>
    public static List<RewardStruct>? PayEndReward()
    {
        if (PlayerDataMgr.Instance.noviceTaskMgr is not { } novice)
            return null;

        if (novice.EndRewardGot())
        {
            ZuDebug.Log(NoviceTaskDataMgr.EndRewardTakenLog);
            return null;
        }

        var days = novice.taskDayDataMgrs;
        if (novice.NoviceOverdue || novice.CrtDay != days.Count || !days.TrueForAll(day => day.DayRewardGot()))
            return null;

        if (NoviceTaskDataMgr.GetRewardRow(EndRewardId) is not { } row)
            return null;

        var rewards = GetRewardList(row);
        if (rewards.Count == 0 || !GetTaskReward(rewards))
            return null;

        novice.GetEndReward();
        EventMgr.Instance.DispatchEvent(GameEventDefine.NoviceTaskDataUpdate, novice);
        return rewards;
    }

    /// <summary>Grants a reward list, all or nothing: a bag without room for its props refuses it whole with the "FullBag" notice.</summary>
    public static bool GetTaskReward(List<RewardStruct> rewards)
    {
        if (NoviceTaskDataMgr.IsBagFullFor(rewards))
        {
            NoviceTaskDataMgr.ShowFullBag();
            return false;
        }

        return NoviceTaskDataMgr.GetTaskReward(rewards);
    }

    /// <summary>Shows what the day's reward will pay.</summary>
    public void OpenRewardTip()
    {
        if (dayTaskMgr.data is not { } page || NoviceTaskDataMgr.GetRewardRow(page.day) is not { } row)
            return;

        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(
            NoticeName.RewardTipNotice, null, GetRewardList(row), texts.GetContent("Huodong_003"), texts.GetContent("Huodong_004"));
    }

    /// <summary>What a reward row pays: its coins, then its props.</summary>
    public static List<RewardStruct> GetRewardList(NovicerewardSData row)
    {
        var rewards = new List<RewardStruct>();
        AddRewards(rewards, ItemType.Coin, row.coin, row);
        AddRewards(rewards, ItemType.Prop, row.item, row);
        return rewards;
    }

    /// <summary>The go button of a chain of that first key; none for a kind done nowhere in particular.</summary>
    public Action? GetGotoAction(string taskType1) =>
        TaskGoTo.Novice.ContainsKey(taskType1) ? () => TaskGoTo.Go(this, TaskGoTo.Novice, taskType1) : null;

    /// <summary>The task's description with its count filled in.</summary>
    public static string Describe(NovicetaskSData row) => Format(row.taskDesc, row.count);

    private static float Ratio(BaseTaskItemInfo row) => row.overCount == 0 ? 0f : (float)row.crtCount / row.overCount;

    private static string Format(string key, int count)
    {
        var format = LanguageMgr.Instance.GetContent(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, count);
        }
        catch (FormatException)
        {
            Log.Once(LogLevel.Error, $"The novice text \"{key}\" is not a format of its count.");
            return format;
        }
    }

    /// <summary>Adds the "id:count" parts of a reward text; empty parts are skipped, a part without a count is logged and skipped.</summary>
    private static void AddRewards(List<RewardStruct> rewards, ItemType type, string? text, object row)
    {
        if (string.IsNullOrEmpty(text))
            return;

        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !int.TryParse(part[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Once(LogLevel.Error, $"The novice reward \"{part}\" of {Describe(row)} is not \"id:count\": it is skipped.");
                continue;
            }

            rewards.Add(new RewardStruct(type, part[..colon], count));
        }
    }

    private static string Describe(object row) => row switch
    {
        NovicetaskSData task => $"task {task.Id1}-{task.Id2}",
        NovicerewardSData reward => $"reward {reward.id}",
        _ => "a row",
    };
}
