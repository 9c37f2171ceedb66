using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>
/// Buffs at their steady work. Goals: an actor with three lasting buffs (a stat, a state and a rate) ages them in at most
/// 1 µs a fixed step and allocates nothing; a rate buff adds 0 B to a blow's announcement (against the same blow on an
/// actor without one); a battle of 5 heroes and 30 monsters with three buffs each steps its actors in well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class BuffBenchmarks
{
    private const float Step = 0.02f;

    private static readonly BuffSData[] Rows =
    [
        Row("bench_crit", "Crit$200"),
        Row("bench_stop", "Stop"),
        Row("bench_might", "DamageAllRate$150"),
    ];

    private BenchField _field = null!;
    private BattleActor _buffed = null!;
    private BattleActor _plain = null!;
    private BattleActor _target = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _field = new BenchField();
        for (var i = 0; i < 35; i++)
        {
            var actor = i < 5 ? _field.Add("borin", "hero/borin", 1, BattleActorType.Hero) : _field.Add("slime", "Monster/slime", 2, BattleActorType.Monster);
            foreach (var row in Rows)
                actor.buffController!.AddBuff(row, new SkillParam { raiser = actor, actorId = actor.instanceID });
        }

        _plain = _field.Add("slime", "Monster/slime", 2, BattleActorType.Monster);
        _buffed = BattleInfoManager.Instance.battleActorList[0];
        _target = BattleInfoManager.Instance.battleActorList[5];
        for (var i = 0; i < 10; i++)
        {
            BattleInfoManager.Instance.OnFixedUpdate(Step);
            BlowWithRate();
            BlowWithoutRate();
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _field.Dispose();

    [Benchmark]
    public int ThreeBuffsAge() => _buffed.buffController!.FixedUpdate(Step);

    [Benchmark(Baseline = true)]
    public int BlowWithoutRate() => Announce(_plain);

    [Benchmark]
    public int BlowWithRate() => Announce(_buffed);

    [Benchmark]
    public void ThirtyFiveActorsStep() => BattleInfoManager.Instance.OnFixedUpdate(Step);

    private int Announce(BattleActor attacker)
    {
        var pool = CombatRecordPool.Instance.Damage;
        var record = pool.Get();
        record.iAttackID = attacker.instanceID;
        record.iDefendersID = _target.instanceID;
        record.iDamage = 10;
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_OnDamagePre, attacker, record);
        var rates = record.iDamageRates.Count;
        pool.Release(record);
        return rates;
    }

    private static BuffSData Row(string id, string effects) => new() { id = id, buffType = 1, target = SkillTargetType.Self, effects = effects, condition1 = "None" };
}
