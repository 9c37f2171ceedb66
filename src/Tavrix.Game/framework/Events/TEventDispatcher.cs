using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Framework;

/// <summary>The listeners of string-keyed events sent by a <typeparamref name="T"/>. Main thread only.</summary>
/// <remarks>
/// Each key keeps its handlers in an array that is changed in place, so that a part that listens while it lives (a buff's
/// rate, a condition) joins and leaves without allocating once the key has had room for it. A dispatch runs over the
/// handlers the key had when it began: a handler added meanwhile lands past the ones it calls, and a removal then works on
/// a copy.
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

        handlers.Add(handler);
    }

    /// <summary>Removes the handler's most recent registration, if it has one.</summary>
    public void RemoveEventListener(string eventID, GameEventHandler<T> handler)
    {
        if (_events.TryGetValue(eventID, out var handlers))
            handlers.Remove(handler);
    }

    /// <summary>
    /// Calls the handlers the key has at this moment, first added first. One that throws is logged and the rest still run.
    /// </summary>
    public void DispatchEvent(string eventID, T? sender = default, EventArgs? args = null)
    {
        if (!_events.TryGetValue(eventID, out var handlers) || handlers.Count == 0)
            return;

        var (list, count) = (handlers.List, handlers.Count);
        handlers.Calling++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var handler = list[i]!;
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
            handlers.Calling--;
        }
    }

    /// <summary>How many registrations there are, over every key: what a part adds, it must take away again.</summary>
    public int ListenerCount
    {
        get
        {
            var count = 0;
            foreach (var handlers in _events.Values)
                count += handlers.Count;

            return count;
        }
    }

    /// <summary>Drops every listener. The dispatcher stays usable.</summary>
    public void Dispose() => _events.Clear();

    private sealed class Handlers
    {
        public GameEventHandler<T>?[] List = [];

        public int Count;

        // Dispatches under way over List, which may not be shifted while they run.
        public int Calling;

        public void Add(GameEventHandler<T> handler)
        {
            if (Count == List.Length)
                Array.Resize(ref List, Math.Max(4, Count * 2));

            List[Count++] = handler;
        }

        public void Remove(GameEventHandler<T> handler)
        {
            var index = Count == 0 ? -1 : Array.LastIndexOf(List, handler, Count - 1, Count);
            if (index < 0)
                return;

            if (Calling > 0)
                List = (GameEventHandler<T>?[])List.Clone();

            Array.Copy(List, index + 1, List, index, Count - index - 1);
            List[--Count] = null;
        }
    }
}
