using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The dark shop. A look draws the period's trader once and keeps it, so every look of a period meets the same trader
/// with the stock left. A bargain and a purchase pay from the stored record less the spends answered since
/// (<see cref="RecordWallet"/>); the record is only read. They act on the shop the player has seen: one of an earlier
/// period, or a box of none, is out of date and the game fetches the shop again.
/// </summary>
public sealed class DarkShopOperations(DarkShopRules rules)
{
    public const string ShopPath = ShopOperations.DarkShopPath;
    public const string BargainPath = ShopOperations.DarkShopBargainPath;
    public const string BuyPath = ShopOperations.DarkShopBuyPath;

    /// <summary>The only bargain there is.</summary>
    public const int BargainOp = 1;

    public static void Register(OperationTable table, DarkShopRules? rules = null)
    {
        var shop = new DarkShopOperations(rules ?? DarkShopRules.None);
        // The first look of a period draws its trader, so it writes.
        table.Get(ShopPath, context => Reply.Ok(new BaseDarkShopProto { blackMarketStatus = shop.Current(context) }), writes: true);
        table.Post<PDarkBargainProto>(BargainPath, shop.Bargain);
        table.Post<PDarkBuyProto>(BuyPath, shop.Buy);
    }

    /// <summary>The shop of this period, drawn and kept on the first look.</summary>
    public DarkShopProto Current(OperationContext context)
    {
        var (start, end) = rules.Period(context.Now);
        if (DarkShopStore.Find(context, start) is { } kept)
            return kept;

        var shop = rules.Draw(start, end, context.Random);
        DarkShopStore.Keep(context, start, shop);
        return shop;
    }

    /// <summary>
    /// A trader who bargains takes the bargain's chips and lowers every price to 80 %; one who has bargained already
    /// answers <see cref="GameErrorCode.BargainAccepted"/> and takes nothing more. Each answer but the out-of-date one
    /// carries the shop.
    /// </summary>
    public Reply Bargain(OperationContext context, PDarkBargainProto body)
    {
        if (body.op != BargainOp)
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var (start, _) = rules.Period(context.Now);
        if (DarkShopStore.Find(context, start) is not { } shop)
            return new Reply(GameErrorCode.DarkShopExpired, new BaseDarkShopProto { ret = ItemOperations.NotDone });

        var reply = new BaseDarkShopProto { blackMarketStatus = shop };
        if (shop.TraderStatus == DarkShopProto.Bargained)
            return new Reply(GameErrorCode.BargainAccepted, reply);

        if (shop.TraderStatus != DarkShopProto.CanBargain)
            return new Reply(ServerErrorCode.WrongState, new BaseDarkShopProto { ret = ItemOperations.NotDone, blackMarketStatus = shop });

        if (RecordWallet.Read(context).Coins(ChipCoin) < shop.BargainCost)
            return new Reply(ServerErrorCode.NotEnoughResources, new BaseDarkShopProto { ret = ItemOperations.NotDone, blackMarketStatus = shop });

        shop.TraderStatus = DarkShopProto.Bargained;
        foreach (var item in shop.ItemList)
            item.Price = DarkShopRules.BargainPrice(item.Price);

        if (shop.BargainCost > 0)
            SpendJournal.Add(context, SpendJournal.CoinPrefix + ChipCoin, shop.BargainCost);

        DarkShopStore.Keep(context, start, shop);
        return Reply.Ok(reply);
    }

    /// <summary>
    /// One of the box's goods for its price: a box of no shop of this period is <see cref="GameErrorCode.DarkShopChanged"/>,
    /// a sold-out one <see cref="GameErrorCode.DarkShopExpired"/>. The price and the good are journalled.
    /// </summary>
    public Reply Buy(OperationContext context, PDarkBuyProto body)
    {
        var (start, _) = rules.Period(context.Now);
        var shop = DarkShopStore.Find(context, start);
        if (shop?.ItemList.Find(item => item.BoxId == body.boxId) is not { } box)
            return new Reply(GameErrorCode.DarkShopChanged, new RPDarkItemProto());

        if (box.Stock <= 0)
            return new Reply(GameErrorCode.DarkShopExpired, new RPDarkItemProto { item = box });

        var coin = ((GameEnum.CoinType)box.PayType).ToString();
        if (RecordWallet.Read(context).Coins(coin) < box.Price)
            return new Reply(ServerErrorCode.NotEnoughResources, new RPDarkItemProto { item = box });

        var journal = new List<(string What, long Amount)> { (SpendJournal.CoinPrefix + coin, box.Price) };
        // A recipe is learnt once and not counted; a prop is a grant the next record must hold.
        if (box.BoxContent is [{ ItemType: (int)GameEnum.ItemType.Prop } good, ..])
            journal.Add((SpendJournal.ItemPrefix + good.ItemId, -(long)good.ItemNum));

        box.Stock--;
        SpendJournal.AddAll(context, journal);
        DarkShopStore.Keep(context, start, shop!);
        return Reply.Ok(new RPDarkItemProto { item = box });
    }

    private const string ChipCoin = nameof(GameEnum.CoinType.Chip);
}
