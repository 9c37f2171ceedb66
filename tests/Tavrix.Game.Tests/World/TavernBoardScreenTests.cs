/*
 * Opens the tavern's bounty board through the panel manager and checks that taps, claims and
 * passing time show in the widgets and in the recorded tasks. Each test starts the game at a time
 * of its choosing, prepares the tasks through the board or by writing their fields, and only then
 * calls Open. The board deals eight tasks in one list, the first four for the day tab and the rest
 * for the bounty tab, and rows and tasks share the same index. Time moves only with the host's
 * steps, so the countdown and the keeper's voice can be checked to the tick.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.World;

/// <summary>The tavern board on screen: claims, the chest, the countdown, the re-deal, the go buttons and the camp's way in.</summary>
public sealed class TavernBoardScreenTests : IDisposable
{
    private readonly WorldFixture _fixture = new(bounty: BountyBoardTests.Bounty);

    /// <summary>
    /// Runs before any test calls Start, so the first deal already sees this progress.
    /// </summary>
    public TavernBoardScreenTests() => _fixture.Record.mapData.maxMapId = 3;

    private PlayerData Record => _fixture.Record;

    private List<BTaskCaseData> Tasks => Record.bountyTaskData.curTaskList;

    /// <summary>
    /// Goes through the table of open panels on each read, so it is usable only while the board is
    /// shown.
    /// </summary>
    private BountyTaskView View => ((BountyTaskControl)PanelManager.Instance.panels[PanelName.BountyTaskPanel]).mView!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ClaimingAReachedRowGreysItAndFillsTheDayBar()
    {
        _fixture.Start(BountyBoardTests.Morning);
        // Three promotions meet the requirement of task 0, which turns its go button into a claim.
        _fixture.Board.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 3, true);
        Open(0);
        Assert.True(View.dayRedPoint!.ActiveSelf);

        _fixture.Host.Tap("Task0/Go");
        _fixture.Host.Step(0.5f);

        var row = View.taskItems[0];
        Assert.True(row.overMark!.ActiveSelf);
        Assert.False(row.goBtn!.Interactable);
        Assert.Equal(LanguageMgr.Instance.GetContent("completed"), row.goText!.Content);
        Assert.Equal("25/100", View.valueText!.Content);
        Assert.False(View.dayRedPoint.ActiveSelf);
        Assert.Equal(1, Tasks[0].taskOver);
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice));
    }

    [Fact]
    public void AClaimTheBagRefusesLeavesTheRowToClaimAgain()
    {
        _fixture.Start(BountyBoardTests.Morning);
        _fixture.Board.UpdateTaskProgress("PromoteHero", "HeroLevelUp", 3, true);
        // With no free cell left the reward cannot be stored. The claim must then change nothing:
        // the task stays unclaimed, the button stays on and a toast gives the reason.
        Record.itemData.propLimit = Record.itemData.GetItemGridCount();
        Open(0);

        _fixture.Host.Tap("Task0/Go");
        _fixture.Host.Step(0.5f);

        Assert.False(View.taskItems[0].overMark!.ActiveSelf);
        Assert.True(View.taskItems[0].goBtn!.Interactable);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
        Assert.Equal(0, Tasks[0].taskOver);
    }

    /// <summary>
    /// With two of the four day tasks claimed only the tip button shows; with four the chest takes
    /// its place. The fields are written behind the view's back, so Open is called again to make it
    /// read them.
    /// </summary>
    [Fact]
    public void TheChestShowsOnceTheDayTasksAreClaimedAndHidesOnceOpened()
    {
        _fixture.Start(BountyBoardTests.Morning);
        foreach (var task in Tasks.Take(2))
            (task.crtCount, task.taskOver) = (task.allCount, 1);

        Open(0);
        Assert.Equal((false, true), (View.rewardBtn!.SceneObject.ActiveSelf, View.rewardTipBtn!.SceneObject.ActiveSelf));

        foreach (var task in Tasks.Take(4))
            (task.crtCount, task.taskOver) = (task.allCount, 1);

        Open(0);
        Assert.Equal((true, false), (View.rewardBtn.SceneObject.ActiveSelf, View.rewardTipBtn.SceneObject.ActiveSelf));

        _fixture.Host.Tap(View.rewardBtn.SceneObject);
        _fixture.Host.Step(0.5f);

        Assert.True(_fixture.Board.DayOver);
        Assert.Equal((false, false), (View.rewardBtn.SceneObject.ActiveSelf, View.rewardTipBtn.SceneObject.ActiveSelf));
        // A later claim on the bounty tab, and the event that announces it, must not bring the
        // opened chest back.
        _fixture.Board.UpdateTaskProgress("CollectHero", "Count", 1, true);
        Assert.True(_fixture.Board.CompleteTask(2, 114, 1, []));
        EventMgr.Instance.DispatchEvent(GameEventDefine.OverBountyTask);
        Assert.False(View.rewardBtn.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Dropping the last two tasks leaves rows 6 and 7 without data. They are hidden and one error
    /// is logged, while the header and the countdown still work. Morning lies 14 hours before the
    /// new day, which is where the countdown starts.
    /// </summary>
    [Fact]
    public void ABoardShortOfTasksShowsItsHeaderItsCountdownAndTheRowsItHas()
    {
        _fixture.Start(BountyBoardTests.Morning);
        Tasks.RemoveRange(6, 2);

        Open(1);
        _fixture.Host.Step(3f);

        // A tick on the first frame and one a second after it: four so far.
        Assert.Equal("13:59:57", View.timeText!.Content);
        Assert.Equal("1", View.levelText!.Content);
        Assert.Equal([true, true, false, false], View.taskItems.Skip(4).Select(item => item.SceneObject.ActiveSelf));
        Assert.Single(_fixture.Log.Errors, line => line.StartsWith("任务数据错误", StringComparison.Ordinal));
    }

    [Fact]
    public void MidnightWithTheBoardOpenDealsAndShowsTheNewDay()
    {
        // Puts the start three seconds before midnight. Open uses 0.6 of them, so the new day
        // falls inside the five-second step below, and the progress of 2 set on task 0 shows
        // whether the old deal survived.
        _fixture.Start(BountyBoardTests.Morning.AddHours(14).AddSeconds(-3));
        Tasks[0].crtCount = 2;
        Open(0);
        Assert.Equal("2/3", View.taskItems[0].valueText!.Content);

        _fixture.Host.Step(5f);

        Assert.Equal(0, Tasks[0].crtCount);
        Assert.Equal("0/3", View.taskItems[0].valueText!.Content);
        // About 2.6 seconds of the new day have passed by now, so the countdown must be just under
        // a full day of 86400 seconds.
        Assert.InRange(View.nextReflashSeconds, 86390, 86400);
        Assert.Equal(0, View.crtIndex);
    }

    /// <summary>
    /// The first tick comes at 0 s, so the sixth is at 5 s and the thirty-first after it at 36 s.
    /// The steps bracket both moments: silent at 4.8, heard at 5.3, still once at 35.8 and twice at
    /// 36.8.
    /// </summary>
    [Fact]
    public void TheKeeperSpeaksOnTheSixthTickAndEveryThirtyFirstAfter()
    {
        _fixture.Start(BountyBoardTests.Morning);
        Open(0);

        // The board has been open 0.6 s; its sixth tick comes at 5 s.
        _fixture.Host.Step(4.2f);
        Assert.DoesNotContain("tavern_lady", _fixture.Heard);
        _fixture.Host.Step(0.5f);
        Assert.Single(_fixture.Heard, "tavern_lady");
        _fixture.Host.Step(30.5f);
        Assert.Single(_fixture.Heard, "tavern_lady");
        _fixture.Host.Step(1f);
        Assert.Equal(2, _fixture.Heard.Count(clip => clip == "tavern_lady"));
    }

    [Theory]
    [InlineData(10, true, "0")]
    [InlineData(9, false, "9")]
    public void TheRedealAsksFirstThenDealsAndRecomputesTheDots(int chips, bool dealt, string shown)
    {
        _fixture.Start(BountyBoardTests.Morning);
        // UpdateCoinCount takes a change, not a balance, so the difference brings the chips to
        // exactly the number under test. A new deal costs 10: with 10 the balance falls to 0, and
        // with 9 it is refused and stays at 9.
        Record.coinData.UpdateCoinCount(CoinType.Chip, chips - Record.coinData.GetCoinCount(CoinType.Chip));
        _fixture.Board.UpdateTaskProgress("CollectHero", "Count", 1, true);
        Open(1);
        Assert.True(View.bountyRedPoint!.ActiveSelf);

        _fixture.Host.Tap("Redeal");
        _fixture.Host.Step(0.5f);
        // The first tap only asks. The progress on task 7 must survive until the confirming button
        // is tapped.
        Assert.Equal(1, Tasks[7].crtCount);
        _fixture.Host.Tap("BtnOK2");
        _fixture.Host.Step(0.5f);

        Assert.Equal(shown, View.chipText!.Content);
        // A new deal resets the finished bounty task, so its dot goes out; a refused one leaves
        // the task at 1/1 and the dot on.
        Assert.Equal(!dealt, View.bountyRedPoint.ActiveSelf);
        Assert.Equal(dealt ? "0/1" : "1/1", View.taskItems[7].valueText!.Content);
    }

    /// <summary>
    /// A task leads either to a main tab, announced by an event, or to a panel of its own.
    /// AnwerQuestions has neither, and for it the board only closes.
    /// </summary>
    [Theory]
    [InlineData("DefeatEnemy", "UITab_Map", PanelName.none)]
    [InlineData("ChangeEquip", "UITab_Hero", PanelName.none)]
    [InlineData("EditorTarot", null, PanelName.CardMainPanel)]
    [InlineData("AnwerQuestions", null, PanelName.none)]
    [InlineData("ArenaBattle", null, PanelName.ArenaEnterPanel)]
    [InlineData("TowerBattle", null, PanelName.TowerMainPanel)]
    public void AGoButtonClosesTheBoardAndLeadsWhereTheTaskIsDone(string taskType1, string? tab, PanelName panel)
    {
        _fixture.Start(BountyBoardTests.Morning);
        Tasks[1].taskType1 = taskType1;
        var tabs = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => tabs.Add(((MainViewTabSelectArgs)args!).tabName));
        Open(0);

        _fixture.Host.Tap("Task1/Go");
        _fixture.Host.Step(0.6f);

        Assert.False(PanelManager.Instance.panels.ContainsKey(PanelName.BountyTaskPanel));
        Assert.Equal(tab == null ? [] : [tab], tabs);
        if (panel != PanelName.none)
            Assert.True(PanelManager.Instance.panels[panel].IsOpen);

        Assert.DoesNotContain(_fixture.Log.Warnings, line => line.Contains("Panel", StringComparison.Ordinal));
    }

    /// <summary>
    /// Calls the camp's parameter factory directly, without showing the panel. Despite its name,
    /// dayTaskItemParams carries the tasks of both tabs, hence 8.
    /// </summary>
    [Fact]
    public void TheCampsTavernOpensTheBoardOnItsDayTasks()
    {
        _fixture.Start(BountyBoardTests.Morning);

        var param = Assert.IsType<BountyTaskParam>(CampServices.Instance.TavernBoardParam!());

        Assert.Equal(0, param.tabIndex);
        Assert.Equal(8, param.dayTaskItemParams!.Count);
        Assert.Equal((50400, 1, 0, 100), (param.seconds, param.level, param.curExp, param.totalExp));
    }

    /// <summary>
    /// The parameters are built from the record at the moment of the call, so tasks must be
    /// prepared first. The 0.6 seconds count towards the board's ticks, and the timing tests add
    /// them in.
    /// </summary>
    private void Open(int tab)
    {
        PanelManager.Instance.ShowPanel(PanelName.BountyTaskPanel, UIParamProducter.GetBountyTaskParam(tab));
        _fixture.Host.Step(0.6f);
    }
}
