namespace Tavrix.Engine.Input;

/// <summary>Works beside an <see cref="IDragHandler"/>.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
