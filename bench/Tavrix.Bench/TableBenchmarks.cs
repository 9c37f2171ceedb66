/*
 * Times turning the text of every catalogued table into records, next to plain string rows read by
 * Sep as the baseline and untyped table parsing as the middle step. All three work from the same
 * in-memory texts, so file reading stays out of the figures.
 */
using nietras.SeparatedValues;
using Tavrix.Engine.Assets;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;
using Tavrix.Tables.Csv;

namespace Tavrix.Bench;

/// <summary>Goal: all tables into records within 1.5 times Sep's plain rows. The files are read beforehand.</summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
    /// <summary>
    /// With no header the first line counts as a row, and rows may differ in length without an
    /// error.
    /// </summary>
    private static readonly SepReaderOptions SepOptions =
        Sep.New(',').Reader(options => options with { HasHeader = false, Unescape = true, DisableColCountCheck = true });

    private readonly Dictionary<string, string> _texts =
        TableCatalog.All.ToDictionary(table => table.Path, table => BuiltInResources.LoadText(table.Path)!);

    [Benchmark(Baseline = true)]
    public List<string[]> SepIntoPlainRows()
    {
        var rows = new List<string[]>();
        foreach (var text in _texts.Values)
        {
            using var reader = SepOptions.FromText(text);
            foreach (var row in reader)
                rows.Add(row[..].ToStringsArray());
        }

        return rows;
    }

    [Benchmark]
    public int ParseIntoTypedCells() => _texts.Values.Sum(text => Parser.Run(text, ',').Length);

    /// <summary>What StaticDataManager.Init does, short of announcing it on a host's event bus.</summary>
    [Benchmark]
    public int LoadIntoRecords() => new TableLoader(new Texts(_texts), EngineTableLog.Instance).LoadAll().Count;

    private sealed class Texts(Dictionary<string, string> texts) : ITableTextSource
    {
        /// <summary>
        /// The indexer throws for a path outside the catalogue, so a missing table cannot pass as a
        /// fast load.
        /// </summary>
        public string? LoadText(string path) => texts[path];
    }
}
