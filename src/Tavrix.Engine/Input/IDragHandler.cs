/*
 * Receives the movements of a drag; the event system looks for this handler at the press to choose
 * what is dragged.
 */
namespace Tavrix.Engine.Input;

public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
