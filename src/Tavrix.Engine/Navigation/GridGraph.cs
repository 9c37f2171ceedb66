namespace Tavrix.Engine.Navigation;

/// <summary>
/// The walkable ground of one map as square cells in the x-y plane, each linked to its eight neighbours. It never changes once
/// built, and everything beyond its edge counts as blocked.
/// </summary>
public sealed class GridGraph
{
    private const int Blocked = 0;
    private const int Unlabelled = -1;

    /// <summary>A line that misses a cell's corner by less than this share of its length touches the corner.</summary>
    private const float CornerTolerance = 1e-4f;

    private readonly int[] _regions;
    private readonly Obstacle[] _obstacles;
    private readonly GridSearch _search;

    /// <param name="origin">The world position of the bottom left corner.</param>
    /// <param name="cellSize">The side of a cell in world units.</param>
    /// <param name="mask">The ground.</param>
    /// <param name="obstacles">What stands on it.</param>
    /// <param name="clearance">Cells whose centre is this near an obstacle are blocked too: about a walker's radius.</param>
    public GridGraph(Vector2 origin, float cellSize, WalkableMask mask, Obstacle[]? obstacles = null, float clearance = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Origin = origin;
        CellSize = cellSize;
        Width = mask.Width;
        Height = mask.Height;
        _obstacles = [.. obstacles ?? []];
        _regions = new int[Width * Height];
        MarkGround(mask, clearance);
        LabelRegions();
        _search = new GridSearch(this);
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlySpan<Obstacle> Obstacles => _obstacles;

    public GridNode this[int x, int y] => new(x, y, CenterOf(x, y), RegionAt(x, y));

    /// <summary>Whether one node can be walked to from the other. Costs no search.</summary>
    public static bool IsPathPossible(GridNode from, GridNode to) => from.Walkable && from.Region == to.Region;

    /// <summary>The node nearest to a point, walkable or not. Off the grid it is a blocked one just over the edge.</summary>
    public GridNode GetNearest(Vector2 point)
    {
        var cell = ToCells(point);
        return this[ToIndex(cell.X, Width), ToIndex(cell.Y, Height)];
    }

    /// <inheritdoc cref="GetNearest(Vector2)"/>
    public GridNode GetNearest(Vector3 point) => GetNearest(point.AsVector2());

    /// <summary>The walkable node nearest to a point, or null when the graph has none.</summary>
    public GridNode? GetNearestWalkable(Vector2 point)
    {
        if (GetNearest(point) is { Walkable: true } own)
            return own;

        GridNode? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        for (var cell = 0; cell < _regions.Length; cell++)
        {
            var node = this[cell % Width, cell / Width];
            var distance = Vector2.DistanceSquared(node.Position, point);
            if (node.Walkable && distance < nearestDistance)
                (nearest, nearestDistance) = (node, distance);
        }

        return nearest;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners of a short way, the last being <paramref name="to"/> itself. A start on
    /// blocked ground is first led to the nearest walkable node.
    /// </summary>
    /// <returns>False, with an empty path and without a search, when the goal is blocked, off the grid or cut off.</returns>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        path.Clear();
        var goal = GetNearest(to);
        if (!goal.Walkable || GetNearestWalkable(from) is not { } start || !IsPathPossible(start, goal))
            return false;

        if (start != GetNearest(from))
        {
            from = start.Position;
            path.Add(from);
        }

        if (!IsLineClear(from, to))
            AddCorners(from, _search.Run(start, goal), to, path);
        path.Add(to);
        return true;
    }

    /// <summary>Whether a straight line touches walkable cells only.</summary>
    public bool IsLineClear(Vector2 from, Vector2 to)
    {
        var first = GetNearest(from);
        var last = GetNearest(to);
        if (!IsPathPossible(first, last))
            return false;

        // Visits the cells in the order the line enters them; "next" is how far along it the next border lies.
        var start = ToCells(from);
        var perCell = Vector2.One / Vector2.Abs(ToCells(to) - start);
        var (x, y) = (first.X, first.Y);
        var (stepX, stepY) = (Math.Sign(last.X - x), Math.Sign(last.Y - y));
        var nextX = (stepX > 0 ? x + 1 - start.X : start.X - x) * perCell.X;
        var nextY = (stepY > 0 ? y + 1 - start.Y : start.Y - y) * perCell.Y;
        while (x != last.X || y != last.Y)
        {
            var crossesX = x != last.X && (y == last.Y || nextX < nextY + CornerTolerance);
            var crossesY = y != last.Y && (x == last.X || nextY < nextX + CornerTolerance);
            if (crossesX && crossesY && !(IsWalkable(x + stepX, y) && IsWalkable(x, y + stepY)))
                return false;
            if (crossesX)
                (x, nextX) = (x + stepX, nextX + perCell.X);
            if (crossesY)
                (y, nextY) = (y + stepY, nextY + perCell.Y);
            if (!IsWalkable(x, y))
                return false;
        }

        return true;
    }

    internal bool IsWalkable(int x, int y) => RegionAt(x, y) != Blocked;

    private static int ToIndex(float coordinate, int count) => coordinate >= 0 ? (int)MathF.Min(coordinate, count) : -1;

    private Vector2 ToCells(Vector2 point) => (point - Origin) / CellSize;

    private Vector2 CenterOf(int x, int y) => Origin + new Vector2(x + 0.5f, y + 0.5f) * CellSize;

    private int RegionAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _regions[y * Width + x] : Blocked;

    /// <summary>Pulls a chain of cells taut: only those are kept that hide the next one from the last corner.</summary>
    private void AddCorners(Vector2 from, ReadOnlySpan<int> cells, Vector2 to, List<Vector2> path)
    {
        var corner = from;
        var previous = CenterOf(cells[0] % Width, cells[0] / Width);
        for (var i = 1; i <= cells.Length; i++)
        {
            var point = i < cells.Length ? CenterOf(cells[i] % Width, cells[i] / Width) : to;
            if (!IsLineClear(corner, point))
            {
                corner = previous;
                path.Add(corner);
            }

            previous = point;
        }
    }

    private void MarkGround(WalkableMask mask, float clearance)
    {
        for (var cell = 0; cell < _regions.Length; cell++)
        {
            var (y, x) = Math.DivRem(cell, Width);
            var isFree = mask[x, y] && _obstacles.All(obstacle => obstacle.DistanceTo(CenterOf(x, y)) > clearance);
            _regions[cell] = isFree ? Unlabelled : Blocked;
        }
    }

    /// <summary>Floods along the four sides only: a diagonal step never cuts a corner, so it joins nothing more.</summary>
    private void LabelRegions()
    {
        var region = Blocked;
        var open = new Stack<(int X, int Y)>();
        for (var seed = 0; seed < _regions.Length; seed++)
        {
            if (_regions[seed] != Unlabelled)
                continue;

            region++;
            open.Push((seed % Width, seed / Width));
            while (open.TryPop(out var cell))
            {
                if (RegionAt(cell.X, cell.Y) != Unlabelled)
                    continue;

                _regions[cell.Y * Width + cell.X] = region;
                open.Push((cell.X - 1, cell.Y));
                open.Push((cell.X + 1, cell.Y));
                open.Push((cell.X, cell.Y - 1));
                open.Push((cell.X, cell.Y + 1));
            }
        }
    }
}
