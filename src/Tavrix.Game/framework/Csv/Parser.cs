namespace Tavrix.Game.Framework.CSV;

/// <summary>
/// Reads a table: a line of column names, a line of types, a line of notes for editors, then the rows. Quotes protect
/// separators and line breaks, but there is no escape: a doubled quote stays doubled. Blank lines between rows are skipped.
/// </summary>
public static class Parser
{
    private const int TypeLine = 2;
    private const string UnclosedQuote = "a quote is never closed";

    /// <param name="name">What error messages call the table.</param>
    /// <exception cref="CsvException">The text is malformed.</exception>
    public static Content Run(string text, char separator, string name = "table")
    {
        var reader = new CellReader(text, separator);
        var headers = ReadTexts(ref reader, name);
        var types = ReadTexts(ref reader, name);
        ReadTexts(ref reader, name);

        var mostRows = text.AsSpan().Count('\n');
        var columns = new Column[types.Count];
        for (var i = 0; i < columns.Length; i++)
        {
            var header = i < headers.Count ? headers[i] : Position(i);
            columns[i] = ColumnTypes.Create(types[i], header, mostRows)
                ?? throw new CsvException(name, TypeLine, header, "error type:" + types[i]);
        }

        var cellCounts = new List<int>(mostRows);
        for (; !reader.AtEnd; reader.NextLine())
        {
            if (!reader.AtLineEnd)
                cellCounts.Add(ReadRow(ref reader, columns, cellCounts.Count, name));
        }

        return new Content(name, columns, cellCounts);
    }

    private static List<string> ReadTexts(ref CellReader reader, string name)
    {
        var texts = new List<string>();
        while (!reader.AtLineEnd)
        {
            if (!reader.TryReadCell(out var cell))
                throw new CsvException(name, reader.Line, Position(texts.Count), UnclosedQuote);
            texts.Add(cell.ToString());
        }

        reader.NextLine();
        return texts;
    }

    /// <returns>The number of cells in the row.</returns>
    private static int ReadRow(ref CellReader reader, Column[] columns, int row, string name)
    {
        var count = 0;
        for (; !reader.AtLineEnd; count++)
        {
            if (count == columns.Length)
                throw new CsvException(name, reader.Line, Position(count), "the row has more cells than there are types");

            var column = columns[count];
            if (!reader.TryReadCell(out var cell))
                throw new CsvException(name, reader.Line, column.Name, UnclosedQuote);

            try
            {
                column.Read(row, cell);
            }
            catch (Exception exception) when (exception is FormatException or OverflowException)
            {
                throw new CsvException(name, reader.Line, column.Name, $"'{cell}' is no {column.Type.Name}");
            }
        }

        return count;
    }

    private static string Position(int index) => $"#{index + 1}";
}
