/*
 * Times dungeon requests one by one, outside the benchmark harness, on a single
 * DungeonRunBenchmarks whose run carries on from call to call. RunAsync sets the bench up, files
 * each latency under the path just sent, then prints the percentiles and the database sizes.
 * Cleanup comes last, so Sizes reads the database while the server is still up.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tavrix.Bench;

/// <summary>
/// The replies of <see cref="DungeonRunBenchmarks"/> by path: the median and 95th percentile of each and of all, with the
/// machine's load beside them. Run: dotnet run -c Release --project bench/Tavrix.Bench -- dungeon-paths [replies]
/// </summary>
public static class DungeonRunPaths
{
    public static async Task<int> RunAsync(int replies = 2000)
    {
        var bench = new DungeonRunBenchmarks();
        await bench.Setup();
        try
        {
            var byPath = new Dictionary<string, List<double>>();
            var all = new List<double>();
            var load = LoadAverage();
            for (var i = 0; i < replies; i++)
            {
                // The span covers building and enciphering the request as well as deciphering and
                // parsing the reply, not the server's work alone.
                var started = Stopwatch.GetTimestamp();
                await bench.NextReply();
                var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                all.Add(elapsed);
                // LastPath is set inside NextReply, so it names this sample's request only once
                // that call has returned.
                if (!byPath.TryGetValue(bench.LastPath, out var list))
                    byPath[bench.LastPath] = list = [];

                list.Add(elapsed);
            }

            Console.WriteLine($"load average before: {load}, after: {LoadAverage()}");
            foreach (var (path, list) in byPath.OrderBy(entry => entry.Key, StringComparer.Ordinal))
                Print(path, list);

            Print("all", all);
            Sizes(bench.DatabasePath);
            return 0;
        }
        finally
        {
            await bench.Cleanup();
        }
    }

    /// <summary>
    /// Needs at least one latency, since the maximum and the percentiles index into the sorted
    /// copy.
    /// </summary>
    private static void Print(string what, List<double> latencies)
    {
        var sorted = latencies.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-24} n {sorted.Length,5}  median {Percentile(sorted, 0.50),7:F2} ms  p95 {Percentile(sorted, 0.95),7:F2} ms  max {sorted[^1],7:F2} ms"));
    }

    /// <summary>What a reply writes: the kept dungeons, the journal of replies and the log of the database.</summary>
    private static void Sizes(string database)
    {
        // Without pooling, disposal really closes the file, so no handle of this connection
        // outlives the method.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT (SELECT max(length(state)) FROM dungeon_state), (SELECT count(*) FROM request_replies),
                   (SELECT avg(length(reply)) FROM request_replies), (SELECT count(*) FROM spends);
            """;
        // Scalar subqueries give exactly one row even over empty tables; the average is then null
        // and printed as 0.
        using var reader = command.ExecuteReader();
        reader.Read();
        var wal = new FileInfo(database + "-wal");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kept dungeons {reader.GetValue(0)} B; {reader.GetValue(1)} replies kept, {(reader.IsDBNull(2) ? 0 : reader.GetDouble(2)):F0} B each; {reader.GetValue(3)} journal entries; log {(wal.Exists ? wal.Length : 0)} B"));
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>
    /// Nearest rank, without interpolation: of 10 samples, 0.50 takes index 4 and 0.95 takes
    /// ceil(9.5) - 1 = 9, the maximum.
    /// </summary>
    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
