namespace Tavrix.Engine.Input;

/// <summary>Told of a press that may become a drag; works beside an <see cref="IDragHandler"/>.</summary>
public interface IPotentialDragHandler
{
    void OnPotentialDrag(PointerEventData pointer);
}
