/*
 * Drives the mail panel and its detail notice through a fake mailbox link, so each test decides
 * when the server answers and with what. Open shows the panel, which hands its list callback to
 * the link; List then answers that callback, and rows exist only after that. Clicks and taps leave
 * their requests in the link's Posts, which a test either answers by hand or compares as text
 * through Sent. The panels, notices and player record are reached through static singletons, so
 * the constructor sets them up for each test and Dispose takes the link off again.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Testing;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using AwardProto = Tavrix.Game.Activities.AwardProto;
using EmailProto = Tavrix.Game.Activities.EmailProto;
using SingleEmailProto = Tavrix.Game.Activities.SingleEmailProto;

namespace Tavrix.Game.Tests.Mail;

public sealed class EmailScreensTests : GameFixture
{
    private readonly FakeEmailLink _link = new();

    public EmailScreensTests()
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        // The link is a static property that outlives the test, which is why Dispose sets it back
        // to null before the base class tears down.
        EmailPanel.Link = _link;
    }

    public override void Dispose()
    {
        EmailPanel.Link = null;
        base.Dispose();
    }

    /// <summary>
    /// The start time falls by a second as the id rises, so mail 1 is the newest and a list built
    /// in id order is already newest first.
    /// </summary>
    private static SingleEmailProto Mail(int id, int status, params AwardProto[] awards) =>
        new() { mailId = id, status = status, startTime = 1_770_000_000 - id, title = $"mail {id}", content = "text", awardData = [.. awards] };

    private static AwardProto Coin(int count) => new() { awardType = 0, awardUrl = "Diamond", awardNum = count };

    /// <summary>
    /// Needed before List: showing the panel makes it ask the link for its mails. The half second
    /// of stepped time lets the opening finish.
    /// </summary>
    private EmailPanel Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.EmailPanel);
        Host.Step(0.5f);
        return Assert.IsType<EmailPanel>(PanelManager.Instance.Find(PanelName.EmailPanel));
    }

    private void List(params SingleEmailProto[] mails)
    {
        // Answers the newest request with code 0. The callback may be called again, so a test can
        // replace the list without reopening the panel; with no request recorded the index throws.
        _link.Lists[^1](0, new EmailProto { mailData = [.. mails] });
        Host.StepFrame();
    }

    /// <summary>
    /// Hidden rows stay in emailItems, so the active ones are picked out before their titles are
    /// read.
    /// </summary>
    private static List<string> Shown(EmailPanel panel) =>
        [.. panel.emailItems.Where(row => row.SceneObject.ActiveSelf).Select(row => row.titleText!.Content)];

    [Fact]
    public void RowsAreReusedAndHiddenAsTheListShrinksAndGrowsAndTheSignShowsOnlyForNone()
    {
        var panel = Open();

        List();
        Assert.True(panel.noEmail!.ActiveSelf);
        Assert.Empty(panel.emailItems);

        // Five mails make five rows, the next three leave two of those hidden, and the six after
        // that show the five again and add one.
        List([.. Enumerable.Range(1, 5).Select(id => Mail(id, 0))]);
        // A copy is needed, because the panel's own list grows later and would otherwise be
        // compared with itself.
        var firstRows = panel.emailItems.ToList();
        List(Mail(11, 0), Mail(12, 0), Mail(13, 0));
        Assert.Equal(["mail 11", "mail 12", "mail 13"], Shown(panel));
        Assert.False(panel.noEmail.ActiveSelf);

        List([.. Enumerable.Range(21, 6).Select(id => Mail(id, 0))]);
        Assert.Equal(6, Shown(panel).Count);
        Assert.Equal(firstRows, panel.emailItems.Take(5));
        Assert.Equal([], Log.Errors);
    }

    [Fact]
    public void AReadMailWithAttachmentsKeepsItsDotUntilTheyAreClaimed()
    {
        var panel = Open();
        List(Mail(1, 0, Coin(5)), Mail(2, 0));
        var (gift, letter) = (panel.emailItems[0], panel.emailItems[1]);

        gift.ClickBtn();
        letter.ClickBtn();
        // Posts is copied before the loop, since an answer that led to another post would change
        // the list while it is enumerated. Each mail comes back with status 1.
        foreach (var post in _link.Posts.ToList())
            post.Answer(0, new Protocol.RPEmailProto { mails = [new() { mailId = post.MailId, status = 1 }] });

        // Both mails now have status 1, but mail 1 still holds its coin, so its dot stays while
        // the plain letter's goes out.
        Assert.Equal((true, false), (gift.redPoint!.ActiveSelf, letter.redPoint!.ActiveSelf));
        Assert.Equal(gift.readSprite, gift.stateIcon!.Sprite);

        // Status 2 marks the attachments as claimed, which puts out the dot and hides the
        // attachment mark.
        panel.facade!.GainPostResult(0, new Protocol.RPEmailProto { mails = [new() { mailId = 1, status = 2 }] });

        Assert.Equal((false, false), (gift.redPoint.ActiveSelf, gift.annex!.ActiveSelf));
    }

    [Fact]
    public void TheDetailOfATakenMailShowsItsAttachmentsUnderTheCoverWithoutAButton()
    {
        var panel = Open();
        // Status 2 from the start: the click opens the detail without posting anything, as the
        // last assertion checks.
        List(Mail(1, 2, Coin(5), new AwardProto { awardType = 2, awardUrl = "sword", awardNum = 1 }));

        panel.emailItems[0].ClickBtn();
        Host.Step(0.3f);

        var notice = Assert.IsType<EmailDetailNotice>(NoticeManager.Instance.Find(NoticeName.EmailDetailNotice));
        Assert.True(notice.rewardMask!.ActiveSelf);
        Assert.False(notice.goBtn!.SceneObject.Parent!.ActiveSelf);
        var names = notice.rewardParent!.SceneObject.GetComponentsInChildren<Text>()
            .Where(text => text.SceneObject.Name.StartsWith("RewardName", StringComparison.Ordinal)).Select(text => text.Content).ToList();
        // The equipment has no name of its own here: its label keeps the template's text.
        Assert.Equal(2, names.Count);
        Assert.Equal("?", names[1]);
        Assert.NotEqual("?", names[0]);
        Assert.Empty(_link.Posts);
    }

    [Fact]
    public void ClaimingFromTheDetailSendsTheClaimAndClosesIt()
    {
        var panel = Open();
        // Status 1 means the mail is already read, so opening it posts nothing and the claim is
        // the single entry in Sent.
        List(Mail(1, 1, Coin(5)));

        panel.emailItems[0].ClickBtn();
        Host.Step(0.3f);
        Host.Tap("BtnGo");
        Host.Step(0.3f);

        Assert.Equal([$"{ServerMgr.receiveEmail} 1"], _link.Sent);
        // A notice that is gone and one that is still found but closed both count as closed.
        Assert.False(NoticeManager.Instance.Find(NoticeName.EmailDetailNotice)?.IsOpen ?? false);
    }

    [Fact]
    public void TheBulkButtonsDoNothingBeforeTheListAndTheClosedPanelHandsOnTheMailbox()
    {
        var panel = Open();
        // The list request is still unanswered here, so neither button has mails to name.
        Host.Tap("BtnGainAll");
        Host.Tap("BtnDelAll");
        Assert.Empty(_link.Posts);

        List(Mail(1, 1, Coin(5)));
        Host.Tap("BtnGainAll");
        // A bulk claim is posted with mail id -1 and the ids it covers after it, here just mail 1.
        Assert.Equal([$"{ServerMgr.receiveEmail} -1 1"], _link.Sent);

        var handed = false;
        // The listener is added right before the close, so an update raised by the earlier steps
        // cannot satisfy the test.
        EventMgr.Instance.AddEventListener(GameEventDefine.EmailDataUpdate, (_, _) => handed = true);
        panel.Close();
        Host.Step(0.6f);
        Assert.True(handed);
    }
}
