using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Tavrix.BattleSim;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Battle;

namespace Tavrix.Bench;

/// <summary>
/// The first battle of a process against the battles after it: the same minute of the tenth main map fought three times in a
/// fresh process, each frame timed alone. Goal: the first fight's 99th percentile frame within 1.5 times the last one's, so
/// that whatever a battle needs once per process is readied before its frames. A benchmark of a whole process, so run it as
/// one, several times: dotnet run -c Release --project bench/Tavrix.Bench -- first-battle [cold] [win] [returning]
/// </summary>
/// <remarks>
/// As the game's start does, the battle rehearsal runs first; "cold" leaves it out, for the battles as they were without it.
/// "win" fights the eleventh main map instead, which the team wins within the minute: the win's frames are timed with the rest.
/// "returning" names the fights' map to the rehearsal as a returning player's login does, so that it is rehearsed too.
/// The making of the host and the battle object is timed apart from the frames ("set-up"), as the game does it behind its
/// loading screen. Each fight also tells how many methods its frames compiled on the main thread and how many collections
/// ran in them: a first fight that still compiles or collects in its frames says where its time goes.
/// On Linux each frame's processor time on the fight's thread is taken too, and its 99th percentile compared the same way:
/// on a loaded machine a frame's wall time holds whatever waits the scheduler gave it, which its processor time leaves out,
/// so that ratio tells the first fight's own extra work apart from the machine's load.
/// </remarks>
public static class FirstBattleFrames
{
    private const int MapId = 10, WinMapId = 11, Fights = 3;
    private const int QuietMs = 200, LongestSettleMs = 5000;

    /// <param name="rehearsed">Whether the battle rehearsal runs first, as the game's start has it do.</param>
    /// <param name="toTheWin">Whether the fights are on the map the team wins, rather than the one it fights the minute through.</param>
    /// <param name="returning">Whether the rehearsal is told the fights' map, as the login of a player who fights there next.</param>
    public static int Run(bool rehearsed, bool toTheWin = false, bool returning = false)
    {
        var mapId = toTheWin ? WinMapId : MapId;

        // The benchmark's own clock and frame list, compiled here rather than in the first fight's first frames.
        _ = new List<double> { ThreadClock.Milliseconds() };
        if (rehearsed)
        {
            var started = Stopwatch.GetTimestamp();
            // A rehearsal that stopped early or met a fault would leave the first fight cold: say so.
            Log.Written += Print;
            var folder = Path.Combine(Path.GetTempPath(), $"tavrix-rehearsal-{Environment.ProcessId}");
            var rehearsal = BattleRehearsal.Start(folder);
            if (returning)
                rehearsal = BattleRehearsal.AddPlayersMap(mapId);

            rehearsal.GetAwaiter().GetResult();
            Log.Written -= Print;
            var rehearsalMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var settled = Settle();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"rehearsal: {rehearsalMs:F0} ms, then {settled:F0} ms until the runtime compiled nothing more for {QuietMs} ms; {JitInfo.GetCompiledMethodCount()} methods compiled so far"));
        }

        var fights = new List<Fight>();
        for (var i = 0; i < Fights; i++)
            fights.Add(Measure(mapId));

        foreach (var (i, fight) in fights.Index())
        {
            var frames = fight.Frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fight {i + 1}: {(fight.Won ? "won" : "not won")}; set-up {fight.SetUpMs:F0} ms; {frames.Length} frames, {frames.Sum():F0} ms; p50 {Percentile(frames, 0.50):F3} ms, " +
                $"p99 {Percentile(frames, 0.99):F3} ms, max {frames[^1]:F1} ms; compiled {fight.Compiled} methods ({fight.CompiledAll} on all threads), collected {fight.Collections} times"));
        }

        var ratio = Percentile(fights[0].Frames, 0.99) / Percentile(fights[^1].Frames, 0.99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first fight's p99 / last fight's p99: {ratio:F2}"));
        if (ThreadClock.IsAvailable)
        {
            foreach (var (i, fight) in fights.Index())
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"fight {i + 1} on its thread's processor: p50 {Percentile(fight.CpuFrames, 0.50):F3} ms, p99 {Percentile(fight.CpuFrames, 0.99):F3} ms, max {fight.CpuFrames[^1]:F1} ms"));
            }

            var cpuRatio = Percentile(fights[0].CpuFrames, 0.99) / Percentile(fights[^1].CpuFrames, 0.99);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first fight's processor p99 / last fight's: {cpuRatio:F2}"));
        }

        return 0;
    }

    private static void Print(LogLevel level, string message)
    {
        if (level != LogLevel.Info)
            Console.WriteLine($"rehearsal {level}: {message}");
    }

    /// <summary>
    /// The time between the start and the first battle, in which the game shows its title and logs in: waits until the runtime
    /// has compiled nothing for a while (the methods the rehearsal found hot, compiled again at their best), within a bound.
    /// </summary>
    private static double Settle()
    {
        var started = Stopwatch.GetTimestamp();
        var count = JitInfo.GetCompiledMethodCount();
        var quietSince = started;
        while (Stopwatch.GetElapsedTime(quietSince).TotalMilliseconds < QuietMs && Stopwatch.GetElapsedTime(started).TotalMilliseconds < LongestSettleMs)
        {
            Thread.Sleep(10);
            if (JitInfo.GetCompiledMethodCount() is var now && now != count)
                (count, quietSince) = (now, Stopwatch.GetTimestamp());
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static Fight Measure(int mapId)
    {
        var frames = new List<double>(capacity: 4096);
        var cpuFrames = new List<double>(capacity: 4096);
        var started = Stopwatch.GetTimestamp();
        var setUp = 0.0;
        long compiled = 0, compiledAll = 0;
        int collections = 0;
        var last = 0L;
        var lastCpu = 0.0;
        var result = BattleSimulation.Fight(mapId, seed: 1, limitSeconds: 60f, () => null,
            battleMade: () =>
            {
                last = Stopwatch.GetTimestamp();
                setUp = Stopwatch.GetElapsedTime(started, last).TotalMilliseconds;
                compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
                compiledAll = JitInfo.GetCompiledMethodCount();
                collections = GC.CollectionCount(0);
                lastCpu = ThreadClock.Milliseconds();
            },
            frameDone: () =>
            {
                var now = Stopwatch.GetTimestamp();
                frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
                var cpu = ThreadClock.Milliseconds();
                cpuFrames.Add(cpu - lastCpu);
                lastCpu = cpu;
            });

        // Counted before the frames are sorted, whose sorting is compiled in the first fight too.
        (compiled, compiledAll) = (JitInfo.GetCompiledMethodCount(currentThread: true) - compiled, JitInfo.GetCompiledMethodCount() - compiledAll);
        return new Fight(result.Win, setUp, [.. frames.Order()], [.. cpuFrames.Order()], compiled, compiledAll, GC.CollectionCount(0) - collections);
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];

    /// <param name="CpuFrames">Each frame's processor time on the fight's thread, sorted; zeros where that clock cannot be read.</param>
    /// <param name="Compiled">Methods compiled on the fight's own thread while it ran: code met for the first time.</param>
    /// <param name="CompiledAll">Methods compiled on any thread meanwhile, the hot ones compiled again at their best among them.</param>
    private sealed record Fight(bool Won, double SetUpMs, double[] Frames, double[] CpuFrames, long Compiled, long CompiledAll, int Collections);
}
