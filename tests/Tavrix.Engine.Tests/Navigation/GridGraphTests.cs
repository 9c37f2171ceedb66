/*
 * Checks GridGraph on small maps written as text, where S is the start, G the goal and # a wall.
 * Read turns such a map into a graph and two positions, and FindPath then fills the shared _path
 * list with the corners to walk to, leaving out a walkable start. The random test has no corners
 * written down to compare with, so it holds FindPath against WalkEverywhere, a plain search with
 * its own rule for diagonal steps.
 */
using Tavrix.Engine.Navigation;

namespace Tavrix.Engine.Tests.Navigation;

public class GridGraphTests
{
    private readonly List<Vector2> _path = [];

    /// <summary>
    /// Cells that touch only at a corner are not joined if walls fill the other two: "S#/#G" fails,
    /// while "S./#G" succeeds by way of the open cell. A failed search must also leave the path
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("S..G", true)]
    [InlineData("S#G/...", true)]
    [InlineData("S#G/.#.", false)]
    [InlineData("S#/#G", false)]
    [InlineData("S./#G", true)]
    [InlineData("S.#.G/..", false)]
    public void APathIsPossibleExactlyWhenASearchFindsOne(string map, bool possible)
    {
        var (graph, start, goal) = Read(map);

        Assert.Equal(possible, GridGraph.IsPathPossible(graph.GetNearest(start), graph.GetNearest(goal)));
        Assert.Equal(possible, graph.FindPath(start, goal, _path));
        Assert.Equal(possible, _path.Count > 0);
    }

    /// <summary>
    /// The last row is y = 0, so in "S./#G" the start is (0,1) and the goal (1,0); the wall at
    /// (0,0) forbids the diagonal, hence the corner at (1,1). In the first map nothing is in the
    /// way and one slanting leg is left.
    /// </summary>
    [Theory]
    [InlineData("S..../...../....G", "4,0")]
    [InlineData("S./#G", "1,1 1,0")]
    [InlineData("S#G/.#./...", "0,0 2,0 2,2")]
    [InlineData("...../.###./.###./S###G/.....", "0,0 4,0 4,1")]
    public void FindsTheShortWayAndKeepsOnlyItsCorners(string map, string corners)
    {
        var (graph, start, goal) = Read(map);

        graph.FindPath(start, goal, _path);

        Assert.Equal(corners, string.Join(' ', _path.Select(point => $"{point.X},{point.Y}")));
    }

    /// <summary>
    /// The cells cover x from -0.5 to 2.5, so -0.6 is just outside. 1e30 is beyond the range of an
    /// int and NaN compares false with everything, yet both must give an unwalkable node; (1, 0) is
    /// the wall itself.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0)]
    [InlineData(0, 1e30f)]
    [InlineData(float.NaN, 0)]
    [InlineData(1, 0)]
    public void AGoalOffTheGridOrBlockedFails(float x, float y)
    {
        var (graph, start, _) = Read("S#G");
        var goal = new Vector2(x, y);

        Assert.False(graph.GetNearest(goal).Walkable);
        Assert.False(graph.FindPath(start, goal, _path));
    }

    [Fact]
    public void ABlockedStartIsLedOutToTheNearestGround()
    {
        var (graph, _, goal) = Read("S###../#####G");

        // (3, 0.9) lies in the wall cell (3,1). The ground at (4,1) is about 1 away and the S cell
        // 3 away, so the path opens with (4,1).
        Assert.True(graph.FindPath(new Vector2(3, 0.9f), goal, _path));
        Assert.Equal(new Vector2(4, 1), _path[0]);
    }

    [Theory]
    [InlineData("##/##")]
    [InlineData("")]
    public void AGraphWithoutGroundAnswersAtOnce(string map)
    {
        var graph = new GridGraph(Vector2.Zero, 1, WalkableMask.FromRows(map.Split('/')));

        Assert.Null(graph.GetNearestWalkable(Vector2.One));
        // A blocked node is not even reachable from itself.
        Assert.False(GridGraph.IsPathPossible(graph.GetNearest(Vector2.One), graph.GetNearest(Vector2.One)));
        Assert.False(graph.FindPath(Vector2.Zero, Vector2.One, _path));
    }

    [Theory]
    [InlineData(-3, 1.3f, false)]
    [InlineData(-3, 1.8f, true)]
    [InlineData(-1.8f, 1.2f, true)]
    [InlineData(4.2f, 0.2f, false)]
    [InlineData(4.7f, 0.2f, true)]
    [InlineData(3, -2.2f, false)]
    public void ObstaclesBlockTheirShapeAndTheClearanceAroundIt(float x, float y, bool walkable)
    {
        // With the clearance the circle reaches 1.4 from its centre and the box 1.4 by 2.4. (-1.8,
        // 1.2) is 1.2 off on both axes but about 1.7 away, so it is open only if the circle keeps
        // its round shape.
        Obstacle[] obstacles = [Obstacle.Circle(new Vector2(-3, 0), 1), Obstacle.Box(new Vector2(3, 0), new Vector2(2, 4))];
        var graph = new GridGraph(new Vector2(-5), 0.5f, new WalkableMask(20, 20), obstacles, clearance: 0.4f);

        Assert.Equal(walkable, graph.GetNearest(new Vector2(x, y)).Walkable);
    }

    [Fact]
    public void OnRandomMapsNoPathTouchesAWallOrIsLongerThanTheBestWalkOfCells()
    {
        var random = new Random(7);
        for (var round = 0; round < 300; round++)
        {
            // The fixed seed repeats the same maps on each run; about a quarter of the cells are
            // walls.
            var graph = new GridGraph(new Vector2(-0.5f), 1, new WalkableMask(14, 14, (_, _) => random.Next(4) > 0));
            var (start, goal) = (graph[random.Next(14), random.Next(14)], graph[random.Next(14), random.Next(14)]);
            if (!start.Walkable)
                continue;

            var best = WalkEverywhere(graph, start);
            Assert.Equal(best.ContainsKey(goal), graph.FindPath(start.Position, goal.Position, _path));

            // Pairs each point with the one before it, beginning at the start. Without a path
            // there are no legs, and the length 0 is compared with the default 0.
            var legs = _path.Prepend(start.Position).Zip(_path).ToList();
            Assert.True(legs.Sum(leg => Vector2.Distance(leg.First, leg.Second)) <= best.GetValueOrDefault(goal) * 1.002f);
            // A leg spans at most 13 cells each way, about 18.4 in length, so 100 samples lie less
            // than 0.2 apart.
            foreach (var (from, to) in legs)
                Assert.True(Enumerable.Range(0, 100).All(i => graph.GetNearest(Vector2.Lerp(from, to, i / 99f)).Walkable));
        }
    }

    /// <summary>Rows are parted by '/'; the cells' centres lie on whole numbers.</summary>
    private static (GridGraph Graph, Vector2 Start, Vector2 Goal) Read(string map)
    {
        var rows = map.Split('/');
        return (new GridGraph(new Vector2(-0.5f), 1, WalkableMask.FromRows(rows)), Find('S'), Find('G'));

        Vector2 Find(char mark)
        {
            // The map must hold the mark: otherwise FindIndex gives -1 and the next line throws.
            var row = Array.FindIndex(rows, text => text.Contains(mark));
            return new Vector2(rows[row].IndexOf(mark), rows.Length - 1 - row);
        }
    }

    /// <summary>
    /// Dijkstra's search: nodes leave the queue nearest first, so the first distance stored for a
    /// node is its shortest and later entries are dropped.
    /// </summary>
    private static Dictionary<GridNode, float> WalkEverywhere(GridGraph graph, GridNode start)
    {
        var distances = new Dictionary<GridNode, float>();
        var open = new PriorityQueue<GridNode, float>([(start, 0f)]);
        while (open.TryDequeue(out var node, out var distance))
        {
            if (!distances.TryAdd(node, distance))
                continue;

            for (var i = 0; i < 9; i++)
            {
                // i counts through the 3 by 3 block around the node: 0 is (-1,-1), 8 is (1,1), and
                // 4 is the node itself, which TryAdd later turns away. At the border this relies
                // on the indexer answering with an unwalkable node.
                var next = graph[node.X + i % 3 - 1, node.Y + i / 3 - 1];
                // A diagonal step needs both cells beside it open. For a straight step these two
                // are the node and its neighbour, so nothing more is asked.
                if (next.Walkable && graph[next.X, node.Y].Walkable && graph[node.X, next.Y].Walkable)
                    open.Enqueue(next, distance + Vector2.Distance(node.Position, next.Position));
            }
        }

        return distances;
    }
}
