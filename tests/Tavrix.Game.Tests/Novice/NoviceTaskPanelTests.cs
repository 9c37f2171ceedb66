/*
 * Drives the novice task panel on a headless game host and checks what a player would see: row
 * states, stars, bars, day buttons and the final chest. A test moves the clock with Later and
 * feeds progress through Mgr, then calls Open, taps scene objects and steps the host so that the
 * taps take effect. Rows, Stars and Bars turn the panel's live objects into short strings, so they
 * need a panel that has been opened.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Testing;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Novice;

/// <summary>The panel over the fixture's three days; day 3 is the last.</summary>
public sealed class NoviceTaskPanelTests : IDisposable
{
    private readonly NoviceFixture _game = new();

    public void Dispose() => _game.Dispose();

    private NoviceTaskDataMgr Mgr => _game.Mgr;

    /// <summary>
    /// Looked up on each use, so a test that hides and reopens the panel reads the one now
    /// registered. Open has to run first.
    /// </summary>
    private NoviceTaskPanel Panel => (NoviceTaskPanel)PanelManager.Instance.panels[PanelName.NoviceTaskPanel];

    [Fact]
    public void ClaimingARowPaysItAndRebuildsTheDay()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        Open();
        Assert.Equal(["claim 2/2", "go 0/10"], Rows());

        _game.Host.Tap(Panel.itemList[0].overBtn!.SceneObject);
        _game.Host.Step(0.5f);

        // The progress of 2 is kept when the first stage is paid, so the row moves on to 2/4
        // instead of starting again at 0.
        Assert.Equal(["go 2/4", "go 0/10"], Rows());
        Assert.Equal(20, _game.Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Contains(NoticeName.SimpleRewardNotice, NoticeManager.Instance.notices.Keys);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void CompletingALaterDayShowsItsStarButNoBarWhileAnEarlierDayIsOpen()
    {
        Later(days: 2);
        Mgr.UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        Open();
        Assert.Equal("- - -", Stars());

        // The page index counts from zero, so 2 is day 3. Its star becomes claimable, yet no bar
        // shows while the earlier days are unfinished.
        Mgr.CompleteTask(2, 31, 1, []);

        Assert.Equal(("- - claim", "---"), (Stars(), Bars()));
    }

    [Fact]
    public void AGoButtonWithoutATargetOnlyClosesThePanel()
    {
        Later(days: 2);
        var hidden = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.HideActivityPanel, (_, _) => hidden++);
        Open();
        // "Day2" counts from zero and names the third day, which is open because the clock was
        // moved two days on.
        _game.Host.Tap("Day2");
        _game.Host.Step(0.3f);

        _game.Host.Tap(Panel.itemList[0].goBtn!.SceneObject);
        _game.Host.Step(0.6f);

        Assert.Equal(1, hidden);
        Assert.False(PanelManager.Instance.panels.TryGetValue(PanelName.NoviceTaskPanel, out var panel) && panel.IsOpen);
    }

    [Fact]
    public void LaterDaysAreLockedAndALockedDayCannotBeChosenButSaysWhenItOpens()
    {
        Open();

        _game.Host.Tap("Day1");
        _game.Host.Step(0.3f);

        Assert.Equal([false, true, true], Panel.dayButtons.Select(button => button.GetComponent<Image>()!.Material == NoviceTaskPanel.grayMat));
        // selectDay counts from 1 while button names count from 0: the tap on "Day1" asked for day
        // 2, and the choice stays at 1.
        Assert.Equal(1, Panel.selectDay);
        Assert.Equal(LanguageMgr.Instance.Format("Novice_DayLocked", 2, 1), ToastMgr.Instance.prevText);
        Assert.Contains("Day 2 opens in 1", ToastMgr.Instance.prevText);
    }

    [Fact]
    public void OnTheLastDayTheStarsPayTheirDaysAndTheChestTheFinalRewardOnce()
    {
        CompleteAll();
        Later(days: 2);
        // Marks the stars of days 2 and 3 as paid, which leaves one star to claim and keeps the
        // chest shut until it is.
        _game.Page(1).getReward = 1;
        _game.Page(2).getReward = 1;
        Open();
        Assert.Equal(("claim taken taken", false), (Stars(), Panel.allOverBtn!.Interactable));

        _game.Host.Tap(Panel.stars[0].SceneObject);
        _game.Host.Step(0.5f);
        NoticeManager.Instance.HideAllNotice(force: true);

        Assert.Equal(("taken taken taken", "xxx", true), (Stars(), Bars(), Panel.allOverBtn.Interactable));
        _game.Host.Tap(Panel.allOverBtn.SceneObject);
        _game.Host.Step(0.5f);
        // Read after the chest has paid once, so the second tap below must leave this count
        // unchanged.
        var diamonds = _game.Record.coinData.GetCoinCount(CoinType.Diamond);
        Assert.True(Mgr.EndRewardGot());

        PanelManager.Instance.HideAllPanel(force: true);
        NoticeManager.Instance.HideAllNotice(force: true);
        Open();
        _game.Host.Tap(Panel.allOverBtn.SceneObject);
        _game.Host.Step(0.5f);

        Assert.True(Panel.allOverBtn.SceneObject.FindDescendant("Mark")!.ActiveSelf);
        Assert.Equal("xxx", Bars());
        Assert.Equal(diamonds, _game.Record.coinData.GetCoinCount(CoinType.Diamond));
    }

    private void Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.NoviceTaskPanel);
        _game.Host.Step(0.6f);
    }

    private void Later(int days) => _game.Host.Clock.UtcNow += TimeSpan.FromDays(days);

    private void CompleteAll()
    {
        Mgr.UpdateTaskProgress("PassMainLevel", "", 4, false);
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 10, false);
        Mgr.UpdateTaskProgress("OnHook", "TeamCount", 2, false);
        Mgr.UpdateTaskProgress("AnwerQuestions", "Count", 1, true);
        foreach (var (index, id1, id2) in new[] { (0, 11, 1), (0, 11, 2), (0, 12, 1), (1, 21, 1), (1, 22, 1), (2, 31, 1) })
            Assert.True(Mgr.CompleteTask(index, id1, id2, []));

        // The second stage of task 12 is claimed after one more step of DefeatEnemy progress, so
        // this pair has to follow the loop, which claims the first stage.
        Mgr.UpdateTaskProgress("DefeatEnemy", "NormalMonster", 1, true);
        Assert.True(Mgr.CompleteTask(0, 12, 2, []));
    }

    private List<string> Rows() =>
    [
        .. Panel.itemList.Where(row => row.SceneObject.ActiveSelf).Select(row =>
            (row.overMark!.ActiveSelf ? "finished" : row.overBtn!.SceneObject.ActiveSelf ? "claim" : "go") + " " + row.rateText!.Content),
    ];

    /// <summary>
    /// The sprite is compared before Interactable is read, so a claimable star is reported as
    /// "claim" and not as "tip".
    /// </summary>
    private string Stars() => string.Join(' ', Panel.stars.Select(star =>
        !star.SceneObject.ActiveSelf ? "-"
        : star.GetComponent<Image>()!.Sprite == Panel.clickStar ? "claim"
        : star.Interactable ? "tip" : "taken"));

    private string Bars() => string.Concat(Panel.bars.Select(bar => bar.SceneObject.ActiveSelf ? 'x' : '-'));
}
