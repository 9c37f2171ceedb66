using System.Collections;
using Tavrix.Game.Framework.CSV;

namespace Tavrix.Game.Framework;

/// <summary>Ties a table's file to its record type.</summary>
public sealed class ConfigTable
{
    private readonly Func<Content, IDictionary> _build;

    private ConfigTable(string name, Type recordType, Func<Content, IDictionary> build)
    {
        Name = name;
        RecordType = recordType;
        _build = build;
    }

    public string Name { get; }

    public Type RecordType { get; }

    /// <summary>Among the built-in resources.</summary>
    public string Path => "CSV/" + Name;

    public static ConfigTable Of<T>(string name)
        where T : StaticData, new() =>
        new(name, typeof(T), DataParser.ParseCSVToDict<T>);

    /// <summary>The records by key, as a dictionary of <see cref="RecordType"/>.</summary>
    public IDictionary Build(Content content) => _build(content);
}
