using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tavrix.Tables.Csv;

/// <summary>
/// Splits a table's text into rows of cells, in place. A quote starts or ends a quoted stretch anywhere in a cell, in which
/// separators and line breaks are text; a line ends with "\n", "\r\n" or a lone "\r". Cells keep their quotes.
/// </summary>
/// <remarks>
/// The text is looked at sixteen characters at a time for the four that matter (separator, quote, "\n", "\r"), so a
/// row costs about what its stops cost, however long its cells are.
/// </remarks>
internal sealed class RowScanner(string text, char separator)
{
    private const int Chunk = 16;

    private readonly Vector256<ushort> _separators = Vector256.Create((ushort)separator);

    private int[] _bounds = new int[64];
    private int _chunkStart = -Chunk;
    private uint _stops;
    private int _next;
    private int _nextLine = 1;

    /// <summary>The line the current row starts on, counting from 1.</summary>
    public int LineNumberFrom { get; private set; }

    public int ColCount { get; private set; }

    /// <summary>The number of characters of the current row, its line break left out.</summary>
    public int Length { get; private set; }

    public ReadOnlySpan<char> this[int index] => text.AsSpan(_bounds[2 * index], _bounds[(2 * index) + 1] - _bounds[2 * index]);

    /// <summary>Moves to the next row; false at the end of the text. A blank line is a row of one empty cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MoveNext()
    {
        if (_next >= text.Length)
            return false;

        (LineNumberFrom, ColCount) = (_nextLine, 0);
        var rowStart = _next;
        var cellStart = _next;
        var quoted = false;
        while (true)
        {
            var stop = NextStop();
            if (stop == text.Length)
            {
                End(rowStart, cellStart, stop, stop);
                return true;
            }

            var found = text[stop];
            if (found == '"')
            {
                // A quote never closed runs to the end of the text.
                quoted = !quoted;
            }
            else if (found == separator)
            {
                if (!quoted)
                {
                    AddCell(cellStart, stop);
                    cellStart = stop + 1;
                }
            }
            else
            {
                var crlf = found == '\r' && stop + 1 < text.Length && text[stop + 1] == '\n';
                if (crlf)
                    NextStop();
                _nextLine++;
                if (!quoted)
                {
                    End(rowStart, cellStart, stop, crlf ? stop + 2 : stop + 1);
                    return true;
                }
            }
        }
    }

    /// <summary>Where the next separator, quote or line break stands; the text's length past the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int NextStop()
    {
        while (_stops == 0)
        {
            _chunkStart += Chunk;
            if (_chunkStart >= text.Length)
                return text.Length;
            _stops = FindStops(_chunkStart);
        }

        var stop = _chunkStart + BitOperations.TrailingZeroCount(_stops);
        _stops &= _stops - 1;
        return stop;
    }

    /// <summary>One bit for each stop among the characters from <paramref name="start"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private uint FindStops(int start)
    {
        if (start + Chunk > text.Length)
        {
            var tail = 0u;
            for (var i = start; i < text.Length; i++)
                tail |= text[i] is '"' or '\n' or '\r' || text[i] == separator ? 1u << (i - start) : 0u;
            return tail;
        }

        var chars = Vector256.Create(MemoryMarshal.Cast<char, ushort>(text.AsSpan(start, Chunk)));
        var stops = Vector256.Equals(chars, _separators) | Vector256.Equals(chars, Vector256.Create((ushort)'"'))
            | Vector256.Equals(chars, Vector256.Create((ushort)'\n')) | Vector256.Equals(chars, Vector256.Create((ushort)'\r'));
        return stops.ExtractMostSignificantBits();
    }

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
