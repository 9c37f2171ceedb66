/*
 * Drives the advisor notice and the suggestion rules behind it on a stepped game host. Tests write
 * the map, heroes, tavern board, arena and tower into the player's record, swap the helper tables
 * where they need their own rows, and then either ask HelperSuggestions directly or open the
 * notice, tap its buttons and look for the panel that opened. The record, the tables and the
 * stored suggestion id are shared through singletons and the host's settings, so a test sets them
 * before it opens the notice or asks a rule.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.World;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Tutorial.Advisor;

/// <summary>The advisor: its three suggestions, the draw of the random one and what its buttons keep and open.</summary>
public sealed class GameHelperNoticeTests : GameFixture
{
    /// <summary>
    /// Record reads the installed data without a null check, so a fresh PlayerData has to be in
    /// place before a test body touches it.
    /// </summary>
    public GameHelperNoticeTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    /// <summary>
    /// Goes to the settings under the key the suggestions use themselves, so a test can plant the
    /// last suggestion and read back what the notice kept. It reads 0 when nothing is stored.
    /// </summary>
    private int StoredId
    {
        get => Host.Settings.GetInt(HelperSuggestions.RandomHelperIdKey, 0);
        set => Host.Settings.SetInt(HelperSuggestions.RandomHelperIdKey, value);
    }

    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    /// <summary>
    /// The text key is built from the id, so the text on screen tells which row was drawn.
    /// </summary>
    private static GamehelperSData Row(int id, int priority, string type, int value1 = 0, int value2 = 0) =>
        new() { id = id, priority = priority, helperType = type, conditionValue1 = value1, conditionValue2 = value2, desc = "advice_" + id };

    private static TowerSData Floor(int floor, int power) => new() { id = "t" + floor, floor = floor, recommendBP = power };

    /// <summary>The advisor's table; the shipped tower unless given.</summary>
    private static void UseTables(IEnumerable<GamehelperSData> helpers, IEnumerable<TowerSData>? floors = null) =>
        HelperTables.Use(new HelperTables(
            helpers, StaticDataManager.Instance.getList<FuncSData>()!, floors ?? StaticDataManager.Instance.getList<TowerSData>()!));

    /// <summary>
    /// Makes the hero owned but does not put it in the team; a test about team power must also call
    /// Team with its uuid.
    /// </summary>
    private static HeroData Hero(string id = "finn_3", int level = 30)
    {
        var hero = GachaMgr.Instance.GetTutorialHero(id).SetLevel(level);
        Record.followerData.ownHeros.Add(hero);
        return hero;
    }

    /// <summary>
    /// The item joins the player's equipment before the hero puts it on. A refused DoEquip fails
    /// here, where the cause is plain, and not later as a wrong suggestion.
    /// </summary>
    private static void Wear(HeroData hero, int attrLevel)
    {
        var item = new Equipment.EquipInfo("equip_5_2_0_1", attrLevel, new int[(int)GameEnum.EquipAttr.AttrLimit]);
        Record.equipData.AddEquip(item);
        Assert.True(hero.DoEquip(item, 0));
    }

    /// <summary>
    /// Takes uuids as they come, without asking whether the player owns such heroes, which lets a
    /// test name a sold or unknown one.
    /// </summary>
    private static void Team(params string[] uuids) => Record.teamData.CacheBattleHeroList([.. uuids]);

    /// <summary>
    /// The half second gives the notice time to open before its fields are read or its buttons
    /// tapped.
    /// </summary>
    private GameHelperNotice Open()
    {
        NoticeManager.Instance.ShowNotice(NoticeName.GameHelperNotice);
        Host.Step(0.5f);
        return (GameHelperNotice)NoticeManager.Instance.Find(NoticeName.GameHelperNotice)!;
    }

    /// <summary>
    /// Finding the notice is not enough, since a hidden one may still be found; its scene object
    /// must be active as well. A null result gives false.
    /// </summary>
    private static bool Shown(NoticeName notice) => NoticeManager.Instance.Find(notice) is { SceneObject.ActiveSelf: true };

    #region The random suggestion

    [Fact]
    public void TheOnlyRowThatAppliesIsNotShownTwiceInARowAndComesBackOnceForgotten()
    {
        // Row 1 applies and row 2 asks for map 99, so it drops out. With 1 stored as the last
        // suggestion, the only candidate left is the one that may not be repeated.
        UseTables([Row(1, 1, "CollectHero", value1: 1, value2: 10), Row(2, 1, "CollectHero", value1: 99)]);
        StoredId = 1;

        var notice = Open();
        Assert.Null(notice.randomHelper);
        Assert.False(notice.randomRow!.ActiveSelf);
        // Opening with nothing to show has already cleared the stored id. That is what lets row 1
        // come back on the next opening; if 1 stayed stored, the row would be barred for good.
        Assert.Equal(0, StoredId);

        // Closed with its own button, it keeps what it showed: nothing.
        Host.Tap("BtnClose");
        Host.Step(0.5f);
        Assert.Equal(0, StoredId);

        notice = Open();
        Assert.Equal(1, notice.randomHelper?.id);
        Assert.True(notice.randomRow!.ActiveSelf);
        Assert.Equal(Text("advice_1"), notice.randomText!.Content);
        Assert.Empty(Log.Errors);
    }

    /// <summary>Rows (id, priority, whether it applies) in table order, and the ids that may be drawn.</summary>
    public static TheoryData<(int Id, int Priority, bool Applies)[], int[]> Groups => new()
    {
        // The group that comes first in the table is tried first, whatever its number.
        { [(1, 9, true), (2, 1, true), (3, 9, true)], [1, 3] },
        // A group whose rows do not apply passes to the next.
        { [(1, 1, false), (2, 5, true), (3, 1, false), (4, 5, true)], [2, 4] },
        // A group is every row of its priority, wherever it stands.
        { [(1, 2, false), (2, 1, false), (3, 2, true)], [3] },
        { [(1, 1, false), (2, 2, false)], [] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void TheGroupsAreTriedInTheOrderTheyFirstAppearAndEveryRowOfTheFirstThatAppliesMayBeDrawn((int Id, int Priority, bool Applies)[] rows, int[] drawable)
    {
        // The flag becomes the map the rule asks for: 1 is reached by a new player, 99 is not.
        UseTables(rows.Select(row => Row(row.Id, row.Priority, "CollectHero", value1: row.Applies ? 1 : 99, value2: 10)));

        // One draw shows only one row, so forty draws are gathered to find every row that can come
        // up. The fixed seed makes the outcome the same on each run. The 0 given to PickRandom
        // bars no row, and a null result adds nothing, which leaves the set empty for the last
        // case.
        var drawn = new HashSet<int>();
        var random = new Random(3);
        for (var i = 0; i < 40; i++)
        {
            if (HelperSuggestions.PickRandom(0, random) is { } row)
                drawn.Add(row.id);
        }

        // The set has no order of its own, so it is sorted here; the expected ids must be written
        // in ascending order.
        Assert.Equal(drawable, drawn.Order());
    }

    /// <summary>Map in play, heroes owned, the rule's two values, and whether "CollectHero" applies.</summary>
    [Theory]
    [InlineData(3, 4, 3, 4, true)]
    [InlineData(2, 4, 3, 4, false)]
    [InlineData(3, 5, 3, 4, false)]
    [InlineData(30, 0, 24, 11, true)]
    public void CollectHeroAppliesFarEnoughOnTheMapWithFewHeroes(int maxMapId, int heroes, int value1, int value2, bool applies)
    {
        // Both limits are inclusive: map 3 with 4 heroes meets the values 3 and 4 exactly and
        // applies, while map 2 or a fifth hero fails one of them. The owned list is cleared first
        // so that the count is exact.
        Record.mapData.maxMapId = maxMapId;
        Record.followerData.ownHeros.Clear();
        for (var i = 0; i < heroes; i++)
            Hero();

        // The helper is built straight from a row and a type, so the rule is tested apart from the
        // table, the reading of type names and the draw.
        Assert.Equal(applies, HelperSuggestions.Applies(new HelperTables.Helper(Row(1, 1, "CollectHero", value1, value2), HelperType.CollectHero)));
    }

    /// <summary>
    /// Map in play, today's chest claimed, days since the board was dealt, the board's tasks claimed (1) or open (0), and
    /// whether "DayTask" and "BountyTask" apply. The tavern opens once map 2 is passed.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, new[] { 0 }, false, false)]
    [InlineData(3, 0, 0, new[] { 1, 0 }, true, true)]
    [InlineData(3, 1, 0, new[] { 1, 1 }, false, false)]
    [InlineData(3, 1, 1, new int[0], true, false)]
    public void TheTavernsSuggestionsNeedItOpenAndSomethingLeftOnItsBoard(
        int maxMapId, int dayOver, int daysAgo, int[] tasksOver, bool dayTask, bool bountyTask)
    {
        // Map 2 is not yet passed while it is the map in play, so the first case gives false for
        // both even with an open task. At map 3 the board's contents decide.
        Record.mapData.maxMapId = maxMapId;
        var board = Record.bountyTaskData;
        board.dayOver = dayOver;
        // Seconds since 1970 on the host's local clock, moved back by whole days. With daysAgo at
        // 1 the board is yesterday's, and its claimed chest no longer counts as today's: DayTask
        // applies although dayOver is 1.
        board.lastReflashStamp = (int)(Host.Time.Clock.LocalNow.AddDays(-daysAgo) - DateTime.UnixEpoch).TotalSeconds;
        // BountyTask needs a task still open. The list 1, 0 has one; 1, 1 and the empty list have
        // none.
        board.curTaskList = [.. tasksOver.Select(over => new BTaskCaseData { taskOver = over })];

        Assert.Equal(dayTask, HelperSuggestions.Applies(new HelperTables.Helper(Row(1, 1, "DayTask"), HelperType.DayTask)));
        Assert.Equal(bountyTask, HelperSuggestions.Applies(new HelperTables.Helper(Row(2, 1, "BountyTask"), HelperType.BountyTask)));
    }

    /// <summary>The player's level, the worn item's, the rule's margin, and whether "CollectEquip" applies.</summary>
    [Theory]
    [InlineData(10, 6, 3, true)]
    [InlineData(10, 7, 3, false)]
    [InlineData(10, 9, 0, true)]
    [InlineData(1, 0, 3, false)]
    public void CollectEquipAppliesWhileAHeroWearsEquipmentWellBelowThePlayersLevel(int level, int attrLevel, int margin, bool applies)
    {
        // The rule holds while the item's level plus the margin is below the player's level. For
        // level 10 and margin 3, item level 6 gives 9 and applies, and 7 gives 10 and does not. At
        // level 1 even an item of level 0 is within the margin.
        Record.playerLevelData.level = level;
        // This hero wears nothing. The cases that expect false show that an empty slot alone does
        // not bring the suggestion.
        Hero("borin_3");
        Wear(Hero(), attrLevel);

        Assert.Equal(applies, HelperSuggestions.Applies(new HelperTables.Helper(Row(1, 1, "CollectEquip", margin), HelperType.CollectEquip)));
    }

    /// <summary>
    /// Type names must match in case, and a number is refused although a plain enum parse would
    /// accept "3". The empty name is treated the same way.
    /// </summary>
    [Theory]
    [InlineData("Nap")]
    [InlineData("strengthenhero")]
    [InlineData("3")]
    [InlineData("")]
    public void ARowOfAnUnknownTypeIsLoggedOnceAndNeverSuggested(string type)
    {
        UseTables([Row(7, 1, type)]);

        // The notice is opened twice over one table, so an error logged at each opening would make
        // two and fail the single check below.
        var notice = Open();
        NoticeManager.Instance.HideNotice(NoticeName.GameHelperNotice);
        Host.Step(0.5f);
        Open();

        Assert.Null(notice.randomHelper);
        var error = Assert.Single(Log.Errors);
        Assert.Contains("row 7", error);
    }

    #endregion

    #region The team's power

    [Fact]
    public void TheTeamCountsOnlyTheHeroesStillOwnedAndAnEmptyTeamIsNothing()
    {
        Assert.Equal(0, HelperSuggestions.TeamScore(Record));

        var kept = Hero();
        // Created but not added to the owned heroes, so its uuid is in the team while the record
        // has no such hero. "nobody" covers a uuid that belongs to no hero at all.
        var sold = GachaMgr.Instance.GetTutorialHero("borin_3").SetLevel(30);
        Team(kept.uuid, sold.uuid, "nobody");

        // Without this, a score of 0 would let the next check pass even if the team's heroes were
        // not counted.
        Assert.True(kept.GetBattleScore() > 0);
        Assert.Equal(kept.GetBattleScore(), HelperSuggestions.TeamScore(Record));
    }

    /// <summary>The map in play, the level of the team's one hero (0: an empty team), and whether the team is weaker than the next level asks.</summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 80, false)]
    [InlineData(5, 80, false)]
    public void StrengthenHeroAppliesWhileTheTeamIsWeakerThanTheNextLevelAsks(int maxMapId, int heroLevel, bool applies)
    {
        Record.mapData.maxMapId = maxMapId;
        // With level 0 no team is set, and its score of 0 is below what the next level asks.
        if (heroLevel > 0)
            Team(Hero(level: heroLevel).uuid);

        // The level asked about is the one after the map in play: with map 1 in play the power
        // comes from map 2.
        var power = WorldTables.Current.Map(maxMapId + 1)!.Row.recommendBP;
        // Checks the case against the shipped table first. If the table's powers change, this line
        // fails and points to the case's numbers, not to the rule.
        Assert.Equal(applies, HelperSuggestions.TeamScore(Record) < power);
        Assert.Equal(applies, HelperSuggestions.Applies(new HelperTables.Helper(Row(1, 1, "StrengthenHero"), HelperType.StrengthenHero)));
    }

    [Fact]
    public void PastTheLastLevelTrainingIsNotSuggestedAndNothingThrows()
    {
        // No map follows the last one, so there is no power to compare with. The rule has to
        // answer that it does not apply, which leaves PickRandom with no row and a null result.
        Record.mapData.maxMapId = WorldTables.Current.MaxMapId;
        UseTables([Row(1, 1, "StrengthenHero")]);

        Assert.Null(HelperSuggestions.PickRandom(0, new Random(1)));
        Assert.Empty(Log.Errors);
    }

    #endregion

    #region The fixed suggestion

    /// <summary>Map in play, arena fights left, floors passed, the next floor's power over the team's, and the suggestion.</summary>
    public static TheoryData<int, int, int, int, FixedHelper> Fixed => new()
    {
        // Both apply: the arena first.
        { 20, 3, 1, 1000, FixedHelper.Arena },
        { 20, 0, 1, 1000, FixedHelper.Tower },
        { 20, 0, 1, 0, FixedHelper.Advance },
        // The arena is shut before map 15 is passed, the tower before map 10.
        { 12, 3, 1, 1000, FixedHelper.Tower },
        { 8, 3, 1, 1000, FixedHelper.Advance },
    };

    [Theory]
    [MemberData(nameof(Fixed))]
    public void TheArenaComesBeforeTheTowerAndTheTowerBeforeTheNextLevel(int maxMapId, int fights, int passed, int margin, FixedHelper expected)
    {
        Record.mapData.maxMapId = maxMapId;
        Record.arenaData.InitArenaData(new PvpInfoResponse { MapId = 1, ChallengesCount = fights });
        Record.towerData.InitTowerData(new TowerInfoResponse { MaxPassLayer = passed });
        var hero = Hero();
        Team(hero.uuid);
        // The table holds only the floor after the last one passed, and its power is set from the
        // hero's own score. A margin of 0 makes the two equal, and the tower is then not
        // suggested: the floor must ask for more than the team has.
        UseTables([], floors: [Floor(passed + 1, hero.GetBattleScore() + margin)]);

        Assert.Equal(expected, HelperSuggestions.Fixed());
        // The same choice is checked again through the notice, whose text must follow what Fixed
        // returned.
        var notice = Open();
        Assert.Equal(Text(expected switch { FixedHelper.Arena => "pvp_004", FixedHelper.Tower => "tower_005", _ => "advance" }), notice.fixedText!.Content);
    }

    [Fact]
    public void TheTowerIsMeasuredByTheNextFloorOfTheTowerNotByTheMapOfTheSameNumber()
    {
        // At map 12 the tower is open and the arena still shut, so the tower's rule alone decides
        // between Tower and Advance.
        Record.mapData.maxMapId = 12;
        Record.towerData.InitTowerData(new TowerInfoResponse { MaxPassLayer = 1 });
        var hero = Hero();
        Team(hero.uuid);
        var score = hero.GetBattleScore();

        // Map 2 asks less than the team has; floor 2 asks more.
        Assert.True(WorldTables.Current.Map(2)!.Row.recommendBP < score);
        // Floors 1 and 3 ask for nothing, so Tower can only come from floor 2, the one after
        // MaxPassLayer.
        UseTables([], floors: [Floor(1, 0), Floor(2, score + 1), Floor(3, 0)]);

        Assert.Equal(FixedHelper.Tower, HelperSuggestions.Fixed());
    }

    [Fact]
    public void AboveTheTopFloorTheTowerIsNotSuggestedAndNothingThrows()
    {
        Record.mapData.maxMapId = 12;
        Record.towerData.InitTowerData(new TowerInfoResponse { MaxPassLayer = 2 });
        // Floor 2 is the top and already passed, so no row exists for floor 3. The high powers
        // would give Tower if the lookup fell back to a lower floor.
        UseTables([], floors: [Floor(1, 99999), Floor(2, 99999)]);

        Assert.Equal(FixedHelper.Advance, HelperSuggestions.Fixed());
        Assert.Empty(Log.Errors);
    }

    #endregion

    #region The main suggestion

    [Fact]
    public void TheMainSuggestionNamesTheFirstLockedFunctionInTableOrder()
    {
        Record.mapData.maxMapId = 3;

        var notice = Open();

        // Rests on the shipped function table, in which Tarot is the first function still locked
        // at map 3.
        Assert.Equal(FuncType.Tarot, notice.lockedFunc?.funcType);
        Assert.Equal(Text("func_tarot_locked"), notice.mainText!.Content);
        Assert.True(notice.mainBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithEveryFunctionOpenTheMainButtonHidesAndTheAdvisorPromisesMore()
    {
        // Far enough for every function in the shipped table to be open; a function added with a
        // later map would break this test.
        Record.mapData.maxMapId = 16;

        var notice = Open();

        Assert.Null(notice.lockedFunc);
        Assert.Equal(Text("StayTuned"), notice.mainText!.Content);
        Assert.False(notice.mainBtn!.SceneObject.ActiveSelf);
        Assert.True(notice.mainRow!.ActiveSelf);
    }

    #endregion

    #region Buttons

    [Fact]
    public void FollowingASuggestionKeepsTheStoredOneWhileClosingKeepsTheOneShown()
    {
        Record.mapData.maxMapId = 3;
        UseTables([Row(4, 1, "CollectHero", value1: 1, value2: 10)]);
        // No row has id 9, so row 4 is free to be drawn, and 9 and 4 can be told apart afterwards.
        StoredId = 9;

        Open();
        Host.Tap("BtnRandom");
        Host.Step(0.5f);
        Assert.False(Shown(NoticeName.GameHelperNotice));
        Assert.Equal(9, StoredId);

        // The tap opened this panel, so it is put away before the advisor is opened a second time.
        PanelManager.Instance.HidePanel(PanelName.LotteryPanel);
        Open();
        Host.Tap("BtnClose");
        Host.Step(0.5f);
        Assert.Equal(4, StoredId);
    }

    /// <summary>A row of the advisor's table that applies to a player with a hero on map 3 and the panel its button opens.</summary>
    [Theory]
    [InlineData("CollectHero", PanelName.LotteryPanel)]
    [InlineData("CollectEquip", PanelName.EquipForgePanel)]
    public void ARandomSuggestionLeadsWhereItSays(string type, PanelName panel)
    {
        Record.mapData.maxMapId = 3;
        Record.playerLevelData.level = 10;
        // The setup satisfies both cases with the same row values: one hero is within the limit of
        // 10 for CollectHero, and item level 1 plus margin 1 is below player level 10 for
        // CollectEquip.
        Wear(Hero(), attrLevel: 1);
        UseTables([Row(1, 1, type, value1: 1, value2: 10)]);

        Open();
        Host.Tap("BtnRandom");
        Host.Step(0.5f);

        Assert.True(PanelManager.Instance.Find(panel) is { SceneObject.ActiveSelf: true });
    }

    /// <summary>A row of the advisor's table that applies to a player past map 2 and the tab of the tavern board it opens.</summary>
    [Theory]
    [InlineData("DayTask", 0)]
    [InlineData("BountyTask", 1)]
    public void TheTavernsSuggestionsOpenTheBoardOnTheirTab(string type, int tab)
    {
        Record.mapData.maxMapId = 3;
        UseTables([Row(1, 1, type)]);

        Open();
        Host.Tap("BtnRandom");
        Host.Step(0.5f);

        var board = (BountyTaskControl)PanelManager.Instance.Find(PanelName.BountyTaskPanel)!;
        Assert.True(board.SceneObject.ActiveSelf);
        // The tab is read from the parameter the board was opened with.
        Assert.Equal(tab, board.mParam?.tabIndex);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TrainingTheHeroesOpensTheHeroTab()
    {
        // This suggestion switches a tab by event and opens no panel, so the test listens for the
        // event. The listener is added before the tap, and comparing the whole list also catches
        // an event sent twice.
        var tabs = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => tabs.Add(((MainViewTabSelectArgs)args!).tabName));
        // Nothing else is set up: a new player has no team, and its power of 0 is below what the
        // next level asks.
        UseTables([Row(1, 1, "StrengthenHero")]);

        Open();
        Host.Tap("BtnRandom");
        Host.Step(0.5f);

        Assert.Equal(["UITab_Hero"], tabs);
        Assert.False(Shown(NoticeName.GameHelperNotice));
    }

    /// <summary>Map in play and arena fights left, and the screen the fixed suggestion opens away from the camp.</summary>
    [Theory]
    [InlineData(20, 3, PanelName.ArenaEnterPanel)]
    [InlineData(12, 0, PanelName.TowerMainPanel)]
    public void TheArenaAndTheTowerLeadToTheirScreens(int maxMapId, int fights, PanelName panel)
    {
        Record.mapData.maxMapId = maxMapId;
        Record.arenaData.InitArenaData(new PvpInfoResponse { MapId = 1, ChallengesCount = fights });
        // No team is set, so floor 1 asks for far more than the player has and the tower applies
        // wherever it is open. The first case still leads to the arena, because that is tried
        // first.
        UseTables([], floors: [Floor(1, 999_999)]);

        Open();
        Host.Tap("BtnFixed");
        Host.Step(0.5f);

        Assert.True(PanelManager.Instance.Find(panel) is { SceneObject.ActiveSelf: true });
    }

    [Fact]
    public void AdvanceAndTheMainSuggestionOpenTheLevelsOfTheAreaInPlay()
    {
        Record.mapData.maxMapId = 3;
        // No rows means no random suggestion, and at map 3 neither arena nor tower is open, so the
        // fixed button stands for Advance.
        UseTables([]);

        foreach (var button in new[] { "BtnFixed", "BtnMain" })
        {
            Open();
            Host.Tap(button);
            Host.Step(0.5f);
            var levels = (QuestSelectPanel)PanelManager.Instance.Find(PanelName.QuestSelectPanel)!;
            Assert.True(levels.SceneObject.ActiveSelf);
            // The selected entry must be map 3 itself, the one in play, and not the one after it.
            Assert.Equal(WorldTables.Current.Map(3)!.Row.id, levels.Items[levels.selectIndex].mStaticData!.id);
            // Hidden at the end of each pass, so that the second button has to open the panel
            // itself.
            PanelManager.Instance.HidePanel(PanelName.QuestSelectPanel);
            Host.Step(0.5f);
        }

        Assert.Empty(Log.Errors);
    }

    #endregion

    #region At the camp

    [Fact]
    public void AnIdleCampOpensTheAdvisorAfterItsTimeAndItsButtonOpensItToo()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        CampServices.Instance.Link = new FakeCampLink();
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
        var camp = Host.World.FindComponent<CampPanel>()!;
        Assert.True(camp.GameHelperBtn!.SceneObject.ActiveInHierarchy);

        // Nothing is tapped while the camp's own waiting time runs out, so the advisor that
        // appears was opened by the camp.
        Host.Step(camp.helperTime + 1f);
        Assert.True(Shown(NoticeName.GameHelperNotice));
        // Closed first, since otherwise the opening by the button could not be told from the one
        // before it.
        Host.Tap("BtnClose");
        Host.Step(0.5f);
        Assert.False(Shown(NoticeName.GameHelperNotice));

        Host.Tap("Btn_GameHelper");
        Host.Step(0.5f);
        Assert.True(Shown(NoticeName.GameHelperNotice));
        Assert.Empty(Log.Errors);
    }

    #endregion
}
