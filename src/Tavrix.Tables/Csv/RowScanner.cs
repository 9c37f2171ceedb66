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
/// The text is looked at thirty-two characters at a time for the four that matter (separator, quote, "\n", "\r"), so a
/// row costs about what its stops cost, however long its cells are.
/// </remarks>
internal sealed class RowScanner(string text, char separator)
{
    private const int Chunk = 32;

    // No vector is kept in a field: a type that holds one has a layout that depends on the processor, so the methods that
    // take the scanner could not be compiled ahead of time and would be compiled, unoptimised, as each table loads.

    private int[] _bounds = new int[64];
    private int[] _above = new int[64];
    private int _aboveCount;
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

    /// <summary>Where each of the first <paramref name="count"/> cells starts and ends in the text, two numbers a cell.</summary>
    public void CopyBounds(int count, Span<int> into) => _bounds.AsSpan(0, 2 * count).CopyTo(into);

    /// <summary>Whether the cell holds, quotes and all, the text of the same cell of the row last kept by <see cref="KeepAsAbove"/>.</summary>
    /// <param name="cell">The cell's text, as this row's indexer gives it.</param>
    public bool SameAsAbove(int index, ReadOnlySpan<char> cell)
    {
        if (index >= _aboveCount)
            return false;

        var start = _above[2 * index];
        return _above[(2 * index) + 1] - start == cell.Length && cell.SequenceEqual(text.AsSpan(start, cell.Length));
    }

    /// <summary>Makes the current row the one that <see cref="SameAsAbove"/> compares with.</summary>
    public void KeepAsAbove()
    {
        if (_above.Length < _bounds.Length)
            _above = new int[_bounds.Length];
        Array.Copy(_bounds, _above, 2 * ColCount);
        _aboveCount = ColCount;
    }

    /// <summary>Moves to the next row; false at the end of the text. A blank line is a row of one empty cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MoveNext()
    {
        if (_next >= text.Length)
            return false;

        // The state lives in locals while the row is split, and goes back to the fields at its end.
        var (stops, chunkStart, bounds, count) = (_stops, _chunkStart, _bounds, 0);
        var rowStart = _next;
        var cellStart = _next;
        var quoted = false;
        LineNumberFrom = _nextLine;
        while (true)
        {
            while (stops == 0)
            {
                chunkStart += Chunk;
                if (chunkStart >= text.Length)
                {
                    (_stops, _chunkStart) = (0, chunkStart);
                    End(bounds, count, rowStart, cellStart, text.Length, text.Length);
                    return true;
                }

                stops = FindStops(chunkStart);
            }

            var stop = chunkStart + BitOperations.TrailingZeroCount(stops);
            stops &= stops - 1;
            var found = text[stop];
            if (found == separator)
            {
                if (quoted)
                    continue;

                if (bounds.Length < (2 * count) + 4)
                    _bounds = bounds = Grown(bounds);
                bounds[2 * count] = cellStart;
                bounds[(2 * count) + 1] = stop;
                count++;
                cellStart = stop + 1;
            }
            else if (found == '"')
            {
                // A quote never closed runs to the end of the text.
                quoted = !quoted;
            }
            else
            {
                var crlf = found == '\r' && stop + 1 < text.Length && text[stop + 1] == '\n';
                if (crlf)
                {
                    // The "\n" is the very next stop, in this chunk or at the start of the next.
                    if (stops == 0)
                    {
                        chunkStart += Chunk;
                        stops = chunkStart < text.Length ? FindStops(chunkStart) : 0;
                    }

                    stops &= stops - 1;
                }

                _nextLine++;
                if (!quoted)
                {
                    (_stops, _chunkStart) = (stops, chunkStart);
                    End(bounds, count, rowStart, cellStart, stop, crlf ? stop + 2 : stop + 1);
                    return true;
                }
            }
        }
    }

    private static int[] Grown(int[] bounds)
    {
        Array.Resize(ref bounds, bounds.Length * 2);
        return bounds;
    }

    /// <summary>One bit for each stop among the <see cref="Chunk"/> characters from <paramref name="start"/> on.</summary>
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

        var chars = MemoryMarshal.Cast<char, ushort>(text.AsSpan(start, Chunk));
        var separators = Vector256.Create((ushort)separator);
        return Stops(Vector256.Create(chars), separators) | (Stops(Vector256.Create(chars[(Chunk / 2)..]), separators) << (Chunk / 2));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Stops(Vector256<ushort> chars, Vector256<ushort> separators) =>
        (Vector256.Equals(chars, separators) | Vector256.Equals(chars, Vector256.Create((ushort)'"'))
            | Vector256.Equals(chars, Vector256.Create((ushort)'\n')) | Vector256.Equals(chars, Vector256.Create((ushort)'\r')))
        .ExtractMostSignificantBits();

    private void End(int[] bounds, int count, int rowStart, int cellStart, int rowEnd, int next)
    {
        bounds[2 * count] = cellStart;
        bounds[(2 * count) + 1] = rowEnd;
        ColCount = count + 1;
        Length = rowEnd - rowStart;
        _next = next;
    }
}
