namespace Tavrix.Game.Framework;

/// <summary>
/// A value that calls its listeners with (current, last) when it changes. Listeners come and go in place, so a task that
/// listens while it runs allocates nothing, and a change goes on over the listeners it began with
/// (<see cref="ListenerList{TDelegate}"/>).
/// </summary>
public sealed class TSimpleNotifier<T>(T defaultValue = default!)
{
    private T _value = defaultValue;
    private ListenerList<Action<T, T>> _listeners = new();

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
            var listeners = _listeners.BeginCall();
            try
            {
                foreach (var listener in listeners)
                    listener!(_value, LastValue);
            }
            finally
            {
                _listeners.EndCall();
            }
        }
    }

    public T LastValue { get; private set; } = default!;

    /// <summary>How many registrations there are: what a part adds, it must take away again.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds the listener and calls it at once with the present pair.</summary>
    public void AddEventListener(Action<T, T> fun)
    {
        _listeners.Add(fun);
        fun(_value, LastValue);
    }

    /// <summary>Removes the listener's most recent registration, if it has one.</summary>
    public void RemoveEventListener(Action<T, T> fun)
    {
        _listeners.Remove(fun);
    }

    /// <summary>Drops every listener, keeping their room for the next ones unless they are being called.</summary>
    public void RemoveAllEventListener()
    {
        _listeners.Clear();
    }

    /// <summary>Back to a new notifier holding the value, calling nobody: the listeners are dropped, their room kept.</summary>
    public void Reset(T value)
    {
        RemoveAllEventListener();
        _value = value;
        LastValue = default!;
    }
}
