using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Modes;

/// <summary>
/// The arena gate's three figures: the dog, the gate and the emblem. They stand idle (a rig without "idle" holds its first
/// pose of "close"); entering plays "open", "open" and "release" once, and 2.5 s later the finish callback runs.
/// </summary>
public sealed class ArenaAnimMgr : Component
{
    public const float OpenSeconds = 2.5f;

    public SkeletonGraphic? sGDog;
    public SkeletonGraphic? sGDor;
    public SkeletonGraphic? sGEnter;

    [NotCopied]
    public Action? onFinishEvent;

    public void Init(Action? callback)
    {
        onFinishEvent = callback;
        ResetAnimation();
    }

    public void ResetAnimation()
    {
        CancelInvoke(nameof(OnFinished));
        foreach (var graphic in new[] { sGDog, sGDor, sGEnter })
            Rest(graphic);
    }

    public void PlayerEnterAnimation()
    {
        sGDog?.Player.Play("open");
        sGEnter?.Player.Play("release");
        sGDor?.Player.Play("open");
        Invoke(nameof(OnFinished), OpenSeconds);
    }

    public void OnFinished()
    {
        onFinishEvent?.Invoke();
        ResetAnimation();
    }

    /// <summary>The animation a figure plays now; null for none.</summary>
    public static string? Playing(SkeletonGraphic? graphic) => graphic?.Player.CurrentAnimation?.Name;

    private static void Rest(SkeletonGraphic? graphic)
    {
        if (graphic == null)
            return;

        if (graphic.Player.HasAnimation("idle"))
            graphic.Player.Play("idle", loop: true);
        else if (graphic.Player.HasAnimation("close"))
            graphic.Player.Play("close");
    }

    protected override void OnDestroy() => CancelInvoke(nameof(OnFinished));
}
