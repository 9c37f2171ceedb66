using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The coin shop of the arena and the dungeon. The shop answers every offer of both tabs whatever the request asks, with
/// what is left of each today. A purchase pays from the stored record less the spends answered since
/// (<see cref="RecordWallet"/>); the record is only read.
/// </summary>
public sealed class CoinShopOperations(CoinShopRules rules)
{
    public const string ShopPath = StartQueryOperations.PvpShopPath;
    public const string ExchangePath = ArenaOperations.ShopExchangePath;

    public const int Bought = 0;

    /// <summary>The offer is unknown or sold out for today: the game reloads the shop.</summary>
    public const int OfferChanged = 1;

    public static void Register(OperationTable table)
    {
        var shop = new CoinShopOperations(new CoinShopRules(CoinShopRules.Shipped));
        table.Post<PvpShopInfoBody>(ShopPath, (context, _) => Reply.Ok(shop.Shop(context)));
        table.Post<PvpShopExBody>(ExchangePath, shop.Exchange);
    }

    public PvpShopInfoResponse Shop(OperationContext context) => new()
    {
        shopInfo =
        [
            .. rules.Offers.Select(offer => new PvpShopInfo
            {
                count = offer.Limit,
                remainCount = offer.Limit < 0 ? CoinShopOffer.Unlimited : Math.Max(0, offer.Limit - CoinShopStore.BoughtToday(context, offer.Id)),
                shopId = offer.Id,
                curPrice = offer.Price,
                srcPrice = offer.RegularPrice,
                goods = offer.Goods,
                type = offer.Tab,
                coinType = offer.Coin,
            }),
        ],
    };

    public Reply Exchange(OperationContext context, PvpShopExBody body)
    {
        var offer = rules.Offer(body.shopId);
        var bought = offer == null ? 0 : CoinShopStore.BoughtToday(context, offer.Id);
        if (offer == null || (offer.Limit >= 0 && bought >= offer.Limit))
            return Reply.Ok(new PvpShopExResponse { ret = OfferChanged });

        var coin = ((GameEnum.CoinType)offer.Coin).ToString();
        if (RecordWallet.Read(context).Coins(coin) < offer.Price)
            return new Reply(ServerErrorCode.NotEnoughResources, new PvpShopExResponse { ret = ItemOperations.NotDone });

        var grants = CoinShopRules.Grants(offer)!;
        var journal = new List<(string What, long Amount)> { (SpendJournal.CoinPrefix + coin, offer.Price) };
        foreach (var grant in grants)
        {
            var prefix = grant.itemType == (int)GameEnum.ItemType.Coin ? SpendJournal.CoinPrefix : SpendJournal.ItemPrefix;
            journal.Add((prefix + grant.itemLabel, -(long)grant.count));
        }

        SpendJournal.AddAll(context, journal);
        CoinShopStore.Bought(context, offer.Id, bought + 1);
        return Reply.Ok(new PvpShopExResponse
        {
            ret = Bought,
            goods = offer.Goods,
            consumeList = [new S2CItemInfo((int)GameEnum.ItemType.Coin, coin, offer.Price)],
            rechargeList = grants,
        });
    }
}
