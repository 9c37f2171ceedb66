using System.Text;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Storage;
using Tavrix.Game.Platform;
using Tavrix.Protocol;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The store of the desktop: a sandbox that charges nothing. A purchase opens <see cref="TestStoreSheet"/>; a paid one is
/// kept as owned in an owner-only file until the game consumes it, and its token is signed with the store key, which
/// the server checks. Its answers go to "lifeCycle" as the billing class's messages, on the main thread.
/// </summary>
public sealed class TestStore : IBillingStore
{
    public const string FileName = "purchases.json";
    public const string OrderPrefix = "SANDBOX.";

    /// <summary>The war order's hammer: bought once, never consumed, reported owned for good.</summary>
    public const string Hammer = "iap_recharge_0043";

    public const string PackageName = "com.tavrix.game";

    public const int LongestProductId = 64;

    public const string DealWithPurchase = "DealWithPurchase";
    public const string DealWithConsumeSuccess = "DealWithConsumeSuccess";
    public const string OnGetSkuDetail = "OnGetSkuDetail";

    private const string Receiver = "lifeCycle";

    private readonly GameHost _host;
    private readonly string _path;
    private readonly byte[] _key;
    private readonly OwnedPurchases _owned;
    private bool _detailsLoaded;

    private TestStore(GameHost host, string path, byte[] key, StorePriceList prices, OwnedPurchases owned)
    {
        _host = host;
        _path = path;
        _key = key;
        Prices = prices;
        _owned = owned;
    }

    public StorePriceList Prices { get; }

    public IReadOnlyList<Purchase> Owned => _owned.owned;

    /// <summary>What ends the process for "Pay, then close the game"; a test puts something milder.</summary>
    public Action<int> EndProcess { get; init; } = Environment.Exit;

    /// <summary>Reads the owned purchases; a damaged file or entry is kept aside as ".bad" and logged, never a failure.</summary>
    public static TestStore Open(GameHost host, string dataDir, byte[] key, StorePriceList prices, Action<int>? endProcess = null)
    {
        var path = Path.Combine(dataDir, FileName);
        return new TestStore(host, path, key, prices, Load(path, key)) { EndProcess = endProcess ?? Environment.Exit };
    }

    /// <summary>1 to 64 characters, none of them a control character.</summary>
    public static bool IsProductId(string? productId) =>
        productId is { Length: > 0 and <= LongestProductId } && !productId.Any(char.IsControl);

    public void QueryPurchases()
    {
        foreach (var purchase in _owned.owned)
            Send(DealWithPurchase, WireJson.Write(purchase, indented: false));
    }

    public void ConsumePurchases(string productId, string purchaseToken)
    {
        var index = _owned.owned.FindIndex(purchase => purchase.purchaseToken == purchaseToken && purchase.productId == productId);
        if (index < 0 || productId == Hammer)
        {
            Log.Info($"The test store consumes nothing for {Printable(productId)}: no owned purchase of it has that token.");
            return;
        }

        _owned.owned.RemoveAt(index);
        Save();
        Send(DealWithConsumeSuccess, purchaseToken);
    }

    public void LaunchPurchase(string productId)
    {
        if (!IsProductId(productId))
        {
            Log.Error($"The test store refuses the product id '{Printable(productId)}': 1 to {LongestProductId} characters, no control characters.");
            return;
        }

        if (!TestStoreSheet.Open(this, productId, Prices.Find(productId)))
            Log.Warning("A purchase is open in the test store already.");
    }

    public void QuerySkuDetails()
    {
        _detailsLoaded = true;
        Send(OnGetSkuDetail, null);
    }

    public string GetPrice(string productId) => _detailsLoaded && Prices.Find(productId) is { } product ? product.PriceText : "";

    /// <summary>Pay on the sheet: the purchase is kept as owned, then reported; or kept, and the process ends unreported.</summary>
    public Purchase Pay(string productId, bool thenClose)
    {
        var orderId = OrderPrefix + ++_owned.counter;
        var purchase = new Purchase
        {
            orderId = orderId,
            packageName = PackageName,
            productId = productId,
            purchaseTime = _host.WallClock.UtcNow.ToUnixTimeMilliseconds(),
            purchaseState = 0,
            purchaseToken = NewToken(_key, productId, orderId),
        };
        _owned.owned.Add(purchase);
        Save();
        if (thenClose)
        {
            Log.Warning($"The test store ends the game after the purchase {orderId}, before it is reported.");
            EndProcess(ExitCode.Success);
            return purchase;
        }

        Send(DealWithPurchase, WireJson.Write(purchase, indented: false));
        return purchase;
    }

    /// <summary>16 random bytes from a cryptographic source, "." and their HMAC-SHA256 under the key, both base64url.</summary>
    public static string NewToken(byte[] key, string productId, string orderId) => StoreToken.Create(key, productId, orderId);

    /// <summary>Whether the token was made by <see cref="NewToken"/> under this key for this product and order.</summary>
    public static bool IsSigned(byte[] key, string productId, string orderId, string token) => StoreToken.IsSigned(key, productId, orderId, token);

    private static string Printable(string? text) =>
        text == null ? "" : new string([.. text.Take(LongestProductId).Select(character => char.IsControl(character) ? '?' : character)]);

    private static OwnedPurchases Load(string path, byte[] key)
    {
        if (!File.Exists(path))
            return new OwnedPurchases();

        OwnedPurchases? read;
        try
        {
            read = WireJson.TryRead<OwnedPurchases>(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The test store's purchases '{path}' cannot be read; it starts with none: {exception.Message}");
            return new OwnedPurchases();
        }

        if (read?.owned == null)
        {
            KeepAside(path, "it is not a list of purchases");
            return new OwnedPurchases();
        }

        var signed = read.owned.Where(purchase => purchase != null && IsSigned(key, purchase.productId, purchase.orderId, purchase.purchaseToken)).ToList();
        if (signed.Count < read.owned.Count)
            KeepAside(path, $"{read.owned.Count - signed.Count} of its purchases are not signed by this store's key and are dropped");

        read.owned = signed;
        return read;
    }

    private static void KeepAside(string path, string why)
    {
        try
        {
            File.Copy(path, path + ".bad", overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}' cannot be copied aside: {exception.Message}");
        }

        Log.Error($"The test store's purchases '{path}' are damaged ({why}); the file is kept as '{path}.bad'.");
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(_path, Encoding.UTF8.GetBytes(WireJson.Write(_owned)), ownerOnly: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The test store's purchases cannot be kept in '{_path}': {exception.Message}");
        }
    }

    private void Send(string method, string? message) =>
        _host.Dispatcher.Enqueue(() =>
        {
            if (!_host.World.SendMessage(Receiver, method, message))
                Log.Warning($"Nothing on '{Receiver}' took the store's {method}.");
        });

    /// <summary>The file: the last order number given, and the purchases owned in the order they were bought.</summary>
    public sealed class OwnedPurchases
    {
        public long counter;
        public List<Purchase> owned = [];
    }
}
