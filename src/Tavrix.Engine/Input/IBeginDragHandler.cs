namespace Tavrix.Engine.Input;

/// <summary>Works beside an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
