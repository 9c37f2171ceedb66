using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Platform;

namespace Tavrix.Game.UI;

/// <summary>
/// The back key (Escape on a keyboard) closes the top panel or notice as its own close button or back arrow does (the shop
/// tab's arrow goes back to the tab before), or first a bubble over the screens or a tip over it that closes at a tap
/// anywhere or at the button that opened it: it clicks that button
/// when a tap on it would reach it now, or, on a screen that closes at a tap beside it and has no such button, taps its
/// mask. Nothing else answers the key: it leaves no game or battle and opens no screen, and a screen with no way to close
/// (a result to confirm, a step of the tutorial over it) stays as it is. Over them all, the sign-in dialog is cancelled.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>
    /// The names of the buttons that close their own screen or lead back from it, the likeliest first. Ahead of them the
    /// catchers that a tip over its screen shows behind itself (a hero's skill, a tower or dungeon buff), which close the
    /// tip at a tap anywhere: while one is shown, the key closes the tip and leaves the screen open.
    /// </summary>
    public static readonly string[] CloseButtonNames =
        ["Btn_SkillUpgradeClose", "BtnCloseTip", "BtnCloseBuffTip", "BtnClose", "BtnBack", "Btn_Close", "BtnCancel", "BtnBgClose"];

    /// <summary>
    /// The tips that their own button opens and closes again (the summon screen's coupon tip), by the button's name and the
    /// tip's: while the tip is shown, the key clicks its button, closing it as that tap does, and leaves the screen open.
    /// </summary>
    public static readonly (string Button, string Tip)[] ToggleTips = [("BtnCouponTip", "CouponTip")];

    /// <summary>Where on a button a tap is tried: its middle, then near its corners, for one whose middle a tip covers.</summary>
    private static readonly Vector2[] TapPlaces =
        [Anchors.Center, new(0.05f, 0.05f), new(0.95f, 0.05f), new(0.05f, 0.95f), new(0.95f, 0.95f)];

    protected override void Update()
    {
        if (Host.Input.WasPressed(Key.Back))
            Press();
    }

    /// <summary>Closes the top panel or notice the way a tap would; whether there was one to close.</summary>
    public bool Press()
    {
        // The sign-in dialog lies over every screen and takes all input while it is open: the key backs out of it as its
        // Cancel does, and reaches no screen under it.
        if (SocialSignInSheet.Current is { } signIn)
        {
            signIn.Cancel();
            return true;
        }

        // A bubble (a skill's, a personality's, a reward's) lies over every screen and closes at a tap anywhere.
        if (TopBubble() is { } bubble)
        {
            bubble.OnEmptyClick();
            return true;
        }

        if (TopPopup() is not { } top)
            return false;

        if ((ToggleTipButton(top) ?? CloseButton(top)) is ({ } button, var point))
            return PointerEvent.Click.Send(button.SceneObject, new PointerEventData { Position = point, PressPosition = point });

        if (!top.isClickMaskColse || top.mask is not { ActiveInHierarchy: true } mask
            || !Reaches(mask.RectTransform.ScreenRect().Center, top, mask))
            return false;

        top.MaskOnClick();
        return true;
    }

    /// <summary>The open panel or notice drawn over all others: the higher layer, then the later on its layer.</summary>
    public static BasePopup? TopPopup()
    {
        BasePopup? top = null;
        var topOrder = (int.MinValue, int.MinValue);
        foreach (var popup in Open())
        {
            var order = (popup.GetComponentInParent<Canvas>()?.RootCanvas.SortingOrder ?? 0, popup.SceneObject.SiblingIndex);
            if (order.CompareTo(topOrder) > 0)
                (top, topOrder) = (popup, order);
        }

        return top;
    }

    /// <summary>The shown bubble drawn over the others, when a tap in the middle of the screen would land on it.</summary>
    private BubbleTips? TopBubble()
    {
        var layer = LayerManager.Instance.GetLayerTransform(LayerType.Tips).SceneObject;
        for (var index = layer.Children.Count - 1; index >= 0; index--)
        {
            if (layer.Children[index] is { ActiveInHierarchy: true } shown && shown.GetComponent<BubbleTips>() is { } bubble
                && LandsOn(Host.Events, shown.RectTransform.ScreenRect().Center, shown))
                return bubble;
        }

        return null;
    }

    private static IEnumerable<BasePopup> Open()
    {
        foreach (var panel in PanelManager.Instance.panels.Values)
        {
            if (panel is { IsOpen: true, IsLocked: false, SceneObject.ActiveInHierarchy: true })
                yield return panel;
        }

        foreach (var notice in NoticeManager.Instance.notices.Values)
        {
            if (notice is { IsOpen: true, SceneObject.ActiveInHierarchy: true })
                yield return notice;
        }
    }

    /// <summary>
    /// The screen's first shown close button, by <see cref="CloseButtonNames"/>, that a tap on it would reach, with the point
    /// that the tap would land on.
    /// </summary>
    private static (Button Button, Vector2 Point)? CloseButton(BasePopup popup)
    {
        var buttons = popup.GetComponentsInChildren<Button>();
        foreach (var name in CloseButtonNames)
        {
            if (Reachable(buttons, name, popup) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The button of a shown tip of <see cref="ToggleTips"/> on the screen, when a tap on it would reach it.</summary>
    private static (Button Button, Vector2 Point)? ToggleTipButton(BasePopup popup)
    {
        List<Button>? buttons = null;
        foreach (var (name, tip) in ToggleTips)
        {
            if (popup.SceneObject.FindDescendant(tip) is { ActiveInHierarchy: true }
                && Reachable(buttons ??= popup.GetComponentsInChildren<Button>(), name, popup) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first interactable button of that name on the screen that a tap would reach, with the tap's point.</summary>
    private static (Button Button, Vector2 Point)? Reachable(IEnumerable<Button> buttons, string name, BasePopup popup)
    {
        foreach (var button in buttons)
        {
            if (button.Name == name && button.IsInteractable && TapPoint(button, popup) is { } point)
                return (button, point);
        }

        return null;
    }

    /// <summary>The first of <see cref="TapPlaces"/> on the shown part of the button where a tap would land on it.</summary>
    private static Vector2? TapPoint(Button button, BasePopup popup)
    {
        var area = button.RectTransform.ScreenRect();
        if (popup.GetComponentInParent<Canvas>()?.RootCanvas.RectTransform.ScreenRect() is { } screen && area.Intersect(screen) is { IsEmpty: false } shown)
            area = shown;

        foreach (var place in TapPlaces)
        {
            var point = area.PointAt(place);
            if (Reaches(point, popup, button.SceneObject))
                return point;
        }

        return null;
    }

    /// <summary>
    /// Whether a tap on the point lands on the target, and not on whatever lies over it; the mask lies directly beneath its
    /// screen, so a tap that lands on the screen counts for the mask too.
    /// </summary>
    private static bool Reaches(Vector2 point, BasePopup popup, SceneObject target) =>
        LandsOn(popup.Host.Events, point, target, orWithin: target == popup.mask ? popup.SceneObject : null);

    /// <summary>Whether a tap on the point lands on the target or on what it holds, or else within <paramref name="orWithin"/>.</summary>
    private static bool LandsOn(EventSystem events, Vector2 point, SceneObject target, SceneObject? orWithin = null) =>
        events.Raycast(point)?.Target is { } hit && (hit.IsWithin(target) || (orWithin != null && hit.IsWithin(orWithin)));
}
