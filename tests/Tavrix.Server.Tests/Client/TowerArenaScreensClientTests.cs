/*
 * Opens the tower and arena screens on prepared data and checks what they show, which taps they
 * turn away and what a fight or a challenge changes. OpenTower and OpenHall start the canned
 * client, fill the mode's data, show the panel and step half a second before returning it. The
 * tests then call the panel's click handlers and read its widgets, the last toast or the recorded
 * requests. Tests of a single row or a date formatter start the client but build just that piece.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Testing;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>The tower's and the arena's screens against canned replies: their states, their checks and what a fight start does.</summary>
public sealed class TowerArenaScreensClientTests : CannedClientFixture
{
    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    /// <summary>
    /// Each call creates another hero and adds it to the roster, so its uuid can be looked up by
    /// the screens that are given it.
    /// </summary>
    private HeroData Hero()
    {
        var hero = HeroData.Spawn("borin_3", 5, ["holdfast_1"], 0);
        Data.followerData.AddHero(hero);
        return hero;
    }

    /// <summary>
    /// Might is the buff a tower has unless a test passes its own list; Armor is the second one,
    /// needed where two tips must be told apart.
    /// </summary>
    private static readonly TowerBuffInfo Might = new() { BuffId = 0, BuffName = "skill_towerbuff_might", Effect = "towerbuff_might", Icon = "towerbuff_might", TransferBuff = "skill_towerbuff_might_desc" };
    private static readonly TowerBuffInfo Armor = new() { BuffId = 1, BuffName = "skill_towerbuff_armor", Effect = "towerbuff_armor", Icon = "towerbuff_armor", TransferBuff = "skill_towerbuff_armor_desc" };

    /// <summary>
    /// Opens the tower after the given number of passed floors. The current layer is the next one,
    /// capped at the top: 0 passed gives layer 1, and 60 passed gives 60 and not 61.
    /// </summary>
    private TowerMainPanel OpenTower(int tickets, int passed = 0, List<TowerBuffInfo>? buffs = null, string towerId = "1")
    {
        StartCanned();
        Data.towerData.InitTowerData(new TowerInfoResponse
        {
            CurTowerId = towerId, CurLayer = Math.Min(passed + 1, 60), MaxLayer = 60, MaxPassLayer = passed, BuffInfo = buffs ?? [Might],
            RankInfo = [new TowerRankInfo { UserName = "Ailis", UserRank = 1, Layers = 9, PassingDate = "2026-01-02 03:04:05" }],
        });
        // With zero tickets no item is added, so the bag lacks the ticket altogether.
        if (tickets > 0)
            Data.itemData.AddItem(TowerData.TOWER_ITEM_ID, tickets);

        PanelManager.Instance.ShowPanel(PanelName.TowerMainPanel);
        Host.Step(seconds: 0.5f);
        return (TowerMainPanel)PanelManager.Instance.Find(PanelName.TowerMainPanel)!;
    }

    /// <summary>
    /// The first case has neither tickets nor a team and expects the ticket message, so that check
    /// comes before the team's. The second has tickets but no team. In the third all 60 floors are
    /// passed, which disables refreshing even with tickets in hand.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, "tower_018")]
    [InlineData(2, 0, true, "Hangup_022")]
    [InlineData(2, 60, false, "")]
    public void TheTowerPanelShowsTicketsTeamAndTheConqueredState(int tickets, int passed, bool canRefresh, string fightToast)
    {
        var panel = OpenTower(tickets, passed);

        Assert.Equal(canRefresh, panel.refreshBtn!.Interactable);
        Assert.Equal(passed < 60, panel.heroSlotList[0].SceneObject.ActiveSelf);
        Assert.Equal(passed >= 60, panel.allPassedObj!.ActiveSelf);
        Assert.Equal(passed < 60, panel.enemyBpGroup!.ActiveSelf);
        Assert.Equal(passed < 60, panel.editTeamBtn!.Interactable);
        panel.OnClickBattleBtn();
        // The conquered case names no message, so there the click is checked only for sending no
        // request and logging no error.
        if (fightToast != "")
            Assert.Equal(Text(fightToast), ToastMgr.Instance.prevText);

        Assert.Empty(Canned.Requests);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheFloorsEnemiesGiveItsPowerAndAFloorOfNoRowHasNone()
    {
        var panel = OpenTower(1);
        // Taken as plain values before the panel is hidden, because the second opening may refill
        // the same panel.
        var (power, enemies) = (panel.mEnemyBp, panel.mEnemyDatas.Count);
        PanelManager.Instance.HidePanel(PanelName.TowerMainPanel);
        Host.Step(seconds: 0.5f);
        // The floor's id leads to its enemies; an id without a row gives no enemies, a power of 0
        // and no rewards instead of an error.
        var none = OpenTower(1, towerId: "no such floor");

        Assert.True(power > 0 && enemies == 5, $"{power} {enemies}");
        Assert.Equal((0, 0, "0"), (none.mEnemyBp, none.mEnemyDatas.Count, none.enemyBpText!.Content));
        Assert.Empty(none.miniRankUI!.GetCacheRewardList());
    }

    [Fact]
    public void OneDebuffStandsInTheLastIconOfThePanelAndTheFirstOfTheNotice()
    {
        var panel = OpenTower(1);
        panel.OnClickEnemyInfoBtn();
        Host.Step(seconds: 0.5f);
        var notice = (TowerEnemyNotice)NoticeManager.Instance.Find(NoticeName.TowerEnemyNotice)!;

        // The bar has four icons. The panel fills them from the end and the notice from the start,
        // so a single buff sits at opposite ends.
        Assert.Equal([false, false, false, true], panel.buffUIMgr!.buffItems.Select(item => item.buffInfo != null));
        Assert.Equal([true, false, false, false], notice.buffUIMgr!.buffItems.Select(item => item.buffInfo != null));
        Assert.True(panel.buffUIMgr.buffItems[^1].IsPulsing);
        Assert.False(panel.buffUIMgr.buffItems[0].IsPulsing);
        // Matches the five enemies of floor 1; figure buttons beyond them are hidden.
        Assert.Equal(5, notice.figureButtons.Count(button => button.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ABuffTipHidesAfterItsTimeAndATapOnItsOwnIconDoesNotRestartIt()
    {
        var panel = OpenTower(1, buffs: [Might, Armor]);
        var bar = panel.buffUIMgr!;

        bar.OnClickBuffItem(bar.buffItems[0]);
        Host.Step(seconds: 2f);
        // Tapping the same icon at 2 seconds must not extend the tip. At 3.2 seconds it is gone,
        // whereas a restarted tip would be just 1.2 seconds old and still showing, as the second
        // icon's tip is after 2.
        bar.OnClickBuffItem(bar.buffItems[0]);
        Host.Step(seconds: 1.2f);
        var afterOwn = bar.IsTipShown;
        bar.OnClickBuffItem(bar.buffItems[1]);
        var tip = bar.buffTipNameText!.Content;
        Host.Step(seconds: 2f);

        Assert.False(afterOwn);
        Assert.Equal(Text("skill_towerbuff_armor"), tip);
        Assert.True(bar.IsTipShown);
    }

    /// <summary>The fight start hides every panel; what follows it, the tavern's progress and the sound, still happens.</summary>
    [Fact]
    public void AStartedFightStillReportsItsProgressAndPlaysItsSoundOnceThePanelIsGone()
    {
        var panel = OpenTower(2);
        var tasks = new TaskRecorder();
        // Replaced once the panel is open, so the recorder hears just what the fight start
        // reports.
        TaskBoards.Instance.bounty = tasks;
        var hero = Hero();
        // The fight takes its team from the cached list, which has to name a hero of the roster.
        Data.towerData.SetCacheHeroList([hero.uuid]);
        Canned.Answer("/front/climbtower/fight", new TowerFightResponse { State = 0 });
        // As the main scene does: a battle's start hides every panel at once.
        EventMgr.Instance.AddEventListener(GameEventDefine.StartBattle, (_, _) => PanelManager.Instance.HideAllPanel(force: true));
        // Drops the sounds of opening the panel, so the one found later comes from the fight
        // start.
        Heard.Clear();

        panel.BeginBattle();
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.5f);

        // The pattern accepts both a panel that is no longer found and one that is found but
        // closed.
        Assert.False(PanelManager.Instance.Find(PanelName.TowerMainPanel) is { IsOpen: true });
        Assert.Equal([("TowerBattle", "Count", 1, true)], tasks.Calls);
        Assert.Contains("into_gatesend", Heard);
        // One of the two tickets has been spent.
        Assert.Equal(1, Data.itemData.GetItemCount(TowerData.TOWER_ITEM_ID));
        Assert.Equal(AreaType.Tower, BattleInitInfo.Instance.areaType);
    }

    /// <summary>
    /// Empty text is an ordinary case and logs nothing, while text that is no date shows the same
    /// blank mark but logs one error.
    /// </summary>
    [Theory]
    [InlineData("", "-/-/-")]
    [InlineData("2026-03-01 12:00:00", "2026/03/01")]
    [InlineData("yesterday", "-/-/-")]
    public void APassDateShowsAsADayOrTheBlankMark(string text, string shown)
    {
        StartCanned();

        Assert.Equal(shown, TowerRankItem.PassDate(text));
        Assert.Equal(text == "yesterday" ? 1 : 0, Log.Errors.Count);
        Log.Errors.Clear();
    }

    /// <summary>The small ranking's own row of a player not yet ranked says so whole, and the rows' dates fit in them.</summary>
    [Fact]
    public void AnUnrankedOwnRowAndThePassDatesShowWhole()
    {
        // The tower's data carries no rank of the player's own, so the row shows the unranked text
        // in place of a number, and that text must fit.
        var view = OpenTower(tickets: 1).miniRankUI!;
        var rank = view.playerItem!.rank!.rankText!;
        var date = view.rankItems[0].timeText!;

        Assert.Equal(Text("pvp_006"), rank.Content);
        Assert.False(rank.Layout.IsCut, $"\"{rank.Content}\" is cut short");
        Assert.Equal("2026/01/02", date.Content);
        Assert.False(date.Layout.IsCut, $"\"{date.Content}\" is cut short");
        // Compares right edges in world space, since text that is not cut could still reach beyond
        // its row.
        Assert.True(date.RectTransform.WorldRect.Max.X <= view.rankItems[0].RectTransform.WorldRect.Max.X, "The date stands past its row");
    }

    /// <summary>
    /// Opens the hall of map 1 with a team of the given size and two opponents. The delta is the
    /// change of rank that the player's own card shows.
    /// </summary>
    private ArenaInfoPanel OpenHall(int chips, int challenges, int teamSize, int delta = 0)
    {
        StartCanned();
        var team = new PvpTeamInfo();
        // An empty team comes from a size of 0, which the check for a missing team relies on.
        for (var i = 0; i < teamSize; i++)
            team.heroData.Add(Hero());

        Data.arenaData.InitArenaData(new PvpInfoResponse
        {
            MapId = 1, UserRank = 40, DeltaRank = delta, ChallengesCount = challenges, TotalCount = 5, DailyRankAward = 100,
            UserTeamInfo = team.ToString(),
            PvpTargetInfo = [new PvpPlayerInfo { UserName = "Ailis", UserRank = 38, Guid = -11, Position = 0 }, new PvpPlayerInfo { UserName = "Bryn", UserRank = 39, Guid = -12, Position = 1 }],
        });
        if (chips > 0)
            PlayerDataMgr.Instance.UpdateCoin(CoinType.Chip, chips);

        PanelManager.Instance.ShowPanel(PanelName.ArenaInfoPanel, 1);
        Host.Step(seconds: 0.5f);
        return (ArenaInfoPanel)PanelManager.Instance.Find(PanelName.ArenaInfoPanel)!;
    }

    [Fact]
    public void AFullTeamLeavesTheHallOneFormationButton()
    {
        var hall = OpenHall(chips: 20, challenges: 5, teamSize: 5, delta: 0);

        var formation = LanguageMgr.Instance.GetContent("pvp_027");
        // Buttons are matched by their visible label and by being active through all their
        // parents, so one inside a hidden group does not count.
        var buttons = hall.playerInfoUI!.SceneObject.GetComponentsInChildren<Button>()
            .Where(button => button.SceneObject.ActiveInHierarchy && button.Label()?.Content == formation);
        Assert.Equal(5, hall.playerInfoUI.HeroIcons);
        Assert.Single(buttons);
    }

    [Fact]
    public void TheHallOrdersOpponentsByPositionAndHidesTheRowsLeft()
    {
        var hall = OpenHall(chips: 20, challenges: 5, teamSize: 3, delta: -3);

        // Ailis has position 0 and Bryn position 1, so the higher position comes first.
        Assert.Equal(["Bryn", "Ailis"], hall.infoItems.Where(item => item.SceneObject.ActiveSelf).Select(item => item.nameText!.Content));
        // Five rows exist and two opponents fill them, which leaves three hidden.
        Assert.Equal(3, hall.infoItems.Count(item => !item.SceneObject.ActiveSelf));
        Assert.Equal((3, false), (hall.playerInfoUI!.HeroIcons, hall.playerInfoUI.fullEditTeamBtn!.ActiveSelf));
        // A change of -3 shows the down mark with its sign kept in the text, and hides the up
        // mark.
        Assert.Equal((true, false, "-3"), (hall.playerInfoUI.downObj!.ActiveSelf, hall.playerInfoUI.upObj!.ActiveSelf, hall.playerInfoUI.downText!.Content));
        Assert.Equal("5/5", hall.timesText!.Content);
        Assert.True(hall.infoItems[0].CanFight);
    }

    /// <summary>
    /// In the last case both the challenges and the team are missing and the team's message
    /// appears, so the team is checked first. The first case has challenges and a team but too few
    /// chips to refresh.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 3, "ChipNotEnough", "refresh")]
    [InlineData(20, 0, 3, "pvp_036", "fight")]
    [InlineData(20, 0, 0, "Hangup_022", "fight")]
    public void TheHallsChecksStopARequestAndSayWhy(int chips, int challenges, int teamSize, string toast, string tap)
    {
        var hall = OpenHall(chips, challenges, teamSize);

        if (tap == "refresh")
            hall.OnClickRefreshBtn();
        else
            hall.infoItems[0].OnClickFightBtn();

        Assert.Equal(Text(toast), ToastMgr.Instance.prevText);
        Assert.Empty(Canned.Requests);
        Assert.Equal(chips < ArenaInfoPanel.RefreshCost ? ArenaInfoPanel.CantUseColor : Tavrix.Engine.Rendering.Color.Black, hall.refreshCostText!.Color);
        // The row's state depends on the challenges left and not on the team, so with no
        // challenges it reads false even before a tap.
        Assert.Equal(challenges > 0, hall.infoItems[0].CanFight);
    }

    /// <summary>
    /// Both replies carry Cara as the new opponent. Result 3 takes her into the rows, while result
    /// 2 must ignore the list and keep Bryn first.
    /// </summary>
    [Theory]
    [InlineData(3, "pvp_029", "Cara")]
    [InlineData(2, "pvp_028", "Bryn")]
    public void AChallengeRefusedShowsWhyAndOnlyAChangeRedrawsTheOpponents(int ret, string notice, string firstRow)
    {
        var hall = OpenHall(chips: 0, challenges: 5, teamSize: 2);
        Canned.Answer("/front/pvp/battle", new PvpBattleResponse
        {
            ret = ret, ChallengesCount = 5, targetUserTeamInfo = [new PvpPlayerInfo { UserName = "Cara", UserRank = 30, Guid = -13, Position = 0 }],
        });

        hall.infoItems[0].OnClickFightBtn();
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.5f);

        Assert.Equal(Text(notice), NoticeManager.Instance.Find(NoticeName.SimpleNotice)?.noticeArgs.ElementAtOrDefault(0));
        Assert.Equal(firstRow, hall.infoItems[0].nameText!.Content);
        // A refused challenge leaves no battle id behind, so 0 is still what the map returns.
        Assert.Equal(0, Data.arenaData.GetPvpBattleId(1));
    }

    [Theory]
    [InlineData(1, "Tab_1")]
    [InlineData(2, "Tab_2")]
    [InlineData(3, "Tab_3")]
    public void TheRankPanelOpensOnTheTabOfTheMapItIsGiven(int mapId, string tab)
    {
        StartCanned();
        // The own ranks are kept with the map's arena info, so that info has to exist before the
        // ranking's reply brings them.
        Data.arenaData.InitArenaData(new PvpInfoResponse { MapId = mapId, UserRank = 40 });
        Canned.Answer("/front/pvp/rankList", new PvpRankResponse { RankInfo = [new PvpPlayerInfo { UserName = "Ailis", UserRank = 1 }], CurRank = 7, MaxRank = 5 });

        PanelManager.Instance.ShowPanel(PanelName.ArenaRankPanel, mapId);
        Pump(() => Seen.Contains("LoadingFinish"));
        Host.Step(seconds: 0.5f);
        var panel = (ArenaRankPanel)PanelManager.Instance.Find(PanelName.ArenaRankPanel)!;

        var (_, _, sent) = Sent();
        // Checks the map twice, in the panel and in the request sent, since the right tab alone
        // would not show which ranking was asked for.
        Assert.Equal((mapId, mapId), (panel.m_mapId, (int)sent["mapId"]!));
        Assert.Equal(tab, panel.tabHelper!.uiTabList.Single(candidate => candidate.mIsChecked).selectReturnInfo);
        Assert.Equal("5", panel.selfMaxRankText!.Content);
    }

    /// <summary>
    /// A fight result of 1 is the attacker's win; the 2 and 3 used here both count for the
    /// defender. The player has thus won with 1 when attacking and with 2 when defending.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 2, true)]
    [InlineData(false, 1, false)]
    public void AReportIsTheDefendersWinUnlessTheAttackerWon(bool attacked, int fightResult, bool won)
    {
        StartCanned();
        // The row tells the player's side from the guids in the report, so the account takes the
        // same 7 as one of the two.
        Player.PlayerGuid = 7;
        Data.guid = 7;
        var me = new PvpPlayerInfo { UserName = "Ada", Guid = 7, UserRank = 12 };
        var other = new PvpPlayerInfo { UserName = "Ailis", Guid = -11, UserRank = 11 };
        var report = new PvpReportInfo { FightResult = fightResult, DeltaRank = 2, AtkUserInfo = attacked ? me : other, DefUserInfo = attacked ? other : me, Date = "d" };
        var item = ArenaDetailItem.Build(new Tavrix.Engine.Scene.SceneObject("Host"), "Row");

        item.SetObjectData(report);

        Assert.Equal((won, attacked), (item.IsPlayerWin, item.IsPlayerAttack));
        // The name shown is the opponent's, but the rank is the player's own 12 and not the
        // opponent's 11; the mark points up for a win.
        Assert.Equal(("Ailis", "12", won, !won), (item.nameText!.Content, item.rankText!.Content, item.upObj!.ActiveSelf, item.downObj!.ActiveSelf));
    }

    /// <summary>A ranking's row by its rank: its background and its mark, a medal for the first three and the number after.</summary>
    [Theory]
    [InlineData(1, "rank_row_1", 1, "")]
    [InlineData(3, "rank_row_3", 3, "")]
    [InlineData(4, "row", 0, "4")]
    [InlineData(0, "row", 0, "0")]
    public void ARankingRowTakesTheBackgroundAndMarkOfItsRank(int rank, string background, int medal, string number)
    {
        // Ranks 1 to 3 show a medal and no number. Rank 4 and also 0 fall back to the plain row
        // with the number written out.
        StartCanned();
        var item = ArenaRankItem.Build(new Tavrix.Engine.Scene.SceneObject("Host"), "Row");

        item.SetRankLevel(rank);

        Assert.Equal((background, medal, number), (item.background!.Sprite?.Name, item.rank!.ShownBadge, item.rank.rankText!.Content));
        // Badges are counted from 0, so medal 3 is badges[2]. Without a medal the lookup falls to
        // the first badge, which keeps its own picture even though it is not shown.
        Assert.Equal($"rank_{Math.Max(medal, 1)}", item.rank.badges[Math.Max(medal, 1) - 1].Sprite?.Name);
    }

    [Fact]
    public void AStepOfTheTowerIsLitOnlyWhileAHeroStandsOnIt()
    {
        var panel = OpenTower(tickets: 1);
        var hero = Hero();
        var slot = panel.heroSlotList[0];

        // The stage picture is looked for among all the panel's images, apart from the slots that
        // stand on it.
        Assert.Contains(panel.GetComponentsInChildren<Tavrix.Engine.UI.Image>(), image => image.Sprite?.Name == TowerArt.StageSprite);
        Assert.Equal(TowerArt.EmptySlotSprite, slot.lightGraphic!.Sprite?.Name);
        slot.SetHeroInfo(hero.uuid);
        Assert.Equal(TowerArt.LitSlotSprite, slot.lightGraphic.Sprite?.Name);
        // An empty uuid takes the hero off the step, and the light has to go back to the unlit
        // picture with it.
        slot.SetHeroInfo("");
        Assert.Equal(TowerArt.EmptySlotSprite, slot.lightGraphic.Sprite?.Name);
    }
}
