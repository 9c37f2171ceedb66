using System.Diagnostics;
using System.Globalization;

namespace Tavrix.Bench;

/// <summary>
/// The median and 99th percentile of each request of <see cref="ServerBenchmarks"/>, one at a time on one client, the kinds
/// taking turns so that a change of the machine's load falls on all of them alike. Prints the load average it ran under.
/// Run: dotnet run -c Release --project bench/Tavrix.Bench -- server-latency [requests of each kind]
/// </summary>
public static class ServerLatency
{
    public static int Run(int count)
    {
        var bench = new ServerBenchmarks();
        bench.Setup();
        try
        {
            // The saves apart: a record of half a megabyte fills the database's log, and whichever write comes when it is
            // written into the database waits for that.
            Round(count,
            [
                ("bare read", () => bench.BareKestrelAesAndOneRead().GetAwaiter().GetResult()),
                ("game read", () => bench.GameRead()),
                ("bare write", () => bench.BareKestrelAesAndOneWrite().GetAwaiter().GetResult()),
                ("game write", () => bench.GameWrite()),
            ]);
            Round(Math.Max(1, count / 5),
            [
                ("bare save", () => bench.BareKestrelAesAndOneSave().GetAwaiter().GetResult()),
                ("game save", () => bench.GameSave()),
            ]);
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static void Round(int count, (string Name, Action Send)[] kinds)
    {
        var times = kinds.Select(_ => new double[count]).ToArray();
        for (var warm = 0; warm < Math.Min(count, 100); warm++)
        {
            foreach (var (_, send) in kinds)
                send();
        }

        var before = File.ReadAllText("/proc/loadavg").Trim();
        for (var i = 0; i < count; i++)
        {
            foreach (var (k, (_, send)) in kinds.Index())
            {
                var start = Stopwatch.GetTimestamp();
                send();
                times[k][i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }

        Console.WriteLine($"{count} requests of each kind; load average before {before}, after {File.ReadAllText("/proc/loadavg").Trim()}");
        foreach (var (k, (name, _)) in kinds.Index())
        {
            Array.Sort(times[k]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-10} p50 {Percentile(times[k], 0.50),8:F0} µs, p99 {Percentile(times[k], 0.99),8:F0} µs"));
        }
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
