using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>The achievements: one tab per tab name of the task table, in table order, over the stored pages.</summary>
public sealed class DailyTaskDataMgr : IDailyTaskDataMgr, App.ITaskProgress
{
    public const string DailyTaskDataUpdate = "Activity::DailyTaskDataUpdate";

    private readonly List<TabTaskDataMgr> _tabs = [];

    public DailyTaskDataMgr(DailyTaskData data)
    {
        var rows = StaticDataManager.Instance.getList<TaskSData>() ?? [];
        foreach (var tabName in rows.Select(row => row.tabName).Distinct())
        {
            var index = _tabs.Count;
            while (data.tabDataList.Count <= index)
                data.tabDataList.Add(new PageTaskData());

            var page = data.tabDataList[index];
            foreach (var row in rows.Where(row => row.tabName == tabName && row.Id2 <= 1))
                page.EnsureChain(row.Id1, row.taskType, row.countType, row.count);

            _tabs.Add(new TabTaskDataMgr(index, tabName, page));
        }
    }

    public IReadOnlyList<ITaskPage> taskTabDataMgrs => _tabs;

    public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        var qualified = false;
        foreach (var tab in _tabs)
            qualified |= tab.data.UpdateTaskProgress(taskType1, taskType2, count, add);

        App.PlayerDataMgr.Instance.SetDirty();
        if (qualified)
            EventMgr.Instance.DispatchEvent(DailyTaskDataUpdate, this);
    }
}
