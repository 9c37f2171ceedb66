using System.Collections;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

/// <summary>Ties a table's file to its record type.</summary>
public sealed class ConfigTable
{
    private readonly Func<Content, ITableLog, IDictionary> _build;
    private readonly Func<string, string, ITableLog, IDictionary> _read;

    private ConfigTable(
        string name, Type recordType, Func<Content, ITableLog, IDictionary> build, Func<string, string, ITableLog, IDictionary> read)
    {
        Name = name;
        RecordType = recordType;
        _build = build;
        _read = read;
    }

    public string Name { get; }

    public Type RecordType { get; }

    /// <summary>Below the tables' root: the game's built-in resources, the server's data folder.</summary>
    public string Path => "CSV/" + Name;

    public static ConfigTable Of<T>(string name)
        where T : StaticData, new() =>
        new(name, typeof(T), DataParser.ParseCSVToDict<T>, DataParser.ParseTextToDict<T>);

    /// <summary>The records by key, as a dictionary of <see cref="RecordType"/>.</summary>
    /// <param name="log">Told of rows that are dropped.</param>
    public IDictionary Build(Content content, ITableLog log) => _build(content, log);

    /// <summary>What <see cref="Build"/> gives for the parsed text, read straight into records.</summary>
    /// <exception cref="CsvException">The text is malformed, or <see cref="Build"/> fails.</exception>
    /// <inheritdoc cref="Build" path="/param[@name='log']"/>
    public IDictionary Read(string text, ITableLog log) => _read(text, Path, log);
}
