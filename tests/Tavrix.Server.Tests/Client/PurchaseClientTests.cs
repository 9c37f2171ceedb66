/*
 * Buys one product through the game's purchase manager, the real server and a store held in
 * memory, and checks that the goods arrive once or not at all. A purchase is paid into the store,
 * reported to the manager, checked by the server, delivered to the record, saved and then
 * consumed. The store outlives each game restart, so whatever was not consumed is reported again
 * by a query. Setup must run first in each test, since it connects the store, logs in and notes
 * the starting diamonds.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Platform.Java;
using Tavrix.Game.Shop;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// Store purchases from the game to its real server and back, through a store that keeps what it owns across restarts
/// of the game. A restart drops everything the game held (its purchase manager and its record) and logs in again, as a
/// killed game started anew does.
/// </summary>
public sealed class PurchaseClientTests : ClientFixture
{
    private const string Support = StoreProducts.Support;

    /// <summary>The support box's diamonds.</summary>
    private const int Thanks = 100;

    private readonly OwnedStore _store = new();
    private IAPManager _manager = null!;
    private long _startDiamonds;

    /// <summary>Where the game stops: the moment a kill comes.</summary>
    public enum Kill
    {
        None,
        AfterPay,
        AfterAcceptance,
        AfterDeliveryBeforeTheSave,
        AfterTheSaveBeforeConsuming,
        AfterConsuming,
    }

    private void Setup()
    {
        // The store and platform are in place before the game starts and logs in. The store signs
        // its tokens with the server's own key, which is what lets the server accept them.
        _store.Host = Host;
        _store.Key = Server.Server.StoreKey;
        PlatformBridge.Services = new StorePlatform(Server.Server.Domain, _store);
        _manager = StartGame();
        _startDiamonds = Player.data!.coinData.GetCoinCount(CoinType.Diamond);
    }

    [Theory]
    [InlineData(Kill.None)]
    [InlineData(Kill.AfterPay)]
    [InlineData(Kill.AfterAcceptance)]
    [InlineData(Kill.AfterDeliveryBeforeTheSave)]
    [InlineData(Kill.AfterTheSaveBeforeConsuming)]
    [InlineData(Kill.AfterConsuming)]
    public void APurchaseIsDeliveredExactlyOnceWhereverTheGameIsKilled(Kill kill)
    {
        Setup();
        var thanked = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.PaySuccess, (_, args) => thanked += args is PaySuccess { productId: Support } ? 1 : 0);
        _store.Hold = kill == Kill.AfterPay;
        _store.DropConsume = kill == Kill.AfterTheSaveBeforeConsuming;
        // Replaced only after the login in Setup, so the record is already loaded. The goods then
        // reach the record in memory, but no upload stores them.
        if (kill == Kill.AfterDeliveryBeforeTheSave)
            Player.Link = new UnansweredUploads();

        if (kill == Kill.AfterAcceptance)
        {
            // The server accepts, and the game dies before the answer arrives.
            var purchase = _store.Buy(Support);
            var answered = false;
            ServerMgr.Instance.Post<RPExecPurchase>(
                ServerMgr.purchaseUrl,
                new PostExecPurchase { productId = Support, orderId = purchase.orderId, purchaseToken = purchase.purchaseToken },
                (_, _) => answered = true);
            Pump(() => answered);
        }
        else
        {
            YolixBase.Instance.IAP.PayWithProductId(Support, null);
            // Each arm waits for the moment the kill comes: paid, delivered, or asked to consume.
            // None and AfterConsuming share the last arm and differ only in the restart that
            // follows.
            Pump(() => kill switch
            {
                Kill.AfterPay => _store.Owned.Count == 1,
                Kill.AfterDeliveryBeforeTheSave => thanked == 1,
                Kill.AfterTheSaveBeforeConsuming => _store.ConsumeAsked == 1,
                _ => _store.Owned.Count == 0,
            });
        }

        if (kill != Kill.None)
        {
            _manager = Restart();
            // After AfterConsuming the store is already empty and this ends at once; in the other
            // cases the query in Restart has to bring the purchase through to its consumption.
            Pump(() => _store.Owned.Count == 0);
        }

        // Saving and logging in again makes the checks below read the record the server stored,
        // not the one left in memory.
        Save();
        Login(relogin: true);
        Settle();
        Assert.Equal(_startDiamonds + Thanks, Player.data!.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(1, Player.data.itemData.GetItemCount("chest1"));
        Assert.Empty(_store.Owned);
        Assert.Equal(1, Server.Count("store_purchases"));
        Assert.DoesNotContain(Log.Errors.Concat(Log.Warnings).Concat(Log.Infos), line => line.Contains(_store.LastToken, StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedPurchaseDeliversNothingStaysInTheStoreAndTheDelayIsToldOnce()
    {
        Setup();
        _store.Key = new byte[32];

        YolixBase.Instance.IAP.PayWithProductId(Support, null);
        Pump(() => Log.Warnings.Any(line => line.Contains("服务器验证失败", StringComparison.Ordinal)));
        // The purchase is still owned, so the query reports it a second time, and the checks below
        // must hold after that repeat too.
        IAPManager.QueryPurchases();
        Settle();

        Assert.Equal(_startDiamonds, Player.data!.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Single(_store.Owned);
        Assert.Equal(0, _store.ConsumeAsked);
        Assert.Equal(0, Server.Count("store_purchases"));
    }

    [Fact]
    public void APurchaseWhoseGoodsTheBagCannotTakeWaitsInTheStoreUntilThereIsRoom()
    {
        Setup();
        // With the limit equal to the slots already in use, the bag has no room for the chest.
        Player.data!.itemData.propLimit = Player.data.itemData.GetItemGridCount();

        YolixBase.Instance.IAP.PayWithProductId(Support, null);
        Settle();
        Assert.Single(_store.Owned);
        // No row here means the purchase was held back before the server accepted it, not refused
        // at delivery.
        Assert.Equal(0, Server.Count("store_purchases"));

        Player.data.itemData.propLimit += 10;
        // The store reports only at a purchase or a query, so the new room alone would not bring
        // the waiting purchase back.
        IAPManager.QueryPurchases();
        Pump(() => _store.Owned.Count == 0);
        Assert.Equal(_startDiamonds + Thanks, Player.data.coinData.GetCoinCount(CoinType.Diamond));
    }

    /// <summary>
    /// The three reports are text that does not parse, a product id in upper case, and a purchase
    /// without a token.
    /// </summary>
    [Theory]
    [InlineData("no json at all")]
    [InlineData("{\"productId\": \"IAP_SUPPORT2\", \"purchaseToken\": \"x.y\"}")]
    [InlineData("{\"productId\": \"iap_support2\", \"purchaseToken\": \"\"}")]
    public void AReportThatIsNoPurchaseOfOursIsLoggedAndNeverSent(string report)
    {
        Setup();

        _manager.DealWithPurchase(report);
        Settle();

        Assert.NotEmpty(Log.Errors);
        Log.Errors.Clear();
        Assert.Equal(_startDiamonds, Player.data!.coinData.GetCoinCount(CoinType.Diamond));
        Assert.Equal(0, _store.ConsumeAsked);
    }

    /// <summary>A new game on the same store and server: a new purchase manager and the record downloaded again.</summary>
    private IAPManager Restart()
    {
        _manager.Destroy();
        Host.StepFrame();
        // A fresh link also removes the UnansweredUploads a test may have set, so saves reach the
        // server again.
        Player.Link = new ServerPlayerDataLink();
        var manager = StartGame(relogin: true);
        // Asked only after the login has settled, so that a purchase reported again is delivered
        // into the downloaded record.
        IAPManager.QueryPurchases();
        return manager;
    }

    private IAPManager StartGame(bool relogin = false)
    {
        var manager = Audio.SceneObject.AddComponent<IAPManager>();
        Login(relogin);
        Settle();
        return manager;
    }

    /// <summary>A store that owns what was paid until it is consumed, whatever happens to the game.</summary>
    private sealed class OwnedStore : IBillingStore
    {
        /// <summary>
        /// Goes on counting across game restarts, so each payment has an order id of its own:
        /// SANDBOX.1, then SANDBOX.2.
        /// </summary>
        private int _orders;

        public Tavrix.Engine.Hosting.GameHost Host { get; set; } = null!;

        public byte[] Key { get; set; } = [];

        public List<Purchase> Owned { get; } = [];

        /// <summary>Keeps a paid purchase without reporting it, as a game killed right after Pay never hears of it.</summary>
        public bool Hold { get; set; }

        /// <summary>Takes consume requests and does nothing, as a game killed before the store answers.</summary>
        public bool DropConsume { get; set; }

        public int ConsumeAsked { get; private set; }

        public string LastToken { get; private set; } = "\0";

        public Purchase Buy(string productId)
        {
            var orderId = $"SANDBOX.{++_orders}";
            var purchase = new Purchase { orderId = orderId, productId = productId, purchaseToken = StoreToken.Create(Key, productId, orderId) };
            LastToken = purchase.purchaseToken;
            Owned.Add(purchase);
            return purchase;
        }

        public void LaunchPurchase(string productId)
        {
            var purchase = Buy(productId);
            if (!Hold)
                Report(purchase);
        }

        public void QueryPurchases()
        {
            // Hold is not looked at here, which is how a purchase kept back at payment is reported
            // after a restart. The loop runs over a copy, because a report may lead to a consume
            // that removes from Owned.
            foreach (var purchase in Owned.ToList())
                Report(purchase);
        }

        public void ConsumePurchases(string productId, string purchaseToken)
        {
            ConsumeAsked++;
            if (DropConsume)
            {
                // Only one request is dropped; the consume sent after the restart goes through.
                DropConsume = false;
                return;
            }

            // Token and product must both match. A repeated consume finds nothing to remove and
            // sends no success message.
            if (Owned.RemoveAll(purchase => purchase.purchaseToken == purchaseToken && purchase.productId == productId) > 0)
                AndroidMessages.Send(Host, "lifeCycle", "DealWithConsumeSuccess", purchaseToken);
        }

        public void QuerySkuDetails()
        {
        }

        public string GetPrice(string productId) => "";

        private void Report(Purchase purchase) =>
            AndroidMessages.Send(Host, "lifeCycle", "DealWithPurchase", WireJson.Write(purchase, indented: false));
    }

    /// <summary>Uploads that never reach the server: the game is killed before its save is stored.</summary>
    private sealed class UnansweredUploads : IPlayerDataLink
    {
        private readonly ServerPlayerDataLink _link = new();

        public void Download(Action<DownloadedRecord> onSuccess, Action onFailure) => _link.Download(onSuccess, onFailure);

        /// <summary>
        /// Reports failure at once and sends nothing, while downloads and queries still go to the
        /// real link.
        /// </summary>
        public void Upload(byte[] userdata, Action<bool> done) => done(false);

        public void StartQueries() => _link.StartQueries();
    }

    private sealed class StorePlatform(string domain, IBillingStore store) : IPlatformServices
    {
        public bool IsDebug => false;

        public string ServerDomain => domain;

        /// <summary>
        /// The same token at each start, so a restarted game signs in to the same account.
        /// </summary>
        public string GuestToken => "guest-1";

        public IBillingStore? Store => store;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
