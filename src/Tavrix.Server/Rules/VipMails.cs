using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>
/// The mails of the VIP cards' daily rewards: one per running card and server day, taken from <see cref="VipRules"/> when
/// the player looks at the mailbox. A day the player did not look is not paid afterwards. Title and text are keys of the
/// game's language tables, one pair per card, so that each player reads the card's name as the shop shows it, in theirs.
/// </summary>
public static class VipMails
{
    /// <summary>The origin of a card's mail of a day: the prefix, the card's box and the day's midnight.</summary>
    public const string OriginPrefix = "vip:";

    public static IEnumerable<DailyMail> Of(IEnumerable<VipDailyPay> paid) => paid.Select(pay => new DailyMail(
        $"{OriginPrefix}{pay.BoxId}:{pay.Day}",
        TitleKey(pay.SubType),
        ContentKey(pay.SubType),
        [.. pay.Items.Select(item => new AwardProto { awardType = item.ItemType, awardUrl = item.ItemName, awardNum = item.ItemNum })]));

    public static string TitleKey(int subType) => $"mail_vip_{CardName(subType)}_title";

    public static string ContentKey(int subType) => $"mail_vip_{CardName(subType)}_content";

    private static string CardName(int subType) => subType switch
    {
        VipRules.BigCard => "big",
        VipRules.LittleCard => "little",
        _ => "month",
    };
}
