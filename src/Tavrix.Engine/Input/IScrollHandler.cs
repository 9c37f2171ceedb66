namespace Tavrix.Engine.Input;

/// <summary>Takes the mouse wheel.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}
