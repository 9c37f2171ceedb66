using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The mailbox and the bulletin board. Each operation on mails answers only the mails it changed, so a second device
/// with an old copy of the mailbox gains nothing, and a request repeated by its key gets the first reply. Attachments
/// taken are journalled as grants, so the record the game saves next is checked against them.
/// </summary>
/// <param name="dailyMails">What other features owe the account when it looks at its mailbox; those mails are sent then.</param>
public sealed class MailOperations(MailRules rules, Func<OperationContext, IEnumerable<DailyMail>>? dailyMails = null)
{
    public const string MailPath = "/front/mail";
    public const string ReadMailPath = "/front/mail/read";
    public const string ReceiveMailPath = "/front/mail/receive";
    public const string DeleteMailPath = "/front/mail/deletion";
    public const string BulletinPath = "/front/game_notice";

    public static void Register(OperationTable table, MailRules? rules = null, Func<OperationContext, IEnumerable<DailyMail>>? dailyMails = null)
    {
        var mail = new MailOperations(rules ?? MailRules.None, dailyMails);
        // A look at the mailbox delivers what was sent to all since, so it writes.
        table.Get(MailPath, context => Reply.Ok(new EmailProto { mailData = mail.Mailbox(context) }), writes: true);
        table.Post<PEmailProto>(ReadMailPath, Read);
        table.Post<PEmailProto>(ReceiveMailPath, Receive);
        table.Post<PEmailProto>(DeleteMailPath, Delete);
        table.Get(BulletinPath, context => Reply.Ok(mail.Bulletin(context)));
    }

    /// <summary>The welcome mail of a new account.</summary>
    public static void SendWelcome(OperationContext context) =>
        MailStore.Send(context, MailRules.WelcomeTitle, MailRules.WelcomeContent, MailRules.WelcomeAwards, MailRules.WelcomeOrigin);

    /// <summary>
    /// A mail from another feature of the server, such as a card's daily rewards. A mail of the same
    /// <paramref name="origin"/> is sent once only; attachments other than coins, props and recipes are logged and left out.
    /// </summary>
    public static bool Send(OperationContext context, string title, string content, IEnumerable<AwardProto> awards, string? origin = null) =>
        MailStore.Send(context, title, content, MailRules.Sendable(awards, context.Log), origin);

    /// <summary>The caller's live mails, after delivering the welcome, the mails other features owe and the mails for all that are due.</summary>
    public List<SingleEmailProto> Mailbox(OperationContext context)
    {
        SendWelcome(context);
        foreach (var owed in dailyMails?.Invoke(context) ?? [])
            Send(context, owed.Title, owed.Content, owed.Awards, owed.Origin);

        foreach (var broadcast in rules.Broadcasts)
        {
            if (broadcast.startUnix <= context.NowUnix && context.NowUnix < broadcast.endUnix)
                MailStore.Send(context, broadcast.title, broadcast.content, broadcast.awards, MailRules.BroadcastPrefix + broadcast.id);
        }

        return MailStore.Live(context);
    }

    /// <summary>The notices shown now, newest first.</summary>
    public BulletinProto Bulletin(OperationContext context) => new()
    {
        notices =
        [
            .. rules.Notices
                .Where(notice => notice.timeStart <= context.NowUnix && context.NowUnix < notice.timeEnd)
                .OrderByDescending(notice => notice.timeStart)
                .Select(notice => new BulletinItemProto
                {
                    noticeData = new BulletinItemInfo
                    {
                        title = notice.title, content = notice.content, priority = notice.priority, timeStart = notice.timeStart,
                    },
                }),
        ],
    };

    /// <summary>Unread → read.</summary>
    public static Reply Read(OperationContext context, PEmailProto body) =>
        Change(context, body, mail => mail.status == SingleEmailProto.Unread, SingleEmailProto.Read);

    /// <summary>Untaken with attachments → taken; each attachment is journalled as granted.</summary>
    public static Reply Receive(OperationContext context, PEmailProto body) =>
        Change(context, body, mail => mail.status != SingleEmailProto.Taken && mail.awardData.Count > 0, SingleEmailProto.Taken);

    /// <summary>
    /// Taken mails, and read mails without attachments, are deleted; unread mails and read ones whose attachments wait
    /// stay. The reply lists each deleted mail with the status it had.
    /// </summary>
    public static Reply Delete(OperationContext context, PEmailProto body) =>
        Change(context, body, mail => mail.status == SingleEmailProto.Taken ||
                                      (mail.status == SingleEmailProto.Read && mail.awardData.Count == 0), newStatus: null);

    private static Reply Change(OperationContext context, PEmailProto body, Func<SingleEmailProto, bool> changes, int? newStatus)
    {
        var live = MailStore.Live(context);
        List<SingleEmailProto> chosen;
        if (body.mailId == PEmailProto.AllMails)
        {
            chosen = live;
        }
        else if (live.Find(mail => mail.mailId == body.mailId) is { } one)
        {
            chosen = [one];
        }
        else
        {
            // Not a mail of this account, or one gone: expired or deleted.
            return new Reply(ServerErrorCode.UnknownId, new RPEmailProto { ret = ItemOperations.NotDone });
        }

        var changed = chosen.Where(changes).ToList();
        var ids = changed.ConvertAll(mail => mail.mailId);
        if (newStatus is { } status)
            MailStore.SetStatus(context, ids, status);
        else
            MailStore.Delete(context, ids);

        if (newStatus == SingleEmailProto.Taken)
            SpendJournal.AddAll(context, Grants(changed));

        return Reply.Ok(new RPEmailProto { mails = changed.ConvertAll(mail => new RPSingleEmailProto { mailId = mail.mailId, status = newStatus ?? mail.status }) });
    }

    /// <summary>The journal's entries of the attachments taken: coins and props; a recipe is not counted out.</summary>
    private static List<(string What, long Amount)> Grants(List<SingleEmailProto> taken)
    {
        var grants = new List<(string, long)>();
        foreach (var award in taken.SelectMany(mail => mail.awardData))
        {
            if (award.awardType == (int)GameEnum.ItemType.Coin)
                grants.Add((SpendJournal.CoinPrefix + award.awardUrl, -(long)award.awardNum));
            else if (award.awardType == (int)GameEnum.ItemType.Prop)
                grants.Add((SpendJournal.ItemPrefix + award.awardUrl, -(long)award.awardNum));
        }

        return grants;
    }
}
