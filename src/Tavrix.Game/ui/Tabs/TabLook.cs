using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

internal static class TabLook
{
    /// <summary>
    /// Colours and moves the control's target graphic. Without one, the graphic on the control's own object is coloured and stays
    /// put: moving it would take the tab out of its row.
    /// </summary>
    public static void ShowAsTab(this Selectable control, Color color, Vector2 position)
    {
        (control.TargetGraphic ?? control.GetComponent<Graphic>())?.Color = color;
        control.TargetGraphic?.RectTransform.AnchoredPosition = position;
    }
}
