using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>
/// An effect driven by its skeletal animation: each restart plays the animation again, and one that does not loop ends after
/// the animation's length, whatever its speed.
/// </summary>
public sealed class BoneFX : BaseFX
{
    [NotCopied]
    private Action<SceneObject>? _onFinish;

    public string animationName = "";

    public SkeletonRenderer? boneAnimation => GetComponent<SkeletonRenderer>();

    public bool isPlaying { get; private set; }

    public override void Restart(Action<SceneObject>? onFinish)
    {
        if (boneAnimation?.Player is not { } player)
        {
            _onFinish = onFinish;
            return;
        }

        if (animationName.Length == 0)
            animationName = player.CurrentAnimation?.Name ?? player.StartingAnimation ?? "";

        _onFinish = onFinish;
        CancelInvoke();
        isPlaying = true;
        var clip = player.Play(animationName, player.Loop);
        if (!player.Loop)
            Invoke(nameof(OnAnimationFinish), clip?.Duration ?? 0f);
    }

    /// <summary>Plays faster or slower; the end still comes after the animation's full length.</summary>
    public override void SetSpeed(float speed) => boneAnimation?.Player.TimeScale = speed;

    public override void OnAnimationFinish()
    {
        isPlaying = false;
        boneAnimation?.Player.Stop();
        var finish = _onFinish;
        _onFinish = null;
        finish?.Invoke(SceneObject);
        boneAnimation?.Player.TimeScale = 1f;
        CancelInvoke();
    }
}
