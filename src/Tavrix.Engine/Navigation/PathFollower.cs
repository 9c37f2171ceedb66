using System.Runtime.InteropServices;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Navigation;

/// <summary>
/// Walks its object over the host's graph (<see cref="NavigationSystem.Graph"/>), dodging others if the object also has an
/// <see cref="AvoidanceAgent"/>. It moves in the x-y plane only: there is no gravity, and it never turns the object. Disabled,
/// it stands still and keeps its path. A subclass that overrides OnEnable or OnDisable calls the base.
/// </summary>
public class PathFollower : Component
{
    /// <summary>Distances below this count as none.</summary>
    private const float Precision = 1e-4f;

    private const int InitialPathRoom = 4;

    // Room for a path of a few corners comes with the follower, so that its first walk allocates nothing.
    [NotCopied]
    private readonly List<Vector2> _path = new(InitialPathRoom);

    [NotCopied]
    private int _nextWaypoint;

    [NotCopied]
    private Vector3? _destination;

    /// <summary>World units per second.</summary>
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>How near the destination counts as there.</summary>
    public float StoppingDistance { get; set; } = 0.2f;

    /// <summary>How near a corner it heads for the next one, provided that one is in sight.</summary>
    public float NextWaypointDistance { get; set; } = 0.5f;

    /// <summary>The size of the body as the debug view shows it. Dodging goes by the agent's own radius.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Where to go; its z is ignored. Setting it searches a path at once.</summary>
    public Vector3 Destination
    {
        get => _destination ?? Position;
        set
        {
            _destination = value;
            SearchPath();
        }
    }

    [field: NotCopied]
    public PathState PathState { get; private set; }

    public bool ReachedDestination =>
        _destination is { } destination && Vector2.Distance(Planar, destination.AsVector2()) <= StoppingDistance + Precision;

    /// <summary>The simulated position: inside <see cref="FinalizeMovement"/>, still the one before the step.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The corners still ahead, the destination last.</summary>
    public ReadOnlySpan<Vector2> RemainingPath => CollectionsMarshal.AsSpan(_path)[_nextWaypoint..];

    /// <summary>This frame's velocity as the path asks for it, then as avoidance allows.</summary>
    [field: NotCopied]
    internal Vector2 Velocity { get; set; }

    private Vector2 Planar => Position.AsVector2();

    private NavigationSystem Navigation => Host.GetSystem<NavigationSystem>();

    /// <summary>Plans the way to the destination, from where it stands now.</summary>
    /// <returns>False when there is none; it then stands still.</returns>
    public bool SearchPath()
    {
        ClearPath();
        var goal = Destination.AsVector2();
        if (Navigation.Graph is { } graph)
            graph.FindPath(Planar, goal, _path);
        else
            _path.Add(goal);

        PathState = _path.Count > 0 ? PathState.Found : PathState.Failed;
        return PathState == PathState.Found;
    }

    /// <summary>Stops until the next destination or search.</summary>
    public void ClearPath()
    {
        _path.Clear();
        _nextWaypoint = 0;
        PathState = PathState.None;
    }

    internal void Steer(GridGraph? graph, float deltaTime)
    {
        Velocity = Vector2.Zero;
        if (PathState != PathState.Found || ReachedDestination)
            return;

        var position = Planar;
        while (_nextWaypoint < _path.Count - 1 && MayLeaveWaypoint(graph, position))
            _nextWaypoint++;

        var ahead = _path[_nextWaypoint] - position;
        var distance = ahead.Length();
        var toWalk = _nextWaypoint == _path.Count - 1 ? distance - StoppingDistance : distance;
        if (toWalk > 0 && MaxSpeed > 0)
            Velocity = ahead / distance * MathF.Min(MaxSpeed, toWalk / deltaTime);
    }

    internal void Move(GridGraph? graph, float deltaTime)
    {
        var position = Planar;
        var next = position + Velocity * deltaTime;
        if (next != position && graph != null && graph.GetNearest(position).Walkable && !graph.IsLineClear(position, next))
        {
            // It was pushed off its line, and a wall is now in the way.
            next = SlideAlongWall(graph, position, next);
            if (PathState == PathState.Found)
                SearchPath();
        }

        FinalizeMovement(new Vector3(next, Position.Z));
    }

    /// <summary>Takes the step, in every frame, also when standing still. Override it to set depth or facing.</summary>
    protected virtual void FinalizeMovement(Vector3 nextPosition) => Transform.Position = nextPosition;

    protected override void OnEnable() => Navigation.Followers.Add(this);

    protected override void OnDisable()
    {
        Velocity = Vector2.Zero;
        Navigation.Followers.Remove(this);
    }

    private static Vector2 SlideAlongWall(GridGraph graph, Vector2 from, Vector2 to)
    {
        var sideways = new Vector2(to.X, from.Y);
        if (sideways != from && graph.IsLineClear(from, sideways))
            return sideways;

        var upright = new Vector2(from.X, to.Y);
        return graph.IsLineClear(from, upright) ? upright : from;
    }

    private bool MayLeaveWaypoint(GridGraph? graph, Vector2 position)
    {
        var distance = Vector2.Distance(position, _path[_nextWaypoint]);
        return distance <= Precision
            || (distance <= NextWaypointDistance && (graph?.IsLineClear(position, _path[_nextWaypoint + 1]) ?? true));
    }
}
