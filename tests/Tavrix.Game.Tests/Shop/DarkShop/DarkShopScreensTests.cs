/*
 * Runs the dark shop's panel against two fakes: one holds the shop's own fetches, purchases and
 * bargains until a test answers them, the other holds the uploads of the player's record. A
 * typical test sets the coins, calls Open, delivers a shop with Answer, clicks a cell, and calls
 * Settle so that the upload goes through and the purchase reaches the link. It then invokes the
 * stored callback as the server's reply and reads the cells, notices and record.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Shop.DarkShop;

/// <summary>The dark shop's panel, cells and purchase notice over a link the tests answer.</summary>
public sealed class DarkShopScreensTests : IDisposable
{
    private readonly ShopFixture _game = new();
    private readonly FakeDarkShopLink _link = new();

    /// <summary>
    /// The panel reads its link from a static member, so it is replaced for each test; xUnit builds
    /// a new instance per test, which gives each one a link with empty lists.
    /// </summary>
    public DarkShopScreensTests() => DarkShopPanel.Link = _link;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// By default the price equals the price before the bargain, so no discount shows, and one
    /// piece of stock holds two gems. Tests name only the values they depend on.
    /// </summary>
    private static DarkItemProto Good(int boxId, string itemId = "gem", int type = (int)ItemType.Prop, int price = 100, int srcPrice = 100,
        CoinType payType = CoinType.Diamond, int stock = 1, int count = 2) => new()
    {
        BoxId = boxId, SrcPrice = srcPrice, Price = price, PayType = (int)payType, Stock = stock,
        BoxContent = [new BoxContent { ItemId = itemId, ItemType = type, ItemNum = count }],
    };

    /// <summary>
    /// The expiry is the fixture's present time plus the given seconds, so a negative value
    /// describes a trader who has already left. A bargain costs 30 chips here, which the bargain
    /// tests count on.
    /// </summary>
    private DarkShopProto Shop(int traderId = 1, int status = DarkShopProto.CanBargain, long expiresIn = 3600, params DarkItemProto[] goods) => new()
    {
        TraderId = traderId, TraderStatus = status, BargainCost = 30, ExpireTime = (int)(_game.Now + expiresIn), DuringTime = 10800,
        ItemList = [.. goods],
    };

    private static DarkItemProto[] Goods(int count) => [.. Enumerable.Range(1, count).Select(id => Good(id))];

    /// <summary>
    /// The panel is open but without goods when this returns; they come with the first Answer.
    /// </summary>
    private DarkShopPanel Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.DarkShopPanel);
        _game.Host.Step(0.5f);
        return Assert.IsType<DarkShopPanel>(PanelManager.Instance.Find(PanelName.DarkShopPanel));
    }

    private void Answer(DarkShopProto? shop, int code = 0)
    {
        // Answers the latest fetch. Calling this again with no new fetch in between runs the same
        // callback once more, which is how a test swaps the goods of an open panel. A null shop
        // stands for a reply that lacks one.
        _link.Fetches[^1](code, new BaseDarkShopProto { blackMarketStatus = shop });
        _game.Host.StepFrame();
    }

    private void SetCoins(long diamonds = 0, long chips = 0)
    {
        // The wallet is emptied first, and a coin given as zero gets no entry at all rather than
        // an entry of zero.
        _game.Record.coinData.coinList.Clear();
        if (diamonds > 0)
            _game.Record.coinData.coinList.Add(new CoinData.CoinInfo { coinType = CoinType.Diamond, coinCount = diamonds });
        if (chips > 0)
            _game.Record.coinData.coinList.Add(new CoinData.CoinInfo { coinType = CoinType.Chip, coinCount = chips });
    }

    /// <summary>Lets a purchase's upload of the record go through first, as the server pays from it.</summary>
    private void Settle()
    {
        // One round is not enough, as a step may cause a further upload after the queue was
        // emptied. Tests that expect nothing to be sent also call this, so that a late request
        // would have had time to show up.
        for (var i = 0; i < 5; i++)
        {
            while (_game.Link.Unanswered > 0)
                _game.Link.Answer(true);
            _game.Host.Step(0.1f);
        }
    }

    /// <summary>
    /// Null when no such notice is up, so it serves both to read the text and to check that there
    /// was no notice.
    /// </summary>
    private SimpleNotice? Simple() => NoticeManager.Instance.Find(NoticeName.SimpleNotice) as SimpleNotice;

    private static string Text(string key) => LanguageMgr.Instance.GetContent(key);

    /// <summary>
    /// The panel keeps surplus cells hidden in its list, so the length of the list alone does not
    /// tell how many goods are on show.
    /// </summary>
    private static int Active(IEnumerable<DarkItem> cells) => cells.Count(cell => cell.SceneObject.ActiveSelf);

    [Fact]
    public void SlotsReuseTheirCellsAndPlaceholdersFillSixAsTheGoodsGoFromFourToSixToThree()
    {
        var panel = Open();

        Answer(Shop(goods: Goods(4)));
        // Copied before the next answer, to check below that the first four slots still hold the
        // very same cells.
        var first = panel.darkItemList.ToList();
        Assert.Equal((4, 4, 2), (panel.darkItemList.Count, Active(panel.darkItemList), panel.emptyItemList.Count));

        Answer(Shop(goods: Goods(6)));
        Assert.Equal((6, 6, 0), (panel.darkItemList.Count, Active(panel.darkItemList), panel.emptyItemList.Count));
        Assert.Equal(first, panel.darkItemList.Take(4));

        Answer(Shop(goods: Goods(3)));
        // Cells never shrink in number here: three of the six are hidden and three placeholders
        // take their place, so visible cells and placeholders again add up to six, as with 4 + 2
        // and 6 + 0.
        Assert.Equal((6, 3, 3), (panel.darkItemList.Count, Active(panel.darkItemList), panel.emptyItemList.Count));
        Assert.Equal([], _game.Log.Errors);
    }

    [Theory]
    [InlineData(100, 100, false, "")]
    [InlineData(80, 100, true, "-20%")]
    [InlineData(120, 100, true, "+20%")]
    public void ACellShowsThePriceBeforeTheBargainAndTheChangeOnlyWhenTheyDiffer(int price, int srcPrice, bool shown, string text)
    {
        var panel = Open();
        Answer(Shop(goods: Good(1, price: price, srcPrice: srcPrice)));
        var cell = panel.darkItemList[0];

        // The change is relative to the price before the bargain: 80 against 100 gives -20%, 120
        // gives +20%. With equal prices both labels are hidden, and the text is then not checked.
        Assert.Equal(shown, cell.originPrice!.SceneObject.ActiveSelf);
        Assert.Equal(shown, cell.discountText!.SceneObject.Parent!.ActiveSelf);
        if (shown)
            Assert.Equal(text, cell.discountText.Content);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.crtPrice!.priceText!.Content);
    }

    [Fact]
    public void TheTraderSpeaksItsTimeLeftAndChangesItsMotionEveryFiveSeconds()
    {
        var panel = Open();
        Answer(Shop(traderId: 0, expiresIn: 125, goods: Goods(1)));
        var fox = panel.traders[0]!;

        Assert.Same(fox, panel.crtTrader);
        Assert.True(fox.SceneObject.ActiveSelf);
        Assert.False(panel.traders[1]!.SceneObject.ActiveSelf);
        Assert.Contains("02:05", panel.descText!.Content);
        Assert.Contains(Text("trader_fox"), panel.descText.Content);

        // Past five seconds but short of ten, so the motion has changed exactly once, and the time
        // shown has gone from 02:05 to 02:00.
        _game.Host.Step(5.5f);

        Assert.Equal(1, panel.animaIndex);
        Assert.Contains("02:00", panel.descText.Content);
    }

    [Fact]
    public void AfterTheTraderHasLeftATouchOfAGoodOffersTheNextTraderInsteadOfTheGood()
    {
        var panel = Open();
        Answer(Shop(expiresIn: -5, goods: Goods(2)));
        Assert.Equal(Text(LanguageKeys.Ui_Businessman), panel.descText!.Content);

        panel.darkItemList[0].detailBtn!.OnClick.Invoke();
        _game.Host.Step(0.3f);

        Assert.Null(NoticeManager.Instance.Find(NoticeName.ShoppingNotice));
        Assert.Equal(Text(LanguageKeys.shop_029), Simple()!.contentText!.Content);
        _game.Host.Tap("BtnOK");
        // One fetch from opening the panel and one from accepting the offer of the next trader.
        Assert.Equal(2, _link.Fetches.Count);
    }

    [Fact]
    public void ASoldOutGoodIsMarkedGreyAndCannotBeBoughtOrOpened()
    {
        var panel = Open();
        Answer(Shop(goods: Good(1, stock: 0)));
        var cell = panel.darkItemList[0];

        Assert.True(cell.sellOutMark!.ActiveSelf);
        Assert.False(cell.BugObj!.ActiveSelf);
        Assert.False(cell.detailBtn!.Interactable);
        // Inactive children are included, so a part of the icon that is hidden now cannot turn up
        // in colour later.
        Assert.All(cell.icon!.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.Same(Material.Grey, graphic.Material));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ACellSaysHowManyAreLeftWhileAnyAre(int stock, bool shown)
    {
        var panel = Open();
        Answer(Shop(goods: Good(1, stock: stock)));
        var label = panel.darkItemList[0].stockText!;

        // Checked through the hierarchy, because the label can also be hidden by a parent. A stock
        // of one still shows the label; only zero hides it and leaves its text empty.
        Assert.Equal(shown, label.SceneObject.ActiveInHierarchy);
        Assert.Equal(shown ? LanguageMgr.Instance.Format(LanguageKeys.CanBuyTime, stock) : "", label.Content);
    }

    /// <summary>Goods of kinds the shop does not sell: heroes and coins' type 5, and a prop of no row.</summary>
    [Theory]
    [InlineData(3, "borin")]
    [InlineData(5, "gem")]
    [InlineData(1, "no_such_prop")]
    public void AGoodOfAnUnknownKindShowsNoIconAndOpensNothing(int type, string itemId)
    {
        var panel = Open();
        Answer(Shop(goods: Good(1, itemId: itemId, type: type)));
        var cell = panel.darkItemList[0];

        cell.detailBtn!.OnClick.Invoke();
        _game.Host.Step(0.3f);

        Assert.Null(cell.icon);
        Assert.Null(NoticeManager.Instance.Find(NoticeName.ShoppingNotice));
        Assert.NotEmpty(_game.Log.Errors);
    }

    [Fact]
    public void AnUnknownTraderStandsInAsTheFirstAndSaysItIsLeaving()
    {
        var panel = Open();
        Answer(Shop(traderId: 9, goods: Goods(2)));
        // Over a second is stepped so that a tick of the countdown has its chance to overwrite the
        // text: although an hour is left on the clock, an unknown trader must go on saying it is
        // leaving.
        _game.Host.Step(1.5f);

        Assert.Same(panel.traders[0], panel.crtTrader);
        Assert.Equal(Text(LanguageKeys.Ui_Businessman), panel.descText!.Content);
        Assert.Contains(_game.Log.Errors, error => error.Contains("trader 9"));
    }

    [Fact]
    public void AReplyWithoutItsShopShowsAnEmptyShopAndSaysTheConnectionWasLost()
    {
        var panel = Open();

        Answer(null, code: ServerErrorCode.NotAvailableYet);

        // The panel falls back to no goods and a placeholder in every slot, with the bargain
        // button's parent hidden as well.
        Assert.Equal((0, DarkShopPanel.Slots), (Active(panel.darkItemList), panel.emptyItemList.Count));
        Assert.False(panel.bargainBtn!.SceneObject.Parent!.ActiveSelf);
        Assert.Contains(_game.Log.Errors, error => error.Contains("without its trader"));
    }

    /// <summary>The notice's buy button opens at the price, as the facade buys there.</summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void TheNoticesBuyButtonOpensOnceTheCoinsReachThePrice(long diamonds, bool open)
    {
        SetCoins(diamonds: diamonds);
        var panel = Open();
        Answer(Shop(goods: Good(1, price: 100)));

        panel.darkItemList[0].detailBtn!.OnClick.Invoke();
        _game.Host.Step(0.3f);

        var notice = Assert.IsType<ShoppingNotice>(NoticeManager.Instance.Find(NoticeName.ShoppingNotice));
        // The limit is inclusive: 100 diamonds buy a good priced 100, while 99 leave the button
        // disabled.
        Assert.Equal(open, notice.buyBtn!.Interactable);
        Assert.Equal("x2", notice.SellCountText!.Content);
    }

    [Fact]
    public void OpeningMarksTheVisitInTheRecordAndTellsTheCamp()
    {
        var entered = 0;
        // Registered before Open, since the event is raised while the panel opens.
        EventMgr.Instance.AddEventListener(GameEventDefine.EnterDarkShop, (_, _) => entered++);

        var before = _game.Host.WallClock.LocalNow.Ticks;

        Open();

        Assert.Equal(1, entered);
        // The clock may move during opening, so the visit is checked against the times before and
        // after instead of one exact value.
        Assert.InRange(_game.Record.darkshopData.lastEnterTicks, before, _game.Host.WallClock.LocalNow.Ticks);
        Assert.True(PlayerDataMgr.Instance.dirty);
    }

    /// <summary>Coins held, the price and its coin, and the notice a shortage opens (none: the purchase is sent).</summary>
    [Theory]
    [InlineData(50, CoinType.Chip, 50, null)]
    [InlineData(49, CoinType.Chip, 50, LanguageKeys.ChipNotEnough)]
    [InlineData(99, CoinType.Diamond, 100, LanguageKeys.DiamondNotEnough)]
    [InlineData(0, CoinType.Power, 10, "")]
    public void APurchaseIsSentOnlyWhenTheCoinsReachThePrice(long held, CoinType coin, int price, string? shortage)
    {
        // Only diamonds and chips can be held here; the case with another coin starts with an
        // empty wallet and expects a notice whose text is empty.
        SetCoins(diamonds: coin == CoinType.Diamond ? held : 0, chips: coin == CoinType.Chip ? held : 0);
        var panel = Open();
        Answer(Shop(goods: Good(1, price: price, payType: coin)));

        panel.darkItemList[0].OnClickBuyItemBtn();
        Settle();

        Assert.Equal(shortage == null ? 1 : 0, _link.Buys.Count);
        if (shortage != null)
            Assert.Equal(shortage.Length == 0 ? "" : Text(shortage), Simple()!.contentText!.Content);
    }

    [Fact]
    public void ABoughtPropIsPaidForFirstThenAddedSavedShownAndItsCellUpdated()
    {
        SetCoins(chips: 80);
        var panel = Open();
        Answer(Shop(goods: Good(1, price: 50, payType: CoinType.Chip, count: 3)));
        // Minus one means nothing recorded yet. The listener keeps the balance of the first coin
        // update that happens while the bag holds no gem, so 30, which is 80 less 50, proves that
        // the price was taken before the prop was added.
        var coinsAtGrant = -1L;
        EventMgr.Instance.AddEventListener(GameEventDefine.GameCoinUpdateEvent, (_, _) =>
        {
            if (coinsAtGrant < 0 && PlayerDataMgr.Instance.GetItemCount("gem") == 0)
                coinsAtGrant = PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip);
        });

        panel.darkItemList[0].OnClickBuyItemBtn();
        Settle();
        // Counted after Settle, because the purchase uploads the record before it is sent; the
        // answer must then add exactly one more upload.
        var uploads = _game.Link.Uploads.Count;
        _link.Buys[0].Bought(Good(1, price: 50, payType: CoinType.Chip, count: 3, stock: 0));
        _game.Host.Step(0.3f);

        Assert.Equal(30, coinsAtGrant);
        Assert.Equal((30L, 3), (PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip), PlayerDataMgr.Instance.GetItemCount("gem")));
        Assert.Equal(uploads + 1, _game.Link.Uploads.Count);
        Assert.NotNull(NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice));
        Assert.True(panel.darkItemList[0].sellOutMark!.ActiveSelf);
    }

    [Fact]
    public void ABagThatFillsBeforeThePurchaseIsAnsweredStillTakesTheGoodItsPriceBought()
    {
        SetCoins(chips: 80);
        var panel = Open();
        Answer(Shop(goods: Good(1, price: 50, payType: CoinType.Chip, count: 3)));

        panel.darkItemList[0].OnClickBuyItemBtn();
        Settle();
        // The server has taken the price by now; the bag fills meanwhile.
        _game.Record.itemData.propLimit = 0;
        _link.Buys[0].Bought(Good(1, price: 50, payType: CoinType.Chip, count: 3, stock: 0));

        // The bag's limit stops a purchase from being sent, but not the grant of one already paid
        // for: three gems go in over a limit of zero, and 80 chips less 50 leave 30.
        Assert.Equal((30L, 3), (PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip), PlayerDataMgr.Instance.GetItemCount("gem")));
    }

    [Theory]
    [InlineData((int)ItemType.Recipe, "blueprint_5_2_0_1", true, false)]
    [InlineData((int)ItemType.Equip, "sword", false, false)]
    [InlineData(3, "borin", false, true)]
    public void ABoughtRecipeIsLearntAndOtherKindsAreNotAdded(int type, string itemId, bool learnt, bool logged)
    {
        SetCoins(diamonds: 500);
        var panel = Open();
        Answer(Shop(goods: Good(1)));

        panel.darkItemList[0].OnClickBuyItemBtn();
        Settle();
        // The reply, not the good on display, decides what is granted: the shop offered gems and
        // the answer names another item. The price of 100 is taken in each case, even for a kind
        // that is only logged as not sold.
        _link.Buys[0].Bought(Good(1, itemId: itemId, type: type, count: 1));

        Assert.Equal(400, PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond));
        Assert.Equal(learnt, _game.Record.forgeData.HasRecipe(itemId));
        Assert.Equal(logged, _game.Log.Errors.Exists(error => error.Contains("does not sell")));
    }

    [Fact]
    public void APropTheBagCannotTakeIsNotBoughtFromTheCellNorFromTheNotice()
    {
        SetCoins(diamonds: 500);
        _game.Record.itemData.propLimit = 0;
        var panel = Open();
        Answer(Shop(goods: Good(1)));

        panel.darkItemList[0].OnClickBuyItemBtn();
        Settle();
        Assert.Equal(Text(LanguageKeys.FullBag), Simple()!.contentText!.Content);
        // Closes the first notice, so the one read at the end must come from the second attempt,
        // made through the shopping notice.
        _game.Host.Tap("BtnOK");
        panel.darkItemList[0].detailBtn!.OnClick.Invoke();
        _game.Host.Step(0.3f);
        _game.Host.Tap("BtnBuy");
        Settle();

        Assert.Empty(_link.Buys);
        Assert.Equal(Text(LanguageKeys.FullBag), Simple()!.contentText!.Content);
    }

    [Fact]
    public void AnOutOfDatePurchaseFetchesTheShopAgainWithoutANotice()
    {
        SetCoins(diamonds: 500);
        var panel = Open();
        Answer(Shop(goods: Good(1)));

        panel.darkItemList[0].OnClickBuyItemBtn();
        Settle();
        _link.Buys[0].OutOfDate();
        _game.Host.Step(0.3f);

        // The second fetch is the panel asking for the shop anew; the 500 diamonds stay whole
        // because nothing was bought.
        Assert.Equal(2, _link.Fetches.Count);
        Assert.Null(Simple());
        Assert.Equal(500, PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond));
    }

    /// <summary>The bargain's answer code, and the chips it leaves of 100 (only code 0 took the bargain's 30).</summary>
    [Theory]
    [InlineData(0, 70)]
    [InlineData(GameErrorCode.BargainAccepted, 100)]
    public void AnAcceptedBargainGreysTheButtonAndTakesItsChipsOnlyWhenTheServerDid(int code, long chipsLeft)
    {
        SetCoins(chips: 100);
        var panel = Open();
        Answer(Shop(goods: Good(1)));
        Assert.True(panel.bargainBtn!.Interactable);

        panel.bargainBtn.OnClick.Invoke();
        Settle();
        // The reply carries the whole shop again, with its status changed and the price down from
        // 100 to 80, and the cell is redrawn from it.
        var bargained = Shop(status: DarkShopProto.Bargained, goods: Good(1, price: 80));
        _link.Bargains[0].Accepted(code, bargained);
        _game.Host.StepFrame();

        Assert.Equal(chipsLeft, PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip));
        Assert.False(panel.bargainBtn.Interactable);
        // After a bargain the button stays in view but disabled, unlike with a trader who does not
        // bargain, where its parent is hidden.
        Assert.True(panel.bargainBtn.SceneObject.Parent!.ActiveSelf);
        Assert.Equal("80", panel.darkItemList[0].crtPrice!.priceText!.Content);
    }

    [Fact]
    public void ABargainShortOfChipsSaysSoAndSendsNothing()
    {
        // One chip short of the cost of 30; the many diamonds show that another coin does not make
        // up for it.
        SetCoins(diamonds: 1000, chips: 29);
        var panel = Open();
        Answer(Shop(goods: Good(1)));

        panel.bargainBtn!.OnClick.Invoke();
        Settle();

        Assert.Empty(_link.Bargains);
        Assert.Equal(Text(LanguageKeys.ChipNotEnough), Simple()!.contentText!.Content);
    }

    [Fact]
    public void ATraderWhoDoesNotBargainShowsNoBargainButton()
    {
        var panel = Open();
        Answer(Shop(status: 1, goods: Good(1)));

        Assert.False(panel.bargainBtn!.SceneObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void AClosedShopNoLongerBuys()
    {
        SetCoins(diamonds: 500);
        var panel = Open();
        Answer(Shop(goods: Good(1)));
        // Kept from before the close, so that the purchase is tried on a cell whose panel is
        // already gone.
        var cell = panel.darkItemList[0];

        panel.Close();
        _game.Host.Step(0.5f);
        cell.OnClickBuyItemBtn();
        Settle();

        Assert.Empty(_link.Buys);
    }
}
