/*
 * Sends the pay mall's three requests, handing answers straight to the caller's callback; a
 * failure calls failed without the argument the server manager supplies, so the caller learns only
 * that it failed.
 */
using Tavrix.Game.App;
using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>The pay mall's requests through <see cref="ServerMgr"/>.</summary>
public sealed class ServerPayMallLink : IPayMallLink
{
    public void GetVipInfo(Action<long, int, VipInfo?> answered, Action failed) =>
        ServerMgr.Instance.GetData(ServerMgr.vipInfoUrl, answered, _ => failed());

    /// <summary>
    /// Asks for the loading notice, unlike GetVipInfo.
    /// </summary>
    public void GetMallState(Action<long, int, MallState?> answered, Action failed) =>
        ServerMgr.Instance.GetData(ServerPlayerDataLink.mallStateUrl, answered, _ => failed(), loading: true);

    public void BuyFree(PostExecPurchase request, Action<int, RPExecPurchase> answered, Action failed) =>
        ServerMgr.Instance.Post<RPExecPurchase>(ServerMgr.purchaseUrl, request, answered, loading: true, _ => failed());
}
