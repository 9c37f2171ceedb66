using System.Diagnostics;
using System.Globalization;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;

namespace Tavrix.Bench;

/// <summary>
/// The first load of all tables in a fresh process, as the game's start does it: files read, decoded and turned into
/// records, with every method compiled on the way. Goal: not slower than before. Prints the milliseconds; run it several
/// times, each a new process: dotnet run -c Release --project bench/Tavrix.Bench -- cold-tables
/// </summary>
public static class TableColdLoad
{
    public static int Run()
    {
        var watch = Stopwatch.StartNew();
        var tables = new TableLoader(BuiltInTableText.Instance, Quiet.Instance).LoadAll();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{tables.Count} tables loaded cold in {elapsed:F1} ms"));
        return 0;
    }

    /// <summary>The game's log would time its own start-up too.</summary>
    private sealed class Quiet : Tavrix.Tables.Csv.ITableLog
    {
        public static Quiet Instance { get; } = new();

        public void Info(string message)
        {
        }

        public void Error(string message) => Console.Error.WriteLine(message);
    }
}
