using Tavrix.BattleSim;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the battle simulator fights a 60 s main-line battle, from making the battle to its end, in 0.5 s. The tenth main map
/// takes its default team longer than a minute, so the fight runs the whole 60 s of game time (3,000 fixed steps).
/// </summary>
[MemoryDiagnoser]
public class BattleSimBenchmarks
{
    [Params(10)]
    public int MapId { get; set; }

    [Benchmark]
    public int FightAMinute() => BattleSimulation.Fight(MapId, seed: 1, limitSeconds: 60f, () => null).Steps;
}
