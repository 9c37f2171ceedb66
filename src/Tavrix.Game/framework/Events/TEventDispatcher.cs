using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Framework;

/// <summary>The listeners of string-keyed events sent by a <typeparamref name="T"/>. Main thread only.</summary>
public sealed class TEventDispatcher<T> : IDisposable
{
    // A combined delegate is an immutable list, so a dispatch has its snapshot without copying anything.
    private readonly Dictionary<string, GameEventHandler<T>> _events = [];

    /// <summary>Appends the handler; one added twice runs twice.</summary>
    public void AddEventListener(string eventID, GameEventHandler<T> handler) =>
        _events[eventID] = _events.GetValueOrDefault(eventID) + handler;

    /// <summary>Removes the handler's most recent registration, if it has one.</summary>
    public void RemoveEventListener(string eventID, GameEventHandler<T> handler)
    {
        if (_events.GetValueOrDefault(eventID) - handler is { } remaining)
            _events[eventID] = remaining;
        else
            _events.Remove(eventID);
    }

    /// <summary>
    /// Calls the handlers the key has at this moment, first added first. One that throws is logged and the rest still run.
    /// </summary>
    public void DispatchEvent(string eventID, T? sender = default, EventArgs? args = null)
    {
        if (!_events.TryGetValue(eventID, out var handlers))
            return;

        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(sender, args);
            }
            catch (Exception exception)
            {
                Log.Error($"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed on event '{eventID}'", exception);
            }
        }
    }

    /// <summary>How many registrations there are, over every key: what a part adds, it must take away again.</summary>
    public int ListenerCount
    {
        get
        {
            var count = 0;
            foreach (var handlers in _events.Values)
                count += handlers.GetInvocationList().Length;

            return count;
        }
    }

    /// <summary>Drops every listener. The dispatcher stays usable.</summary>
    public void Dispose() => _events.Clear();
}
