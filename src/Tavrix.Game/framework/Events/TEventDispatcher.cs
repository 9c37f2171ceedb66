using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Framework;

/// <summary>The listeners of string-keyed events sent by a <typeparamref name="T"/>. Main thread only.</summary>
/// <remarks>
/// Each key keeps its handlers in a <see cref="ListenerList{TDelegate}"/>, so that a part that listens while it lives (a
/// buff's rate, a condition) joins and leaves without allocating once the key has had room for it, and a dispatch runs over
/// the handlers the key had when it began.
/// </remarks>
public sealed class TEventDispatcher<T> : IDisposable
{
    private readonly Dictionary<string, Handlers> _events = [];

    /// <summary>Appends the handler; one added twice runs twice.</summary>
    public void AddEventListener(string eventID, GameEventHandler<T> handler)
    {
        if (!_events.TryGetValue(eventID, out var handlers))
        {
            handlers = new Handlers();
            _events.Add(eventID, handlers);
        }

        handlers.List.Add(handler);
    }

    /// <summary>Removes the handler's most recent registration, if it has one.</summary>
    public void RemoveEventListener(string eventID, GameEventHandler<T> handler)
    {
        if (_events.TryGetValue(eventID, out var handlers))
            handlers.List.Remove(handler);
    }

    /// <summary>
    /// Calls the handlers the key has at this moment, first added first. One that throws is logged and the rest still run.
    /// </summary>
    public void DispatchEvent(string eventID, T? sender = default, EventArgs? args = null)
    {
        if (!_events.TryGetValue(eventID, out var handlers) || handlers.List.Count == 0)
            return;

        var list = handlers.List.BeginCall();
        try
        {
            foreach (var listed in list)
            {
                var handler = listed!;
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
        finally
        {
            handlers.List.EndCall();
        }
    }

    /// <summary>How many registrations there are, over every key: what a part adds, it must take away again.</summary>
    public int ListenerCount
    {
        get
        {
            var count = 0;
            foreach (var handlers in _events.Values)
                count += handlers.List.Count;

            return count;
        }
    }

    /// <summary>Drops every listener. The dispatcher stays usable.</summary>
    public void Dispose() => _events.Clear();

    // A class around each key's list, so that a dispatch holds the key's own list while its handlers add other keys.
    private sealed class Handlers
    {
        public ListenerList<GameEventHandler<T>> List = new();
    }
}
