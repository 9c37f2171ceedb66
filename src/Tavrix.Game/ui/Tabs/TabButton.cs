using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A button that looks like a tab, for screens that keep track of the selection themselves.</summary>
public sealed class TabButton : Component
{
    public Button? button;
    public Button? buttonTwo;
    public Image? icon;
    public Image? redPoint;
    public Color unColor = UITab.Grey;

    /// <summary>Where the button's target graphic stands while selected.</summary>
    public Vector2 selectPos = new(0f, -20f);

    public void SetState(bool selected)
    {
        var color = selected ? Color.White : unColor;
        icon?.Color = color;
        button?.ShowAsTab(color, selected ? selectPos : Vector2.Zero);
    }

    public void AddClickEvent(Action call)
    {
        button?.OnClick.AddListener(call);
        buttonTwo?.OnClick.AddListener(call);
    }

    /// <summary>Shows or hides the dot, its object with its picture: a red dot is made with its object switched off.</summary>
    public void SetRedPoint(bool enabled)
    {
        if (redPoint == null)
            return;

        redPoint.Enabled = enabled;
        redPoint.SceneObject.SetActive(enabled);
    }
}
