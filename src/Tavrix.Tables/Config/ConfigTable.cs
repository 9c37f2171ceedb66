using System.Collections;
using Tavrix.Tables.Csv;

namespace Tavrix.Tables.Config;

/// <summary>Ties a table's file to its record type.</summary>
public sealed class ConfigTable
{
    private readonly Func<Content, ITableLog, IDictionary> _build;

    private ConfigTable(string name, Type recordType, Func<Content, ITableLog, IDictionary> build)
    {
        Name = name;
        RecordType = recordType;
        _build = build;
    }

    public string Name { get; }

    public Type RecordType { get; }

    /// <summary>Below the tables' root: the game's built-in resources, the server's data folder.</summary>
    public string Path => "CSV/" + Name;

    public static ConfigTable Of<T>(string name)
        where T : StaticData, new() =>
        new(name, typeof(T), DataParser.ParseCSVToDict<T>);

    /// <summary>The records by key, as a dictionary of <see cref="RecordType"/>.</summary>
    /// <param name="log">Told of rows that are dropped.</param>
    public IDictionary Build(Content content, ITableLog log) => _build(content, log);
}
