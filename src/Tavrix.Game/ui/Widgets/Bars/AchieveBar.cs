using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Progress towards a goal. A goal of 0 asks for nothing, so it shows as reached.</summary>
public sealed class AchieveBar : Component
{
    public Image? achieveBar;

    public float allValue { get; private set; }

    public void Init(float allValue) => this.allValue = allValue;

    public void SetAmount(float crtValue) => achieveBar?.FillAmount = allValue == 0f ? 1f : crtValue / allValue;
}
