using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

public static class FadeEaseExtension
{
    /// <summary>Fades the group with the in-sine ease. With no duration the alpha is set within the call.</summary>
    public static Tween DOFadeEase(this CanvasGroup canvasGroup, float endValue, float duration)
    {
        if (duration > 0f)
            return canvasGroup.TweenFade(endValue, duration).SetEase(Ease.InSine);

        canvasGroup.Alpha = endValue;
        return default;
    }
}
