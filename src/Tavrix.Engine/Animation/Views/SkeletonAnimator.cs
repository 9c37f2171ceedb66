namespace Tavrix.Engine.Animation;

/// <summary>
/// A figure in the world whose animations are states played by name. It starts idle; its rig says which states loop.
/// </summary>
public sealed class SkeletonAnimator : SkeletonRenderer
{
    public const string DefaultState = "idle";

    public SkeletonAnimator() => (Player.StartingAnimation, Player.Loop) = (DefaultState, true);

    /// <inheritdoc cref="SkeletonPlayer.TimeScale"/>
    public float Speed
    {
        get => Player.TimeScale;
        set => Player.TimeScale = value;
    }

    public string? CurrentState => Player.CurrentAnimation?.Name;

    /// <summary>
    /// A looping state that is already playing runs on; any other starts over, so that each blow lands its events.
    /// </summary>
    public void Play(string state)
    {
        var clip = Player.Data?.FindAnimation(state);
        var loops = clip is { Loops: true };
        if (!loops || clip != Player.CurrentAnimation)
            Player.Play(state, loops);
    }
}
