/*
 * Runs the mailbox and the bulletin over HTTP against a server whose mail and notice files are
 * written before it starts. xUnit builds a new instance for each test, so InitializeAsync gives
 * each one its own server, clock and freshly activated account. Tests find mails by title through
 * the listing, post an operation, then compare three things: the reply's changed mails, the
 * mailbox listed again, and the sums in the spends table. In these checks status 0 is unread, 1
 * read and 2 taken.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Tests.Operations.Mail;

/// <summary>The mailbox on the real server: what each operation changes, answers and journals, and what it leaves alone.</summary>
public sealed class MailOperationsTests : IAsyncLifetime
{
    /// <summary>
    /// The fixture clock's first second. The windows in both files are offsets from it, so what is
    /// due depends on the clock a test sets and not on the day it runs.
    /// </summary>
    private static readonly long StartUnix = ServerFixture.Start.ToUnixTimeSeconds();

    private ServerFixture _fixture = null!;
    private HttpClient _client = null!;

    public async Task InitializeAsync()
    {
        // The callback hands the options back unchanged; it is used because DataDir is known there
        // and the server has not started yet. In these raw strings a single brace is JSON and a
        // double one an inserted value.
        _fixture = await ServerFixture.StartAsync(adjust: options =>
        {
            // Three mails for all: a read-only letter, a gift, and one not yet due.
            File.WriteAllText(Path.Combine(options.DataDir, MailRules.MailFile), $$"""
                [
                  { "id": "letter", "title": "Patch notes", "content": "Fixed things.", "startUnix": {{StartUnix - 10}}, "endUnix": {{StartUnix + 100}} },
                  { "id": "gift", "title": "Gift", "content": "For you.", "startUnix": {{StartUnix - 10}}, "endUnix": {{StartUnix + 100}},
                    "awards": [ { "awardType": 1, "awardUrl": "daoju_Coupon", "awardNum": 3 }, { "awardType": 2, "awardUrl": "sword", "awardNum": 1 },
                                { "awardType": 4, "awardUrl": "recipe_7", "awardNum": 1 } ] },
                  { "id": "later", "title": "Later", "content": "", "startUnix": {{StartUnix + 50}}, "endUnix": {{StartUnix + 100}} },
                  { "id": "", "title": "No id", "startUnix": 0, "endUnix": 1 }
                ]
                """);
            // At the start second only "Old" and "New" are inside their times: "Ended" stopped one
            // second before and "Coming" begins ten seconds later. "Old" stands first so that file
            // order cannot pass for newest first.
            File.WriteAllText(Path.Combine(options.DataDir, MailRules.NoticeFile), $$"""
                [
                  { "title": "Old", "content": "a", "timeStart": {{StartUnix - 300}}, "timeEnd": {{StartUnix + 100}} },
                  { "title": "New", "content": "b \"quoted\"", "timeStart": {{StartUnix - 10}}, "timeEnd": {{StartUnix + 100}} },
                  { "title": "Ended", "content": "c", "timeStart": {{StartUnix - 500}}, "timeEnd": {{StartUnix - 1}} },
                  { "title": "Coming", "content": "d", "timeStart": {{StartUnix + 10}}, "timeEnd": {{StartUnix + 100}} }
                ]
                """);
            return options;
        });
        _client = _fixture.Client();
        await _fixture.GetAsync(_client, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>
    /// Listing is more than a look: a mail for all that has come due since the last call shows up
    /// in the next one. A refused listing fails the test here.
    /// </summary>
    private async Task<List<SingleEmailProto>> MailboxAsync()
    {
        var reply = await _fixture.GetAsync(_client, MailOperations.MailPath);
        Assert.Equal(0, reply.Envelope!.error_code);
        return WireJson.TryRead<EmailProto>(reply.Text)!.mailData;
    }

    /// <summary>
    /// Hands back the code without checking it, since many tests expect a refusal, and a refusal
    /// also carries a readable reply with an empty list. With mailId set to AllMails, mailIds
    /// narrows the call to the mails named; key is the request key that makes a repeat
    /// recognisable.
    /// </summary>
    private async Task<(int Code, RPEmailProto Reply)> PostAsync(string path, int mailId, string? key = null, List<int>? mailIds = null)
    {
        var reply = await _fixture.PostAsync(_client, path, new PEmailProto { mailId = mailId, mailIds = mailIds }, key);
        return (reply.Envelope!.error_code, WireJson.TryRead<RPEmailProto>(reply.Text)!);
    }

    /// <summary>
    /// Single throws when no mail or more than one has the title, so titles must stay unique within
    /// a mailbox.
    /// </summary>
    private async Task<int> IdOfAsync(string title) => (await MailboxAsync()).Single(mail => mail.title == title).mailId;

    /// <summary>
    /// Writes the reply as "id:status" pairs in the reply's order, such as "5:2 7:1"; an empty
    /// string means that nothing changed.
    /// </summary>
    private static string Changed(RPEmailProto reply) => string.Join(' ', reply.mails.Select(mail => $"{mail.mailId}:{mail.status}"));

    /// <summary>
    /// Sums the amounts under one key, over all accounts. Grants are stored as negative amounts, so
    /// three coupons received give -3, and a key without rows gives 0.
    /// </summary>
    private long Journal(string what) =>
        (long)(_fixture.Scalar($"SELECT coalesce(sum(amount), 0) FROM spends WHERE what = '{what}';") ?? 0L);

    [Fact]
    public async Task ANewAccountHasItsWelcomeMailAndTheMailsForAllThatAreDueOnce()
    {
        var first = await MailboxAsync();
        var again = await MailboxAsync();

        // The welcome mail comes first and the file's mails follow in file order. "Later" is
        // missing because its start lies 50 seconds ahead.
        Assert.Equal([MailRules.WelcomeTitle, "Patch notes", "Gift"], first.Select(mail => mail.title));
        Assert.Equal(first.Select(mail => mail.mailId), again.Select(mail => mail.mailId));
        // The expiry is the delivery time plus the default life; the file's endUnix, only 100
        // seconds ahead, does not shorten it.
        Assert.All(first, mail => Assert.Equal((0, StartUnix + MailStore.DefaultLifeSeconds), (mail.status, mail.expireTime)));
        // The equipment of the file's gift is not a mail's to carry.
        Assert.Equal("1:daoju_Coupon 4:recipe_7", string.Join(' ', first[2].awardData.Select(award => $"{award.awardType}:{award.awardUrl}")));
        Assert.Contains(_fixture.LogLines, line => line.Contains("left out") && line.Contains("sword"));
        Assert.Contains(_fixture.LogLines, line => line.Contains("passed over"));

        // Second 60 lies within the window of "Later", which runs from 50 to 100, and the newly
        // delivered mail is last in the list.
        _fixture.Clock.Now = ServerFixture.Start.AddSeconds(60);
        Assert.Equal("Later", (await MailboxAsync())[^1].title);
    }

    [Fact]
    public async Task ReadingMarksOnlyUnreadMailsAndTellsOnlyWhatChanged()
    {
        var letter = await IdOfAsync("Patch notes");

        var one = await PostAsync(MailOperations.ReadMailPath, letter);
        var same = await PostAsync(MailOperations.ReadMailPath, letter);
        var all = await PostAsync(MailOperations.ReadMailPath, PEmailProto.AllMails);

        Assert.Equal((0, $"{letter}:1"), (one.Code, Changed(one.Reply)));
        Assert.Equal((0, ""), (same.Code, Changed(same.Reply)));
        // The letter is read already, so only the welcome mail and the gift change.
        Assert.Equal(2, all.Reply.mails.Count);
        Assert.All(await MailboxAsync(), mail => Assert.Equal(1, mail.status));
    }

    [Fact]
    public async Task ReceivingTakesEachAttachmentOnceAndJournalsItsGrants()
    {
        var gift = await IdOfAsync("Gift");

        // The gift goes straight from unread to taken; it need not be read first.
        var one = await PostAsync(MailOperations.ReceiveMailPath, gift);
        // A second device with the old copy asks again: the gift is taken already.
        var stale = await PostAsync(MailOperations.ReceiveMailPath, gift);
        var all = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails);
        var allAgain = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails);

        Assert.Equal($"{gift}:2", Changed(one.Reply));
        Assert.Equal("", Changed(stale.Reply));
        // Only the welcome mail is left to take: the gift is taken and the letter carries nothing.
        Assert.Equal($"{await IdOfAsync(MailRules.WelcomeTitle)}:2", Changed(all.Reply));
        Assert.Equal("", Changed(allAgain.Reply));
        // The coupons come from the gift, the diamonds and the currency from the welcome mail. Had
        // the stale or the repeated call granted again, the coupon sum would be -6 or lower.
        Assert.Equal((-3L, -100L, -5000L), (Journal("item:daoju_Coupon"), Journal("coin:Diamond"), Journal("coin:Currency")));
        // The letter has nothing to take: it stays unread.
        Assert.Equal(0, (await MailboxAsync()).Single(mail => mail.title == "Patch notes").status);
    }

    [Fact]
    public async Task ARepeatedRequestKeyGetsTheFirstReplyAndGrantsNothingMore()
    {
        var gift = await IdOfAsync("Gift");

        var first = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails, key: "claim-1");
        var repeat = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails, key: "claim-1");
        var fresh = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails, key: "claim-2");

        // The repeat shows the mails as changed although they were taken by then, so it is the
        // stored first reply. The new key runs afresh and finds nothing left.
        Assert.Equal(Changed(first.Reply), Changed(repeat.Reply));
        Assert.Contains($"{gift}:2", Changed(repeat.Reply));
        Assert.Equal("", Changed(fresh.Reply));
        Assert.Equal(-3L, Journal("item:daoju_Coupon"));
    }

    [Theory]
    [InlineData(MailOperations.ReceiveMailPath)]
    [InlineData(MailOperations.DeleteMailPath)]
    public async Task ACallOnTheMailsListedLeavesAMailSentSinceAlone(string path)
    {
        var (welcome, gift) = (await IdOfAsync(MailRules.WelcomeTitle), await IdOfAsync("Gift"));
        // Untaken attachments keep a mail from being deleted, so both named mails must be taken
        // before the delete case can remove them.
        if (path == MailOperations.DeleteMailPath)
            await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails);

        // Sent after the list was shown, as a day's card mail or another device's look would be; an id of no mail rides along.
        var unseen = StoreReadMail(path == MailOperations.ReceiveMailPath ? """[{"awardType":1,"awardUrl":"daoju_Coupon","awardNum":2}]""" : "[]");
        var named = await PostAsync(path, PEmailProto.AllMails, mailIds: [welcome, gift, 999_999]);

        // Both paths answer status 2: receive has just set it, and delete reports the status a
        // mail had when it was removed. The unknown id is ignored here, while a call for that
        // single id is refused.
        Assert.Equal((0, $"{welcome}:2 {gift}:2"), (named.Code, Changed(named.Reply)));
        var left = (await MailboxAsync()).Single(mail => mail.mailId == unseen);
        Assert.Equal(1, left.status);
        // The gift's three coupons alone, taken by the call itself or, in the delete case, by the
        // preparation. Taking the unseen mail too would make it -5.
        Assert.Equal(-3L, Journal("item:daoju_Coupon"));
    }

    [Fact]
    public async Task ACallNamingTooManyMailsIsRefusedAndChangesNothing()
    {
        var before = (await MailboxAsync()).Select(mail => (mail.mailId, mail.status)).ToList();

        // One id more than a call may name. The whole call is refused instead of being cut to the
        // limit.
        var refused = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails,
            mailIds: [.. Enumerable.Range(1, PEmailProto.MaxNamed + 1)]);

        Assert.Equal((ServerErrorCode.BadRequest, 0), (refused.Code, refused.Reply.mails.Count));
        Assert.Equal(before, (await MailboxAsync()).Select(mail => (mail.mailId, mail.status)));
        Assert.Equal(0L, _fixture.Count("spends"));
    }

    [Fact]
    public async Task DeletingRemovesTakenMailsAndReadOnesWithoutAttachmentsOnly()
    {
        var (welcome, letter, gift) = (await IdOfAsync(MailRules.WelcomeTitle), await IdOfAsync("Patch notes"), await IdOfAsync("Gift"));
        // Leaves one mail of each kind: the welcome mail taken, the letter read with nothing
        // attached, the gift read with attachments waiting.
        await PostAsync(MailOperations.ReadMailPath, PEmailProto.AllMails);
        await PostAsync(MailOperations.ReceiveMailPath, welcome);

        var deleted = await PostAsync(MailOperations.DeleteMailPath, PEmailProto.AllMails);
        var gone = await PostAsync(MailOperations.ReadMailPath, letter);

        Assert.Equal($"{welcome}:2 {letter}:1", Changed(deleted.Reply));
        // The gift is read but its attachments wait: it stays.
        Assert.Equal([gift], (await MailboxAsync()).Select(mail => mail.mailId));
        Assert.Equal((ServerErrorCode.UnknownId, ""), (gone.Code, Changed(gone.Reply)));
        // A deleted mail for all is not sent again.
        Assert.Single(await MailboxAsync());
    }

    [Fact]
    public async Task AnExpiredMailLeavesTheListAndIsUnknownToEveryOperation()
    {
        var gift = await IdOfAsync("Gift");
        // Exactly the expiry second, which already counts as expired.
        _fixture.Clock.Now = ServerFixture.Start.AddSeconds(MailStore.DefaultLifeSeconds);

        var mailbox = await MailboxAsync();
        var replies = new[]
        {
            await PostAsync(MailOperations.ReadMailPath, gift), await PostAsync(MailOperations.ReceiveMailPath, gift),
            await PostAsync(MailOperations.DeleteMailPath, gift),
        };
        // Naming an expired mail is an unknown id, but a call on all mails just finds nothing to
        // change.
        var all = await PostAsync(MailOperations.ReceiveMailPath, PEmailProto.AllMails);

        Assert.DoesNotContain(mailbox, mail => mail.mailId == gift);
        Assert.All(replies, reply => Assert.Equal((ServerErrorCode.UnknownId, 0), (reply.Code, reply.Reply.mails.Count)));
        Assert.Empty(all.Reply.mails);
        Assert.Equal(0L, _fixture.Count("spends"));
    }

    /// <summary>
    /// The stored text, the attachments shown and the coupons journalled. Text that is not a list
    /// counts as no attachments, a null entry is skipped without losing its neighbours, and two
    /// entries of one item stay separate but add up: 5 + 7 gives -12.
    /// </summary>
    [Theory]
    [InlineData("[]", 0, 0L)]
    [InlineData("[ ]", 0, 0L)]
    [InlineData("not a list", 0, 0L)]
    [InlineData("[null]", 0, 0L)]
    [InlineData("""{"awardType":1,"awardUrl":"daoju_Coupon","awardNum":2}""", 0, 0L)]
    [InlineData("""[null,{"awardType":1,"awardUrl":"daoju_Coupon","awardNum":2}]""", 1, -2L)]
    [InlineData("""[{"awardType":1,"awardUrl":"daoju_Coupon","awardNum":2}]""", 1, -2L)]
    [InlineData("""[{"awardType":1,"awardUrl":"daoju_Coupon","awardNum":5},{"awardType":1,"awardUrl":"daoju_Coupon","awardNum":7}]""", 2, -12L)]
    public async Task AStoredMailIsTakenOrDeletedByTheAttachmentsItShows(string storedAwards, int shown, long journalled)
    {
        await MailboxAsync();
        var mail = StoreReadMail(storedAwards);

        var listed = (await MailboxAsync()).Single(one => one.mailId == mail);
        var received = await PostAsync(MailOperations.ReceiveMailPath, mail);
        var deleted = await PostAsync(MailOperations.DeleteMailPath, mail);

        Assert.Equal(shown, listed.awardData.Count);
        // With nothing shown there is nothing to take, so the mail stays read and the delete then
        // removes it with status 1. Otherwise it is taken first and deleted with status 2.
        Assert.Equal(shown > 0 ? $"{mail}:2" : "", Changed(received.Reply));
        Assert.Equal(shown > 0 ? $"{mail}:2" : $"{mail}:1", Changed(deleted.Reply));
        Assert.Equal(journalled, Journal("item:daoju_Coupon"));
    }

    /// <summary>A read mail written straight into the table, as an earlier server may have left it.</summary>
    private int StoreReadMail(string storedAwards)
    {
        // A connection of its own beside the server's; without pooling, disposing it really closes
        // the database file.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_fixture.Server.DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The highest account id is the account activated in InitializeAsync, as the tests that
        // call this make no other. The row lives 100 seconds from the start, so it is listed only
        // while the clock stays near there.
        command.CommandText = """
            INSERT INTO mails (account_id, status, start_unix, expire_unix, title, content, awards)
            VALUES ((SELECT max(id) FROM accounts), 1, $now, $now + 100, 'Stored', '', $awards) RETURNING id;
            """;
        command.Parameters.AddWithValue("$now", StartUnix);
        command.Parameters.AddWithValue("$awards", storedAwards);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999_999)]
    [InlineData(-2)]
    public async Task AnUnknownMailIsRefusedUniformlyAndChangesNothing(int mailId)
    {
        var before = (await MailboxAsync()).Select(mail => (mail.mailId, mail.status)).ToList();

        foreach (var path in (string[])[MailOperations.ReadMailPath, MailOperations.ReceiveMailPath, MailOperations.DeleteMailPath])
        {
            var (code, reply) = await PostAsync(path, mailId);
            Assert.Equal((ServerErrorCode.UnknownId, 0), (code, reply.mails.Count));
        }

        Assert.Equal(before, (await MailboxAsync()).Select(mail => (mail.mailId, mail.status)));
        Assert.Equal(0L, _fixture.Count("spends"));
    }

    [Fact]
    public async Task AnotherAccountsMailIsUnknown()
    {
        var gift = await IdOfAsync("Gift");
        var other = _fixture.Client("token-b");
        await _fixture.GetAsync(other, AccountOperations.ActivatePath);

        var reply = await _fixture.PostAsync(other, MailOperations.ReceiveMailPath, new PEmailProto { mailId = gift });

        // The same code as for an id that does not exist, so the answer does not tell that the
        // mail belongs to someone else.
        Assert.Equal(ServerErrorCode.UnknownId, reply.Envelope!.error_code);
        Assert.Equal(0, (await MailboxAsync()).Single(mail => mail.mailId == gift).status);
    }

    [Fact]
    public async Task TheBulletinShowsTheNoticesOfNowNewestFirst()
    {
        var reply = await _fixture.GetAsync(_client, MailOperations.BulletinPath);

        var notices = JsonNode.Parse(reply.Text!)!["notices"]!.AsArray().Select(notice => notice!["noticeData"]!).ToList();
        Assert.Equal(["New", "Old"], notices.Select(notice => (string)notice["title"]!));
        // The quotation marks escaped in the file come back as plain characters, neither lost nor
        // escaped twice.
        Assert.Equal("b \"quoted\"", (string)notices[0]["content"]!);
        Assert.Equal((int)(StartUnix - 10), (int)notices[0]["timeStart"]!);
    }

    [Fact]
    public async Task AMalformedBoardFileIsLoggedAndHoldsNothing()
    {
        // Needs a server of its own, because the shared one has started with well-formed files.
        await using var fixture = await ServerFixture.StartAsync(adjust: options =>
        {
            File.WriteAllText(Path.Combine(options.DataDir, MailRules.MailFile), "{ not a list");
            // Valid JSON this time, and a list, but its entries are numbers and not notices.
            File.WriteAllText(Path.Combine(options.DataDir, MailRules.NoticeFile), "[ 1, 2 ]");
            return options;
        });
        var client = fixture.Client();
        await fixture.GetAsync(client, AccountOperations.ActivatePath);

        var mails = WireJson.TryRead<EmailProto>((await fixture.GetAsync(client, MailOperations.MailPath)).Text)!.mailData;
        var notices = WireJson.TryRead<BulletinProto>((await fixture.GetAsync(client, MailOperations.BulletinPath)).Text)!.notices;

        // The welcome mail does not come from the file, so it arrives even when the file cannot be
        // read.
        Assert.Equal([MailRules.WelcomeTitle], mails.Select(mail => mail.title));
        Assert.Empty(notices);
        Assert.Contains(fixture.LogLines, line => line.Contains(MailRules.MailFile));
    }
}
