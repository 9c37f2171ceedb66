/*
 * Raises OnClick for a pointer click while the control is interactable, and otherwise ignores the
 * click.
 */
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

public class Button : Selectable, IPointerClickHandler
{
    public Signal OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable)
            OnClick.Invoke();
    }
}
