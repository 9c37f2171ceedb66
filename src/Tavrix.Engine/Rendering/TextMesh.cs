/*
 * Lays out its text when first drawn and again only after the content, size or font has changed,
 * then adds the kept layout to each draw list.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.Typography;

namespace Tavrix.Engine.Rendering;

/// <summary>Draws a rich text in the world, centred on its object, without a canvas.</summary>
public sealed class TextMesh : Renderer
{
    [NotCopied]
    private readonly TextLayout _layout = new();

    [NotCopied]
    private (string Content, float FontSize, Font Font)? _arrangedFor;

    public string Content { get; set; } = "";

    /// <summary>In world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var font = Font.For(Host.Application.SystemLanguage);
        // Null before the first draw, so that one arranges too. A new system language counts once
        // it brings another font.
        if (_arrangedFor != (Content, FontSize, font))
        {
            _arrangedFor = (Content, FontSize, font);
            _layout.SetText(Content, readTags: true);
            _layout.Arrange(font, FontSize, float.PositiveInfinity);
        }

        // Centred on the object's origin: a 4 by 1 layout starts at (-2, -0.5).
        var box = new Rect(-_layout.Size / 2f, _layout.Size);
        _layout.Draw(list, box, Transform.LocalToWorld * worldToScreen, new TextPaint(Color, Anchors.Center));
    }
}
