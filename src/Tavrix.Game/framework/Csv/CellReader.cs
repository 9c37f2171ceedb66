namespace Tavrix.Game.Framework.CSV;

/// <summary>Walks a text line by line and cell by cell without copying it.</summary>
internal ref struct CellReader(ReadOnlySpan<char> text, char separator)
{
    private readonly ReadOnlySpan<char> _text = text;
    private int _position;

    /// <summary>The line being read, from 1, as an editor counts it.</summary>
    public int Line { get; private set; } = 1;

    public readonly bool AtEnd => _position == _text.Length;

    /// <summary>Also true right after a trailing separator, which starts no further cell.</summary>
    public readonly bool AtLineEnd => _text[_position..] is [] or ['\n', ..] or ['\r', '\n', ..];

    /// <summary>Call at the end of a line.</summary>
    public void NextLine()
    {
        _position += _text[_position..].IndexOf('\n') + 1;
        Line++;
    }

    /// <summary>Reads a cell without its outer quotes; false when it opens a quote that is never closed.</summary>
    public bool TryReadCell(out ReadOnlySpan<char> cell)
    {
        var rest = _text[_position..];
        var length = rest.IndexOfAny(separator, '\n', '"');
        while (length >= 0 && rest[length] == '"')
        {
            var quoted = rest[(length + 1)..].IndexOf('"');
            if (quoted < 0)
            {
                cell = default;
                return false;
            }

            Line += rest.Slice(length + 1, quoted).Count('\n');
            length += quoted + 2;
            var plain = rest[length..].IndexOfAny(separator, '\n', '"');
            length = plain < 0 ? -1 : length + plain;
        }

        cell = length < 0 ? rest : rest[..length];
        _position += cell.Length;
        if (length >= 0 && rest[length] == separator)
            _position++;
        else if (length >= 0 && cell is [.., '\r'])
            cell = cell[..^1];

        if (cell is ['"', ..])
            cell = cell[1..];
        if (cell is [.., '"'])
            cell = cell[..^1];
        return true;
    }
}
