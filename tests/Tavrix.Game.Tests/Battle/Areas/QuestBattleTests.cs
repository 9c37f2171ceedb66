/*
 * Plays quest battles through and checks what a win, a loss or a boss wave leaves in the player's
 * record, the uploaded saves, the task boards, the loot and the opened panels. A test sets the
 * record and the offers first, calls Build, ends the first stage by fighting it or by dispatching
 * its win event, and then steps the host so that delayed work falls due. Events gathers from the
 * fixture's constructor on, so tests clear it where only later entries matter. Rebuild swaps in an
 * area over a map row of the test's own when the table's row doesn't have the wanted wave.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Protocol;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Areas;

public sealed class QuestBattleTests : QuestBattleFixture
{
    /// <summary>
    /// Main maps are numbered in a row, so the map a win opens is the beaten map's id plus one. The
    /// tests count on this when they write Meadow + 1 or Hills + 1.
    /// </summary>
    private const int Meadow = 1, Hills = 3, GoblinKing = 12, FirstFairyland = 10001, IdleMeadow = 50001;

    /// <summary>Box ids of the map gifts: this plus the map that arms it.</summary>
    private const int MapGift = 6000;

    /// <summary>A gift box for reaching each of the first twenty maps.</summary>
    private static void OfferMapGifts() => IAPDataMgr.Instance.mallState = new MallState
    {
        result =
        [
            .. Enumerable.Range(0, 6).Select(_ => new SingleMall()),
            new SingleMall
            {
                items = [.. Enumerable.Range(1, 20).Select(map => new PurchaseBox { BoxId = MapGift + map, Stock = 1, TrigerType = 1, TrigerValue = map })],
            },
        ],
    };

    [Fact]
    public void AFirstClearOpensTheNextMapAndSavesItWithItsRewardsBeforeTheWinPanelPausesTheBattle()
    {
        // The offers must stand before the win, which arms the gift of the map reached and not of
        // the map beaten: clearing map 1 arms box 6000 + 1 + 1 = 6002.
        OfferMapGifts();
        Build(Meadow);
        // Read after the build and before the win, so the checks below measure the gain and don't
        // depend on what a new player starts with.
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        FightStageOne();

        Assert.Equal(Meadow + 1, Record.mapData.maxMapId);
        // Assert.Single also holds the win to one upload: a second save would fail here as surely
        // as a missing one.
        var save = Assert.Single(Link.Uploads).Userdata;
        Assert.Equal(Meadow + 1, save.RootElement.GetProperty("mapData").GetProperty("maxMapId").GetInt32());

        // The map pays 20 diamonds, and they are in the save that went out: a quit now keeps them.
        Assert.Equal(diamonds + 20, Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(diamonds + 20, UploadedCoin(save, CoinType.Diamond));
        Assert.Equal(20, BattleLootMgr.Instance.GetLoots()["Diamond"].count);
        // Only the level-pass calls are compared, because a stage that is really fought may report
        // other tasks to the boards as well.
        Assert.Equal([(QuestBattle.PassMainLevelTask, "", Meadow, false)], Daily.Calls.Where(call => call.Item1 == QuestBattle.PassMainLevelTask));
        Assert.Equal([(QuestBattle.PassMainLevelTask, "", Meadow, false)], Novice.Calls.Where(call => call.Item1 == QuestBattle.PassMainLevelTask));
        Assert.Equal([MapGift + Meadow + 1], LifePayMgr.Instance.ArmedBoxes);
        Assert.Equal(FuncType.AfkTeam, Area.unlockFuncType);
        Assert.Equal([BattleEventDefine.GetBattleLootEquips], Events);

        // The win falls somewhere inside FightStageOne's last step of 0.1 seconds, so up to 0.1 of
        // the delay may be gone already. Stepping 0.2 short of it still ends before the panel, and
        // the 0.3 after that ends past it in either case.
        Host.Step(QuestBattle.WinPanelDelay - 0.2f);
        Assert.Empty(Panels);
        Assert.False(Manager.isBattlePause);

        Host.Step(0.3f);
        Assert.Equal(["Opening BattleWinPanel (AfkTeam)."], Panels);
        Assert.True(Manager.isBattlePause);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(Hills, FuncType.Tarot)]
    [InlineData(Hills + 1, FuncType.None)]
    [InlineData(Hills + 10, FuncType.None)]
    public void OnlyTheFirstClearOfAMainMapCountsAReplayStillWinsAndSendsItsDrops(int maxMapId, FuncType unlocked)
    {
        // The record decides whether the win is a first clear. With 3 the win on map 3 moves it to
        // 4; with 4, the nearest replay, or 13, a far one, it must stay as it is.
        Record.mapData.maxMapId = maxMapId;
        OfferMapGifts();
        Build(Hills);
        var coins = Record.coinData.GetCoinCount(CoinType.Currency);
        var first = maxMapId == Hills;

        WinStageOne();
        Host.Step(QuestBattle.WinPanelDelay + 0.1f);

        Assert.Equal(first ? Hills + 1 : maxMapId, Record.mapData.maxMapId);
        Assert.Equal(first ? 1 : 0, Link.Uploads.Count);
        // For a replay the comparison must come out false, so the coins may not rise at all, while
        // the equipment drops are still asked for below.
        Assert.Equal(first, Record.coinData.GetCoinCount(CoinType.Currency) > coins);
        Assert.Equal(first ? 1 : 0, Daily.Calls.Count(call => call.Item1 == QuestBattle.PassMainLevelTask));
        Assert.Equal(first ? [MapGift + Hills + 1] : [], LifePayMgr.Instance.ArmedBoxes);
        Assert.Equal(unlocked, Area.unlockFuncType);
        Assert.Equal([$"Opening BattleWinPanel ({unlocked})."], Panels);
        Assert.Equal([BattleEventDefine.GetBattleLootEquips], Events);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryFairylandPassCountsAndIsSavedButOnlyTheFirstPays(bool passedBefore)
    {
        // Marks the pass in the record directly, without a win, so the single upload expected
        // below is the one this battle sends.
        if (passedBefore)
            Record.fairylandData.PassMap(FirstFairyland);
        Build(FirstFairyland);
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        WinStageOne();

        Assert.True(Record.fairylandData.IsPassed(FirstFairyland));
        var save = Assert.Single(Link.Uploads).Userdata;
        var paid = passedBefore ? 0 : 30;
        Assert.Equal(diamonds + paid, Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(diamonds + paid, UploadedCoin(save, CoinType.Diamond));
        // The whole list is compared, so an extra report fails too. The value reported is 1 and
        // not the map's id, 10001.
        Assert.Equal([(QuestBattle.PassDeputyLevelTask, "", 1, false)], Daily.Calls);
        // The first pass's diamonds count for the novice days as any diamonds gained do.
        Assert.Equal(
            passedBefore ? [(QuestBattle.PassDeputyLevelTask, "", 1, false)] : [(QuestBattle.PassDeputyLevelTask, "", 1, false), ("CollectDiamond", "Count", 30, true)],
            Novice.Calls);
        Assert.Equal([(QuestBattle.PassDeputyLevelTask, "Count", 1, true)], Bounty.Calls);
        // A fairyland pass is kept apart from the main line, whose furthest map must not move.
        Assert.Equal(1, Record.mapData.maxMapId);
        Host.Step(QuestBattle.WinPanelDelay + 0.1f);
        Assert.Single(Panels);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheBossWaveComesAtTheNextFixedStepOnAClearedFieldWithTheSpawnsAtRestAndBeatingItFinishes()
    {
        // Makes this map the furthest one reached, so that beating the boss is a first clear and
        // opens map 13.
        Record.mapData.maxMapId = GoblinKing;
        Build(GoblinKing);
        // Gives the spawns time to put monsters on the field; without them the clearing before the
        // boss wave would have nothing to show.
        Host.Step(5f);
        Assert.NotEmpty(Enemies);

        // The event alone doesn't change the section. The wave begins in the fixed step that the
        // following frame of 0.02 seconds brings.
        WinStageOne();
        Assert.Equal(BattleSection.Stage1, Area.currentSection);
        Host.StepFrame(0.02f);

        Assert.Equal(BattleSection.Stage2, Area.currentSection);
        Assert.True(Area.IsPveStage2());
        Assert.True(Manager.battleMap!.bIsPause);
        // The order matters: the field is cleared before the boss is created, as a clearing that
        // came later would take the boss with it.
        Assert.Equal([BattleEventDefine.BattleStage2Begin, BattleEventDefine.BattleRemoveAllEnemy, "create goblinking_15"], Events);
        var boss = Assert.Single(Enemies);
        Assert.Equal("goblinking_15", boss.id);

        // The test plays the wave itself: left to their trees the boss and the heroes fight it out, and the boss may win.
        foreach (var actor in Heroes.Append(boss))
            actor.behavior!.ExternalTree = null;
        // With the spawns at rest, ten seconds must bring no monster beside the boss.
        Host.Step(10f);
        Assert.Single(Enemies);

        Events.Clear();
        KnockOut(boss);
        Host.StepFrame(0.02f);

        Assert.Equal([BattleEventDefine.BattleStage2Win, BattleEventDefine.GetBattleLootEquips], Events);
        Assert.Equal(GoblinKing + 1, Record.mapData.maxMapId);
        Host.Step(QuestBattle.WinPanelDelay + 0.1f);
        Assert.Single(Panels);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Entries are parted by semicolons, and the number after the dollar sign is the count, one if
    /// absent: "goblinking$3;goblinking" brings 3 + 1 = 4. An unknown monster logs an error and
    /// ends the list, so "goblinking$2;nobody$5;goblinking_15" brings two and its last entry none.
    /// A count of zero brings none and is logged as well.
    /// </summary>
    [Theory]
    [InlineData("goblinking$3;goblinking", 4, false)]
    [InlineData("goblinking;goblinking$2", 3, false)]
    [InlineData("goblinking$0", 0, true)]
    [InlineData("goblinking$2;nobody$5;goblinking_15", 2, true)]
    [InlineData("nobody;goblinking", 0, true)]
    public void TheSecondWaveBringsAsManyOfEachAsItListsAndEndsAtAMonsterWithoutARow(string stage2, int bosses, bool logged)
    {
        Build(GoblinKing);
        Rebuild(new MapSData { id = GoblinKing, mapType = "Main", monsterLevel = 15, stage2 = stage2 });
        Events.Clear();

        WinStageOne();
        Host.StepFrame(0.02f);

        Assert.Equal(Enumerable.Repeat("create goblinking_15", bosses), Events.Where(key => key.StartsWith("create", StringComparison.Ordinal)));
        Assert.Equal(bosses, Enemies.Count(enemy => enemy.id == "goblinking_15"));
        Assert.Equal(logged, Log.Errors.Count > 0);
    }

    [Fact]
    public void WithoutAMapRowTheFightGoesOnWithNoSecondWaveAndNoFinish()
    {
        Build(GoblinKing);
        // The same swap as Rebuild makes, but Init gets no row here and has to look one up by the
        // quest id set below, for which the table has none.
        Manager.mBattleArea!.Dispose();
        BattleInitInfo.Instance.SetQuestId(987654);
        var area = new QuestBattle();
        area.Init();
        Manager.mBattleArea = area;
        Events.Clear();

        WinStageOne();
        Host.Step(3f);
        // Called directly so that the other way to finish, an emptied field, is tried as well as
        // the stage's win event.
        area.OnEnemyAllDied();

        Assert.Equal(BattleSection.Stage1, area.currentSection);
        Assert.Empty(Events);
        Assert.Empty(Panels);
        Assert.Empty(Link.Uploads);
        Assert.Contains(Log.Errors, error => error.Contains("987654", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMainLineIsLostOnceWithoutPausing()
    {
        Build(Meadow);
        var hero = Assert.Single(Heroes);

        KnockOut(hero);
        Return(hero);
        // The hero has to be brought back first, so that this is a second loss of the whole team.
        // It must not open a second panel.
        KnockOut(hero);

        Assert.Equal(["Opening BattleLosePanel ()."], Panels);
        Assert.False(Manager.isBattlePause);
        Assert.False(Manager.CouldClickRecoverHero);
        Assert.Empty(Link.Uploads);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ALossWhileTheWinPanelIsOnItsWayIsIgnored()
    {
        Build(Meadow);

        WinStageOne();
        // No step lies between the win and this blow, so the loss falls inside the delay before
        // the win panel.
        KnockOut(Assert.Single(Heroes));
        Host.Step(QuestBattle.WinPanelDelay + 0.1f);

        Assert.Equal(["Opening BattleWinPanel (AfkTeam)."], Panels);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LosingAnIdleBossWaveBringsBackTheSpawnsAndTheWaveAMinuteOfPlayLaterAndAPauseHoldsItBack()
    {
        Build(IdleMeadow);
        var area = Rebuild(IdleBoss());
        var hero = Assert.Single(Heroes);
        WinStageOne();
        Host.StepFrame(0.02f);
        Assert.Equal(BattleSection.Stage2, area.currentSection);
        Assert.False(area.CouldClickRecoverHero());
        Events.Clear();

        KnockOut(hero);

        // Checked without a step after the blow: the loss is handled while the damage event is
        // being dispatched, and the field is cleared before the loss is announced.
        Assert.Equal([BattleEventDefine.BattleRemoveAllEnemy, BattleEventDefine.BattleStage2Lose], Events);
        Assert.Equal(BattleSection.Stage1, area.currentSection);
        Assert.Empty(Enemies);
        Assert.False(Manager.battleMap!.bIsPause);
        Assert.True(area.CouldClickRecoverHero());
        Assert.Empty(Panels);

        Return(hero);
        // Stops one second short of the retry. The five paused seconds below then carry the clock
        // about four seconds past it, so the wave is overdue when the pause ends and comes with
        // the first frame.
        Host.Step(QuestBattle.Stage2RetrySeconds - 1f);
        Assert.Equal(BattleSection.Stage1, area.currentSection);

        // Parked past its time, the wave waits for the battle to go on.
        Manager.PauseBattle(true);
        Host.Step(5f);
        Assert.Equal(BattleSection.Stage1, area.currentSection);
        Manager.PauseBattle(false);
        Host.StepFrame(0.02f);

        Assert.Equal(BattleSection.Stage2, area.currentSection);
        // Monsters that spawned during the wait must be gone again, which leaves the boss alone.
        Assert.Equal("goblinking_15", Assert.Single(Enemies).id);
        Assert.Empty(Panels);
        Assert.Empty(Link.Uploads);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnIdleMapOutOfItsHeroesOutsideTheBossWaveWaitsForThemAndABeatenBossLeavesItFightingInTheLastStage()
    {
        Build(IdleMeadow);
        var area = Rebuild(IdleBoss());
        var hero = Assert.Single(Heroes);

        // Losing the only hero outside the boss wave raises none of the recorded events, so no
        // loss is announced on an idle map.
        KnockOut(hero);
        Assert.Empty(Events);
        Return(hero);

        WinStageOne();
        Host.StepFrame(0.02f);
        KnockOut(Assert.Single(Enemies));
        Host.StepFrame(0.02f);

        // Beating the boss moves an idle map on to the last stage with its spawns running. No
        // panel, upload or equipment drop follows, unlike on a main map.
        Assert.Equal(BattleSection.Stage3, area.currentSection);
        Assert.False(Manager.battleMap!.bIsPause);
        Assert.False(Manager.isBattlePause);
        Host.Step(QuestBattle.WinPanelDelay + 0.1f);
        Assert.Empty(Panels);
        Assert.Empty(Link.Uploads);
        Assert.DoesNotContain(BattleEventDefine.GetBattleLootEquips, Events);
        Assert.Empty(Log.Errors);
    }

    /// <summary>The first idle map with a boss wave of one goblin king.</summary>
    private static MapSData IdleBoss() => new() { id = IdleMeadow, mapType = "OnHook", monsterLevel = 15, stage2 = "goblinking" };
}
