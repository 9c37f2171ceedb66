using System.Globalization;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using PEmailProto = Tavrix.Protocol.PEmailProto;
using RPEmailProto = Tavrix.Protocol.RPEmailProto;

namespace Tavrix.Game.Activities;

/// <summary>
/// The mailbox behind the mail screen: it keeps the last list as the local copy, makes the screen's rows of it, and
/// reads, claims and deletes on the server. Attachments are added to the player's record only for a mail whose local
/// status a claim reply moves to taken, so a second reply for the same mail adds nothing; the record is then saved at
/// once, because the server already counts them as taken. Lives as long as its screen.
/// </summary>
public sealed class EmailFacade : IDisposable
{
    private readonly Action<EmailInfo>? _initInfoHandler;
    private readonly IEmailLink _link;

    public EmailFacade(Action<EmailInfo>? initInfoHandler, IEmailLink? link = null)
    {
        _initInfoHandler = initInfoHandler;
        _link = link ?? new ServerEmailLink();
        GetAllEmails();
    }

    /// <summary>The last list; its mails' statuses follow the operations' replies.</summary>
    public EmailProto? emailProto { get; private set; }

    public EmailInfo emailInfo { get; } = new();

    #region List

    public void GetAllEmails() => _link.GetAll(CallBack);

    /// <summary>Rebuilds the rows: unread, read, taken; the newest first within each. A reply without its list counts as empty.</summary>
    public void CallBack(int code, EmailProto? reply)
    {
        if (reply?.mailData == null)
        {
            Log.Error($"The mailbox came without its list (code {code}); it is shown empty.");
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected));
        }

        emailProto = reply ?? new EmailProto();
        emailProto.mailData ??= [];
        emailInfo.GainAllAwardsAction = GainAllAwards;
        emailInfo.DelAllReadEmailsAction = DelAllReadEmails;
        emailInfo.emailItemInfos.Clear();

        var mails = emailProto.mailData;
        mails.RemoveAll(static mail => mail == null);
        mails.Sort(static (a, b) => a.status != b.status ? a.status.CompareTo(b.status) : b.startTime.CompareTo(a.startTime));
        foreach (var mail in mails)
        {
            emailInfo.emailItemInfos.Add(new EmailItemInfo
            {
                mailId = mail.mailId,
                status = mail.status,
                awardCount = mail.awardData?.Count ?? 0,
                title = Shown(mail.title),
                startTime = ShownDate(mail.startTime),
                awardEmail = mail.HasAwards,
                readEmailAction = ReadEmail,
            });
        }

        _initInfoHandler?.Invoke(emailInfo);
    }

    /// <summary>The local date of a server time, in the short date format of the game's language.</summary>
    public static string ShownDate(long unixSeconds) =>
        ServerClock.Current.ToLocalTime(unixSeconds).ToString("d", LanguageMgr.Instance.Culture);

    public SingleEmailProto? GetLocalMailItem(int mailId) => emailProto?.mailData?.Find(mail => mail.mailId == mailId);

    #endregion

    #region Read

    /// <summary>Opens the detail; an unread mail is marked read on the server too.</summary>
    public void ReadEmail(int mailId)
    {
        if (GetLocalMailItem(mailId) is not { } mail)
            return;

        OpenEmailDetail(mail);
        if (mail.status == SingleEmailProto.Unread)
            _link.Post(ServerMgr.readEmail, mailId, ReadPostResult);
    }

    public void OpenEmailDetail(SingleEmailProto mail) =>
        NoticeManager.Instance.ShowNotice(NoticeName.EmailDetailNotice, null, Detail(mail));

    /// <summary>The detail record of a mail: with its attachments and, while they wait, the claim.</summary>
    public EmailDetailInfo Detail(SingleEmailProto mail)
    {
        if (!mail.HasAwards)
            return new EmailDetailInfo { mailId = mail.mailId, title = Shown(mail.title), content = Shown(mail.content) };

        return new AwardEmailDetailInfo
        {
            mailId = mail.mailId,
            title = Shown(mail.title),
            content = Shown(mail.content),
            rewards = Rewards(mail),
            gainRewardAction = mail.status != SingleEmailProto.Taken ? TryGainAwards : null,
        };
    }

    /// <summary>The prefix of a mail text that the server sends as a language key, so that each player reads it in theirs.</summary>
    public const string KeyPrefix = "mail_";

    /// <summary>What parts a keyed mail text: the key, then the values of its placeholders ("mail_arena_content|1001|1").</summary>
    public const char ArgumentSeparator = '|';

    /// <summary>
    /// A mail's title or text as shown: a key of the language table in the player's language, formatted with the values that
    /// follow it; any other text, a key the table lacks or values that do not fit its text, as sent.
    /// </summary>
    public static string Shown(string? text)
    {
        if (text is not { } sent || !sent.StartsWith(KeyPrefix, StringComparison.Ordinal))
            return text ?? "";

        var parts = sent.Split(ArgumentSeparator);
        if (!LanguageMgr.Instance.TryGetContent(parts[0], out var shown))
            return sent;

        if (parts.Length == 1)
            return shown;

        try
        {
            return string.Format(CultureInfo.InvariantCulture, shown, [.. parts[1..]]);
        }
        catch (FormatException)
        {
            return sent;
        }
    }

    public void ReadPostResult(int code, RPEmailProto reply)
    {
        foreach (var entry in reply.mails ?? [])
        {
            if (GetLocalMailItem(entry.mailId) is not { } mail)
            {
                Log.Warning($"A read reply names mail {entry.mailId}, which the mailbox does not hold; it is passed over.");
                continue;
            }

            if (mail.status == entry.status)
                continue;

            mail.status = entry.status;
            EventMgr.Instance.DispatchEvent(GameEventDefine.ReadEmail, this, new EmailArgs { mailId = entry.mailId });
        }
    }

    #endregion

    #region Claim

    public void TryGainAwards(int mailId)
    {
        if (GetLocalMailItem(mailId) is not { } mail)
            return;

        if (mail.status == SingleEmailProto.Taken)
        {
            ZuDebug.LogError(mailId + ":附件已领取");
            return;
        }

        if (!Fits([mail]))
        {
            ShowFullBag();
            return;
        }

        _link.Post(ServerMgr.receiveEmail, mailId, GainPostResult);
    }

    public void GainAllAwards()
    {
        var waiting = emailProto?.mailData?.FindAll(static mail => mail.status != SingleEmailProto.Taken && mail.HasAwards);
        if (waiting is not { Count: > 0 })
            return;

        if (!Fits(waiting))
        {
            ShowFullBag();
            return;
        }

        // Only the mails listed: one sent since (a day's card mail, a mail for all, another device's look) would be
        // taken on the server without this list knowing its attachments.
        _link.Post(ServerMgr.receiveEmail, PEmailProto.AllMails, (code, reply) =>
        {
            GainPostResult(code, reply);
            GetAllEmails();
        }, waiting.ConvertAll(static mail => mail.mailId));
    }

    /// <summary>
    /// Whether the untaken attachments of the mails fit: their props in the bag, their equipment in the store, their
    /// heroes in the free places. Attachments of taken mails do not count.
    /// </summary>
    public static bool Fits(IReadOnlyList<SingleEmailProto> mails)
    {
        var data = PlayerDataMgr.Instance.data;
        var equipCount = data?.equipData?.GetCount() ?? 0;
        var freeHeroes = data?.followerData?.GetRemainCount() ?? 0;
        var props = new Dictionary<string, int>();
        foreach (var mail in mails)
        {
            if (mail.status == SingleEmailProto.Taken || mail.awardData == null)
                continue;

            foreach (var award in mail.awardData)
            {
                switch ((GameEnum.ItemType)award.awardType)
                {
                    case GameEnum.ItemType.Prop when award.awardUrl != null:
                        props[award.awardUrl] = props.GetValueOrDefault(award.awardUrl) + award.awardNum;
                        break;
                    case GameEnum.ItemType.Equip:
                        equipCount += award.awardNum;
                        break;
                    case GameEnum.ItemType.Hero:
                        freeHeroes -= award.awardNum;
                        break;
                }
            }
        }

        var bagFull = data?.itemData?.CheckBagFull(props) ?? props.Count > 0;
        return !bagFull && freeHeroes >= 0 && equipCount <= (data?.equipData?.equipLimit ?? 0);
    }

    /// <summary>
    /// Adds the attachments of each mail the reply moves from untaken to taken, tells the rows of each status change, and
    /// shows what came in one reward notice. Entries for mails not held are passed over.
    /// </summary>
    public void GainPostResult(int code, RPEmailProto reply)
    {
        var gained = new List<RewardStruct>();
        foreach (var entry in reply.mails ?? [])
        {
            if (GetLocalMailItem(entry.mailId) is not { } mail)
            {
                Log.Warning($"A claim reply names mail {entry.mailId}, which the mailbox does not hold; it is passed over.");
                continue;
            }

            if (mail.status != SingleEmailProto.Taken && entry.status == SingleEmailProto.Taken)
                gained.AddRange(Grant(mail));
            else if (entry.status == SingleEmailProto.Taken)
                Log.Warning($"A claim reply names mail {entry.mailId}, whose attachments are taken already; nothing is added.");

            if (mail.status == entry.status)
                continue;

            mail.status = entry.status;
            EventMgr.Instance.DispatchEvent(GameEventDefine.GetEmailReward, this, new EmailArgs { mailId = entry.mailId });
        }

        if (gained.Count == 0)
            return;

        // The server counts them taken now: the record must not wait for the autosave to hold them.
        PlayerDataMgr.Instance.SetDirty();
        PlayerDataMgr.Instance.Save(force: true);
        RewardMgr.OpenSimpleRewardNotice(gained, "");
    }

    private static List<RewardStruct> Grant(SingleEmailProto mail)
    {
        var player = PlayerDataMgr.Instance;
        var rewards = Rewards(mail);
        foreach (var reward in rewards)
        {
            switch (reward.type)
            {
                case GameEnum.ItemType.Coin:
                    player.UpdateCoin(reward.id, reward.count);
                    break;
                case GameEnum.ItemType.Prop:
                    // The server counts the mail taken: a bag that filled since the check takes it anyway.
                    player.data?.itemData?.AddItem(new Dictionary<string, int> { [reward.id] = reward.count }, pastLimit: true);
                    break;
                case GameEnum.ItemType.Recipe:
                    player.AddRecipe(reward.id);
                    break;
            }
        }

        return rewards;
    }

    /// <summary>
    /// One reward line per attachment, in order. A type outside the game's takes the one before it (a coin for the
    /// first), as the mail's sender meant a run of the same kind.
    /// </summary>
    public static List<RewardStruct> Rewards(SingleEmailProto mail)
    {
        var rewards = new List<RewardStruct>();
        var type = GameEnum.ItemType.Coin;
        foreach (var award in mail.awardData ?? [])
        {
            if (award.awardType is >= (int)GameEnum.ItemType.Coin and <= (int)GameEnum.ItemType.Recipe)
                type = (GameEnum.ItemType)award.awardType;
            else
                Log.Error($"Mail {mail.mailId} has an attachment of type {award.awardType}, which the game does not know; it counts as a {type}.");

            rewards.Add(new RewardStruct(type, award.awardUrl ?? "", award.awardNum, 1));
        }

        return rewards;
    }

    private static void ShowFullBag() =>
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null,
            LanguageMgr.Instance.GetContent(LanguageKeys.FullBag), LanguageMgr.Instance.GetContent(LanguageKeys.OK));

    #endregion

    #region Delete

    /// <summary>Deletes the taken mails and the read ones without attachments; unread and waiting mails stay.</summary>
    public void DelAllReadEmails()
    {
        var done = emailProto?.mailData?.FindAll(static mail => mail.status == SingleEmailProto.Taken ||
                                                               (mail.status == SingleEmailProto.Read && !mail.HasAwards));
        if (done is not { Count: > 0 })
            return;

        _link.Post(ServerMgr.delEmail, PEmailProto.AllMails, DelPostResult, done.ConvertAll(static mail => mail.mailId));
    }

    public void DelPostResult(int code, RPEmailProto reply) => GetAllEmails();

    #endregion

    /// <summary>Hands the local copy on to the camp's and the tab bar's mail dots.</summary>
    public void Dispose() =>
        EventMgr.Instance.DispatchEvent(GameEventDefine.EmailDataUpdate, this, new EmailUpdateArgs { emailProto = emailProto });
}
