/*
 * Drives the bulletin panel in a simulated host and checks its rows, the detail notice and the
 * sign for an empty board. The constructor replaces the panel's static Fetch with one that only
 * stores the reply callback, so a test decides when and with what the request is answered. Open
 * runs that whole path: show the panel, let time pass, answer the newest request and return the
 * panel.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.Testing;
using Tavrix.Game.UI;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Mail;

public sealed class BulletinScreensTests : GameFixture
{
    /// <summary>
    /// One reply callback per request, in the order asked. Invoking an entry plays the server's
    /// answer.
    /// </summary>
    private readonly List<Action<long, int, BulletinProto?>> _fetches = [];

    public BulletinScreensTests() => BulletinPanel.Fetch = _fetches.Add;

    /// <summary>
    /// Fetch is static and would outlive the test, so it is cleared before the base fixture is torn
    /// down.
    /// </summary>
    public override void Dispose()
    {
        BulletinPanel.Fetch = null;
        base.Dispose();
    }

    private static BulletinItemProto Notice(string title, int timeStart, string content = "text", int priority = 0) =>
        new() { noticeData = new BulletinItemInfo { title = title, content = content, timeStart = timeStart, priority = priority } };

    private BulletinPanel Open(params BulletinItemProto[] notices)
    {
        PanelManager.Instance.ShowPanel(PanelName.BulletinPanel);
        Host.Step(0.5f);
        // Takes the newest callback, since a reopened panel asks again and the earlier entries
        // belong to earlier openings.
        _fetches[^1](0, 0, new BulletinProto { notices = [.. notices] });
        Host.StepFrame();
        return Assert.IsType<BulletinPanel>(PanelManager.Instance.Find(PanelName.BulletinPanel));
    }

    [Fact]
    public void NoticesShowNewestFirstWhateverTheirPriorityAndOnlyOnceAfterAReopening()
    {
        Open(Notice("a", 100, priority: 9), Notice("c", 300), Notice("b", 200, priority: 1)).Close();
        Host.Step(0.6f);

        // The same three notices arrive a second time, so rows left over from the first opening
        // would show up as six children below.
        var panel = Open(Notice("a", 100, priority: 9), Notice("c", 300), Notice("b", 200, priority: 1));

        // Start times 300, 200 and 100 decide the order; the priority of 9 does not lift "a" from
        // the bottom.
        Assert.Equal(["c", "b", "a"], panel.bulletinItems.Select(row => row.titleText!.Content));
        Assert.Equal(3, panel.itemParent!.SceneObject.Children.Count(child => child.Name == "BulletinItem"));
        Assert.Equal([], Log.Errors);
    }

    [Theory]
    [InlineData("\"Patch\"", "\"Fixed\"", "Patch", "\"Fixed")]
    [InlineData("\"\"Two\"\"", "end\"\"", "Two", "end")]
    [InlineData("Plain", "Plain text", "Plain", "Plain text")]
    public void TheRowAndItsDetailShowTheTitleWithoutQuotesAndTheTextWithoutTrailingOnes(string title, string content, string shownTitle, string shownText)
    {
        var panel = Open(Notice(title, 1, content));

        // The click opens the detail notice for the first row, and both places must show the same
        // cleaned text. Titles lose quotes at both ends, but texts only at the end: "Fixed" in
        // quotes keeps its opening one.
        panel.bulletinItems[0].detailBtn!.OnClick.Invoke();
        Host.Step(0.3f);

        var detail = Assert.IsType<BulletinDetailNotice>(NoticeManager.Instance.Find(NoticeName.BulletinDetailNotice));
        Assert.Equal((shownTitle, shownText), (panel.bulletinItems[0].titleText!.Content, panel.bulletinItems[0].descText!.Content));
        Assert.Equal((shownTitle, shownText), (detail.titleText!.Content, detail.contentText!.Content));
    }

    [Fact]
    public void TheNoNoticesSignShowsOnlyOnceAnAnswerBringsNone()
    {
        PanelManager.Instance.ShowPanel(PanelName.BulletinPanel);
        Host.Step(0.5f);
        var panel = Assert.IsType<BulletinPanel>(PanelManager.Instance.Find(PanelName.BulletinPanel));
        // While the request is unanswered the sign stays hidden, so a slow reply does not read as
        // an empty board.
        Assert.False(panel.noNotice!.ActiveSelf);

        _fetches[0](0, 0, new BulletinProto { notices = [] });
        Assert.True(panel.noNotice.ActiveSelf);
        Assert.Equal("No notices yet", panel.noNotice.FindDescendant("Text")!.GetComponent<Tavrix.Engine.UI.Text>()!.Content);
        panel.Close();
        Host.Step(0.6f);

        // Reopening with one notice has to hide the sign that the empty answer had turned on.
        Assert.False(Open(Notice("a", 1)).noNotice!.ActiveSelf);
        Assert.Equal([], Log.Errors);
    }

    [Fact]
    public void AReplyWithoutNoticesShowsNoneAndSaysSo()
    {
        PanelManager.Instance.ShowPanel(PanelName.BulletinPanel);
        Host.Step(0.5f);

        // A null list differs from an empty one: both leave the panel without rows, but only the
        // null list is logged as an error.
        _fetches[0](0, 0, new BulletinProto { notices = null! });

        Assert.Empty(Assert.IsType<BulletinPanel>(PanelManager.Instance.Find(PanelName.BulletinPanel)).bulletinItems);
        Assert.Contains(Log.Errors, line => line.Contains("without its notices"));
    }
}
