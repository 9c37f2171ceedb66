/*
 * Checks the VIP page from two sides: what it shows after opening with given cards and stocks, and
 * how it changes after a purchase or a new fetch. Open hands the fixture a mall 2 with the
 * standard cards and the VIP reply; the tests then read the big, little and month cards from the
 * view. Purchases are played by passing a bought box to the panel's ReflashUI, without the store.
 * In that mall index 0 is the big card and index 2 the month card, box 203.
 */
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Shop.PayMall;

/// <summary>The VIP page: the cards filled from the malls and the VIP reply, and what a purchase changes.</summary>
public sealed class VipMallTests : IDisposable
{
    private readonly PayMallFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The days are multiplied as long and narrowed at the end, because ExpireTime is an int of
    /// seconds.
    /// </summary>
    private SingleVipInfo Month(int days) => new() { BoxId = 203, ExpireTime = (int)(_game.Now + (days * 86400L)) };

    /// <summary>
    /// Called without cards, it opens the page for a player who owns none.
    /// </summary>
    private PayMallControl Open(params SingleVipInfo[] cards) => _game.Open(ShopFixture.Malls((2, PayMallFixture.Cards())), cards);

    private List<string> Errors()
    {
        var errors = _game.Log.Errors.ToList();
        _game.Log.Errors.Clear();
        return errors;
    }

    /// <summary>Days left at opening, whether it sells, and the days and sale after one delivered purchase.</summary>
    [Theory]
    [InlineData(0, true, 30, true)]
    [InlineData(30, true, 60, true)]
    [InlineData(60, true, 90, false)]
    [InlineData(61, false, 61, false)]
    public void TheMonthCardSellsWhileAtMostSixtyDaysAreLeft(int days, bool sells, int after, bool sellsAfter)
    {
        Open(Month(days));
        var card = _game.Vip.monthVip!;
        Assert.Equal(sells, card.buyBtn!.Interactable);
        Assert.Equal(!sells, card.bingo!.ActiveSelf);
        Assert.Equal(days == 0, card.noMark!.ActiveSelf);
        Assert.Equal(days == 0 ? "" : $"Days left: {days}", card.dayText!.Content);

        // A delivered purchase adds 30 days, so 60 becomes 90 and the card stops selling. At 61
        // the card is closed, and BuyVip is called directly to show that it changes nothing even
        // without the button.
        if (sells)
            _game.Panel!.ReflashUI(IAPDataMgr.Instance.mallState!.result[2].items[2]);
        else
            card.BuyVip();

        Assert.Equal($"Days left: {after}", card.dayText.Content);
        Assert.Equal(sellsAfter, card.buyBtn.Interactable);
        Assert.False(card.noMark.ActiveSelf);
        // The panel's own day count has to move along with the text. A card without an entry reads
        // as 0.
        Assert.Equal(days + (sells ? 30 : 0), _game.Panel!.Param!.vipCardDayDic.GetValueOrDefault(203));
    }

    [Fact]
    public void TheMonthCardShowsAWholeMonthOfItsGoods()
    {
        Open();

        // Unlike the purchase notice, these totals count the goods handed out daily over the
        // month, and the view shows one child for each total.
        var totals = MonthVipUnit.MonthTotals(_game.Panel!.Param!.vipMallParam.monthVipParam);

        Assert.Equal([("Diamond", 3300), ("upstone_001", 150)], totals.Select(reward => (reward.id, reward.count)));
        Assert.Equal(2, _game.Vip.monthVip!.allRewardRoot!.SceneObject.Children.Count);
    }

    [Fact]
    public void ABigCardOutOfStockIsOwnedAndItsDailyGoodsAreOnlyShown()
    {
        var malls = ShopFixture.Malls((2, PayMallFixture.Cards()));
        // Stock 0 is what marks a big card as owned; it has no days to count. The little card
        // keeps its stock and must go on selling.
        malls.result[2].items[0].Stock = 0;

        _game.Open(malls);

        var big = _game.Vip.bigVip!;
        Assert.True(big.bingo!.ActiveSelf);
        Assert.False(big.buyBtn!.Interactable);
        Assert.Single(big.buyRewardRoot!.SceneObject.Children);
        Assert.Single(big.dayRewardRoot!.SceneObject.Children);
        Assert.True(_game.Vip.littleVip!.buyBtn!.Interactable);
    }

    [Fact]
    public void ABoughtBigCardIsOwnedAtOnceAndAnUnknownCardChangesNothing()
    {
        Open();

        // 999 is the id of no card, so the big card must still be for sale before the real
        // purchase follows.
        _game.Vip.BuyVip(999);
        Assert.True(_game.Vip.bigVip!.buyBtn!.Interactable);
        _game.Panel!.ReflashUI(IAPDataMgr.Instance.mallState!.result[2].items[0]);

        Assert.True(_game.Vip.bigVip.bingo!.ActiveSelf);
        Assert.False(_game.Vip.bigVip.buyBtn.Interactable);
        Assert.Contains(PayMallControl.VipUsage, _game.Usage.Paths);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void AVipMallOfAnotherCountLeavesThePageAsItWasAndIsLoggedOnce(int count)
    {
        Open(Month(10));
        var cards = PayMallFixture.Cards();
        var boxes = count == 2 ? cards[..2] : [.. cards, PayMallFixture.Box(204, 2, 3, 99)];
        // Sold out on purpose: if the page took over even the first box of a mall with the wrong
        // count, the big card would turn to owned and the check below would fail.
        boxes[0].Stock = 0;

        // The same wrong mall arrives twice, so that the single logged line proves the report is
        // not repeated.
        for (var i = 0; i < 2; i++)
        {
            _game.Panel!.InitMall();
            _game.AnswerMalls(ShopFixture.Malls((2, boxes)));
        }

        Assert.True(_game.Vip.bigVip!.buyBtn!.Interactable);
        Assert.Equal("Days left: 10", _game.Vip.monthVip!.dayText!.Content);
        Assert.Single(Errors(), line => line.Contains($"holds {count} boxes"));
    }

    [Fact]
    public void AVipEntryOfABoxThatIsNoCardIsPassedOver()
    {
        // The foreign entry comes first and runs the longest, so it would show if it were given to
        // a card or stopped the reading before the month card's entry.
        Open(new SingleVipInfo { BoxId = 401, ExpireTime = int.MaxValue }, Month(5));

        Assert.Equal("Days left: 5", _game.Vip.monthVip!.dayText!.Content);
        Assert.True(_game.Vip.bigVip!.buyBtn!.Interactable);
    }

    [Fact]
    public void OpeningThePageRecordsHowManyCardsSellAndTheHelpExplainsThem()
    {
        var malls = ShopFixture.Malls((2, PayMallFixture.Cards()));
        // None of the three cards sells: two are out of stock, and the month card has 61 days, one
        // above its limit. The record must therefore say 0.
        malls.result[2].items[0].Stock = 0;
        malls.result[2].items[1].Stock = 0;
        _game.Open(malls, Month(61));

        _game.Vip.SelectTab(true);
        _game.Vip.Tip();
        _game.Host.Step(0.5f);

        // The last record of this path is taken, as opening may have written one before the tab
        // was selected.
        Assert.Equal("0", _game.Usage.Records.Last(record => record.Path == VipMallView.TabUsage).Values["record"]);
        var tip = Assert.IsType<Activities.ActivityTipNotice>(NoticeManager.Instance.Find(NoticeName.ActivityTipNotice));
        Assert.Equal("About VIP Cards", tip.titleText!.Content);
        Assert.False(tip.childContent!.SceneObject.ActiveSelf);
    }
}
