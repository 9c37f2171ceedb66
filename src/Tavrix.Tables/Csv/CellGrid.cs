using System.Runtime.CompilerServices;

namespace Tavrix.Tables.Csv;

/// <summary>Where every cell of a table's rows stands in its text, to be gone through a column at a time.</summary>
/// <param name="bounds">For each row, where each of its cells starts and ends, two numbers a cell.</param>
/// <param name="rowStarts">Where each row's numbers begin in the bounds.</param>
/// <param name="counts">How many cells each row has; a field of a cell a row lacks keeps its default.</param>
internal readonly ref struct CellGrid(string text, ReadOnlySpan<int> bounds, ReadOnlySpan<int> rowStarts, ReadOnlySpan<int> counts)
{
    private readonly string _text = text;
    private readonly ReadOnlySpan<int> _bounds = bounds;
    private readonly ReadOnlySpan<int> _rowStarts = rowStarts;
    private readonly ReadOnlySpan<int> _counts = counts;

    public int RowCount => _counts.Length;

    /// <summary>The cells of one column from the top.</summary>
    public Cells Down(int column) => new(this, column);

    /// <summary>The cells of a column, skipping the rows that lack it.</summary>
    public ref struct Cells(CellGrid grid, int column)
    {
        private readonly CellGrid _grid = grid;
        private ReadOnlySpan<char> _raw;
        private int _row = -1;

        public readonly int Row
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => _row;
        }

        /// <summary>Whether the cell's text, quotes and all, is the one of the same column in the row above.</summary>
        public bool Repeated
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            readonly get;
            private set;
        }

        /// <summary>The cell's text without its outer quotes.</summary>
        public readonly ReadOnlySpan<char> Text
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => Parser.Unquote(_raw);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            var hadAbove = _row >= 0 && _grid._counts[_row] > column;
            while (++_row < _grid.RowCount)
            {
                if (_grid._counts[_row] <= column)
                {
                    hadAbove = false;
                    continue;
                }

                var at = _grid._rowStarts[_row] + (2 * column);
                var cell = _grid._text.AsSpan(_grid._bounds[at], _grid._bounds[at + 1] - _grid._bounds[at]);
                Repeated = hadAbove && cell.SequenceEqual(_raw);
                _raw = cell;
                return true;
            }

            return false;
        }
    }
}
