using System.Buffers;

namespace Tavrix.Engine.Scene;

/// <summary>A rented copy of a list, for walking it while callbacks may change the original.</summary>
internal readonly ref struct Snapshot<T>
{
    private readonly T[] _rented;

    public Snapshot(ReadOnlySpan<T> items)
    {
        _rented = ArrayPool<T>.Shared.Rent(items.Length);
        items.CopyTo(_rented);
        Items = _rented.AsSpan(0, items.Length);
    }

    public ReadOnlySpan<T> Items { get; }

    public void Dispose() => ArrayPool<T>.Shared.Return(_rented, clearArray: true);
}
