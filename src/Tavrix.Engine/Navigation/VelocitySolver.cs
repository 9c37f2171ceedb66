namespace Tavrix.Engine.Navigation;

/// <summary>
/// Optimal reciprocal collision avoidance (van den Berg et al., 2011): each thing to avoid rules out a half-plane of
/// velocities, and the agent takes the allowed velocity nearest to the one it wants.
/// </summary>
internal sealed class VelocitySolver
{
    private const float Epsilon = 1e-5f;

    private readonly List<HalfPlane> _limits = [];

    public void Clear() => _limits.Clear();

    /// <summary>Allows only velocities that go at most <paramref name="speed"/> in a unit direction.</summary>
    public void LimitSpeedTowards(Vector2 direction, float speed) => _limits.Add(new HalfPlane(direction * speed, -direction));

    /// <summary>Allows only velocities that stay clear of another disc for <paramref name="horizon"/> seconds.</summary>
    /// <param name="offset">From this agent to the other; not zero.</param>
    /// <param name="reach">The sum of the two radii.</param>
    /// <param name="velocity">This agent's velocity.</param>
    /// <param name="otherVelocity">The other's velocity.</param>
    /// <param name="horizon">How far to look ahead or, when the two overlap, how soon they must be apart.</param>
    /// <param name="share">How much of the dodge is this agent's: a half when the other does its bit, else all.</param>
    public void AvoidDisc(Vector2 offset, float reach, Vector2 velocity, Vector2 otherVelocity, float horizon, float share)
    {
        // The relative velocities that collide in time form a cone towards the other, its tip rounded off by a circle.
        var relative = velocity - otherVelocity;
        var fromTip = relative - offset / horizon;
        var along = Vector2.Dot(fromTip, offset);
        var legSquared = offset.LengthSquared() - reach * reach;

        Vector2 normal;
        float depth;
        if (legSquared <= 0 || (along < 0 && along * along > reach * reach * fromTip.LengthSquared()))
        {
            var length = fromTip.Length();
            normal = length > Epsilon ? fromTip / length : -Vector2.Normalize(offset);
            depth = reach / horizon - length;
        }
        else
        {
            var side = Vector2.Dot(fromTip, Left(offset)) > 0 ? 1 : -1;
            normal = (side * MathF.Sqrt(legSquared) * Left(offset) - reach * offset) / offset.LengthSquared();
            depth = -Vector2.Dot(relative, normal);
        }

        _limits.Add(new HalfPlane(velocity + share * depth * normal, normal));
    }

    /// <summary>The allowed velocity nearest to the wanted one. Of limits that conflict, the one added first holds.</summary>
    public Vector2 Solve(Vector2 wanted, float maxSpeed)
    {
        var best = wanted;
        for (var i = 0; i < _limits.Count; i++)
        {
            if (_limits[i].Margin(best) < 0 && NearestOnBorder(i, wanted, maxSpeed) is { } allowed)
                best = allowed;
        }

        return best;
    }

    private static Vector2 Left(Vector2 vector) => new(-vector.Y, vector.X);

    /// <summary>The best velocity on a limit's border that the earlier limits allow, if there is one.</summary>
    private Vector2? NearestOnBorder(int index, Vector2 wanted, float maxSpeed)
    {
        // A border beyond the top speed is met as nearly as can be: at full speed towards it.
        var (point, normal) = _limits[index];
        var distance = Math.Clamp(Vector2.Dot(point, normal), -maxSpeed, maxSpeed);
        var middle = distance * normal;
        var direction = Left(normal);
        var high = MathF.Sqrt(maxSpeed * maxSpeed - distance * distance);
        var low = -high;

        for (var i = 0; i < index; i++)
        {
            var margin = _limits[i].Margin(middle);
            var slope = Vector2.Dot(direction, _limits[i].Normal);
            if (slope > Epsilon)
                low = MathF.Max(low, -margin / slope);
            else if (slope < -Epsilon)
                high = MathF.Min(high, -margin / slope);
            else if (margin < 0)
                return null;
        }

        return low <= high ? middle + Math.Clamp(Vector2.Dot(wanted, direction), low, high) * direction : null;
    }

    /// <summary>The velocities on the side of <paramref name="Point"/> that <paramref name="Normal"/> points to.</summary>
    private readonly record struct HalfPlane(Vector2 Point, Vector2 Normal)
    {
        public float Margin(Vector2 velocity) => Vector2.Dot(velocity - Point, Normal);
    }
}
