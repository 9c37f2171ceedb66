using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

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

    private HeadlessHost _host = null!;
    private BattleActor _hero = null!;
    private BattleActor _monster = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        BattleInitInfo.Instance.NewBattleSeed();
        BattleInfoManager.Instance.Init();
        SkillExecuteMgr.Instance.Init();
        var map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        map.SetInfo(1, true, false);
        var root = new SceneObject("Actors").Transform;
        _hero = Add(Args("borin", "hero/borin", 1, BattleActorType.Hero), map, root);
        _monster = Add(Args("slime", "Monster/slime", 2, BattleActorType.Monster), map, root);
        _hero.defaultTargetActor = _monster;
        for (var i = 0; i < 10; i++)
            Attack();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        SkillExecuteMgr.Instance.Dispose();
        BattleInfoManager.Instance.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        _host.StepFrame(AttackDelay);
        SkillExecuteMgr.Instance.OnUpdate(AttackDelay);
    }

    [Benchmark]
    public void Attack()
    {
        SkillHelper.RequestUseSkill(_hero.instanceID, "attack_knight");
        _host.StepFrame(AttackDelay);
        SkillExecuteMgr.Instance.OnUpdate(AttackDelay);
        _monster.currentHp.SetBaseValue(1_000_000);
    }

    private static BattleActorInitArgs Args(string id, string model, int team, BattleActorType type) => new()
    {
        id = id,
        instanceID = BattleInfoManager.NextInstanceID(),
        teamID = team,
        actorType = type,
        modelName = model,
        hp = 1_000_000,
        hpLimit = 1_000_000,
        ad = 120,
        dex = 1000,
        dodge = -1,
        moveSpeed = 2f,
        attackRangeX = 1.5f,
        attackRangeY = 1f,
        radius = 0.5f,
        skillList = ["attack_knight"],
    };

    private static BattleActor Add(BattleActorInitArgs args, MapMgr map, Transform root)
    {
        var actor = BattleActor.Create(args, AreaType.Main, map, root)!;
        BattleInfoManager.Instance.AddBattleActor(actor);
        return actor;
    }
}
