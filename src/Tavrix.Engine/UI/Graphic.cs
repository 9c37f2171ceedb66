using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Something a canvas draws in the rectangle of a UI object.</summary>
public abstract class Graphic : LayoutComponent
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Null draws plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether its rectangle stops the pointer, however transparent it is.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>A control's feedback, kept apart from the colour that the screen sets.</summary>
    [field: NotCopied]
    internal Color Tint { get; set; } = Color.White;

    /// <param name="list">Takes the quads.</param>
    /// <param name="localToScreen">From the object's own space to the target.</param>
    /// <param name="color"><see cref="Color"/> with the feedback tint and the canvas groups' alpha worked in.</param>
    protected internal abstract void Draw(DrawList list, in Matrix3x2 localToScreen, Color color);
}
