using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;

namespace Tavrix.Game.Activities;

/// <summary>One week of the calendar: its chest row and seven day rows, and its stored state once the cycle reached it.</summary>
public sealed class WeekSignMgr(int week, List<SignSData> signSDataList) : IWeekSignMgr
{
    public int Week { get; } = week;

    /// <summary>The chest's row, then the days' from Monday; fewer when the table is short.</summary>
    public List<SignSData> signSDataList { get; } = signSDataList;

    /// <summary>The stored week; none for a week the current cycle has not come to.</summary>
    public WeekSignData? data { get; private set; }

    public int DayCount => WeekSignData.DaysPerWeek;

    public void InitPlayerData(WeekSignData? week)
    {
        if (week != null && week.daySigns is not { Length: WeekSignData.DaysPerWeek })
        {
            var signs = new int[WeekSignData.DaysPerWeek];
            Array.Copy(week.daySigns ?? [], signs, Math.Min(week.daySigns?.Length ?? 0, signs.Length));
            week.daySigns = signs;
        }

        data = week;
    }

    /// <summary>The row of a day, Monday 0; none when the table lacks it.</summary>
    public SignSData? GetDayRow(int dayIndex) => dayIndex >= 0 && dayIndex + 1 < signSDataList.Count ? signSDataList[dayIndex + 1] : null;

    public bool GetWeekSigned() => data?.weekSign == 1;

    public bool GetDayAllOver() => data != null && Array.TrueForAll(data.daySigns, sign => sign == 1);

    public bool GetDaySigned(int dayIndex) =>
        data != null && dayIndex >= 0 && dayIndex < data.daySigns.Length && data.daySigns[dayIndex] == 1;

    /// <summary>Signs a day and says so. A day already signed, or one the week does not have, is left as it is.</summary>
    public void SetDaySigned(int dayIndex)
    {
        if (data == null || dayIndex < 0 || dayIndex >= data.daySigns.Length || data.daySigns[dayIndex] == 1)
            return;

        PlayerDataMgr.Instance.SetDirty();
        data.daySigns[dayIndex] = 1;
        UsageAnalytics.Record(UsageNames.Dailyreward);
        EventMgr.Instance.DispatchEvent(GameEventDefine.SignDataUpdate, this);
    }

    /// <summary>Marks the chest taken once every day is signed; a chest taken already, or not ready, is left as it is.</summary>
    public void SetWeekSigned()
    {
        if (data == null || data.weekSign == 1 || !GetDayAllOver())
            return;

        data.weekSign = 1;
        EventMgr.Instance.DispatchEvent(GameEventDefine.SignDataUpdate, this);
        PlayerDataMgr.Instance.SetDirty();
    }
}
