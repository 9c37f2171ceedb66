/*
 * Checks the two purchase-reward tabs, the hub that hosts them and the notice that leads there.
 * Open puts a PayActData into PayActMgr and shows the tab; a claim then goes through
 * PayActMgr.Link to FakeLink, which keeps the callback in _claims until the test answers it. The
 * answer refreshes the day cells, pays the award and raises an update event, which the
 * constructor's listeners log by name in _events. In these records state 0 is a day not yet ready,
 * 1 one that can be claimed and 2 one already claimed.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.Tests.Shop;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Hub;

/// <summary>The first-purchase and accumulated-purchase tabs, with the server's claims answered by the test.</summary>
public sealed class PayActScreensTests : IDisposable
{
    private readonly ShopFixture _game = new();
    /// <summary>
    /// Claims sent and not removed once answered, so the latest is _claims[^1]. FakeLink adds to
    /// this same list.
    /// </summary>
    private readonly List<(int ActId, int Day, Action<int, PayActResult> Answer)> _claims = [];
    private readonly List<string> _events = [];

    public PayActScreensTests()
    {
        Mgr.Link = new FakeLink(_claims);
        // Each listener captures its own key, so _events holds the names of the raised events in
        // order, and a test can compare the whole list to rule out extra ones.
        foreach (var key in new[] { GameEventDefine.FirstPayDataUpdate, GameEventDefine.TotalPayDataUpdate, GameEventDefine.HideActivityPanel })
            EventMgr.Instance.AddEventListener(key, (_, _) => _events.Add(key));
    }

    private static PayActMgr Mgr => PayActMgr.Instance;

    /// <summary>
    /// Numbers the days from 1 and gives day n an award of n * 10 diamonds: Days(1, 2, 2, 1) makes
    /// day 3 claimable for 30.
    /// </summary>
    private static List<DayRewardData> Days(int actId, params int[] states) =>
        [.. states.Select((state, index) => new DayRewardData { ActId = actId, DayCount = index + 1, State = state, Award = $"Coin;Diamond;{(index + 1) * 10}" })];

    /// <summary>
    /// The data is set before the hub is shown, because the tab builds its cells from it. Any tab
    /// other than FirstPayPanel gets its data through totalPayData. The final check wants exactly
    /// T, so a derived control does not pass for its base.
    /// </summary>
    private T Open<T>(PanelName tab, PayActData data)
        where T : FirstPayControl
    {
        if (tab == PanelName.FirstPayPanel)
            Mgr.firstPayData = data;
        else
            Mgr.totalPayData = data;

        CampScreens.Show(PanelName.ActivityPanel, tab);
        _game.Host.Step(0.5f);
        return Assert.IsType<T>(PanelManager.Instance.Find(tab));
    }

    private static int[] Shown(FirstPayControl tab) => [.. tab.mView!.payDayItemList.Select(cell => cell.param!.state)];

    [Fact]
    public void AClaimedDayShowsItsMarkInPlacePaysItsAwardOnceIsSavedAndTellsTheHub()
    {
        var tab = Open<FirstPayControl>(PanelName.FirstPayPanel, new PayActData { RechargeAwardInfo = Days(1, 2, 2, 1, 0, 0, 0, 0) });
        var diamonds = PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond);
        var cells = tab.mView!.payDayItemList.ToList();

        // Cell 2 is day 3, since cells count from 0 and days from 1.
        cells[2].getBtn!.OnClick.Invoke();
        var (actId, day, answer) = Assert.Single(_claims);
        answer(0, new PayActResult { Award = "Coin;Diamond;30", RechargeAwardInfo = Days(1, 2, 2, 2, 1, 0, 0, 0) });

        Assert.Equal((1, 3), (actId, day));
        // The refresh must keep the same cells and change their state in place, not build new
        // ones.
        Assert.Equal(cells, tab.mView.payDayItemList);
        Assert.Equal([2, 2, 2, 1, 0, 0, 0], Shown(tab));
        Assert.True(cells[2].gotMark!.ActiveSelf);
        Assert.Equal(diamonds + 30, PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond));
        Assert.True(PlayerDataMgr.Instance.IsSaving);
        Assert.Equal([GameEventDefine.FirstPayDataUpdate], _events);
        Assert.Equal([], _game.Log.Errors);
    }

    [Fact]
    public void ADaysRewardsStandSideBySideLeftOfItsClaimButton()
    {
        var days = Days(1, 1);
        // "$" separates rewards and ";" separates the type, id and count within one, so this day
        // has two rewards.
        days[0].Award = "Coin;Diamond;300$Coin;Currency;2000";
        var tab = Open<FirstPayControl>(PanelName.FirstPayPanel, new PayActData { RechargeAwardInfo = days });
        _game.Host.StepFrame();
        var cell = tab.mView!.payDayItemList[0];

        var icons = cell.root!.SceneObject.Children.Select(slot => Assert.Single(slot.Children).RectTransform).ToList();
        Assert.Equal(2, icons.Count);
        Assert.All(icons, icon => Assert.Equal(PayDayItem.RewardSize, icon.Size.X, 0.5f));
        var (first, second, button) = (icons[0].WorldRect, icons[1].WorldRect, cell.getBtn!.RectTransform.WorldRect);
        Assert.True(first.Max.X <= second.X && second.Max.X <= button.X, $"{first}, {second} and the button at {button} overlap");
    }

    [Fact]
    public void ARefusedClaimIsLoggedAndChangesNothing()
    {
        var tab = Open<FirstPayControl>(PanelName.FirstPayPanel, new PayActData { RechargeAwardInfo = Days(1, 1, 0) });
        var diamonds = PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond);

        tab.GetReward(1, 1);
        // An error code must stop everything that follows a good claim: no state change, no
        // payment and no update event, just the logged error.
        _claims[0].Answer(ServerErrorCode.BadRequest, new PayActResult());

        Assert.Equal([1, 0], Shown(tab));
        Assert.Equal(diamonds, PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond));
        Assert.Contains(_game.Log.Errors, line => line.Contains("首充奖励领取出错", StringComparison.Ordinal));
        Assert.Empty(_events);
    }

    [Fact]
    public void ARepliedListOfMoreDaysThanCellsRefreshesTheCellsThereAreAndANoneKeepsTheOld()
    {
        var tab = Open<FirstPayControl>(PanelName.FirstPayPanel, new PayActData { RechargeAwardInfo = Days(1, 1, 1) });

        tab.GetReward(1, 1);
        // The reply has three days but the tab was built with two cells. The first two are
        // refreshed and the third is passed over, without running past the end of the cell list.
        _claims[^1].Answer(0, new PayActResult { Award = "", RechargeAwardInfo = Days(1, 2, 2, 1) });
        Assert.Equal([2, 2], Shown(tab));

        tab.GetReward(1, 2);
        // A reply without a day list leaves the states as the last one set them, even though its
        // code is 0.
        _claims[^1].Answer(0, new PayActResult { Award = "", RechargeAwardInfo = null! });
        Assert.Equal([2, 2], Shown(tab));
        Assert.Equal(2, tab.mView!.payDayItemList.Count);
    }

    [Fact]
    public void ADayNotYetReadyHasAGreyButtonThatSendsNothing()
    {
        var tab = Open<FirstPayControl>(PanelName.FirstPayPanel, new PayActData { RechargeAwardInfo = Days(1, 0) });
        var cell = tab.mView!.payDayItemList[0];

        // The handler is invoked directly, so it is also checked that a day in state 0 sends no
        // claim when its click does arrive.
        cell.getBtn!.OnClick.Invoke();

        Assert.False(cell.getBtn.Interactable);
        Assert.Equal(PayDayItem.grayMat, cell.getBtn.GetComponent<Graphic>()!.Material);
        Assert.Empty(_claims);
    }

    [Fact]
    public void TheAccumulatedTabRecordsEveryClaimTapBeforeTheAnswer()
    {
        var tab = Open<TotalPayControl>(PanelName.TotalPayPanel, new PayActData { State = 1, RechargeAwardInfo = Days(2, 1, 1) });

        tab.GetReward(2, 1);

        // Checked before the answer is given, so the record must come from the tap itself, whether
        // or not the server grants the claim.
        Assert.Single(_game.Platform.Records, record => record.Path == UsageNames.CollectionAccumulation);
        _claims[0].Answer(0, new PayActResult { Award = "Coin;Diamond;10", RechargeAwardInfo = Days(2, 2, 1) });
        Assert.Equal([GameEventDefine.TotalPayDataUpdate], _events);
    }

    [Fact]
    public void TheShopButtonAsksForThePackTabAndClosesTheHub()
    {
        var tab = Open<FirstPayControl>(PanelName.FirstPayPanel, new PayActData { RechargeAwardInfo = Days(1, 0) });

        tab.mView!.goBtn!.OnClick.Invoke();
        _game.Host.Step(1f);

        // The tab leaves the chosen shop tab in selectIndex and raises HideActivityPanel; the hub
        // is gone after the step that follows.
        Assert.Equal(PayActMgr.PackTab, Mgr.selectIndex);
        Assert.Equal([GameEventDefine.HideActivityPanel], _events);
        Assert.Null(PanelManager.Instance.Find(PanelName.ActivityPanel));
        Assert.Single(_game.Platform.Records, record => record.Path == UsageNames.Gotoshop);
    }

    /// <summary>Days claimed of a first-purchase record of eight, and whether the hub shows its tab.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void APayTabHidesOnlyOnceMoreThanSevenDaysAreClaimed(int claimed, bool shown)
    {
        // The limit is a count of claimed days above 7, so seven of eight keep the tab and the
        // eighth hides it.
        Mgr.firstPayData = new PayActData { RechargeAwardInfo = Days(1, [.. Enumerable.Range(0, 8).Select(day => day < claimed ? 2 : 0)]) };

        CampScreens.Show(PanelName.ActivityPanel);
        _game.Host.Step(0.5f);
        var hub = (ActivityPanel)PanelManager.Instance.Find(PanelName.ActivityPanel)!;

        Assert.Equal(shown, hub.tabBtns[4].SceneObject.ActiveSelf);
        // Only firstPayData is set here, so the accumulated-purchase tab stays hidden in each
        // case.
        Assert.False(hub.tabBtns[5].SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstPurchaseNoticeLeadsToItsTabInTheHub()
    {
        Mgr.firstPayData = new PayActData { State = 1, RechargeAwardInfo = Days(1, 0, 0) };
        NoticeManager.Instance.ShowNotice(NoticeName.FirstPayNotice);
        _game.Host.Step(0.5f);

        _game.Host.Tap("BtnFirstPay");
        _game.Host.Step(1f);

        Assert.True(PanelManager.Instance.Find(PanelName.FirstPayPanel) is { IsOpen: true });
        Assert.Single(_game.Platform.Records, record => record.Path == UsageNames.Firstrushreward);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands in for the server and answers nothing by itself. The test decides when the reply
    /// comes and what it says, and can look at the state between the tap and the answer.
    /// </summary>
    private sealed class FakeLink(List<(int, int, Action<int, PayActResult>)> claims) : IPayActLink
    {
        public void Claim(int actId, int day, Action<int, PayActResult> answered) => claims.Add((actId, day, answered));
    }
}
