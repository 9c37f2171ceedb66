using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Shop.PayMall;

/// <summary>
/// A player with the pay mall's server and store in the test's hands: the requests wait until the test answers them, and
/// the store records what it was asked to sell and gives the prices the test sets.
/// </summary>
internal sealed class PayMallFixture : ShopFixture
{
    public PayMallFixture()
    {
        Usage = new Testing.RecordingPlatform { Store = Store };
        PlatformBridge.Services = Usage;
        PayMallControl.Link = Server;
    }

    public FakeStore Store { get; } = new();

    public FakeMallLink Server { get; } = new();

    /// <summary>The platform that hears the usage records from now on.</summary>
    public Testing.RecordingPlatform Usage { get; }

    public PayMallControl? Panel => PanelManager.Instance.Find(PanelName.PayMallPanel) as PayMallControl;

    public PayMallView View => Panel!.mView!;

    public GiftMallView Gift => View.DiamondMallView!;

    public VipMallView Vip => View.CardMallView!;

    /// <summary>Opens the shop tab from the camp and answers both fetches.</summary>
    public PayMallControl Open(MallState malls, params SingleVipInfo[] cards)
    {
        OpenOnly();
        AnswerVip(cards);
        AnswerMalls(malls);
        return Panel!;
    }

    public void OpenOnly()
    {
        PanelManager.Instance.ShowPanel(PanelName.PayMallPanel, MainViewTabType.UITab_Camp);
        Host.Step(0.5f);
    }

    public void AnswerVip(params SingleVipInfo[] cards) => Server.Vip[^1].Answered(Now, 0, new VipInfo { result = [.. cards] });

    public void AnswerMalls(MallState malls)
    {
        Server.Malls[^1].Answered(Now, 0, malls);
        Host.StepFrame();
    }

    public static PurchaseBox Box(int boxId, int main, int sub, int price, int stock = -1, string icon = "", params BoxItems[] items) => new()
    {
        BoxId = boxId,
        ProductId = price == 0 ? $"free_{boxId}" : $"iap_recharge_{boxId % 44:0000}",
        MainType = main,
        SubType = sub,
        Price = price,
        Stock = stock,
        Title = $"Box {boxId} x",
        BoxIcon = icon,
        BoxItems = items.Length > 0 ? items : [Diamonds(10)],
    };

    public static BoxItems Diamonds(int count, int goodsType = 0) => new() { ItemName = "Diamond", ItemNum = count, GoodsType = goodsType };

    public static BoxItems Prop(string id, int count, int goodsType = 0) =>
        new() { ItemName = id, ItemNum = count, ItemType = (int)ItemType.Prop, GoodsType = goodsType };

    /// <summary>Three VIP cards: big 201, little 202, month 203 (300 diamonds at once, 100 and 5 stones a day).</summary>
    public static PurchaseBox[] Cards(int monthStock = -1) =>
    [
        Box(201, 2, 0, 999, 1, "", Diamonds(600), Diamonds(100, 1)),
        Box(202, 2, 1, 499, 1, "", Diamonds(300), Diamonds(50, 1)),
        Box(203, 2, 3, 199, monthStock, "", Diamonds(300), Diamonds(100, 1), Prop("upstone_001", 5, 1)),
    ];

    public sealed class FakeMallLink : IPayMallLink
    {
        public List<(Action<long, int, VipInfo?> Answered, Action Failed)> Vip { get; } = [];

        public List<(Action<long, int, MallState?> Answered, Action Failed)> Malls { get; } = [];

        public List<(PostExecPurchase Request, Action<int, RPExecPurchase> Answered, Action Failed)> Free { get; } = [];

        public void GetVipInfo(Action<long, int, VipInfo?> answered, Action failed) => Vip.Add((answered, failed));

        public void GetMallState(Action<long, int, MallState?> answered, Action failed) => Malls.Add((answered, failed));

        public void BuyFree(PostExecPurchase request, Action<int, RPExecPurchase> answered, Action failed) => Free.Add((request, answered, failed));
    }

    public sealed class FakeStore : IBillingStore
    {
        public Dictionary<string, string> Prices { get; } = [];

        public List<string> Launched { get; } = [];

        /// <summary>How often the store was asked for the purchases it holds.</summary>
        public int Queries { get; private set; }

        public void QueryPurchases() => Queries++;

        public void ConsumePurchases(string productId, string purchaseToken)
        {
        }

        public void LaunchPurchase(string productId) => Launched.Add(productId);

        public void QuerySkuDetails()
        {
        }

        public string GetPrice(string productId) => Prices.GetValueOrDefault(productId, "");
    }
}
