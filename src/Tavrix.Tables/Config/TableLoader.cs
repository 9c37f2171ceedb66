using System.Collections;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

/// <summary>Reads the tables of <see cref="TableCatalog"/> from a source, reporting to a log.</summary>
public sealed class TableLoader(ITableTextSource source, ITableLog log)
{
    public ITableLog Log => log;

    /// <summary>Every table, or none of them.</summary>
    /// <exception cref="CsvException">A table is missing, unreadable or malformed.</exception>
    public Dictionary<Type, IDictionary> LoadAll()
    {
        var tables = new Dictionary<Type, IDictionary>(TableCatalog.All.Count);
        foreach (var table in TableCatalog.All)
            tables.Add(table.RecordType, table.Read(Text(table.Path), log));
        return tables;
    }

    /// <summary>The records of one table by key.</summary>
    /// <inheritdoc cref="LoadAll" path="/exception"/>
    public Dictionary<string, T> Load<T>(string name)
        where T : StaticData, new()
    {
        var path = ConfigTable.Of<T>(name).Path;
        return DataParser.ParseTextToDict<T>(Text(path), path, log);
    }

    /// <summary>The parsed text at a path such as "CSV/hero".</summary>
    /// <inheritdoc cref="LoadAll" path="/exception"/>
    public Content Read(string path) => Parser.Run(Text(path), ',', path);

    private string Text(string path)
    {
        log.Info(path);
        try
        {
            return source.LoadText(path) ?? throw new CsvException(path, "the table is missing");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CsvException(path, $"the table cannot be read. {exception.Message}");
        }
    }
}
