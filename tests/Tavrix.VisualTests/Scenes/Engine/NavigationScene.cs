/*
 * Builds a grid graph with obstacles, sets walkers on it and checks both their path states and
 * what the debug view draws. The graph is in place before the walkers that depend on it are
 * spawned. Check turns world points into screen points through the main camera and looks for the
 * view's colours there, so those literals must match the colours the view uses.
 */
using Tavrix.Engine.AI;
using Tavrix.Engine.Navigation;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// The debug view over a small field. Trees send walkers back and forth among obstacles and a locked agent; one more walker
/// wants into a walled yard and cannot.
/// </summary>
public sealed class NavigationScene : VisualScene
{
    /// <summary>
    /// The graph, the avoidance agents and the path followers all get this one radius, so that
    /// paths are planned for bodies of the size that walks them.
    /// </summary>
    private const float Radius = 0.3f;

    private static readonly Vector2 Rock = new(-1.8f, 2.5f), Yard = new(4f, -7.2f);

    private readonly List<PathFollower> _walkers = [];

    public override void Build()
    {
        var host = Stage("Navigation").Host;
        Obstacle[] obstacles =
        [
            Obstacle.Circle(Rock, 1.2f),
            Obstacle.Circle(new Vector2(2.6f, 3.6f), 0.6f),
            Obstacle.Box(new Vector2(0.8f, -2.5f), new Vector2(4f, 0.8f)),
        ];
        // The field is 20 by 32 cells of 0.5, from (-5, -8.5) to (5, 7.5). Column 15 and row 4
        // wall off the lower right corner, and the field's edges close the other two sides. Yard
        // falls in cell (18, 2), inside.
        var mask = new WalkableMask(20, 32, (x, y) => !((x == 15 && y <= 4) || (y == 4 && x >= 15)));
        host.GetSystem<NavigationSystem>().Graph = new GridGraph(new Vector2(-5f, -8.5f), 0.5f, mask, obstacles, Radius);

        var patrol = new BehaviorTreeAsset("Patrol", TreeBuilder.Repeat(TreeBuilder.Leaf<CrossTheField>()));
        for (var i = 0; i < 10; i++)
        {
            // Ten starts on an ellipse around the origin, 36 degrees apart from 18 on. Walkers i
            // and i + 5 stand opposite each other, so their ways cross in the middle.
            _walkers.Add(Spawn(new Vector2(4.2f * float.CosPi(i / 5f + 0.1f), 5.8f * float.SinPi(i / 5f + 0.1f))));
            _walkers[i].SceneObject.AddComponent(new BehaviorTree { ExternalTree = patrol });
        }

        // These two stay out of the list, because Check demands a found path of every walker in
        // it, and the second one's goal cannot be reached.
        Spawn(new Vector2(0.6f, 0.4f)).GetComponent<AvoidanceAgent>()!.LockWhenNotMoving = true;
        Spawn(new Vector2(-3f, -7.6f)).Destination = new Vector3(Yard, 0f);
        NavigationDebugView.Toggle(host.World);
    }

    public override void Check(Shot shot)
    {
        // The offset moves the point to (-1.75, 2.75), the middle of a cell, away from the grid's
        // lines.
        var blocked = shot.At(ToScreen(Rock + new Vector2(0.05f, 0.25f)));
        Assert.True(blocked.R > blocked.B, "A blocked cell is tinted red.");
        shot.AssertColor(Night, ToScreen(new Vector2(-4.75f, 7.25f)));
        Assert.True(shot.Share(Around(new Vector2(-4.25f, 6.75f)), Night) < 1, "Open ground shows the grid's lines.");
        Assert.True(shot.Share(Around(Yard), Color.FromRgb(0xFF4FD8)) > 0, "The failed destination is marked.");

        foreach (var walker in _walkers)
        {
            Assert.Equal(PathState.Found, walker.PathState);
            Assert.True(shot.Share(Around(walker.Position.AsVector2()), Color.FromRgb(0x5CC8FF)) > 0, "The agent is drawn.");
            Assert.True(shot.Share(Around(walker.Destination.AsVector2()), Color.FromRgb(0x5BE584)) > 0, "Its path is drawn.");
        }
    }

    protected override void Play(GameHost host) => host.Wait(2f);

    private static Vector2 ToScreen(Vector2 world) => Vector2.Transform(world, Camera.Main!.WorldToScreen);

    private static Rect Around(Vector2 world) =>
        Rect.FromCorners(ToScreen(world - Vector2.One / 2), ToScreen(world + Vector2.One / 2));

    private static PathFollower Spawn(Vector2 position)
    {
        var body = new SceneObject("Walker");
        body.Transform.Position = new Vector3(position, 0f);
        body.AddComponent(new AvoidanceAgent { Radius = Radius, AgentTimeHorizon = 1f });
        return body.AddComponent(new PathFollower { MaxSpeed = 1.5f, Radius = Radius, StoppingDistance = 0.15f });
    }

    private sealed class CrossTheField : ActionTask
    {
        private PathFollower _follower = null!;

        protected override void OnCreate() => _follower = GetComponent<PathFollower>()!;

        /// <summary>
        /// Mirrors the goal through the origin. Repeat starts the task again after each success, so
        /// the walker turns back every time it arrives.
        /// </summary>
        protected override void OnStart() => _follower.Destination = -_follower.Destination;

        protected override BehaviorStatus OnTick() =>
            _follower.ReachedDestination ? BehaviorStatus.Success : BehaviorStatus.Running;
    }
}
