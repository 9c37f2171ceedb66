namespace Tavrix.Game.Framework;

public static class EMath
{
    /// <summary>The point at <paramref name="t"/> (0 to 1) of an arc whose middle is that high above the straight line.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t) =>
        Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f)) + (Vector3.UnitY * (4f * height * t * (1f - t)));

    /// <inheritdoc cref="Parabola(Vector3, Vector3, float, float)"/>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t) =>
        Parabola(new Vector3(start, 0f), new Vector3(end, 0f), height, t).AsVector2();
}
