/*
 * Turns tagged text into a flat list of characters that each carry their style. Parse walks the
 * text from the left: where TryReadElement finds an opening tag with its closing one, the inside
 * is parsed by recursion with the changed style, and otherwise one character is added. The style
 * is passed by value, so the outer one is back in force once the inner call returns. Results are
 * appended to the output, which is not cleared first.
 */
using System.Globalization;
using System.Text;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Typography;

/// <summary>
/// Reads the color, size and b tags, in any case ("Color" too). A tag that is unknown, malformed or never closed stays in the
/// text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Bounds the recursion: tags inside 16 open elements are kept as text. Zero turns tag reading
    /// off altogether.
    /// </summary>
    private const int MaxNesting = 16;
    private const float MaxSize = 1000f;

    public static void Parse(ReadOnlySpan<char> text, List<StyledCharacter> output, bool readTags = true) =>
        Parse(text, output, default, readTags ? MaxNesting : 0);

    private static void Parse(ReadOnlySpan<char> text, List<StyledCharacter> output, StyledCharacter style, int nestingLeft)
    {
        while (!text.IsEmpty)
        {
            if (nestingLeft > 0 && TryReadElement(text, style, out var innerStyle, out var inner, out var length))
            {
                Parse(inner, output, innerStyle, nestingLeft - 1);
            }
            else
            {
                // Takes one or two chars, and a lone surrogate becomes the replacement character,
                // so the loop moves on even in broken text. Dropping the carriage return leaves
                // one line feed of a Windows line end.
                Rune.DecodeFromUtf16(text, out var character, out length);
                if (character.Value != '\r')
                    output.Add(style with { Character = character });
            }

            text = text[length..];
        }
    }

    private static bool TryReadElement(
        ReadOnlySpan<char> text, StyledCharacter outer, out StyledCharacter style, out ReadOnlySpan<char> inner, out int length)
    {
        style = outer;
        inner = default;
        length = 0;
        if (!TryReadTag(text, out var name, out var value, out var start) || Apply(outer, name, value) is not { } applied)
            return false;

        for (int at = start, depth = 1; at < text.Length; at++)
        {
            if (!TryReadTag(text[at..], out var other, out _, out var tagLength))
                continue;

            // Depth pairs tags of the same name: a b inside a b raises it to 2, so the first
            // closing tag only brings it back to 1. Tags of other names are passed over here and
            // read when the inside is parsed.
            if (other.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                depth++;
            }
            else if (other is ['/', .. var closed] && closed.Equals(name, StringComparison.OrdinalIgnoreCase) && --depth == 0)
            {
                style = applied;
                inner = text[start..at];
                length = at + tagLength;
                return true;
            }
        }

        return false;
    }

    private static bool TryReadTag(
        ReadOnlySpan<char> text, out ReadOnlySpan<char> name, out ReadOnlySpan<char> value, out int length)
    {
        // The text must not be empty. Without a closing bracket, IndexOf gives -1 and the length
        // becomes 0, which means no tag.
        length = text[0] == '<' ? text.IndexOf('>') + 1 : 0;
        var body = length == 0 ? default : text[1..(length - 1)];
        var equals = body.IndexOf('=');
        name = equals < 0 ? body : body[..equals];
        value = equals < 0 ? default : body[(equals + 1)..].Trim('"');
        return length > 0;
    }

    private static StyledCharacter? Apply(StyledCharacter style, ReadOnlySpan<char> name, ReadOnlySpan<char> value)
    {
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            return Color.TryParse(value, out var color) ? style with { Color = color } : null;

        // The range also refuses NaN and infinity, and the null result leaves the tag in the text.
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            return float.TryParse(value, CultureInfo.InvariantCulture, out var size) && size is > 0f and <= MaxSize ? style with { Size = size } : null;

        return name.Equals("b", StringComparison.OrdinalIgnoreCase) && value.IsEmpty ? style with { Bold = true } : null;
    }
}
