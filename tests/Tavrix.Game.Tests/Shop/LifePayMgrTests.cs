/*
 * Checks the limited-time gift boxes that reaching a map or a level puts on offer. The constructor
 * fills the gift mall; tests arm boxes through InsertMapLifePay or InsertLevelLifePay, move time,
 * and ask LifePayMgr what is still live. The armed ids, the end of each box and the request to
 * open the panel are kept in the host's settings, so tests read and change those keys directly.
 * Expiry follows the server's time, and each account has its own list.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Shop;

public sealed class LifePayMgrTests : IDisposable
{
    private readonly ShopFixture _game = new();

    /// <summary>
    /// Maps 5 and 6 and levels 10, 11 and 12 each trigger one box. The prices differ from the id
    /// order so that the rate test can tell the two apart, and 1004 is sold out.
    /// </summary>
    public LifePayMgrTests() => ShopFixture.SetMalls((LifePayMgr.GiftMall,
    [
        Box(1001, 999, map: 5),
        Box(1002, 499, map: 6),
        Box(1003, 199, level: 10),
        Box(1004, 2999, level: 11, stock: 0),
        Box(1005, 99, level: 12),
    ]));

    private static LifePayMgr Mgr => LifePayMgr.Instance;

    [Fact]
    public void ArmingListsBoxesInOrderAndAsksForThePanelOnlyForTheFirstLiveOne()
    {
        Mgr.InsertMapLifePay(5);
        Assert.Equal("1001", _game.Host.Settings.GetString(LifePayMgr.BoxListKey));
        Assert.True(Mgr.OpenPanel);
        // A box lives for 3600 seconds, and what is stored is the moment it ends, not the time
        // left.
        Assert.Equal(_game.Now + 3600, long.Parse(_game.Host.Settings.GetString(LifePayMgr.ExpiryKey(1001))));

        // Clearing the key stands for the request having been used. It stays clear after the next
        // arming because 1001 still has half an hour to run.
        _game.Host.Settings.SetInt(LifePayMgr.OpenKey, 0);
        _game.Wait(TimeSpan.FromMinutes(30));
        Mgr.InsertMapLifePay(6);
        Assert.Equal("1001|1002", _game.Host.Settings.GetString(LifePayMgr.BoxListKey));
        Assert.False(Mgr.OpenPanel);

        // Armed again while live: a new end, the same place.
        Mgr.InsertMapLifePay(5);
        Assert.Equal([1001, 1002], Mgr.ArmedBoxes);
        Assert.Equal(_game.Now + 3600, long.Parse(_game.Host.Settings.GetString(LifePayMgr.ExpiryKey(1001))));
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void AnExpiredBoxIsDroppedWhenTheNextIsArmedAndABoxEndingNowIsStillLive()
    {
        Mgr.InsertMapLifePay(5);
        // Now equals the stored end, and the box still counts; one second later it does not.
        _game.Wait(TimeSpan.FromSeconds(3600));
        Assert.True(Mgr.HasLifePayBox);

        _game.Wait(TimeSpan.FromSeconds(1));
        _game.Host.Settings.SetInt(LifePayMgr.OpenKey, 0);
        Mgr.InsertMapLifePay(6);

        Assert.Equal("1002", _game.Host.Settings.GetString(LifePayMgr.BoxListKey));
        Assert.False(_game.Host.Settings.HasKey(LifePayMgr.ExpiryKey(1001)));
        // With 1001 dropped, 1002 is the first live box again, so the panel is asked for anew.
        Assert.True(Mgr.OpenPanel);
    }

    [Fact]
    public void WithOnlyExpiredBoxesNoneIsOnOfferAndThePanelNoLongerOpensByItself()
    {
        Mgr.InsertMapLifePay(5);
        _game.Wait(TimeSpan.FromHours(2));

        Assert.False(Mgr.HasLifePayBox);
        Assert.False(Mgr.OpenPanel);
        Assert.False(_game.Host.Settings.HasKey(LifePayMgr.ExpiryKey(1001)));
        // The mall still sells 1001, so it is the end of the offer that refuses the purchase.
        Assert.False(Mgr.TryBuyLifePayBox(1001));
    }

    [Fact]
    public void ADeviceClockSetForwardExpiresNothingOnceTheServerHasToldItsTime()
    {
        Mgr.InsertMapLifePay(5);
        var serverNow = _game.Now;

        _game.Wait(TimeSpan.FromDays(1));
        // The device is a day ahead, but the server's time is only a minute past the arming, which
        // leaves 3540 of the 3600 seconds.
        ServerClock.Current.Synchronize(serverNow + 60);

        Assert.True(Mgr.HasLifePayBox);
        Assert.True(Mgr.TryBuyLifePayBox(1001));
    }

    [Fact]
    public void AnotherAccountOnTheDeviceStartsWithoutTheBoxesOfTheFirst()
    {
        Mgr.InsertMapLifePay(5);
        PlayerDataMgr.Instance.PlayerGuid = ShopFixture.Account + 1;

        Assert.False(Mgr.HasLifePayBox);
        Assert.Empty(Mgr.ArmedBoxes);

        // Going back finds the box again: changing accounts hides a list and does not erase it.
        PlayerDataMgr.Instance.PlayerGuid = ShopFixture.Account;
        Assert.Equal([1001], Mgr.ArmedBoxes);
    }

    [Theory]
    [InlineData(7)] // no box for that level
    [InlineData(11)] // its box is sold out
    public void ATriggerWithoutABoxInStockArmsNothing(int level)
    {
        Mgr.InsertLevelLifePay(level);
        Assert.False(Mgr.HasLifePayBox);
        Assert.Empty(_game.Log.Errors);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(5)]
    [InlineData(0)]
    public void WithoutTheGiftMallNothingIsArmed(int malls)
    {
        // The mall lists are empty and at most six, so the lookup must cope with a missing gift
        // mall, even with no lists at all.
        IAPDataMgr.Instance.mallState = new MallState { result = [.. Enumerable.Range(0, malls).Select(_ => new SingleMall())] };
        Mgr.InsertMapLifePay(5);
        Assert.False(Mgr.HasLifePayBox);
    }

    [Fact]
    public void TheOldestLiveBoxIsShownWithTheRateOfItsPlaceInPriceOrder()
    {
        // The level box is armed first, so it wins over 1001 by age and not by id or price.
        Mgr.InsertLevelLifePay(10);
        Mgr.InsertMapLifePay(5);
        _game.Wait(TimeSpan.FromMinutes(10));

        var param = Mgr.GetCurLifePay()!;

        // By price: 1005 (99), 1003 (199), 1002, 1001, 1004; the oldest live box is 1003, second cheapest.
        Assert.Equal(1003, param.goodsId);
        Assert.Equal(1267, param.rate);
        Assert.Equal(199, param.price);
        Assert.Equal("iap_recharge_1003", param.productId);
        // Given as seconds left: 3600 less the ten minutes waited.
        Assert.Equal(3000, param.endTime);
        Assert.Equal("A gift for reaching level 10!", param.desc);
        Assert.Equal([("Diamond", 300)], param.rewards.Select(reward => (reward.id, reward.count)));
        // Arming had asked for the panel; once the offer has been read for display, the request is
        // gone.
        Assert.False(Mgr.OpenPanel);
    }

    /// <summary>
    /// Index 0 is the cheapest box. Places outside the list, such as -1 and 7, get the same 845 as
    /// place 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1211)]
    [InlineData(2, 982)]
    [InlineData(6, 845)]
    [InlineData(7, 845)]
    [InlineData(-1, 845)]
    public void RatesGoByPriceOrder(int index, int rate) => Assert.Equal(rate, LifePayMgr.GetLifePayRate(index));

    [Fact]
    public void ABoughtBoxIsNoLongerOnOffer()
    {
        Mgr.InsertMapLifePay(5);
        Mgr.BuySuccess(1001);

        Assert.False(Mgr.HasLifePayBox);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A map above zero makes a map trigger; otherwise the level is the trigger's value.
    /// </summary>
    private static PurchaseBox Box(int id, int price, int map = 0, int level = 0, int stock = 1) => new()
    {
        BoxId = id,
        ProductId = $"iap_recharge_{id}",
        Price = price,
        Stock = stock,
        TrigerType = map > 0 ? LifePayMgr.MapTrigger : LifePayMgr.LevelTrigger,
        TrigerValue = map > 0 ? map : level,
        BoxItems = [new BoxItems { ItemName = "Diamond", ItemNum = 300, ItemType = 0 }],
    };
}
