using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Operations;

/// <summary>
/// The mailbox and the bulletin board. Each operation on mails answers only the mails it changed, so a second device
/// with an old copy of the mailbox gains nothing, and a request repeated by its key gets the first reply. Attachments
/// taken are journalled as grants, so that a spend before the next save can draw on them; that save is stored as sent,
/// and takes the journal's place.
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
    /// <remarks>
    /// The welcome and the mails for all are sent once each, so one look at their origins tells which are still to send.
    /// Nothing is remembered between looks: a new day, a card bought since or a mail for all coming due is seen on the very
    /// next look.
    /// </remarks>
    public List<SingleEmailProto> Mailbox(OperationContext context)
    {
        var due = rules.Broadcasts.Where(broadcast => broadcast.startUnix <= context.NowUnix && context.NowUnix < broadcast.endUnix).ToList();
        var sent = MailStore.SentOrigins(context, [MailRules.WelcomeOrigin, .. due.Select(Origin)]);
        if (!sent.Contains(MailRules.WelcomeOrigin))
            SendWelcome(context);

        foreach (var owed in dailyMails?.Invoke(context) ?? [])
            Send(context, owed.Title, owed.Content, owed.Awards, owed.Origin);

        foreach (var broadcast in due)
        {
            if (!sent.Contains(Origin(broadcast)))
                MailStore.Send(context, broadcast.title, broadcast.content, broadcast.awards, Origin(broadcast));
        }

        return MailStore.Live(context);
    }

    private static string Origin(MailRules.BroadcastMail broadcast) => MailRules.BroadcastPrefix + broadcast.id;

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
        Change(context, body, $"status = {SingleEmailProto.Unread}", SingleEmailProto.Read);

    /// <summary>Untaken with attachments → taken; each attachment is journalled as granted.</summary>
    public static Reply Receive(OperationContext context, PEmailProto body) =>
        Change(context, body, $"status <> {SingleEmailProto.Taken} AND {WithAwards}", SingleEmailProto.Taken);

    /// <summary>
    /// Taken mails, and read mails without attachments, are deleted; unread mails and read ones whose attachments wait
    /// stay. The reply lists each deleted mail with the status it had.
    /// </summary>
    public static Reply Delete(OperationContext context, PEmailProto body) =>
        Change(context, body, $"status = {SingleEmailProto.Taken} OR (status = {SingleEmailProto.Read} AND NOT {WithAwards})", newStatus: null);

    /// <summary>
    /// A stored list that reads and holds an attachment; one that does not read, is no list or holds only nulls has none,
    /// as the list shows it.
    /// </summary>
    /// <remarks>The server writes an object first, so the walk over the list is for stored lists of other shapes only.</remarks>
    private const string WithAwards =
        "(CASE WHEN NOT json_valid(awards) THEN 0 WHEN json_type(awards) <> 'array' THEN 0 " +
        "WHEN json_type(awards, '$[0]') = 'object' THEN 1 " +
        "ELSE EXISTS (SELECT 1 FROM json_each(awards) WHERE type = 'object') END)";

    private static Reply Change(OperationContext context, PEmailProto body, string condition, int? newStatus)
    {
        int? one = body.mailId == PEmailProto.AllMails ? null : body.mailId;
        if (one is null && body.mailIds is { Count: > PEmailProto.MaxNamed })
            return new Reply(ServerErrorCode.BadRequest, new RPEmailProto { ret = ItemOperations.NotDone });

        // Not a mail of this account, or one gone: expired or deleted.
        if (one is { } mailId && !MailStore.IsLive(context, mailId))
            return new Reply(ServerErrorCode.UnknownId, new RPEmailProto { ret = ItemOperations.NotDone });

        var among = one is null ? body.mailIds : null;
        var changed = newStatus is { } status
            ? MailStore.SetStatus(context, one, condition, status, among)
            : MailStore.Delete(context, one, condition, among);
        if (newStatus == SingleEmailProto.Taken)
            SpendJournal.AddAll(context, Grants(changed));

        return Reply.Ok(new RPEmailProto { mails = changed.ConvertAll(mail => new RPSingleEmailProto { mailId = mail.MailId, status = newStatus ?? mail.Status }) });
    }

    /// <summary>
    /// The journal's entries of the attachments taken, one a coin or prop however many mails bring it; a recipe is not
    /// counted out.
    /// </summary>
    private static List<(string What, long Amount)> Grants(List<MailStore.ChangedMail> taken)
    {
        var totals = new Dictionary<string, long>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var mail in taken)
        {
            foreach (var award in MailStore.Awards(mail.StoredAwards))
            {
                var what = award.awardType switch
                {
                    (int)GameEnum.ItemType.Coin => SpendJournal.CoinPrefix + award.awardUrl,
                    (int)GameEnum.ItemType.Prop => SpendJournal.ItemPrefix + award.awardUrl,
                    _ => null,
                };
                if (what == null)
                    continue;

                if (!totals.ContainsKey(what))
                    order.Add(what);

                totals[what] = totals.GetValueOrDefault(what) - award.awardNum;
            }
        }

        return order.ConvertAll(what => (what, totals[what]));
    }
}
