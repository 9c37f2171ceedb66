/*
 * Checks the triggered gift panel from opening to closing: countdown, rewards and price, purchase,
 * free claim and expiry. The constructor fills the gift mall, listens for NoLifePay and arms a
 * box, so a test starts with an offer already running. Tests open the panel through PanelManager,
 * move time with Wait or Host.Step, and then compare the panel with the fixture's store and server
 * lists and with LifePayMgr's state.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tests.Shop;
using Tavrix.Game.Tests.Shop.PayMall;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Hub;

/// <summary>The triggered gift panel over a box armed by reaching level 10; its hour runs on the server's clock.</summary>
public sealed class LifePayPanelTests : IDisposable
{
    private const int BoxId = 1003;

    private readonly PayMallFixture _game = new();
    /// <summary>
    /// Gets one entry for each NoLifePay event, so a test can tell a single announcement from a
    /// repeated one or from none.
    /// </summary>
    private readonly List<string> _noLifePay = [];

    public LifePayPanelTests()
    {
        // The boxes must be in the gift mall before level 10 is reported below. Box 1001 is set
        // for level 5 and box 1003 for level 10, and 1003 is the one the tests buy and claim.
        ShopFixture.SetMalls((LifePayMgr.GiftMall,
        [
            Box(1001, 999, 5),
            Box(BoxId, 199, 10, "Diamond", "Currency", "Chip", "Power"),
        ]));
        EventMgr.Instance.AddEventListener(GameEventDefine.NoLifePay, (_, _) => _noLifePay.Add("none"));
        LifePayMgr.Instance.InsertLevelLifePay(10);
    }

    /// <summary>
    /// With no coin names the box holds a single Diamond reward; otherwise it holds 100 of each
    /// name, in order. Box 1003 thus has four rewards, one more than the panel shows at a time.
    /// </summary>
    private static PurchaseBox Box(int id, int price, int level, params string[] coins) => new()
    {
        BoxId = id,
        ProductId = $"iap_recharge_{id}",
        Price = price,
        Stock = 1,
        TrigerType = LifePayMgr.LevelTrigger,
        TrigerValue = level,
        BoxItems = [.. (coins.Length > 0 ? coins : ["Diamond"]).Select(coin => new BoxItems { ItemName = coin, ItemNum = 100, ItemType = 0 })],
    };

    /// <summary>
    /// Looked up afresh at each read and null when no such panel is found, so it can be asked about
    /// a panel that has closed.
    /// </summary>
    private LifePayPanel? Panel => PanelManager.Instance.Find(PanelName.LifePayPanel) as LifePayPanel;

    private LifePayPanel Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.LifePayPanel);
        _game.Host.StepFrame();
        return Assert.IsType<LifePayPanel>(Panel);
    }

    [Fact]
    public void TheLastFiveSecondsStepOnceASecondAndThePanelClosesASecondAfterShowingOne()
    {
        // 3595 of the hour's 3600 seconds pass before the panel opens, so its first text is
        // 00:00:05. Each turn reads the text and then steps one second; the fifth reads 00:00:01
        // and its step closes the panel, which ends the loop. The limit of 7 leaves room for a
        // surplus 00:00:00 to be recorded and fail the comparison.
        _game.Wait(TimeSpan.FromSeconds(3595));
        var panel = Open();
        var shown = new List<string>();

        for (var second = 0; second < 7 && Panel is { IsOpen: true }; second++)
        {
            shown.Add(panel.timeText!.Content);
            _game.Host.Step(1f);
        }

        Assert.Equal(["00:00:05", "00:00:04", "00:00:03", "00:00:02", "00:00:01"], shown);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void ABoxOfFourRewardsShowsTheFirstThreeSideBySideWithItsValueAndPrice()
    {
        var panel = Open();
        _game.Host.Step(0.5f);

        var icons = panel.root!.SceneObject.Children.Select(slot => Assert.Single(slot.Children).RectTransform).ToList();
        Assert.Equal(LifePayPanel.MostRewards, icons.Count);
        Assert.All(icons, icon => Assert.Equal(LifePayPanel.RewardSize, icon.Size.X, 0.5f));
        var places = icons.Select(icon => icon.WorldRect).ToList();
        // Pairs each icon with its right neighbour, two pairs for three icons. Edges that touch
        // still pass.
        Assert.All(places.Zip(places.Skip(1)), pair => Assert.True(pair.First.Max.X <= pair.Second.X, $"{pair.First} overlaps {pair.Second}"));
        Assert.Equal(LanguageMgr.Instance.Format(LanguageKeys.supervalue, "1211%"), panel.titleText!.Content);
        // The store knows no price for this product, so the box's own 199 is formatted as dollars
        // and cents.
        Assert.Equal("$1.99", LifePayPanel.GetPrice("no_such_product", 199));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ItsBuyButtonOpensThePurchaseNoticeOfAllItsRewardsAndTheNoticeBuysTheBoxWhileItIsLive(bool expiredMeanwhile)
    {
        var product = $"iap_recharge_{BoxId}";
        _game.Store.Prices[product] = "€2.29";
        var panel = Open();

        panel.detailBtn!.OnClick.Invoke();
        _game.Host.Step(0.5f);
        var notice = Assert.IsType<PayMallNotice>(NoticeManager.Instance.Find(NoticeName.PayMallNotice));
        // The notice lists all four rewards, and its price is the store's text, not the $1.99 the
        // box would give. Opening it must not launch a purchase yet.
        Assert.Equal(4, Assert.IsAssignableFrom<IReadOnlyList<RewardStruct>>(notice.noticeArgs[0]).Count);
        Assert.Equal(("€2.29", LanguageMgr.Instance.Format(LanguageKeys.CanBuyTime, 1)), (notice.priceText!.Content, notice.stockText!.Content));
        Assert.Empty(_game.Store.Launched);

        // The offer runs out while the notice is already open, so the check has to happen at the
        // notice's buy button too.
        if (expiredMeanwhile)
            _game.Wait(TimeSpan.FromHours(2));

        notice.buyBtn!.OnClick.Invoke();
        _game.Host.Step(0.5f);

        Assert.Equal(expiredMeanwhile ? [] : [product], _game.Store.Launched);
        Assert.Equal(!expiredMeanwhile, panel.IsOpen);
        Assert.False(notice.IsOpen);
    }

    [Theory]
    [InlineData("claimed", 100)]
    [InlineData("refused", 0)]
    [InlineData("unreachable", 0)]
    public void AFreeClaimDeliversTheBoxTheServerAnswersAndSaysSoWhenItCannotReachIt(string outcome, int diamonds)
    {
        var panel = Open();
        var before = Game.App.PlayerDataMgr.Instance.GetDiamond();
        var loadingFinished = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.LoadingFinish, (_, _) => loadingFinished++);

        panel.BuyFreeGoods(BoxId);
        var (request, answered, failed) = Assert.Single(_game.Server.Free);
        if (outcome == "unreachable")
            failed();
        else
            answered(0, new RPExecPurchase { boxId = outcome == "claimed" ? BoxId : -1 });

        Assert.Equal(BoxId, request.boxId);
        Assert.Equal(diamonds, Game.App.PlayerDataMgr.Instance.GetDiamond() - before);
        Assert.Equal(outcome == "unreachable" ? 1 : 0, loadingFinished);
        Assert.Equal(
            outcome == "unreachable" ? LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected) : null,
            ToastMgr.Instance.prevText is { Length: > 0 } toast ? toast : null);
    }

    [Fact]
    public void APurchaseTriedOnAnExpiredBoxStartsNothingClosesAndHidesTheCampsButton()
    {
        var panel = Open();
        _game.Wait(TimeSpan.FromHours(2));

        panel.BuyGoodsByMoney(BoxId, $"iap_recharge_{BoxId}", "");
        _game.Host.Step(1f);

        Assert.False(panel.IsOpen);
        Assert.Single(_noLifePay);
        Assert.False(LifePayMgr.Instance.HasLifePayBox);
    }

    [Fact]
    public void ADeliveryWithoutArgumentsLeavesThePanelAndAnyBoxDeliveredClosesIt()
    {
        var panel = Open();

        EventMgr.Instance.DispatchEvent(GameEventDefine.PaySuccess);
        Assert.True(panel.IsOpen);

        // This box is a new object that carries just an id, so the panel must react without the
        // armed instance or a product id.
        EventMgr.Instance.DispatchEvent(GameEventDefine.PaySuccess, null, new PaySuccess { box = new PurchaseBox { BoxId = BoxId } });
        _game.Host.Step(1f);

        Assert.False(panel.IsOpen);
        Assert.False(LifePayMgr.Instance.HasLifePayBox);
        Assert.Single(_noLifePay);
    }

    [Fact]
    public void TheCloseButtonClosesThePanelAndLeavesTheBoxOnOffer()
    {
        var panel = Open();
        _game.Host.Step(0.5f);

        _game.Host.Tap("BtnClose");
        _game.Host.Step(1f);

        Assert.False(panel.IsOpen);
        Assert.True(LifePayMgr.Instance.HasLifePayBox);
        Assert.Empty(_noLifePay);
    }

    [Fact]
    public void WithNoBoxOnOfferThePanelDoesNotStayOpen()
    {
        _game.Wait(TimeSpan.FromHours(2));

        PanelManager.Instance.ShowPanel(PanelName.LifePayPanel);
        _game.Host.Step(1f);

        // Passes both when the panel is gone and when it is still registered but closed.
        Assert.False(Panel is { IsOpen: true });
        Assert.Single(_noLifePay);
    }

    public void Dispose() => _game.Dispose();
}
