using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>The dark shop on the server. Every answer comes back on the main thread; a failure of the link gives none.</summary>
public interface IDarkShopLink
{
    /// <summary>The shop as it is now, without the loading notice; no record when the reply held none.</summary>
    void Fetch(Action<int, BaseDarkShopProto?> answered);

    /// <summary>A bargain: 0 or 10025 hand on the shop after it with their code; 10022 and 10023 mean the shop is out of date.</summary>
    void Bargain(Action<int, DarkShopProto?> accepted, Action outOfDate);

    /// <summary>A purchase: code 0 hands on the box after it; 10022 and 10023 as for a bargain.</summary>
    void Buy(int boxId, Action<DarkItemProto?> bought, Action outOfDate);
}
