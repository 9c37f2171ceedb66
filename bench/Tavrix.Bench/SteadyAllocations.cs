using System.Globalization;

namespace Tavrix.Bench;

/// <summary>
/// The bytes a steady frame of each measured scene allocates, counted over the whole process across many frames after a
/// warm-up, so that the figure is neither an artefact of a benchmark's invocation count nor of one frame's lazy work:
/// dotnet run -c Release --project bench/Tavrix.Bench -- steady-alloc [frames] [part of a scene's name, to measure only those]
/// </summary>
public static class SteadyAllocations
{
    public static int Run(int frames, string? only = null)
    {
        _only = only;
        Measure("battle step, trees", frames, () =>
        {
            var bench = new BattleAIBenchmarks { Trees = true };
            bench.SetUp();
            return (bench.FixedStep, bench.CleanUp);
        });
        Measure("battle step, trees, sound", frames, () =>
        {
            var bench = new BattleAIBenchmarks { Trees = true, Sound = true };
            bench.SetUp();
            return (bench.FixedStep, bench.CleanUp);
        });
        Measure("battle step, no trees", frames, () =>
        {
            var bench = new BattleAIBenchmarks { Trees = false };
            bench.SetUp();
            return (bench.FixedStep, bench.CleanUp);
        });
        Measure("battle screen frame", frames, () =>
        {
            var bench = new BattleScreenBenchmarks { Screen = true };
            bench.SetUp();
            return (bench.Frame, bench.CleanUp);
        });
        Measure("battle screen frame with a hit", frames, () =>
        {
            var bench = new BattleScreenBenchmarks { Screen = true };
            bench.SetUp();
            return (bench.FrameWithAHit, bench.CleanUp);
        });
        Measure("first battle frame", frames, () =>
        {
            var bench = new FirstBattleBenchmarks();
            bench.SetUp();
            return (bench.Frame, bench.CleanUp);
        });
        Measure("camp at rest", frames, () =>
        {
            var bench = new CampBenchmarks();
            bench.SetUp();
            bench.HoldOffTheAdvisor();
            return (bench.RestingFrame, bench.CleanUp);
        });
        Measure("camp drag", frames, () =>
        {
            var bench = new CampBenchmarks();
            bench.SetUp();
            bench.HoldOffTheAdvisor();
            bench.PressOnTheCamp();
            return (bench.DragFrame, () => { bench.Lift(); bench.CleanUp(); });
        });
        return 0;
    }

    private static string? _only;

    private static void Measure(string scene, int frames, Func<(Action Frame, Action CleanUp)> open)
    {
        if (_only != null && !scene.Contains(_only, StringComparison.Ordinal))
            return;

        var (frame, cleanUp) = open();
        for (var i = 0; i < 200; i++)
            frame();

        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
            frame();

        var perFrame = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)frames;
        cleanUp();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {perFrame:0.#} B a frame over {frames} frames"));
    }
}
