using nietras.SeparatedValues;
using Tavrix.Engine.Assets;
using Tavrix.Game.Framework;
using Tavrix.Tables.Csv;

namespace Tavrix.Bench;

/// <summary>Goal: all tables into records within 1.5 times Sep's plain rows. The files are read beforehand.</summary>
[MemoryDiagnoser]
public class TableBenchmarks
{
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

    [Benchmark]
    public StaticDataManager LoadIntoRecords()
    {
        var tables = new StaticDataManager(path => _texts[path]);
        tables.Init();
        return tables;
    }
}
