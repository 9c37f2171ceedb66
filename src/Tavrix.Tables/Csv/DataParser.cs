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
            throw NoRows(csvCon.Name);

        var records = ParseCSVToList<T>(csvCon);
        List<string>? keys = null;
        if (IsKeyedById(csvCon.Columns))
        {
            keys = new List<string>(records.Count);
            foreach (var row in csvCon.Rows)
                keys.Add(Convert.ToString(row[0].Value, CultureInfo.InvariantCulture)!);
        }

        return ByKey(records, keys, csvCon.Lines, csvCon.Name, log);
    }

    /// <summary>
    /// What <see cref="ParseCSVToDict{T}(Content, ITableLog)"/> gives for the parsed text, read straight into records.
    /// </summary>
    /// <param name="name">What error messages call the table.</param>
    /// <exception cref="CsvException">The text is malformed, has no rows, or a column's type is not its field's.</exception>
    /// <inheritdoc cref="ParseCSVToDict{T}(Content, ITableLog)" path="/param[@name='log']"/>
    public static Dictionary<string, T> ParseTextToDict<T>(string text, string name, ITableLog log)
        where T : StaticData, new() =>
        ParseTextToDict(text, name, log, RecordFields<T>.Written);

    /// <inheritdoc cref="ParseTextToDict{T}(string, string, ITableLog)"/>
    /// <param name="written">The record's written setters; null to set every field by reflection.</param>
    internal static Dictionary<string, T> ParseTextToDict<T>(string text, string name, ITableLog log, RecordFields<T>? written)
        where T : StaticData, new()
    {
        if (written != null && ReadColumnwise(text, name, log, written) is { } records)
            return records;

        var reader = new RecordReader<T>(name, written);
        Parser.Read(text, ',', name, reader);
        if (reader.Records.Count == 0)
            throw NoRows(name);
        if (reader.Mismatch is { } mismatch)
            throw mismatch;

        return ByKey(reader.Records, reader.Keys, reader.Lines, name, log);
    }

    /// <summary>The records, or null when the table has a fault: the row by row reader tells it.</summary>
    private static Dictionary<string, T>? ReadColumnwise<T>(string text, string name, ITableLog log, RecordFields<T> written)
        where T : StaticData, new()
    {
        using var reader = new ColumnwiseRecordReader<T>(text, name, written);
        try
        {
            Parser.Read(text, ',', name, reader);
            if (reader.RowCount == 0 || reader.Fill(out var keys) is not { } records)
                return null;

            return ByKey(records, keys, reader.Lines, name, log);
        }
        catch (Exception exception) when (exception is CsvException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <exception cref="CsvException">A column's type is not its field's.</exception>
    public static List<T> ParseCSVToList<T>(Content csvCon)
        where T : StaticData, new()
    {
        var fields = FindFields<T>(csvCon.Columns, csvCon.Name);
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

    internal static bool IsKeyedById(Column[] columns) => columns[0].Name == "id";

    /// <summary>The field of each column, or null for a column that names none.</summary>
    /// <exception cref="CsvException">A column's type is not its field's.</exception>
    private static FieldInfo?[] FindFields<T>(Column[] columns, string table) =>
        Array.ConvertAll(columns, column => FindField<T>(column, table));

    private static void Fill(StaticData record, FieldInfo?[] fields, Item[] values, Item[] alreadySet)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (i >= alreadySet.Length || !ReferenceEquals(values[i].Value, alreadySet[i].Value))
                fields[i]?.SetValue(record, values[i].Value);
        }
    }

    /// <param name="keys">One per record; null to key by row number.</param>
    /// <param name="lines">The line each record starts on.</param>
    private static Dictionary<string, T> ByKey<T>(List<T> records, List<string>? keys, List<int> lines, string table, ITableLog log)
    {
        var byKey = new Dictionary<string, T>(records.Count);
        for (var row = 0; row < records.Count; row++)
        {
            var key = keys?[row] ?? row.ToString(CultureInfo.InvariantCulture);
            if (byKey.TryAdd(key, records[row]))
                continue;

            var kept = lines[records.IndexOf(byKey[key])];
            var problem = $"the id {key} is used again; the {typeof(T).Name} of line {kept} stays";
            log.Error(new CsvException(table, lines[row], "id", problem).Message);
        }

        return byKey;
    }

    private static CsvException NoRows(string table) => new(table, "there are no rows below the three header lines");

    /// <summary>The public field of that name, found by reflection, or null.</summary>
    internal static FieldInfo? ReflectedField<T>(string name) => Fields<T>.ByName.GetValueOrDefault(name);

    /// <summary>The error of a column whose type is not its field's.</summary>
    internal static CsvException Mismatch<T>(Column column, Type fieldType, string table)
    {
        var problem = $"the type is {column.Type.ValueType.Name}, but {typeof(T).Name} needs {fieldType.Name}";
        return new CsvException($"{table}, column {column.Name}", problem);
    }

    private static FieldInfo? FindField<T>(Column column, string table)
    {
        var field = ReflectedField<T>(column.Name);
        return field is null || field.FieldType == column.Type.ValueType ? field : throw Mismatch<T>(column, field.FieldType, table);
    }

    /// <summary>Kept here because the runtime drops its own reflection cache at any garbage collection.</summary>
    private static class Fields<T>
    {
        public static readonly Dictionary<string, FieldInfo> ByName =
            typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(field => field.Name);
    }
}
