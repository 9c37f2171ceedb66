/*
 * Tests the mailbox logic of EmailFacade against fake mail and record links, with no server.
 * Creating a facade asks for the mail list; Open answers that request at once, and the facade
 * passes the rows to a callback that keeps them in _shown. Tests then read, claim or delete mails,
 * answer the stored posts by hand or hand a reply straight to GainPostResult, and check what was
 * sent, which events were raised and what reached the player's record. A reply is applied against
 * the status held locally, which is why repeated and unknown ids appear in many of them.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using AwardProto = Tavrix.Game.Activities.AwardProto;
using EmailProto = Tavrix.Game.Activities.EmailProto;
using SingleEmailProto = Tavrix.Game.Activities.SingleEmailProto;

namespace Tavrix.Game.Tests.Mail;

public sealed class EmailFacadeTests : GameFixture
{
    private const long Day = 24 * 60 * 60;
    /// <summary>
    /// A fixed time in Unix seconds, like Day a plain count of seconds, so mails can be dated
    /// relative to each other without the clock.
    /// </summary>
    private const long Today = 1_770_000_000;

    private readonly FakeEmailLink _link = new();
    private readonly FakePlayerDataLink _records = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// What the facade last handed to its display callback; null until a list reply has been
    /// handled.
    /// </summary>
    private EmailInfo? _shown;

    public EmailFacadeTests()
    {
        // The record link is set before a fresh record is installed, so saves land in _records,
        // where tests count the uploads.
        PlayerDataMgr.Instance.Link = _records;
        PlayerDataMgr.Instance.Install(new PlayerData());
        // Events are kept as text, the key followed by the mail id. The id part is blank when the
        // arguments are not EmailArgs.
        foreach (var key in (string[])[GameEventDefine.ReadEmail, GameEventDefine.GetEmailReward, GameEventDefine.EmailDataUpdate])
            EventMgr.Instance.AddEventListener(key, (_, args) => _events.Add($"{key} {(args as EmailArgs)?.mailId}"));
    }

    /// <summary>
    /// Status 0 is unread, 1 is read and 2 is taken. Attachments can still be claimed at 0 and 1,
    /// but not at 2.
    /// </summary>
    private static SingleEmailProto Mail(int id, int status, long startTime = Today, params AwardProto[] awards) =>
        new() { mailId = id, status = status, startTime = startTime, title = $"mail {id}", content = $"text {id}", awardData = [.. awards] };

    private static AwardProto Coin(string name, int count) => new() { awardType = 0, awardUrl = name, awardNum = count };

    private static AwardProto Prop(string id, int count) => new() { awardType = 1, awardUrl = id, awardNum = count };

    /// <summary>
    /// The facade asks for its list while being constructed, so the newest request is already there
    /// to answer on the next line.
    /// </summary>
    private EmailFacade Open(params SingleEmailProto[] mails)
    {
        var facade = new EmailFacade(info => _shown = info, _link);
        _link.Lists[^1](0, new EmailProto { mailData = [.. mails] });
        return facade;
    }

    /// <summary>
    /// Builds the server's answer to a read, claim or delete: the mails it touched, each with its
    /// new status. Called without arguments it gives an empty list.
    /// </summary>
    private static RPEmailProto Reply(params (int Id, int Status)[] mails) =>
        new() { mails = [.. mails.Select(mail => new RPSingleEmailProto { mailId = mail.Id, status = mail.Status })] };

    /// <summary>
    /// Leaves out notices the manager still holds but that are not open.
    /// </summary>
    private IEnumerable<BaseNotice> Notices => NoticeManager.Instance.notices.Values.Where(notice => notice.IsOpen);

    /// <summary>
    /// The server's own mails come as language keys and read in the player's language, in the list and the letter; a text
    /// an operator wrote, or a key the table lacks, shows as sent and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "mail_welcome_title", "mail_welcome_content", "Welcome to Tavrix", "Welcome, captain!")]
    [InlineData(SystemLanguage.ChineseSimplified, "mail_welcome_title", "mail_welcome_content", "欢迎来到Tavrix", "欢迎你，队长！")]
    [InlineData(SystemLanguage.ChineseTraditional, "mail_welcome_title", "mail_welcome_content", "歡迎來到Tavrix", "歡迎你，隊長！")]
    [InlineData(SystemLanguage.English, "mail_arena_title", "mail_arena_content|1001|1", "Arena rank reward", "Today's reward for rank 1001 in arena 1.")]
    [InlineData(SystemLanguage.ChineseTraditional, "mail_arena_title", "mail_arena_content|1001|1", "競技場排名獎勵", "今日競技場1第1001名的獎勵。")]
    [InlineData(SystemLanguage.English, "mail_vip_month_title", "mail_vip_month_content", "Monthly Card rewards", "Today's rewards of your Monthly Card.")]
    [InlineData(SystemLanguage.ChineseTraditional, "mail_vip_big_title", "mail_vip_big_content", "至尊卡每日獎勵", "你的至尊卡今日的獎勵。")]
    [InlineData(SystemLanguage.ChineseSimplified, "mail_vip_little_title", "mail_vip_little_content", "精英卡每日奖励", "你的精英卡今日的奖励。")]
    [InlineData(SystemLanguage.English, "mail_welcome_title", "mail_arena_content|1001", "Welcome to Tavrix", "mail_arena_content|1001")]
    [InlineData(SystemLanguage.ChineseSimplified, "Patch notes", "OK", "Patch notes", "OK")]
    [InlineData(SystemLanguage.English, "mail_no_such_key", "mail_none", "mail_no_such_key", "mail_none")]
    public void TheServersOwnMailsReadInThePlayersLanguage(SystemLanguage language, string title, string content, string shownTitle, string shownStart)
    {
        Host.Application.SystemLanguage = language;
        // A key can carry values after bars: mail_arena_content|1001|1 fills in rank 1001 and
        // arena 1. With only one of the two values the text cannot be filled, and it shows as
        // sent.
        var mail = new SingleEmailProto { mailId = 1, status = 0, startTime = Today, title = title, content = content };

        var facade = Open(mail);

        var detail = facade.Detail(mail);
        Assert.Equal((shownTitle, shownTitle), (_shown!.emailItemInfos[0].title, detail.title));
        // Only the beginning is compared, so the table's text may go on after it.
        Assert.StartsWith(shownStart, detail.content, StringComparison.Ordinal);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void RowsGoUnreadReadTakenAndNewestFirstWithinEach()
    {
        Open(Mail(1, 2, Today), Mail(2, 1, Today), Mail(3, 0, Today - Day), Mail(4, 0, Today), Mail(5, 1, Today - Day, Coin("Diamond", 1)));

        // Unread mails 4 and 3 come first, then read mails 2 and 5, then taken mail 1. Within a
        // status the mail from today precedes the one a day older, so age never lifts a mail over
        // its status.
        Assert.Equal([4, 3, 2, 5, 1], _shown!.emailItemInfos.Select(row => row.mailId));
        var row = _shown.emailItemInfos[3];
        Assert.Equal((true, 1, "mail 5"), (row.awardEmail, row.awardCount, row.title));
        // Sent in Unix seconds, shown as the date of the player's day.
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(Today - Day).ToLocalTime().DateTime.ToString("d", LanguageMgr.Instance.Culture), row.startTime);
    }

    /// <summary>The date is written as the game's language writes dates, whatever the machine's own culture.</summary>
    [Theory]
    [InlineData(SystemLanguage.English, "12/30/2026")]
    [InlineData(SystemLanguage.ChineseTraditional, "2026/12/30")]
    [InlineData(SystemLanguage.ChineseSimplified, "2026/12/30")]
    public void AMailsDateReadsAsTheGamesLanguageWritesIt(SystemLanguage language, string shown)
    {
        Host.Application.SystemLanguage = language;
        var machine = System.Globalization.CultureInfo.CurrentCulture;
        // The machine gets a culture that writes dates differently from the expected language,
        // German for English and American for Chinese, so a date formatted by the machine's
        // culture would fail the check.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(language == SystemLanguage.English ? "de-DE" : "en-US");
        try
        {
            // Noon of that day in Greenwich: the same date in every time zone but the farthest.
            Open(Mail(1, 0, startTime: 1_798_632_000));
        }
        finally
        {
            // Restored even when opening fails, so later code on this thread does not run under
            // the changed culture.
            System.Globalization.CultureInfo.CurrentCulture = machine;
        }

        Assert.Equal(shown, _shown!.emailItemInfos[0].startTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListReplyWithoutItsListShowsAnEmptyMailboxAndSaysSo(bool noRecord)
    {
        // Built without Open, which would supply a list. The two cases are a missing record and a
        // record whose list is null.
        var facade = new EmailFacade(info => _shown = info, _link);

        _link.Lists[0](0, noRecord ? null : new EmailProto { mailData = null });
        // Both bulk actions must cope with the missing list and send nothing.
        facade.GainAllAwards();
        facade.DelAllReadEmails();

        Assert.Empty(_shown!.emailItemInfos);
        Assert.Empty(_link.Posts);
        Assert.Contains(Log.Errors, line => line.Contains("without its list"));
    }

    [Fact]
    public void ReadingAnUnreadMailSendsOneReadAndTellsOnceOnItsReply()
    {
        var facade = Open(Mail(1, 0), Mail(2, 1));

        // Mail 2 is already read, so only mail 1 leads to a request.
        facade.ReadEmail(2);
        facade.ReadEmail(1);
        // The reply also names mail 99, which is not in the box and is passed over. The repeated
        // reply finds mail 1 already read and raises no second event.
        _link.Posts[0].Answer(0, Reply((1, 1), (99, 1)));
        _link.Posts[0].Answer(0, Reply((1, 1)));

        Assert.Equal([$"{ServerMgr.readEmail} 1"], _link.Sent);
        Assert.Equal([$"{GameEventDefine.ReadEmail} 1"], _events);
        Assert.Equal(1, facade.GetLocalMailItem(1)!.status);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheDetailOfAMailWithAttachmentsOffersTheClaimOnlyWhileTheyWait(int status, bool claimable)
    {
        // The unknown type 9 sits between a coin and a prop: it shows as a coin like the entry
        // before it, while the prop after it keeps its own type.
        var facade = Open(Mail(1, status, Today, Coin("Diamond", 5), new AwardProto { awardType = 9, awardUrl = "x", awardNum = 2 }, Prop("daoju_Coupon", 1)));

        var detail = Assert.IsType<AwardEmailDetailInfo>(facade.Detail(facade.GetLocalMailItem(1)!));

        // The claim is offered for unread and read mails alike; once taken, the detail still lists
        // the rewards but has no action.
        Assert.Equal(claimable, detail.gainRewardAction != null);
        // An unknown type takes the one before it.
        Assert.Equal("Coin;Diamond;5 Coin;x;2 Prop;daoju_Coupon;1", string.Join(' ', detail.rewards));
        Assert.Equal(("mail 1", "text 1"), (detail.title, detail.content));
    }

    [Theory]
    [InlineData("taken", false)]
    [InlineData("no attachments", false)]
    [InlineData("one waiting", true)]
    public void ClaimAllSendsOnlyWhenSomeAttachmentWaits(string box, bool sends)
    {
        // The last box mixes a taken mail with a waiting one, so the request must name mail 2
        // alone.
        var facade = box switch
        {
            "taken" => Open(Mail(1, 2, Today, Coin("Diamond", 5))),
            "no attachments" => Open(Mail(1, 0), Mail(2, 1)),
            _ => Open(Mail(1, 2, Today, Coin("Diamond", 5)), Mail(2, 1, Today, Coin("Diamond", 1))),
        };

        facade.GainAllAwards();

        // The listed mails whose attachments wait, and no other.
        Assert.Equal(sends ? [$"{ServerMgr.receiveEmail} -1 2"] : [], _link.Sent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClaimThatWouldOverflowTheBagSaysFullBagAndSendsNothing(bool one)
    {
        // A limit of 0 leaves no room for props, so even the single waiting coupon does not fit.
        PlayerDataMgr.Instance.data!.itemData.propLimit = 0;
        // The taken mail's props do not count: without the waiting one everything fits.
        var facade = Open(Mail(1, 2, Today, Prop("daoju_Coupon", 3)), Mail(2, 1, Today, Prop("daoju_Coupon", 1)));

        // Claiming one mail and claiming all must run the same check before anything is sent.
        if (one)
            facade.TryGainAwards(2);
        else
            facade.GainAllAwards();

        Assert.Empty(_link.Posts);
        Assert.Contains(Notices, notice => notice.type == NoticeName.SimpleNotice);
        // Mail 1 carries three props, yet it fits because it is already taken and adds nothing to
        // the bag.
        Assert.True(EmailFacade.Fits([facade.GetLocalMailItem(1)!]));
    }

    [Fact]
    public void AClaimReplyAddsTheAttachmentsOfMailsItTakesNowOnceAndSavesAtOnce()
    {
        var facade = Open(Mail(5, 1, Today, Coin("Diamond", 100), Prop("daoju_Coupon", 3)), Mail(7, 2, Today, Coin("Diamond", 50)));
        var diamonds = PlayerDataMgr.Instance.GetDiamond();

        // Only mail 5 changes to taken here. Mail 7 was taken before and 42 is unknown, so the
        // gain is 100 diamonds, not 150, and the repeated reply pays nothing more.
        facade.GainPostResult(0, Reply((5, 2), (7, 2), (42, 2)));
        facade.GainPostResult(0, Reply((5, 2)));

        Assert.Equal(diamonds + 100, PlayerDataMgr.Instance.GetDiamond());
        Assert.Equal(3, PlayerDataMgr.Instance.GetItemCount("daoju_Coupon"));
        Assert.Equal([$"{GameEventDefine.GetEmailReward} 5"], _events);
        // Both replies together cause one upload, made by the payment without a separate save
        // call.
        Assert.Single(_records.Uploads);
        var reward = Assert.Single(Notices, notice => notice.type == NoticeName.SimpleRewardNotice);
        // One icon for each attachment of mail 5, the diamonds and the coupons.
        Assert.Equal(2, reward.GetComponentsInChildren<BaseIcon>().Count);
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(0, "NormalEvent:GetEmailReward 9")]
    public void AClaimReplyOfStatusReadAddsNothing(int localStatus, string events)
    {
        var facade = Open(Mail(9, localStatus, Today, Coin("Diamond", 100)));
        var diamonds = PlayerDataMgr.Instance.GetDiamond();

        // Status 1 in a claim reply means read, not taken, so nothing is paid or saved. A mail
        // that was unread locally still moves to read and raises the event; one already read
        // changes nothing and stays silent.
        facade.GainPostResult(0, Reply((9, 1)));

        Assert.Equal(1, facade.GetLocalMailItem(9)!.status);
        Assert.Equal(events, string.Join(' ', _events));
        Assert.Equal(diamonds, PlayerDataMgr.Instance.GetDiamond());
        Assert.Empty(_records.Uploads);
        Assert.DoesNotContain(Notices, notice => notice.type == NoticeName.SimpleRewardNotice);
    }

    [Theory]
    [InlineData("unread and waiting", false)]
    [InlineData("read without attachments", true)]
    [InlineData("taken", true)]
    public void DeleteReadSendsOnlyWhenAMailCanGo(string box, bool sends)
    {
        // A mail can go once it is taken, or once it is read and has no attachments. Unread mails
        // stay, and so does a read one whose attachments still wait.
        var facade = box switch
        {
            "unread and waiting" => Open(Mail(1, 0), Mail(2, 1, Today, Coin("Diamond", 1))),
            "read without attachments" => Open(Mail(1, 0), Mail(2, 1)),
            _ => Open(Mail(1, 2, Today, Coin("Diamond", 1))),
        };

        facade.DelAllReadEmails();
        if (sends)
            _link.Posts[0].Answer(0, Reply());

        // The request names just the mails that can go: mail 1 in the taken box, mail 2 beside the
        // unread one.
        Assert.Equal(sends ? [$"{ServerMgr.delEmail} -1 {(box == "taken" ? 1 : 2)}"] : [], _link.Sent);
        // Open accounts for the first list request; the second follows the answered deletion,
        // which loads the box afresh.
        Assert.Equal(sends ? 2 : 1, _link.Lists.Count);
    }

    [Fact]
    public void ClosingHandsTheLocalCopyToTheMailDots()
    {
        var facade = Open(Mail(1, 0));
        EmailProto? carried = null;
        // A listener of its own, because _events keeps only text and the check needs the very
        // object that was passed on.
        EventMgr.Instance.AddEventListener(GameEventDefine.EmailDataUpdate, (_, args) => carried = (args as EmailUpdateArgs)?.emailProto);

        // Disposing raises the update with the facade's own list, not a copy, so statuses changed
        // during the visit go along with it.
        facade.Dispose();

        Assert.Same(facade.emailProto, carried);
    }
}
