using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The banner at the head of a result panel: its animation enters, the title fades in over it, and the banner settles into
/// its loop. A win is quick; a loss lingers a little before its title shows.
/// </summary>
/// <remarks>The sequence runs each time the banner is shown, and again whenever its panel's object is enabled.</remarks>
public sealed class ResultBanner : Component
{
    public const string EnterAnimation = "enter";
    public const string IdleAnimation = "idle";

    public SkeletonGraphic? anim;
    public CanvasGroup? title;
    public bool win = true;

    /// <summary>Seconds before the title fades in, of the fade, and after it until the banner loops.</summary>
    public (float Before, float Fade, float After) Timing => win ? (0.9f, 0.2f, 0.433f) : (0.66f, 0.34f, 1.34f);

    /// <summary>Shows the banner, which starts its sequence.</summary>
    public void Show()
    {
        if (SceneObject.ActiveSelf)
            OnEnable();
        else
            SceneObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Play());
    }

    private IEnumerator<Wait> Play()
    {
        var (before, fade, after) = Timing;
        title?.KillTweens();
        title?.Alpha = 0f;
        anim?.Player.Play(EnterAnimation);
        yield return Wait.Seconds(before);
        title?.TweenFade(1f, fade);
        yield return Wait.Seconds(fade + after);
        anim?.Player.Play(IdleAnimation, loop: true);
    }
}
