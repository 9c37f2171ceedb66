using System.Security.Cryptography;
using System.Text;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>
/// Takes the store's purchases on "lifeCycle" to the game server and delivers those it accepts, each exactly once. A
/// purchase stays owned in the store until its goods are in a record the server has stored: accepted, it is delivered at
/// once, its token (as a hash) joins the record's delivered list and the record is saved; only when that save is
/// acknowledged is the store asked to consume it. A purchase the store reports again whose token is listed is only
/// consumed, so a game killed anywhere between Pay and consumption delivers it once at its next start.
/// </summary>
public sealed class IAPManager : Component
{
    public const string IAP_SUPPORT_ID = StoreProducts.Support;
    public const string Iap_Recharge_0043 = StoreProducts.Hammer;

    private readonly Dictionary<string, Purchase> _purchaseCache = new(StringComparer.Ordinal);

    /// <summary>Tokens sent to the server and not answered yet: one request per token at a time.</summary>
    private readonly HashSet<string> _verifying = new(StringComparer.Ordinal);

    /// <summary>Delivered tokens waiting for a save that holds them, with the change count that save must reach.</summary>
    private readonly Dictionary<string, long> _awaitingSave = new(StringComparer.Ordinal);

    /// <summary>Tokens whose refusal the player was told of in this run.</summary>
    private readonly HashSet<string> _toldRefused = new(StringComparer.Ordinal);

    private PlayerDataMgr? _records;

    /// <summary>The products the server verifies: "iap_support2", then "iap_recharge_0001" to "iap_recharge_0043".</summary>
    public static IReadOnlyList<string> INAPP_IAPS => StoreProducts.Verifiable;

    /// <summary>Purchases reported and not consumed yet, by token.</summary>
    public IReadOnlyDictionary<string, Purchase> purchaseCache => _purchaseCache;

    protected override void Start()
    {
        _records = PlayerDataMgr.Instance;
        _records.RecordStored += OnRecordStored;
    }

    protected override void OnDestroy()
    {
        if (_records != null)
            _records.RecordStored -= OnRecordStored;
    }

    #region Store calls

    public static void QuerySkuDetails() => Safely("ask the store for its prices", () => YolixBase.Instance.IAP.QuerySkuDetails());

    /// <summary>Each owned purchase comes back as "DealWithPurchase": at start, and when a shop opens.</summary>
    public static void QueryPurchases() => Safely("ask the store for its purchases", () => YolixBase.Instance.IAP.QueryPurchases());

    private static void Safely(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            ZuDebug.LogError($"The game cannot {what}: {exception.Message}");
        }
    }

    #endregion

    #region Store messages

    /// <summary>A purchase the store reports as owned and not consumed: just bought, or left from an earlier run.</summary>
    public void DealWithPurchase(string purchaseJson)
    {
        if (WireJson.TryRead<Purchase>(purchaseJson) is not { } purchase)
        {
            ZuDebug.LogError("The store reported a purchase that is no purchase record; it is left in the store.");
            return;
        }

        var token = purchase.purchaseToken ?? "";
        if (token.Length > 0)
            _purchaseCache.TryAdd(token, purchase);

        var productId = purchase.productId ?? "";
        if (productId == Iap_Recharge_0043)
        {
            Log.Info(productId + "该订单为锤子，不消耗订单");
            IAPDataMgr.Instance.DeliverHammer();
            return;
        }

        if (!StoreProducts.IsVerifiable(productId))
        {
            ZuDebug.LogError($"{productId}该订单没有找到对应的商品Id (order {purchase.orderId})");
            return;
        }

        if (token.Length == 0)
        {
            ZuDebug.LogError($"purchaseToken为空: the order {purchase.orderId} of {productId} cannot be verified and stays in the store.");
            return;
        }

        if (IsDelivered(token))
        {
            ConsumeWhenSaved(purchase);
            return;
        }

        if (_verifying.Contains(token))
            return;

        // Goods the bag cannot take stay in the store, to be offered again at the next start or shop opening.
        if (IAPDataMgr.Instance.HasProduct(productId) && !IAPDataMgr.Instance.FitsInBag(productId))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            Log.Warning($"{productId}: the bag has no room for the order {purchase.orderId}; it stays in the store.");
            return;
        }

        Log.Info($"{productId}找到对应的商品Id，发送服务器验证 (order {purchase.orderId})");
        if (string.IsNullOrEmpty(purchase.orderId))
            Log.Warning($"orderId为空: a purchase of {productId} is sent without its order id.");

        _verifying.Add(token);
        var request = new PostExecPurchase { boxId = 0, orderId = purchase.orderId ?? "", productId = productId, purchaseToken = token };
        ServerMgr.Instance.Post<RPExecPurchase>(
            ServerMgr.purchaseUrl, request, (code, reply) => PayPostResult(purchase, code, reply), loading: true,
            error => PayPostFail(purchase, error));
    }

    /// <summary>The store consumed a purchase: the goods were delivered before it was asked to, so only the cache changes.</summary>
    public void DealWithConsumeSuccess(string purchaseToken)
    {
        if (_purchaseCache.Remove(purchaseToken ?? ""))
            Log.Info("The store consumed a delivered purchase.");
        else
            Log.Warning("The store consumed a purchase this run did not report.");
    }

    public void OnGetSkuDetail() => EventMgr.Instance.DispatchEvent(GameEventDefine.SKUListGet);

    #endregion

    #region Verification

    /// <summary>Accepted only with code 0 and a box id other than -1; the store's own product and token are kept, whatever the reply echoes.</summary>
    private void PayPostResult(Purchase purchase, int errorCode, RPExecPurchase reply)
    {
        var token = purchase.purchaseToken;
        _verifying.Remove(token);
        if (errorCode != ServerErrorCode.Success || reply.boxId == RPExecPurchase.Refused)
        {
            Log.Warning($"{purchase.productId}服务器验证失败 (order {purchase.orderId}, code {errorCode}); it stays in the store for the next start.");
            if (_toldRefused.Add(token))
                ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.sendgoodsfail), 3f);

            return;
        }

        if (IsDelivered(token))
        {
            ConsumeWhenSaved(purchase);
            return;
        }

        if (!IAPDataMgr.Instance.DeliverGoods(purchase.productId))
            return;

        if (PlayerDataMgr.Instance.data is not { } record)
            return;

        var delivered = record.iapData.deliveredTokens;
        delivered.Add(Hash(token));
        if (delivered.Count > IAPData.DeliveredKept)
            delivered.RemoveRange(0, delivered.Count - IAPData.DeliveredKept);

        PlayerDataMgr.Instance.SetDirty();
        _awaitingSave[token] = PlayerDataMgr.Instance.Changes;
        PlayerDataMgr.Instance.Save(force: true);
    }

    /// <summary>Nothing is delivered or consumed: the purchase stays owned in the store and comes back at the next start.</summary>
    private void PayPostFail(Purchase purchase, Exception error)
    {
        _verifying.Remove(purchase.purchaseToken);
        Log.Warning($"The order {purchase.orderId} of {purchase.productId} could not be verified: {error.Message}");
        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.sendgoodsfail), 1.5f);
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);
    }

    #endregion

    #region Consumption

    private static bool IsDelivered(string token) =>
        PlayerDataMgr.Instance.data?.iapData.deliveredTokens.Contains(Hash(token)) == true;

    /// <summary>Consumes at once when the record the server holds has the token, else after the save that brings it there.</summary>
    private void ConsumeWhenSaved(Purchase purchase)
    {
        if (_awaitingSave.TryGetValue(purchase.purchaseToken, out var needed) && PlayerDataMgr.Instance.StoredChanges < needed)
            return;

        _awaitingSave.Remove(purchase.purchaseToken);
        Log.Info($"{purchase.productId}尝试消耗订单 (order {purchase.orderId})");
        Safely("ask the store to consume a purchase", () => YolixBase.Instance.IAP.ConsumePurchases(purchase.productId, purchase.purchaseToken));
    }

    private void OnRecordStored(long changes)
    {
        foreach (var (token, needed) in _awaitingSave.ToList())
        {
            if (changes >= needed && _purchaseCache.TryGetValue(token, out var purchase))
                ConsumeWhenSaved(purchase);
        }
    }

    /// <summary>The record keeps a hash of each token, never the token.</summary>
    public static string Hash(string token) => Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(token)), 0, 16);

    #endregion
}
