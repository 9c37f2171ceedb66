namespace Tavrix.Engine.Scene;

/// <summary>Distances from the four edges of a rectangle: a padding or a 9-slice border.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public Insets(float all)
        : this(all, all, all, all)
    {
    }

    public Vector2 Min => new(Left, Bottom);

    public Vector2 Max => new(Right, Top);

    /// <summary>The room taken from the width and from the height.</summary>
    public Vector2 Total => Min + Max;
}
