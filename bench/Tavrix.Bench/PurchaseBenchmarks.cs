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
/// Goals: the shop's red state (a free pack to take) within 1 µs and allocation-free; the delivery of a purchase over 7
/// malls of 50 boxes within 50 µs without its goods notice. The delivery cannot leave its notice out, so the notice is
/// measured alone beside it (shown with the same goods and closed), and the goal holds for the difference. The product
/// is sold by the last box of the last mall, so the delivery looks through every box.
/// </summary>
[MemoryDiagnoser]
public class PurchaseBenchmarks
{
    private const int Malls = 7, BoxesAMall = 50;
    private const string Product = "iap_recharge_0030";

    private HeadlessHost _host = null!;
    private PlayerData _record = null!;
    private List<RewardStruct> _goods = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(seed: 7);
        StaticDataManager.Instance.Init();
        PlayerDataMgr.Instance.Link = null;
        _record = new PlayerData { evaluated = 1 };
        PlayerDataMgr.Instance.Install(_record);

        var state = new MallState();
        for (var mall = 0; mall < Malls; mall++)
        {
            var list = new SingleMall();
            for (var i = 0; i < BoxesAMall; i++)
                list.items.Add(Box((mall * 100) + i, mall, i));

            state.result.Add(list);
        }

        state.result[^1].items[^1].ProductId = Product;
        IAPDataMgr.Instance.mallState = state;
        IAPDataMgr.Instance.godValue = new PlayerGodValue();
        _goods = [new RewardStruct(ItemType.Coin, "Diamond", 1), new RewardStruct(ItemType.Prop, "upstone_001", 1)];
        _host.Step(0.5f);

        // Each run closes its notice, so that the next delivery opens one again rather than queueing its goods behind it.
        DeliverGoodsWithItsNotice();
        if (NoticeManager.Instance.Find(NoticeName.SimpleRewardNotice) is { IsOpen: true })
            throw new InvalidOperationException("The goods notice stayed open.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    /// <summary>Paid packs in every list; the free packs of the pack mall are sold out, so every box is looked at.</summary>
    private static PurchaseBox Box(int boxId, int mall, int position) => new()
    {
        BoxId = boxId,
        ProductId = $"bench_{boxId}",
        MainType = mall,
        SubType = position % 3,
        Price = mall == IAPDataMgr.LimitedPacks && position % 5 == 0 ? 0 : 99,
        Stock = mall == IAPDataMgr.LimitedPacks && position % 5 == 0 ? 0 : -1,
        BoxItems =
        [
            new BoxItems { ItemName = "Diamond", ItemNum = 1, ItemType = (int)ItemType.Coin },
            new BoxItems { ItemName = "upstone_001", ItemNum = 1, ItemType = (int)ItemType.Prop },
        ],
    };

    [Benchmark]
    public bool MallRedState() => IAPDataMgr.Instance.GetMallRedState(out _, out _, out _);

    /// <summary>
    /// The delivery and its goods notice, closed at once, and the frame that lets the closed notice go; the bag is emptied
    /// first so that it never fills.
    /// </summary>
    [Benchmark]
    public bool DeliverGoodsWithItsNotice()
    {
        _record.itemData.itemList.Clear();
        var delivered = IAPDataMgr.Instance.DeliverGoods(Product);
        NoticeManager.Instance.HideAllNotice(force: true);
        _host.StepFrame();
        return delivered ? delivered : throw new InvalidOperationException("The benchmark's purchase was not delivered.");
    }

    /// <summary>The goods notice of the same goods alone, shown, closed and let go in a frame, for the difference.</summary>
    [Benchmark]
    public void TheGoodsNoticeAlone()
    {
        _record.itemData.itemList.Clear();
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleRewardNotice, null, _goods);
        NoticeManager.Instance.HideAllNotice(force: true);
        _host.StepFrame();
    }
}
