using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Rules;

/// <summary>
/// The malls as one account sees them, and the verdict on a purchase. A store purchase is accepted only with a token
/// the store key signed for that product and order, once per token; the same account sending the token again is
/// answered as the first time and nothing more happens, whatever its request key. Order ids are not unique and decide
/// nothing.
/// </summary>
public sealed class ShopRules(ShopCatalogue catalogue, byte[] storeKey, TimeZoneInfo refreshZone)
{
    /// <summary>Longer texts are no store's and are refused unread.</summary>
    public const int LongestProductId = 64, LongestOrderId = 128, LongestToken = 512;

    public ShopCatalogue Catalogue => catalogue;

    public VipRules Vip { get; } = new(catalogue, refreshZone);

    /// <summary>The zone whose midnights start the shops' days.</summary>
    public TimeZoneInfo RefreshZone => refreshZone;

    /// <summary>The catalogue with the account's stock left and each box's next refresh, always after now.</summary>
    public MallState MallStatus(OperationContext context)
    {
        var malls = catalogue.Copy();
        var bought = PurchaseStore.Bought(context);
        foreach (var box in malls.result.SelectMany(mall => mall.items))
        {
            var (start, next) = StockPeriod.Of(box.StockRefresh, context.Now, refreshZone);
            box.Stock = StockLeft(box, bought, start);
            box.StockNextRefresh = (int)Math.Clamp(next, 0, int.MaxValue);
        }

        return malls;
    }

    /// <summary>The verdict, and whether it accepts; a refusal is <c>boxId</c> -1 with the request's product and token.</summary>
    public (RPExecPurchase Reply, bool Accepted) Purchase(OperationContext context, PostExecPurchase request)
    {
        var refused = (new RPExecPurchase { boxId = RPExecPurchase.Refused, productId = request.productId, purchaseToken = request.purchaseToken }, false);
        if (request.boxId < 0 || request.productId.Length > LongestProductId || request.orderId.Length > LongestOrderId
            || request.purchaseToken.Length > LongestToken)
            return refused;

        return request.boxId == 0 ? StorePurchase(context, request, refused) : FreePurchase(context, request, refused);
    }

    private (RPExecPurchase, bool) StorePurchase(OperationContext context, PostExecPurchase request, (RPExecPurchase, bool) refused)
    {
        var token = request.purchaseToken;
        if (token.Length == 0 || catalogue.BoxByProduct(request.productId) is not { Price: > 0 } box)
            return refused;

        var accepted = (new RPExecPurchase { boxId = 0, productId = box.ProductId, purchaseToken = token }, true);
        if (PurchaseStore.FindToken(context, token) is { } known)
            return known.AccountId == context.AccountId && known.Product == box.ProductId ? accepted : refused;

        if (!StoreToken.IsSigned(storeKey, request.productId, request.orderId, token)
            || (VipRules.IsCard(box) && !Vip.CanBuy(context, box)) || !TakeOne(context, box))
            return refused;

        if (VipRules.IsCard(box))
            Vip.Bought(context, box);

        PurchaseStore.AddToken(context, token, box.ProductId, request.orderId, box.BoxId);
        PurchaseStore.AddSpent(context, box.Price / 100);
        return accepted;
    }

    /// <summary>A free box names itself by its id; the reply echoes the request as a refusal does, with the box's id.</summary>
    private (RPExecPurchase, bool) FreePurchase(OperationContext context, PostExecPurchase request, (RPExecPurchase Reply, bool) refused)
    {
        if (catalogue.BoxById(request.boxId) is not { Price: 0 } box || !TakeOne(context, box))
            return refused;

        refused.Reply.boxId = box.BoxId;
        return (refused.Reply, true);
    }

    /// <summary>One of the box's stock for this account, when there is one left in this period.</summary>
    private bool TakeOne(OperationContext context, PurchaseBox box)
    {
        var (start, _) = StockPeriod.Of(box.StockRefresh, context.Now, refreshZone);
        var bought = PurchaseStore.Bought(context);
        if (StockLeft(box, bought, start) == 0)
            return false;

        var before = bought.TryGetValue(box.BoxId, out var entry) && entry.PeriodStart == start ? entry.Bought : 0;
        PurchaseStore.WriteBought(context, box.BoxId, start, before + 1);
        return true;
    }

    private static int StockLeft(PurchaseBox box, Dictionary<int, (long PeriodStart, int Bought)> bought, long periodStart)
    {
        if (box.Stock < 0)
            return -1;

        var taken = bought.TryGetValue(box.BoxId, out var entry) && entry.PeriodStart == periodStart ? entry.Bought : 0;
        return Math.Max(box.Stock - taken, 0);
    }
}
