namespace Tavrix.Engine.Tweens;

/// <summary>The easing curves. Each family is written once; its other two forms are mirror images.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    // An in-out curve runs each half at double speed; these keep its swing as wide as the plain curve's.
    private const float InOutOvershoot = Overshoot * 1.525f;
    private const float InOutElasticPeriod = ElasticPeriod * 1.5f;

    /// <summary>The eased progress: exactly 0 up to <paramref name="t"/> = 0 and exactly 1 from 1 on.</summary>
    public static float Evaluate(this Ease ease, float t)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;

        var fromNearestEnd = 2 * MathF.Min(t, 1 - t);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => Sine(t),
            Ease.OutSine => 1 - Sine(1 - t),
            Ease.InOutSine => Mirror(t, Sine(fromNearestEnd)),
            Ease.InQuad => Quad(t),
            Ease.OutQuad => 1 - Quad(1 - t),
            Ease.InOutQuad => Mirror(t, Quad(fromNearestEnd)),
            Ease.InCubic => Cubic(t),
            Ease.OutCubic => 1 - Cubic(1 - t),
            Ease.InOutCubic => Mirror(t, Cubic(fromNearestEnd)),
            Ease.InQuart => Quart(t),
            Ease.OutQuart => 1 - Quart(1 - t),
            Ease.InOutQuart => Mirror(t, Quart(fromNearestEnd)),
            Ease.InBack => Back(t, Overshoot),
            Ease.OutBack => 1 - Back(1 - t, Overshoot),
            Ease.InOutBack => Mirror(t, Back(fromNearestEnd, InOutOvershoot)),
            Ease.InBounce => 1 - Bounce(1 - t),
            Ease.OutBounce => Bounce(t),
            Ease.InOutBounce => Mirror(t, 1 - Bounce(1 - fromNearestEnd)),
            Ease.InElastic => Elastic(t, ElasticPeriod),
            Ease.OutElastic => 1 - Elastic(1 - t, ElasticPeriod),
            Ease.InOutElastic => Mirror(t, Elastic(fromNearestEnd, InOutElasticPeriod)),
            Ease.Flash => MathF.Min(2 * t, 1),
            _ => throw new ArgumentOutOfRangeException(nameof(ease)),
        };
    }

    private static float Mirror(float t, float easedIn) => t < 0.5f ? easedIn / 2 : 1 - easedIn / 2;

    private static float Sine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);

    private static float Quad(float t) => t * t;

    private static float Cubic(float t) => t * t * t;

    private static float Quart(float t) => Quad(Quad(t));

    private static float Back(float t, float overshoot) => t * t * ((overshoot + 1) * t - overshoot);

    private static float Elastic(float t, float period) => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / period);

    /// <summary>A fall and three rebounds, each a quarter as high as the one before.</summary>
    private static float Bounce(float t) => (t * 2.75f) switch
    {
        < 1 and var x => Quad(x),
        < 2 and var x => Quad(x - 1.5f) + 0.75f,
        < 2.5f and var x => Quad(x - 2.25f) + 0.9375f,
        var x => Quad(x - 2.625f) + 0.984375f,
    };
}
