namespace Tavrix.Engine.Navigation;

/// <summary>
/// A priority queue for whole priorities that never fall and rise only a little, as they do in A* on a grid: a ring of stacks,
/// one per priority, with constant-time operations. The newest of equals comes first, which sends a search straight on.
/// </summary>
internal sealed class BucketQueue
{
    private readonly Stack<int>[] _buckets;

    /// <param name="maxRise">The most by which a pushed priority exceeds <see cref="Priority"/>.</param>
    public BucketQueue(int maxRise)
    {
        var count = (int)BitOperations.RoundUpToPowerOf2((uint)maxRise + 1);
        _buckets = [.. Enumerable.Range(0, count).Select(_ => new Stack<int>())];
    }

    /// <summary>The priority of the item popped last.</summary>
    public int Priority { get; private set; }

    /// <summary>Leaves one item in the queue.</summary>
    public void Reset(int item, int priority)
    {
        foreach (var bucket in _buckets)
            bucket.Clear();
        Priority = priority;
        Push(item, priority);
    }

    public void Push(int item, int priority) => BucketOf(priority).Push(item);

    public int Pop()
    {
        for (var end = Priority + _buckets.Length; Priority < end; Priority++)
        {
            if (BucketOf(Priority).TryPop(out var item))
                return item;
        }

        throw new InvalidOperationException("The queue is empty.");
    }

    private Stack<int> BucketOf(int priority) => _buckets[priority & (_buckets.Length - 1)];
}
