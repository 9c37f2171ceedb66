using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>
/// One hero's normal attack on one monster, from the request through the executor's queue to the blow taken, its number and
/// its damage-finish event. Goal: at most 1 KB per attack after warm-up, the records pooled and the rows read once. The
/// baseline is the bare frame that lets the attack's delay pass, so the difference is the attack's own.
/// </summary>
[MemoryDiagnoser]
public class CombatBenchmarks
{
    private const float AttackDelay = 0.31f;

    private BenchField _field = null!;
    private BattleActor _hero = null!;
    private BattleActor _monster = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _field = new BenchField();
        _hero = _field.Add("borin", "hero/borin", 1, BattleActorType.Hero);
        _monster = _field.Add("slime", "Monster/slime", 2, BattleActorType.Monster);
        _hero.defaultTargetActor = _monster;
        for (var i = 0; i < 10; i++)
            Attack();
    }

    [GlobalCleanup]
    public void CleanUp() => _field.Dispose();

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        _field.Host.StepFrame(AttackDelay);
        SkillExecuteMgr.Instance.OnUpdate(AttackDelay);
    }

    [Benchmark]
    public void Attack()
    {
        SkillHelper.RequestUseSkill(_hero.instanceID, "attack_knight");
        _field.Host.StepFrame(AttackDelay);
        SkillExecuteMgr.Instance.OnUpdate(AttackDelay);
        _monster.currentHp.SetBaseValue(1_000_000);
    }
}
