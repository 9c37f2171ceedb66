/*
 * Stages the pay mall over a player record for a set of visual scenes. Open prepares the record,
 * the wanted tab and the link, then shows the panel, whose requests AnsweringLink answers from the
 * catalogue built in Malls. Each scene opens the mall in Build, lets it settle or taps a tab in
 * Play, and compares the panel with that catalogue in Check. Box ids, stocks, prices and refresh
 * times are therefore tied to the assertions, and changing one means checking the other. The
 * player data, the selected tab and the link are shared static state, set anew by each Open.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The pay mall opened on a small catalogue that a stand-in server answers at once.</summary>
public static class PayMallScenes
{
    /// <summary>
    /// The order matters: HeroScenes.Start comes first because the player data is dereferenced
    /// right after it, and the tab and link are set before ShowPanel so that the panel opens on
    /// them. A monthDays of 0 or less means no running month card.
    /// </summary>
    public static PayMallControl Open(int monthDays = 0, int tab = GiftMallView.DiamondTab)
    {
        HeroScenes.Start();
        // The diamond scene expects exactly this balance, "1234", on the panel.
        PlayerDataMgr.Instance.data!.coinData.UpdateCoinCount(CoinType.Diamond, 1234);
        IAPDataMgr.Instance.godValue = new PlayerGodValue { MoneyValue = 4200 };
        PayActMgr.Instance.selectIndex = tab;
        UseStandInServer(monthDays);
        PanelManager.Instance.ShowPanel(PanelName.PayMallPanel, MainViewTabType.UITab_Camp);
        return (PayMallControl)PanelManager.Instance.Find(PanelName.PayMallPanel)!;
    }

    /// <summary>Has the pay mall's requests answered at once from the scenes' catalogue.</summary>
    public static void UseStandInServer(int monthDays = 0) => PayMallControl.Link = new AnsweringLink(monthDays);

    /// <summary>
    /// The cast and the null-forgiving mark presume an open panel, so call Open before reading it.
    /// </summary>
    public static PayMallControl Panel => (PayMallControl)PanelManager.Instance.Find(PanelName.PayMallPanel)!;

    /// <summary>
    /// The position in result matches the MainType given to the boxes: 0 holds diamonds, 2 cards, 4
    /// timed packs and 5 the novice pack. The other three of the seven malls stay present but
    /// empty, so indexing by main type works throughout.
    /// </summary>
    private static MallState Malls(long now)
    {
        var malls = new MallState { result = [.. Enumerable.Range(0, 7).Select(_ => new SingleMall())] };
        malls.result[0].items.AddRange([
            Box(1, 0, 0, 99, -1, "Diamond x", Promoted(200), Line("Diamond", 60)),
            Box(2, 0, 0, 199, -1, "Diamond x", null, Line("Diamond", 130)),
            Box(3, 0, 0, 499, -1, "Diamond x", null, Line("Diamond", 330)),
        ]);
        // Stock drives the card checks: the big card has 1 left and can be bought, the little card
        // has 0 and shows as owned, and the month card's -1 leaves it for sale even while it runs.
        malls.result[2].items.AddRange([
            Box(201, 2, 0, 999, 1, "Big card", null, Line("Diamond", 600), Line("Diamond", 100, daily: true)),
            Box(202, 2, 1, 499, 0, "Little card", null, Line("Diamond", 300), Line("Diamond", 50, daily: true)),
            Box(203, 2, 3, 199, -1, "Month card", null, Line("Diamond", 120), Line("Diamond", 20, daily: true), Line("upstone_001", 1, ItemType.Prop, daily: true)),
        ]);
        // SubType splits these into daily (0), weekly (1) and monthly (2) packs. The three daily
        // ones refresh after 37,800 seconds, which is 10 hours 30 minutes and is what the
        // countdown check reads. Box 402 has no stock and so is the sold-out pack, while 407 has 3
        // purchases left for the notice scene.
        malls.result[4].items.AddRange([
            Refresh(Box(401, 4, 0, 0, 1, "Daily gift x", null, Line("Currency", 500), Line("gatekey_001", 1, ItemType.Prop)), now + 37_800),
            Refresh(Box(402, 4, 0, 99, 0, "Daily pack x", null, Line("Diamond", 80), Line("upstone_001", 2, ItemType.Prop)), now + 37_800),
            Refresh(Box(407, 4, 0, 299, 3, "Daily chest x", null, Line("Diamond", 240), Line("upstone_002", 2, ItemType.Prop), Line("daoju_Coupon", 1, ItemType.Prop)), now + 37_800),
            Refresh(Box(403, 4, 1, 0, 1, "Weekly gift x", null, Line("Diamond", 20), Line("dgntickets", 1, ItemType.Prop)), now + 200_000),
            Refresh(Box(405, 4, 2, 0, 1, "Monthly gift x", null, Line("Diamond", 50), Line("chest2", 1, ItemType.Prop)), now + 900_000),
        ]);
        // Icons are given by position, so the three daily packs must stay first in the list.
        malls.result[4].items[0].BoxIcon = "gift1";
        malls.result[4].items[1].BoxIcon = "gift2";
        malls.result[4].items[2].BoxIcon = "gift3";
        malls.result[5].items.Add(Box(501, 5, 0, 99, 1, "Novice pack", null, Line("Diamond", 100), Line("daoju_Coupon", 1, ItemType.Prop), Line("Currency", 2000)));
        return malls;
    }

    private static PurchaseBoxActivityType Promoted(int percent) => new() { Type = 1, Value = percent };

    /// <summary>
    /// A price of 0 makes a free pack with its own product id, such as "free_401". Any other id is
    /// folded into 1 to 40 and padded to four digits: 407 % 40 + 1 gives "iap_recharge_0008".
    /// Different boxes can thus share a product, as 1 and 201 both give 0002.
    /// </summary>
    private static PurchaseBox Box(int id, int main, int sub, int price, int stock, string title, PurchaseBoxActivityType? promotion, params BoxItems[] items) => new()
    {
        BoxId = id, ProductId = price == 0 ? $"free_{id}" : $"iap_recharge_{id % 40 + 1:0000}", MainType = main, SubType = sub, Price = price,
        Stock = stock, Title = title, ActivityInfo = promotion, BoxItems = items,
    };

    /// <summary>
    /// Changes the box it is given and returns the same one, so that it can wrap a Box call inside
    /// the catalogue's lists. The time is absolute, in the server clock's seconds.
    /// </summary>
    private static PurchaseBox Refresh(PurchaseBox box, long at)
    {
        box.StockNextRefresh = (int)at;
        return box;
    }

    /// <summary>
    /// Daily goods are marked by GoodsType 1, which sets a card's daily diamonds apart from those
    /// of GoodsType 0.
    /// </summary>
    private static BoxItems Line(string id, int count, ItemType type = ItemType.Coin, bool daily = false) =>
        new() { ItemName = id, ItemNum = count, ItemType = (int)type, GoodsType = daily ? 1 : 0 };

    /// <summary>Answers every request at once: the month card's days, the catalogue, and a free pack accepted.</summary>
    private sealed class AnsweringLink(int monthDays) : IPayMallLink
    {
        /// <summary>
        /// Only the month card, box 203, is ever reported. With 45 days its expiry lies 45 × 86,400
        /// = 3,888,000 seconds after now; with none the list is empty rather than null.
        /// </summary>
        public void GetVipInfo(Action<long, int, VipInfo?> answered, Action failed)
        {
            var now = ServerClock.Current.Now;
            var cards = monthDays > 0 ? [new SingleVipInfo { BoxId = 203, ExpireTime = (int)(now + (monthDays * 86400L)) }] : new List<SingleVipInfo>();
            answered(now, 0, new VipInfo { result = cards });
        }

        /// <summary>
        /// Builds a fresh catalogue for each request, so refresh times count from the moment of
        /// asking and changes to an earlier answer are not carried over.
        /// </summary>
        public void GetMallState(Action<long, int, MallState?> answered, Action failed) => answered(ServerClock.Current.Now, 0, Malls(ServerClock.Current.Now));

        /// <summary>
        /// Echoes the asked box id with result 0 and leaves the catalogue alone, so a later
        /// GetMallState still offers the pack at its full stock.
        /// </summary>
        public void BuyFree(PostExecPurchase request, Action<int, RPExecPurchase> answered, Action failed) => answered(0, new RPExecPurchase { boxId = request.boxId });
    }
}

/// <summary>The diamond tab: three boxes, the first with a 200 % promotion and its extra diamonds on a ribbon.</summary>
public sealed class PayMallDiamondScene : VisualScene
{
    public override void Build() => PayMallScenes.Open();

    public override void Check(Shot shot)
    {
        var gift = PayMallScenes.Panel.mView!.DiamondMallView!;
        Assert.Equal(GiftMallView.DiamondTab, gift.crtIndex);
        // The units are keyed by box id. Box 1 sells 60 diamonds at 200 %, so the extra is another
        // 60; box 2 has no promotion, so its ribbon's parent must be hidden.
        Assert.Equal(("200%", "+60"), (gift.diamondUnitDic[1].descText!.Content, gift.diamondUnitDic[1].contentText!.Content));
        Assert.False(gift.diamondUnitDic[2].contentText!.SceneObject.Parent!.ActiveInHierarchy);
        Assert.Equal("1234", PayMallScenes.Panel.mView!.diamondText!.Content);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>The daily tab: a free pack with its dot, a sold-out pack grey with its mark, and the countdown.</summary>
public sealed class PayMallDailyScene : VisualScene
{
    public override void Build() => PayMallScenes.Open(tab: GiftMallView.DayTab);

    public override void Check(Shot shot)
    {
        var gift = PayMallScenes.Panel.mView!.DiamondMallView!;
        Assert.True(gift.dayRedDot!.ActiveInHierarchy);
        Assert.True(gift.dayLimitUnitDic[402].noMark!.ActiveInHierarchy);
        Assert.False(gift.dayLimitUnitDic[402].detailBtn!.Interactable);
        // Accepts the full 10:30:00 or any second of the minute below it, since the clock may move
        // on before the shot.
        Assert.Matches(@"^10:(30:00|29:\d\d)$", gift.dayTimeText!.Content);
        Assert.Equal(3, gift.dayLimitUnitDic[407].rewardRoot!.SceneObject.Children.Count);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>The VIP page with the month card not running: its lock, no days written, the little card owned.</summary>
public sealed class PayMallVipScene : VisualScene
{
    public override void Build() => PayMallScenes.Open();

    public override void Check(Shot shot)
    {
        var vip = PayMallScenes.Panel.mView!.CardMallView!;
        Assert.True(vip.monthVip!.noMark!.ActiveInHierarchy);
        // No days were passed to Open, so the month card has no expiry to show.
        Assert.Equal("", vip.monthVip.dayText!.Content);
        Assert.True(vip.littleVip!.bingo!.ActiveInHierarchy);
        Assert.True(vip.bigVip!.buyBtn!.Interactable);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        // The mall opens on its gift page, so the VIP page has to be reached by a tap before Check
        // can look at the cards.
        host.Tap("OuterTabs/TabVip");
        host.Wait(0.5f);
    }
}

/// <summary>The VIP page with 45 days left on the month card: the days shown and the card still for sale.</summary>
public sealed class PayMallVipMonthScene : VisualScene
{
    public override void Build() => PayMallScenes.Open(monthDays: 45);

    public override void Check(Shot shot)
    {
        var month = PayMallScenes.Panel.mView!.CardMallView!.monthVip!;
        Assert.False(month.noMark!.ActiveInHierarchy);
        Assert.Equal("Days left: 45", month.dayText!.Content);
        Assert.True(month.buyBtn!.Interactable);
        AssertTextReadable();
    }

    protected override void Play(GameHost host)
    {
        host.Wait(0.5f);
        host.Tap("OuterTabs/TabVip");
        host.Wait(0.5f);
    }
}

/// <summary>The novice tab as a first-purchase screen asks for it: the pack, its value, its goods and price.</summary>
public sealed class PayMallNoviceScene : VisualScene
{
    public override void Build() => PayMallScenes.Open(tab: GiftMallView.NoviceTab);

    public override void Check(Shot shot)
    {
        var gift = PayMallScenes.Panel.mView!.DiamondMallView!;
        Assert.Equal(GiftMallView.NoviceTab, gift.crtIndex);
        Assert.Equal("1300%", gift.noviceView!.rateText!.Content);
        // One child for each of the three goods lines of box 501; adding a line to that pack
        // changes this count.
        Assert.Equal(3, gift.noviceView.rewardRoot!.SceneObject.Children.Count);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}

/// <summary>The purchase notice of a daily pack: its goods, the purchases left and the price on the buy button.</summary>
public sealed class PayMallNoticeScene : VisualScene
{
    public override void Build()
    {
        PayMallScenes.Open(tab: GiftMallView.DayTab);
        // Runs straight after Open with no wait, which relies on the link having answered within
        // the call: box 407 must be known by now.
        PayMallScenes.Panel.OpenGoodsPack(407, PayMallControl.DailyUsage);
    }

    public override void Check(Shot shot)
    {
        var notice = (PayMallNotice)NoticeManager.Instance.Find(NoticeName.PayMallNotice)!;
        Assert.Equal("3 left", notice.stockText!.Content);
        // Only the currency sign is checked, so the amount may change, but the pack must keep a
        // price.
        Assert.StartsWith("$", notice.priceText!.Content);
        AssertTextReadable();
    }

    protected override void Play(GameHost host) => host.Wait(0.8f);
}
