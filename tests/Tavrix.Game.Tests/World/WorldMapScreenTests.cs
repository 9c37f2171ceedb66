/*
 * Drives the world map panel through the test host and checks what it shows, what it opens and
 * what it writes to the record. Open sets the progress, installs the record, shows the panel and
 * steps the host; tests that need a certain clock or hunt board take those steps themselves. A
 * test then taps scene objects or calls the panel, steps the host where an effect takes time, and
 * reads the panel, the last toast or the record. The expected areas and chapters follow from the
 * rows of WorldMapFixture.
 */
using Tavrix.Engine.Input;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>The map tab: area nodes and buttons, the focus and fight tag, the zoom, the tavern's shortcuts and marks, the chest.</summary>
public sealed class WorldMapScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so progress and settings made in
    /// one case start afresh in the next.
    /// </summary>
    private readonly WorldFixture _fixture = WorldMapFixture.Create();

    /// <summary>
    /// Looked up again on each read, so after the panel is destroyed and shown anew this gives the
    /// new one.
    /// </summary>
    private WorldPanel Panel => WorldMapFixture.Panel<WorldPanel>(PanelName.WorldPanel);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The progress goes in before the record is installed and the panel is shown, so the panel is
    /// built from it. The half second lets delayed effects finish; the fight tag, for one, is
    /// expected to be up when this returns.
    /// </summary>
    private WorldPanel Open(int maxMapId, params int[] fairylandPassed)
    {
        _fixture.Progress(maxMapId, fairylandPassed);
        _fixture.Start();
        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _fixture.Host.Step(0.5f);
        return Panel;
    }

    /// <summary>
    /// Single makes a missing or doubled area node fail the test here.
    /// </summary>
    private MapNode Node(string areaId) => Panel.levelNodes.Single(node => node.AreaId == areaId);

    /// <summary>
    /// Finds an area by the name of its scene object, which also reaches the Fairyland areas, the
    /// tower and the arena.
    /// </summary>
    private AreaItem Area(string name) => Panel.SceneObject.FindDescendant(name)!.GetComponent<AreaItem>()!;

    /// <summary>
    /// Levels 1 to 3 lie in area 1, levels 4 and 5 in area 2 and level 6 in area 3, so level 4
    /// passes area 1, opens area 2 and leaves area 3 locked. Level 10 lies in area 9, so with it
    /// even area 5 is passed.
    /// </summary>
    [Theory]
    // The area holding the level in play is open and tagged; those before it are passed, those after it locked.
    [InlineData(1, "1", "node_open", true)]
    [InlineData(1, "2", "node_locked", false)]
    [InlineData(4, "1", "node_passed", false)]
    [InlineData(4, "2", "node_open", true)]
    [InlineData(5, "2", "node_open", true)]
    [InlineData(4, "3", "node_locked", false)]
    [InlineData(10, "5", "node_passed", false)]
    public void AreaNodesFollowTheMainLine(int maxMapId, string areaId, string sprite, bool fighting)
    {
        Open(maxMapId);

        var node = Node(areaId);
        Assert.Equal(MapArt.Sprite(sprite, "circle"), node.skinImage!.Sprite);
        Assert.Equal(fighting, node.IsInFighting);
        // Holds for the quiet nodes too: the panel's fighting node must then be another one, or
        // none.
        Assert.Equal(fighting, Panel.FightingNode() == node);
        if (fighting)
        {
            Assert.True(Panel.fightTagObj!.ActiveSelf);
            // The tag must stand on the node itself, compared to two decimals to allow for float
            // rounding.
            var (tag, spot) = (Panel.fightTagObj.RectTransform.AnchoredPosition, node.RectTransform.AnchoredPosition);
            Assert.Equal(spot.X, tag.X, 2);
            Assert.Equal(spot.Y, tag.Y, 2);
        }

        Assert.Empty(_fixture.Log.Errors);
    }

    /// <summary>
    /// The first level of Fairyland11 follows main level 3 and that of Fairyland12 follows level 6.
    /// While level 3 is in play it is not yet passed, so the area is locked at 3 and open at 4; the
    /// other turns between 6 and 7.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], "Fairyland11", true)]
    [InlineData(4, new int[0], "Fairyland11", false)]
    [InlineData(6, new int[0], "Fairyland12", true)]
    [InlineData(7, new int[0], "Fairyland12", false)]
    [InlineData(7, new[] { 10001 }, "Fairyland11", false)]
    public void FairylandAreasOpenWithTheirFirstLevel(int maxMapId, int[] passed, string name, bool locked)
    {
        Open(maxMapId, passed);

        Assert.Equal(locked, Area(name).bIsLocked);
        // The same tap either opens the Fairyland panel or, on a locked area, leaves a toast with
        // the reason.
        _fixture.Host.Tap(Area(name).SceneObject);
        _fixture.Host.Step(0.5f);

        Assert.Equal(!locked, PanelManager.Instance.PanelIsShow(PanelName.FairylandPanel));
        if (locked)
            Assert.StartsWith(LanguageMgr.Instance.GetContent("TextNeedPassDesc"), ToastMgr.Instance.prevText);
    }

    [Theory]
    [InlineData("Tower")]
    [InlineData("Pvp")]
    public void TheTowerAndTheArenaAreNotOpenFromTheMap(string name)
    {
        // Level 10 is the last main level in the table, so a lack of progress cannot be the reason
        // for the refusal.
        Open(10);

        _fixture.Host.Tap(Area(name).SceneObject);
        _fixture.Host.Step(0.3f);

        Assert.Equal(LanguageMgr.Instance.GetContent("TextNoOpen"), ToastMgr.Instance.prevText);
        // The one panel left is the map itself, so the tap opened nothing.
        Assert.Single(PanelManager.Instance.panels);
    }

    [Fact]
    public void TheZoomStandsClearOfTheChapterGoal()
    {
        Open(2);

        var goal = Panel.SceneObject.FindDescendant("Goal")!.RectTransform.WorldRect;
        var zoomOut = Panel.SceneObject.FindDescendant("BtnZoomOut")!.RectTransform.WorldRect;
        // An empty intersection of the two world rectangles means that they do not overlap; the
        // message prints both for a failing layout.
        Assert.True(goal.Intersect(zoomOut).IsEmpty, $"the zoom's minus at {zoomOut} covers the goal at {goal}");
    }

    [Fact]
    public void ALockedAreaSaysWhatOpensItAndAnOpenOneListsItsLevels()
    {
        Open(2);

        _fixture.Host.Tap(Node("2").SceneObject);
        _fixture.Host.Step(0.5f);
        Assert.False(PanelManager.Instance.PanelIsShow(PanelName.QuestSelectPanel));
        // The first row of area 2 is level 4, which follows level 3. That is why the tip names
        // chapter_1, the chapter of the level still to pass, and not chapter_2.
        Assert.Equal(AreaItem.LockTip(WorldTables.Current.AreaMaps("2", AreaType.Main)[0]), ToastMgr.Instance.prevText);
        Assert.Contains(LanguageMgr.Instance.GetContent("chapter_1"), ToastMgr.Instance.prevText);

        _fixture.Host.Tap(Node("1").SceneObject);
        _fixture.Host.Step(0.5f);
        Assert.True(PanelManager.Instance.PanelIsShow(PanelName.QuestSelectPanel));
        Assert.Empty(_fixture.Log.Errors);
    }

    /// <summary>
    /// Level 5 is in area 2, whose node is open. Level 10 has no node but its row says ST_2, so
    /// that chapter's anchor is used. The table has no level 11, which leaves ST_5.
    /// </summary>
    [Theory]
    // In play: the open node; every node passed: the anchor of the chapter in play; a level without a row: the last anchor.
    [InlineData(5, "LevelNodes/Area2")]
    [InlineData(10, "FocusNodes/ST_2")]
    [InlineData(11, "FocusNodes/ST_5")]
    public void TheMapTurnsToTheAreaInPlayOrItsChapter(int maxMapId, string focus)
    {
        Open(maxMapId);

        var expected = Panel.SceneObject.Find("Scroll/Content/" + focus)!.Transform.Position;
        Assert.Equal(expected, Panel.GetFocusPos());
        // Only level 5 has a fighting node among these cases, so the tag stays hidden for 10 and
        // 11.
        Assert.Equal(maxMapId == 5, Panel.fightTagObj!.ActiveSelf);
    }

    [Fact]
    public void TheFightTagFollowsAMomentAfterTheFocus()
    {
        Open(1);
        // Open has already brought the tag up, so finding it hidden shows that a new focus takes
        // it down first.
        Panel.FocusMapNode();
        Assert.False(Panel.fightTagObj!.ActiveSelf);

        // The extra 0.05 seconds carries the step past the delay, so the check does not sit on its
        // edge.
        _fixture.Host.Step(WorldPanel.FightTagDelay + 0.05f);
        Assert.True(Panel.fightTagObj.ActiveSelf);
    }

    [Fact]
    public void TheZoomRunsFromTheWholeMapToFullSizeInTwentySteps()
    {
        var panel = Open(1);
        var slider = panel.scaleSlider!;
        // The smallest scale fits the map's height to the reference screen's height, and the steps
        // divide the range from there to 1.
        var whole = _fixture.Host.Screen.ReferenceSize.Y / MapArt.MapSize.Y;

        Assert.Equal(whole, panel.minScaleSize, 3);
        Assert.Equal((whole, 1f), (slider.MinValue, slider.MaxValue));
        Assert.Equal((1f - whole) / WorldPanel.ZoomSteps, panel.onceStep, 4);

        slider.Value = 1f;
        // The slider is already at its maximum, so zooming in must leave the scale at 1; the tap
        // on the minus then takes off exactly one step.
        _fixture.Host.Tap("BtnZoomIn");
        Assert.Equal(1f, panel.scrollContent!.Transform.LocalScale.X);

        _fixture.Host.Tap("BtnZoomOut");
        Assert.Equal(1f - panel.onceStep, panel.scrollContent.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheMapMadeAnewAfterABattleOpensAtTheZoomItWasLeftAt()
    {
        var first = Open(1);
        first.scaleSlider!.Value = 0.8f;
        // Destroying the panel drops its slider and content, so the 0.8 read later must have been
        // kept outside that instance.
        PanelManager.Instance.DestroyPanel(PanelName.WorldPanel, force: true);
        _fixture.Host.Step(0.5f);

        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _fixture.Host.Step(0.5f);

        Assert.NotSame(first, Panel);
        Assert.Equal(0.8f, Panel.scaleSlider!.Value, 4);
        Assert.Equal(0.8f, Panel.scrollContent!.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// A spread of 192 on a height of 1920 is a tenth. From 0.95 it would give 1.05 and from 0.7 it
    /// would give 0.6, both out of range, and such a change is dropped whole instead of being cut
    /// to the limit.
    /// </summary>
    [Theory]
    // Fingers spreading by a tenth of the screen zoom in by a tenth; past either end the zoom stays where it was.
    [InlineData(0.8f, 192f, 0.9f)]
    [InlineData(0.8f, -192f, 0.7f)]
    [InlineData(0.95f, 192f, 0.95f)]
    [InlineData(0.7f, -192f, 0.7f)]
    public void APinchZoomsWithinTheLimits(float start, float spread, float expected)
    {
        var panel = Open(1);
        panel.scaleSlider!.Value = start;
        var height = _fixture.Host.Screen.Size.Y;
        // Scales the spread to the real screen height, so that it stays a tenth of the screen at
        // whatever size the host uses.
        var spreadScaled = spread * height / 1920f;

        // The first call sets the starting gap of 400; the second changes it by moving one finger.
        panel.ApplyTouches([Finger(0, TouchPhase.Began, 300f), Finger(1, TouchPhase.Began, 700f)]);
        panel.ApplyTouches([Finger(0, TouchPhase.Moved, 300f), Finger(1, TouchPhase.Moved, 700f + spreadScaled)]);

        Assert.Equal(expected, panel.scrollContent!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ThreeFingersLeaveTheZoomAlone()
    {
        var panel = Open(1);
        panel.scaleSlider!.Value = 0.8f;

        panel.ApplyTouches([Finger(0, TouchPhase.Began, 300f), Finger(1, TouchPhase.Began, 700f)]);
        // Fingers 0 and 1 go from 400 to 800 apart, which would zoom in if they were alone; the
        // third finger has to cancel that.
        panel.ApplyTouches([Finger(0, TouchPhase.Moved, 100f), Finger(1, TouchPhase.Moved, 900f), Finger(2, TouchPhase.Began, 500f)]);

        Assert.Equal(0.8f, panel.scrollContent!.Transform.LocalScale.X, 4);
        Assert.True(panel.raycaster!.Enabled);
    }

    /// <summary>
    /// In the second case hunts 0, 1, 2 and 4 take the four places and 5 is left out, so the kinds
    /// are 0, 0, 0, 1. In the third, claimed hunt 1 drops out and 0 and 4 remain. A kind of 1
    /// stands for overSprite, which hunts 4 and 5 get here.
    /// </summary>
    [Theory]
    // Four open hunts of eight get the four shortcuts; a fifth gets none; a claimed hunt never does; nor any while the tavern is shut.
    [InlineData(4, new[] { 0, 1, 4, 5 }, new int[0], new[] { 0, 0, 1, 1 })]
    [InlineData(4, new[] { 0, 1, 2, 4, 5 }, new int[0], new[] { 0, 0, 0, 1 })]
    [InlineData(4, new[] { 0, 1, 4 }, new[] { 1 }, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 1, 4 }, new int[0], new int[0])]
    public void ShortcutsGoToTheOpenHuntsWhileTheTavernIsOpen(int maxMapId, int[] hunts, int[] claimed, int[] kinds)
    {
        _fixture.Record.mapData.maxMapId = maxMapId;
        // Installing the record deals the board, so the tasks can be rewritten only after this,
        // and must be before the panel is shown and reads them.
        _fixture.Start(BountyBoardTests.Morning);
        var tasks = _fixture.Record.bountyTaskData.curTaskList;
        foreach (var (index, task) in tasks.Index())
        {
            (task.taskType1, task.taskType2) = hunts.Contains(index) ? ("DefeatEnemy", "slime") : ("PromoteHero", "HeroLevelUp");
            task.taskOver = claimed.Contains(index) ? 1 : 0;
        }

        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _fixture.Host.Step(0.5f);

        var shown = Panel.bountyTaskItems.Where(item => item!.SceneObject.ActiveSelf).ToList();
        Assert.Equal(kinds.Length, shown.Count);
        // Both sprites are taken from the first shown item. With no kinds expected, neither
        // sequence is walked into shown[0], so the empty case does not fail.
        Assert.Equal(kinds.Select(kind => kind != 0 ? shown[0]!.overSprite : shown[0]!.norSprite), shown.Select(item => item!.back!.Sprite));
        Assert.Equal(kinds.Length > 0, Panel.taskMarks[0]!.SceneObject.ActiveSelf);
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void AMapWithFewerShortcutsAndMarksShowsWhatFits()
    {
        _fixture.Record.mapData.maxMapId = 9;
        _fixture.Start(BountyBoardTests.Morning);
        // Turns the whole board into open hunts, so there are more of them than the two shortcuts
        // kept below.
        foreach (var task in _fixture.Record.bountyTaskData.curTaskList)
            (task.taskType1, task.taskType2, task.taskOver) = ("DefeatEnemy", "slime", 0);

        PanelManager.Instance.ShowPanel(PanelName.WorldPanel);
        _fixture.Host.Step(0.1f);
        // Cuts the panel down to two shortcuts and no marks, then refreshes by hand; code counting
        // on four shortcuts or a first mark would throw.
        Panel.bountyTaskItems = Panel.bountyTaskItems[..2];
        Panel.taskMarks = [];

        Panel.SetBountyTaskState();

        Assert.All(Panel.bountyTaskItems, item => Assert.True(item!.SceneObject.ActiveSelf));
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void TheChestNamesTheNextGoalAndLightsItsDotWhenARewardWaits()
    {
        // With level 3 in play level 2 is passed, so the reward for level 2 can be claimed and the
        // one for level 4 cannot.
        var panel = Open(3);

        // Level 2's reward waits; the first still out of reach is level 4's, in chapter 2.
        Assert.Equal(LanguageMgr.Instance.GetContent("chapter_2"), panel.rewardDescText!.Content);
        Assert.True(panel.rewardRedDot!.ActiveSelf);
        Assert.Equal(LanguageMgr.Instance.GetContent("chapter_1") + "-3", panel.goMaxBtnText!.Content);
    }

    [Fact]
    public void ClosingTheRewardNoticeRefreshesTheChestAndTheTabDot()
    {
        var panel = Open(3);
        var heard = 0;
        // Listening starts after the panel has opened, so the count covers just what the claim and
        // its notice cause.
        EventMgr.Instance.AddEventListener(GameEventDefine.UpdateMapTabRedDot, (_, _) => heard++);

        _fixture.Host.Tap("BtnRewardBox");
        _fixture.Host.Step(0.5f);
        _fixture.Host.Tap("BtnGetAllReward");
        _fixture.Host.Step(0.5f);

        Assert.Equal(1, heard);
        Assert.False(panel.rewardRedDot!.ActiveSelf);
        Assert.Contains("reward_1_2", _fixture.Record.mapData.finishedList);
    }

    [Fact]
    public void WithoutARowForTheLevelInPlayTheGoButtonSaysAllIsClearedAndDoesNothing()
    {
        // The main rows end at level 10, so 11 stands for a player who has cleared them.
        var panel = Open(11);

        Assert.Equal(LanguageMgr.Instance.GetContent("Map_interface003"), panel.goMaxBtnText!.Content);
        _fixture.Host.Tap("BtnGoMax");
        _fixture.Host.Step(0.5f);

        Assert.False(PanelManager.Instance.PanelIsShow(PanelName.QuestSelectPanel));
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void TheGoButtonListsTheAreaOfTheLevelInPlay()
    {
        Open(5);

        _fixture.Host.Tap("BtnGoMax");
        _fixture.Host.Step(0.5f);

        var list = WorldMapFixture.Panel<QuestSelectPanel>(PanelName.QuestSelectPanel);
        // The list holds the area's levels 4 and 5, not just level 5, which is in play.
        Assert.Equal([4, 5], list.Items.Select(item => item.mStaticData!.id));
    }

    /// <summary>
    /// The fingers share the same height of 900, so the gap between two of them is the difference
    /// of their x values.
    /// </summary>
    private static Touch Finger(int id, TouchPhase phase, float x) => new(id, phase, new Vector2(x, 900f), Vector2.Zero);
}
