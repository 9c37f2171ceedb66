/*
 * Puts the mailbox and the bulletin board on screen with fixed data and checks what their rows
 * show. Each Build first calls MailScenes.Start, which stores sample answers in the static
 * EmailPanel.Link and BulletinPanel.Fetch, and only then shows its panel, so the sample data is in
 * place before the panel can ask for it. Play lets the screen settle, or opens a letter as well,
 * and Check then looks the panel or notice up by name and reads its state.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using AwardProto = Tavrix.Game.Activities.AwardProto;
using EmailProto = Tavrix.Game.Activities.EmailProto;
using SingleEmailProto = Tavrix.Game.Activities.SingleEmailProto;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The mailbox, the bulletin board and their sample data, answered at once.</summary>
public static class MailScenes
{
    /// <summary>
    /// Fixed reference time in seconds from which all sample mail and notice times are counted, so
    /// the data does not depend on the day of the run.
    /// </summary>
    public const long Sent = 1_767_225_600;

    /// <summary>
    /// One mail for each status the scenes need. MailboxScene expects them in this order, and
    /// MailDetailScene opens the first row, so moving a mail breaks both checks.
    /// </summary>
    public static List<SingleEmailProto> Mails() =>
    [
        Mail(1, SingleEmailProto.Unread, "A gift from the road with a title long enough to be cut", Coin("Diamond", 50), Prop("upstone_001", 3)),
        Mail(2, SingleEmailProto.Read, "Patch notes"),
        Mail(3, SingleEmailProto.Taken, "Welcome to Tavrix", Coin("Diamond", 100), Coin("Currency", 5000)),
    ];

    /// <summary>
    /// A higher id means an older mail: id 3 starts 3 * 86400 = 259200 seconds before Sent. Each
    /// one expires 30 days after Sent, whatever its id. With no awards passed, awardData is an
    /// empty list rather than null.
    /// </summary>
    private static SingleEmailProto Mail(int id, int status, string title, params AwardProto[] awards) => new()
    {
        mailId = id, status = status, title = title, startTime = Sent - (id * 86400), expireTime = Sent + 30 * 86400,
        content = "Captain, the road was long but the parcel arrived whole. Share it with the heroes in the camp.", awardData = [.. awards],
    };

    /// <summary>
    /// awardType 0 marks a coin, and awardUrl then carries the coin's name; Prop uses type 1 with
    /// an item id in the same field.
    /// </summary>
    private static AwardProto Coin(string coin, int count) => new() { awardType = 0, awardUrl = coin, awardNum = count };

    private static AwardProto Prop(string prop, int count) => new() { awardType = 1, awardUrl = prop, awardNum = count };

    /// <summary>
    /// Call this before showing a panel. The hooks it sets are static and outlive a scene, so every
    /// scene here calls it again and does not inherit another scene's answers.
    /// </summary>
    public static void Start()
    {
        HeroScenes.Start();
        EmailPanel.Link = new StillEmailLink(Mails());
        // The callback runs inside the Fetch call itself, so the notices arrive without a wait.
        // They are listed from newest to oldest, the order BulletinBoardScene checks.
        BulletinPanel.Fetch = answered => answered(0, 0, new BulletinProto
        {
            notices =
            [
                Notice("Winter festival", "The camp lights its lanterns: log in each day for a gift.", 1),
                Notice("Maintenance", "The servers rest on Tuesday from 02:00 to 04:00.", 2),
                Notice("Welcome", "Thank you for playing Tavrix! Tell us what you think.", 3),
            ],
        });
    }

    /// <summary>
    /// The cast to int fits: one day before Sent is 1767139200, below the int limit of 2147483647.
    /// </summary>
    private static BulletinItemProto Notice(string title, string content, int daysAgo) => new()
    {
        noticeData = new BulletinItemInfo { title = title, content = content, timeStart = (int)(Sent - daysAgo * 86400) },
    };

    /// <summary>Answers the list at once and every operation with nothing changed.</summary>
    private sealed class StillEmailLink(List<SingleEmailProto> mails) : IEmailLink
    {
        /// <summary>
        /// Each call copies the mails into a new collection, so adding or removing entries in an
        /// answer leaves the link's own list as it was.
        /// </summary>
        public void GetAll(Action<int, EmailProto?> answered) => answered(0, new EmailProto { mailData = [.. mails] });

        /// <summary>
        /// The path and ids play no part in the answer: each operation gets code 0 and an empty
        /// reply.
        /// </summary>
        public void Post(string path, int mailId, Action<int, RPEmailProto> answered, IReadOnlyList<int>? mailIds = null) =>
            answered(0, new RPEmailProto());
    }
}

/// <summary>The mailbox with an unread gift, a read letter and a claimed welcome: envelopes closed and open, the gift mark and the dots.</summary>
public sealed class MailboxScene : VisualScene
{
    public override void Build()
    {
        MailScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.EmailPanel);
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);

    public override void Check(Shot shot)
    {
        var panel = (EmailPanel)PanelManager.Instance.Find(PanelName.EmailPanel)!;
        // Only active rows count, so hidden rows in the list do not upset the total of three.
        var rows = panel.emailItems.Where(row => row.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, rows.Count);
        Assert.Equal([true, false, false], rows.Select(row => row.redPoint!.ActiveSelf));
        // Mail 3 has awards too, but they are already taken, so only the unread mail 1 shows the
        // gift mark.
        Assert.Equal([true, false, false], rows.Select(row => row.annex!.ActiveSelf));
        // The title stops short of the gift mark.
        var title = rows[0].titleText!.RectTransform.WorldRect;
        var annex = rows[0].annex!.RectTransform.WorldRect;
        // Mail 1 has the overlong title, which makes row 0 the one that would run into the mark.
        Assert.True(title.Max.X < annex.Min.X, $"title ends at {title.Max.X}, the gift mark starts at {annex.Min.X}");
        AssertTextReadable();
    }
}

/// <summary>The unread gift opened: its letter and its two attachments on the tray, ready to claim.</summary>
public sealed class MailDetailScene : VisualScene
{
    public override void Build()
    {
        MailScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.EmailPanel);
    }

    protected override void Play(GameHost host)
    {
        // The rows must exist before emailItems[0] is clicked; the second wait gives the letter
        // time to open.
        host.Wait(0.6f);
        ((EmailPanel)PanelManager.Instance.Find(PanelName.EmailPanel)!).emailItems[0].ClickBtn();
        host.Wait(0.6f);
    }

    public override void Check(Shot shot)
    {
        var notice = (EmailDetailNotice)NoticeManager.Instance.Find(NoticeName.EmailDetailNotice)!;
        // An unclaimed gift has no mask over its rewards, and the parent object that holds goBtn
        // is shown.
        Assert.False(notice.rewardMask!.ActiveSelf);
        Assert.True(notice.goBtn!.SceneObject.Parent!.ActiveSelf);
        AssertTextReadable();
    }
}

/// <summary>The bulletin board with three notices, newest first.</summary>
public sealed class BulletinBoardScene : VisualScene
{
    public override void Build()
    {
        MailScenes.Start();
        PanelManager.Instance.ShowPanel(PanelName.BulletinPanel);
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);

    public override void Check(Shot shot)
    {
        var panel = (BulletinPanel)PanelManager.Instance.Find(PanelName.BulletinPanel)!;
        Assert.Equal(["Winter festival", "Maintenance", "Welcome"], panel.bulletinItems.Select(row => row.titleText!.Content));
        // Each notice's text starts below its title.
        var first = panel.bulletinItems[0];
        // World Y grows upwards, so the top of the text must lie at or below the bottom edge of
        // the title.
        Assert.True(first.descText!.RectTransform.WorldRect.Max.Y <= first.titleText!.RectTransform.WorldRect.Min.Y);
        AssertTextReadable();
    }
}

/// <summary>The bulletin board when the server has no notices: the empty board and its sign.</summary>
public sealed class EmptyBulletinBoardScene : VisualScene
{
    public override void Build()
    {
        MailScenes.Start();
        // This must follow MailScenes.Start, which would otherwise put the three sample notices
        // back.
        BulletinPanel.Fetch = answered => answered(0, 0, new BulletinProto { notices = [] });
        PanelManager.Instance.ShowPanel(PanelName.BulletinPanel);
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);

    public override void Check(Shot shot)
    {
        var panel = (BulletinPanel)PanelManager.Instance.Find(PanelName.BulletinPanel)!;
        Assert.Empty(panel.bulletinItems);
        Assert.True(panel.noNotice!.ActiveInHierarchy);
        AssertTextReadable();
    }
}
