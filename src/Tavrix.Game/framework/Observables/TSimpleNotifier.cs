namespace Tavrix.Game.Framework;

/// <summary>A value that calls its listeners with (current, last) when it changes.</summary>
public sealed class TSimpleNotifier<T>(T defaultValue = default!)
{
    private T _value = defaultValue;
    private Action<T, T>[] _listeners = [];

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
                return;

            LastValue = _value;
            _value = value;

            // The pair is read afresh for each listener: an earlier one may have set the value again.
            foreach (var listener in _listeners)
                listener(_value, LastValue);
        }
    }

    public T LastValue { get; private set; } = default!;

    /// <summary>Adds the listener and calls it at once with the present pair.</summary>
    public void AddEventListener(Action<T, T> fun)
    {
        _listeners = [.. _listeners, fun];
        fun(_value, LastValue);
    }

    /// <summary>Removes the listener's most recent registration, if it has one.</summary>
    public void RemoveEventListener(Action<T, T> fun)
    {
        var index = Array.LastIndexOf(_listeners, fun);
        if (index >= 0)
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
    }

    public void RemoveAllEventListener() => _listeners = [];
}
