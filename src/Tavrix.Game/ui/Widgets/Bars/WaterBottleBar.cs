using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>The level of Dorbo water in its bottle.</summary>
public sealed class WaterBottleBar : Component
{
    /// <summary>The bottle's frame, which the fill lies in.</summary>
    public RectTransform? bar;

    public Image? barImage;

    public void SetValue(float curValue, float totalValue) => barImage?.FillAmount = totalValue > 0f ? curValue / totalValue : 0f;
}
