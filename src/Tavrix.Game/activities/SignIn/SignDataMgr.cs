using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>
/// The sign-in calendar over its stored weeks. Its weeks are calendar weeks, Monday to Sunday, counted from the week of the
/// account's creation, four to a cycle; the days of the first week before the creation are missed from the start. Both the
/// start and today are local dates on the server's clock, taken through one conversion, so a change to summer time moves
/// neither, and a device clock set forward opens no day early. The stored weeks carry their cycle, so a player who skipped a
/// cycle's first week finds a fresh calendar, not the last cycle's signs.
/// Call order: construction (the handlers of the sign requests) → <see cref="SetDateTime"/> once the creation time is known
/// (the rows and the stored weeks) → <see cref="InitPlayerData"/> at every opening → <see cref="Dispose"/> at log-out.
/// </summary>
public sealed class SignDataMgr : ISignDataMgr, IDisposable
{
    public const int RowsPerWeek = 8;
    public const int WeeksPerCycle = 4;
    public const int DaysPerCycle = WeeksPerCycle * WeekSignData.DaysPerWeek;

    private readonly SignData _data;
    private readonly List<WeekSignMgr> _weeks = [];
    private bool _disposed;

    public SignDataMgr(SignData data)
    {
        _data = data;
        _data.signDataList ??= [];
        EventMgr.Instance.AddEventListener(GameEventDefine.TryWeekSign, OnTryWeekSign);
        EventMgr.Instance.AddEventListener(GameEventDefine.TryDaySign, OnTryDaySign);
    }

    public SignData data => _data;

    /// <summary>The calendar's start in local time; the minimum until <see cref="SetDateTime"/> has run.</summary>
    public DateTime serverCreateTime { get; private set; } = DateTime.MinValue;

    /// <summary>The weekday of the start, Monday 1 to Sunday 7.</summary>
    public int startTimeDayOfWeek { get; private set; } = 1;

    public bool IsStarted => serverCreateTime != DateTime.MinValue;

    /// <summary>The current week of the cycle, from 1; 1 before the start.</summary>
    public int crtWeek => Position() is var x and >= 0 ? (x / WeekSignData.DaysPerWeek % WeeksPerCycle) + 1 : 1;

    /// <summary>Today's weekday, Monday 1; 0 before the start, when no day is open.</summary>
    public int crtDay => Position() is var x and >= 0 ? (x % WeekSignData.DaysPerWeek) + 1 : 0;

    /// <summary>The cycle of today, from 0.</summary>
    public int crtCycle => Math.Max(Position(), 0) / DaysPerCycle;

    /// <summary>One per week of the table, in table order; empty until the start is known.</summary>
    public List<WeekSignMgr> weekMgrList => _weeks;

    IReadOnlyList<IWeekSignMgr> ISignDataMgr.weekMgrList => _weeks;

    /// <summary>The number of stored weeks.</summary>
    public int WeekCount => _data.signDataList.Count;

    /// <summary>Gives the calling host other "sign" rows, in table order, for the calendars it makes from then on.</summary>
    public static void UseRows(IReadOnlyList<SignSData> rows) => GameHost.Current.GetSystem<HostSlot<SignRows>>().Value = new SignRows(rows);

    /// <summary>Sets the start from the account's creation and binds the weeks; it runs once.</summary>
    /// <param name="serverTime">The creation, in Unix seconds.</param>
    public void SetDateTime(long serverTime)
    {
        if (IsStarted)
            return;

        serverCreateTime = ServerClock.Current.ToLocalTime(serverTime);
        startTimeDayOfWeek = serverCreateTime.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)serverCreateTime.DayOfWeek;
        InitStaticData();
        InitPlayerData();
    }

    /// <summary>
    /// Binds the weeks reached in the current cycle to their stored weeks, adding fresh ones as the calendar reaches them. Weeks
    /// of another cycle are cleared first. A record from before the cycle was kept is taken for the current cycle, unless it
    /// holds all four weeks while the calendar is back in week 1.
    /// </summary>
    public void InitPlayerData()
    {
        if (!IsStarted)
            return;

        var list = _data.signDataList;
        var week = crtWeek;
        var cycle = crtCycle;
        var restart = _data.cycle < 0 ? week == 1 && list.Count == WeeksPerCycle : _data.cycle != cycle;
        if (restart)
            list.Clear();

        var changed = restart || _data.cycle != cycle;
        _data.cycle = cycle;
        for (var i = 0; i < _weeks.Count; i++)
        {
            if (i < week && list.Count <= i)
            {
                list.Add(new WeekSignData());
                changed = true;
            }

            if (i < list.Count)
                list[i] ??= new WeekSignData();

            _weeks[i].InitPlayerData(i < list.Count ? list[i] : null);
        }

        if (changed)
            PlayerDataMgr.Instance.SetDirty();
    }

    public bool GetDaySigned(int weekIndex, int dayIndex) => IsStored(weekIndex) && _weeks[weekIndex].GetDaySigned(dayIndex);

    public void SetDaySigned(int weekIndex, int dayIndex)
    {
        if (IsStored(weekIndex))
            _weeks[weekIndex].SetDaySigned(dayIndex);
    }

    public void SetWeekSigned(int weekIndex)
    {
        if (IsStored(weekIndex))
            _weeks[weekIndex].SetWeekSigned();
    }

    /// <summary>
    /// Whether a day may be signed: it is not signed yet and it is today, or, for a repair, a day of a stored week of this cycle
    /// already past.
    /// </summary>
    public bool CanSignDay(int weekIndex, int dayIndex, bool repair)
    {
        if (!IsStored(weekIndex) || dayIndex < 0 || dayIndex >= WeekSignData.DaysPerWeek || GetDaySigned(weekIndex, dayIndex))
            return false;

        var (week, day) = (crtWeek - 1, crtDay - 1);
        if (day < 0)
            return false;

        return repair ? weekIndex < week || (weekIndex == week && dayIndex < day) : weekIndex == week && dayIndex == day;
    }

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        EventMgr.Instance.RemoveEventListener(GameEventDefine.TryWeekSign, OnTryWeekSign);
        EventMgr.Instance.RemoveEventListener(GameEventDefine.TryDaySign, OnTryDaySign);
    }

    private bool IsStored(int weekIndex) => weekIndex >= 0 && weekIndex < WeekCount && weekIndex < _weeks.Count;

    /// <summary>Days from the Monday of the start's week to today; negative before the start's date.</summary>
    private int Position()
    {
        if (!IsStarted)
            return -1;

        var days = (ServerClock.Current.LocalToday - serverCreateTime.Date).TotalDays;
        return days < 0 ? -1 : (int)Math.Min(days, int.MaxValue / 2) + startTimeDayOfWeek - 1;
    }

    /// <summary>Groups the rows into weeks, a new week at each change of the week column; a table not of four weeks of eight rows is logged.</summary>
    private void InitStaticData()
    {
        _weeks.Clear();
        var rows = GameHost.CurrentOrNull?.GetSystem<HostSlot<SignRows>>().Value?.Rows ?? StaticDataManager.Instance.getList<SignSData>() ?? [];
        var previous = int.MinValue;
        foreach (var row in rows)
        {
            if (row.week != previous || _weeks.Count == 0)
                _weeks.Add(new WeekSignMgr(row.week, []));

            previous = row.week;
            _weeks[^1].signSDataList.Add(row);
        }

        if (_weeks.Count != WeeksPerCycle || _weeks.Exists(week => week.signSDataList.Count != RowsPerWeek))
        {
            Log.Once(
                LogLevel.Error,
                $"The table \"sign\" has {_weeks.Count} weeks of {string.Join(", ", _weeks.Select(week => week.signSDataList.Count))} rows, "
                + $"not {WeeksPerCycle} of {RowsPerWeek}: the calendar shows the weeks there are.");
        }
    }

    private void OnTryDaySign(object? sender, EventArgs? args)
    {
        if (args is not DaySignArgs sign)
            return;

        if (CanSignDay(sign.week - 1, sign.day - 1, sign.repair))
            SetDaySigned(sign.week - 1, sign.day - 1);
        else
            Log.Warning($"Day {sign.day} of week {sign.week} cannot be signed now{(sign.repair ? " as a repair" : "")}: nothing is recorded.");
    }

    private void OnTryWeekSign(object? sender, EventArgs? args)
    {
        if (args is WeekSignArgs sign)
            SetWeekSigned(sign.week - 1);
    }

    private sealed record SignRows(IReadOnlyList<SignSData> Rows);
}
