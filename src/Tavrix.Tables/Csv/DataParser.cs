using System.Globalization;
using System.Reflection;
using Tavrix.Tables.Config;

namespace Tavrix.Tables.Csv;

/// <summary>Turns rows into records: each cell goes to the public field named like its column, when there is one.</summary>
public static class DataParser
{
    /// <summary>Keyed by the first column when that is "id", else by row number. Of equal keys the first row stays.</summary>
    /// <exception cref="CsvException">The table has no rows, or a column's type is not its field's.</exception>
    /// <param name="log">Told of rows dropped for a repeated key, by table and line.</param>
    public static Dictionary<string, T> ParseCSVToDict<T>(Content csvCon, ITableLog log)
        where T : StaticData, new()
    {
        if (csvCon.Length == 0)
            throw new CsvException(csvCon.Name, "there are no rows below the three header lines");

        var keyedById = csvCon.Columns[0].Name == "id";
        var records = ParseCSVToList<T>(csvCon);
        var byKey = new Dictionary<string, T>(records.Count);
        for (var row = 0; row < records.Count; row++)
        {
            var key = Convert.ToString(keyedById ? csvCon.Rows[row][0].Value : row, CultureInfo.InvariantCulture)!;
            if (byKey.TryAdd(key, records[row]))
                continue;

            var kept = csvCon.Lines[records.IndexOf(byKey[key])];
            var problem = $"the id {key} is used again; the {typeof(T).Name} of line {kept} stays";
            log.Error(new CsvException(csvCon.Name, csvCon.Lines[row], "id", problem).Message);
        }

        return byKey;
    }

    /// <exception cref="CsvException">A column's type is not its field's.</exception>
    public static List<T> ParseCSVToList<T>(Content csvCon)
        where T : StaticData, new()
    {
        var fields = Array.ConvertAll(csvCon.Columns, column => FindField<T>(column, csvCon.Name));
        var records = new List<T>(csvCon.Length);
        Item[] above = [];
        foreach (var row in csvCon.Rows)
        {
            // Setting a field by reflection is the dearest step, so a record is a copy of the last, plus what differs.
            // A shorter row starts afresh: the fields of its missing cells keep their defaults.
            var followsAbove = records.Count > 0 && row.Length >= above.Length;
            var record = followsAbove ? (T)records[^1].Clone() : new T();
            Fill(record, fields, row, followsAbove ? above : []);
            records.Add(record);
            above = row;
        }

        return records;
    }

    private static void Fill(StaticData record, FieldInfo?[] fields, Item[] values, Item[] alreadySet)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (i >= alreadySet.Length || !ReferenceEquals(values[i].Value, alreadySet[i].Value))
                fields[i]?.SetValue(record, values[i].Value);
        }
    }

    private static FieldInfo? FindField<T>(Column column, string table)
    {
        var field = Fields<T>.ByName.GetValueOrDefault(column.Name);
        if (field is null || field.FieldType == column.Type.ValueType)
            return field;

        var problem = $"the type is {column.Type.ValueType.Name}, but {typeof(T).Name} needs {field.FieldType.Name}";
        throw new CsvException($"{table}, column {column.Name}", problem);
    }

    /// <summary>Kept here because the runtime drops its own reflection cache at any garbage collection.</summary>
    private static class Fields<T>
    {
        public static readonly Dictionary<string, FieldInfo> ByName =
            typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(field => field.Name);
    }
}
