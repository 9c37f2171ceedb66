namespace Tavrix.Tables.Csv;

/// <summary>What <see cref="Parser"/> hands a table's rows to: typed cells, or records.</summary>
internal abstract class RowReader
{
    /// <summary>The cell being converted, so that a failure can name it.</summary>
    public int Cell { get; protected set; }

    /// <param name="rowsAtMost">Room enough for every row.</param>
    public abstract void Start(Column[] columns, int rowsAtMost);

    /// <summary>Converts the first <paramref name="count"/> cells of a row, each through <see cref="Parser.Cell"/>.</summary>
    /// <param name="count">At least 1; the row has every column, those from the count on being empty.</param>
    /// <exception cref="FormatException">A cell is no value of its column's type.</exception>
    /// <exception cref="OverflowException">A number does not fit its column's type.</exception>
    public abstract void Row(RowScanner line, int count);
}
