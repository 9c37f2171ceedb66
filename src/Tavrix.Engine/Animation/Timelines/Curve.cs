namespace Tavrix.Engine.Animation;

/// <summary>How a value travels from one key to the next. The default is linear.</summary>
internal readonly struct Curve
{
    // Halving the range this often pins the Bézier parameter far finer than a pixel or a colour step.
    private const int SolverSteps = 14;

    private readonly Shape _shape;
    private readonly Vector2 _first;
    private readonly Vector2 _second;

    private Curve(Shape shape, Vector2 first = default, Vector2 second = default) =>
        (_shape, _first, _second) = (shape, first, second);

    private enum Shape
    {
        Linear,
        Stepped,
        In,
        Out,
        InOut,
        Bezier,
    }

    public static Curve Linear => default;

    public static Curve Stepped => new(Shape.Stepped);

    public static Curve In => new(Shape.In);

    public static Curve Out => new(Shape.Out);

    public static Curve InOut => new(Shape.InOut);

    /// <summary>A cubic Bézier curve from (0, 0) to (1, 1). Both x must lie between 0 and 1; y may overshoot.</summary>
    public static Curve Bezier(float x1, float y1, float x2, float y2) => new(Shape.Bezier, new(x1, y1), new(x2, y2));

    /// <summary>The share of the change made once <paramref name="progress"/> (0 to 1) of the time has passed.</summary>
    public float Evaluate(float progress) => _shape switch
    {
        Shape.Linear => progress,
        Shape.Stepped => 0,
        Shape.In => progress * progress,
        Shape.Out => progress * (2 - progress),
        Shape.InOut => progress * progress * (3 - 2 * progress),
        _ => SolveBezier(progress),
    };

    private float SolveBezier(float x)
    {
        if (x <= 0)
            return 0;

        var t = 0.5f;
        var step = 0.25f;
        for (var i = 0; i < SolverSteps; i++, step /= 2)
            t += Cubic(_first.X, _second.X, t) < x ? step : -step;
        return Cubic(_first.Y, _second.Y, t);
    }

    private static float Cubic(float first, float second, float t) =>
        3 * (1 - t) * t * ((1 - t) * first + t * second) + t * t * t;
}
