using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Navigation;

/// <summary>
/// A body that path followers keep clear of. With a <see cref="PathFollower"/> on its object it dodges too, and, unless locked,
/// makes way while it stands.
/// </summary>
public sealed class AvoidanceAgent : Component
{
    public const int AllLayers = ~0;

    public float Radius { get; set; } = 0.5f;

    /// <summary>How many of the nearest agents it minds; at 0 it walks through everyone.</summary>
    public int MaxNeighbours { get; set; } = 10;

    /// <summary>How many seconds before it would hit another agent it begins to dodge.</summary>
    public float AgentTimeHorizon { get; set; } = 2f;

    /// <summary>A dodge keeps it at least this many seconds away from an obstacle.</summary>
    public float ObstacleTimeHorizon { get; set; } = 2f;

    /// <summary>The layer it is on, as a bit.</summary>
    public int Layer { get; set; } = 1;

    /// <summary>The layers it avoids, as bits; <see cref="Obstacle.Layer"/> among them.</summary>
    public int AvoidanceMask { get; set; } = AllLayers;

    /// <summary>Whether it holds its ground while it has nowhere to go, so that others must go round.</summary>
    public bool LockWhenNotMoving { get; set; }

    /// <summary>The velocity of its last step.</summary>
    [field: NotCopied]
    public Vector2 Velocity { get; internal set; }

    protected override void OnEnable() => Host.GetSystem<NavigationSystem>().Agents.Add(this);

    protected override void OnDisable() => Host.GetSystem<NavigationSystem>().Agents.Remove(this);
}
