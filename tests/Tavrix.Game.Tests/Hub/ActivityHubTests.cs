/*
 * Tests the activity hub, a frame with tabs that opens other screens beneath itself. Open shows it
 * through CampScreens, optionally with a first screen, and steps half a second, since that screen
 * opens a frame after the hub. The tests then switch tabs or send events and check the open
 * panels, the selected index, usage records and logged errors. The game state comes from a
 * ShopFixture that is created and disposed with the test class.
 */
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Shop;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Hub;

public sealed class ActivityHubTests : IDisposable
{
    private readonly ShopFixture _game = new();

    private ActivityPanel Open(params object?[] args)
    {
        Assert.True(CampScreens.Show(PanelName.ActivityPanel, args));
        _game.Host.Step(0.5f);
        return Assert.IsType<ActivityPanel>(PanelManager.Instance.Find(PanelName.ActivityPanel));
    }

    private static bool IsOpen(PanelName name) => PanelManager.Instance.Find(name) is { IsOpen: true };

    [Fact]
    public void TheCampsButtonOpensTheWarOrderOnTheFrameAfterTheHubWithoutAUsageRecord()
    {
        // Shown directly and not through Open, whose half-second step would hide the moment when
        // the hub exists but its first screen does not.
        CampScreens.Show(PanelName.ActivityPanel, PanelName.LevelRewardPanel);
        var hub = Assert.IsType<ActivityPanel>(PanelManager.Instance.Find(PanelName.ActivityPanel));
        Assert.False(IsOpen(PanelName.LevelRewardPanel));

        _game.Host.Step(0.5f);

        Assert.True(IsOpen(PanelName.LevelRewardPanel));
        Assert.Equal(0, hub.selectIndex);
        Assert.Empty(_game.Platform.Records);

        // The hub's frame lies above the screen it opened.
        var screen = PanelManager.Instance.Find(PanelName.LevelRewardPanel)!.SceneObject;
        Assert.True(hub.SceneObject.SiblingIndex > screen.SiblingIndex);
        Assert.Equal([], _game.Log.Errors);
    }

    [Fact]
    public void WithoutAFirstScreenNothingOpensUntilATabIsTapped()
    {
        var hub = Open();
        Assert.False(IsOpen(PanelName.LevelRewardPanel));
        Assert.Equal(-1, hub.selectIndex);

        hub.SwitchPanel(0);
        hub.SwitchPanel(0); // the tab on show: nothing
        // Neither -1 nor 6 may disturb the open screen or leave a record; together with the
        // repeated 0 they must add nothing to the single path below.
        hub.SwitchPanel(-1);
        hub.SwitchPanel(6);

        Assert.True(IsOpen(PanelName.LevelRewardPanel));
        Assert.Equal(["Tavrix_WarOrderTab"], _game.Platform.Paths);
    }

    [Fact]
    public void TheTabsShownStandSideBySideCentredWithNoHoleForAHiddenOne()
    {
        var hub = Open();

        var shown = hub.tabBtns.Where(tab => tab.SceneObject.ActiveSelf).Select(tab => tab.RectTransform.WorldRect).ToList();
        // Guards the test itself: at least two tabs are needed for a gap, and at least one must be
        // hidden for a hole to be possible.
        Assert.InRange(shown.Count, 2, hub.tabBtns.Length - 1);
        var gaps = shown.Zip(shown.Skip(1), (left, right) => right.X - left.Max.X).ToList();
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 0.01f));
        var strip = hub.tabBtns[0].SceneObject.Parent!.RectTransform.WorldRect;
        // The middle between the first tab's left edge and the last one's right edge must be the
        // centre of the strip.
        Assert.Equal(strip.Center.X, (shown[0].X + shown[^1].Max.X) / 2f, 0.01f);
    }

    [Fact]
    public void HidingTheHubClosesItAndEveryScreenItOpened()
    {
        Open(PanelName.LevelRewardPanel);

        EventMgr.Instance.DispatchEvent(GameEventDefine.HideActivityPanel);
        _game.Host.Step(1f);

        Assert.False(IsOpen(PanelName.ActivityPanel));
        // The opened screen must be gone from the manager altogether, whereas for the hub it is
        // enough not to be open.
        Assert.Null(PanelManager.Instance.Find(PanelName.LevelRewardPanel));
    }

    [Fact]
    public void TheBalanceFollowsDiamondsButNoOtherCoin()
    {
        var hub = Open();
        PlayerDataMgr.Instance.UpdateCoin(CoinType.Diamond, 250);
        var shown = hub.diamondText!.Content;

        // Writes the other coin straight into the record and sends the update event by hand, so
        // the hub does hear of a change but must leave the diamond label alone.
        _game.Record.coinData.UpdateCoinCount(CoinType.Currency, 7);
        EventMgr.Instance.DispatchEvent(GameEventDefine.GameCoinUpdateEvent, null, new GameCoinUpdateArgs(CoinType.Currency));

        Assert.Equal(PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal(shown, hub.diamondText.Content);
    }

    [Fact]
    public void AFirstScreenThatIsNoTabIsLoggedAndOpensNothing()
    {
        var hub = Open(PanelName.BagPanel);

        Assert.Equal(-1, hub.selectIndex);
        Assert.Null(PanelManager.Instance.Find(PanelName.BagPanel));
        // The bag has no tab here, so the request ends in one logged error and the index stays at
        // -1.
        Assert.Single(_game.Log.Errors);
    }

    [Fact]
    public void TheWarOrdersDotFollowsItsClaims()
    {
        var hub = Open(PanelName.LevelRewardPanel);
        var dot = hub.tabBtns[0].redPoint!;
        Assert.True(dot.Enabled && dot.SceneObject.ActiveInHierarchy);

        // Claiming the reward must clear the dot at once, as no time is stepped before the check.
        PlayerDataMgr.Instance.playerLevelMgr!.GetLevelReward(1, 0);

        Assert.False(dot.Enabled || dot.SceneObject.ActiveInHierarchy);
    }

    public void Dispose() => _game.Dispose();
}
