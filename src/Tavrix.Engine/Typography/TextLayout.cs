using System.Runtime.InteropServices;
using System.Text;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Typography;

/// <summary>A text broken into lines and ready to draw. Reused from one text to the next without allocating.</summary>
public sealed class TextLayout
{
    private const float BoldEms = 0.015f;

    /// <summary>Punctuation that stays with the character before it.</summary>
    private const string NeverFirst = "，。、！？：；）】》」』”’…,.!?:;)%";

    private const string NeverLast = "（【《「『“‘(";

    /// <summary>Marks after which a line of Chinese reads as a pause rather than a word cut in two.</summary>
    private const string Pauses = "，。、！？：；,.!?:;";

    private static readonly Rune Ellipsis = new('…');

    private readonly List<StyledCharacter> _characters = [];
    private readonly List<Placed> _placed = [];
    private readonly List<Line> _lines = [];

    /// <summary>Where the ellipsis of a text that was cut short stands, after the characters of its line.</summary>
    private (int Line, Placed Mark, int Repeats)? _ellipsis;

    /// <summary>Characters of the text, its tags not counted.</summary>
    public int CharacterCount => _characters.Count;

    public int LineCount => _lines.Count;

    public Vector2 Size { get; private set; }

    /// <summary>
    /// Gives room for a text of up to that many characters, so that laying out such a text later grows nothing: each
    /// character is placed once, and a line holds at least one.
    /// </summary>
    public void Reserve(int characters)
    {
        _characters.EnsureCapacity(characters);
        _placed.EnsureCapacity(characters);
        _lines.EnsureCapacity(characters);
    }

    public void SetText(ReadOnlySpan<char> text, bool readTags)
    {
        _characters.Clear();
        RichText.Parse(text, _characters, readTags);
    }

    /// <summary>
    /// Breaks the text into lines: at line feeds and, to stay within the width, between words or Chinese characters.
    /// </summary>
    /// <param name="font">The font.</param>
    /// <param name="fontSize">The size of characters that no tag sizes.</param>
    /// <param name="maxWidth">Infinite for no wrapping.</param>
    /// <param name="lineSpacing">A factor on the distance between lines.</param>
    /// <param name="scale">A factor on all sizes, tagged ones too.</param>
    /// <param name="keepWords">
    /// A word longer than the width stays whole and makes its line wider, for a caller that shrinks or cuts the text;
    /// otherwise it breaks where the width ends.
    /// </param>
    public void Arrange(Font font, float fontSize, float maxWidth, float lineSpacing = 1f, float scale = 1f, bool keepWords = false)
    {
        _placed.Clear();
        _lines.Clear();
        _ellipsis = null;
        Size = Vector2.Zero;
        foreach (var (character, _, size, _) in _characters)
        {
            var shown = character.Value is '\n' or '\t' ? new Rune(' ') : character;
            _placed.Add(new Placed(font.GetGlyph(shown), (size ?? fontSize) * scale));
        }

        var placed = CollectionsMarshal.AsSpan(_placed);
        for (var (start, top) = (0, 0f); start < placed.Length;)
        {
            var end = EndOfLine(start, maxWidth, keepWords);
            var (pen, width, tallest) = (0f, 0f, 0f);
            for (var i = start; i < end; i++)
            {
                placed[i].X = pen;
                pen += placed[i].Advance;
                width = IsBlank(i) ? width : pen;
                tallest = Math.Max(tallest, placed[i].Size);
            }

            var height = tallest * font.LineHeight;
            _lines.Add(new Line(start, end, width, top + (tallest * font.Ascent), top + height));
            Size = new Vector2(Math.Max(Size.X, width), top + height);
            top += height * lineSpacing;
            start = end;
        }
    }

    /// <summary>Whether every line but the last ends between words or after a pause such as a comma, not inside a phrase.</summary>
    public bool BreaksAtPauses
    {
        get
        {
            for (var index = 0; index < _lines.Count - 1; index++)
            {
                var end = _lines[index].End;
                while (end > _lines[index].Start && IsBlank(end - 1))
                    end--;

                if (end == _lines[index].End && end > _lines[index].Start && !Pauses.Contains((char)_characters[end - 1].Character.Value))
                    return false;
            }

            return true;
        }
    }

    /// <summary>Whether <see cref="Ellipsize"/> cut the text short.</summary>
    public bool IsCut => _ellipsis != null;

    /// <summary>
    /// Leaves out the lines, after the first, that reach below the box or follow a line wider than it, and ends the last line
    /// left with an ellipsis if text was left out or the line is wider than the box. Call it after <see cref="Arrange"/>.
    /// </summary>
    public void Ellipsize(Font font, Vector2 box)
    {
        var count = _lines.Count;
        while (count > 1 && _lines[count - 1].Bottom > box.Y + 0.01f)
            count--;

        for (var index = 0; index < count - 1; index++)
        {
            if (_lines[index].Width > box.X + 0.01f)
                count = index + 1;
        }

        if (count == 0 || (count == _lines.Count && _lines[count - 1].Width <= box.X + 0.01f))
            return;

        var line = _lines[count - 1];
        _lines.RemoveRange(count, _lines.Count - count);
        var (mark, repeats) = font.HasGlyph(Ellipsis) ? (Ellipsis, 1) : (new Rune('.'), 3);
        var size = line.End > line.Start ? _placed[line.End - 1].Size : 0f;
        var placed = new Placed(font.GetGlyph(mark), size);
        var end = line.End;
        while (end > line.Start
            && (IsBlank(end - 1) || _placed[end - 1].X + _placed[end - 1].Advance + (placed.Advance * repeats) > box.X + 0.01f))
            end--;

        var width = end > line.Start ? _placed[end - 1].X + _placed[end - 1].Advance : 0f;
        _lines[count - 1] = line with { End = end, Width = width + (placed.Advance * repeats) };
        _ellipsis = (count - 1, placed with { X = width }, repeats);
        Size = new Vector2(_lines.Max(kept => kept.Width), line.Bottom);
    }

    /// <summary>The characters of one line, without the blanks at its end, and with its ellipsis if it has one.</summary>
    public string GetLine(int index) =>
        string.Concat(_characters[_lines[index].Start.._lines[index].End].Select(styled => styled.Character)).TrimEnd()
        + (_ellipsis is { } cut && cut.Line == index ? (cut.Repeats == 1 ? "…" : "...") : "");

    /// <summary>How far from its line's start the gap before that character lies; the count gives the text's end.</summary>
    public float OffsetOf(int index) =>
        index < _placed.Count ? _placed[index].X : _placed.Count == 0 ? 0f : _placed[^1].X + _placed[^1].Advance;

    /// <summary>Draws the text aligned within a rectangle.</summary>
    public void Draw(DrawList list, Rect rect, in Matrix3x2 matrix, in TextPaint paint)
    {
        if (_lines.Count == 0)
            return;

        var placed = CollectionsMarshal.AsSpan(_placed);
        var characters = CollectionsMarshal.AsSpan(_characters);
        var ownColor = paint.Color.Pack();
        var height = _lines[^1].Bottom;
        for (var index = 0; index < _lines.Count; index++)
        {
            var line = _lines[index];
            var spare = rect.Size - new Vector2(line.Width, height);
            var origin = rect.Min + (spare * paint.Alignment) + new Vector2(0f, height - line.Baseline);
            var color = ownColor;
            for (var i = line.Start; i < Math.Min(line.End, paint.MaxCharacters); i++)
            {
                ref readonly var styled = ref characters[i];
                var tagColor = paint.UseTagColors ? styled.Color : null;
                color = tagColor is { } tagged ? tagged.WithAlpha(tagged.A * paint.Color.A).Pack() : ownColor;
                DrawGlyph(list, placed[i], origin, matrix, color, paint.Swell, styled.Bold);
            }

            if (_ellipsis is { } cut && cut.Line == index && paint.MaxCharacters >= line.End)
            {
                for (var repeat = 0; repeat < cut.Repeats; repeat++)
                    DrawGlyph(list, cut.Mark with { X = cut.Mark.X + (repeat * cut.Mark.Advance) }, origin, matrix, color, paint.Swell, false);
            }
        }
    }

    private static void DrawGlyph(DrawList list, in Placed placed, Vector2 origin, in Matrix3x2 matrix, uint color, float swell, bool bold)
    {
        var (glyph, size) = (placed.Glyph, placed.Size);
        if (glyph.Texture == null)
            return;

        var pen = origin + new Vector2(placed.X, 0f);
        var bounds = new Rect(pen + (glyph.Bounds.Min * size), glyph.Bounds.Size * size);
        var edge = Font.EdgeAt((swell / size) + (bold ? BoldEms : 0f));
        list.AddRect(glyph.Texture, glyph.Uv, bounds, matrix, color, Material.DistanceField, edge);
    }

    private static bool IsIdeographic(int character) => character is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFFEF);

    private bool IsBlank(int index) => _characters[index].Character.Value is ' ' or '\t' or '\n';

    private int EndOfLine(int start, float maxWidth, bool keepWords)
    {
        var lastBreak = start;
        var width = 0f;
        for (var i = start; i < _placed.Count; i++)
        {
            if (_characters[i].Character.Value == '\n')
                return i + 1;

            if (i > start && MayBreakBefore(i))
                lastBreak = i;

            width += _placed[i].Advance;
            if (width > maxWidth + 0.01f && i > start && !IsBlank(i) && (lastBreak > start || !keepWords))
                return lastBreak > start ? lastBreak : i;
        }

        return _placed.Count;
    }

    private bool MayBreakBefore(int index)
    {
        var (before, after) = (_characters[index - 1].Character.Value, _characters[index].Character.Value);
        if (IsBlank(index) || NeverFirst.Contains((char)after) || NeverLast.Contains((char)before))
            return false;

        return IsBlank(index - 1) || IsIdeographic(before) || IsIdeographic(after);
    }

    private record struct Placed(Glyph Glyph, float Size, float X = 0f)
    {
        public readonly float Advance => Glyph.Advance * Size;
    }

    /// <summary>Baseline and bottom are measured down from the text's top.</summary>
    private readonly record struct Line(int Start, int End, float Width, float Baseline, float Bottom);
}
