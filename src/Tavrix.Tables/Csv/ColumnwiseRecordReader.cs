using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>
/// Keeps where every cell of a table stands, then fills the records a column at a time, through the record's written
/// setters. Going down a column, the same setter runs again and again and a text tends to repeat the one above, which the
/// processor predicts well; row by row it would jump between types at every cell.
/// </summary>
/// <remarks>
/// It does not tell where a table is wrong: when anything fails, <see cref="DataParser"/> reads the table again through
/// <see cref="RecordReader{T}"/>, which tells the first fault of the text in its order.
/// </remarks>
internal sealed class ColumnwiseRecordReader<T>(string text, string name, RecordFields<T> written) : RowReader, IDisposable
    where T : StaticData, new()
{
    private Column[] _columns = [];

    /// <summary>For each row, where each of its cells starts and ends; <see cref="_rowStarts"/> tells where a row's are.</summary>
    private int[] _bounds = [];

    private int[] _rowStarts = [];
    private int[] _counts = [];
    private int _boundsUsed;

    /// <summary>The line each row starts on.</summary>
    public List<int> Lines { get; private set; } = [];

    public int RowCount => Lines.Count;

    public override void Start(Column[] columns, int rowsAtMost)
    {
        _columns = columns;
        Lines = new List<int>(rowsAtMost);
        _rowStarts = ArrayPool<int>.Shared.Rent(rowsAtMost);
        _counts = ArrayPool<int>.Shared.Rent(rowsAtMost);
        _bounds = ArrayPool<int>.Shared.Rent(Math.Min(rowsAtMost, 256) * 2 * columns.Length);
    }

    public override void Row(RowScanner line, int count)
    {
        // No cell can be too long in a row that is not.
        if (line.Length > Parser.MaxCellLength)
        {
            for (Cell = 0; Cell < count; Cell++)
                Parser.Cell(line, Cell, _columns[Cell], name);
        }

        if (_boundsUsed + (2 * count) > _bounds.Length)
            Grow(ref _bounds, _boundsUsed + (2 * count));
        line.CopyBounds(count, _bounds.AsSpan(_boundsUsed));
        _rowStarts[RowCount] = _boundsUsed;
        _counts[RowCount] = count;
        _boundsUsed += 2 * count;
        Lines.Add(line.LineNumberFrom);
    }

    /// <summary>The records, and their keys when the table is keyed by id; null when a column's type is not its field's.</summary>
    /// <exception cref="FormatException">A cell is no value of its field's type.</exception>
    /// <exception cref="OverflowException">A number does not fit its field's type.</exception>
    public List<T>? Fill(out List<string>? keys)
    {
        keys = DataParser.IsKeyedById(_columns) ? new List<string>(RowCount) : null;
        var records = new List<T>(RowCount);
        for (var row = 0; row < RowCount; row++)
            records.Add(written.New());

        for (var column = 0; column < _columns.Length; column++)
        {
            if (!FindField(_columns[column], out var field, out var reflected))
                return null;
            if (column == 0 && keys != null)
                FillKeys(keys);
            FillColumn(records, column, field, reflected, column == 0 ? keys : null);
        }

        return records;
    }

    public void Dispose()
    {
        ArrayPool<int>.Shared.Return(_bounds);
        ArrayPool<int>.Shared.Return(_rowStarts);
        ArrayPool<int>.Shared.Return(_counts);
        (_bounds, _rowStarts, _counts) = ([], [], []);
    }

    private static void Grow(ref int[] array, int atLeast)
    {
        var larger = ArrayPool<int>.Shared.Rent(Math.Max(atLeast, array.Length * 2));
        array.CopyTo(larger, 0);
        ArrayPool<int>.Shared.Return(array);
        array = larger;
    }

    /// <summary>False when the column's type is not its field's.</summary>
    /// <param name="field">The number of the written field, or -1.</param>
    /// <param name="reflected">The field when it is not written, if there is one.</param>
    private bool FindField(Column column, out int field, out FieldInfo? reflected)
    {
        field = written.Find(column.Name, out var type);
        reflected = field < 0 && type is not null ? DataParser.ReflectedField<T>(column.Name) : null;
        return type is null || type == column.Type.ValueType;
    }

    /// <param name="texts">The strings of the column's cells, when they are at hand already.</param>
    private void FillColumn(List<T> list, int column, int field, FieldInfo? reflected, List<string>? texts)
    {
        var type = _columns[column].Type;
        var records = CollectionsMarshal.AsSpan(list);
        var counts = _counts.AsSpan(0, records.Length);
        var rowStarts = _rowStarts.AsSpan(0, records.Length);
        var bounds = _bounds.AsSpan();
        var (aboveStart, aboveLength) = (0, -1);
        for (var row = 0; row < records.Length; row++)
        {
            if (counts[row] <= column)
            {
                aboveLength = -1;
                continue;
            }

            var at = rowStarts[row] + (2 * column);
            var (start, length) = (bounds[at], bounds[at + 1] - bounds[at]);
            var cell = text.AsSpan(start, length);
            var repeated = length == aboveLength && cell.SequenceEqual(text.AsSpan(aboveStart, length));
            (aboveStart, aboveLength) = (start, length);
            if (repeated)
            {
                // The record above holds the value of this very text.
                if (field >= 0)
                    written.Copy(records[row], records[row - 1], field);
                else
                    reflected?.SetValue(records[row], reflected.GetValue(records[row - 1]));
                continue;
            }

            cell = Parser.Unquote(cell);
            if (field >= 0 && texts != null && written.SetText(records[row], field, texts[row]))
                continue;
            if (field >= 0)
                written.Set(records[row], field, cell);
            else if (reflected != null)
                reflected.SetValue(records[row], type.Convert(cell));
            else
                type.Convert(cell); // Nothing keeps it, but a bad cell is a bad table all the same.
        }
    }

    /// <summary>The first column, which every row has, as text.</summary>
    private void FillKeys(List<string> keys)
    {
        var type = _columns[0].Type;
        for (var row = 0; row < RowCount; row++)
        {
            var cell = CellText(row, 0);
            if (SameAsAbove(row, 0, cell))
                keys.Add(keys[row - 1]);
            else if (type.ValueType == typeof(string))
                keys.Add(Parser.Unquote(cell).ToString());
            else
                keys.Add(Convert.ToString(type.Convert(Parser.Unquote(cell)), CultureInfo.InvariantCulture)!);
        }
    }

    /// <summary>The cell's text, quotes and all.</summary>
    private ReadOnlySpan<char> CellText(int row, int column)
    {
        var at = _rowStarts[row] + (2 * column);
        return text.AsSpan(_bounds[at], _bounds[at + 1] - _bounds[at]);
    }

    private bool SameAsAbove(int row, int column, ReadOnlySpan<char> cell)
    {
        if (row == 0 || _counts[row - 1] <= column)
            return false;

        var at = _rowStarts[row - 1] + (2 * column);
        return _bounds[at + 1] - _bounds[at] == cell.Length && cell.SequenceEqual(text.AsSpan(_bounds[at], cell.Length));
    }
}
