namespace Tavrix.Engine.Tweens;

/// <summary>How a tween's progress is spread over its duration. "In" starts gently, "out" ends gently.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InElastic,
    OutElastic,
    InOutElastic,

    /// <summary>Reaches the end half-way and holds it, so that a blinking prompt is lit more than it is dark.</summary>
    Flash,
}
