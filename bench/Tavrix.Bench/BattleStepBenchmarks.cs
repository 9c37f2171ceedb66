using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the battle manager steps a field of 5 heroes, 30 monsters and 5 mines in 0.3 ms a fixed step, before any of them
/// thinks, and a field where nobody acts allocates nothing a step. The baseline steps the same actors one after the other, without the manager's walk.
/// </summary>
[MemoryDiagnoser]
public class BattleStepBenchmarks
{
    private static readonly string[] Heroes = ["finn_5", "borin_6", "hilda_5", "aurelia_5", "mika_5"];

    private HeadlessHost _host = null!;
    private readonly List<BattleActor> _field = [];

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());

        // The third main level, without its own spawns: the field is the same every run.
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(3);
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
        _host.Step(BattleScene.StartDelay + 0.1f);

        var manager = BattleInfoManager.Instance;
        foreach (var id in Heroes)
            manager.CreateBattleActor(HeroData.Spawn(id, 30, [], 0), BattleInfoManager.playerTeamID, BattleActorType.Hero, 0);

        var tables = StaticDataManager.Instance;
        for (var i = 0; i < 30; i++)
            manager.CreateBattleActor(tables.getDictData<MonsterSData>(i % 2 == 0 ? "slime" : "boar"), 4, BattleInfoManager.enemyTeamID, 0, false);

        for (var i = 0; i < 5; i++)
            manager.CreateBattleActor(tables.getDictData<MonsterSData>("ore"), 4, BattleInfoManager.enemyTeamID, 0, false);

        _field.AddRange(manager.battleActorList);
        if (_field.Count != 40)
            throw new InvalidOperationException($"The field has {_field.Count} actors, not 40.");

        FullField();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>The actors' own steps, one after the other, with nothing of the manager around them.</summary>
    [Benchmark(Baseline = true)]
    public void ActorsAlone()
    {
        foreach (var actor in _field)
            actor.OnFixedUpdate(0.02f);
    }

    [Benchmark]
    public void FullField() => BattleInfoManager.Instance.OnFixedUpdate(0.02f);
}
