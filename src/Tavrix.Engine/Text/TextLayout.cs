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

    private readonly List<StyledCharacter> _characters = [];
    private readonly List<Placed> _placed = [];
    private readonly List<Line> _lines = [];

    /// <summary>Characters of the text, its tags not counted.</summary>
    public int CharacterCount => _characters.Count;

    public int LineCount => _lines.Count;

    public Vector2 Size { get; private set; }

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
    public void Arrange(Font font, float fontSize, float maxWidth, float lineSpacing = 1f, float scale = 1f)
    {
        _placed.Clear();
        _lines.Clear();
        Size = Vector2.Zero;
        foreach (var (character, _, size, _) in _characters)
        {
            var shown = character.Value is '\n' or '\t' ? new Rune(' ') : character;
            _placed.Add(new Placed(font.GetGlyph(shown), (size ?? fontSize) * scale));
        }

        var placed = CollectionsMarshal.AsSpan(_placed);
        for (var (start, top) = (0, 0f); start < placed.Length;)
        {
            var end = EndOfLine(start, maxWidth);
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

    /// <summary>The characters of one line, without the blanks at its end.</summary>
    public string GetLine(int index) =>
        string.Concat(_characters[_lines[index].Start.._lines[index].End].Select(styled => styled.Character)).TrimEnd();

    /// <summary>How far from its line's start the gap before that character lies; the count gives the text's end.</summary>
    public float OffsetOf(int index) =>
        index < _placed.Count ? _placed[index].X : _placed.Count == 0 ? 0f : _placed[^1].X + _placed[^1].Advance;

    /// <summary>Draws the text aligned within a rectangle.</summary>
    public void Draw(DrawList list, Rect rect, in Matrix3x2 matrix, in TextPaint paint)
    {
        var lineCount = _lines.Count;
        while (paint.Truncate && lineCount > 1 && _lines[lineCount - 1].Bottom > rect.Height + 0.01f)
            lineCount--;

        var placed = CollectionsMarshal.AsSpan(_placed);
        var characters = CollectionsMarshal.AsSpan(_characters);
        var ownColor = paint.Color.Pack();
        for (var index = 0; index < lineCount; index++)
        {
            var line = _lines[index];
            var height = _lines[lineCount - 1].Bottom;
            var spare = rect.Size - new Vector2(line.Width, height);
            var origin = rect.Min + (spare * paint.Alignment) + new Vector2(0f, height - line.Baseline);
            for (var i = line.Start; i < Math.Min(line.End, paint.MaxCharacters); i++)
            {
                var (glyph, size) = (placed[i].Glyph, placed[i].Size);
                if (glyph.Texture == null)
                    continue;

                ref readonly var styled = ref characters[i];
                var tagColor = paint.UseTagColors ? styled.Color : null;
                var color = tagColor is { } tagged ? tagged.WithAlpha(tagged.A * paint.Color.A).Pack() : ownColor;
                var pen = origin + new Vector2(placed[i].X, 0f);
                var bounds = new Rect(pen + (glyph.Bounds.Min * size), glyph.Bounds.Size * size);
                var edge = Font.EdgeAt((paint.Swell / size) + (styled.Bold ? BoldEms : 0f));
                list.AddRect(glyph.Texture, glyph.Uv, bounds, matrix, color, Material.DistanceField, edge);
            }
        }
    }

    private static bool IsIdeographic(int character) => character is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFFEF);

    private bool IsBlank(int index) => _characters[index].Character.Value is ' ' or '\t' or '\n';

    private int EndOfLine(int start, float maxWidth)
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
            if (width > maxWidth + 0.01f && i > start && !IsBlank(i))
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
