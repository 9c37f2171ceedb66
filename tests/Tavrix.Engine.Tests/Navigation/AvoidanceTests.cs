/*
 * Lets walkers steer round each other and round obstacles, and checks how close they came and
 * whether they arrived. Spawn builds a walker from an avoidance agent and a path follower;
 * ClosestApproach steps the shared host and keeps the smallest distance seen in any frame. Since
 * it moves time on, checks of arrival and position come after it. The crowd test runs on hosts of
 * its own.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Navigation;

public sealed class AvoidanceTests : IDisposable
{
    /// <summary>
    /// Distance between centres above which two walkers count as not having touched.
    /// </summary>
    private const float Touching = 0.98f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The cases meet head on, slightly offset to either side, and at a right angle. Eight units at
    /// speed 2 take 4 seconds, so 6 leave time for the detour, and the upper bound of 1.3 rules out
    /// a needlessly wide berth.
    /// </summary>
    [Theory]
    [InlineData(4, 0, -4, 0)]
    [InlineData(4, 0.3f, -4, 0.3f)]
    [InlineData(4, -0.3f, -4, -0.3f)]
    [InlineData(0, -4, 0, 4)]
    public void TwoWalkersPassWithoutTouching(float fromX, float fromY, float toX, float toY)
    {
        var first = Spawn(-4, 0, new Vector2(4, 0));
        var second = Spawn(fromX, fromY, new Vector2(toX, toY));

        Assert.InRange(ClosestApproach(6, first, second), Touching, 1.3f);
        Assert.True(first.ReachedDestination && second.ReachedDestination);
    }

    /// <summary>
    /// Layers are bits: mask 6 (4 + 2) contains the stander's layer 4, mask 2 does not. With no
    /// neighbours allowed, the mask makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1, 6, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 6, false)]
    public void ALockedAgentHoldsItsGroundAndIsAvoidedByThoseWhoMindIt(int maxNeighbours, int mask, bool avoided)
    {
        var stander = Spawn(0, 0, agent: new AvoidanceAgent { Layer = 4, LockWhenNotMoving = true });
        var walker = Spawn(-4, 0, new Vector2(4, 0), new AvoidanceAgent { MaxNeighbours = maxNeighbours, AvoidanceMask = mask });
        // This bystander is 3 from the walker's start and the stander in the way is 4, so an agent
        // with room for one neighbour must still come to notice the right one.
        Spawn(-4, 3, agent: new AvoidanceAgent { Layer = 4, LockWhenNotMoving = true });

        Assert.Equal(avoided, ClosestApproach(7, stander, walker) > Touching);
        // Compared exactly: a locked agent may not shift at all, even when walked through.
        Assert.Equal(Vector3.Zero, stander.Position);
        Assert.True(walker.ReachedDestination);
    }

    [Fact]
    public void CopiesOnOneSpotPartAndComeToRest()
    {
        var first = Spawn(0, 0);
        // The copy stands exactly where its model does, so their positions give no direction in
        // which to part.
        var second = first.SceneObject.Instantiate().GetComponent<PathFollower>()!;

        _host.Step(2);
        var rest = first.Position;

        Assert.InRange(ClosestApproach(1, first, second), Touching, 1.2f);
        // ClosestApproach has run one more second since rest was taken, so this shows that they
        // stopped instead of jittering.
        Assert.Equal(0, Vector3.Distance(rest, first.Position), 0.001f);
    }

    [Theory]
    [InlineData(AvoidanceAgent.AllLayers, true)]
    [InlineData(~Obstacle.Layer, false)]
    public void MakingWayStopsShortOfAnObstacleThatIsMinded(int mask, bool keepsClear)
    {
        var rock = Obstacle.Box(new Vector2(2, 0), new Vector2(2, 8));
        _host.GetSystem<NavigationSystem>().Graph = new GridGraph(new Vector2(-5), 0.5f, new WalkableMask(20, 20), [rock]);
        // The locked agent cannot yield, so the other, just to its right, has to move towards the
        // rock.
        Spawn(0.2f, 0, agent: new AvoidanceAgent { LockWhenNotMoving = true });
        var pushed = Spawn(0.4f, 0, agent: new AvoidanceAgent { AvoidanceMask = mask });

        _host.Step(2);

        var distance = rock.DistanceTo(pushed.Position.AsVector2());
        Assert.True(distance > 0);
        // An agent that does not mind obstacles comes closer than 0.49 but, as checked above,
        // still stays out of the rock.
        Assert.Equal(keepsClear, distance > 0.49f);
    }

    [Fact]
    public void ACrowdCrossesAmongObstaclesAndEveryRunIsTheSame()
    {
        // Each run has a thread and a host to itself, and positions are compared without
        // tolerance, so any dependence on earlier state or unordered work would show.
        Assert.Equal(OwnThread.Run(Cross), OwnThread.Run(Cross));

        static Vector3[] Cross()
        {
            using var host = new HeadlessHost();
            Obstacle[] rocks = [Obstacle.Circle(new Vector2(1, 2), 1), Obstacle.Box(new Vector2(-2, -2), new Vector2(3, 1))];
            var graph = new GridGraph(new Vector2(-10), 0.5f, new WalkableMask(40, 40), rocks, clearance: 0.5f);
            host.GetSystem<NavigationSystem>().Graph = graph;
            // Sixteen places on a circle of radius 8, each walker heading for the opposite one, so
            // the straight ways all cross at the centre. Number 4 goes from (0, 8) to (0, -8).
            var spots = Enumerable.Range(0, 16).Select(i => 8 * new Vector2(float.CosPi(i / 8f), float.SinPi(i / 8f)));
            var crowd = spots.Select(spot => Spawn(spot.X, spot.Y, -spot)).ToArray();

            for (var frame = 0; frame < 1200; frame++)
            {
                // Uneven frames, one of 0.03 and two of 0.016 in turn, add up to 400 × 0.062 =
                // 24.8 seconds; the straight way alone takes 8.
                host.StepFrame(frame % 3 == 0 ? 0.03f : 0.016f);
                Assert.All(crowd, walker => Assert.True(graph.GetNearest(walker.Position).Walkable));
                // The limit is lower than Touching, so a dense crowd may squeeze a little.
                Assert.True(SmallestDistance(crowd) > 0.8f);
            }

            Assert.All(crowd, walker => Assert.True(walker.ReachedDestination));
            return [.. crowd.Select(walker => walker.Position)];
        }
    }

    private static PathFollower Spawn(float x, float y, Vector2? goal = null, AvoidanceAgent? agent = null)
    {
        var body = new SceneObject("Walker");
        body.Transform.Position = new Vector3(x, y, 0);
        body.AddComponent(agent ?? new AvoidanceAgent()).AgentTimeHorizon = 1;
        var follower = body.AddComponent(new PathFollower { MaxSpeed = 2 });
        // Without a goal the follower gets no destination, and the walker moves only to make way.
        if (goal is { } destination)
            follower.Destination = new Vector3(destination, 0);

        return follower;
    }

    /// <summary>
    /// Pairs each walker with those before it, so a pair is measured once. Needs at least two
    /// walkers, as Min throws on an empty sequence.
    /// </summary>
    private static float SmallestDistance(PathFollower[] crowd) =>
        crowd.SelectMany((one, i) => crowd[..i].Select(other => Vector3.Distance(one.Position, other.Position))).Min();

    /// <summary>
    /// Measures after each step, so the starting distance itself does not count; copies that begin
    /// on one spot rely on that.
    /// </summary>
    private float ClosestApproach(float seconds, params PathFollower[] crowd)
    {
        var closest = float.MaxValue;
        for (var time = 0f; time < seconds; time += HeadlessHost.FrameTime)
        {
            _host.StepFrame();
            closest = Math.Min(closest, SmallestDistance(crowd));
        }

        return closest;
    }
}
