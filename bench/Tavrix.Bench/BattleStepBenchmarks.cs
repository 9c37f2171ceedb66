using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the battle manager steps a field of 5 heroes, 30 monsters and 5 mines in 0.3 ms a fixed step, before any of them
/// thinks, and a field where nobody acts allocates nothing a step. The baseline steps the same actors one after the other, without the manager's walk.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<BattleActor> _field = [];

    [GlobalSetup]
    public void SetUp()
    {
        _host = BenchBattle.FortyActors();
        _field.AddRange(BattleInfoManager.Instance.battleActorList);
        FullField();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>The actors' own steps, one after the other, with nothing of the manager around them.</summary>
    [Benchmark(Baseline = true)]
    public void ActorsAlone()
    {
        foreach (var actor in _field)
            actor.OnFixedUpdate(0.02f);
    }

    [Benchmark]
    public void FullField() => BattleInfoManager.Instance.OnFixedUpdate(0.02f);
}
