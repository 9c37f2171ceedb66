/*
 * Exercises the desktop test store from its purchase sheet to its reopened file. The tests drive a
 * TestStore over a temporary folder, either directly or through YolixBase.Instance.IAP, answer its
 * sheet through TestStoreSheet.Current, and step the host a frame before they read what reached
 * the Receiver. Reopen plays a restart without a new process: it opens another store over the same
 * folder, key and price list and installs it as the platform's. Exit codes that the store hands to
 * its callback gather in _ended, so closing the game does not end the test run.
 */
using Tavrix.Desktop.Platform;
using Tavrix.Game.Platform;
using Tavrix.Game.Testing;
using Tavrix.Protocol;

namespace Tavrix.VisualTests.Desktop;

/// <summary>Logs errors on purpose, which a launched program's log beside it would hear.</summary>
[Collection(ProcessWide.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class TestStoreTests : GameFixture
{
    /// <summary>
    /// Sixty-four hex digits decode to 32 bytes. Every store opened here shares them, so a token
    /// signed before Reopen still verifies after it.
    /// </summary>
    private static readonly byte[] Key = Convert.FromHexString(new string('a', 64));

    private readonly TempFolder _folder = new();
    private readonly Receiver _lifeCycle;
    private readonly List<int> _ended = [];
    private TestStore _store;

    public TestStoreTests()
    {
        // The fixture's "lifeCycle", which the store's messages go to.
        _lifeCycle = Audio.SceneObject.AddComponent<Receiver>();
        // Reopen also sets PlatformBridge.Services, so calls through IAP and calls on _store reach
        // the same store.
        _store = Reopen();
    }

    public override void Dispose()
    {
        // The fixture goes first, so the folder is still there while the host is torn down.
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_paid_purchase_is_kept_owner_only_and_reported_with_a_token_signed_for_its_product_and_order()
    {
        YolixBase.Instance.IAP.PayWithProductId("iap_recharge_0001", null);
        TestStoreSheet.Current!.Pay();
        // Read before the frame is stepped, because the exact comparison below needs the clock to
        // stand where Pay found it.
        var paidAt = Host.WallClock.UtcNow.ToUnixTimeMilliseconds();
        Host.StepFrame();

        var purchase = WireJson.TryRead<Purchase>(Assert.Single(_lifeCycle.Purchases))!;
        Assert.Equal(("SANDBOX.1", "iap_recharge_0001", 0), (purchase.orderId, purchase.productId, purchase.purchaseState));
        Assert.Equal(paidAt, purchase.purchaseTime);
        Assert.True(TestStore.IsSigned(Key, "iap_recharge_0001", "SANDBOX.1", purchase.purchaseToken));
        // The token has to fail under another key and, on the next line, for another product; the
        // check above alone would pass even if neither entered the signature.
        Assert.False(TestStore.IsSigned(Convert.FromHexString(new string('b', 64)), "iap_recharge_0001", "SANDBOX.1", purchase.purchaseToken));
        Assert.False(TestStore.IsSigned(Key, "iap_recharge_0042", "SANDBOX.1", purchase.purchaseToken));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File(TestStore.FileName)));
        Assert.DoesNotContain(Log.Infos.Concat(Log.Warnings).Concat(Log.Errors), line => line.Contains(purchase.purchaseToken, StringComparison.Ordinal));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_cancelled_purchase_sends_nothing_and_one_sheet_is_open_at_a_time()
    {
        _store.LaunchPurchase("iap_recharge_0001");
        var first = TestStoreSheet.Current;
        // Launched while the first sheet is open. The sheet must still name product 0001
        // afterwards, and Current must be null after one Cancel, which shows that the second
        // launch was not queued.
        _store.LaunchPurchase("iap_recharge_0002");
        first!.Cancel();
        Host.StepFrame();

        Assert.Equal("iap_recharge_0001", first.ProductId);
        Assert.Empty(_lifeCycle.Purchases);
        Assert.Empty(_store.Owned);
        Assert.Null(TestStoreSheet.Current);
    }

    /// <summary>
    /// 9999 is well formed but has no price, so a sheet opens with a message and no pay button. The
    /// trailing newline, the overlong number and the empty id open no sheet at all.
    /// </summary>
    [Theory]
    [InlineData("iap_recharge_9999", true)]
    [InlineData("iap_recharge_0001\n", false)]
    [InlineData("iap_recharge_00000000000000000000000000000000000000000000000000000001", false)]
    [InlineData("", false)]
    public void An_unlisted_product_is_not_available_and_a_malformed_id_is_refused(string productId, bool sheet)
    {
        _store.LaunchPurchase(productId);

        Assert.Equal(sheet, TestStoreSheet.Current != null);
        Assert.Equal(sheet, Host.World.Find("TestStoreSheet/Window/Content/Message") != null);
        Assert.Null(Host.World.Find("TestStoreSheet/Window/Content/BtnPay"));
        // Pays even though there is no button, to show that the sheet itself grants nothing; for a
        // refused id there is no sheet and the call is skipped.
        TestStoreSheet.Current?.Pay();
        Assert.Empty(_store.Owned);
    }

    [Fact]
    public void Owned_purchases_are_sent_again_in_order_the_hammer_for_good_and_each_consumed_once()
    {
        var hammer = Buy(TestStore.Hammer);
        var pack = Buy("iap_recharge_0001");
        _store = Reopen();

        _store.QueryPurchases();
        _store.ConsumePurchases(pack.productId, pack.purchaseToken);
        // The repeated consume must add no second report, and neither the hammer nor the made-up
        // token may add one, so Consumed ends with the pack's token alone.
        _store.ConsumePurchases(pack.productId, pack.purchaseToken);
        _store.ConsumePurchases(hammer.productId, hammer.purchaseToken);
        _store.ConsumePurchases("iap_recharge_0002", "made.up");
        Host.StepFrame();
        // Drops what the first query sent, so the last assertion sees only what the next reopened
        // store still finds in the file.
        _lifeCycle.Purchases.Clear();
        Reopen().QueryPurchases();
        Host.StepFrame();

        Assert.Equal([pack.purchaseToken], _lifeCycle.Consumed);
        Assert.Equal([hammer.orderId], _lifeCycle.Purchases.Select(text => WireJson.TryRead<Purchase>(text)!.orderId));
    }

    [Fact]
    public void Prices_are_empty_until_the_details_are_loaded()
    {
        // Before loading, the store answers with an empty price and IAP falls back to the caller's
        // "$9.99"; afterwards the listed "$4.99" wins over that same fallback.
        var before = (_store.GetPrice("iap_recharge_0001"), YolixBase.Instance.IAP.GetPriceWithProductId("iap_support2", "$9.99"));
        YolixBase.Instance.IAP.QuerySkuDetails();
        Host.StepFrame();

        Assert.Equal(("", "$9.99"), before);
        Assert.Equal(1, _lifeCycle.Details);
        Assert.Equal("$0.99", _store.GetPrice("iap_recharge_0001"));
        Assert.Equal("$4.99", YolixBase.Instance.IAP.GetPriceWithProductId("iap_support2", "$9.99"));
        Assert.Equal("", _store.GetPrice("iap_recharge_9999"));
    }

    [Fact]
    public void Pay_then_close_keeps_the_purchase_and_ends_the_game_without_a_report_and_the_next_start_sends_it()
    {
        _store.LaunchPurchase("iap_recharge_0001");
        TestStoreSheet.Current!.PayThenClose();
        Host.StepFrame();
        // Counted before the reopened store sends the purchase into the same list: 0 here and one
        // entry at the end tell the two runs apart.
        var reported = _lifeCycle.Purchases.Count;

        Reopen().QueryPurchases();
        Host.StepFrame();

        Assert.Equal([0], _ended);
        Assert.Equal(0, reported);
        Assert.Single(_lifeCycle.Purchases);
    }

    [Theory]
    [InlineData("truncated", "{\"counter\":1,\"owned\":[{\"orderId\":\"SAND")]
    [InlineData("not JSON", "purchases")]
    [InlineData("an entry under another key", "FORGED")]
    public void A_damaged_file_is_kept_aside_and_its_bad_entries_dropped(string damage, string content)
    {
        var good = Buy("iap_recharge_0001");
        // FORGED only marks the case, since attribute arguments must be constants and the
        // purchases exist only at run time. The file then holds one entry signed with Key and one
        // signed with other bytes.
        if (content == "FORGED")
        {
            var forged = new Purchase { orderId = "SANDBOX.9", productId = "iap_recharge_0005", purchaseToken = TestStore.NewToken(new byte[32], "iap_recharge_0005", "SANDBOX.9") };
            content = WireJson.Write(new TestStore.OwnedPurchases { counter = 9, owned = [good, forged] });
        }

        File.WriteAllText(_folder.File(TestStore.FileName), content);
        var reopened = Reopen();

        // Unreadable text leaves nothing owned, while the readable list keeps its good entry and
        // loses only the forged one.
        Assert.Equal(content == "purchases" || damage == "truncated" ? [] : [good.orderId], reopened.Owned.Select(purchase => purchase.orderId));
        Assert.Equal(content, File.ReadAllText(_folder.File(TestStore.FileName + ".bad")));
        Assert.Single(Log.Errors, line => line.Contains(".bad", StringComparison.Ordinal));
    }

    private Purchase Buy(string productId)
    {
        _store.LaunchPurchase(productId);
        TestStoreSheet.Current!.Pay();
        // Takes the newest purchase from the end of the list without stepping a frame, so Pay must
        // have added it by the time it returns.
        return _store.Owned[^1];
    }

    private TestStore Reopen()
    {
        var store = TestStore.Open(Host, _folder.Path, Key, StorePriceList.Load(StorePriceList.DefaultPath), _ended.Add);
        PlatformBridge.Services = new StorePlatform(store);
        return store;
    }

    private sealed class StorePlatform(IBillingStore store) : IPlatformServices
    {
        public bool IsDebug => false;

        public IBillingStore? Store => store;
    }

    /// <summary>
    /// The tests never call these methods themselves; they record what is sent to the object, so
    /// their names and parameters must stay what the sender expects.
    /// </summary>
    private sealed class Receiver : Component
    {
        public List<string> Purchases { get; } = [];

        public List<string> Consumed { get; } = [];

        public int Details { get; private set; }

        public void DealWithPurchase(string purchase) => Purchases.Add(purchase);

        public void DealWithConsumeSuccess(string token) => Consumed.Add(token);

        public void OnGetSkuDetail() => Details++;
    }
}
