using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the battle manager steps a field of 5 heroes, 30 monsters and 5 mines that fight each other (aiming, casting,
/// hitting; nobody can fall) in 0.3 ms a fixed step, allocating nothing. The baseline steps the same actors one after the
/// other, without the manager's walk. <see cref="BattleAIBenchmarks"/> times the whole frame around it.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmarks
{
    private const float Step = 0.02f;

    private HeadlessHost _host = null!;
    private readonly List<BattleActor> _field = [];

    [GlobalSetup]
    public void SetUp()
    {
        _host = BenchBattle.FortyFighting();
        _field.AddRange(BattleInfoManager.Instance.battleActorList);
        FullField();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>A whole frame between two timed steps, so that the trees go on choosing, moving and casting.</summary>
    [IterationCleanup]
    public void Think() => _host.StepFrame(Step);

    /// <summary>The actors' own steps, one after the other, with nothing of the manager around them.</summary>
    [Benchmark(Baseline = true)]
    [WarmupCount(100)]
    [IterationCount(300)]
    public void ActorsAlone()
    {
        foreach (var actor in _field)
            actor.OnFixedUpdate(Step);
    }

    [Benchmark]
    [WarmupCount(100)]
    [IterationCount(300)]
    public void FullField() => BattleInfoManager.Instance.OnFixedUpdate(Step);
}
