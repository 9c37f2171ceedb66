namespace Tavrix.Engine.Input;

/// <summary>Takes a press that is released over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
