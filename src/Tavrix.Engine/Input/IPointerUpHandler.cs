/*
 * Receives the end of a press: at release, or earlier when the press turns into another object's
 * drag.
 */
namespace Tavrix.Engine.Input;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
