using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>
/// The millisecond timers of a battle. Their clock counts real time, but only from one <see cref="Tick"/> to the next, so
/// nothing fires unless a battle scene ticks the list. Callbacks run under the list's lock and may add and delete timers.
/// </summary>
public static class SimpleTimer
{
    private static readonly Lock QueueLock = new();
    private static readonly List<AbsTimerData> Timers = [];
    private static uint _lastTimerId;
    private static uint _tick;
    private static TimeSpan? _lastTickAt;
    private static bool _paused;

    // The index a tick is at. Deleting an older timer moves it, so that the walk neither skips nor repeats one.
    private static int _cursor;

    /// <summary>Adds a timer and returns its id.</summary>
    /// <param name="start">Milliseconds from the last tick to the first firing, plus the id's last digit.</param>
    /// <param name="times">How often it fires: negative for ever, 0 never.</param>
    /// <param name="interval">Milliseconds from one due time to the next; a negative one counts as 0.</param>
    /// <param name="handler">The callback.</param>
    public static uint AddTimer(uint start, int times, int interval, Action? handler) =>
        Add(new TimerData(handler), start, times, interval);

    /// <inheritdoc cref="AddTimer(uint, int, int, Action)"/>
    public static uint AddTimer<T>(uint start, int times, int interval, Action<T>? handler, T arg1) =>
        Add(new TimerData<T>(handler, arg1), start, times, interval);

    /// <inheritdoc cref="AddTimer(uint, int, int, Action)"/>
    public static uint AddTimer<T, U>(uint start, int times, int interval, Action<T, U>? handler, T arg1, U arg2) =>
        Add(new TimerData<T, U>(handler, arg1, arg2), start, times, interval);

    /// <summary>Deletes the timer, if it is listed. It does not fire again, not even in the running tick.</summary>
    public static void DelTimer(uint timerId)
    {
        lock (QueueLock)
            RemoveAt(Timers.FindIndex(timer => timer.NTimerId == timerId));
    }

    /// <summary>Advances the clock and fires each due timer once, newest first. A late one catches up tick by tick.</summary>
    public static void Tick()
    {
        if (_paused)
        {
            _lastTickAt = null;
            return;
        }

        var now = GameHost.Current.Time.Clock.Elapsed;
        _tick += (uint)(now - (_lastTickAt ?? now)).TotalMilliseconds;
        _lastTickAt = now;

        lock (QueueLock)
        {
            for (_cursor = Timers.Count - 1; _cursor >= 0; _cursor--)
            {
                var timer = Timers[_cursor];
                if (_tick >= timer.UnNextTick && timer.NTotalTimes != 0)
                    Fire(timer);
            }
        }
    }

    public static void PauseTimer(bool bPause) => _paused = bPause;

    public static bool IsPause() => _paused;

    /// <summary>Drops every timer and starts the clock and the ids afresh. The pause flag stays.</summary>
    public static void Reset()
    {
        lock (QueueLock)
        {
            (_tick, _lastTimerId, _cursor) = (0, 0, 0);
            _lastTickAt = null;
            Timers.Clear();
        }
    }

    private static uint Add(AbsTimerData timer, uint start, int times, int interval)
    {
        lock (QueueLock)
        {
            timer.NTimerId = ++_lastTimerId;
            timer.NTotalTimes = times;
            timer.NInterval = Math.Max(interval, 0);
            timer.UnNextTick = start + _tick + (timer.NTimerId % 10);
            Timers.Add(timer);
            return timer.NTimerId;
        }
    }

    private static void Fire(AbsTimerData timer)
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
            RemoveAt(Timers.LastIndexOf(timer));
        else
            timer.UnNextTick += (ulong)timer.NInterval;
    }

    private static void RemoveAt(int index)
    {
        if (index < 0)
            return;

        Timers.RemoveAt(index);
        if (index < _cursor)
            _cursor--;
    }
}
