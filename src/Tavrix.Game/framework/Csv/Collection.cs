namespace Tavrix.Game.Framework.CSV;

/// <summary>One data row. It may have fewer cells than the table has columns.</summary>
public readonly struct Collection
{
    private readonly Column[] _columns;
    private readonly int _row;

    internal Collection(Column[] columns, int row, int length)
    {
        _columns = columns;
        _row = row;
        Length = length;
    }

    public int Length { get; }

    public Item this[int index] => new(_columns.AsSpan(0, Length)[index].ValueAt(_row));

    public string[] GetHeaders() => Array.ConvertAll(_columns, column => column.Name);
}
