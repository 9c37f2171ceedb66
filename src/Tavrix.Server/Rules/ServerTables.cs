using System.Collections;
using Microsoft.Extensions.Logging;
using Tavrix.Tables.Config;
using Tavrix.Tables.Csv;

namespace Tavrix.Server.Rules;

/// <summary>The game's rules tables as the server reads them: loaded once at start, never changed.</summary>
public sealed class ServerTables
{
    private readonly Dictionary<Type, IDictionary> _tables;

    private ServerTables(Dictionary<Type, IDictionary> tables) => _tables = tables;

    /// <summary>The tables the server is built with, beside its program.</summary>
    public static string DefaultFolder => AppContext.BaseDirectory;

    /// <exception cref="CsvException">A table is missing or malformed.</exception>
    public static ServerTables Load(string folder, ILogger log) =>
        new(new TableLoader(new FolderTableTextSource(folder), new Log(log)).LoadAll());

    /// <summary>The rows of a table in table order.</summary>
    public IReadOnlyList<T> Rows<T>()
        where T : StaticData =>
        _tables.TryGetValue(typeof(T), out var rows) ? [.. rows.Values.Cast<T>()] : [];

    public T? Row<T>(string key)
        where T : StaticData =>
        _tables.TryGetValue(typeof(T), out var rows) && rows.Contains(key) ? (T?)rows[key] : null;

    /// <summary>The table reader's reports, and the other readings of table cells, on the server's log.</summary>
    internal sealed class Log(ILogger log) : ITableLog
    {
        public void Info(string message) => log.LogDebug("{Message}", message);

        public void Error(string message) => log.LogError("{Message}", message);
    }
}
