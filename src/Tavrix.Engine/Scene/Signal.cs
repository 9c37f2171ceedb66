/*
 * Raises signals with or without a value, passing it beside a static lambda so that no closure is
 * needed.
 */
namespace Tavrix.Engine.Scene;

/// <inheritdoc/>
public class Signal : SignalBase<Action>
{
    public void Invoke() => Raise(static (handler, _) => handler(), 0);
}

/// <inheritdoc/>
public class Signal<T> : SignalBase<Action<T>>
{
    public void Invoke(T value) => Raise(static (handler, argument) => handler(argument), value);
}
