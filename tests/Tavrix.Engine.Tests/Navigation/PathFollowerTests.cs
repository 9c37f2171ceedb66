/*
 * Drives a PathFollower over a small grid in a headless host, stepping time by hand and reading
 * back where it stands. The constructor hands the grid to the NavigationSystem before it creates
 * the walker, since setting a Destination searches for a path at once. The wall at x = 2 is open
 * only at y = 0, and the one at x = 5 cuts off the last column. The nested Walker records what the
 * movement hook is given and changes the result.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Navigation;

public sealed class PathFollowerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GridGraph _graph = new(new Vector2(-0.5f), 1, WalkableMask.FromRows(
        "..#..#.",
        "..#..#.",
        ".....#."));

    private readonly Walker _walker;

    public PathFollowerTests()
    {
        _host.GetSystem<NavigationSystem>().Graph = _graph;
        _walker = new SceneObject("Walker").AddComponent(new Walker { MaxSpeed = 2, StoppingDistance = 0.15f });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WalksAtItsSpeedAndStopsAtItsStoppingDistance()
    {
        Assert.False(_walker.ReachedDestination);
        // The z of 9 must not count: the walker stops 0.15 short of x = 4, at 3.85, although the
        // two seconds would carry it further.
        _walker.Destination = new Vector3(4, 0, 9);

        _host.Step(1);
        Assert.Equal(2, _walker.Position.X, 0.001f);
        Assert.False(_walker.ReachedDestination);

        _host.Step(2);
        Assert.Equal(3.85f, _walker.Position.X, 0.001f);
        Assert.True(_walker.ReachedDestination);
    }

    /// <summary>
    /// The way is down, across and up, 6 units or about 3 s. A waypoint distance of 3 is longer
    /// than each leg of 2, and frames of 0.33 s cover 0.66 at a time; neither may cut a corner
    /// through the wall.
    /// </summary>
    [Theory]
    [InlineData(0f, 1 / 60f)]
    [InlineData(0.4f, 1 / 60f)]
    [InlineData(3f, 1 / 60f)]
    [InlineData(0.4f, 0.33f)]
    public void GoesRoundAWallWithoutTouchingIt(float nextWaypointDistance, float frameTime)
    {
        _walker.Transform.Position = new Vector3(1, 2, 0);
        _walker.NextWaypointDistance = nextWaypointDistance;
        _walker.Destination = new Vector3(3, 2, 0);

        for (var time = 0f; time < 4; time += frameTime)
        {
            _host.StepFrame(frameTime);
            Assert.True(_graph.GetNearest(_walker.Position).Walkable);
        }

        Assert.True(_walker.ReachedDestination);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1.8f)]
    [InlineData(-3, 1)]
    public void FindsItsWayAgainFromBehindAWallInsideOneOrOffTheGrid(float x, float y)
    {
        // The destination comes first, so its path starts at the origin and no longer fits once
        // the walker is moved. The three places are behind the wall, inside it and left of the
        // grid.
        _walker.Destination = new Vector3(4, 0, 0);
        _walker.Transform.Position = new Vector3(x, y, 0);

        _host.Step(5);

        Assert.True(_walker.ReachedDestination);
    }

    [Fact]
    public void AnUnreachableDestinationFailsAtOnceAndTheNextOneIsTried()
    {
        _walker.Destination = new Vector3(4, 0, 0);
        _walker.Destination = new Vector3(6, 0, 0);
        // Read before any step: the search fails within the assignment, and the earlier path to x
        // = 4 must be dropped with it.
        Assert.Equal(PathState.Failed, _walker.PathState);
        _host.Step(1);
        Assert.Equal(Vector3.Zero, _walker.Position);

        _walker.Destination = new Vector3(1, 0, 0);
        _host.Step(1);
        Assert.True(_walker.ReachedDestination);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("disable")]
    [InlineData("speed")]
    [InlineData("time")]
    public void StandsStillWhileHeldAndThenWalksOn(string how)
    {
        Action<bool> hold = how switch
        {
            "clear" => ClearOrSearch,
            "disable" => held => _walker.Enabled = !held,
            "speed" => held => _walker.MaxSpeed = held ? 0 : 2,
            _ => held => _host.Time.TimeScale = held ? 0 : 1,
        };
        _walker.Destination = new Vector3(4, 0, 0);
        _host.Step(0.5f);

        hold(true);
        _host.Step(1);
        hold(false);
        _host.Step(0.5f);

        // Half a second before the hold and half a second after it make 2 units at speed 2. Time
        // spent held is neither walked nor caught up.
        Assert.Equal(2, _walker.Position.X, 0.001f);

        void ClearOrSearch(bool held)
        {
            if (held)
                _walker.ClearPath();
            else
                _walker.SearchPath();
        }
    }

    [Fact]
    public void TheHookSeesBothEndsOfAStepAndHasTheLastWord()
    {
        _walker.Destination = new Vector3(0, 2, 0);

        _host.StepFrame(0.25f);

        Assert.Equal(new Vector3(0, 0.5f, 0), _walker.LastStep);
        // The step of 0.5 was passed in with z = 0; the hook's own z of -0.5 is what reaches the
        // transform.
        Assert.Equal(new Vector3(0, 0.5f, -0.5f), _walker.Transform.Position);
    }

    [Fact]
    public void ACopyKeepsTheSettingsButWalksItsOwnWay()
    {
        _walker.Destination = new Vector3(4, 0, 0);
        var copy = _walker.SceneObject.Instantiate().GetComponent<Walker>()!;
        _host.Step(0.5f);
        // The destination set before copying is not taken over, but the speed is: the copy later
        // covers 1 unit in half a second.
        Assert.Equal(Vector3.Zero, copy.Position);

        copy.Destination = new Vector3(0, 2, 0);
        _host.Step(0.5f);

        Assert.Equal(2, _walker.Position.X, 0.001f);
        Assert.Equal(1, copy.Position.Y, 0.001f);
    }

    private sealed class Walker : PathFollower
    {
        public Vector3 LastStep { get; private set; }

        protected override void FinalizeMovement(Vector3 nextPosition)
        {
            // Measured before the base call, while Position is still the one the step began from.
            LastStep = nextPosition - Position;
            base.FinalizeMovement(nextPosition with { Z = -nextPosition.Y });
        }
    }
}
