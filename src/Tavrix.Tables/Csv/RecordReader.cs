using System.Globalization;
using System.Reflection;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>Fills records straight from the text, keeping no typed cells in between.</summary>
/// <param name="written">The record's written setters; null to set every field by reflection.</param>
internal sealed class RecordReader<T>(string name, RecordFields<T>? written) : RowReader
    where T : StaticData, new()
{
    private Column[] _columns = [];

    /// <summary>For each column, the number of its written field, or -1.</summary>
    private int[] _written = [];

    /// <summary>For each column whose field is not written, its field, if it has one.</summary>
    private FieldInfo?[] _reflected = [];

    private int _countAbove;

    public List<T> Records { get; private set; } = [];

    /// <summary>The line of the text each record starts on.</summary>
    public List<int> Lines { get; private set; } = [];

    /// <summary>The key of each record; null when the table is keyed by row number.</summary>
    public List<string>? Keys { get; private set; }

    /// <summary>A column whose type is not its field's; told after the cells, as the typed cells' reader does.</summary>
    public CsvException? Mismatch { get; private set; }

    public override void Start(Column[] columns, int rowsAtMost)
    {
        (_columns, _written, _reflected) = (columns, new int[columns.Length], new FieldInfo?[columns.Length]);
        Mismatch = FindFields();
        if (Mismatch != null)
        {
            // The cells are still converted, so that a bad cell is told before the mismatch.
            Array.Fill(_written, -1);
            Array.Clear(_reflected);
        }

        Records = new List<T>(rowsAtMost);
        Lines = new List<int>(rowsAtMost);
        Keys = DataParser.IsKeyedById(columns) ? new List<string>(rowsAtMost) : null;
    }

    public override void Row(RowScanner line, int count)
    {
        // A record is a copy of the last, plus the cells whose text differs from the row above; a shorter row starts
        // afresh, so that the fields of its missing cells keep their defaults.
        var countAbove = Records.Count > 0 && count >= _countAbove ? _countAbove : 0;
        var record = countAbove > 0 ? (T)Records[^1].Clone() : new T();

        // No cell can be too long in a row that is not.
        var checkLength = line.Length > Parser.MaxCellLength;
        for (Cell = 0; Cell < count; Cell++)
        {
            var raw = line[Cell];
            var repeated = line.SameAsAbove(Cell, raw);
            if (repeated && Cell < countAbove)
            {
                if (Cell == 0)
                    Keys?.Add(Keys[^1]);
                continue;
            }

            var cell = checkLength ? Parser.Cell(line, Cell, _columns[Cell], name) : Parser.Unquote(raw);
            if (Cell == 0 && Keys != null)
                Keys.Add(Key(cell));

            if (_written[Cell] is >= 0 and var field)
                written!.Set(record, field, cell);
            else if (_reflected[Cell] is { } reflected)
                reflected.SetValue(record, _columns[Cell].Type.Convert(cell));
            else
                _columns[Cell].Type.Convert(cell); // Nothing keeps it, but a bad cell is a bad table all the same.
        }

        Records.Add(record);
        Lines.Add(line.LineNumberFrom);
        _countAbove = count;
        line.KeepAsAbove();
    }

    /// <summary>The first column whose type is not its field's, or null.</summary>
    private CsvException? FindFields()
    {
        for (var i = 0; i < _columns.Length; i++)
        {
            var column = _columns[i];
            var field = DataParser.ReflectedField<T>(column.Name);
            var type = field?.FieldType;
            _written[i] = field is null || written is null ? -1 : written.Find(column.Name);

            // Reflection sets only what the written setters leave out.
            if (_written[i] < 0)
                _reflected[i] = field;

            if (type is not null && type != column.Type.ValueType)
                return DataParser.Mismatch<T>(column, type, name);
        }

        return null;
    }

    private string Key(ReadOnlySpan<char> cell) =>
        _columns[0].Type.ValueType == typeof(string)
            ? cell.ToString()
            : Convert.ToString(_columns[0].Type.Convert(cell), CultureInfo.InvariantCulture)!;
}
