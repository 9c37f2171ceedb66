using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>
/// The back key (Escape on a keyboard) closes the top panel or notice as its own close button or back arrow does (the shop
/// tab's arrow goes back to the tab before): it clicks that button
/// when a tap on it would reach it now, or, on a screen that closes at a tap beside it and has no such button, taps its
/// mask. Nothing else answers the key: it leaves no game or battle and opens no screen, and a screen with no way to close
/// (a result to confirm, a step of the tutorial over it) stays as it is.
/// </summary>
public sealed class BackKey : Component
{
    /// <summary>The names of the buttons that close their own screen or lead back from it, the likeliest first.</summary>
    public static readonly string[] CloseButtonNames = ["BtnClose", "BtnBack", "Btn_Close", "BtnCancel", "BtnBgClose"];

    protected override void Update()
    {
        if (Host.Input.WasPressed(Key.Back))
            Press();
    }

    /// <summary>Closes the top panel or notice the way a tap would; whether there was one to close.</summary>
    public bool Press()
    {
        if (TopPopup() is not { } top)
            return false;

        if (CloseButton(top) is { } button)
        {
            var centre = button.RectTransform.ScreenRect().Center;
            return PointerEvent.Click.Send(button.SceneObject, new PointerEventData { Position = centre, PressPosition = centre });
        }

        if (!top.isClickMaskColse || top.mask is not { ActiveInHierarchy: true } mask || !Reaches(mask.RectTransform, top, mask))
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

    /// <summary>The screen's first shown close button, by <see cref="CloseButtonNames"/>, that a tap on it would reach.</summary>
    private static Button? CloseButton(BasePopup popup)
    {
        var buttons = popup.GetComponentsInChildren<Button>();
        foreach (var name in CloseButtonNames)
        {
            foreach (var button in buttons)
            {
                if (button.Name == name && button.IsInteractable && Reaches(button.RectTransform, popup, button.SceneObject))
                    return button;
            }
        }

        return null;
    }

    /// <summary>Whether a tap on the middle of the rectangle lands on the target, and not on whatever lies over it.</summary>
    private static bool Reaches(RectTransform rect, BasePopup popup, SceneObject target) =>
        popup.Host.Events.Raycast(rect.ScreenRect().Center)?.Target is { } hit
        && (hit.IsWithin(target) || (target == popup.mask && hit.IsWithin(popup.SceneObject)));
}
