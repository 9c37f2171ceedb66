/*
 * Builds just enough of a battle to fight in: a headless host, the tables, the battle and skill
 * managers and map 1. Add then puts in one actor per call, and callers drive time themselves
 * through Host or the managers. The managers are reached through shared instances, so a field must
 * be disposed before another is built.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Bench;

/// <summary>A battle's managers on the first main map, and sturdy actors placed on it by hand.</summary>
internal sealed class BenchField
{
    private readonly MapMgr _map;
    private readonly Transform _root;

    public BenchField()
    {
        Host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        BattleInitInfo.Instance.NewBattleSeed();
        BattleInfoManager.Instance.Init();
        SkillExecuteMgr.Instance.Init();
        _map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        _map.SetInfo(1, true, false);
        _root = new SceneObject("Actors").Transform;
    }

    public HeadlessHost Host { get; }

    /// <summary>An actor with a million hit points, sure hits and the normal attack, added to the battle.</summary>
    public BattleActor Add(string id, string model, int team, BattleActorType type)
    {
        var args = new BattleActorInitArgs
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
        var actor = BattleActor.Create(args, AreaType.Main, _map, _root)!;
        // Create only makes the actor on the map; this call enters it in the manager's list, which
        // BuffBenchmarks reads by index.
        BattleInfoManager.Instance.AddBattleActor(actor);
        return actor;
    }

    /// <summary>
    /// Closes in the reverse order of the constructor, so the host outlasts the managers.
    /// </summary>
    public void Dispose()
    {
        SkillExecuteMgr.Instance.Dispose();
        BattleInfoManager.Instance.Dispose();
        Host.Dispose();
    }
}
