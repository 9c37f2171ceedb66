using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>One week of the calendar: its chest row and seven day rows, and its stored state once the cycle reached it.</summary>
public sealed class WeekSignMgr(int week, IReadOnlyList<SignSData> signSDataList, WeekSignData? data) : IWeekSignMgr
{
    public int Week { get; } = week;

    public IReadOnlyList<SignSData> signSDataList { get; } = signSDataList;

    public WeekSignData? data { get; } = data;

    public int DayCount => WeekSignData.DaysPerWeek;

    public bool GetDaySigned(int dayIndex) =>
        data != null && dayIndex >= 0 && dayIndex < data.daySigns.Length && data.daySigns[dayIndex] == 1;

    public bool GetDayAllOver() => data is { daySigns.Length: > 0 } && Array.TrueForAll(data.daySigns, sign => sign == 1);

    public bool GetWeekSigned() => data?.weekSign == 1;
}
