using System.Runtime.InteropServices;

namespace Tavrix.Engine.Navigation;

/// <summary>Turns the velocities that followers want into ones that keep their agents apart.</summary>
internal sealed class Crowd
{
    /// <summary>The shortest look-ahead, in seconds; also the time two overlapping agents are given to part.</summary>
    private const float PartingTime = 0.1f;

    /// <summary>Someone dead ahead leaves no better side to pass on, so everyone who has to dodge leans to the right.</summary>
    private static readonly Matrix3x2 KeepRight = Matrix3x2.CreateRotation(-0.2f);

    private readonly VelocitySolver _solver = new();
    private readonly List<Body> _bodies = [];
    private readonly List<(float Gap, int Index)> _nearest = [];

    /// <summary>Everyone decides on the same picture of the field, so nobody gains from being asked first.</summary>
    public void Avoid(List<AvoidanceAgent> agents, ReadOnlySpan<Obstacle> obstacles, float deltaTime)
    {
        _bodies.Clear();
        foreach (var agent in agents)
            _bodies.Add(new Body(agent));

        var bodies = CollectionsMarshal.AsSpan(_bodies);
        for (var i = 0; i < bodies.Length; i++)
        {
            ref readonly var body = ref bodies[i];
            if (body.Dodges)
                body.Follower!.Velocity = Dodge(bodies, i, obstacles, deltaTime);

            body.Agent.Velocity = body.Follower?.Velocity ?? Vector2.Zero;
        }
    }

    private Vector2 Dodge(ReadOnlySpan<Body> bodies, int index, ReadOnlySpan<Obstacle> obstacles, float deltaTime)
    {
        ref readonly var body = ref bodies[index];
        var wanted = body.Follower!.Velocity;
        FindNeighbours(bodies, index);
        if (_nearest.Count == 0)
            return wanted;

        _solver.Clear();
        if (body.Avoids(Obstacle.Layer))
            KeepOffObstacles(body, wanted, obstacles);

        foreach (var (gap, otherIndex) in _nearest)
        {
            ref readonly var other = ref bodies[otherIndex];

            // Two on the very same spot part sideways, the older to the left.
            var offset = other.Position - body.Position;
            if (offset == Vector2.Zero)
                offset.X = (otherIndex - index) * 1e-3f;

            var horizon = MathF.Max(gap > 0 ? body.Horizon : PartingTime, deltaTime);
            var share = other.Dodges && other.Avoids(body.Agent.Layer) ? 0.5f : 1f;
            _solver.AvoidDisc(offset, body.Radius + other.Radius, body.Velocity, other.Velocity, horizon, share);
        }

        var allowed = _solver.Solve(wanted, body.MaxSpeed);
        return allowed == wanted ? wanted : _solver.Solve(Vector2.Transform(wanted, KeepRight), body.MaxSpeed);
    }

    /// <summary>The agents it avoids and could meet within its horizon, the nearest first.</summary>
    private void FindNeighbours(ReadOnlySpan<Body> bodies, int index)
    {
        ref readonly var body = ref bodies[index];
        _nearest.Clear();
        for (var i = 0; i < bodies.Length; i++)
        {
            ref readonly var other = ref bodies[i];
            var gap = Vector2.Distance(body.Position, other.Position) - body.Radius - other.Radius;
            if (i == index || gap > (body.MaxSpeed + other.MaxSpeed) * body.Horizon || !body.Avoids(other.Agent.Layer))
                continue;

            var place = _nearest.Count;
            while (place > 0 && _nearest[place - 1].Gap > gap)
                place--;

            if (place == body.Agent.MaxNeighbours)
                continue;
            if (_nearest.Count == body.Agent.MaxNeighbours)
                _nearest.RemoveAt(_nearest.Count - 1);

            _nearest.Insert(place, (gap, i));
        }
    }

    /// <summary>The path is free, so the wanted velocity stays allowed: a big agent still fits through a gap.</summary>
    private void KeepOffObstacles(in Body body, Vector2 wanted, ReadOnlySpan<Obstacle> obstacles)
    {
        var horizon = MathF.Max(body.Agent.ObstacleTimeHorizon, PartingTime);
        foreach (var obstacle in obstacles)
        {
            var offset = obstacle.OffsetFrom(body.Position);
            var safeSpeed = MathF.Max(obstacle.DistanceTo(body.Position) - body.Radius, 0) / horizon;
            if (safeSpeed >= body.MaxSpeed || offset == Vector2.Zero)
                continue;

            var direction = Vector2.Normalize(offset);
            _solver.LimitSpeedTowards(direction, MathF.Max(safeSpeed, Vector2.Dot(wanted, direction)));
        }
    }

    /// <summary>An agent as it was before anyone dodged.</summary>
    private readonly struct Body
    {
        public Body(AvoidanceAgent agent)
        {
            Agent = agent;
            Follower = agent.GetComponent<PathFollower>() is { IsActiveAndEnabled: true } follower ? follower : null;
            Position = agent.Transform.Position.AsVector2();
            Radius = agent.Radius;
            Horizon = MathF.Max(agent.AgentTimeHorizon, PartingTime);
            var isLocked = Follower == null || (agent.LockWhenNotMoving && Follower.Velocity == Vector2.Zero);
            MaxSpeed = isLocked ? 0 : MathF.Max(Follower!.MaxSpeed, 0);
            Velocity = isLocked ? Vector2.Zero : agent.Velocity;
            Dodges = MaxSpeed > 0 && agent.MaxNeighbours > 0;
        }

        public AvoidanceAgent Agent { get; }

        public PathFollower? Follower { get; }

        public Vector2 Position { get; }

        public Vector2 Velocity { get; }

        public float Radius { get; }

        public float Horizon { get; }

        public float MaxSpeed { get; }

        public bool Dodges { get; }

        public bool Avoids(int layer) => (Agent.AvoidanceMask & layer) != 0;
    }
}
