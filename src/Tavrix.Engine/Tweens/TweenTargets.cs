using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tweens;

/// <summary>Reaches tweens through their target. A fade's target is the faded component, a move's the transform.</summary>
public static class TweenTargets
{
    /// <inheritdoc cref="TweenManager.Kill"/>
    public static void KillTweens(this Component target, bool complete = false) =>
        target.Host.GetSystem<TweenManager>().Kill(target, complete);

    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(this Component target) => target.Host.GetSystem<TweenManager>().IsTweening(target);
}
