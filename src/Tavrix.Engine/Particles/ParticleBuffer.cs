using System.Buffers;

namespace Tavrix.Engine.Particles;

/// <summary>An emitter's live particles, oldest first, in an array borrowed from a pool that all emitters share.</summary>
internal sealed class ParticleBuffer
{
    private const int SmallestCapacity = 16;

    private Particle[] _items = [];

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Items => _items.AsSpan(0, Count);

    public void Add(in Particle particle)
    {
        // An emitter that took no room as it started (off show then, or emitting nothing then) grows from the smallest.
        if (Count == _items.Length)
            Reserve(Math.Max(SmallestCapacity, Count * 2));

        _items[Count++] = particle;
    }

    /// <summary>Makes room for at least <paramref name="capacity"/> particles, keeping the live ones.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= _items.Length)
            return;

        var larger = ArrayPool<Particle>.Shared.Rent(Math.Max(SmallestCapacity, capacity));
        Items.CopyTo(larger);
        Replace(larger);
    }

    public void RemoveDead(double now)
    {
        var kept = 0;
        foreach (ref readonly var particle in Items)
        {
            if (now - particle.Birth < particle.Lifetime)
                _items[kept++] = particle;
        }

        Count = kept;
    }

    /// <summary>Drops every particle and gives the room back to the pool.</summary>
    public void Clear()
    {
        Count = 0;
        ReleaseIfEmpty();
    }

    /// <summary>Gives the room back to the pool when no particle is left in it.</summary>
    public void ReleaseIfEmpty()
    {
        if (Count == 0 && _items.Length > 0)
            Replace([]);
    }

    private void Replace(Particle[] items)
    {
        ArrayPool<Particle>.Shared.Return(_items);
        _items = items;
    }
}
