namespace Tavrix.Game.UI;

/// <summary>Whether something waits for the player in the tasks and activities. Nothing here changes any data.</summary>
public static class RedPoint
{
    private static RedDotSources Sources => RedDotSources.Instance;

    /// <summary>Some achievement tab has a stage to claim. The camp asks it on every change, so it allocates nothing.</summary>
    public static bool GetDailyTask()
    {
        if (Sources.dailyTaskMgr?.taskTabDataMgrs is not { } tabs)
            return false;

        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i].HasQualifiedTask)
                return true;
        }

        return false;
    }

    public static bool GetDailyTaskByTabIndex(int tabIndex) =>
        Sources.dailyTaskMgr?.taskTabDataMgrs is { } tabs && tabIndex >= 0 && tabIndex < tabs.Count && tabs[tabIndex].HasQualifiedTask;

    /// <summary>
    /// Tasks to hand in light it on any day; day rewards and the end reward only on the last, before they lapse.
    /// </summary>
    public static bool GetNoviceTask()
    {
        if (Sources.noviceTaskMgr is not { NoviceOverdue: false, taskDayDataMgrs: { Count: > 0 } days } novice)
            return false;

        if (days.Take(novice.CrtDay).Any(day => day.HasQualifiedTask))
            return true;

        var hasDayReward = days.Any(day => day.DayCompleted && !day.DayRewardGot());
        var hasEndReward = days.All(day => day.DayCompleted) && !novice.EndRewardGot();
        return novice.CrtDay == days.Count && (hasDayReward || hasEndReward);
    }

    public static bool GetSign()
    {
        if (Sources.signMgr is not { } sign)
            return false;

        if (sign.weekMgrList.ElementAtOrDefault(sign.crtWeek - 1) is not { } thisWeek || thisWeek.DayCount < sign.crtDay)
            return false;

        return !thisWeek.GetDaySigned(sign.crtDay - 1)
            || sign.weekMgrList.Any(week => week.GetDayAllOver() && !week.GetWeekSigned());
    }

    public static bool GetOnline() => Sources.OnlineTimeRemaining?.Invoke() <= 0;

    public static bool GetActivity() =>
        Sources.HasLevelReward?.Invoke() == true
        || GetOnline()
        || GetSign()
        || GetNoviceTask()
        || Sources.HasFirstPayReward?.Invoke() == true
        || Sources.HasTotalPayReward?.Invoke() == true;
}
