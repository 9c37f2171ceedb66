namespace Tavrix.Engine.Navigation;

/// <summary>Something static that walkers go round: an axis-aligned box, grown all round by a radius.</summary>
public readonly record struct Obstacle(Vector2 Center, Vector2 HalfSize, float Radius)
{
    /// <summary>The avoidance layer that all obstacles are on.</summary>
    public const int Layer = 2;

    public static Obstacle Circle(Vector2 center, float radius) => new(center, Vector2.Zero, radius);

    public static Obstacle Box(Vector2 center, Vector2 size) => new(center, size / 2, 0);

    /// <summary>The distance from a point to the outline; 0 or less inside.</summary>
    public float DistanceTo(Vector2 point) => OffsetFrom(point).Length() - Radius;

    /// <summary>The shortest way from a point to the box, which is also the direction of the outline.</summary>
    internal Vector2 OffsetFrom(Vector2 point) => Vector2.Clamp(point, Center - HalfSize, Center + HalfSize) - point;
}
