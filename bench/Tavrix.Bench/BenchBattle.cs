using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Bench;

/// <summary>A battle of the third main level without its own spawns, filled by hand with 5 heroes, 30 monsters and 5 mines.</summary>
internal static class BenchBattle
{
    private static readonly string[] Heroes = ["finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5"];

    /// <summary>A new host with the battle made and its field filled, so that the field is the same every run.</summary>
    /// <param name="sound">Whether the game's audio manager is there to play the battle's sounds, on the silent device.</param>
    public static HeadlessHost FortyActors(bool sound = false)
    {
        var host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        if (sound)
            new SceneObject("lifeCycle") { KeepAcrossScenes = true }.AddComponent<AudioManager>();

        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());

        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(3);
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
        host.Step(BattleScene.StartDelay + 0.1f);

        var manager = BattleInfoManager.Instance;
        foreach (var id in Heroes)
            manager.CreateBattleActor(HeroData.Spawn(id, 30, [], 0), BattleInfoManager.playerTeamID, BattleActorType.Hero, 0);

        var tables = StaticDataManager.Instance;
        for (var i = 0; i < 30; i++)
            manager.CreateBattleActor(tables.getDictData<MonsterSData>(i % 2 == 0 ? "slime" : "boar"), 4, BattleInfoManager.enemyTeamID, 0, false);

        for (var i = 0; i < 5; i++)
            manager.CreateBattleActor(tables.getDictData<MonsterSData>("ore"), 4, BattleInfoManager.enemyTeamID, 0, false);

        if (manager.battleActorList.Count != 40)
            throw new InvalidOperationException($"The field has {manager.battleActorList.Count} actors, not 40.");

        return host;
    }

    /// <summary>
    /// The forty made unfallable and left to find each other, so that they think, move and fight for as long as a benchmark
    /// runs. Without <paramref name="trees"/> nobody thinks and the field only stands.
    /// </summary>
    public static HeadlessHost FortyFighting(bool trees = true, Action<BattleActor>? prepare = null, bool sound = false)
    {
        var host = FortyActors(sound);
        var manager = BattleInfoManager.Instance;
        foreach (var actor in manager.battleActorList)
        {
            actor.currentHpLimit.SetBaseValue(1_000_000_000);
            actor.currentHp.SetBaseValue(1_000_000_000);
            prepare?.Invoke(actor);
            if (!trees)
                actor.behavior?.Enabled = false;
        }

        // Long enough for everyone to have found somebody and closed in.
        host.Step(10f);
        if (trees && !manager.battleActorList.Any(actor => actor.defaultTargetActor != null))
            throw new InvalidOperationException("Nobody has found anybody to fight.");

        return host;
    }
}
