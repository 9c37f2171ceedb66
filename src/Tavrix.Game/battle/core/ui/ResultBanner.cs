using Tavrix.Engine.Animation;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The banner at the head of a result panel: its animation enters, the title fades in over it, and the banner settles into
/// its loop. A win's title comes as its ribbon stands open; a loss lingers a little before its title shows. The field of
/// the battle goes dark under the panel at once, so that no fighter or number shows through its first frames.
/// </summary>
/// <remarks>The sequence runs each time the banner is shown, and again whenever its panel's object is enabled.</remarks>
public sealed class ResultBanner : Component
{
    public const string EnterAnimation = "enter";
    public const string IdleAnimation = "idle";

    /// <summary>When the banner's ribbon has unfurled in its enter animation: a title any later leaves it blank meanwhile.</summary>
    public const float RibbonOpen = 0.45f;

    public SkeletonGraphic? anim;
    public CanvasGroup? title;
    public bool win = true;

    /// <summary>
    /// Seconds before the title fades in, of the fade, and after it until the banner loops. The win's loop starts at 1.533 s,
    /// as it always did; only its title comes earlier, with the ribbon.
    /// </summary>
    public (float Before, float Fade, float After) Timing => win ? (RibbonOpen, 0.2f, 1.333f - RibbonOpen) : (0.66f, 0.34f, 1.34f);

    /// <summary>Shows the banner, which starts its sequence, and darkens the field under its panel.</summary>
    public void Show()
    {
        FadeInMask.Darken(GetComponentInParent<BasePopup>()?.mask);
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
