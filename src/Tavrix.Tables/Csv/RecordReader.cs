using System.Globalization;
using System.Reflection;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>Fills records straight from the text, keeping no typed cells in between.</summary>
internal sealed class RecordReader<T>(string name) : RowReader
    where T : StaticData, new()
{
    private Column[] _columns = [];
    private FieldInfo?[] _fields = [];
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
        _columns = columns;
        try
        {
            _fields = DataParser.FindFields<T>(columns, name);
        }
        catch (CsvException mismatch)
        {
            (_fields, Mismatch) = (new FieldInfo?[columns.Length], mismatch);
        }

        Records = new List<T>(rowsAtMost);
        Lines = new List<int>(rowsAtMost);
        Keys = DataParser.IsKeyedById(columns) ? new List<string>(rowsAtMost) : null;
    }

    public override void Row(RowScanner line, int count)
    {
        // As in ParseCSVToList: a record is a copy of the last, plus what differs; a shorter row starts afresh.
        var countAbove = Records.Count > 0 && count >= _countAbove ? _countAbove : 0;
        var record = countAbove > 0 ? (T)Records[^1].Clone() : new T();
        for (Cell = 0; Cell < count; Cell++)
        {
            var value = _columns[Cell].Read(Parser.Cell(line, Cell, _columns[Cell], name), out var repeated);
            if (Cell == 0)
                Keys?.Add(value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture)!);
            if (Cell >= countAbove || !repeated)
                _fields[Cell]?.SetValue(record, value);
        }

        Records.Add(record);
        Lines.Add(line.LineNumberFrom);
        _countAbove = count;
    }
}
