using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.UI;

/// <summary>Shows the <see cref="SkeletonGraphic"/> on its object for one run of its starting animation, like a banner.</summary>
public sealed class BoneUIAnimation : Component
{
    /// <summary>A call during a run starts it over, and takes over from the earlier caller.</summary>
    public void PlayAnimation(Action? onFinish = null)
    {
        if (GetComponent<SkeletonGraphic>()?.Player is not { } player)
            return;

        SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideAfter(player.Play(player.StartingAnimation ?? "")?.Duration ?? 0f, onFinish));
    }

    private IEnumerator<Wait> HideAfter(float seconds, Action? onFinish)
    {
        yield return Wait.Seconds(seconds);
        SceneObject.SetActive(false);
        onFinish?.Invoke();
    }
}
