/*
 * Init ties the page to its toggle; from then on a change of the toggle runs SelectTab, which
 * moves the page between the origin and the parking place and restyles the tab to match.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>A page that a toggle brings into view. A page that is not chosen stays active, parked out of sight.</summary>
public class ITabView : Component
{
    private static readonly Vector3 ParkingPlace = new(3000f, 0f, 0f);
    private static readonly Vector2 SelectedTabPosition = new(0f, -25f);

    public Toggle? tabToggle;
    public Sprite? onSprite;
    public Sprite? unSprite;
    public Image? tabImage;
    public Color unSelectColor;

    public virtual void Init(bool active)
    {
        unSelectColor = UITab.Grey;
        SelectTab(active);
        // Detached while IsOn is set, so the assignment does not run SelectTab a second time, and
        // a repeated Init still leaves one subscription.
        tabToggle?.OnValueChanged.RemoveListener(SelectTab);
        tabToggle?.IsOn = active;
        tabToggle?.OnValueChanged.AddListener(SelectTab);
    }

    public virtual void SelectTab(bool isOn)
    {
        var color = isOn ? Color.White : unSelectColor;
        Transform.LocalPosition = isOn ? Vector3.Zero : ParkingPlace;
        tabToggle?.ShowAsTab(color, isOn ? SelectedTabPosition : Vector2.Zero);
        tabImage?.Color = color;
        tabImage?.Sprite = isOn ? onSprite : unSprite;
    }
}
