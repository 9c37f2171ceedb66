/*
 * Measures crowd movement and single path searches on fixed obstacle maps. SetUp gives the host's
 * navigation system the Field graph and sends 40 walkers across it; the frame benchmark steps that
 * same host on each call, so positions carry over between calls. The two searches query the graphs
 * directly and share one path list.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;

namespace Tavrix.Bench;

/// <summary>Goals: a frame of 40 dodging agents in 0.5 ms, a search across 44 x 60 cells in 50 µs, neither allocating.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    /// <summary>
    /// Declared first because static initializers run in textual order and Map reads it. 44 x 60
    /// cells of 0.5 span -11 to 11 by -15 to 15.
    /// </summary>
    private static readonly Vector2 Corner = new(11, 15);
    private static readonly Vector2 FarCell = Corner - new Vector2(0.25f);

    private static readonly GridGraph Field = Map(
        Obstacle.Circle(Vector2.Zero, 2),
        Obstacle.Circle(new Vector2(5, 6), 1.5f),
        Obstacle.Circle(new Vector2(4, -5), 1),
        Obstacle.Box(new Vector2(-5, -6), new Vector2(5, 1)),
        Obstacle.Box(new Vector2(-4, 5), new Vector2(1, 4)));

    /// <summary>
    /// The walls are shifted left, right, left, so the way past them lies at alternate ends.
    /// </summary>
    private static readonly GridGraph Switchback = Map(
        Obstacle.Box(new Vector2(-2, -8), new Vector2(19, 1)),
        Obstacle.Box(new Vector2(2, 0), new Vector2(19, 1)),
        Obstacle.Box(new Vector2(-2, 8), new Vector2(19, 1)));

    private readonly List<Vector2> _path = [];
    private readonly List<PathFollower> _walkers = [];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _host.GetSystem<NavigationSystem>().Graph = Field;
        for (var i = 0; i < 40; i++)
        {
            var body = new SceneObject("Walker");
            body.Transform.Position = new Vector3(10 * float.CosPi(i / 20f), 13 * float.SinPi(i / 20f), 0);
            body.AddComponent(new AvoidanceAgent { Radius = 0.4f });
            _walkers.Add(body.AddComponent(new PathFollower { MaxSpeed = 2 }));
            // Each walker heads for the opposite point of the ellipse: walker 0 goes from (10, 0)
            // to (-10, 0).
            _walkers[i].Destination = -body.Transform.Position;
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void FrameOf40Agents()
    {
        foreach (var walker in _walkers)
        {
            // Arrived walkers are sent back, or later calls would measure agents at rest.
            if (walker.ReachedDestination)
                walker.Destination = -walker.Destination;
        }

        _host.StepFrame();
    }

    [Benchmark]
    public bool SearchAcrossABattlefield() => Field.FindPath(-FarCell, FarCell, _path);

    /// <summary>The worst case, with no goal of its own: three walls make the search visit nearly every cell.</summary>
    [Benchmark]
    public bool SearchThroughSwitchbacks() => Switchback.FindPath(-FarCell, FarCell, _path);

    private static GridGraph Map(params Obstacle[] obstacles) => new(-Corner, 0.5f, new WalkableMask(44, 60), obstacles, 0.4f);
}
