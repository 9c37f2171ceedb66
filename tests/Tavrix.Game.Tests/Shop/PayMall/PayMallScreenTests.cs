/*
 * Drives the opened pay mall as a player and a server would, and checks what its cells, tabs,
 * notices and records show. A test opens the panel through PayMallFixture, usually with the boxes
 * from Malls, then taps buttons or calls the panel. Requests wait in the fixture's server until
 * the test answers or fails them, so the test decides the order of replies. Wait moves the clock
 * that countdowns read, and Host.Step or StepFrame runs the frames that act on it. Malls are
 * looked up by number: 0 diamonds, 2 VIP cards, 4 limited packs, 5 novice packs.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Shop.PayMall;

/// <summary>The shop tab with its server answered by the test: pages, cells, countdowns, free packs and deliveries.</summary>
public sealed class PayMallScreenTests : IDisposable
{
    /// <summary>
    /// Box ids of the limited packs. The free day, week and paid packs are told apart by price: 0
    /// makes a pack free.
    /// </summary>
    private const int FreeDay = 401, PaidDay = 402, Week = 403, Month = 405;

    private readonly PayMallFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Boxes 2 and 402 stand before 1 and 401 on purpose, so that a test can see the panel sort
    /// them. Refresh times are counted from the given now, which lets a test hand in a past time to
    /// get a mall whose day packs are already due.
    /// </summary>
    private static MallState Malls(long now, int freeStock = 1) => ShopFixture.Malls(
        (0, [PayMallFixture.Box(2, 0, 0, 199, icon: "diamond2"), Promoted(PayMallFixture.Box(1, 0, 0, 99, icon: "diamond1"), 200)]),
        (2, PayMallFixture.Cards()),
        (4, [
            Refreshing(PayMallFixture.Box(PaidDay, 4, 0, 99, 2, "gift2", PayMallFixture.Diamonds(80), PayMallFixture.Prop("upstone_001", 2)), now + 3600),
            Refreshing(PayMallFixture.Box(FreeDay, 4, 0, 0, freeStock, "gift1"), now + 3600),
            Refreshing(PayMallFixture.Box(Week, 4, 1, 0, 1, "gift1"), now + 200_000),
            Refreshing(PayMallFixture.Box(Month, 4, 2, 499, 1, "gift4"), now + 900_000),
        ]),
        (5, [PayMallFixture.Box(501, 5, 0, 99, 1, "", PayMallFixture.Diamonds(100), PayMallFixture.Prop("upstone_001", 1),
            PayMallFixture.Diamonds(5), PayMallFixture.Diamonds(6), PayMallFixture.Diamonds(7))]));

    /// <summary>
    /// Changes the given box and returns the same object, so it can wrap a box inside the list. The
    /// value is a percentage of the normal amount: 200 doubles the goods.
    /// </summary>
    private static PurchaseBox Promoted(PurchaseBox box, int percent)
    {
        box.ActivityInfo = new PurchaseBoxActivityType { Type = 1, Value = percent };
        return box;
    }

    private static PurchaseBox Refreshing(PurchaseBox box, long at)
    {
        // StockNextRefresh is an int of seconds, so the long time is narrowed here.
        box.StockNextRefresh = (int)at;
        return box;
    }

    private List<string> Errors()
    {
        // The copy is taken before the log is cleared; without ToList the caller could be left
        // with a view of an emptied log.
        var errors = _game.Log.Errors.ToList();
        _game.Log.Errors.Clear();
        return errors;
    }

    /// <summary>The diamond cells name their counts at one size, whole: a longer count does not read smaller alone.</summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseTraditional)]
    public void TheDiamondCellsNameTheirCountsAtOneSize(SystemLanguage language)
    {
        // The language is set before opening, because the cells get their texts while the mall is
        // built.
        _game.Host.Application.SystemLanguage = language;
        _game.Open(ShopFixture.Malls((0, [
            PayMallFixture.Box(1, 0, 0, 99, items: PayMallFixture.Diamonds(60)),
            PayMallFixture.Box(2, 0, 0, 1999, items: PayMallFixture.Diamonds(1380)),
            PayMallFixture.Box(3, 0, 0, 2999, items: PayMallFixture.Diamonds(20800)),
        ])));

        var names = _game.Gift.diamondUnitDic.Values.Select(cell => cell.nameText!).ToList();
        Assert.Equal(3, names.Count);
        // Both checks are needed: one shared size would prove little if the longest count, 20800,
        // were cut off to fit it.
        Assert.All(names, name => Assert.False(name.Layout.IsCut, name.Content));
        Assert.Single(names.Select(name => name.ShownSize).Distinct());
    }

    [Fact]
    public void TheShopTabOpensTheMallSortedWithItsCellsAndNoError()
    {
        _game.Open(Malls(_game.Now));

        var gift = _game.Gift;
        // The server's order was 2, 1. Sorting is checked on the model as well as on the cells,
        // since the cells are found by goods id and would not show the order.
        Assert.Equal([1, 2], _game.Panel!.Param!.giftMallParam.diamondParams.Select(goods => goods.goodsId));
        // Box 1 holds 10 diamonds at 200 per cent, so the extra is 10 and the name still shows the
        // base count.
        Assert.Equal(("Diamond x10", "$0.99", "+10", "200%"), (gift.diamondUnitDic[1].nameText!.Content, gift.diamondUnitDic[1].priceText!.Content,
            gift.diamondUnitDic[1].contentText!.Content, gift.diamondUnitDic[1].descText!.Content));
        // Box 2 has no promotion. Its label is hidden through the parent object, which carries the
        // text.
        Assert.False(gift.diamondUnitDic[2].descText!.SceneObject.Parent!.ActiveInHierarchy);
        Assert.Equal([FreeDay, PaidDay], _game.Panel.Param.giftMallParam.dayLimitParams.Select(goods => goods.goodsId));
        Assert.Equal(0, gift.crtIndex);
        Assert.True(_game.View.pages!.SceneObject.ActiveSelf);
        Assert.Empty(Errors());
    }

    /// <summary>The mall's titles come in English only; a diamond cell names its count in the player's language.</summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Diamond x10")]
    [InlineData(SystemLanguage.ChineseSimplified, "钻石 x10")]
    [InlineData(SystemLanguage.ChineseTraditional, "鑽石 x10")]
    public void ADiamondCellIsNamedInThePlayersLanguage(SystemLanguage language, string name)
    {
        _game.Host.Application.SystemLanguage = language;
        _game.Open(Malls(_game.Now));

        Assert.Equal(name, _game.Gift.diamondUnitDic[1].nameText!.Content);
    }

    [Fact]
    public void APackCellCountsDownItsStockAndTurnsGreyWithItsMarkWhenSoldOut()
    {
        _game.Open(Malls(_game.Now));
        // The cell is kept from before the deliveries, so the checks below prove that this same
        // cell is updated in place.
        var cell = _game.Gift.dayLimitUnitDic[PaidDay];
        Assert.Equal("2 left", cell.limitText!.Content);
        Assert.Equal(2, cell.rewardRoot!.SceneObject.Children.Count);

        // The box is found by id, because its place in the list depends on the sorting.
        var box = IAPDataMgr.Instance.mallState!.result[4].items.Single(box => box.BoxId == PaidDay);
        IAPDataMgr.Instance.DeliverGoods(box.ProductId);
        Assert.Equal("1 left", cell.limitText.Content);
        Assert.True(cell.detailBtn!.Interactable);
        // The second delivery takes the last of the two in stock. Only now may the button go dead
        // and the cell turn grey; after the first it had to stay usable.
        IAPDataMgr.Instance.DeliverGoods(box.ProductId);

        Assert.Equal("0 left", cell.limitText.Content);
        Assert.False(cell.detailBtn.Interactable);
        Assert.True(cell.noMark!.ActiveSelf);
        Assert.Same(RewardGoodsUnit.grayMat, cell.nameText!.Material);
    }

    [Fact]
    public void ADiamondPromotionIsUsedUpByItsPurchaseAndShownAgainWhenALaterFetchBringsOne()
    {
        _game.Open(Malls(_game.Now));
        var cell = _game.Gift.diamondUnitDic[1];

        // Index 0 is the promoted box 1 only because opening has sorted the stored list; the malls
        // were handed in with box 2 first.
        _game.Panel!.ReflashUI(IAPDataMgr.Instance.mallState!.result[0].items[0]);
        Assert.False(cell.descText!.SceneObject.Parent!.ActiveSelf);
        Assert.False(cell.contentText!.SceneObject.Parent!.ActiveSelf);

        // InitMall only starts a fetch. The cell can change once the test answers it, here with a
        // new mall whose box 1 is promoted again.
        _game.Panel.InitMall();
        _game.AnswerMalls(Malls(_game.Now));

        // These are the objects hidden above, so a later fetch has to switch them back on and not
        // merely set their texts.
        Assert.True(cell.descText.SceneObject.Parent!.ActiveSelf);
        Assert.True(cell.contentText.SceneObject.Parent!.ActiveSelf);
        Assert.Equal("+10", cell.contentText.Content);
    }

    [Fact]
    public void ThePurchaseNoticeStartsTheStorePurchaseAndClosesInTheSameTap()
    {
        _game.Open(Malls(_game.Now));

        _game.Gift.dayLimitUnitDic[PaidDay].detailBtn!.OnClick.Invoke();
        // The notice is looked up after half a second of frames, not straight after the tap.
        _game.Host.Step(0.5f);
        var notice = Assert.IsType<PayMallNotice>(NoticeManager.Instance.Find(NoticeName.PayMallNotice));
        Assert.Equal(("$0.99", "2 left"), (notice.priceText!.Content, notice.stockText!.Content));
        notice.buyBtn!.OnClick.Invoke();

        // No frame is run between the tap and these checks, so the launch and the closing both
        // have to happen inside the click handler.
        Assert.Equal(["iap_recharge_0006"], _game.Store.Launched);
        Assert.False(notice.IsOpen);
    }

    /// <summary>A pack with two left and a diamond box without a stock: the ribbon names the goods, and the button moves aside only for a stock.</summary>
    [Theory]
    [InlineData(true, "2 left", 120f)]
    [InlineData(false, "", 0f)]
    public void ThePurchaseNoticeNamesItsGoodsAndCentresItsButtonWithoutAStock(bool pack, string stock, float buttonX)
    {
        _game.Open(Malls(_game.Now));

        (pack ? _game.Gift.dayLimitUnitDic[PaidDay].detailBtn! : _game.Gift.diamondUnitDic[1].detailBtn!).OnClick.Invoke();
        _game.Host.Step(0.5f);

        var notice = Assert.IsType<PayMallNotice>(NoticeManager.Instance.Find(NoticeName.PayMallNotice));
        Assert.Equal(("Goods", stock), (notice.titleText!.Content, notice.stockText!.Content));
        // The button's x offset is 120 beside a stock text and 0, the centre, without one.
        Assert.Equal(buttonX, notice.buyBtn!.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void ANoticeOfADiamondBoxMultipliesItsGoodsAndOneOfAVipCardLeavesItsDailyGoodsOut()
    {
        _game.Open(Malls(_game.Now));

        _game.Panel!.OpenGoodsPack(1, PayMallControl.DiamondUsage);
        _game.Host.Step(0.5f);
        // The first argument of the notice is its list of goods. It is read before the next pack
        // is opened, because the second notice is found under the same name.
        var diamonds = (IReadOnlyList<RewardStruct>)NoticeManager.Instance.Find(NoticeName.PayMallNotice)!.noticeArgs[0]!;
        _game.Panel.OpenGoodsPack(203, PayMallControl.VipUsage);
        _game.Host.Step(0.5f);
        var card = (IReadOnlyList<RewardStruct>)NoticeManager.Instance.Find(NoticeName.PayMallNotice)!.noticeArgs[0]!;

        // Box 1 gives 10 diamonds at 200 per cent, so 20. Card 203 shows only the 300 handed over
        // at purchase; its goods for each day are left out.
        Assert.Equal(20, Assert.Single(diamonds).count);
        Assert.Equal(300, Assert.Single(card).count);
    }

    /// <summary>A promotion's per cent (none for 0) on a box of 10 diamonds, and the whole factor it is shown and granted at.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(50, 1)]
    [InlineData(100, 1)]
    [InlineData(150, 1)]
    [InlineData(200, 2)]
    [InlineData(250, 2)]
    [InlineData(300, 3)]
    public void ThePurchaseNoticeShowsWhatTheDeliveryGrants(int percent, int factor)
    {
        var box = PayMallFixture.Box(1, 0, 0, 99, icon: "diamond1");
        // For 0 the box gets no promotion at all, which is a different input from a promotion
        // whose value is 0.
        _game.Open(ShopFixture.Malls((0, [percent > 0 ? Promoted(box, percent) : box])));
        var cellText = _game.Panel!.Param!.giftMallParam.diamondParams[0].content ?? "";

        _game.Panel!.OpenGoodsPack(1, PayMallControl.DiamondUsage);
        _game.Host.Step(0.5f);
        var shown = Assert.Single((IReadOnlyList<RewardStruct>)NoticeManager.Instance.Find(NoticeName.PayMallNotice)!.noticeArgs[0]!).count;
        // The grant is measured as a difference, so the test does not depend on how many diamonds
        // the record starts with.
        var before = _game.Record.coinData.GetCoinCount(CoinType.Diamond);
        IAPDataMgr.Instance.DeliverGoods(box.ProductId);

        // The factor is the percentage divided by 100, rounded down and at least 1. So 250 gives 2
        // and 20 diamonds, and 50 would give 0 but is raised to 1.
        Assert.Equal((10 * factor, 10L * factor), (shown, _game.Record.coinData.GetCoinCount(CoinType.Diamond) - before));
        Assert.Equal(factor > 1 ? $"+{10 * (factor - 1)}" : "", cellText);
        // Only a promotion below 100 per cent is reported: 50 expects a logged line, while 0,
        // meaning no promotion, and 100 upwards expect none.
        Assert.Equal(percent < 100 ? percent > 0 : false, Errors().Any(line => line.Contains("per cent")));
    }

    [Fact]
    public void AFreePackIsClaimedOnceAtATimeDeliveredByItsProductAndItsDotGoes()
    {
        _game.Open(Malls(_game.Now));
        var gift = _game.Gift;
        Assert.True(gift.dayRedDot!.ActiveSelf && gift.redDot!.ActiveSelf);
        var before = _game.Record.coinData.GetCoinCount(CoinType.Diamond);
        var button = gift.dayLimitUnitDic[FreeDay].detailBtn!;

        button.OnClick.Invoke();
        // A second claim while the first is unanswered must send nothing, which the single request
        // below confirms. It goes past the button, so the guard cannot rest on the button being
        // disabled.
        _game.Panel!.BuyFreeGoods(FreeDay, "");
        Assert.False(button.Interactable);
        var (request, answer, _) = Assert.Single(_game.Server.Free);
        Assert.Equal(FreeDay, request.boxId);
        // The id is the grouped seconds followed directly by a draw of one or two digits, so the
        // last group may look four or five digits long.
        Assert.Matches(@"^\d{1,3}(,\d{3})+\d{1,2}$", request.orderId);

        // Code 0 is success. Until this answer nothing is delivered.
        answer(0, new RPExecPurchase { boxId = FreeDay });
        _game.Host.Step(0.5f);

        Assert.Equal(before + 10, _game.Record.coinData.GetCoinCount(CoinType.Diamond));
        Assert.False(gift.dayRedDot.ActiveSelf);
        // The week pack is free and still in stock, so its dot stays, and with it the dot for the
        // whole tab.
        Assert.True(gift.weekRedDot!.ActiveSelf && gift.redDot!.ActiveSelf);
        Assert.True(gift.dayLimitUnitDic[FreeDay].noMark!.ActiveSelf);
        // The button was disabled while waiting and now stays disabled for another reason: the
        // stock of 1 is used up.
        Assert.False(button.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreePackOfPropsIsNotClaimedIntoAFullBagAndOneClaimedBeforeItFilledIsDelivered(bool fillsAfterTheClaim)
    {
        // The pack has to contain a prop, since the bag limit concerns props and not diamonds.
        var pack = PayMallFixture.Box(FreeDay, 4, 0, 0, 1, "gift1", PayMallFixture.Diamonds(10), PayMallFixture.Prop("upstone_001", 2));
        _game.Open(ShopFixture.Malls((4, [pack])));
        var bag = _game.Record.itemData;
        if (!fillsAfterTheClaim)
            bag.propLimit = 0;

        _game.Panel!.BuyFreeGoods(FreeDay, "");
        if (fillsAfterTheClaim)
        {
            // The claim has already been sent, so the server has spent the pack. Holding the goods
            // back now would lose them for the player, and the limit is therefore not applied on
            // delivery.
            bag.propLimit = 0;
            _game.Server.Free[^1].Answered(0, new RPExecPurchase { boxId = FreeDay });
        }

        Assert.Equal(fillsAfterTheClaim ? 1 : 0, _game.Server.Free.Count);
        Assert.Equal(fillsAfterTheClaim ? 2 : 0, bag.GetItemCount("upstone_001"));
        // This is the box object handed to the mall, so its stock shows whether the delivery was
        // booked.
        Assert.Equal(fillsAfterTheClaim ? 0 : 1, pack.Stock);
        if (!fillsAfterTheClaim)
            Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), ToastMgr.Instance.prevText);
    }

    [Fact]
    public void OpeningThePayMallOffersThePurchasesTheStoreStillHoldsOnceTheMallsHaveCome()
    {
        _game.OpenOnly();
        _game.AnswerVip();
        // The VIP reply alone must not trigger the query: purchases still held by the store are
        // matched with boxes, and those come with the malls.
        Assert.Equal(0, _game.Store.Queries);

        _game.AnswerMalls(Malls(_game.Now));
        _game.Panel!.InitMall();
        _game.AnswerMalls(Malls(_game.Now));

        // A refresh of the malls while the mall is open asks no more.
        Assert.Equal(1, _game.Store.Queries);
    }

    [Fact]
    public void ARefusedFreePackSaysItIsSoldOutAndAFailedOneThatTheLineIsDown()
    {
        _game.Open(Malls(_game.Now));
        var button = _game.Gift.dayLimitUnitDic[FreeDay].detailBtn!;

        button.OnClick.Invoke();
        // A refusal carries both an error code and a refused box id, and is shown as sold out
        // rather than as a lost connection.
        _game.Server.Free[^1].Answered(GameErrorCode.PurchaseRefused, new RPExecPurchase { boxId = RPExecPurchase.Refused });
        Assert.Equal(LanguageMgr.Instance.GetContent("PayMall_SoldOut"), ToastMgr.Instance.prevText);
        // The button must come back after a refusal, or the next tap could not send the second
        // request counted below.
        Assert.True(button.Interactable);

        button.OnClick.Invoke();
        _game.Server.Free[^1].Failed();
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), ToastMgr.Instance.prevText);
        Assert.Equal(2, _game.Server.Free.Count);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void CountdownsRunFromTheClockAndTheWeekIsShownInDaysAndHours()
    {
        _game.Open(Malls(_game.Now));
        var gift = _game.Gift;
        Assert.Equal("01:00:00", gift.dayTimeText!.Content);
        // 200,000 seconds are 2 days and 27,200 seconds, which is 7 full hours; the rest is
        // dropped.
        Assert.Equal("02d 07h", gift.weekTimeText!.Content);

        _game.Wait(TimeSpan.FromSeconds(1));
        _game.Host.StepFrame();
        Assert.Equal("00:59:59", gift.dayTimeText.Content);

        // However the frames fall, an hour is an hour: the week loses an hour, not a second.
        for (var i = 0; i < 36; i++)
        {
            _game.Wait(TimeSpan.FromSeconds(100));
            _game.Host.StepFrame();
        }

        // 3601 seconds have passed. The week has 196,399 left, 2 days and 6 full hours; the month
        // has 896,399, which is 10 days and 8 full hours, one second short of 9.
        Assert.Equal("02d 06h", gift.weekTimeText.Content);
        Assert.Equal("10d 08h", gift.monthTimeText!.Content);
    }

    [Fact]
    public void ADueCountdownAsksOnceAtATimeAndWaitsAfterAnAnswerThatIsStillDue()
    {
        _game.Open(Malls(_game.Now));
        Assert.Single(_game.Server.Malls);

        // The day packs refresh after 3600 seconds, so this puts them one second overdue. Five
        // frames then run without an answer, and only one new request may go out.
        _game.Wait(TimeSpan.FromSeconds(3601));
        for (var i = 0; i < 5; i++)
        {
            _game.Wait(TimeSpan.FromSeconds(1));
            _game.Host.StepFrame();
        }

        Assert.Equal(2, _game.Server.Malls.Count);
        // Malls built for an hour ago have their day refresh at the present moment, so the answer
        // is due again at once. Without a pause the panel would ask on each frame.
        _game.AnswerMalls(Malls(_game.Now - 3600));
        // The frames' own time adds to the clock's, so the wait is checked a second short of its end.
        for (var i = 0; i < 28; i++)
        {
            _game.Wait(TimeSpan.FromSeconds(1));
            _game.Host.StepFrame();
        }

        Assert.Equal(2, _game.Server.Malls.Count);
        // Three more seconds carry the wait past its end, and the next frame sends the third
        // request.
        _game.Wait(TimeSpan.FromSeconds(3));
        _game.Host.StepFrame();
        Assert.Equal(3, _game.Server.Malls.Count);

        _game.AnswerMalls(Malls(_game.Now));
        Assert.Equal("01:00:00", _game.Gift.dayTimeText!.Content);
    }

    [Theory]
    [InlineData(0, "0/100", "1")]
    [InlineData(5000, "50/100", "1")]
    [InlineData(12000, "20/100", "2")]
    public void TheSpendingBarShowsHundredsSpent(int money, string shown, string level)
    {
        // MoneyValue is set before opening because the bar is filled while the mall is built. A
        // level takes 10,000: 12,000 is one full level, hence level 2, with 2,000 left, shown as
        // 20 of 100.
        IAPDataMgr.Instance.godValue = new PlayerGodValue { MoneyValue = money };

        _game.Open(Malls(_game.Now));

        Assert.Equal((shown, level), (_game.Gift.godExpText!.Content, _game.Gift.godLevelText!.Content));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void AskingForTheNoviceTabShowsItWhenAPackIsInStockAndElseTheDiamonds(bool inStock, int shown)
    {
        // The wish for a tab is left in the manager before opening and used up by it; the check
        // for 0 below makes sure a later opening does not jump there again.
        PayActMgr.Instance.selectIndex = PayActMgr.PackTab;
        var malls = Malls(_game.Now);
        malls.result[5].items[0].Stock = inStock ? 1 : 0;

        _game.Open(malls);

        Assert.Equal(shown, _game.Gift.crtIndex);
        // Without stock the tab's button is hidden too, so the fallback to the diamonds is not
        // just a matter of the first page shown.
        Assert.Equal(inStock, _game.Gift.tabBtns[GiftMallView.NoviceTab].SceneObject.ActiveSelf);
        Assert.Equal(0, PayActMgr.Instance.selectIndex);
        // The pack holds five goods of two kinds, yet three cells are expected: the view stops at
        // three and does not merge equal goods.
        if (inStock)
            Assert.Equal(3, _game.Gift.noviceView!.rewardRoot!.SceneObject.Children.Count);
    }

    [Fact]
    public void SwitchingTabsRecordsTheNewTabWithTheDiamondsAndTheSameTabAgainNothing()
    {
        _game.Open(Malls(_game.Now));
        // Paths recorded while opening are counted first and skipped below, so only those from
        // switching are compared.
        var before = _game.Usage.Paths.Count();

        _game.Gift.SelectTab(GiftMallView.WeekTab);
        _game.Gift.SelectTab(GiftMallView.WeekTab);

        Assert.Equal(["Tavrix_IAP_Weeklypackage"], _game.Usage.Paths.Skip(before));
        Assert.True(_game.Gift.tabViews[GiftMallView.WeekTab].ActiveSelf);
        Assert.False(_game.Gift.tabViews[GiftMallView.DiamondTab].ActiveSelf);
    }

    [Fact]
    public void AFailedVipFetchSaysSoAndStillBuildsTheMallWithCardsAtNoDays()
    {
        _game.OpenOnly();
        // The VIP request is failed before the malls are answered, so the build has to manage
        // without any card days.
        _game.Server.Vip[0].Failed();
        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), ToastMgr.Instance.prevText);

        _game.AnswerMalls(Malls(_game.Now));

        Assert.Equal(0, _game.Panel!.Param!.vipMallParam.monthVipParam.activeDay);
        Assert.NotNull(_game.Panel.mUIModel);
        // A lost connection is told to the player by a toast and is not logged as an error.
        Assert.Empty(Errors());
    }

    [Fact]
    public void AFailedMallFetchSaysSoAndOffersARetryThatBuildsIt()
    {
        _game.OpenOnly();
        _game.AnswerVip();
        _game.Server.Malls[0].Failed();

        Assert.Equal(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected), ToastMgr.Instance.prevText);
        Assert.True(_game.View.retryBtn!.SceneObject.ActiveSelf);
        Assert.False(_game.View.pages!.SceneObject.ActiveSelf);

        // The retry runs the whole opening fetch again, so the VIP reply and the malls are both
        // answered a second time.
        _game.View.retryBtn.OnClick.Invoke();
        _game.AnswerVip();
        _game.AnswerMalls(Malls(_game.Now));

        Assert.False(_game.View.retryBtn.SceneObject.ActiveSelf);
        Assert.True(_game.View.pages.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyMallListBuildsNothingAndKeepsThePagesShown()
    {
        _game.Open(Malls(_game.Now));
        // The model is kept to compare by reference: an equal but rebuilt one would also fail the
        // test.
        var model = _game.Panel!.mUIModel;

        _game.Panel.InitMall();
        _game.AnswerMalls(new MallState { result = [] });

        Assert.Same(model, _game.Panel.mUIModel);
        Assert.Equal(2, _game.Gift.diamondUnitDic.Count);
        Assert.Empty(Errors());
    }

    [Fact]
    public void ABoxPictureTheAtlasLacksLeavesTheCellsOwn()
    {
        var malls = Malls(_game.Now);
        // Index 0 is the paid day pack here, because the malls have not been opened and sorted
        // yet.
        malls.result[4].items[0].BoxIcon = "no_such_picture";

        _game.Open(malls);

        var icon = _game.Gift.dayLimitUnitDic[PaidDay].goodsIcon!.Sprite;
        // Checked first, since two missing sprites would also pass as the same.
        Assert.NotNull(icon);
        Assert.Same(PayMallSkin.Icon("gift1"), icon);
    }

    [Fact]
    public void ClosingGoesBackToTheTabBefore()
    {
        string? asked = null;
        // The cast gives null for other arguments, so the final check fails unless the event
        // brings a tab name.
        EventMgr.Instance.AddEventListener(GameEventDefine.MainViewTabSelectEvent, (_, args) => asked = (args as MainViewTabSelectArgs)?.tabName);
        _game.Open(Malls(_game.Now));

        _game.View.closeBtn!.OnClick.Invoke();

        Assert.Equal("UITab_Camp", asked);
    }
}
