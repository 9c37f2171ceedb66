namespace Tavrix.Engine.Navigation;

/// <summary>A* over a <see cref="GridGraph"/>. Costs are whole numbers, so ties always fall the same way.</summary>
internal sealed class GridSearch
{
    // 17 / 12 is the square root of two to within 0.2 %.
    private const int StraightCost = 12;
    private const int DiagonalCost = 17;

    private static readonly (int X, int Y)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1), (1, 1), (-1, 1), (-1, -1), (1, -1)];

    private readonly int _width;
    private readonly BucketQueue _open = new(maxRise: 2 * DiagonalCost);

    // Per cell: a bit for each step that may be taken from it, the cheapest cost so far, and the cell that cost came from.
    private readonly byte[] _exits;
    private readonly int[] _costs;
    private readonly int[] _parents;
    private readonly int[] _trail;

    public GridSearch(GridGraph graph)
    {
        var count = graph.Width * graph.Height;
        _width = graph.Width;
        _exits = new byte[count];
        _costs = new int[count];
        _parents = new int[count];
        _trail = new int[count];
        for (var cell = 0; cell < count; cell++)
            _exits[cell] = FindExits(graph, cell % _width, cell / _width);
    }

    /// <summary>The cells of a cheapest way between two nodes of one region, both included. Valid until the next run.</summary>
    public ReadOnlySpan<int> Run(GridNode start, GridNode goal)
    {
        var first = start.Y * _width + start.X;
        var last = goal.Y * _width + goal.X;
        Array.Fill(_costs, int.MaxValue);
        _costs[first] = 0;
        _open.Reset(first, Estimate(start.X, start.Y, goal));

        for (var cell = _open.Pop(); cell != last; cell = _open.Pop())
            Expand(cell, goal);

        var head = _trail.Length;
        for (var cell = last; cell != first; cell = _parents[cell])
            _trail[--head] = cell;
        _trail[--head] = first;
        return _trail.AsSpan(head);
    }

    private static byte FindExits(GridGraph graph, int x, int y)
    {
        var exits = 0;
        for (var i = 0; i < Steps.Length; i++)
        {
            var (dx, dy) = Steps[i];
            if (graph.IsWalkable(x + dx, y + dy) && graph.IsWalkable(x + dx, y) && graph.IsWalkable(x, y + dy))
                exits |= 1 << i;
        }

        return (byte)exits;
    }

    /// <summary>The cost of the way to the goal if nothing stood in it.</summary>
    private static int Estimate(int x, int y, in GridNode goal)
    {
        var dx = Math.Abs(goal.X - x);
        var dy = Math.Abs(goal.Y - y);
        return StraightCost * Math.Max(dx, dy) + (DiagonalCost - StraightCost) * Math.Min(dx, dy);
    }

    private void Expand(int cell, in GridNode goal)
    {
        var (y, x) = Math.DivRem(cell, _width);
        var costSoFar = _costs[cell];
        var wasQueuedAgainCheaper = costSoFar + Estimate(x, y, goal) < _open.Priority;
        if (wasQueuedAgainCheaper)
            return;

        for (int exits = _exits[cell]; exits != 0; exits &= exits - 1)
        {
            var (dx, dy) = Steps[BitOperations.TrailingZeroCount(exits)];
            var next = cell + dy * _width + dx;
            var cost = costSoFar + (dx * dy == 0 ? StraightCost : DiagonalCost);
            if (cost >= _costs[next])
                continue;

            _costs[next] = cost;
            _parents[next] = cell;
            _open.Push(next, cost + Estimate(x + dx, y + dy, goal));
        }
    }
}
