namespace Tavrix.Game.Framework.CSV;

/// <summary>A parsed table: its data rows in file order. The values are held by column, so that numbers stay unboxed.</summary>
public sealed class Content
{
    private readonly List<int> _cellCounts;

    internal Content(string name, Column[] columns, List<int> cellCounts)
    {
        Name = name;
        Columns = columns;
        _cellCounts = cellCounts;
    }

    /// <summary>What error messages call the table.</summary>
    public string Name { get; }

    public int Length => _cellCounts.Count;

    internal Column[] Columns { get; }

    public Collection this[int index] => new(Columns, index, _cellCounts[index]);
}
