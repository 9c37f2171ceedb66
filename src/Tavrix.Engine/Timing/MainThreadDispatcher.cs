using System.Collections.Concurrent;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Timing;

/// <summary>Hands work from any thread to the main thread, which runs it in order at the start of its next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Enqueue(Action action) => _queue.Enqueue(action);

    /// <summary>Whether nothing waits for the next frame. Safe from any thread.</summary>
    public bool IsEmpty => _queue.IsEmpty;

    internal void RunQueued()
    {
        // Only what was queued before: an action that queues itself again must not hold the frame.
        for (var left = _queue.Count; left > 0 && _queue.TryDequeue(out var action); left--)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Error("A dispatched call failed", exception);
            }
        }
    }
}
