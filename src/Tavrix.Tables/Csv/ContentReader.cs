/*
 * Converts cells to typed values as rows arrive: Start must come first to set the columns and
 * fresh lists, which Row fills and Content wraps uncopied.
 */
namespace Tavrix.Tables.Csv;

/// <summary>Keeps the rows as typed cells, for callers that look at cells rather than records.</summary>
internal sealed class ContentReader(string name) : RowReader
{
    private Column[] _columns = [];
    private List<Item[]> _rows = [];
    private List<int> _lines = [];

    public Content Content => new(name, _columns, _rows, _lines);

    public override void Start(Column[] columns, int rowsAtMost) =>
        (_columns, _rows, _lines) = (columns, new List<Item[]>(rowsAtMost), new List<int>(rowsAtMost));

    public override void Row(RowScanner line, int count)
    {
        var values = new Item[count];
        // Counting in the inherited Cell leaves the failing column's index there when a conversion
        // throws.
        for (Cell = 0; Cell < count; Cell++)
            values[Cell] = new Item(_columns[Cell].Read(Parser.Cell(line, Cell, _columns[Cell], name)));

        _rows.Add(values);
        // Added together with the row, so both lists share indexes.
        _lines.Add(line.LineNumberFrom);
    }
}
