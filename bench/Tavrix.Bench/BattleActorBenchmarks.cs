using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Bench;

/// <summary>
/// A field of 5 heroes, 30 monsters and 5 mines on the first main map, nobody acting (no behaviour trees yet). Goals: the
/// actors' own step within 0.3 ms per fixed step, and 0 B per fixed step and per frame after warm-up. The baseline steps
/// the actors by themselves; the frames add the engine's work on their models (avoidance, skeletons, attach points) and the
/// bare map's frame beside them shows what the actors add.
/// </summary>
[MemoryDiagnoser]
public class BattleActorBenchmarks
{
    private readonly List<BattleActor> _actors = [];
    private HeadlessHost _host = null!;

    [GlobalSetup(Targets = [nameof(StepActors), nameof(FieldFrame)])]
    public void SetUpField() => SetUp(withActors: true);

    [GlobalSetup(Target = nameof(BareMapFrame))]
    public void SetUpBareMap() => SetUp(withActors: false);

    [GlobalCleanup]
    public void CleanUp()
    {
        foreach (var actor in _actors)
            actor.Dispose();

        _actors.Clear();
        _host.Dispose();
    }

    /// <summary>One fixed step and one frame of every actor's own work.</summary>
    [Benchmark(Baseline = true)]
    public void StepActors()
    {
        foreach (var actor in _actors)
            actor.OnFixedUpdate(0.02f);

        foreach (var actor in _actors)
            actor.OnUpdate(0.02f);
    }

    [Benchmark]
    public void FieldFrame() => _host.Step(1f / 60f);

    [Benchmark]
    public void BareMapFrame() => _host.Step(1f / 60f);

    private void SetUp(bool withActors)
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        Camera.CreateMain().OrthographicSize = 14.4f;
        var map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        map.SetInfo(3, true, false);
        if (withActors)
        {
            var root = new SceneObject("Actors").Transform;
            var heroes = new[] { "borin", "finn", "hazel", "clara", "kestrel" };
            foreach (var rig in heroes)
                Add(Args(rig, "hero/" + rig, 1, BattleActorType.Hero, -1), map, root);

            for (var i = 0; i < 30; i++)
                Add(Args("slime", i % 2 == 0 ? "Monster/slime" : "Monster/boar", 2, BattleActorType.Monster, 1 + (i % 5)), map, root);

            for (var i = 0; i < 5; i++)
                Add(Args("mine_ore", "Monster/ore", 2, BattleActorType.Mine, 1 + i), map, root);
        }

        for (var i = 0; i < 120; i++)
            _host.Step(1f / 60f);
    }

    private static BattleActorInitArgs Args(string id, string model, int team, BattleActorType type, int posIndex) => new()
    {
        id = id,
        instanceID = BattleInfoManager.NextInstanceID(),
        teamID = team,
        actorType = type,
        modelName = model,
        hp = 100,
        hpLimit = 100,
        moveSpeed = 2f,
        attackRangeX = 1.5f,
        attackRangeY = 1f,
        radius = 0.5f,
        posIndex = posIndex,
        skillList = team == 1 ? ["attack_knight", "holdfast_1"] : ["monster_gore"],
    };

    private void Add(BattleActorInitArgs args, MapMgr map, Transform root) =>
        _actors.Add(BattleActor.Create(args, AreaType.Main, map, root)!);
}
