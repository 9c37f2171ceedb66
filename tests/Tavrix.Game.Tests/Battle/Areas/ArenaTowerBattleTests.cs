/*
 * Plays arena and tower fights to their endings and checks which result requests go out and what
 * the player sees after each kind of reply, along with the signal of the tutorial's area. A test
 * builds the fight with StartArena or StartTower, mostly lets the ready-go play out, then forces
 * an ending by knocking fighters out, letting time run or dispatching GamePause. The request then
 * waits in Results until the test calls Answer or Fail, so a scripted reply has to be set before
 * Answer. Requests are read back as short strings: "pvp 1" for an arena win, "pvp 3" for an arena
 * loss, "tower 2" for a tower loss.
 */
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>Arena and tower fights end by their own rules in one result request each; the tutorial's area only tells who is out.</summary>
public sealed class ArenaTowerBattleTests : AreaBattleFixture
{
    /// <summary>
    /// Compared whole with the notice's text, so a change of wording in the game fails the test
    /// that uses it.
    /// </summary>
    private const string ServerError = "The server could not be reached. Please try again in a moment.";

    /// <summary>
    /// The set-up runs after the shared battle info is cleared and before the scene is created, so
    /// pvpType outlives the clearing and is in place when the fight is built.
    /// </summary>
    private void StartArena(int slimes = 2) => Start(Arena, AreaType.Pvp, slimes, info => info.pvpType = 1);

    private void StartTower() => Start(Tower, AreaType.Tower);

    [Theory]
    [InlineData(Arena, AreaType.Pvp)]
    [InlineData(Tower, AreaType.Tower)]
    public void TheFightersStandUntilTheReadyGoEnds(int map, AreaType type)
    {
        // Start stops 0.1 s after the scene's start delay: the fighters exist by now, but the
        // ready-go has not ended.
        Start(map, type);
        Assert.All(Heroes, hero => Assert.False(hero.behavior!.Enabled));

        ReadyGo();

        Assert.All(Heroes, hero => Assert.True(hero.behavior!.Enabled));
        Assert.Empty(Results.Reports);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnArenaFightStillUndecidedAfter120SecondsSendsOneLossAndFightsOnUntilTheReply()
    {
        StartArena();
        ReadyGo();
        var area = Assert.IsType<PVPBattle>(Manager.mBattleArea);

        // Nobody strikes, so the fight stays undecided; the battle itself runs on.
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Pause, this);

        // The count began with the area, so the ready-go's seconds are part of the 120.
        Host.Step(PVPBattle.TimeLimit - area.timer - 0.5f);
        // The count stands at about 119.5 here, however much of it the ready-go used up.
        Assert.Empty(Results.Reports);

        // This step takes the count to about 120.5, past the limit. The five seconds after it
        // would bring out a second report if the area sent one while the first still waits for its
        // reply.
        Host.Step(1f);
        Host.Step(5f);
        Assert.Equal(["pvp 3"], Results.Reports);
        Assert.False(Manager.isBattlePause);

        Results.Answer();
        Assert.True(Manager.isBattlePause);
        Assert.Equal(["Opening BattlePVPLosePanel ()."], Panels);
    }

    [Fact]
    public void LeavingTheAppDuringTheArenasReadyGoSendsALossBeforeTheFightStarts()
    {
        // ReadyGo is left out, so the fighters are still held when the app is left. The event goes
        // out twice to show that the second adds no report.
        StartArena();

        EventMgr.Instance.DispatchEvent(GameEventDefine.GamePause);
        EventMgr.Instance.DispatchEvent(GameEventDefine.GamePause);

        Assert.Equal(["pvp 3"], Results.Reports);
        Assert.All(Heroes, hero => Assert.False(hero.behavior!.Enabled));
    }

    [Fact]
    public void LeavingTheAppChangesNothingInTheTower()
    {
        StartTower();
        ReadyGo();

        EventMgr.Instance.DispatchEvent(GameEventDefine.GamePause);
        Host.Step(1f);

        Assert.Empty(Results.Reports);
        Assert.False(Manager.isBattlePause);
    }

    /// <summary>The last hero's knock-out ends the fight at once, the last enemy's fall at the end of the step.</summary>
    [Theory]
    [InlineData(Arena, AreaType.Pvp, "pvp 3")]
    [InlineData(Tower, AreaType.Tower, "tower 2")]
    public void AWinAndTheLastHerosKnockOutInOneStepSendOnlyTheFirstEnding(int map, AreaType type, string sent)
    {
        Start(map, type, slimes: 1);
        ReadyGo();

        // The enemy falls first, yet the loss is what gets sent: no step runs between the two
        // loops, so the win has not been decided when the last hero goes down. ToList copies the
        // fighters, which keeps the loops valid if a knock-out changes the collection.
        foreach (var enemy in Enemies.ToList())
            KnockOut(enemy);

        foreach (var hero in Heroes.ToList())
            KnockOut(hero);

        Host.Step(0.1f);
        Assert.Equal([sent], Results.Reports);
    }

    /// <summary>
    /// The reply's two numbers reach the panel as they are: a lost rank stays negative and an award
    /// of zero is still shown.
    /// </summary>
    [Theory]
    [InlineData(3, 12, "Opening BattlePVPWinPanel (3, 12).")]
    [InlineData(-2, 0, "Opening BattlePVPWinPanel (-2, 0).")]
    public void ARecordedArenaWinPausesAndShowsTheRankChangeAndTheDiamonds(int deltaRank, int award, string panel)
    {
        StartArena(slimes: 1);
        ReadyGo();
        Results.PvpReply = new PvpResultResponse { DeltaRank = deltaRank, Award = award };

        KnockOutAllEnemies();
        Results.Answer();

        Assert.True(Manager.isBattlePause);
        Assert.Equal([panel], Panels);
    }

    [Theory]
    [InlineData("BtnOK")]
    [InlineData("BtnClose")]
    public void AnArenaWinTheServerDidNotRecordShowsItsErrorFetchesTheArenaAndGoesBackToIt(string button)
    {
        StartArena(slimes: 1);
        ReadyGo();
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        KnockOutAllEnemies();
        // Fail ends the request without a reply. The step after it gives the notice time to open,
        // since its button is tapped below.
        Results.Fail();
        Host.Step(0.3f);

        Assert.Empty(Panels);
        Assert.True(Manager.isBattlePause);
        Assert.Equal(ServerError, Assert.IsType<SimpleNotice>(NoticeManager.Instance.current).contentText!.Content);
        Host.Tap(button);

        // The arena is fetched after the failed win report, and the way back is queued as an
        // operation for the next scene load.
        Assert.Equal(["pvp 1", "arena 1"], Results.Reports);
        Assert.Equal(OperIDs.ReturnArena, LoadSceneOperation.Instance.Dequeue());
        Assert.Single(Quits);
        Assert.Equal(diamonds, Record.coinData.GetCoinCount(CoinType.Diamond));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALossShowsItsPanelWhetherOrNotTheReportWasAnswered(bool answered)
    {
        StartTower();
        ReadyGo();

        foreach (var hero in Heroes.ToList())
            KnockOut(hero);

        if (answered)
            Results.Answer();
        else
            Results.Fail();

        // The loss panel takes nothing from the reply, so both rows must end in the same state.
        Assert.Equal(["tower 2"], Results.Reports);
        Assert.Equal(["Opening BattleTowerLosePanel ()."], Panels);
        Assert.True(Manager.isBattlePause);
    }

    [Fact]
    public void ARecordedTowerWinShowsTheFloorPassedAndItsRewards()
    {
        StartTower();
        ReadyGo();
        Results.TowerReply = new TowerFightResultResponse { MaxPassLayer = 7, Award = "Coin;Diamond;20" };

        KnockOutAllEnemies();
        Results.Answer();

        Assert.Equal(["Opening BattleTowerWinPanel (7, Coin;Diamond;20)."], Panels);
    }

    [Theory]
    [InlineData("BtnOK")]
    [InlineData("BtnClose")]
    public void ATowerWinWithTheServerUnreachableShowsItsErrorAndGoesBackToTheTowerKeepingItsFloor(string button)
    {
        // Known floors are stored before the fight, so the last assertion can tell that a failed
        // report leaves them at 4 and 3.
        Record.towerData.TakeFightResult(new TowerFightResultResponse { CurLayer = 4, MaxPassLayer = 3 });
        StartTower();
        ReadyGo();

        KnockOutAllEnemies();
        Results.Fail();
        Host.Step(0.3f);
        Host.Tap(button);

        Assert.Empty(Panels);
        Assert.Equal(OperIDs.ReturnTower, LoadSceneOperation.Instance.Dequeue());
        Assert.Single(Quits);
        Assert.Equal((4, 3), (Record.towerData.Info!.CurLayer, Record.towerData.Info.MaxPassLayer));
    }

    [Fact]
    public void TheTutorialsAreaTellsEachTimeTheHeroesAreAllOutAndNothingWhenTheEnemiesAreGone()
    {
        var finished = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleTutorialFinish, (_, _) => finished++);
        Start(Tutorial, AreaType.Tutorial);
        var area = Assert.IsType<TutorialBattle>(Manager.mBattleArea);
        // The tutorial's map id is 0, so zero has to find a map row here and must not be taken for
        // a missing id.
        Assert.Equal(Tutorial, area.mapSData!.id);

        // The area's methods are called directly, without a fight. Two calls for the heroes must
        // count 2, so the signal has no once-only guard, and the call for the enemies must leave
        // the count there.
        area.OnHeroAllDied();
        area.OnHeroAllDied();
        area.OnEnemyAllDied();

        Assert.Equal(2, finished);
        Assert.False(area.CouldClickRecoverHero());
        Assert.Empty(Panels);
        Assert.Empty(Results.Reports);
    }
}
