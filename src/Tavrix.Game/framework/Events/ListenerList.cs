namespace Tavrix.Game.Framework;

/// <summary>
/// Listeners kept first added first in an array that is changed in place, so that a part that listens while it lives joins
/// and leaves without allocating once the array has had room for it. A call runs over the listeners there were when it
/// began (<see cref="BeginCall"/> to <see cref="EndCall"/>): one added meanwhile lands past them, and a removal then works
/// on a copy.
/// </summary>
/// <remarks>
/// A struct, so that an owner made at every spawn (an actor's notifiers) carries no second object. Start it with
/// <c>new()</c> (a default one has no array), keep it in a field that is not read-only and reach it there: a copy would
/// share the array but count on its own.
/// </remarks>
public struct ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private TDelegate?[] _items = [];
    private int _count;

    // Calls under way over _items, which may not be shifted while they run.
    private int _calling;

    public ListenerList()
    {
    }

    public readonly int Count => _count;

    /// <summary>Appends the listener; one added twice is called twice.</summary>
    public void Add(TDelegate listener)
    {
        if (_count == _items.Length)
            Array.Resize(ref _items, Math.Max(4, _count * 2));

        _items[_count++] = listener;
    }

    /// <summary>Removes the listener's most recent registration, if it has one.</summary>
    public void Remove(TDelegate listener)
    {
        var index = _count == 0 ? -1 : Array.LastIndexOf(_items, listener, _count - 1, _count);
        if (index < 0)
            return;

        if (_calling > 0)
            _items = (TDelegate?[])_items.Clone();

        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        _items[--_count] = null;
    }

    /// <summary>Drops every listener, keeping their room for the next ones unless they are being called.</summary>
    public void Clear()
    {
        if (_calling > 0)
            _items = [];
        else
            Array.Clear(_items, 0, _count);

        _count = 0;
    }

    /// <summary>The listeners of a call that starts now; every call is closed by <see cref="EndCall"/>, in a finally.</summary>
    public ReadOnlySpan<TDelegate?> BeginCall()
    {
        _calling++;
        return new ReadOnlySpan<TDelegate?>(_items, 0, _count);
    }

    public void EndCall() => _calling--;
}
