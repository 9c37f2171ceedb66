using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;

namespace Tavrix.Bench;

/// <summary>
/// Goal: a fight of 5 heroes, 30 monsters and 5 mines, every one with its tree, its mover (mines have none) and three lasting
/// buffs, costs at most 1 ms a fixed step. One frame here is one fixed step with everything a frame does: the trees, the
/// path search and avoidance, the battle's step, the buffs and the drawing of the field. Nobody can fall, so the fight goes on
/// the same however long the benchmark runs; without trees the same field only stands, which shows what thinking costs.
/// </summary>
[MemoryDiagnoser]
public class BattleAIBenchmarks
{
    private const float Step = 0.02f;

    private static readonly BuffSData[] Buffs =
    [
        Row("bench_crit", "Crit$200"),
        Row("bench_armour", "ADDefense$100"),
        Row("bench_might", "DamageAllRate$150"),
    ];

    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Trees { get; set; }

    /// <summary>Whether the fight's sounds play (on the silent device), as in a game with sound on.</summary>
    public bool Sound { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = BenchBattle.FortyFighting(Trees, actor =>
        {
            foreach (var row in Buffs)
                actor.buffController!.AddBuff(row, new SkillParam { raiser = actor, actorId = actor.instanceID });
        }, Sound);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void FixedStep() => _host.StepFrame(Step);

    private static BuffSData Row(string id, string effects) => new() { id = id, buffType = 1, target = SkillTargetType.Self, effects = effects, condition1 = "None" };
}
