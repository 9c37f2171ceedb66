using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the first battle holds 60 frames a second with its five heroes, the dragon, its three golems and the swarm of ten
/// hounds all fighting, so a frame's update stays well under 16 ms. The fighters cannot be hurt and the tips never come, so
/// the fight goes on the same for as long as the benchmark runs.
/// </summary>
[MemoryDiagnoser]
public class FirstBattleBenchmarks
{
    private const float Frame60 = 1f / 60f;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        _host.Scenes.Register(BattleTutorialScene.SceneName, BattleTutorialScene.BuildScene);
        _host.Scenes.Load(BattleTutorialScene.SceneName);
        _host.Step(BattleTutorialScene.SwarmDelay + 0.2f);

        var scene = _host.World.FindComponent<BattleTutorialScene>() ?? throw new InvalidOperationException("The first battle did not open.");
        scene.CancelInvoke(nameof(BattleTutorialScene.ShowTips));
        var manager = BattleInfoManager.Instance;
        foreach (var actor in manager.battleActorList)
            actor.antiDamage.SetBaseValue(1);

        if (manager.mBattleEnemyActorList.Count != 14 || manager.mBattlePlayerActorList.Count != 5)
            throw new InvalidOperationException($"The field has {manager.mBattlePlayerActorList.Count} heroes and {manager.mBattleEnemyActorList.Count} monsters.");

        // Warm: everyone has met the enemy and the pools hold what the fight asks of them.
        _host.Step(3f);
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.StepFrame(Frame60);
}
