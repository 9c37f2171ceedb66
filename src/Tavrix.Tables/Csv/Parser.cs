using nietras.SeparatedValues;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>
/// Reads a table: a line of column names, a line of types, a line of notes for editors, then the rows. Quotes protect
/// separators and line breaks, but there is no escape: a doubled quote stays doubled. Blank lines between rows are skipped.
/// </summary>
public static class Parser
{
    private const int HeaderLine = 1;
    private const int TypeLine = 2;

    /// <summary>The longest cell the reader takes, in characters; the shipped tables stay below 1,000.</summary>
    public const int MaxCellLength = 64 * 1024;

    /// <param name="name">What error messages call the table.</param>
    /// <exception cref="CsvException">The text is malformed.</exception>
    public static Content Run(string text, char separator, string name = "table")
    {
        if (text.IndexOf('\0') is >= 0 and var nul)
            throw At(text, nul, separator, name, "the text holds a NUL character");

        try
        {
            using var reader = Sep.New(separator)
                .Reader(options => options with { HasHeader = false, DisableColCountCheck = true })
                .FromText(text);
            var columns = CreateColumns(ReadTexts(reader, name), ReadTexts(reader, name), name);
            ReadTexts(reader, name);

            var rows = new List<Item[]>();
            var lines = new List<int>();
            while (reader.MoveNext())
            {
                if (CountCells(reader.Current, name) is > 0 and var count)
                {
                    rows.Add(ReadRow(reader.Current, count, columns, name));
                    lines.Add(reader.Current.LineNumberFrom);
                }
            }

            return new Content(name, columns, rows, lines);
        }
        catch (Exception exception) when (exception is NotSupportedException or OutOfMemoryException)
        {
            // Sep refuses a row beyond its buffer, which is far longer than any cell we take.
            var line = 1;
            foreach (var physical in text.AsSpan().EnumerateLines())
            {
                if (physical.Length > MaxCellLength)
                    break;
                line++;
            }

            throw new CsvException($"{name}, line {line}", $"the line is too long to read. {exception.Message}");
        }
    }

    /// <summary>An error at a character of the text, named by its line and the column of its cell.</summary>
    internal static CsvException At(string text, int position, char separator, string name, string problem)
    {
        var (line, cell, quoted) = (1, 0, false);
        var headers = new List<string>();
        var headerStart = 0;
        for (var i = 0; i < position; i++)
        {
            if (text[i] == '"')
                quoted = !quoted;
            if (text[i] == '\n')
                line++;
            if (quoted || (text[i] != separator && text[i] != '\n'))
                continue;

            if (line - (text[i] == '\n' ? 1 : 0) == HeaderLine && headers.Count == cell)
                headers.Add(Unquote(text.AsSpan(headerStart, i - headerStart).TrimEnd('\r')).ToString());
            (cell, headerStart) = (text[i] == '\n' ? 0 : cell + 1, i + 1);
        }

        var column = cell < headers.Count && headers[cell] != "" ? headers[cell] : Position(cell);
        return new CsvException(name, line, column, problem);
    }

    private static Column[] CreateColumns(string[] headers, string[] types, string name)
    {
        var columns = new Column[types.Length];
        for (var i = 0; i < columns.Length; i++)
        {
            var header = i < headers.Length && headers[i] != "" ? headers[i] : Position(i);
            if (Array.IndexOf(headers, header) is >= 0 and var first && first < i)
                throw new CsvException(name, HeaderLine, header, "the name is used twice");

            var type = ColumnType.Find(types[i]) ?? throw new CsvException(name, TypeLine, header, "error type:" + types[i]);
            columns[i] = new Column(header, type);
        }

        return columns;
    }

    private static string[] ReadTexts(SepReader reader, string name)
    {
        var texts = new string[reader.MoveNext() ? CountCells(reader.Current, name) : 0];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Unquote(CheckLength(reader.Current, i, Position(i), name)).ToString();
        return texts;
    }

    private static Item[] ReadRow(SepReader.Row line, int count, Column[] columns, string name)
    {
        if (count > columns.Length)
            throw new CsvException(name, line.LineNumberFrom, Position(columns.Length), "more cells than types");

        // A separator at the end still counts here: "a,b," fills three columns, the last one empty.
        if (line.ColCount < columns.Length)
        {
            var problem = "the row ends before this column (is the file cut off?)";
            throw new CsvException(name, line.LineNumberFrom, columns[line.ColCount].Name, problem);
        }

        var values = new Item[count];
        var i = 0;
        try
        {
            for (; i < count; i++)
                values[i] = new Item(columns[i].Read(Unquote(CheckLength(line, i, columns[i].Name, name))));
            return values;
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            var problem = $"'{Unquote(line[i].Span)}' is no {columns[i].Type.ValueType.Name}";
            throw new CsvException(name, line.LineNumberFrom, columns[i].Name, problem);
        }
    }

    /// <summary>A separator at the end of a line starts no further cell, and a blank line has none.</summary>
    private static int CountCells(SepReader.Row line, string name)
    {
        var last = line[^1].Span;
        if (int.IsOddInteger(last.Count('"')))
            throw new CsvException(name, line.LineNumberFrom, Position(line.ColCount - 1), "a quote is never closed");

        return last.IsEmpty ? line.ColCount - 1 : line.ColCount;
    }

    private static ReadOnlySpan<char> CheckLength(SepReader.Row line, int index, string column, string name)
    {
        var cell = line[index].Span;
        if (cell.Length <= MaxCellLength)
            return cell;

        var problem = $"the cell holds {cell.Length} characters, more than the {MaxCellLength} a cell may hold";
        throw new CsvException(name, line.LineNumberFrom, column, problem);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> cell)
    {
        if (cell is ['"', ..])
            cell = cell[1..];
        return cell is [.., '"'] ? cell[..^1] : cell;
    }

    private static string Position(int index) => $"#{index + 1}";
}
