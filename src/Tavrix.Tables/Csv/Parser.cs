using System.Runtime.CompilerServices;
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

    /// <summary>The longest row the reader takes, in characters, however its cells share them.</summary>
    public const int MaxLineLength = 16 * 1024 * 1024;

    /// <param name="name">What error messages call the table.</param>
    /// <exception cref="CsvException">The text is malformed.</exception>
    public static Content Run(string text, char separator, string name = "table")
    {
        var content = new ContentReader(name);
        Read(text, separator, name, content);
        return content.Content;
    }

    /// <summary>Hands every data row of the text to a reader.</summary>
    /// <exception cref="CsvException">The text is malformed, or the reader refuses a cell or the columns.</exception>
    internal static void Read(string text, char separator, string name, RowReader rows)
    {
        if (text.IndexOf('\0') is >= 0 and var nul)
            throw At(text, nul, separator, name, "the text holds a NUL character");

        var reader = new RowScanner(text, separator);
        var columns = CreateColumns(ReadTexts(reader, name), ReadTexts(reader, name), name);
        SkipNotes(reader, name);

        rows.Start(columns, text.AsSpan().Count('\n') + 1);
        while (MoveNext(reader, name))
        {
            if (CountCells(reader, name) is > 0 and var count)
                ReadRow(reader, count, columns, name, rows);
        }
    }

    /// <summary>The text of a cell, without its outer quotes.</summary>
    /// <exception cref="CsvException">The cell is longer than <see cref="MaxCellLength"/>.</exception>
    internal static ReadOnlySpan<char> Cell(RowScanner line, int index, Column column, string name) =>
        Unquote(CheckLength(line, index, column.Name, name));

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

    private static bool MoveNext(RowScanner reader, string name)
    {
        if (!reader.MoveNext())
            return false;
        if (reader.Length <= MaxLineLength)
            return true;

        var problem = $"the line is too long to read. It holds {reader.Length} characters, more than the {MaxLineLength} a line may hold";
        throw new CsvException($"{name}, line {reader.LineNumberFrom}", problem);
    }

    /// <summary>The notes are for editors: they are checked like any line, but nothing keeps them.</summary>
    private static void SkipNotes(RowScanner reader, string name)
    {
        var count = MoveNext(reader, name) ? CountCells(reader, name) : 0;
        for (var i = 0; i < count; i++)
            CheckLength(reader, i, column: null, name);
    }

    private static string[] ReadTexts(RowScanner reader, string name)
    {
        var texts = new string[MoveNext(reader, name) ? CountCells(reader, name) : 0];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = Unquote(CheckLength(reader, i, column: null, name)).ToString();
        return texts;
    }

    private static void ReadRow(RowScanner line, int count, Column[] columns, string name, RowReader rows)
    {
        if (count > columns.Length)
            throw new CsvException(name, line.LineNumberFrom, Position(columns.Length), "more cells than types");

        // A separator at the end still counts here: "a,b," fills three columns, the last one empty.
        if (line.ColCount < columns.Length)
        {
            var problem = "the row ends before this column (is the file cut off?)";
            throw new CsvException(name, line.LineNumberFrom, columns[line.ColCount].Name, problem);
        }

        try
        {
            rows.Row(line, count);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            var problem = $"'{Unquote(line[rows.Cell])}' is no {columns[rows.Cell].Type.ValueType.Name}";
            throw new CsvException(name, line.LineNumberFrom, columns[rows.Cell].Name, problem);
        }
    }

    /// <summary>A separator at the end of a line starts no further cell, and a blank line has none.</summary>
    private static int CountCells(RowScanner line, string name)
    {
        var last = line[line.ColCount - 1];
        if (int.IsOddInteger(last.Count('"')))
            throw new CsvException(name, line.LineNumberFrom, Position(line.ColCount - 1), "a quote is never closed");

        return last.IsEmpty ? line.ColCount - 1 : line.ColCount;
    }

    /// <param name="column">Null to name the column by its position.</param>
    private static ReadOnlySpan<char> CheckLength(RowScanner line, int index, string? column, string name)
    {
        var cell = line[index];
        return cell.Length <= MaxCellLength ? cell : throw TooLong(line.LineNumberFrom, cell.Length, column ?? Position(index), name);
    }

    private static CsvException TooLong(int line, int length, string column, string name)
    {
        var problem = $"the cell holds {length} characters, more than the {MaxCellLength} a cell may hold";
        return new CsvException(name, line, column, problem);
    }

    /// <summary>The text of a cell without its outer quotes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> cell)
    {
        if (cell is ['"', ..])
            cell = cell[1..];
        return cell is [.., '"'] ? cell[..^1] : cell;
    }

    private static string Position(int index) => $"#{index + 1}";
}
