using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>
/// The sign-in calendar over its stored weeks. It starts on the account's creation date and runs in cycles of four weeks,
/// the first week starting on the weekday of that date.
/// </summary>
public sealed class SignDataMgr : ISignDataMgr, IDisposable
{
    private const int RowsPerWeek = 8;
    private const int WeeksPerCycle = 4;

    private readonly SignData _data;
    private List<WeekSignMgr> _weeks = [];
    private DateTime _serverCreateTime = DateTime.MinValue;

    public SignDataMgr(SignData data)
    {
        _data = data;
        BuildWeeks();
    }

    public int startTimeDayOfWeek { get; private set; } = 1;

    public int crtWeek => (DaysSinceStart + startTimeDayOfWeek - 1) / 7 % WeeksPerCycle + 1;

    public int crtDay => ((DaysSinceStart + startTimeDayOfWeek - 1) % 7) + 1;

    public IReadOnlyList<IWeekSignMgr> weekMgrList => _weeks;

    /// <param name="serverTime">The account's creation, in Unix seconds.</param>
    public void SetDateTime(long serverTime)
    {
        _serverCreateTime = ServerClock.Current.ToLocalTime(serverTime);
        startTimeDayOfWeek = _serverCreateTime.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)_serverCreateTime.DayOfWeek;
        BuildWeeks();
    }

    public void Dispose()
    {
    }

    private int DaysSinceStart =>
        (int)Math.Clamp((GameHost.Current.Time.Clock.LocalNow.Date - _serverCreateTime.Date).TotalDays, 0, int.MaxValue / 2);

    private void BuildWeeks()
    {
        var rows = StaticDataManager.Instance.getList<SignSData>() ?? [];
        _weeks = [];
        foreach (var week in rows.Select(row => row.week).Distinct())
        {
            var weekRows = rows.Where(row => row.week == week).Take(RowsPerWeek).ToList();
            _weeks.Add(new WeekSignMgr(week, weekRows, _data.signDataList.ElementAtOrDefault(_weeks.Count)));
        }
    }
}
