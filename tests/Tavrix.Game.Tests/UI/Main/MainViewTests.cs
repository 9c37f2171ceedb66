/*
 * Drives the main view as a player or an event would, and checks which tab is selected and which
 * panels exist, are open or are still sliding. Each test calls Open, then changes tab either
 * through Select, which dispatches the tab event, or through Host.Tap, which goes through the bar
 * and its waiting time after a change. How far the host is stepped between an action and an
 * assertion decides whether a slide is seen under way or finished. Whatever the view reads while
 * it opens, such as templates or the tab to start on, has to be set before Open.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.UI;

/// <summary>The main view's tab bar: selection by tap and by event, the slides between the tabs' panels, the screens they open.</summary>
public sealed class MainViewTests : GameFixture
{
    // The shop tab asks its server, which these tests leave unanswered.
    public MainViewTests() => Tavrix.Game.Shop.PayMallControl.Link = new Tests.Shop.PayMall.PayMallFixture.FakeMallLink();

    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Valid only after Open, as the cast fails while another view is current. It is looked up anew
    /// at each use, so it follows a switch of view.
    /// </summary>
    private static MainView View => (MainView)ViewManager.Instance.current!;

    [Fact]
    public void TheViewOpensOnTheCampWithoutASlideAndHasTheMapReady()
    {
        Open();

        Assert.Equal((MainViewTabType.UITab_Camp, PanelName.CampPanel), (View.lastSelectTab, View.lastSelectPanel));
        var camp = Panels.Find(PanelName.CampPanel)!;
        Assert.True(camp.SceneObject.ActiveSelf);
        Assert.Equal(0f, camp.Transform.LocalPosition.X);
        // The map's panel can be found although its tab was never selected, so the view prepares
        // it while opening.
        Assert.NotNull(Panels.Find(PanelName.WorldPanel));
        // The selected tab is held both by the view and by the player data, and the two must
        // agree.
        Assert.Equal(MainViewTabType.UITab_Camp, PlayerDataMgr.Instance.GetSelectTab());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnEventSelectsATabWhoseScreenSlidesInFromTheSideItLiesOn()
    {
        Open();
        Select("UITab_Map");

        // The camp goes at once; the map comes in from the right, where its tab is.
        Assert.False(Panels.Find(PanelName.CampPanel)!.IsOpen);
        var map = Panels.Find(PanelName.WorldPanel)!;
        // Three frames catch the slide under way. The lower bound of 1 proves that the panel has
        // not arrived yet, which a check for "not beyond SlideDistance" alone would miss.
        Host.StepFrames(3);
        Assert.InRange(map.Transform.LocalPosition.X, 1f, MainView.SlideDistance);
        // A full slide time on top of the three frames surely ends the slide, so the position can
        // be compared with exactly 0.
        Host.Step(MainView.SlideSeconds);
        Assert.Equal(0f, map.Transform.LocalPosition.X);
        Assert.Equal(MainViewTabType.UITab_Map, PlayerDataMgr.Instance.GetSelectTab());

        // The hero tab lies to the left: the map leaves to the right and is put away.
        Select("UITab_Hero");
        Host.StepFrames(3);
        Assert.True(map.Transform.LocalPosition.X > 0f);
        Assert.True(Panels.Find(PanelName.HeroPoolPanel)!.Transform.LocalPosition.X < 0f);
        Host.Step(MainView.SlideSeconds + 0.5f);
        Assert.False(map.IsOpen);
        // Put away means closed but kept: IsOpen is false while Find still returns the panel.
        Assert.NotNull(Panels.Find(PanelName.WorldPanel));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void QuickTapsOnTheBarWaitForTheMomentAfterAChangeAndTheLastOneArrives()
    {
        Open();
        // The first tap is taken at once and starts the waiting time that holds back the two taps
        // below.
        Host.Tap("UITab_Map");
        Assert.Equal(MainViewTabType.UITab_Map, View.lastSelectTab);

        Host.Tap("UITab_Shop");
        Host.Tap("UITab_Hero");
        Assert.Equal(MainViewTabType.UITab_Map, View.lastSelectTab);

        // Of the taps that waited, the later one wins: the view goes from the map to the heroes,
        // not to the shop.
        Host.Step(MainView.TabBlockSeconds + 0.05f);
        Assert.Equal(MainViewTabType.UITab_Hero, View.lastSelectTab);
        Assert.True(Panels.Find(PanelName.HeroPoolPanel)!.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnEventIsNeverHeldAndOverrulesATapThatWaits()
    {
        Open();
        Host.Tap("UITab_Map");
        // This tap comes right after a change, so it is held and is still waiting when the event
        // arrives.
        Host.Tap("UITab_Hero");

        Select("UITab_Shop");
        Assert.Equal(MainViewTabType.UITab_Shop, View.lastSelectTab);
        Assert.Contains("into_mall", Heard);

        // Steps past the moment at which the held hero tap would have been carried out, to prove
        // that the event dropped it.
        Host.Step(MainView.TabBlockSeconds + 0.05f);
        Assert.Equal(MainViewTabType.UITab_Shop, View.lastSelectTab);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("UITab_Bogus")]
    [InlineData("UITab_None")]
    public void ANameThatIsNoneOfTheFiveIsIgnoredAndLogged(string name)
    {
        Open();
        Select(name);

        Assert.Equal(MainViewTabType.UITab_Camp, View.lastSelectTab);
        Assert.True(Panels.Find(PanelName.CampPanel)!.IsOpen);
        Assert.Contains(Log.Warnings, warning => warning.Contains(name));
    }

    [Fact]
    public void TheHeroTabShowsTheHeroPoolRatherThanItsFallbackTheHeroList()
    {
        Open();
        Select("UITab_Hero");
        Host.Step(1f);

        Assert.True(Panels.Find(PanelName.HeroPoolPanel)!.IsOpen);
        // Null rather than closed: the fallback panel must not even have been created.
        Assert.Null(Panels.Find(PanelName.HeroMainPanel));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AScreenBuiltForATabTakesThePlaceOfItsStandIn()
    {
        // Registered before Open because the view creates the map's panel while opening; a later
        // template would miss it.
        Resources.Templates.Register("UIPrefabs/UI/WorldPanel", () => UISkin.Screen(new BuiltWorldPanel()));
        Open();
        Select("UITab_Map");

        Assert.IsType<BuiltWorldPanel>(Panels.Find(PanelName.WorldPanel));
        Select("UITab_Shop");
        Assert.IsType<Tavrix.Game.Shop.PayMallControl>(Panels.Find(PanelName.PayMallPanel));
    }

    [Fact]
    public void ATabWhoseScreenHasNoTemplateShowsAStandInFrame()
    {
        // A factory that returns null plays the part of a missing template.
        Resources.Templates.Register("UIPrefabs/UI/PayMallPanel", () => null!);
        Open();

        Select("UITab_Shop");

        Assert.IsType<TabStandInPanel>(Panels.Find(PanelName.PayMallPanel));
    }

    [Fact]
    public void LeavingTheTeamTabPausesItsBattle()
    {
        var pauses = 0;
        // Counts the events, so that entering the team tab is seen to send none and leaving it
        // exactly one.
        EventMgr.Instance.AddEventListener(GameEventDefine.PauseBattle, (_, _) => pauses++);
        Open();
        Select("UITab_Team");
        Assert.Equal(0, pauses);

        Select("UITab_Camp");
        Assert.Equal(1, pauses);
    }

    [Fact]
    public void TheNextViewOpensWhatABattleLeftForItOnce()
    {
        // The name is static and outlives a view, so the view has to empty it once used. Otherwise
        // each later opening would land on the hero tab again.
        MainViewInitParam.TabName = "UITab_Hero";
        Open();

        Assert.Equal(MainViewTabType.UITab_Hero, View.lastSelectTab);
        Assert.Equal("", MainViewInitParam.TabName);
    }

    [Theory]
    [InlineData("UITab_Hero")]
    [InlineData("UITab_Map")]
    public void TheBackKeyOnTheShopTabGoesBackToTheTabBeforeAsItsArrowDoes(string before)
    {
        new SceneObject("Keys").AddComponent<BackKey>();
        Open();
        Select(before);
        // Lets both the waiting time and the slide run out, so that the tap on the shop is taken
        // at once and not held.
        Host.Step(MainView.TabBlockSeconds + MainView.SlideSeconds);
        Host.Tap("UITab_Shop");
        Host.Step(MainView.TabBlockSeconds + MainView.SlideSeconds);
        Assert.Equal(MainViewTabType.UITab_Shop, View.lastSelectTab);

        PressBack(MainView.SlideSeconds + 0.5f);

        Assert.Equal(before, View.lastSelectTab.ToString());
        // The pattern is false for a missing panel as well as for a closed one, so either way of
        // putting the shop away passes.
        Assert.False(Panels.Find(PanelName.PayMallPanel) is { IsOpen: true });
        Assert.Empty(Log.Errors);
    }

    private void Open()
    {
        ViewManager.Instance.SwitchingView(ViewType.MainView);
        Host.StepFrames(2);
    }

    /// <summary>
    /// Selects a tab by event, past the bar and its waiting time. The name travels as text, which
    /// lets a test send one that matches no tab. The single frame starts a slide but does not
    /// finish it.
    /// </summary>
    private void Select(string tabName)
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.MainViewTabSelectEvent, null, new MainViewTabSelectArgs { tabName = tabName });
        Host.StepFrame();
    }

    private sealed class BuiltWorldPanel : BasePanel
    {
        public BuiltWorldPanel() => panelMaskStyle = PanelMaskSytle.None;
    }
}
