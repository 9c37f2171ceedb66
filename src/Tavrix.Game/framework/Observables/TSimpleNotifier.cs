namespace Tavrix.Game.Framework;

/// <summary>
/// A value that calls its listeners with (current, last) when it changes. Listeners come and go in place, so a task that
/// listens while it runs allocates nothing; only one added or removed while they are being called copies them, so that the
/// call in progress goes on over the listeners it began with.
/// </summary>
public sealed class TSimpleNotifier<T>(T defaultValue = default!)
{
    private T _value = defaultValue;
    private Action<T, T>?[] _listeners = [];
    private int _count;
    private int _calling;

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
            var (listeners, count) = (_listeners, _count);
            _calling++;
            try
            {
                for (var i = 0; i < count; i++)
                    listeners[i]!(_value, LastValue);
            }
            finally
            {
                _calling--;
            }
        }
    }

    public T LastValue { get; private set; } = default!;

    /// <summary>Adds the listener and calls it at once with the present pair.</summary>
    public void AddEventListener(Action<T, T> fun)
    {
        if (_calling > 0 || _count == _listeners.Length)
            Array.Resize(ref _listeners, Math.Max(4, _count * 2));

        _listeners[_count++] = fun;
        fun(_value, LastValue);
    }

    /// <summary>Removes the listener's most recent registration, if it has one.</summary>
    public void RemoveEventListener(Action<T, T> fun)
    {
        var index = _count == 0 ? -1 : Array.LastIndexOf(_listeners, fun, _count - 1, _count);
        if (index < 0)
            return;

        if (_calling > 0)
            _listeners = (Action<T, T>?[])_listeners.Clone();

        Array.Copy(_listeners, index + 1, _listeners, index, _count - index - 1);
        _listeners[--_count] = null;
    }

    /// <summary>Drops every listener, keeping their room for the next ones unless they are being called.</summary>
    public void RemoveAllEventListener()
    {
        if (_calling > 0)
            _listeners = [];
        else
            Array.Clear(_listeners, 0, _count);

        _count = 0;
    }

    /// <summary>Back to a new notifier holding the value, calling nobody: the listeners are dropped, their room kept.</summary>
    public void Reset(T value)
    {
        RemoveAllEventListener();
        _value = value;
        LastValue = default!;
    }
}
