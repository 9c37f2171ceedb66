using Tavrix.Game.App;
using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>The dark shop through <see cref="ServerMgr"/>: the look without the loading notice, bargains and purchases with it.</summary>
public sealed class ServerDarkShopLink : IDarkShopLink
{
    public void Fetch(Action<int, BaseDarkShopProto?> answered) =>
        ServerMgr.Instance.GetData<BaseDarkShopProto>(ServerMgr.darkShopUrl, (_, code, reply) => answered(code, reply));

    public void Bargain(Action<int, DarkShopProto?> accepted, Action outOfDate) =>
        ServerMgr.Instance.DarkShopBargain(accepted, outOfDate);

    public void Buy(int boxId, Action<DarkItemProto?> bought, Action outOfDate) =>
        ServerMgr.Instance.DarkShopBuy(boxId, bought, outOfDate);
}
