using System.Buffers;
using System.Globalization;
using System.Reflection;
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
            records.Add(new T());

        var grid = new CellGrid(text, _bounds.AsSpan(0, _boundsUsed), _rowStarts.AsSpan(0, RowCount), _counts.AsSpan(0, RowCount));
        for (var column = 0; column < _columns.Length; column++)
        {
            if (!FindField(_columns[column], out var field, out var reflected))
                return null;

            // A text key is the very string the record keeps in its first field, read back once the column is in.
            var keysFromRecords = column == 0 && keys != null && field >= 0 && _columns[0].Type.ValueType == typeof(string);
            if (column == 0 && keys != null && !keysFromRecords)
                FillKeys(grid, keys);
            FillColumn(grid, records, column, field, reflected);
            if (keysFromRecords)
            {
                foreach (var record in records)
                    keys!.Add(written.Text(record, field)!);
            }
        }

        return records;
    }

    public void Dispose()
    {
        // Nothing was rented when the text failed before its rows.
        foreach (var rented in (int[][])[_bounds, _rowStarts, _counts])
        {
            if (rented.Length > 0)
                ArrayPool<int>.Shared.Return(rented);
        }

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
        var info = DataParser.ReflectedField<T>(column.Name);
        field = info is null ? -1 : written.Find(column.Name);
        reflected = field < 0 ? info : null;
        return info is null || info.FieldType == column.Type.ValueType;
    }

    private void FillColumn(CellGrid grid, List<T> records, int column, int field, FieldInfo? reflected)
    {
        var type = _columns[column].Type;
        var cells = grid.Down(column);
        while (cells.MoveNext())
        {
            var (record, row) = (records[cells.Row], cells.Row);
            if (cells.Repeated)
            {
                // The record above holds the value of this very text.
                if (field >= 0)
                    written.Copy(record, records[row - 1], field);
                else
                    reflected?.SetValue(record, reflected.GetValue(records[row - 1]));
            }
            else if (field >= 0)
            {
                written.Set(record, field, cells.Text);
            }
            else if (reflected != null)
            {
                reflected.SetValue(record, type.Convert(cells.Text));
            }
            else
            {
                type.Convert(cells.Text); // Nothing keeps it, but a bad cell is a bad table all the same.
            }
        }
    }

    /// <summary>The first column, which every row has, as text.</summary>
    private void FillKeys(CellGrid grid, List<string> keys)
    {
        var type = _columns[0].Type;
        var cells = grid.Down(0);
        while (cells.MoveNext())
        {
            if (cells.Repeated)
                keys.Add(keys[^1]);
            else if (type.ValueType == typeof(string))
                keys.Add(cells.Text.ToString());
            else
                keys.Add(Convert.ToString(type.Convert(cells.Text), CultureInfo.InvariantCulture)!);
        }
    }
}
