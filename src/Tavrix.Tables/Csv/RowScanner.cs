using System.Buffers;

namespace Tavrix.Tables.Csv;

/// <summary>
/// Splits a table's text into rows of cells, in place. A quote starts or ends a quoted stretch anywhere in a cell, in which
/// separators and line breaks are text; a line ends with "\n", "\r\n" or a lone "\r". Cells keep their quotes.
/// </summary>
internal sealed class RowScanner(string text, char separator)
{
    private static readonly SearchValues<char> CommaStops = SearchValues.Create(",\"\n\r");

    private readonly SearchValues<char> _stops = separator == ',' ? CommaStops : SearchValues.Create([separator, '"', '\n', '\r']);
    private int[] _bounds = new int[64];
    private int _next;
    private int _nextLine = 1;

    /// <summary>The line the current row starts on, counting from 1.</summary>
    public int LineNumberFrom { get; private set; }

    public int ColCount { get; private set; }

    /// <summary>The number of characters of the current row, its line break left out.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<char> this[int index] => text.AsSpan(_bounds[2 * index], _bounds[(2 * index) + 1] - _bounds[2 * index]);

    /// <summary>Moves to the next row; false at the end of the text. A blank line is a row of one empty cell.</summary>
    public bool MoveNext()
    {
        if (_next >= text.Length)
            return false;

        (LineNumberFrom, ColCount) = (_nextLine, 0);
        var rowStart = _next;
        var cellStart = _next;
        var position = _next;
        while (true)
        {
            var found = text.AsSpan(position).IndexOfAny(_stops);
            if (found < 0)
            {
                End(rowStart, cellStart, text.Length, text.Length);
                return true;
            }

            position += found;
            var stop = text[position];
            if (stop == '"')
            {
                // Nothing but the next quote ends a quoted stretch; one never closed runs to the end of the text.
                var close = text.AsSpan(position + 1).IndexOf('"');
                var quotedEnd = close < 0 ? text.Length : position + 1 + close;
                _nextLine += CountLineBreaks(text.AsSpan(position, quotedEnd - position));
                position = Math.Min(quotedEnd + 1, text.Length);
                continue;
            }

            if (stop == separator)
            {
                AddCell(cellStart, position);
                cellStart = ++position;
                continue;
            }

            var next = stop == '\r' && position + 1 < text.Length && text[position + 1] == '\n' ? position + 2 : position + 1;
            _nextLine++;
            End(rowStart, cellStart, position, next);
            return true;
        }
    }

    private static int CountLineBreaks(ReadOnlySpan<char> span) => span.Count('\n') + span.Count('\r') - span.Count("\r\n");

    private void End(int rowStart, int cellStart, int rowEnd, int next)
    {
        AddCell(cellStart, rowEnd);
        Length = rowEnd - rowStart;
        _next = next;
    }

    private void AddCell(int start, int end)
    {
        if (_bounds.Length < (2 * ColCount) + 2)
            Array.Resize(ref _bounds, _bounds.Length * 2);
        _bounds[2 * ColCount] = start;
        _bounds[(2 * ColCount) + 1] = end;
        ColCount++;
    }
}
