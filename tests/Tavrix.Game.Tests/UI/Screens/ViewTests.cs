/*
 * Checks how ViewManager switches between full-screen views and what a switch does to the panels,
 * notices and cameras around them. The constructor defines two uncached views, and each test then
 * switches, hides or goes back and compares the hooks, the View layer and the recorded history.
 * Shared manager state such as current, preViewType and switchRecoders carries the result.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Game.UI;
using static Tavrix.Game.UI.ViewType;

namespace Tavrix.Game.Tests.UI;

public class ViewTests : ScreenFixture
{
    public ViewTests()
    {
        DefineView(ViewType.MainView);
        DefineView(BattleView);
    }

    private static ViewManager Views => ViewManager.Instance;

    [Fact]
    public void ASwitchClearsTheScreenBeforeTheNewViewStartsAndFitsTheCamera()
    {
        var main = Camera.CreateMain();
        DefinePanel(Camp, cached: true);
        DefineNotice(Sell);
        DefineNotice(Name, breakForce: true);
        Views.SwitchingView(ViewType.MainView);
        Panels.ShowPanel(Camp);
        Notices.ShowNotice(Sell);
        Notices.ShowNotice(Name);
        main.OrthographicSize = 1.5f;
        // Counts that can't occur, so the test fails if OnInit never runs.
        var heldAtInit = (-1, -1);
        // Set only after the other screens are open, so it catches BattleView's OnInit alone. By
        // then no panel is left, not even the cached one, and only the breakForce notice remains.
        Hooks.Script["OnInit"] = _ => heldAtInit = (Panels.panels.Count, Notices.notices.Count);

        Views.SwitchingView(BattleView);

        Assert.Equal(((0, 1), ViewType.MainView, "BattleView"), (heldAtInit, Views.preViewType, Shown(LayerType.View)));
        Assert.Equal(1.5f, LayerManager.Instance.UICamera.OrthographicSize);
    }

    /// <summary>
    /// An uncached view is built anew and gets its arguments in OnInit; a cached one skips OnInit
    /// and gets them in OnResetArgs.
    /// </summary>
    [Theory]
    [InlineData(false, "OnInit OnShowing OnShowed")]
    [InlineData(true, "OnShowing OnResetArgs OnShowed")]
    public void AHiddenViewCanBeShownAgainInTheSameFrame(bool cached, string hooks)
    {
        DefineView(ViewType.MainView, cached);
        Views.SwitchingView(ViewType.MainView, "old");
        Hooks.Take();

        Views.HideCurrentView();
        Assert.Equal(("OnHiding OnHided", null), (Hooks.Take(), Views.current));
        Views.SwitchingView(ViewType.MainView, "new");
        // Lets a frame pass, so a removal still pending from the hide would show if it hit the new
        // view.
        Host.NextFrame();

        Assert.Equal((hooks, "MainView", None), (Hooks.Take(), Shown(LayerType.View), Views.preViewType));
        Assert.Equal(["new"], Views.current!.viewArgs);
    }

    [Fact]
    public void GoingBackRestoresTheEarlierViewWithItsArguments()
    {
        Views.SwitchingView(ViewType.MainView);
        Views.SwitchingView(BattleView, 42);
        Views.SwitchingView(ViewType.MainView);

        Views.SwitchingToPrevView();

        // Going back drops the last of the three records instead of adding a fourth, and 42 comes
        // from the record of BattleView.
        Assert.Equal([ViewType.MainView, BattleView], Views.switchRecoders.Select(record => record.sceneType));
        Assert.Equal([42], Views.current!.viewArgs);
    }

    [Fact]
    public void ARefusedSwitchLeavesEverythingOpen()
    {
        DefinePanel(Bag);
        Views.SwitchingView(ViewType.MainView);
        Panels.ShowPanel(Bag);

        Views.SwitchingView(ViewType.MainView);
        // Only one view has been recorded, so there is nothing to go back to; this gives a
        // warning, while the repeated switch above gives an error.
        Views.SwitchingToPrevView();

        Assert.True(Panels.PanelIsShow(Bag));
        Assert.Equal(["试图切换View至当前View：MainView"], Log.Errors);
        Assert.Equal(["切换至上一个View时，没有上一个View记录！请检查逻辑!"], Log.Warnings);
    }
}
