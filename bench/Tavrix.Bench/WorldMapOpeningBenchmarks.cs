using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the map tab's first opening in a game, its template built, copied and laid out with its first frame, within 300 ms.
/// Each invocation gets a game of its own, so that none finds the template already built.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class WorldMapOpeningBenchmarks
{
    private HeadlessHost? _host;

    [IterationSetup]
    public void NewGame() => _host = WorldMapBenchmarks.NewHost(out _);

    [IterationCleanup]
    public void EndGame() => _host?.Dispose();

    [Benchmark]
    public void FirstOpening()
    {
        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _host!.NextFrame();
    }
}
