using BenchmarkDotNet.Engines;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>
/// Goal: 30 monsters falling in one fixed step roll their loot, credit it and place their drop boxes in at most 1 ms, and
/// the boxes come from a pool whose size stays bounded however many monsters fall. One invocation here is the 30 deaths of
/// thirty slimes on the third main level's field; between invocations the fallen fade, and the boxes open, fly to the
/// screen's box and go back to their pool.
/// The pool's size after all the deaths is printed at the end.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, invocationCount: 1)]
public class BattleLootBenchmarks
{
    private const int Deaths = 30;

    private HeadlessHost _host = null!;
    private BattleActor[] _fallen = [];
    private int _deathsSoFar;

    [GlobalSetup]
    public void SetUp()
    {
        _host = BenchBattle.FortyActors();
        foreach (var actor in BattleInfoManager.Instance.battleActorList)
            actor.behavior?.Enabled = false;
    }

    /// <summary>Thirty fresh monsters of the level stand on the field, thinking nothing.</summary>
    [IterationSetup]
    public void Spawn()
    {
        var manager = BattleInfoManager.Instance;
        var row = StaticDataManager.Instance.getDictData<MonsterSData>("slime");
        var before = manager.battleActorList.Count;
        for (var i = 0; i < Deaths; i++)
            manager.CreateBattleActor(row, 4, BattleInfoManager.enemyTeamID, 0, false);

        _fallen = [.. manager.battleActorList.Skip(before)];
        foreach (var actor in _fallen)
            actor.behavior?.Enabled = false;

        if (_fallen.Length != Deaths || Array.Exists(_fallen, actor => actor.lootGroup is not { Length: > 0 }))
            throw new InvalidOperationException("The new monsters are not thirty with loot.");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        var pools = string.Join(", ", BattleLootMgr.Instance.lootPools.Select(pool => $"{pool.Key}: {pool.Value.createdCount} made"));
        Console.WriteLine($"// After {_deathsSoFar} deaths the loot pools hold {pools}.");
        _host.Dispose();
    }

    /// <summary>The fallen fade, and the boxes of their deaths open, are picked up and go back to their pool.</summary>
    [IterationCleanup]
    public void PickUp() => _host.Step(BattleLootObj.CountDown + BattleLootObj.PickUpDelay + BattleLootObj.FadeTime + 0.5f);

    [Benchmark]
    public void ThirtyDeathsInOneStep()
    {
        var bus = BattleEventMgr.Instance;
        foreach (var actor in _fallen)
            bus.DispatchEvent(BattleEventDefine.Actor_Event_Died, actor);

        _deathsSoFar += Deaths;
    }
}
