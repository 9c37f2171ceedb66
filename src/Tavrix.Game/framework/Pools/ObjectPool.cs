using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Framework;

/// <summary>A stack of reusable plain objects.</summary>
/// <param name="actionOnGet">Runs on an object that is handed out again; not on a new one.</param>
/// <param name="actionOnRelease">Runs on an object before it is pooled.</param>
public sealed class ObjectPool<T>(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    where T : class, new()
{
    private readonly UniqueStack<T> _stack = new();

    public int countInactive => _stack.Count;

    /// <summary>Objects made so far, handed out or waiting.</summary>
    public int createdCount { get; private set; }

    /// <summary>Makes new objects until <paramref name="count"/> wait in the pool, so that handing out that many makes none.</summary>
    public void Reserve(int count)
    {
        while (_stack.Count < count)
            _stack.Push(Make());
    }

    /// <summary>
    /// Makes new objects until <paramref name="count"/> have been made in all, handed out or waiting, so that the pool meets
    /// that many held at once without making one then.
    /// </summary>
    public void Fill(int count)
    {
        while (createdCount < count)
            _stack.Push(Make());
    }

    /// <summary>The objects waiting in the pool, for readying them all at once: walked without allocating, and left as they are.</summary>
    internal UniqueStack<T> Waiting => _stack;

    public T Get()
    {
        if (!_stack.TryPop(out var element))
            return Make();

        actionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Takes the object back. A second release is logged and ignored, or two owners would get the same object.</summary>
    public void Release(T element)
    {
        if (_stack.Contains(element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }

        actionOnRelease?.Invoke(element);
        _stack.Push(element);
    }

    // Every object made may come back at once: the stack gets its room as the pool grows, not at a later release.
    private T Make()
    {
        _stack.EnsureCapacity(++createdCount);
        return new T();
    }
}
