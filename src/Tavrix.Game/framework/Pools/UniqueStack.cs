using System.Diagnostics.CodeAnalysis;

namespace Tavrix.Game.Framework;

/// <summary>A stack that holds an object at most once and tells in constant time whether it does.</summary>
internal sealed class UniqueStack<T>
    where T : class
{
    private readonly Stack<T> _order = new();
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _order.Count;

    public bool Contains(T item) => _members.Contains(item);

    /// <summary>Gives room for that many objects, so that storing up to that many grows nothing.</summary>
    public void EnsureCapacity(int count)
    {
        _order.EnsureCapacity(count);
        _members.EnsureCapacity(count);
    }

    public void Push(T item)
    {
        if (_members.Add(item))
            _order.Push(item);
    }

    /// <summary>The objects held, the last pushed first.</summary>
    public Stack<T>.Enumerator GetEnumerator() => _order.GetEnumerator();

    public bool TryPop([NotNullWhen(true)] out T? item) => _order.TryPop(out item) && _members.Remove(item);
}
