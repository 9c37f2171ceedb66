namespace Tavrix.Tables.Csv;

/// <summary>A parsed table: its data rows in file order.</summary>
public sealed class Content
{
    internal Content(string name, Column[] columns, List<Item[]> rows, List<int> lines)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
        Lines = lines;
    }

    /// <summary>What error messages call the table.</summary>
    public string Name { get; }

    public int Length => Rows.Count;

    internal Column[] Columns { get; }

    /// <summary>A cell whose text repeats the one above it holds the very same object.</summary>
    internal List<Item[]> Rows { get; }

    /// <summary>The line of the text each row starts on, counting from 1.</summary>
    internal List<int> Lines { get; }

    public Collection this[int index] => new(Columns, Rows[index]);
}
