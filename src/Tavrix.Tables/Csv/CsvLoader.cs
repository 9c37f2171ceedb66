using System.Reflection;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>Loads the language tables. A malformed table throws <see cref="CsvException"/>; a missing one gives null.</summary>
public sealed class CsvLoader(ITableTextSource source, ITableLog log)
{
    public string CsvPath { get; init; } = "SpecialCSV/";

    /// <summary>Kept for callers that look for it; nothing fills it, since tables are read as <see cref="Content"/>.</summary>
    public List<List<string>> csvStrData { get; } = [];

    public Content? LoadByString(string filePath) =>
        source.LoadText(filePath) is { } text ? Parser.Run(text, ',', filePath) : null;

    /// <summary>A new <typeparamref name="T"/> whose first public field holds the table's records by key.</summary>
    public T? LoadCsv<T, TItem>(string? fileName)
        where T : class, new()
        where TItem : StaticData, new()
    {
        if (string.IsNullOrEmpty(fileName) || LoadByString(CsvPath + fileName) is not { } content)
            return null;

        var table = new T();
        typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)[0].SetValue(table, ParseCSVToDict<TItem>(content));
        return table;
    }

    public Dictionary<string, TItem> ParseCSVToDict<TItem>(Content csvCon)
        where TItem : StaticData, new() =>
        DataParser.ParseCSVToDict<TItem>(csvCon, log);
}
