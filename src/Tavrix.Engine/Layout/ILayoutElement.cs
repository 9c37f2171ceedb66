namespace Tavrix.Engine.Layout;

/// <summary>A component that has a say in how large its object wants to be.</summary>
public interface ILayoutElement
{
    /// <summary>The wish along one axis (0 horizontal, 1 vertical). Widths are settled before heights are asked for.</summary>
    LayoutSize Measure(int axis);
}
