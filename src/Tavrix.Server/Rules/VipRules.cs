using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Rules;

/// <summary>
/// The VIP cards of mall 2. The big (sub-type 0) and the little (1) card are bought once and run for good; the month card
/// (3) runs 30 days from the later of now and its end, a purchase at a time, and is not sold while more than 60 days are
/// left (counted as the game counts them: whole days rounded up). A card pays its daily rewards (its goods of goods type
/// 1) once a server day while it runs; the mail rules ask for them with <see cref="TakeDailyPay"/>.
/// </summary>
public sealed class VipRules(ShopCatalogue catalogue, TimeZoneInfo dayZone)
{
    public const int BigCard = 0, LittleCard = 1, MonthCard = 3;
    public const int DaysBought = 30, MostDaysLeft = 60;
    public const long DaySeconds = 86400;

    /// <summary>The end of a card that runs for good, as the wire's 32 bits hold it.</summary>
    public const long Forever = int.MaxValue;

    /// <summary>The goods type of a card's daily rewards; its purchase rewards are 0.</summary>
    public const int DailyGoods = 1;

    public const int Running = 1, Ended = 0;

    public static bool IsCard(PurchaseBox box) => box.MainType == ShopCatalogue.Vip && box.SubType is BigCard or LittleCard or MonthCard;

    /// <summary>One entry per card the account owns, in box order: its end, whether it runs, and its sub-type.</summary>
    public VipInfo Info(OperationContext context)
    {
        var info = new VipInfo();
        foreach (var card in VipStore.Cards(context))
        {
            if (catalogue.BoxById(card.BoxId) is not { } box || !IsCard(box))
                continue;

            info.result.Add(new SingleVipInfo
            {
                BoxId = card.BoxId,
                ExpireTime = (int)Math.Clamp(card.ExpireUnix, 0, Forever),
                Status = card.ExpireUnix > context.NowUnix ? Running : Ended,
                VipType = box.SubType,
            });
        }

        return info;
    }

    /// <summary>Whether the account may buy the card now: a month card only while at most 60 days are left.</summary>
    public bool CanBuy(OperationContext context, PurchaseBox box) =>
        box.SubType != MonthCard || Expiry(context, box.BoxId) - context.NowUnix <= MostDaysLeft * DaySeconds;

    /// <summary>Runs a bought card: for good, or 30 days more for the month card.</summary>
    public void Bought(OperationContext context, PurchaseBox box)
    {
        var expiry = box.SubType == MonthCard
            ? Math.Max(context.NowUnix, Expiry(context, box.BoxId)) + (DaysBought * DaySeconds)
            : Forever;
        VipStore.WriteExpiry(context, box.BoxId, Math.Min(expiry, Forever));
    }

    /// <summary>
    /// The daily rewards that the account's running cards owe for today, each card once a server day, and marks them paid.
    /// The caller grants them in the same request, so that a refused or failed request pays nothing and marks nothing.
    /// Days on which the player did not come are not paid afterwards.
    /// </summary>
    public List<VipDailyPay> TakeDailyPay(OperationContext context)
    {
        var today = Today(context);
        var owed = new List<VipDailyPay>();
        foreach (var card in VipStore.Cards(context))
        {
            if (card.ExpireUnix <= context.NowUnix || card.LastPaidDay >= today || catalogue.BoxById(card.BoxId) is not { } box
                || !IsCard(box))
                continue;

            VipStore.WritePaidDay(context, card.BoxId, today);
            var items = box.BoxItems.Where(line => line.GoodsType == DailyGoods && line.ItemType is 0 or 1 or 4 && line.ItemNum > 0).ToList();
            if (items.Count > 0)
                owed.Add(new VipDailyPay(box.BoxId, box.SubType, today, items));
        }

        return owed;
    }

    /// <summary>The last server day whose rewards the card paid (its midnight in Unix seconds); none before the first.</summary>
    public static long? LastPaidDay(OperationContext context, int boxId) =>
        VipStore.Cards(context).Find(card => card.BoxId == boxId).LastPaidDay;

    /// <summary>Today's midnight in the server's day zone, in Unix seconds.</summary>
    public long Today(OperationContext context) => StockPeriod.Of(ShopCatalogue.Daily, context.Now, dayZone).Start;

    private static long Expiry(OperationContext context, int boxId) =>
        VipStore.Cards(context).Find(card => card.BoxId == boxId) is { BoxId: > 0 } card ? card.ExpireUnix : 0;
}
