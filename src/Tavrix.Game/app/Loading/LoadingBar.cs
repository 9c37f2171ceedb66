using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.App;

/// <summary>The loading screen's bar, with a marker that rides on the end of its fill.</summary>
public sealed class LoadingBar : Component
{
    /// <summary>How far the marker travels at a full bar: the width of the fill.</summary>
    public const float Travel = 935f;

    /// <summary>How high above the bar's middle the marker rides.</summary>
    public const float MarkerHeight = 50f;

    public Slider? bar;

    /// <summary>Placed from the left end of the fill.</summary>
    public RectTransform? animRoot;

    public void SetAmount(float amount)
    {
        var fill = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        bar?.Value = fill;
        animRoot?.AnchoredPosition = new Vector2(fill * Travel, MarkerHeight);
    }
}
