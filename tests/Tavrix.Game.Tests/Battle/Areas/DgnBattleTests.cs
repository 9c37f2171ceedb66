/*
 * Plays fights on one dungeon node and checks how the run's fruit, the result report and the
 * server's reply work together. StartDungeon stores a run in the player's record and builds the
 * fight; knock-outs then lead to a revive paid with fruit, or to a win or loss report held in
 * Results. Answer or Fail settles that report, and the tests follow what comes after it: goods
 * credited, a notice opened, the same report sent again or the battle left. Stock and the diamonds
 * come from the player's record, Quits tells which panel the player is sent to, and _heard keeps
 * the order of the fruit and pause events.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>A fight on a dungeon node: the fruit revives, the report with its hit points, and the way back after each reply.</summary>
public sealed class DgnBattleTests : AreaBattleFixture
{
    /// <summary>
    /// Holds "fruit", "pause" and "go" in the order they were dispatched, so a comparison with the
    /// whole list also proves that nothing else of the kind happened.
    /// </summary>
    private readonly List<string> _heard = [];

    /// <summary>
    /// The listeners are in place before a test builds its fight, so the "go" at the end of the
    /// ready-go is heard too and comes first in the list.
    /// </summary>
    public DgnBattleTests()
    {
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.DgnDorboChanged, (_, _) => _heard.Add("fruit"));
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Battle_Pause_Event, (_, args) =>
            _heard.Add(((BattlePauseArgs)args!).bIsPause ? "pause" : "go"));
    }

    /// <summary>
    /// Hides the inherited member with one of the dungeon's own type. The type is asserted at each
    /// read, so it can be used only once StartDungeon has built the fight.
    /// </summary>
    private new DgnBattle Area => Assert.IsType<DgnBattle>(Manager.mBattleArea);

    /// <summary>
    /// Read afresh from the record each time, so it follows both revives and replies. It needs the
    /// dungeon info that StartDungeon stores.
    /// </summary>
    private int Stock => Record.dgnData.GetDungeonInfo()!.dorbo;

    /// <summary>A run of the team with that much fruit, fighting on the node at (1, 2), the run's last when asked.</summary>
    private void StartDungeon(int fruit, bool lastLevel = false, int slimes = 2)
    {
        // Each hero carries one artifact whose sid is built from the first four characters of its
        // uuid. The win test builds the same sid again to check that the report pairs each hero
        // with its own artifact.
        var team = Team.Select(hero => new DungeonHero { uuid = hero.uuid, artiList = [new DungeonArtifact { sid = "arti_" + hero.uuid[..4], pos = 1 }] }).ToList();
        // The run and its fruit go into the record before Start, because the area notes the fruit
        // it begins with and later reports the difference.
        Record.dgnData.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", fightState = 1, hero = team }] });
        Record.dgnData.SetDungeonInfo(new DungeonInfoResponse { dorbo = fruit });
        Start(Dungeon, AreaType.Dgn, slimes, info => info.dgnParam = new BattleInitInfo.DgnBattleParam
        {
            dgnId = "1",
            isLastLevel = lastLevel,
            mapNode = new DungeonMapNode { coord = new DungeonCoord(1, 2) },
        });
    }

    /// <summary>The fallen hero's turn at its fruit spot comes with the next ticks of its tree.</summary>
    private void KnockOutAndWait(BattleActor hero)
    {
        // A knock-out alone does not show the revive yet; half a second of steps lets the hero
        // reach its fruit.
        KnockOut(hero);
        Host.Step(0.5f);
    }

    [Fact]
    public void TheFightHoldsStillUntilTheReadyGoEnds()
    {
        StartDungeon(fruit: 3);
        var hero = Heroes.First();
        Assert.False(hero.behavior!.Enabled);

        ReadyGo();

        Assert.True(hero.behavior!.Enabled);
        Assert.Contains("go", _heard);
        // The starting stock is kept apart from the current one, as the base for the fruit a win
        // reports as used.
        Assert.Equal(3, Area._startDorboCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AFallenHeroEatsARunsFruitRejoinsTheFightAndTheCartThrowsItTheFruit()
    {
        StartDungeon(fruit: 2);
        ReadyGo();
        var hero = Heroes.First();

        KnockOutAndWait(hero);

        Assert.Equal(1, Stock);
        // The "go" comes from the ready-go and the single "fruit" from the revive; no "pause" may
        // stand between them.
        Assert.Equal(["go", "fruit"], _heard);
        Assert.Contains(hero, Manager.mBattlePlayerActorList);
        Assert.False(hero.isDorbo);
        Assert.Equal(hero.currentHpLimit.value, hero.currentHp.value);
        Assert.Equal(hero.sceneObject, Manager.battleMap!.currentMap!.GetCarManager()!.target);
        // One of the two fruits is eaten, so the cart's label must show the 1 that is left.
        Assert.Equal("1", Manager.battleMap.currentMap.GetCarManager()!.txtDorbo!.Content);

        // Back in, the team fights the slimes to the end.
        for (var t = 0; t < 300 && Results.Reports.Count == 0; t++)
            Host.Step(0.1f);

        Assert.Equal(["dungeon 1"], Results.Reports);
        Assert.Contains(hero, Manager.mBattlePlayerActorList);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AHeroHealedOnTheWayToItsFruitIsNotRevivedAndCostsNoFruit()
    {
        StartDungeon(fruit: 2);
        ReadyGo();
        var hero = Heroes.First();
        // The hero was never knocked out and has 10 hit points when the check is dispatched by
        // hand. The check must look at the hero's present state before it takes a fruit.
        hero.currentHp.SetBaseValue(10);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.EatDorboCheck, hero);

        Assert.Equal(2, Stock);
        Assert.DoesNotContain("fruit", _heard);
    }

    /// <summary>
    /// The report carries the change in stock, not the stock itself: from 5 fruits, two revives
    /// leave 3, and 3 - 5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, -1)]
    [InlineData(2, -2)]
    public void AWinReportsTheFruitUsedTheNodeAndTheTeamsFullHitPointsAndArtifacts(int revives, int dorbo)
    {
        StartDungeon(fruit: 5);
        ReadyGo();
        for (var i = 0; i < revives; i++)
            KnockOutAndWait(Heroes.First());

        KnockOutAllEnemies();

        // The win is reported within the short step of KnockOutAllEnemies, before any reply. Each
        // entry holds the report's body and the key it was sent under.
        var (body, _) = Assert.Single(Results.DungeonReports);
        Assert.Equal(((int)DungeonBattleRes.Success, dorbo, "1", 1, 2), (body.battleRes, body.dorbo, body.dgnId, body.coord.x, body.coord.y));
        Assert.Equal(Team.Select(hero => (hero.uuid, hero.realHp, "arti_" + hero.uuid[..4])),
            body.heroList.Select(entry => (entry.uuid, entry.proportion, entry.artiList.Single().sid)));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheLastKnockOutWithFruitLeftIsRevivedAndNoLossIsReported()
    {
        StartDungeon(fruit: 3);
        ReadyGo();

        foreach (var hero in Heroes.ToList())
            KnockOut(hero);

        // The heroes fall with no step between them, so for a moment the whole team is out. Fruit
        // in stock must hold the loss back until the revives have run; three heroes then use up
        // the three fruits.
        Host.Step(0.5f);
        Assert.Empty(Results.Reports);
        Assert.Equal(3 - Team.Count, Stock);
        Assert.Equal(Team.Count, Heroes.Count());
    }

    [Fact]
    public void WithNoFruitLeftTheLastKnockOutLosesAtOnceKeepingTheTeamWhole()
    {
        StartDungeon(fruit: 0);
        ReadyGo();
        var wounded = Heroes.Last();
        // One hero is brought down to 5 hit points first, so the check below can tell a restored
        // team from one that keeps its wounds.
        wounded.currentHp.SetBaseValue(5);

        foreach (var hero in Heroes.ToList())
            KnockOut(hero);

        // No step has run since the knock-outs and no reply has come: the loss is sent from within
        // the last knock-out and its notice is already open.
        Assert.Equal(["dungeon 2"], Results.Reports);
        Assert.Empty(Results.DungeonReports.Single().Body.heroList);
        // After a loss the stored hit points equal each fighter's limit, while the report itself
        // names no heroes.
        Assert.All(Team, hero => Assert.Equal(Manager.cacheActorList.Single(actor => actor.uuid == hero.uuid).currentHpLimit.value, hero.hp));
        Assert.True(NoticeOpen(NoticeName.DgnResultNotice));
    }

    [Fact]
    public void AGiveUpPausesShowsTheLossAtOnceReportsItAndItsOkLeavesForTheDungeonList()
    {
        StartDungeon(fruit: 2);
        ReadyGo();

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.DGN_BATTLE_GIVEUP);
        Host.Step(0.3f);

        Assert.True(Manager.isBattlePause);
        Assert.Equal(["dungeon 2"], Results.Reports);
        Assert.False(Assert.IsType<DgnResultNotice>(NoticeManager.Instance.current).param!.win);
        // The notice is already up, so a failed loss report changes nothing on screen; the battle
        // is left at the tap on OK.
        Results.Fail();
        Assert.Empty(Quits);
        // A loss is not sent again: a save may take the place of what the server counted of it.
        Assert.Equal([Results.DungeonReports[0].Key], Results.GivenUp);

        Host.Tap("BtnOK");
        Assert.Equal([nameof(PanelName.DungeonListPanel)], Quits);
        // The flag stays set after the battle is left, and the call to BattleWin below has to stop
        // at it.
        Assert.True(Area.isGettingResult);

        // The fight is over for the area: a late ending reports nothing more.
        Area.BattleWin();
        Assert.Single(Results.Reports);
    }

    [Fact]
    public void AWinOnAMiddleNodeCreditsTheReplyLeavesForTheRunAndItsNoticeOpensTheBox()
    {
        StartDungeon(fruit: 3);
        ReadyGo();
        var wounded = Heroes.First();
        // The 40 hit points must turn up in the player's record after the win, which shows that
        // wounds are carried on to the next node.
        wounded.currentHp.SetBaseValue(40);
        Results.DungeonReply = new DungeonFightResResponse
        {
            copper = 25, itemId = "relicbox", dorbo = 5, unlockCount = 1,
            rechargeList = [new S2CItemInfo((int)ItemType.Coin, nameof(CoinType.Diamond), 7)],
        };
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        KnockOutAllEnemies();
        // A win waits for its reply before it leaves, unlike a loss, which shows its notice at
        // once.
        Assert.Empty(Quits);
        Results.Answer();
        Host.Step(0.5f);

        Assert.Equal([nameof(PanelName.DungeonDetailPanel)], Quits);
        Assert.Equal(diamonds + 7, Record.coinData.GetCoinCount(CoinType.Diamond));
        // The reply's fruit replaces the stock: 3 becomes 5, not 8. The diamonds, in contrast, are
        // added to what the player had.
        Assert.Equal((5, 1), (Stock, Record.dgnData.GetDungeonInfo()!.unlockCount));
        Assert.Equal(40, Record.followerData.GetHeroByUUID(wounded.uuid)!.hp);
        // The area keeps the box's id from the reply, since the box opens later, at the OK of the
        // goods notice.
        Assert.Equal("relicbox", Area._itemId);
        Assert.True(NoticeOpen(NoticeName.IconUnitsNotice));

        Host.Tap("BtnOK");
        Host.Step(0.3f);
        Assert.True(NoticeOpen(NoticeName.ArtifactSelectNotice));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AWinOnTheLastNodeShowsTheRunsEndFirstAndLeavesOnlyAtItsOkFetchingTheDungeons()
    {
        StartDungeon(fruit: 3, lastLevel: true);
        ReadyGo();
        Results.DungeonReply = new DungeonFightResResponse { dorbo = 0 };

        KnockOutAllEnemies();
        Results.Answer();
        Host.Step(0.3f);

        Assert.Empty(Quits);
        Assert.True(Assert.IsType<DgnResultNotice>(NoticeManager.Instance.current).param!.win);
        // The reply says 0 fruit, yet the record still says 3: after the last node the run's stock
        // is not taken from the reply, and the dungeons are fetched again at OK.
        Assert.Equal(3, Stock);

        Host.Tap("BtnOK");
        Assert.Equal(["dungeon 1", "dungeons"], Results.Reports);
        Assert.Equal([nameof(PanelName.DungeonListPanel)], Quits);
    }

    [Fact]
    public void AWinTheServerRefusesPaysNothingAndGoesBackToTheDungeonsAsTheServerHoldsThem()
    {
        StartDungeon(fruit: 3);
        ReadyGo();
        (Results.DungeonCode, Results.DungeonReply) = (90001, new DungeonFightResResponse
        {
            dorbo = 9, unlockCount = 4, rechargeList = [new S2CItemInfo((int)ItemType.Coin, nameof(CoinType.Diamond), 7)],
        });
        var diamonds = Record.coinData.GetCoinCount(CoinType.Diamond);

        KnockOutAllEnemies();
        Results.Answer();
        Host.Step(0.3f);

        // The reply carries goods on purpose, next to a code that refuses the win. Neither the 7
        // diamonds, the 9 fruits nor the unlock count of 4 may reach the record.
        Assert.Equal((diamonds, 3, 0), (Record.coinData.GetCoinCount(CoinType.Diamond), Stock, Record.dgnData.GetDungeonInfo()!.unlockCount));
        Assert.Empty(Quits);
        Assert.False(NoticeOpen(NoticeName.IconUnitsNotice));
        Assert.Equal("The server could not be reached. Please try again in a moment.", NoticeText());

        Host.Tap("BtnOK");
        Assert.Equal(["dungeon 1", "dungeons"], Results.Reports);
        Assert.Equal([nameof(PanelName.DungeonListPanel)], Quits);
        // Answered: it counts as settled with its reply.
        Assert.Empty(Results.GivenUp);
        Assert.Single(Log.Errors);
    }

    [Theory]
    [InlineData("BtnOK")]
    [InlineData("BtnClose")]
    public void AWinReportWithoutAnAnswerWaitsUnderTheServersErrorWhoseOkSendsTheSameReportAgain(string button)
    {
        StartDungeon(fruit: 3);
        ReadyGo();

        KnockOutAllEnemies();
        Results.Fail();
        Host.Step(0.3f);
        Assert.Equal("The server could not be reached. Please try again in a moment.", NoticeText());

        // Another ending meanwhile reports nothing.
        Area.BattleLose();
        // Both ways of losing are tried while the win is unsettled; the count of reports must stay
        // at one.
        Area.OnHeroAllDied();
        Assert.Single(Results.DungeonReports);

        // Until the player gives it up, a save leaves what the server counted of it: a repeat brings its goods only then.
        Assert.Empty(Results.GivenUp);
        // The two buttons part here: BtnClose gives the report up and returns to the dungeon list,
        // while BtnOK sends it again.
        Host.Tap(button);
        if (button == "BtnClose")
        {
            Assert.Equal(["dungeon 1", "dungeons"], Results.Reports);
            Assert.Equal([nameof(PanelName.DungeonListPanel)], Quits);
            Assert.Equal([Results.DungeonReports[0].Key], Results.GivenUp);
            return;
        }

        Assert.Equal(2, Results.DungeonReports.Count);
        var (first, again) = (Results.DungeonReports[0], Results.DungeonReports[1]);
        // The repeat must be the same body object under the same key, not a report built anew from
        // the fight's present state.
        Assert.Same(first.Body, again.Body);
        Assert.Equal(first.Key, again.Key);
        Results.Answer();
        // Once the repeat is answered, the win goes on as one answered the first time would, back
        // to the run.
        Assert.Equal([nameof(PanelName.DungeonDetailPanel)], Quits);
        Assert.Empty(Results.GivenUp);
    }

    [Fact]
    public void ABoxWithoutAnItemRowOpensNothing()
    {
        StartDungeon(fruit: 3);
        ReadyGo();
        // The reply names a box that has no item row. The id is looked up when the notice's OK is
        // tapped, and the lookup must end in one logged error that names it, with neither artifact
        // notice open.
        Results.DungeonReply = new DungeonFightResResponse { itemId = "no_such_box" };

        KnockOutAllEnemies();
        Results.Answer();
        Host.Step(0.3f);
        Host.Tap("BtnOK");
        Host.Step(0.3f);

        Assert.False(NoticeOpen(NoticeName.ArtifactNotice) || NoticeOpen(NoticeName.ArtifactSelectNotice));
        Assert.Contains("no_such_box", Assert.Single(Log.Errors));
    }

    [Fact]
    public void LeavingTheAppChangesNothingInADungeonFight()
    {
        StartDungeon(fruit: 3);
        ReadyGo();

        // An arena fight sends a loss on this event; a dungeon fight must neither report nor
        // pause, even half a second later.
        EventMgr.Instance.DispatchEvent(GameEventDefine.GamePause);
        Host.Step(0.5f);

        Assert.Empty(Results.Reports);
        Assert.False(Manager.isBattlePause);
    }

    /// <summary>
    /// Fails if the current notice is of another kind, so it checks which notice is open as well as
    /// what it says.
    /// </summary>
    private static string NoticeText() => Assert.IsType<SimpleNotice>(NoticeManager.Instance.current).contentText!.Content;
}
