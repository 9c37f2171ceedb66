/*
 * Opens the level lists of the main areas and of one Fairyland area on a simulated host, then
 * checks what the built rows show and where their taps lead. The opening helpers keep an order the
 * tests rely on: progress goes into the record, the game starts, the panel is shown, and the host
 * steps half a second before anything is read. Taps follow the same pattern, with a host step
 * between the tap and its assertion. Panels, notices, texts and events are reached through shared
 * static instances, while the fixture carries the record, the host and the log.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.UI;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>The level lists of main and Fairyland areas: rows, monsters, locks, keys, scrolling and the monster notice.</summary>
public sealed class LevelListScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    private readonly WorldFixture _fixture = WorldMapFixture.Create();

    public void Dispose() => _fixture.Dispose();

    private QuestSelectPanel List => WorldMapFixture.Panel<QuestSelectPanel>(PanelName.QuestSelectPanel);

    private FairylandPanel Fairyland => WorldMapFixture.Panel<FairylandPanel>(PanelName.FairylandPanel);

    /// <summary>
    /// The area id travels as the panel's argument, and a test may pass one that differs from the
    /// area of the level in play. The step lets the panel open and lay its rows out before the
    /// caller reads them.
    /// </summary>
    private QuestSelectPanel OpenList(int maxMapId, string? areaId)
    {
        _fixture.Progress(maxMapId);
        _fixture.Start();
        PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, areaId);
        _fixture.Host.Step(0.5f);
        return List;
    }

    /// <summary>
    /// Passed Fairyland ids are handed over beside the main line's progress. Keys are added after
    /// the start but before the panel is shown, so the rows are built with the final key count;
    /// with zero keys the bag is left as the start made it.
    /// </summary>
    private FairylandPanel OpenFairyland(int maxMapId, int[] passed, int keys = 0)
    {
        _fixture.Progress(maxMapId, passed);
        _fixture.Start();
        if (keys > 0)
            _fixture.Record.itemData.AddItem(MapData.COST_ITEM_ID, keys);

        PanelManager.Instance.ShowPanel(PanelName.FairylandPanel, "11");
        _fixture.Host.Step(0.5f);
        return Fairyland;
    }

    /// <summary>
    /// Area 1 holds levels 1 to 3 and area 2 begins at level 4. So a maxMapId of 5 is row 1 of area
    /// 2, while 7 lies past area 1 and selects its last row, 2.
    /// </summary>
    [Theory]
    // The row of the level in play; past the area's end, its last row.
    [InlineData(2, "1", 1)]
    [InlineData(1, "1", 0)]
    [InlineData(7, "1", 2)]
    [InlineData(5, "2", 1)]
    public void TheListScrollsToTheLevelInPlay(int maxMapId, string areaId, int index)
    {
        var list = OpenList(maxMapId, areaId);

        Assert.Equal(index, list.selectIndex);
        var content = list.scrollView!.Content!;
        // The content can move only by the height it has beyond the viewport, and not at all when
        // it fits. The expected offset is therefore one RowStride for each row above the selected
        // one, capped at that limit.
        var furthest = Math.Max(0f, content.Size.Y - list.scrollView.Viewport.Size.Y);
        Assert.Equal(Math.Min(LevelListPanel.RowStride * index, furthest), content.AnchoredPosition.Y, 1);
    }

    /// <summary>A level's fight button draws its name clear of the arrow beside it, in every language.</summary>
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.EachLanguage), MemberType = typeof(ScreenLayoutTests))]
    public void TheFightButtonsNameStandsClearOfItsArrow(SystemLanguage language)
    {
        // Set before OpenList starts the game, so the rows are built with the language under test.
        _fixture.Host.Application.SystemLanguage = language;
        var open = OpenList(2, "1").Items[1];

        var label = open.fightBtn!.Label();
        var box = label.RectTransform.WorldRect;
        // WorldRect is measured on screen and Layout.Size in the label's own units. This ratio
        // converts between them, and the failure message divides by it to give the overlap in
        // label units.
        var scale = box.Width / label.RectTransform.Size.X;
        // The slack between box and text is shared out by the horizontal alignment. A box 100 wide
        // with 60 of text at alignment 0.5 starts its ink 20 from the left edge. Text wider than
        // the box is clamped to the box width, which leaves no slack.
        var inkLeft = box.X + ((box.Width - Math.Min(label.Layout.Size.X * scale, box.Width)) * label.Alignment.X);
        var arrowRight = open.fightBtnImg2!.RectTransform.WorldRect.Max.X;
        Assert.True(inkLeft >= arrowRight, $"{language}: \"{label.Content}\" starts {(arrowRight - inkLeft) / scale:0.#} units inside the arrow");
        Assert.Empty(_fixture.Log.Errors);
    }

    /// <summary>
    /// With maxMapId at 2 the three rows cover the three states: level 1 passed, level 2 in play,
    /// level 3 locked. Each tuple reads finished mark, lock tip, fight button, so a passed level
    /// can still be fought.
    /// </summary>
    [Fact]
    public void RowsShowTheirStateMarksAndNames()
    {
        var list = OpenList(2, "1");

        var (passed, open, locked) = (list.Items[0], list.Items[1], list.Items[2]);
        Assert.Equal(LanguageMgr.Instance.GetContent("chapter_1") + "-1", passed.levelIdText!.Content);
        Assert.Equal("220", passed.recommendLevelText!.Content);
        Assert.Equal((true, false, true), (passed.finishedObj!.ActiveSelf, passed.lockTipObj!.ActiveSelf, passed.fightBtn!.Interactable));
        Assert.Equal((false, false, true), (open.finishedObj!.ActiveSelf, open.lockTipObj!.ActiveSelf, open.fightBtn!.Interactable));
        Assert.Equal((false, true, false), (locked.finishedObj!.ActiveSelf, locked.lockTipObj!.ActiveSelf, locked.fightBtn!.Interactable));
        Assert.Equal("Clear first: Clover Meadows-2", locked.lockDescText!.Content);
        Assert.Equal(QuestItem.grayMat, locked.fightBtnImg!.Material);

        // The rewards of a level won carry the got tag; those of the others do not.
        Assert.All(Icons(passed), icon => Assert.NotNull(icon.FindDescendant("GotTag")));
        Assert.All(Icons(open), icon => Assert.Null(icon.FindDescendant("GotTag")));
        // Assert.All also succeeds on an empty list, so this count is what proves that the open
        // row had icons to check.
        Assert.Equal(2, Icons(open).Count);
    }

    /// <summary>
    /// Row 1 of area 2 is level 5. The missing rewards are reported in the log, yet the row is
    /// still built, only without icons.
    /// </summary>
    [Fact]
    public void ALevelWithoutRewardsIsLoggedAndShowsNone()
    {
        var list = OpenList(5, "2");

        Assert.Empty(Icons(list.Items[1]));
        Assert.Contains(_fixture.Log.Errors, entry => entry.Contains("QuestItem loots is null", StringComparison.Ordinal));
    }

    [Theory]
    // Level 3 previews only its elite and boss, the elite scaled; level 4's five monster events give four monsters.
    [InlineData("1", 2, new[] { "boar_elite", "goblinking" })]
    [InlineData("2", 0, new[] { "slime", "boar", "goblin", "slime" })]
    public void RowsPreviewUpToFourMonsters(string areaId, int row, string[] monsters)
    {
        var list = OpenList(10, areaId);

        var item = list.Items[row];
        // Order and repeats count here: slime appears at both ends of level 4's list and gets a
        // figure each time.
        Assert.Equal(monsters, item.GetMonsterList().Select(monster => monster.id));
        Assert.Equal(monsters.Length, item.Figures.Count);
        // The elite heads the list of level 3, so figure 0 is the one drawn at one and a half
        // times the usual scale.
        if (areaId == "1")
            Assert.Equal(QuestItem.FigureScale * 1.5f, item.Figures[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void FiguresOfALockedLevelAreGreyAndStillAndOpenNoNotice()
    {
        var list = OpenList(1, "1");
        var locked = list.Items[1];

        Assert.All(locked.Figures, figure => Assert.True(figure.Player.Frozen));
        Assert.All(locked.Figures, figure => Assert.Equal(QuestItem.grayMat, figure.Material));
        // The tap goes to the figure's parent object, the same target the open-level test uses, so
        // the missing notice comes from the lock and not from a tap that landed elsewhere.
        _fixture.Host.Tap(locked.Figures[0].SceneObject.Parent!);
        _fixture.Host.Step(0.5f);

        Assert.False(NoticeManager.Instance.notices.ContainsKey(NoticeName.MonsterNotice));
    }

    [Fact]
    public void AFigureOfAnOpenLevelOpensTheMonsterNotice()
    {
        var list = OpenList(1, "1");

        _fixture.Host.Tap(list.Items[0].Figures[0].SceneObject.Parent!);
        _fixture.Host.Step(0.5f);

        var notice = (MonsterNotice)NoticeManager.Instance.notices[NoticeName.MonsterNotice];
        // The expected name and health are taken from the parameter producer instead of being
        // written out, so changed monster figures in the tables do not break the test.
        var expected = UIParamProducter.GetMonsterNoticeParam("slime", 1);
        Assert.Equal(LanguageMgr.Instance.GetContent(expected.name), notice.nameText!.Content);
        Assert.Equal(expected.hp.ToString(System.Globalization.CultureInfo.InvariantCulture), notice.hpText!.Content);
        Assert.Single(notice.monsterRoot!.SceneObject.Children);
        Assert.Empty(_fixture.Log.Errors);

        _fixture.Host.Tap("BtnOK");
        _fixture.Host.Step(0.5f);
        Assert.False(notice.IsOpen);
    }

    /// <summary>
    /// Row 1 is level 2, and the formation must receive that level id, not the row index.
    /// </summary>
    [Fact]
    public void TheFightButtonOpensTheFormationForItsLevel()
    {
        var list = OpenList(2, "1");

        _fixture.Host.Tap(list.Items[1].fightBtn!.SceneObject);
        _fixture.Host.Step(0.5f);

        var formation = WorldMapFixture.Panel<MapTeamEditPanel>(PanelName.MapTeamEditPanel);
        Assert.Equal([2, TeamEditType.Normal], formation.panelArgs);
    }

    /// <summary>
    /// OpenList does not fit here, because the tasks must be rewritten between the start and the
    /// showing of the panel. Task 0 becomes an unfinished hunt for boar_elite and the rest become
    /// hero tasks that name no monster. Level 3 has that elite, so only row 2 is marked.
    /// </summary>
    [Fact]
    public void TheTavernMarksTheLevelsOfItsHunts()
    {
        _fixture.Progress(4);
        _fixture.Start(BountyBoardTests.Morning);
        foreach (var (index, task) in _fixture.Record.bountyTaskData.curTaskList.Index())
            (task.taskType1, task.taskType2, task.taskOver) = index == 0 ? ("DefeatEnemy", "boar_elite", 0) : ("PromoteHero", "HeroLevelUp", 0);

        PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, "1");
        _fixture.Host.Step(0.5f);

        Assert.Equal([false, false, true], List.Items.Select(item => item.taskMark!.SceneObject.ActiveSelf));
        Assert.Equal(List.Items[2].norSprite, List.Items[2].taskMark!.Sprite);
    }

    /// <summary>
    /// An onHookMap of 0 stands for an area without an idle map: its item is hidden and the case
    /// ends there. Area 1 goes on to click through, which must select the team tab and close the
    /// list.
    /// </summary>
    [Theory]
    [InlineData("1", 50001)]
    [InlineData("2", 0)]
    public void TheAreasIdleMapStandsUnderTheListAndLeadsToTheTeamTab(string areaId, int onHookMap)
    {
        var list = OpenList(2, areaId);
        var tabs = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => tabs.Add(((MainViewTabSelectArgs)args!).tabName));

        Assert.Equal(onHookMap != 0, list.mapOnHookItem!.SceneObject.ActiveSelf);
        if (onHookMap == 0)
            return;

        Assert.Equal(onHookMap, list.mapOnHookItem.mStaticData!.id);
        list.mapOnHookItem.OnClickGoBtn();
        _fixture.Host.Step(0.5f);

        Assert.Equal(["UITab_Team"], tabs);
        Assert.False(list.IsOpen);
    }

    /// <summary>
    /// One argument has the wrong type, an int where the id is a string, and the other is a string
    /// that matches no area. Both must leave the panel without rows.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData("no-such-area")]
    public void AnArgumentThatIsNoAreaBuildsNothing(object argument)
    {
        _fixture.Start();
        PanelManager.Instance.ShowPanel(PanelName.QuestSelectPanel, argument);
        _fixture.Host.Step(0.5f);

        Assert.Empty(List.Items);
        Assert.Empty(List.rowParent!.SceneObject.Children);
    }

    /// <summary>
    /// With 10001 passed, row 0 is the replay and row 1 the next level. The next level shows no
    /// cost and stays fightable even with zero keys, so only the replay depends on the bag.
    /// </summary>
    [Theory]
    // A passed Fairyland level costs a key to fight again; without one its button is off.
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void APassedFairylandLevelShowsItsKeyAndNeedsOne(int keys, bool fightable)
    {
        var panel = OpenFairyland(4, [10001], keys);

        var (replay, next) = (panel.Items[0], panel.Items[1]);
        Assert.True(replay.fairyLandCostObj!.ActiveSelf);
        Assert.Equal(fightable, replay.fightBtn!.Interactable);
        Assert.Equal((false, true), (next.fairyLandCostObj!.ActiveSelf, next.fightBtn!.Interactable));
        Assert.Equal(LanguageMgr.Instance.GetContent("fairyland_1_level1"), replay.levelIdText!.Content);
        Assert.Equal(LanguageMgr.Instance.GetContent("fairyland_1"), panel.titleText!.Content);
    }

    /// <summary>
    /// Row 2 waits for the second level, which is not passed. Comparing the whole text is what
    /// would catch a name written twice.
    /// </summary>
    [Fact]
    public void ALockedFairylandLevelNamesTheLevelBeforeItOnce()
    {
        var panel = OpenFairyland(4, [10001]);

        Assert.Equal("Clear first: Glimmer Grove 2", panel.Items[2].lockDescText!.Content);
    }

    /// <summary>
    /// Unlike the main list, which moves by the full index, this one keeps earlier rows in view:
    /// index 5 moves three rows, while 0 and 1 move none.
    /// </summary>
    [Theory]
    // The last open level at index 1 needs no scroll; at index 5 the list moves by three rows.
    [InlineData(new[] { 10001 }, 1, 0)]
    [InlineData(new[] { 10001, 10002, 10003, 10004, 10005 }, 5, 3)]
    [InlineData(new int[0], 0, 0)]
    public void TheFairylandListOpensOnTheLastOpenLevel(int[] passed, int lastOpen, int rowsScrolled)
    {
        var panel = OpenFairyland(4, passed);

        Assert.Equal(lastOpen, panel.LastUnlockedIndex());
        var content = panel.scrollView!.Content!;
        var furthest = Math.Max(0f, content.Size.Y - panel.scrollView.Viewport.Size.Y);
        Assert.Equal(Math.Min(LevelListPanel.RowStride * rowsScrolled, furthest), content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The loot parent holds cells and each cell holds its icon, so the children are flattened one
    /// level down. A cell without a child adds nothing to the count.
    /// </summary>
    private static List<Engine.Scene.SceneObject> Icons(QuestItem item) =>
        [.. item.lootParent!.SceneObject.Children.SelectMany(cell => cell.Children)];
}
