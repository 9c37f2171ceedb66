using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Typography;

namespace Tavrix.Engine.UI;

/// <summary>A text label. It is laid out again only when its text, style or size changed.</summary>
public class Text : Graphic, ILayoutElement
{
    private const float SmallestShrink = 0.5f, ShrinkStep = 0.05f;

    [NotCopied]
    private readonly TextLayout _layout = new();

    /// <summary>The box the layout was made for; null after a change.</summary>
    [NotCopied]
    private Vector2? _arrangedFor;

    /// <summary>A label lets the pointer through unless told otherwise.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text, with the tags of <see cref="Typography.RichText"/>. Setting null empties it.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Content
    {
        get;
        set
        {
            Change(ref field, value ?? "");
            MaxVisibleCharacters = int.MaxValue;
        }
    } = "";

    /// <summary>Null uses <see cref="Font.Default"/>.</summary>
    public Font? Font { get; set => Change(ref field, value); }

    public float FontSize { get; set => Change(ref field, value); } = 36f;

    public float LineSpacing { get; set => Change(ref field, value); } = 1f;

    public bool Wrap { get; set => Change(ref field, value); } = true;

    public TextOverflow Overflow { get; set => Change(ref field, value); }

    /// <summary>Switch it off for text that players typed.</summary>
    public bool RichText { get; set => Change(ref field, value); } = true;

    /// <summary>One of <see cref="Anchors"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchors.Center;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>0 for no outline; a tenth of the font size is the most that shows.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.5f);

    /// <summary>Zero for no shadow.</summary>
    public Vector2 ShadowOffset { get; set; }

    /// <summary>Shows only the first characters without moving them, until the content is set again: for typing.</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The text as it is laid out in the object's rectangle.</summary>
    public TextLayout Layout => LayoutFor(RectTransform.Size);

    public float PreferredWidth => LayoutFor(Vector2.PositiveInfinity).Size.X;

    /// <summary>The height the text needs at the object's current width.</summary>
    public float PreferredHeight => LayoutFor(RectTransform.Size with { Y = float.PositiveInfinity }).Size.Y;

    public LayoutSize Measure(int axis) => new(0f, axis == 0 ? PreferredWidth : PreferredHeight);

    protected override void InvalidateLayout()
    {
        _arrangedFor = null;
        base.InvalidateLayout();
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 localToScreen, Color color)
    {
        var (layout, rect) = (Layout, RectTransform.Rect);
        var truncate = Overflow == TextOverflow.Truncate;
        var paint = new TextPaint(color, Alignment, Truncate: truncate, MaxCharacters: MaxVisibleCharacters);
        var backing = paint with { Swell = OutlineWidth, UseTagColors = false };
        var fade = Color.White.WithAlpha(color.A);
        var shadowRect = new Rect(rect.Min + ShadowOffset, rect.Size);

        if (ShadowOffset != Vector2.Zero)
            layout.Draw(list, shadowRect, localToScreen, backing with { Color = ShadowColor * fade });

        if (OutlineWidth > 0f)
            layout.Draw(list, rect, localToScreen, backing with { Color = OutlineColor * fade });

        layout.Draw(list, rect, localToScreen, paint);
    }

    private TextLayout LayoutFor(Vector2 box)
    {
        var shrinks = Overflow == TextOverflow.Shrink;
        if (!shrinks)
            box = new Vector2(Wrap ? box.X : float.PositiveInfinity, float.PositiveInfinity);

        if (_arrangedFor == box)
            return _layout;

        if (_arrangedFor == null)
            _layout.SetText(Content, RichText);

        _arrangedFor = box;
        for (var scale = 1f; ; scale -= ShrinkStep)
        {
            _layout.Arrange(Font ?? Font.Default, FontSize, Wrap ? box.X : float.PositiveInfinity, LineSpacing, scale);
            var fits = Vector2.LessThanOrEqualAll(_layout.Size, box + new Vector2(0.01f));
            if (!shrinks || fits || scale < SmallestShrink + (ShrinkStep / 2f))
                return _layout;
        }
    }
}
