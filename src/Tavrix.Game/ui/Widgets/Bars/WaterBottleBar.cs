using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>The level of Dorbo water in its bottle.</summary>
public sealed class WaterBottleBar : Component
{
    /// <summary>The bottle's frame, which the fill lies in.</summary>
    public RectTransform? bar;

    public Image? barImage;

    /// <summary>An empty or broken total shows an empty bottle; more than the total shows a full one.</summary>
    public void SetValue(float curValue, float totalValue)
    {
        var fill = curValue / totalValue;
        barImage?.FillAmount = totalValue > 0f && !float.IsNaN(fill) ? Math.Clamp(fill, 0f, 1f) : 0f;
    }
}
