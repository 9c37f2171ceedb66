using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.UI;

/// <summary>Draws a texture that is not a sprite: a video frame, or what a camera drew.</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part shown, as fractions of the texture from its top left.</summary>
    public Rect UvRect { get; set; } = Rect.Unit;

    protected internal override void Draw(DrawList list, in Matrix3x2 localToScreen, Color color) =>
        list.AddRect(Texture ?? Texture.White, UvRect, RectTransform.Rect, localToScreen, color.Pack(), Material);
}
