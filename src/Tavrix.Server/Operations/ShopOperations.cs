using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>
/// The VIP cards, purchases, pay activities and the dark shop. Their rules are not on the server yet: each path refuses
/// with <see cref="ServerErrorCode.NotAvailableYet"/>; a purchase is refused with <c>boxId</c> -1, so nothing is delivered
/// and a store purchase is not consumed.
/// </summary>
public static class ShopOperations
{
    public const string VipInfoPath = "/front/player/vip/info";
    public const string PurchasePath = "/mall/mall/purchase";
    public const string PayActPath = "/front/recharge/getRechargeInfo";
    public const string PayActRewardPath = "/front/recharge/getRechargeAward";
    public const string DarkShopPath = "/front/blackmarket";
    public const string DarkShopBargainPath = "/front/blackmarket/bargain";
    public const string DarkShopBuyPath = "/front/blackmarket/purchase";

    public static void Register(OperationTable table)
    {
        table.Get(VipInfoPath, _ => Reply.NotAvailable(new VipInfo()));
        table.Post<PostExecPurchase>(PurchasePath, (_, body) => Reply.NotAvailable(new RPExecPurchase
        {
            boxId = RPExecPurchase.Refused,
            productId = body.productId,
            purchaseToken = body.purchaseToken,
        }));
        table.Post<PayActType>(PayActPath, (_, _) => Reply.NotAvailable(new PayActData()));
        table.Post<GetPayActReward>(PayActRewardPath, (_, _) => Reply.NotAvailable(new PayActResult()));
        table.Get(DarkShopPath, _ => Reply.NotAvailable(NoTrader()));
        table.Post<PDarkBargainProto>(DarkShopBargainPath, (_, _) => Reply.NotAvailable(NoTrader()));
        table.Post<PDarkBuyProto>(DarkShopBuyPath, (_, _) => Reply.NotAvailable(new RPDarkItemProto()));
    }

    /// <summary>The dark shop with no trader.</summary>
    private static BaseDarkShopProto NoTrader() => new() { ret = ItemOperations.NotDone };
}
