namespace Tavrix.Tables.Csv;

/// <summary>One data row. It may have fewer cells than the table has columns.</summary>
public readonly struct Collection
{
    private readonly Column[] _columns;
    private readonly Item[] _values;

    internal Collection(Column[] columns, Item[] values)
    {
        _columns = columns;
        _values = values;
    }

    public int Length => _values.Length;

    public Item this[int index] => _values[index];

    public string[] GetHeaders() => Array.ConvertAll(_columns, column => column.Name);
}
