using System.Diagnostics;
using System.Globalization;
using Tavrix.BattleSim;

namespace Tavrix.Bench;

/// <summary>
/// The first battle of a process against the battles after it: the same minute of the tenth main map fought three times in a
/// fresh process, each frame timed alone. Goal: the first fight's 99th percentile frame within 1.5 times the last one's, so
/// that whatever a battle needs once per process is readied before its frames. A benchmark of a whole process, so run it as
/// one, several times: dotnet run -c Release --project bench/Tavrix.Bench -- first-battle
/// </summary>
public static class FirstBattleFrames
{
    private const int MapId = 10, Fights = 3;

    public static int Run()
    {
        var fights = new List<double[]>();
        for (var i = 0; i < Fights; i++)
            fights.Add(FrameTimes());

        foreach (var (i, frames) in fights.Index())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fight {i + 1}: {frames.Length} frames, {frames.Sum():F0} ms; p50 {Percentile(frames, 0.50):F3} ms, " +
                $"p99 {Percentile(frames, 0.99):F3} ms, max {frames[^1]:F1} ms"));

        var ratio = Percentile(fights[0], 0.99) / Percentile(fights[^1], 0.99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first fight's p99 / last fight's p99: {ratio:F2}"));
        return 0;
    }

    private static double[] FrameTimes()
    {
        var frames = new List<double>();
        var last = Stopwatch.GetTimestamp();
        BattleSimulation.Fight(MapId, seed: 1, limitSeconds: 60f, () => null, () =>
        {
            var now = Stopwatch.GetTimestamp();
            frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        });

        return [.. frames.Order()];
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
