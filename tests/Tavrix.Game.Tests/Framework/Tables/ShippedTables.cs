using System.Collections;
using System.Globalization;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

/// <summary>The shipped rules, by record type or, for checks that run over many tables, by table and column name.</summary>
internal static class ShippedTables
{
    private static readonly StaticDataManager Manager = StaticDataManager.Instance;

    private static readonly Dictionary<string, IDictionary> ByName =
        TableCatalog.All.ToDictionary(table => table.Name, table => table.Build(Manager.LoadCSV(table.Path), EngineTableLog.Instance));

    public static IReadOnlyDictionary<string, T> Table<T>()
        where T : StaticData => ByName.Values.OfType<Dictionary<string, T>>().Single();

    public static IEnumerable<T> Rows<T>()
        where T : StaticData => Table<T>().Values;

    public static bool Has(string table, string key) => ByName[table].Contains(key);

    /// <summary>The cells of the blank-separated "table.column" names that say something: neither empty nor 0.</summary>
    public static List<Cell> Cells(string columns)
    {
        var cells = new List<Cell>();
        foreach (var name in columns.Split(' '))
        {
            var (table, column) = (name.Split('.')[0], name.Split('.')[1]);
            foreach (DictionaryEntry row in ByName[table])
            {
                var value = row.Value!.GetType().GetField(column)!.GetValue(row.Value);
                if (Convert.ToString(value, CultureInfo.InvariantCulture) is { } text and not ("" or "0"))
                    cells.Add(new Cell($"{table}[{row.Key}].{column}", text));
            }
        }

        return cells;
    }

    public static string[] Split(string list, char separator = ';') =>
        list.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A cell, or an entry of one, that names its place when an assertion prints it.</summary>
    public sealed record Cell(string Place, string Text)
    {
        public IEnumerable<Cell> Entries(string separator) =>
            Text.Split(separator).Select(entry => this with { Text = entry });
    }
}
