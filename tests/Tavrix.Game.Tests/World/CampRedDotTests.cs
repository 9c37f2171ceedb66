/*
 * Checks when the camp's building dots light and what state the camp tab is sent. The constructor
 * registers the scene, links and record, and Enter then sets the clock and loads the camp. After
 * that a test moves time with Host.Step and reads the dots from CampRedDotMgr and the tab's states
 * from the list its listener fills.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;
using Tavrix.Game.World;

namespace Tavrix.Game.Tests.World;

/// <summary>The camp's building dots and the camp tab's state, on a clock the test moves.</summary>
public sealed class CampRedDotTests : GameFixture
{
    private static readonly DateTimeOffset Today = new(2026, 1, 15, 0, 0, 0, TimeSpan.Zero);

    private readonly List<bool> _tabStates = [];

    public CampRedDotTests()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        CampServices.Instance.Link = new FakeCampLink();
        Record.mapData.maxMapId = 20;
        // Free draws and new recipes are cleared so that they cannot light the tab in place of the
        // cause under test.
        Record.lotteryData.freeTimes = 0;
        Record.forgeData.newRecipeList.Clear();
        Resources.Templates.Register("UIPrefabs/UI/DarkShopPanel", () => UISkin.Screen(new StandInPanel()));
        EventMgr.Instance.AddEventListener(GameEventDefine.UpdateCampTabRedDot, (sender, _) => _tabStates.Add((bool)sender!));
    }

    private static PlayerData Record => PlayerDataMgr.Instance.data!;

    private CampRedDotMgr Dots => Host.World.FindComponent<CampRedDotMgr>()!;

    /// <summary>
    /// At 04:30 the running period began at 03:00, so a visit at 02:59 is out of date and one at
    /// 03:10 is not. The next begins at 06:00, 5400 seconds on.
    /// </summary>
    [Theory]
    [InlineData(2, 59, true)]
    [InlineData(3, 10, false)]
    public void TheBlackMarketDotShowsWhenTheLastVisitLiesBeforeThePeriodAndCountsToTheNext(int hour, int minute, bool shown)
    {
        Record.darkshopData.lastEnterTicks = Today.DateTime.AddHours(hour).AddMinutes(minute).Ticks;
        Enter(at: Today.AddHours(4.5));

        Assert.Equal(shown, Dots.redDotBlackMarket!.ActiveSelf);
        Assert.Equal(5400, Dots.darkShopSeconds);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ANewPeriodLightsTheDotAndTheTabInTheOneRefreshItBeginsEvenAfterTimeAway()
    {
        Record.darkshopData.lastEnterTicks = Today.DateTime.AddHours(4).Ticks;
        Enter(at: Today.AddHours(5).AddMinutes(59));
        Assert.False(Dots.redDotBlackMarket!.ActiveSelf);

        // The game was away for the whole of 06:00 without a frame: the next refresh still sees the period.
        Host.Clock.UtcNow = Today.AddHours(6).AddMinutes(30);
        // Drops the states sent on entering, so that only the two refreshes below are compared.
        _tabStates.Clear();
        Host.Step(CampRedDotMgr.RefreshSeconds + 0.1f);
        Host.Step(CampRedDotMgr.RefreshSeconds + 0.1f);

        // The tab is told true only by the refresh that first sees the new period, while the
        // building's dot stays lit until the shop is entered.
        Assert.Equal([true, false], _tabStates);
        Assert.True(Dots.redDotBlackMarket.ActiveSelf);

        EventMgr.Instance.DispatchEvent(GameEventDefine.EnterDarkShop);
        Assert.False(Dots.redDotBlackMarket.ActiveSelf);
    }

    [Fact]
    public void ABagHoldingOnlyANewTarotCardPropLightsTheBagDotAndTheTab()
    {
        Enter(at: Today.AddHours(1));
        Assert.False(Dots.redDotPlayerBag!.ActiveSelf);

        // Added after the dot was seen dark, so the card is the only thing that can light it.
        Assert.True(Record.itemData.AddItem("card_moon", 1));
        _tabStates.Clear();
        Host.Step(CampRedDotMgr.RefreshSeconds + 0.1f);

        Assert.True(Dots.redDotPlayerBag.ActiveSelf);
        Assert.Equal([true], _tabStates);
    }

    private void Enter(DateTimeOffset at)
    {
        // Set before the scene loads, because the first refresh already reads the clock.
        Host.Clock.UtcNow = at;
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
    }

    private sealed class StandInPanel : BasePanel;
}
