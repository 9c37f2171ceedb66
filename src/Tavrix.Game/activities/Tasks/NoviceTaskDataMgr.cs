/*
 * Pairs each distinct day of the config table with a stored page and counts reports into it. The
 * constructor adds missing pages and ensures their chains. UpdateTaskProgress then changes those
 * same pages, marks the player data dirty and dispatches the event only if some page returned
 * true.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>The seven days of a new player, counted from the registration's UTC date to the device's local date.</summary>
public sealed class NoviceTaskDataMgr : INoviceTaskDataMgr, ITaskProgress
{
    public const string NoviceTaskDataUpdate = "Activity::NoviceTaskDataUpdate";

    private readonly NoviceTaskData _data;
    private readonly DateTime _registerDate;
    private readonly List<DayTaskDataMgr> _days = [];

    public NoviceTaskDataMgr(NoviceTaskData data, long registerTime)
    {
        _data = data;
        // Clamped to 1970 through the last second of 9999, as AddSeconds throws beyond what
        // DateTime holds.
        _registerDate = DateTime.UnixEpoch.AddSeconds(Math.Clamp(registerTime, 0, 253402300799L)).Date;
        var rows = StaticDataManager.Instance.getList<NovicetaskSData>() ?? [];
        foreach (var day in rows.Select(row => row.day).Distinct())
        {
            var index = _days.Count;
            // Pages match days by position, so reordering the table's days would hand stored
            // progress to another day.
            while (data.dayDataList.Count <= index)
                data.dayDataList.Add(new DayTaskData { day = data.dayDataList.Count + 1 });

            var page = data.dayDataList[index];
            foreach (var row in rows.Where(row => row.day == day && row.Id2 <= 1))
                page.EnsureChain(row.Id1, row.taskType, row.countType, row.count);

            _days.Add(new DayTaskDataMgr(index, day, page));
        }
    }

    /// <summary>
    /// Registered on the 1st at 23:00, 08:00 on the 2nd gives 1.33, cut to 1, plus 1: day 2.
    /// </summary>
    public int CrtDay => (int)(GameHost.Current.Time.Clock.LocalNow - _registerDate).TotalDays + 1;

    /// <summary>
    /// With seven pages, day 7 still counts and day 8 is overdue.
    /// </summary>
    public bool NoviceOverdue => _data.dayDataList.Count > 0 && _data.dayDataList.Count < CrtDay;

    public IReadOnlyList<IDayTaskDataMgr> taskDayDataMgrs => _days;

    public bool EndRewardGot() => _data.GetEndReward == 1;

    /// <summary>Counts a report on every day's tasks, until the week is over.</summary>
    public void UpdateTaskProgress(string taskType1, string taskType2, int count, bool add)
    {
        if (NoviceOverdue)
            return;

        var qualified = false;
        // The |= does not short-circuit, so later days still count the report after one returned
        // true.
        foreach (var day in _days)
            qualified |= day.data.UpdateTaskProgress(taskType1, taskType2, count, add);

        PlayerDataMgr.Instance.SetDirty();
        if (qualified)
            EventMgr.Instance.DispatchEvent(NoviceTaskDataUpdate, this);
    }
}
