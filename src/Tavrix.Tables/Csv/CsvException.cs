namespace Tavrix.Tables.Csv;

/// <summary>A table cannot be used. The message says where, for the person who edits it.</summary>
public sealed class CsvException(string where, string problem) : Exception($"{where}: {problem}")
{
    public CsvException(string table, int line, string column, string problem)
        : this($"{table}, line {line}, column {column}", problem)
    {
    }
}
