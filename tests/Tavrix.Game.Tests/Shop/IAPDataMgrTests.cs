/*
 * Checks what a paid product hands over: goods, promotion, stock, spending total, achievements and
 * the PaySuccess event. Most tests build boxes with Box, place them in malls through
 * ShopFixture.SetMalls, and call DeliverGoods on the shared IAPDataMgr with a product id. They
 * then compare the diamonds, the bag, the box itself and the events gathered in _paid. The hammer
 * and the shop's red dot have their own entry points and tests.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Shop;

public sealed class IAPDataMgrTests : IDisposable
{
    private readonly ShopFixture _game = new();
    private readonly List<EventArgs?> _paid = [];

    /// <summary>
    /// Field initializers run before this body, so the fixture is built by the time the listener is
    /// added. Null arguments are kept too, as the hammer test counts on them.
    /// </summary>
    public IAPDataMgrTests() => EventMgr.Instance.AddEventListener(GameEventDefine.PaySuccess, (_, args) => _paid.Add(args));

    private static IAPDataMgr Mgr => IAPDataMgr.Instance;

    private long Diamonds => _game.Record.coinData.GetCoinCount(CoinType.Diamond);

    /// <summary>A promotion's type and per cent, and the diamonds of a box of 300 that the first and the second delivery grant.</summary>
    [Theory]
    [InlineData(0, 0, 300, 300)]
    [InlineData(1, 200, 600, 300)]
    [InlineData(1, 150, 300, 300)]
    [InlineData(1, 250, 600, 300)]
    [InlineData(1, 300, 900, 300)]
    [InlineData(2, 200, 300, 300)]
    public void APromotionMultipliesTheGoodsByItsWholeFactorOnce(int type, int value, int first, int second)
    {
        var box = Box("iap_recharge_0001", new BoxItems { ItemName = "Diamond", ItemNum = 300 });
        // The per cent is cut down to a whole factor: 250 gives 2 and turns 300 into 600, while
        // 150 gives 1 and leaves 300. Type 2 multiplies nothing, even at 200.
        box.ActivityInfo = new PurchaseBoxActivityType { Type = type, Value = value };
        ShopFixture.SetMalls((0, [box]));
        var before = Diamonds;

        Assert.True(Mgr.DeliverGoods(box.ProductId));
        Assert.Equal(before + first, Diamonds);
        Assert.True(Mgr.DeliverGoods(box.ProductId));
        Assert.Equal(before + first + second, Diamonds);
        // A type 1 promotion is wiped by its first delivery, also when its factor was only 1;
        // another type keeps its values. This is why the second delivery grants the plain 300.
        Assert.Equal(type == 1 ? (0, 0) : (type, value), (box.ActivityInfo.Type, box.ActivityInfo.Value));
        Assert.True(_game.Log.Errors.Count == 0, string.Join("\n", _game.Log.Errors));
    }

    [Fact]
    public void APromotionThatWouldTakeGoodsAwayIsLoggedAndLeftOut()
    {
        var box = Box("iap_recharge_0001", new BoxItems { ItemName = "Diamond", ItemNum = 300 });
        // 50 per cent cuts down to a factor of 0, which would turn 300 diamonds into none. The
        // goods are then granted unmultiplied and the per cent is logged.
        box.ActivityInfo = new PurchaseBoxActivityType { Type = 1, Value = 50 };
        ShopFixture.SetMalls((0, [box]));
        var before = Diamonds;

        Mgr.DeliverGoods(box.ProductId);

        Assert.Equal(before + 300, Diamonds);
        Assert.Contains(_game.Log.Errors, line => line.Contains("50 per cent"));
        _game.Log.Errors.Clear();
    }

    /// <summary>
    /// A stock of -1 has no limit and must stay -1; a finite stock loses one for each delivery, so
    /// 1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, -1)]
    [InlineData(3, 2)]
    public void DeliveryTakesOneFromAFiniteStock(int stock, int after)
    {
        var box = Box("iap_recharge_0002", new BoxItems { ItemName = "Diamond", ItemNum = 1 });
        box.Stock = stock;
        ShopFixture.SetMalls((4, [box]));

        Mgr.DeliverGoods(box.ProductId);

        Assert.Equal(after, box.Stock);
    }

    [Fact]
    public void EveryBoxOfTheProductIsDeliveredInOrderWithItsSpendingAchievementAndEvent()
    {
        // Starting at 10 rather than zero shows that spending is added to the total, not written
        // over it.
        Mgr.godValue = new PlayerGodValue { MoneyValue = 10 };
        var a = Box("iap_recharge_0003", new BoxItems { ItemName = "Diamond", ItemNum = 5 });
        // The second box shares the product id but sits in another mall, so delivery has to search
        // on after its first match.
        var b = Box("iap_recharge_0003", new BoxItems { ItemName = "upstone_001", ItemNum = 2, ItemType = (int)ItemType.Prop });
        ShopFixture.SetMalls((0, [a]), (5, [b]));
        // The recorder takes the place of the daily board and keeps each call made to it, which
        // shows both the number of calls and their arguments.
        var boards = new Testing.TaskRecorder();
        Activities.TaskBoards.Instance.daily = boards;

        Assert.True(Mgr.DeliverGoods("iap_recharge_0003"));

        // The achievements count each box; the novice days and the tavern board are not told.
        Assert.Equal([("Shopping", "Count", 1, true), ("Shopping", "Count", 1, true)], boards.Calls);
        // Each box is priced 499 and adds 4, so two boxes bring 10 to 18.
        Assert.Equal(10 + 4 + 4, Mgr.godValue.MoneyValue);
        Assert.Equal(2, _game.Record.itemData.GetItemCount("upstone_001"));
        Assert.Equal([a, b], _paid.Cast<PaySuccess>().Select(paid => paid.box));
        Assert.All(_paid.Cast<PaySuccess>(), paid => Assert.Equal("iap_recharge_0003", paid.productId));
        Assert.Contains("sound_buydiamonds", _game.Heard);
    }

    [Fact]
    public void AVipCardGrantsOnlyItsPurchaseGoodsAndTheNoticeIsOpenWhenTheScreensHear()
    {
        var card = Box(
            "iap_recharge_0010",
            new BoxItems { ItemName = "Diamond", ItemNum = 120 },
            new BoxItems { ItemName = "Diamond", ItemNum = 20, GoodsType = 1 },
            new BoxItems { ItemName = "equip_sword_5", ItemNum = 1, ItemType = (int)ItemType.Equip });
        card.MainType = 2;
        ShopFixture.SetMalls((2, [card]));
        var before = Diamonds;
        var shown = new List<object?>();
        // The look at the notices happens inside the event, so it records whether the reward
        // notice was there at that moment and not merely once DeliverGoods had returned.
        EventMgr.Instance.AddEventListener(GameEventDefine.PaySuccess, (_, _) => shown.Add(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleRewardNotice)));

        Mgr.DeliverGoods(card.ProductId);

        Assert.Equal(before + 120, Diamonds);
        Assert.Equal([true], shown);
    }

    [Fact]
    public void WhenTheBagCannotTakeTheGoodsNothingIsDeliveredAndThePlayerIsTold()
    {
        var box = Box("iap_recharge_0004", new BoxItems { ItemName = "Diamond", ItemNum = 9 }, new BoxItems { ItemName = "upstone_001", ItemNum = 1, ItemType = (int)ItemType.Prop });
        ShopFixture.SetMalls((4, [box]));
        // A limit of zero leaves no room for the prop. The diamonds would need none, yet they are
        // withheld as well: a box is delivered whole or not at all, with stock and event
        // untouched.
        _game.Record.itemData.propLimit = 0;
        var before = Diamonds;

        Assert.False(Mgr.FitsInBag(box.ProductId));
        Assert.False(Mgr.DeliverGoods(box.ProductId));

        Assert.Equal(before, Diamonds);
        Assert.Equal(1, box.Stock);
        Assert.Empty(_paid);
    }

    /// <summary>
    /// The second id differs from the box's only in its capitals, so product ids are matched with
    /// regard to case.
    /// </summary>
    [Theory]
    [InlineData("iap_recharge_0099")]
    [InlineData("IAP_RECHARGE_0005")]
    public void AProductNoBoxSellsDeliversNothing(string productId)
    {
        ShopFixture.SetMalls((0, [Box("iap_recharge_0005", new BoxItems { ItemName = "Diamond", ItemNum = 1 })]));

        Assert.False(Mgr.DeliverGoods(productId));

        Assert.Empty(_paid);
        Assert.Single(_game.Log.Errors);
        _game.Log.Errors.Clear();
    }

    [Fact]
    public void TheHammerIsOwnedOnceAndEachDeliveryIsToldWithoutArguments()
    {
        var updates = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.LevelRewardDataUpdate, (_, _) => updates++);

        // Owning is told once, so LevelRewardDataUpdate is raised by the first call only, while
        // PaySuccess follows both calls with null arguments.
        Mgr.DeliverHammer();
        Mgr.DeliverHammer();

        Assert.True(PlayerDataMgr.Instance.playerLevelMgr!.OwnHammer);
        Assert.Equal(1, updates);
        Assert.Equal([null, null], _paid);
    }

    /// <summary>Malls, the free box's price, stock and sub-type, and the tabs lit.</summary>
    [Theory]
    [InlineData(7, 0, -1, 0, "day")]
    [InlineData(7, 0, 1, 1, "week")]
    [InlineData(6, 0, 1, 2, "month")]
    [InlineData(7, 0, 0, 0, "")]
    [InlineData(7, 99, 1, 0, "")]
    [InlineData(7, 0, 1, 3, "")]
    [InlineData(5, 0, 1, 0, "")]
    public void TheShopsRedDotCountsFreePacksInStock(int malls, int price, int stock, int subType, string lit)
    {
        var state = ShopFixture.Malls((4, [new PurchaseBox { BoxId = 1, Price = price, Stock = stock, SubType = subType }]));
        // Cuts lists off the end. Six remaining lists still light the dot, five do not, even with
        // a free box in stock.
        state.result.RemoveRange(malls, 7 - malls);
        Mgr.mallState = state;

        var red = Mgr.GetMallRedState(out var day, out var week, out var month);

        // A box counts when its price is 0 and its stock is not 0, -1 included. Sub-types 0, 1 and
        // 2 choose day, week and month; 3 lights nothing.
        Assert.Equal(lit, day ? "day" : week ? "week" : month ? "month" : "");
        Assert.Equal(lit.Length > 0, red);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The id is merely the number of goods, so two boxes can share it; tests tell boxes apart by
    /// product id or by reference.
    /// </summary>
    private static PurchaseBox Box(string productId, params BoxItems[] goods) =>
        new() { BoxId = goods.Length, ProductId = productId, Price = 499, Stock = 1, BoxItems = goods };
}
