using Tavrix.Game.Shop;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Shop.DarkShop;

/// <summary>A dark shop link that writes down what is asked and answers only when a test says so.</summary>
internal sealed class FakeDarkShopLink : IDarkShopLink
{
    public List<Action<int, BaseDarkShopProto?>> Fetches { get; } = [];

    public List<(Action<int, DarkShopProto?> Accepted, Action OutOfDate)> Bargains { get; } = [];

    public List<(int BoxId, Action<DarkItemProto?> Bought, Action OutOfDate)> Buys { get; } = [];

    public void Fetch(Action<int, BaseDarkShopProto?> answered) => Fetches.Add(answered);

    public void Bargain(Action<int, DarkShopProto?> accepted, Action outOfDate) => Bargains.Add((accepted, outOfDate));

    public void Buy(int boxId, Action<DarkItemProto?> bought, Action outOfDate) => Buys.Add((boxId, bought, outOfDate));
}
