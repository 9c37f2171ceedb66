/*
 * Pairs a callback with arguments fixed when the timer is added, so the queue fires each through
 * DoAction.
 */
namespace Tavrix.Game.Framework;

internal sealed class TimerData(Action? action) : AbsTimerData
{
    /// <summary>
    /// A null action does nothing, yet the queue still counts the firing.
    /// </summary>
    public override void DoAction() => action?.Invoke();
}

internal sealed class TimerData<T>(Action<T>? action, T arg1) : AbsTimerData
{
    public override void DoAction() => action?.Invoke(arg1);
}

internal sealed class TimerData<T, U>(Action<T, U>? action, T arg1, U arg2) : AbsTimerData
{
    public override void DoAction() => action?.Invoke(arg1, arg2);
}
