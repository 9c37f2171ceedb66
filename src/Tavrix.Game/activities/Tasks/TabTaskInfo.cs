using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The rows of one achievement tab as the panel lists them: claimable rows first (by priority), then rows in progress (the
/// furthest along first), then finished chains in the order they finished. It shows the tab as it was at the last
/// <see cref="UpdateTaskInfo"/>; rows are made anew at every rebuild.
/// </summary>
public sealed class TabTaskInfo
{
    public const string FastTouchRecord = "Tavrix_Achievement_FastTouch";

    public TabTaskInfo(TabTaskDataMgr tabDataMgr)
    {
        this.tabDataMgr = tabDataMgr;
        UpdateTaskInfo();
    }

    public List<TaskItemInfo> goingTasks { get; } = [];

    public List<TaskItemInfo> qualifiedTasks { get; } = [];

    public List<TaskItemInfo> finishTasks { get; } = [];

    public TabTaskDataMgr tabDataMgr { get; }

    public int Count => qualifiedTasks.Count + goingTasks.Count + finishTasks.Count;

    /// <summary>The rows in display order; none at or beyond <see cref="Count"/>.</summary>
    public TaskItemInfo? this[int index] => BaseTaskItemInfo.At(index, qualifiedTasks, goingTasks, finishTasks);

    /// <summary>Builds the rows anew from the tab's stored lists; a case whose chain or stage left the table gets none.</summary>
    public void UpdateTaskInfo()
    {
        Clear();
        if (tabDataMgr.data is not { } page)
            return;

        AddRows(qualifiedTasks, page.qualifiedList, allOver: false);
        AddRows(goingTasks, page.goingList, allOver: false);
        AddRows(finishTasks, page.finishList, allOver: true);
        Sort();
    }

    public void Clear()
    {
        goingTasks.Clear();
        qualifiedTasks.Clear();
        finishTasks.Clear();
    }

    /// <summary>Going rows by progress ratio, then priority, both highest first; qualified rows by priority, highest first.</summary>
    public void Sort()
    {
        goingTasks.Sort(static (a, b) =>
        {
            var byRatio = Ratio(b).CompareTo(Ratio(a));
            return byRatio != 0 ? byRatio : b.priority.CompareTo(a.priority);
        });
        qualifiedTasks.Sort(static (a, b) => b.priority.CompareTo(a.priority));
    }

    public bool GetRedPointActive() => tabDataMgr.data?.qualifiedList.Count > 0;

    /// <summary>
    /// The rewards of a stage in column order: props ("id:count"), coins ("CoinType:count"), recipes (the id, counted 1),
    /// heroes ("id:count"). An entry without ":" where a count belongs is logged and skipped.
    /// </summary>
    public static List<RewardStruct> GetRewards(TaskSData row)
    {
        var rewards = new List<RewardStruct>();
        AddRewards(rewards, row, ItemType.Prop, row.item);
        AddRewards(rewards, row, ItemType.Coin, row.coins);
        AddRewards(rewards, row, ItemType.Recipe, row.equip);
        AddRewards(rewards, row, ItemType.Hero, row.hero);
        return rewards;
    }

    /// <summary>
    /// The go button of a chain of that first key: selects the main-view tab or opens the panel the task is done in, then
    /// records the usage. A panel not built yet is logged, so the button only records and closes.
    /// </summary>
    public Action GetGotoAction(string taskType1) => () =>
    {
        TaskGoTo.Go(this, TaskGoTo.Achievement, taskType1);
        UsageAnalytics.Record(FastTouchRecord);
    };

    private static float Ratio(TaskItemInfo row) => row.overCount == 0 ? 0f : (float)row.crtCount / row.overCount;

    private void AddRows(List<TaskItemInfo> rows, List<TaskCaseData> cases, bool allOver)
    {
        foreach (var task in cases)
        {
            if (tabDataMgr.GetRow(task.Id1, task.Id2) is not { } row)
                continue;

            var first = tabDataMgr.tabSDataDic[task.Id1][0];
            rows.Add(new TaskItemInfo
            {
                index = tabDataMgr.index,
                Id1 = row.Id1,
                Id2 = row.Id2,
                taskName = LanguageMgr.Instance.GetContent(row.taskName),
                taskDesc = Describe(row),
                overCount = row.count,
                crtCount = Math.Min(task.crtCount, row.count),
                addExp = row.exp,
                priority = row.priority,
                allOver = allOver,
                rewards = GetRewards(row),
                gotoAction = GetGotoAction(first.taskType),
            });
        }
    }

    /// <summary>The row's text with its count filled in.</summary>
    public static string Describe(TaskSData row)
    {
        var format = LanguageMgr.Instance.GetContent(row.taskDesc);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, row.count);
        }
        catch (FormatException)
        {
            Log.Once(LogLevel.Error, $"The achievement text \"{row.taskDesc}\" is not a format of its count.");
            return format;
        }
    }

    private static void AddRewards(List<RewardStruct> rewards, TaskSData row, ItemType type, string? column)
    {
        if (string.IsNullOrEmpty(column))
            return;

        foreach (var entry in column.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (type == ItemType.Recipe)
            {
                rewards.Add(new RewardStruct(type, parts[0], 1));
                continue;
            }

            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Once(LogLevel.Error, $"The achievement {row.Id1}-{row.Id2} has the reward \"{entry}\", not \"id:count\": it is skipped.");
                continue;
            }

            rewards.Add(new RewardStruct(type, parts[0], count));
        }
    }
}
