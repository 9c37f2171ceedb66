namespace Tavrix.Engine.Animation;

/// <summary>One state of a controller. <paramref name="When"/> holds the parameter values that call for it.</summary>
internal sealed record AnimatorClip(
    string Name,
    float Duration,
    bool Loops,
    Dictionary<string, int> When,
    TargetTimelines[] Targets);
