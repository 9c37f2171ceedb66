/*
 * Checks the playtime gift at two levels: the saved OnlineActData with its clock, claims and time
 * window, and the screens that show it, namely the staircase panel and the hub's tab. Two kinds of
 * time are kept apart: PlayFor steps the host's frames and earns playtime, while Wait moves the
 * clock that the activity's window is measured against. A test calls BeginActivity, passes time in
 * one or both ways, claims through GetReward or a tap, and reads the record, the events and the
 * panels.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tests.Shop;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Hub;

/// <summary>
/// The playtime gift over the shipped "onlineAct" table: ten parts, the first 60 s for 500 Currency, the second 180 s for
/// a prop. Frames are stepped on the host's clock; the device's clock is moved on its own like a player would.
/// </summary>
public sealed class OnlineTimeTests : IDisposable
{
    private readonly ShopFixture _game = new();

    /// <summary>
    /// Read from the fixture's record on each use, so tests see and change the same data the game
    /// works on.
    /// </summary>
    private OnlineActData Online => _game.Record.onlineActData;

    /// <summary>
    /// Takes a row by its zero-based place in the table, not by its id: Part(0) is the first gift,
    /// Part(1) the second.
    /// </summary>
    private static OnlineActSData Part(int place) => StaticDataManager.Instance.getList<OnlineActSData>()![place];

    private void PlayFor(float seconds) => _game.Host.StepFrame(seconds);

    [Fact]
    public void ASecondStartChangesNothingAlsoAfterTheWindowEnded()
    {
        Online.BeginActivity();
        var end = Online.endTimes;
        _game.Wait(TimeSpan.FromDays(5));

        Online.BeginActivity();

        // bIsBegin stays true and the end time stays put after five days, so the second call does
        // not reopen the window. ShowOnlineAct is what reports that it is over.
        Assert.Equal((true, end, Part(0).id), (Online.bIsBegin, Online.endTimes, Online.curPartId));
        Assert.False(Online.ShowOnlineAct());
    }

    [Fact]
    public void TimeCountsInTheForegroundOnlyAndIsBankedOnAFocusLoss()
    {
        Online.BeginActivity();
        Assert.Equal(60, Online.GetTimeRemaining());

        PlayFor(20f);
        PlayerDataMgr.Instance.OnApplicationFocus(false);
        // Losing focus moves the running stretch into curTimes. The 600 seconds that follow fall
        // outside any stretch, so 60 - 20 = 40 seconds remain after the return.
        Assert.Equal(20, Online.curTimes);

        PlayFor(600f); // in the background
        PlayerDataMgr.Instance.OnApplicationFocus(true);

        Assert.Equal(40, Online.GetTimeRemaining());
    }

    [Fact]
    public void SettingTheDevicesClockForwardGrantsNoTime()
    {
        Online.BeginActivity();

        // An hour on the clock without a stepped frame is no playtime, so the focus loss has
        // nothing to bank and all 60 seconds remain.
        _game.Wait(TimeSpan.FromHours(1));
        PlayerDataMgr.Instance.OnApplicationFocus(false);

        Assert.Equal((60, 0), (Online.GetTimeRemaining(), Online.curTimes));
        Assert.False(Online.GetReward());
    }

    [Fact]
    public void TheAutosaveBanksTheStretchSoAKilledGameKeepsIt()
    {
        Online.BeginActivity();
        var lifeCycle = new SceneObject("lifeCycle-test").AddComponent<LifeCycle>();
        PlayFor(30f);
        // This first save is answered before lifeCycle.Save runs. IsSaving at the end can then
        // come only from the save under test, and not from one still under way.
        PlayerDataMgr.Instance.Save(force: true);
        _game.Link.Answer(stored: true);

        lifeCycle.Save();

        Assert.Equal(30, Online.curTimes);
        Assert.True(PlayerDataMgr.Instance.IsSaving);
    }

    [Fact]
    public void AReadyPartIsClaimedOnceAndTheNextPartCountsFromTheClaim()
    {
        var changes = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.OnlineActivityStateChange, (_, _) => changes++);
        Online.BeginActivity();
        var currency = PlayerDataMgr.Instance.GetCoinCount(CoinType.Currency);
        // Plays 30 seconds more than the first part needs. The surplus is not carried over: after
        // the claim the second part still has its full unlockTime to run, which is also why the
        // second GetReward fails.
        PlayFor(90f);

        Assert.True(Online.GetReward());
        Assert.False(Online.GetReward());

        Assert.Equal(currency + Part(0).rewardCount, PlayerDataMgr.Instance.GetCoinCount(CoinType.Currency));
        Assert.Equal([Part(0).id], Online.finishList);
        Assert.Equal((Part(1).id, Part(1).unlockTime), (Online.curPartId, Online.needTimes));
        Assert.Equal(Part(1).unlockTime, Online.GetTimeRemaining());
        Assert.Equal(1, changes);
        Assert.Single(_game.Platform.Records, record => record.Path == UsageNames.Collectonline);
    }

    [Fact]
    public void AfterTheWindowAReadyPartCanNoLongerBeClaimedAndTheTabHides()
    {
        Online.BeginActivity();
        PlayFor(90f);
        _game.Wait(TimeSpan.FromSeconds(OnlineActData.WindowSeconds + 1));

        Assert.False(Online.ShowOnlineAct());
        // 90 seconds were played against the 60 needed, yet the remaining time reads 1 and not 0,
        // so the part does not count as ready once the window is over.
        Assert.Equal(1, Online.GetTimeRemaining());
        Assert.False(Online.GetReward());
    }

    [Fact]
    public void ClaimingTheLastPartEndsTheActivityOnThatPart()
    {
        Online.BeginActivity();
        // Jumps to the last row instead of claiming the nine before it. Setting curTimes equal to
        // needTimes makes that part ready at once.
        var rows = StaticDataManager.Instance.getList<OnlineActSData>()!;
        (Online.curPartId, Online.needTimes, Online.curTimes) = (rows[^1].id, rows[^1].unlockTime, rows[^1].unlockTime);

        Assert.True(Online.GetReward());

        // No next part exists, so curPartId stays on the last row and bIsAllFinish marks the end.
        Assert.Equal((true, rows[^1].id), (Online.bIsAllFinish, Online.curPartId));
        Assert.False(Online.ShowOnlineAct());
    }

    [Fact]
    public void APropTheBagRefusesClaimsNothing()
    {
        Online.BeginActivity();
        (Online.curPartId, Online.needTimes, Online.curTimes) = (Part(1).id, Part(1).unlockTime, Part(1).unlockTime);
        // With room for no props, the second part's reward cannot be stored. The claim must then
        // leave the current part and finishList alone, so that the player can claim it later.
        _game.Record.itemData.propLimit = 0;

        Assert.False(Online.GetReward());

        Assert.Equal((Part(1).id, 0), (Online.curPartId, Online.finishList.Count));
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
    }

    [Theory]
    [InlineData("Item", ItemType.Prop)]
    [InlineData("Coin", ItemType.Coin)]
    [InlineData("Recipe", ItemType.Recipe)]
    [InlineData("Gem", null)]
    [InlineData("", null)]
    [InlineData("9", null)]
    public void ARewardTypeNamingNoItemTypeIsATableErrorThatClaimsNothing(string text, ItemType? type)
    {
        // "Item" maps to Prop, though the names differ. "9" must be refused as well: enum parsing
        // in .NET accepts numeric text even when no member has that value, so parsing alone would
        // let it through. Each refused text logs one error.
        Assert.Equal(type, OnlineActData.RewardType(new OnlineActSData { id = "x", rewardType = text }));
        Assert.Equal(type == null ? 1 : 0, _game.Log.Errors.Count);
    }

    /// <summary>The current part's place in the table and the parts the staircase then shows.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(7, 1)]
    [InlineData(9, 1)]
    public void TheStaircaseShowsThePageOfTheCurrentPart(int place, int page)
    {
        Online.BeginActivity();
        (Online.curPartId, Online.needTimes) = (Part(place).id, Part(place).unlockTime);
        PanelManager.Instance.ShowPanel(PanelName.OnlineActPanel);
        _game.Host.Step(0.5f);

        var panel = Assert.IsType<OnlineActPanel>(PanelManager.Instance.Find(PanelName.OnlineActPanel));

        Assert.Equal(page, panel.page);
        // A page holds five parts, so the page is place / 5 and the step is place % 5. Place 7
        // gives page 1, which shows places 5 to 9, with the dog on step 2.
        Assert.Equal(Enumerable.Range(page * 5, 5).Select(at => Part(at).id), panel.itemList.Select(step => step.mPartId));
        Assert.True(panel.itemList[place % 5].dog!.SceneObject.ActiveSelf);
        Assert.Equal([], _game.Log.Errors);
    }

    [Fact]
    public void ATapOnAStepWhoseTimeRunsShowsItsTipAndTheReadyStepClaims()
    {
        Online.BeginActivity();
        PanelManager.Instance.ShowPanel(PanelName.OnlineActPanel);
        _game.Host.Step(0.5f);
        var panel = (OnlineActPanel)PanelManager.Instance.Find(PanelName.OnlineActPanel)!;

        // The part still has time to run, so this tap may only open the tip; finishList must stay
        // empty.
        panel.itemList[0].OnClickGetBtn();
        _game.Host.Step(0.3f);
        Assert.Empty(Online.finishList);
        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.CoinTipNotice));

        // With the earlier steps this makes more than the 60 seconds needed. The further 1.1
        // seconds are stepped before remain is read, so the panel has frames in which to refresh.
        PlayFor(60f);
        _game.Host.Step(1.1f);
        Assert.Equal(0, panel.itemList[0].remain);
        panel.itemList[0].OnClickGetBtn();

        Assert.Equal([Part(0).id], Online.finishList);
        Assert.True(panel.itemList[0].gotMark!.ActiveSelf);
        Assert.True(panel.itemList[1].dog!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCurrentGiftsChestOpensWhenItsTimeIsReachedAndATapOnItClaims()
    {
        Online.BeginActivity();
        PanelManager.Instance.ShowPanel(PanelName.OnlineActPanel);
        _game.Host.Step(0.5f);
        var steps = ((OnlineActPanel)PanelManager.Instance.Find(PanelName.OnlineActPanel)!).itemList;
        var chest = steps[0].chest!;

        // The chest stands only on the current step, and after the claim below it moves to the
        // second. ActiveInHierarchy also counts hidden parents, so it tells what is really on
        // show.
        Assert.Equal([true, false, false, false, false], steps.Select(step => step.chest!.SceneObject.ActiveInHierarchy));
        Assert.Same(steps[0].chestSprites[0], chest.GetComponent<Image>()!.Sprite);
        // The cast drops the fraction of a second, to match the whole seconds in the text.
        Assert.Contains(GameUtil.FormatSeconds((int)steps[0].remain), steps[0].descText!.Content);

        PlayFor(60f);
        _game.Host.Step(1.1f);
        Assert.Same(steps[0].chestSprites[1], chest.GetComponent<Image>()!.Sprite);
        Assert.True(steps[0].chestGlow!.SceneObject.ActiveInHierarchy);
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.ClickBox), steps[0].descText!.Content);

        chest.OnClick.Invoke();
        Assert.Equal([Part(0).id], Online.finishList);
        Assert.Equal([false, true, false, false, false], steps.Select(step => step.chest!.SceneObject.ActiveInHierarchy));
        Assert.Equal([], _game.Log.Errors);
    }

    /// <summary>Whether the activity began, how it stands, and whether the hub shows its tab.</summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)] // all claimed
    [InlineData(true, false, true, false)] // the window is over
    public void TheHubShowsThePlaytimeTabWhileTheActivityRuns(bool begun, bool finished, bool timedOut, bool shown)
    {
        if (begun)
            Online.BeginActivity();

        // Set directly, so the finished case needs no ten claims. The window case instead lets
        // five days pass.
        Online.bIsAllFinish = finished;
        if (timedOut)
            _game.Wait(TimeSpan.FromDays(5));

        CampScreens.Show(PanelName.ActivityPanel);
        _game.Host.Step(0.5f);
        var hub = (ActivityPanel)PanelManager.Instance.Find(PanelName.ActivityPanel)!;

        Assert.Equal(shown, hub.tabBtns[3].SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePlaytimeTabsDotComesWhenThePartsTimeRunsOutWhileTheHubIsOpen()
    {
        Online.BeginActivity();
        CampScreens.Show(PanelName.ActivityPanel);
        _game.Host.Step(0.5f);
        var hub = (ActivityPanel)PanelManager.Instance.Find(PanelName.ActivityPanel)!;
        Assert.False(hub.tabBtns[3].redPoint!.Enabled);

        // The test sends no event here: the dot has to appear from the stepped frames alone.
        PlayFor(60f);
        _game.Host.StepFrame();

        Assert.True(hub.tabBtns[3].redPoint!.Enabled);
    }

    [Fact]
    public void ThePlaytimeTabsDotFollowsItsReadyPartAndTheTabClosesWhenLeft()
    {
        Online.BeginActivity();
        CampScreens.Show(PanelName.ActivityPanel, PanelName.OnlineActPanel);
        _game.Host.Step(0.5f);
        var hub = (ActivityPanel)PanelManager.Instance.Find(PanelName.ActivityPanel)!;
        Assert.False(hub.tabBtns[3].redPoint!.Enabled);

        PlayFor(60f);
        // Claiming the first part makes the second current, and the next 180 seconds are exactly
        // what that one needs.
        Online.GetReward();
        PlayFor(180f);
        EventMgr.Instance.DispatchEvent(GameEventDefine.OnlineActivityStateChange, Online);
        Assert.True(hub.tabBtns[3].redPoint!.Enabled);

        hub.SwitchPanel(0);
        _game.Host.Step(1f);

        Assert.Null(PanelManager.Instance.Find(PanelName.OnlineActPanel));
        Assert.True(PanelManager.Instance.Find(PanelName.LevelRewardPanel) is { IsOpen: true });
    }

    public void Dispose() => _game.Dispose();
}
