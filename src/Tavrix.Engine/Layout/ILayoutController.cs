namespace Tavrix.Engine.Layout;

/// <summary>A component that sizes its own object or places the object's children.</summary>
public interface ILayoutController
{
    void Arrange(int axis);
}
