/*
 * Measures refilling an open pay mall panel and ticking its pack countdowns, with no server
 * involved. SetUp opens the panel on a local catalogue and remembers how many cells the first fill
 * left in the gift view. The build benchmark fetches again and compares the count, while the
 * countdown benchmark updates the same view. The catalogue gives the same box ids on every fetch,
 * which is what lets cells be found again by id.
 */
using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Bench;

/// <summary>
/// Goals: a fetch of a catalogue of 60 boxes builds all pages of the open pay mall in at most 5 ms, its cells reused by goods
/// id (the benchmark throws when a cell is made anew); a frame of the pack countdowns allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class PayMallBenchmarks
{
    private HeadlessHost _host = null!;
    private PayMallControl _panel = null!;
    private GiftMallView _gift = null!;
    private int _cells;
    private long _now;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(new PlayerData());
        // The link is set before the panel is shown, so that the panel's first fill already comes
        // from this catalogue.
        PayMallControl.Link = new Catalogue();
        PanelManager.Instance.ShowPanel(PanelName.PayMallPanel, MainViewTabType.UITab_Camp);
        _host.Step(0.5f);
        _panel = (PayMallControl)PanelManager.Instance.Find(PanelName.PayMallPanel)!;
        _gift = _panel.mView!.DiamondMallView!;
        // Taken only after the panel has opened and run for half a second: this count is what
        // every later build is held to.
        _cells = Cells();
        _now = ServerClock.Current.Now;
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void BuildAllPagesFromSixtyBoxes()
    {
        // The catalogue answers within the call, so the cells can be counted right after it,
        // without stepping the host.
        _panel.InitMall();
        if (Cells() != _cells)
            throw new InvalidOperationException("A fetch made cells anew.");
    }

    /// <summary>
    /// The time is the one stored in SetUp, so every call does the same work and the packs, due an
    /// hour after their fetch, do not run out during a long run.
    /// </summary>
    [Benchmark]
    public void CountdownFrame() => _gift.UpdateCountdowns(_now);

    private int Cells() => _gift.diamondUnitDic.Count + _gift.dayLimitUnitDic.Count + _gift.weekLimitUnitDic.Count + _gift.monthLimitUnitDic.Count;

    /// <summary>6 diamond boxes, 3 VIP cards, 45 packs of the three periods and 6 novice packs, answered at once.</summary>
    private sealed class Catalogue : IPayMallLink
    {
        public void GetVipInfo(Action<long, int, VipInfo?> answered, Action failed) => answered(ServerClock.Current.Now, 0, new VipInfo());

        public void GetMallState(Action<long, int, MallState?> answered, Action failed) => answered(ServerClock.Current.Now, 0, Malls(ServerClock.Current.Now));

        public void BuyFree(PostExecPurchase request, Action<int, RPExecPurchase> answered, Action failed) => failed();

        private static MallState Malls(long now)
        {
            // Seven lists are made because boxes are placed by index; 0, 2, 4 and 5 are filled and
            // the others stay empty.
            var malls = new MallState { result = [.. Enumerable.Range(0, 7).Select(_ => new SingleMall())] };
            for (var i = 0; i < 6; i++)
                malls.result[0].items.Add(Box(1 + i, 0, 0, 99 * (i + 1), now, Line("Diamond", 60 * (i + 1))));

            malls.result[2].items.AddRange([
                Box(201, 2, 0, 999, now, Line("Diamond", 600), Line("Diamond", 100, 1)),
                Box(202, 2, 1, 499, now, Line("Diamond", 300), Line("Diamond", 50, 1)),
                Box(203, 2, 3, 199, now, Line("Diamond", 120), Line("Diamond", 20, 1)),
            ]);
            // i % 3 spreads the packs evenly, 15 to each SubType, and the first three (400 to 402)
            // cost 0, one for each SubType.
            for (var i = 0; i < 45; i++)
                malls.result[4].items.Add(Box(400 + i, 4, i % 3, i < 3 ? 0 : 99 * i, now, Line("Diamond", 80), Line("upstone_001", 2, 0, ItemType.Prop)));

            for (var i = 0; i < 6; i++)
                malls.result[5].items.Add(Box(500 + i, 5, 0, 99, now, Line("Diamond", 100), Line("daoju_Coupon", 1, 0, ItemType.Prop)));

            return malls;
        }

        /// <summary>
        /// A free box gets its own product id, such as free_400. Paid ones cycle through 40 ids, so
        /// boxes 403 and 443 both get iap_recharge_0004; only BoxId is unique.
        /// </summary>
        private static PurchaseBox Box(int id, int main, int sub, int price, long now, params BoxItems[] items) => new()
        {
            BoxId = id, ProductId = price == 0 ? $"free_{id}" : $"iap_recharge_{id % 40 + 1:0000}", MainType = main, SubType = sub,
            Price = price, Stock = 1, Title = "Box x", BoxIcon = "gift1", StockNextRefresh = (int)(now + 3600), BoxItems = items,
        };

        private static BoxItems Line(string id, int count, int goodsType = 0, ItemType type = ItemType.Coin) =>
            new() { ItemName = id, ItemNum = count, GoodsType = goodsType, ItemType = (int)type };
    }
}
