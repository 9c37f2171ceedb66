namespace Tavrix.Game.Framework.CSV;

/// <summary>A parsed table: its data rows in file order. The values are held by column, so that numbers stay unboxed.</summary>
public sealed class Content
{
    internal Content(string name, Column[] columns, List<int> cellCounts)
    {
        Name = name;
        Columns = columns;
        CellCounts = cellCounts;
    }

    /// <summary>What error messages call the table.</summary>
    public string Name { get; }

    public int Length => CellCounts.Count;

    internal Column[] Columns { get; }

    internal List<int> CellCounts { get; }

    public Collection this[int index] => new(Columns, index, CellCounts[index]);
}
