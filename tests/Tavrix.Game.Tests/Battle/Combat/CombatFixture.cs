using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.Activities;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Combat;

/// <summary>
/// A battle's managers readied on the first main map without a battle object: actors are placed by hand, the battle's logic
/// draws come from a script, and the task boards record what they are told.
/// </summary>
public abstract class CombatFixture : GameFixture
{
    private readonly Transform _actorRoot;

    protected CombatFixture(AreaType area = AreaType.Main)
    {
        _actorRoot = new SceneObject("Actors").Transform;
        BattleInitInfo.Instance.SetAreaType(area);
        BattleInitInfo.Instance.SetBattleRandom(new RandomStreams(Draws, new Random(3)));
        Manager.Init();
        SkillExecuteMgr.Instance.Init();
        Map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        Assert.True(Map.SetInfo(1, true, false));
        var boards = TaskBoards.Instance;
        (boards.daily, boards.novice, boards.bounty) = (Daily, Novice, Bounty);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_OnDamagePre, (_, args) => AddRates((Actor_Event_OnDamageArgs)args!));
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_OnHealPre, (_, args) => ((Actor_Event_OnHealArgs)args!).iHealRates.AddRange(HealRates));
    }

    protected static BattleInfoManager Manager => BattleInfoManager.Instance;

    protected MapMgr Map { get; }

    /// <summary>The battle's logic draws, 0 to 999, in order; once they run out every draw is 500.</summary>
    protected ScriptedRandom Draws { get; } = new();

    protected TaskRecorder Daily { get; } = new();

    protected TaskRecorder Novice { get; } = new();

    protected TaskRecorder Bounty { get; } = new();

    /// <summary>Per-mille rates every blow gets from "Pre" listeners.</summary>
    protected List<int> DamageRates { get; } = [];

    protected List<int> CriticalRates { get; } = [];

    protected List<int> HealRates { get; } = [];

    public override void Dispose()
    {
        SkillExecuteMgr.Instance.Dispose();
        Manager.Dispose();
        base.Dispose();
    }

    /// <summary>A hero of team 1 (or another) on the field with sure hits and no critical strike.</summary>
    protected BattleActor Hero(
        int hp = 1000, int ad = 100, int teamId = 1, float x = 0f, float y = 0f, BattleActorType type = BattleActorType.Hero, ActorDuty duty = ActorDuty.None,
        int level = 1, int nearFar = 0, string career = "", float seekRange = 0f, params string[] skills) =>
        Spawn(new BattleActorInitArgs
        {
            level = level,
            nearFar = nearFar,
            career = career,
            seekRange = seekRange,
            skillList = [.. skills],
            duty = duty,
            id = "borin",
            uuid = "borin",
            teamID = teamId,
            actorType = type,
            modelName = "hero/borin",
            attackSkill = "attack_knight",
        }, hp, ad, x, y);

    /// <summary>A monster of team 2 (or another) on the field with sure hits and no critical strike.</summary>
    protected BattleActor Monster(
        int hp = 1000, int ad = 100, int teamId = 2, float x = 3f, float y = 0f, BattleActorType type = BattleActorType.Monster, string species = "Slime", int level = 1,
        string model = "Monster/slime") =>
        Spawn(new BattleActorInitArgs
        {
            level = level,
            id = "slime",
            teamID = teamId,
            actorType = type,
            modelName = model,
            species = species,
        }, hp, ad, x, y);

    /// <summary>A blow record as the commands make it.</summary>
    protected static Actor_Event_OnDamageArgs Blow(BattleActor? attacker, BattleActor defender, int damage, bool critical = false, bool hit = true) => new()
    {
        iAttackID = attacker?.instanceID ?? -1,
        iDefendersID = defender.instanceID,
        iBaseDefenderID = defender.instanceID,
        eSourceType = EDamageSourceType.ATTACK,
        iSourceID = "attack_knight",
        iDamage = damage,
        bCritical = critical,
        bHited = hit,
    };

    protected static void Send(string key, BattleActor? sender, EventArgs args) => BattleEventMgr.Instance.DispatchEvent(key, sender, args);

    private BattleActor Spawn(BattleActorInitArgs args, int hp, int ad, float x, float y)
    {
        args.instanceID = BattleInfoManager.NextInstanceID();
        (args.hp, args.hpLimit, args.ad, args.dex, args.dodge) = (hp, hp, ad, 1000, -1);
        (args.moveSpeed, args.attackRangeX, args.attackRangeY, args.radius) = (2f, 1.5f, 1f, 0.4f);
        var actor = BattleActor.Create(args, AreaType.Main, Map, _actorRoot)!;
        actor.position = new System.Numerics.Vector3(x, y, 0f);
        Manager.AddBattleActor(actor);
        return actor;
    }

    private void AddRates(Actor_Event_OnDamageArgs record)
    {
        record.iDamageRates.AddRange(DamageRates);
        record.iCriticalRates.AddRange(CriticalRates);
    }

    /// <summary>Answers the draws it was given, then 500.</summary>
    protected sealed class ScriptedRandom : Random
    {
        private readonly Queue<int> _draws = new();

        public int Taken { get; private set; }

        public void Add(params int[] draws)
        {
            foreach (var draw in draws)
                _draws.Enqueue(draw);
        }

        public override int Next(int maxValue)
        {
            Taken++;
            return _draws.TryDequeue(out var draw) ? draw : 500;
        }

        public override double NextDouble() => Next(1000) / 1000.0;
    }
}
