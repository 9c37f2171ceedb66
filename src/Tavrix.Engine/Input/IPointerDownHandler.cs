/*
 * Receives the press; the nearest object upwards that has this handler is also the one sent the
 * matching release.
 */
namespace Tavrix.Engine.Input;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
