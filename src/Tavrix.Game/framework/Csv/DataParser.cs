using System.Globalization;
using System.Reflection;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework.CSV;

namespace Tavrix.Game.Framework;

/// <summary>Turns rows into records: each cell goes to the public field named like its column, when there is one.</summary>
public static class DataParser
{
    /// <summary>Keyed by the first column when that is "id", else by row number. Of equal keys the first row stays.</summary>
    /// <exception cref="CsvException">The table has no rows, or a column's type is not its field's.</exception>
    public static Dictionary<string, T> ParseCSVToDict<T>(Content csvCon)
        where T : StaticData, new() =>
        ParseCSVToDict<T>(csvCon, key => $"重复的key = <color=red>{key}</color> Type = <color=blue>{typeof(T).Name}</color>");

    /// <exception cref="CsvException">A column's type is not its field's.</exception>
    public static List<T> ParseCSVToList<T>(Content csvCon)
        where T : StaticData, new()
    {
        var records = new List<T>(csvCon.Length);
        while (records.Count < csvCon.Length)
            records.Add(new T());

        foreach (var column in csvCon.Columns)
        {
            if (FindField(typeof(T), column, csvCon.Name) is { } field && records.Count > 0)
                column.CopyTo(records, field, csvCon.CellCounts);
        }

        return records;
    }

    internal static Dictionary<string, T> ParseCSVToDict<T>(Content csvCon, Func<string, string> duplicateMessage)
        where T : StaticData, new()
    {
        if (csvCon.Length == 0)
            throw new CsvException(csvCon.Name, "there are no rows below the three header lines");

        var keyedById = csvCon.Columns[0].Name == "id";
        var records = ParseCSVToList<T>(csvCon);
        var byKey = new Dictionary<string, T>(records.Count);
        for (var row = 0; row < records.Count; row++)
        {
            var key = Convert.ToString(keyedById ? csvCon[row][0].Value : row, CultureInfo.InvariantCulture)!;
            if (!byKey.TryAdd(key, records[row]))
                Log.Error(duplicateMessage(key));
        }

        return byKey;
    }

    private static FieldInfo? FindField(Type record, Column column, string table)
    {
        var field = record.GetField(column.Name, BindingFlags.Public | BindingFlags.Instance);
        if (field is null || field.FieldType == column.Type)
            return field;

        throw new CsvException(
            $"{table}, column {column.Name}", $"the type is {column.Type.Name}, but {record.Name} needs {field.FieldType.Name}");
    }
}
