using Tavrix.Protocol;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Operations;

/// <summary>
/// Purchases, the VIP cards (<see cref="VipRules"/>) and the dark shop's paths (its operations are
/// <see cref="DarkShopOperations"/>, the pay activities' <see cref="RechargeOperations"/>). A purchase is checked by
/// <see cref="ShopRules"/>: a refusal is <see cref="GameErrorCode.PurchaseRefused"/> with the whole reply, <c>boxId</c>
/// -1, so nothing is delivered and a store purchase is not consumed.
/// </summary>
public static class ShopOperations
{
    public const string VipInfoPath = "/front/player/vip/info";
    public const string PurchasePath = "/mall/mall/purchase";
    public const string DarkShopPath = "/front/blackmarket";
    public const string DarkShopBargainPath = "/front/blackmarket/bargain";
    public const string DarkShopBuyPath = "/front/blackmarket/purchase";

    public static void Register(OperationTable table, ShopRules shop)
    {
        table.Get(VipInfoPath, context => Reply.Ok(shop.Vip.Info(context)));
        table.Post<PostExecPurchase>(PurchasePath, (context, body) =>
        {
            var (reply, accepted) = shop.Purchase(context, body);
            return accepted ? Reply.Ok(reply) : new Reply(GameErrorCode.PurchaseRefused, reply);
        });
    }
}
