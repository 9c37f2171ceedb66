using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Typography;

namespace Tavrix.Engine.UI;

/// <summary>A text label. It is laid out again only when its text, style or size changed.</summary>
public class Text : Graphic, ILayoutElement
{
    private const float SmallestShrink = 0.5f, ShrinkStep = 0.05f;
    private const int MostBalancedLines = 4, BalancingSteps = 10;

    [NotCopied]
    private readonly TextLayout _layout = new();

    /// <summary>The box and the scale of the canvas the layout was made for; null after a change.</summary>
    [NotCopied]
    private (Vector2 Box, float CanvasScale, Font Font)? _arrangedFor;

    [NotCopied]
    private float _layoutScale = 1f;

    /// <summary>The last <see cref="CanvasScale"/> and the <see cref="Transform.WorldShapeVersion"/> it was worked out at.</summary>
    [NotCopied]
    private (int ShapeVersion, float Scale) _canvasScale;

    /// <summary>A label lets the pointer through unless told otherwise.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The characters last given by <see cref="SetCharacters"/>, until <see cref="Content"/> is read or set.</summary>
    private char[] _characters = [];

    private int _characterCount;

    private bool _inCharacters;

    /// <summary>The text, with the tags of <see cref="Typography.RichText"/>. Setting null empties it.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Content
    {
        get
        {
            if (_inCharacters)
                (field, _inCharacters) = (new string(_characters, 0, _characterCount), false);

            return field;
        }
        set
        {
            if (_inCharacters)
                (field, _inCharacters) = (null!, false);

            Change(ref field, value ?? "");
            MaxVisibleCharacters = int.MaxValue;
        }
    } = "";

    /// <summary>
    /// Sets the text from characters the caller made in a buffer of its own, as <see cref="Content"/> would: a label whose
    /// figures change every second, such as a countdown, then makes no string for each. Reading the content makes one.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (ContentSpan.SequenceEqual(characters))
            return;

        if (_characters.Length < characters.Length)
            _characters = new char[Math.Max(characters.Length, 2 * _characters.Length)];

        characters.CopyTo(_characters);
        (_characterCount, _inCharacters) = (characters.Length, true);
        InvalidateLayout();
        MaxVisibleCharacters = int.MaxValue;
    }

    /// <summary>
    /// Readies the label's layout for any text of up to that many characters, tags counted, so that the first showing of a
    /// line known ahead (a table's longest) allocates nothing in its frame.
    /// </summary>
    public void ReserveLayout(int characters) => _layout.Reserve(characters);

    private ReadOnlySpan<char> ContentSpan => _inCharacters ? _characters.AsSpan(0, _characterCount) : Content.AsSpan();

    /// <summary>Null uses the face of the host's language, <see cref="Font.For"/>.</summary>
    public Font? Font { get; set => Change(ref field, value); }

    public float FontSize { get; set => Change(ref field, value); } = 36f;

    public float LineSpacing { get; set => Change(ref field, value); } = 1f;

    public bool Wrap { get; set => Change(ref field, value); } = true;

    /// <summary>
    /// Breaks a wrapped text of a few lines into lines of about equal length, so that no word is left alone on the last;
    /// the lines then take less than the whole width.
    /// </summary>
    public bool Balance { get; set => Change(ref field, value); }

    public TextOverflow Overflow { get; set => Change(ref field, value); }

    /// <summary>
    /// The smallest size, in the root canvas's units, that characters are drawn at; 0 for none. A smaller font size, or a
    /// scale on an object above, grows to it, shrinking stops at it, and text that then does not fit ends in an ellipsis.
    /// </summary>
    public float MinimumSize { get; set => Change(ref field, value); }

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

    /// <summary>The size of its characters on the root canvas, after shrinking and the scales of the objects above.</summary>
    public float ShownSize
    {
        get
        {
            _ = Layout;
            return FontSize * _layoutScale * CanvasScale;
        }
    }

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
        var paint = new TextPaint(color, Alignment, MaxCharacters: MaxVisibleCharacters);
        var backing = paint with { Swell = OutlineWidth, UseTagColors = false };
        var fade = Color.White.WithAlpha(color.A);
        var shadowRect = new Rect(rect.Min + ShadowOffset, rect.Size);

        if (ShadowOffset != Vector2.Zero)
            layout.Draw(list, shadowRect, localToScreen, backing with { Color = ShadowColor * fade });

        if (OutlineWidth > 0f)
            layout.Draw(list, rect, localToScreen, backing with { Color = OutlineColor * fade });

        layout.Draw(list, rect, localToScreen, paint);
    }

    /// <summary>
    /// How much larger this object is than the same size on its root canvas, leaving out the scale of the screen it is on
    /// (the nearest object above that takes taps as a whole), which belongs to how that screen opens and closes.
    /// </summary>
    /// <remarks>
    /// It is kept, however the label scrolls, until this object or one above is scaled or placed under another parent. A
    /// canvas or screen component added above a label already laid out is seen at its next such change.
    /// </remarks>
    private float CanvasScale
    {
        get
        {
            var version = Transform.WorldShapeVersion;
            if (_canvasScale.ShapeVersion != version)
                _canvasScale = (version, WorkOutCanvasScale());

            return _canvasScale.Scale;
        }
    }

    private float WorkOutCanvasScale()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.Transform;
        var screen = SceneObject.Parent?.GetComponentInParent<GraphicRaycaster>()?.Transform;
        var opening = screen != null && screen != canvas ? screen.LocalScale.Y : 1f;
        var scale = Transform.WorldScale.Y / ((canvas?.WorldScale.Y ?? 1f) * opening);
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    private TextLayout LayoutFor(Vector2 box)
    {
        var (shrinks, cuts) = (Overflow == TextOverflow.Shrink, Overflow == TextOverflow.Truncate || MinimumSize > 0f);
        if (!shrinks && Overflow != TextOverflow.Truncate)
            box = new Vector2(Wrap ? box.X : float.PositiveInfinity, float.PositiveInfinity);

        var (font, canvasScale) = (Font ?? Font.For(Host.Application.SystemLanguage), MinimumSize > 0f ? CanvasScale : 1f);
        if (_arrangedFor == (box, canvasScale, font))
            return _layout;

        if (_arrangedFor == null)
            _layout.SetText(ContentSpan, RichText);

        _arrangedFor = (box, canvasScale, font);
        var floor = MinimumSize > 0f && FontSize > 0f ? MinimumSize / (FontSize * canvasScale) : 0f;
        var (largest, smallest) = (Math.Max(1f, floor), Math.Max(shrinks ? SmallestShrink : 1f, floor));
        for (_layoutScale = largest; ; _layoutScale = Math.Max(_layoutScale - ShrinkStep, smallest))
        {
            // Text that shrinks or is cut does so before it breaks a word.
            _layout.Arrange(font, FontSize, Wrap ? box.X : float.PositiveInfinity, LineSpacing, _layoutScale, shrinks || cuts);
            if (Balance && Wrap && float.IsFinite(box.X))
                BalanceLines(font, box.X, shrinks || cuts);

            var fits = Vector2.LessThanOrEqualAll(_layout.Size, box + new Vector2(0.01f));
            if (fits || !shrinks || _layoutScale <= smallest + (ShrinkStep / 2f))
            {
                if (!fits && cuts)
                    _layout.Ellipsize(font, box);
                else if (!fits && Wrap)
                    _layout.Arrange(font, FontSize, box.X, LineSpacing, _layoutScale);

                return _layout;
            }
        }
    }

    /// <summary>
    /// Arranges the text at the narrowest width that keeps its number of lines, or a little wider where that lets Chinese
    /// lines end at a comma or a full stop rather than inside a phrase.
    /// </summary>
    private void BalanceLines(Font font, float width, bool keepWords)
    {
        var lines = _layout.LineCount;
        if (lines is < 2 or > MostBalancedLines)
            return;

        var (narrow, wide) = (width / lines, width);
        for (var step = 0; step < BalancingSteps; step++)
        {
            var middle = (narrow + wide) / 2f;
            _layout.Arrange(font, FontSize, middle, LineSpacing, _layoutScale, keepWords);
            (narrow, wide) = _layout.LineCount > lines ? (middle, wide) : (narrow, middle);
        }

        var narrowest = wide;
        for (var step = 0; step <= BalancingSteps; step++)
        {
            var tried = narrowest + ((width - narrowest) * step / BalancingSteps);
            _layout.Arrange(font, FontSize, tried, LineSpacing, _layoutScale, keepWords);
            if (_layout.LineCount == lines && _layout.BreaksAtPauses)
                return;
        }

        _layout.Arrange(font, FontSize, narrowest, LineSpacing, _layoutScale, keepWords);
    }
}
