using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>An idle map left running: its stages loop for an hour, and nothing piles up on the buses or in the pools.</summary>
public sealed class IdleHourTests() : QuestBattleFixture(seed: 11)
{
    private const int IdleMeadow = 50001;

    [Fact]
    public void AnHourOfBossWavesLostAndWonBackLeavesTheBusesAndPoolsAsTheFirstMinutesDid()
    {
        var (gameBus, battleBus) = (EventMgr.Instance.ListenerCount, BattleEventMgr.Instance.ListenerCount);
        Build(IdleMeadow);
        var area = Rebuild(new MapSData { id = IdleMeadow, mapType = "OnHook", monsterLevel = 15, stage2 = "goblinking" });
        var hero = Assert.Single(Heroes);

        // The test plays the fight itself: a hero of its own mind would mine and strike at moments of the battle's draws.
        hero.behavior!.ExternalTree = null;
        var waves = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleStage2Begin, (_, _) => waves++);

        Snapshot? early = null;
        for (var second = 0; second < 3600; second++)
        {
            PlaySecond(area, hero);
            if (second == 299)
                early = Measure(area, hero);
        }

        var late = Measure(area, hero);

        Assert.InRange(waves, 50, 62);
        Assert.Equal(early, late);
        Assert.Empty(Link.Uploads);
        Assert.Empty(Panels);

        BattleRoot.Instance!.SceneObject.DestroyImmediate();
        Host.StepFrame();
        Assert.Equal(gameBus, EventMgr.Instance.ListenerCount);
        Assert.Equal(battleBus + 1, BattleEventMgr.Instance.ListenerCount);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A second of play: the field's monsters fall as they come; the boss wave knocks the hero out, who is tapped back once
    /// the wave has gone.
    /// </summary>
    private void PlaySecond(QuestBattle area, BattleActor hero)
    {
        if (area.currentSection == BattleSection.Stage2)
        {
            if (!hero.isDorbo)
                KnockOut(hero);
        }
        else
        {
            foreach (var enemy in Enemies.ToList())
                KnockOut(enemy);

            if (hero.isDorbo)
                Return(hero);
        }

        for (var frame = 0; frame < 10; frame++)
            Host.StepFrame(0.1f);
    }

    /// <summary>The counts in the first stage with the spawns held, the field cleared, the hero back and every fade over.</summary>
    private Snapshot Measure(QuestBattle area, BattleActor hero)
    {
        // Well before the wave is due again, so that it cannot come while the field is cleared.
        while (area.currentSection != BattleSection.Stage1 || hero.isDorbo || area.stage2StartTime - Host.Time.SinceStart < 10)
            PlaySecond(area, hero);

        // A spawn already on its way when the spawns are held still comes, and a monster the hero fells still fades.
        Manager.PauseEvent(true);
        for (var tries = 0; tries < 10 && (Manager.battleActorList.Count > 1 || Manager.mDiedActorList.Count > 0); tries++)
        {
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleRemoveAllEnemy);
            Host.Step(BattleActor.DeathFadeTime + 0.5f);
        }

        var pools = CombatRecordPool.Instance;
        var bars = HpBarMgr.Find();
        var snapshot = new Snapshot(
            EventMgr.Instance.ListenerCount,
            BattleEventMgr.Instance.ListenerCount,
            Manager.battleActorList.Count,
            Manager.mDiedActorList.Count,
            bars?.barList.Count ?? 0,
            bars?.createdCount ?? 0,
            pools.Damage.countInactive,
            pools.Heal.countInactive);
        Manager.PauseEvent(false);
        return snapshot;
    }

    private sealed record Snapshot(int GameBus, int BattleBus, int Actors, int Dying, int Bars, int BarsMade, int DamageRecords, int HealRecords);
}
