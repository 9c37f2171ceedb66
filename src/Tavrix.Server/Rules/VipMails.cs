using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// The mails of the VIP cards' daily rewards: one per running card and server day, taken from <see cref="VipRules"/> when
/// the player looks at the mailbox. A day the player did not look is not paid afterwards.
/// </summary>
public static class VipMails
{
    /// <summary>The origin of a card's mail of a day: the prefix, the card's box and the day's midnight.</summary>
    public const string OriginPrefix = "vip:";

    public static IEnumerable<DailyMail> Of(IEnumerable<VipDailyPay> paid) => paid.Select(pay => new DailyMail(
        $"{OriginPrefix}{pay.BoxId}:{pay.Day}",
        pay.Title,
        $"Today's rewards of your {pay.Title}. Thank you for your support!",
        [.. pay.Items.Select(item => new AwardProto { awardType = item.ItemType, awardUrl = item.ItemName, awardNum = item.ItemNum })]));
}
