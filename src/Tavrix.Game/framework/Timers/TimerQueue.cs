using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.Framework;

/// <summary>The timer list of one host, behind <see cref="SimpleTimer"/>.</summary>
internal sealed class TimerQueue
{
    private readonly Lock _queueLock = new();
    private readonly List<AbsTimerData> _timers = [];
    // Slack for a clock stepped by float seconds, whose sums fall a hair short of the round millisecond they mean.
    private static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(GameTime.Tolerance);

    private uint _lastTimerId;

    // The list's millisecond clock: the whole milliseconds of the exact time run since the reset, so that no tick drops the
    // fraction of a millisecond it ran (at 60 frames a second each would lose two thirds of one).
    private uint _tick;
    private TimeSpan _run;
    private TimeSpan? _lastTickAt;
    private bool _paused;

    // Run before a pause began but not yet added to the clock: a paused tick stops the clock, it does not lose that time.
    private TimeSpan _beforePause;

    // The index a tick is at. Deleting an older timer moves it, so that the walk neither skips nor repeats one.
    private int _cursor;

    public uint AddTimer(uint start, int times, int interval, Action? handler) =>
        Add(new TimerData(handler), start, times, interval);

    public uint AddTimer<T>(uint start, int times, int interval, Action<T>? handler, T arg1) =>
        Add(new TimerData<T>(handler, arg1), start, times, interval);

    public uint AddTimer<T, U>(uint start, int times, int interval, Action<T, U>? handler, T arg1, U arg2) =>
        Add(new TimerData<T, U>(handler, arg1, arg2), start, times, interval);

    public void DelTimer(uint timerId)
    {
        lock (_queueLock)
            RemoveAt(IndexOf(timerId));
    }

    public void Tick()
    {
        var now = GameHost.Current.Time.Clock.Elapsed;
        if (_paused)
        {
            _beforePause += now - (_lastTickAt ?? now);
            _lastTickAt = null;
            return;
        }

        _run += _beforePause + now - (_lastTickAt ?? now);
        _tick = (uint)(long)(_run + Tolerance).TotalMilliseconds;
        (_lastTickAt, _beforePause) = (now, TimeSpan.Zero);

        lock (_queueLock)
        {
            for (_cursor = _timers.Count - 1; _cursor >= 0; _cursor--)
            {
                var timer = _timers[_cursor];
                if (_tick >= timer.UnNextTick && timer.NTotalTimes != 0)
                    Fire(timer);
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_queueLock)
                return _timers.Count;
        }
    }

    public void PauseTimer(bool bPause) => _paused = bPause;

    public bool IsPause() => _paused;

    public void Reset()
    {
        lock (_queueLock)
        {
            (_tick, _lastTimerId, _cursor) = (0, 0, 0);
            (_lastTickAt, _beforePause, _run) = (null, TimeSpan.Zero, TimeSpan.Zero);
            _timers.Clear();
        }
    }

    private uint Add(AbsTimerData timer, uint start, int times, int interval)
    {
        lock (_queueLock)
        {
            timer.NTimerId = ++_lastTimerId;
            timer.NTotalTimes = times;
            timer.NInterval = Math.Max(interval, 0);
            timer.UnNextTick = start + _tick + (timer.NTimerId % 10);
            _timers.Add(timer);
            return timer.NTimerId;
        }
    }

    private void Fire(AbsTimerData timer)
    {
        try
        {
            timer.DoAction();
        }
        catch (Exception exception)
        {
            // Once, since a repeating timer would otherwise write the same error many times a second.
            Log.Once(LogLevel.Error, $"Timer {timer.NTimerId} failed: {exception}");
        }

        timer.NCurTimes++;
        if (timer.NTotalTimes >= 0 && timer.NCurTimes >= timer.NTotalTimes)
            RemoveAt(_timers.LastIndexOf(timer));
        else
            timer.UnNextTick += (ulong)timer.NInterval;
    }

    // A plain walk rather than a search by predicate, whose lambda would capture the id: a deletion allocates nothing.
    private int IndexOf(uint timerId)
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].NTimerId == timerId)
                return i;
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        if (index < 0)
            return;

        _timers.RemoveAt(index);
        if (index < _cursor)
            _cursor--;
    }
}
