using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Fades its object and all below it in or out.</summary>
public sealed class UIFade : Component
{
    private const float Seconds = 0.4f;

    [NotCopied]
    private Tween _fade;

    public void Fade(bool fadeIn)
    {
        var canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        _fade.Kill();
        canvasGroup.Alpha = fadeIn ? 0f : 1f;
        _fade = canvasGroup.DOFadeEase(fadeIn ? 1f : 0f, Seconds);
    }
}
