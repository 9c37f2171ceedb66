namespace Tavrix.Engine.Animation;

/// <summary>Where a bone or an attachment lies in its parent: art units, and degrees counter-clockwise.</summary>
public readonly record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale)
{
    /// <summary>Blends two poses, turning the short way round.</summary>
    public static BonePose Lerp(in BonePose from, in BonePose to, float amount) => new(
        Vector2.Lerp(from.Position, to.Position, amount),
        from.Rotation + (MathF.IEEERemainder(to.Rotation - from.Rotation, 360f) * amount),
        Vector2.Lerp(from.Scale, to.Scale, amount));

    public Matrix3x2 ToMatrix()
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Rotation));
        return new Matrix3x2(cos * Scale.X, sin * Scale.X, -sin * Scale.Y, cos * Scale.Y, Position.X, Position.Y);
    }
}
