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
    /// Tasks to hand in light it on any day up to today; day rewards and the end reward only on the last, before they lapse.
    /// The camp polls it, so it allocates nothing.
    /// </summary>
    public static bool GetNoviceTask()
    {
        if (Sources.noviceTaskMgr is not { NoviceOverdue: false, taskDayDataMgrs: { Count: > 0 } days } novice)
            return false;

        var today = novice.CrtDay;
        var hasDayReward = false;
        var allCompleted = true;
        for (var i = 0; i < days.Count; i++)
        {
            var day = days[i];
            if (i < today && day.HasQualifiedTask)
                return true;

            hasDayReward |= day.DayCompleted && !day.DayRewardGot();
            allCompleted &= day.DayCompleted;
        }

        return today == days.Count && (hasDayReward || (allCompleted && !novice.EndRewardGot()));
    }

    /// <summary>Today waits to be signed, or a week's chest to be taken. The camp polls it, so it allocates nothing.</summary>
    public static bool GetSign()
    {
        if (Sources.signMgr is not { } sign)
            return false;

        var weeks = sign.weekMgrList;
        var (week, day) = (sign.crtWeek, sign.crtDay);
        if (week < 1 || week > weeks.Count)
            return false;

        if (day >= 1 && day <= weeks[week - 1].DayCount && !weeks[week - 1].GetDaySigned(day - 1))
            return true;

        for (var i = 0; i < week; i++)
        {
            if (weeks[i].GetDayAllOver() && !weeks[i].GetWeekSigned())
                return true;
        }

        return false;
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
