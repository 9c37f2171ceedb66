using System.Collections.Concurrent;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Timing;

/// <summary>Hands work from any thread to the main thread, which runs it in order at the start of its next frame.</summary>
/// <remarks>
/// Work a worker has begun for the main thread, such as a server's answer, is promised as it starts and delivered when it is
/// done: a run whose frames are stepped by hand holds its next frame while anything is promised, so that the work is applied
/// on the same frame however long the worker took.
/// </remarks>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Func<bool> _delivered;
    private int _promised;

    /// <summary>The wait's condition is made once: a scripted run waits before every frame it steps.</summary>
    public MainThreadDispatcher() => _delivered = () => !IsAwaitingDelivery;

    public void Enqueue(Action action) => _queue.Enqueue(action);

    /// <summary>Whether nothing waits for the next frame. Safe from any thread.</summary>
    public bool IsEmpty => _queue.IsEmpty;

    /// <summary>Whether work promised is not delivered yet. Safe from any thread.</summary>
    public bool IsAwaitingDelivery => Volatile.Read(ref _promised) > 0;

    /// <summary>Counts work that another thread will hand over once with <see cref="Deliver"/>.</summary>
    public void Promise() => Interlocked.Increment(ref _promised);

    /// <summary>Queues promised work; it is queued before the promise is counted off, so no frame misses it.</summary>
    public void Deliver(Action action)
    {
        _queue.Enqueue(action);
        Interlocked.Decrement(ref _promised);
    }

    /// <summary>
    /// Counts off a promise whose work the worker has queued itself with <see cref="Enqueue"/>, or that came to nothing: for
    /// a worker that calls code which queues its own work, such as a listener's.
    /// </summary>
    public void KeepPromise() => Interlocked.Decrement(ref _promised);

    /// <summary>Blocks until no promised work is outstanding, or for that long at most; whether none is.</summary>
    public bool AwaitDeliveries(TimeSpan limit) => SpinWait.SpinUntil(_delivered, limit);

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
