/*
 * Drives the achievement hall as a player would: opens the panel on a tab, taps its buttons, steps
 * the host's time and checks the rows, icons, red points and record. Open and Close step time
 * after each request, so that the panel has settled before a test looks at it. Progress is made
 * through the fixture's manager, before opening, while closed or while the hall is on screen. The
 * rows are objects the panel keeps and reuses, so several tests compare them by identity and not
 * just by content.
 */
using System.Globalization;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Tasks;

/// <summary>The achievement hall on screen, over a tab of 12 chains and one of 5.</summary>
public sealed class DailyTaskPanelTests : IDisposable
{
    private readonly AchievementFixture _game = new(Table);

    public void Dispose() => _game.Dispose();

    /// <summary>Tab 0: a level chain of two stages, a purchase chain, a login chain and nine kill chains; tab 1: five kill chains.</summary>
    public static string Table => AchievementFixture.Header
        + "task_tab_adventure,1,1,task_main,task_main_desc,PassMainLevel,,2,wood:2,Diamond:20,,,10,1\n"
        + "task_tab_adventure,1,2,task_main,task_main_desc,PassMainLevel,,4,,Diamond:30,,,20,2\n"
        + "task_tab_adventure,2,1,task_market,task_market_desc,Shopping,Count,3,,Diamond:5,,,10,0\n"
        + "task_tab_adventure,3,1,task_quiz,task_quiz_desc,PlayerLogin,ContinuityCount,3,,Diamond:5,,,10,0\n"
        + string.Concat(Enumerable.Range(4, 9).Select(id => Kill("task_tab_adventure", id)))
        + string.Concat(Enumerable.Range(13, 5).Select(id => Kill("task_tab_heroes", id)));

    /// <summary>
    /// Each kill chain has its own second key, such as kind14 for chain 14, so a report moves
    /// exactly one row. All of them give the same rewards, which lets a reused row keep its icons
    /// when it changes chain.
    /// </summary>
    private static string Kill(string tab, int id1) =>
        string.Create(CultureInfo.InvariantCulture, $"{tab},{id1},1,task_kill,task_kill_desc,DefeatEnemy,kind{id1},10,wood:1,Currency:5,,,10,0\n");

    /// <summary>
    /// The lookup works only once the panel has been shown; before that the dictionary has no entry
    /// to cast.
    /// </summary>
    private static DailyTaskPanel Panel => (DailyTaskPanel)PanelManager.Instance.panels[PanelName.DailyTaskPanel];

    /// <summary>
    /// Rows a tab does not need stay in the list switched off, so they must be skipped before the
    /// chain id is compared.
    /// </summary>
    private DailyTaskItem Row(int id1) => Panel.itemList.First(row => row.SceneObject.ActiveSelf && row.info!.Id1 == id1);

    [Fact]
    public void OpeningOnTheSecondTabHangsItsButtonLowerInWhite()
    {
        Open(1);

        Assert.Equal(1, Panel.crtIndex);
        Assert.Equal((DailyTaskPanel.TabChosenY, Color.White), Look(1));
        Assert.Equal((DailyTaskPanel.TabRestY, new Color(0.5f, 0.5f, 0.5f, 1f)), Look(0));
        // Tab 1 holds chains 13 to 17, hence five rows.
        Assert.Equal(5, Panel.itemList.Count);
        Assert.Contains(DailyTaskPanel.EnterRecord, _game.Platform.Paths);
    }

    [Fact]
    public void RowsAreReusedAcrossTabsAndTheShownTabIgnoresItsOwnButton()
    {
        Open(0);
        var made = Panel.itemList.ToList();
        Assert.Equal(12, made.Count);
        // The offset serves as a marker: a tap on the tab already shown must leave the list where
        // it is, while a real switch moves it back to 0.
        Panel.itemListParent!.AnchoredPosition = new System.Numerics.Vector2(0f, 90f);
        _game.Host.Tap("Tab0");
        Assert.Equal(90f, Panel.itemListParent.AnchoredPosition.Y);

        _game.Host.Tap("Tab1");
        // Twelve rows were made for tab 0 and tab 1 needs five, so seven are switched off and not
        // destroyed.
        Assert.Equal(7, made.Count(row => !row.SceneObject.ActiveSelf));

        _game.Host.Tap("Tab0");
        Assert.Equal(0f, Panel.itemListParent.AnchoredPosition.Y);
        // The same row objects in the same order, so going back has made no new ones.
        Assert.Equal(made, Panel.itemList);
        Assert.All(made, row => Assert.True(row.SceneObject.ActiveSelf));
        Assert.Equal((DailyTaskPanel.TabRestY, new Color(0.5f, 0.5f, 0.5f, 1f)), Look(1));
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void AnotherOpeningShowsTheSameRowsAndARowMakesItsIconsAnewOnlyWhenItsRewardsChange()
    {
        Open(0);
        var rows = Panel.itemList.ToList();
        // Copies the icon lists, because a row may change its own list in place when the panel
        // opens again.
        var before = rows.Select(row => (Rewards: Rewards(row), Icons: row.giftList.ToList())).ToList();
        Close();
        // Meanwhile the level chain's first stage is reached and claimed, and the login chain finishes.
        _game.Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        // Row 0 of the table is stage 1 of the level chain. The claim takes the chain to stage 2,
        // whose only reward is Diamond:30.
        Assert.True(_game.Mgr.CompleteTask(0, 1, 1, TabTaskInfo.GetRewards(_game.Rows[0])));
        FinishLogin();

        Open(0);

        Assert.Equal(rows, Panel.itemList);
        Assert.Equal(("Coin Diamond 30", 1), (Rewards(Row(1)), Row(1).giftList.Count));
        var kept = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            // Rows are compared by position in the list, not by chain: a row whose rewards read
            // differently must have destroyed all its old icons, the others must still hold the
            // very same ones.
            if (Rewards(rows[i]) != before[i].Rewards)
            {
                Assert.All(before[i].Icons, icon => Assert.True(icon.IsDestroyed));
                continue;
            }

            Assert.Equal(before[i].Icons, rows[i].giftList);
            kept++;
        }

        // Requires at least one kept and one changed row, so that neither branch of the loop can
        // pass without having run.
        Assert.InRange(kept, 1, rows.Count - 1);
        // The grey belongs to the finished login chain only; a row reused for chain 4 must not
        // carry it over.
        Assert.All(Row(3).giftParent!.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.Same(Material.Grey, graphic.Material));
        Assert.All(Row(4).giftParent!.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.NotSame(Material.Grey, graphic.Material));
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void AClaimPaysShowsTheRewardsAndShowsTheNextStage()
    {
        // The target of 2 is met before the hall opens, so the row is claimable from the first
        // look and the tab's red point is lit.
        _game.Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        Open(0);
        Assert.True(Panel.redPoints[0].ActiveSelf);
        var row = Row(1);
        Assert.True(row.fEffect!.ActiveSelf && row.bEffect!.ActiveSelf && row.getBtn!.SceneObject.ActiveSelf);

        _game.Host.Tap(row.getBtn.SceneObject);
        _game.Host.Step(0.5f);

        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice));
        Assert.False(Panel.redPoints[0].ActiveSelf);
        // The progress of 2 is carried into stage 2, whose target is 4. Nothing in the tab is
        // claimable any more, which is why the red point went out.
        Assert.Equal(("2/4", 2), (Row(1).rateText!.Content, Row(1).info!.Id2));
        Assert.Equal(20, _game.Record.coinData.GetCoinCount(Tables.Config.GameEnum.CoinType.Diamond));
        Assert.Equal(10, _game.Record.playerLevelData.exp);
    }

    [Fact]
    public void AClaimTheBagRefusesLeavesTheRowAndShowsNoRewards()
    {
        _game.Mgr.UpdateTaskProgress("PassMainLevel", "", 2, false);
        // Stage 1 gives wood:2, which a limit of 0 cannot hold, so the tap must end in a toast and
        // leave the claim button on.
        _game.Record.itemData.propLimit = 0;
        Open(0);

        _game.Host.Tap(Row(1).getBtn!.SceneObject);
        _game.Host.Step(0.5f);

        Assert.False(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice));
        Assert.True(Row(1).getBtn!.SceneObject.ActiveSelf);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
    }

    [Fact]
    public void AFinishedChainShowsTheSealAndTheGoldCupWithoutButtonsOrGlowOverGreyRewards()
    {
        // Must come before Open: it edits the record directly, and the panel reads the result as
        // it opens.
        FinishLogin();
        Open(0);

        var row = Row(3);
        // Finished chains sort to the end, so the login chain takes the last of the twelve rows.
        Assert.Same(Panel.itemList[^1], row);
        Assert.True(row.overMark!.ActiveSelf);
        Assert.Same(row.overCup, row.cup!.Sprite);
        Assert.False(row.goBtn!.SceneObject.ActiveSelf || row.getBtn!.SceneObject.ActiveSelf);
        Assert.False(row.fEffect!.ActiveSelf || row.bEffect!.ActiveSelf);
        Assert.All(row.giftParent!.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.Same(Material.Grey, graphic.Material));
        Assert.All(Row(4).giftParent!.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.NotSame(Material.Grey, graphic.Material));
    }

    /// <summary>
    /// Chain 2 is a purchase task and leads to the shop. Chain 3 is a login task with nowhere to
    /// go, yet its button still records the tap and closes the hall.
    /// </summary>
    [Theory]
    [InlineData(2, "UITab_Shop")]
    [InlineData(3, null)]
    public void AGoButtonGoesRecordsAndClosesTheHall(int id1, string? tab)
    {
        var selected = new List<string>();
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => selected.Add(((MainViewTabSelectArgs)args!).tabName));
        Open(0);

        _game.Host.Tap(Row(id1).goBtn!.SceneObject);
        _game.Host.Step(0.6f);

        Assert.Equal(tab == null ? [] : [tab], selected);
        // Exactly one record per tap; a second one would fail here.
        Assert.Single(_game.Platform.Paths, path => path == TabTaskInfo.FastTouchRecord);
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void TheShownRowsFollowProgressMadeWhileTheHallIsOpen()
    {
        Open(1);

        // 10 is the whole target of chain 14, so one report makes it claimable.
        _game.Mgr.UpdateTaskProgress("DefeatEnemy", "kind14", 10, true);
        _game.Host.StepFrame();

        // One frame is enough for the open hall to follow: the claimable row moves to the top and
        // only the red point of its own tab lights up.
        Assert.Equal(14, Panel.itemList[0].info!.Id1);
        Assert.True(Panel.itemList[0].getBtn!.SceneObject.ActiveSelf);
        Assert.True(Panel.redPoints[1].ActiveSelf);
        Assert.False(Panel.redPoints[0].ActiveSelf);
    }

    [Fact]
    public void ClosingTellsTheCampAndRecordsTheWholeSecondsOpen()
    {
        var heard = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.LifePayUpdate, (_, _) => heard++);
        Open(0);
        // Open has already stepped 0.6 seconds, so the hall has been up for 2.3 to 2.9 seconds at
        // the tap, depending on where the count starts; the expected 2 drops the fraction.
        _game.Host.Step(2.3f);

        _game.Host.Tap("BtnClose");
        _game.Host.Step(0.6f);

        Assert.Equal(1, heard);
        // Single also fails when the time is recorded twice for one closing.
        var shown = _game.Platform.Records.Single(record => record.Path == DailyTaskPanel.ShowTimeRecord);
        Assert.Equal(2, shown.Values["viewTime"]);
        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Errors));
    }

    /// <summary>
    /// Puts a row's rewards into one text, such as "Coin Diamond 30", so that they can be compared
    /// after the row has been given another chain.
    /// </summary>
    private static string Rewards(DailyTaskItem row) =>
        string.Join("; ", row.info!.rewards.Select(reward => $"{reward.type} {reward.id} {reward.count}"));

    private (float Y, Color Tint) Look(int tab) => (Panel.btnImageList[tab].RectTransform.AnchoredPosition.Y, Panel.btnImageList[tab].Color);

    /// <summary>
    /// The tab index goes along as the panel's argument, and the 0.6 seconds let the opening run
    /// out before anything is read.
    /// </summary>
    private void Open(int tab)
    {
        PanelManager.Instance.ShowPanel(PanelName.DailyTaskPanel, tab);
        _game.Host.Step(0.6f);
    }

    private void Close()
    {
        PanelManager.Instance.HidePanel(PanelName.DailyTaskPanel);
        _game.Host.Step(0.6f);
    }

    /// <summary>The login chain's one stage, reached and claimed.</summary>
    private void FinishLogin()
    {
        // Works on the record's page itself, so no reward is paid and no report is made.
        var page = _game.Page(0);
        var login = _game.Case(0, 3);
        (login.crtCount, login.allCount) = (3, 3);
        // A case belongs to one list at a time, so it leaves the going list before it joins the
        // finished one.
        page.goingList.Remove(login);
        page.finishList.Add(login);
    }
}
