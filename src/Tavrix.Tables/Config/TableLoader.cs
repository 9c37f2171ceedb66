using System.Collections;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

/// <summary>Reads the tables of <see cref="TableCatalog"/> from a source, reporting to a log.</summary>
public sealed class TableLoader(ITableTextSource source, ITableLog log)
{
    public ITableLog Log => log;

    /// <summary>Every table, or none of them.</summary>
    /// <exception cref="CsvException">A table is missing, unreadable or malformed.</exception>
    public Dictionary<Type, IDictionary> LoadAll() =>
        TableCatalog.All.ToDictionary(table => table.RecordType, table => table.Build(Read(table.Path), log));

    /// <summary>The records of one table by key.</summary>
    /// <inheritdoc cref="LoadAll" path="/exception"/>
    public Dictionary<string, T> Load<T>(string name)
        where T : StaticData, new() =>
        DataParser.ParseCSVToDict<T>(Read(ConfigTable.Of<T>(name).Path), log);

    /// <summary>The parsed text at a path such as "CSV/hero".</summary>
    /// <inheritdoc cref="LoadAll" path="/exception"/>
    public Content Read(string path)
    {
        log.Info(path);
        try
        {
            return Parser.Run(source.LoadText(path) ?? throw new CsvException(path, "the table is missing"), ',', path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CsvException(path, $"the table cannot be read. {exception.Message}");
        }
    }
}
