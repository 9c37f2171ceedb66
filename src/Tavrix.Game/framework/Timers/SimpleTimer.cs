using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>
/// The millisecond timers of a battle. Their clock counts real time, but only from one <see cref="Tick"/> to the next, so
/// nothing fires unless a battle scene ticks the list. Callbacks run under the list's lock and may add and delete timers.
/// Each host has its own list.
/// </summary>
public static class SimpleTimer
{
    private static TimerQueue Queue => GameHost.Current.GetSystem<TimerQueue>();

    /// <summary>Adds a timer and returns its id.</summary>
    /// <param name="start">Milliseconds from the last tick to the first firing, plus the id's last digit.</param>
    /// <param name="times">How often it fires: negative for ever, 0 never.</param>
    /// <param name="interval">Milliseconds from one due time to the next; a negative one counts as 0.</param>
    /// <param name="handler">The callback.</param>
    public static uint AddTimer(uint start, int times, int interval, Action? handler) =>
        Queue.AddTimer(start, times, interval, handler);

    /// <inheritdoc cref="AddTimer(uint, int, int, Action)"/>
    public static uint AddTimer<T>(uint start, int times, int interval, Action<T>? handler, T arg1) =>
        Queue.AddTimer(start, times, interval, handler, arg1);

    /// <inheritdoc cref="AddTimer(uint, int, int, Action)"/>
    public static uint AddTimer<T, U>(uint start, int times, int interval, Action<T, U>? handler, T arg1, U arg2) =>
        Queue.AddTimer(start, times, interval, handler, arg1, arg2);

    /// <summary>Deletes the timer, if it is listed. It does not fire again, not even in the running tick.</summary>
    public static void DelTimer(uint timerId) => Queue.DelTimer(timerId);

    /// <summary>Advances the clock and fires each due timer once, newest first. A late one catches up tick by tick.</summary>
    public static void Tick() => Queue.Tick();

    /// <summary>How many timers are listed.</summary>
    public static int Count => Queue.Count;

    public static void PauseTimer(bool bPause) => Queue.PauseTimer(bPause);

    public static bool IsPause() => Queue.IsPause();

    /// <summary>Drops every timer and starts the clock and the ids afresh. The pause flag stays.</summary>
    public static void Reset() => Queue.Reset();
}
