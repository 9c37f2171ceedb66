/*
 * Checks the layers that screens are drawn on: they survive a scene change, tell which panels
 * count as pop-ups, pass on the input switch, and stay empty when a screen can't be made. Each
 * test defines small screens through the fixture, drives them through the managers, then reads
 * back a layer's children, the logged errors or the hooks that ran. Hooks.Take returns the hooks
 * run so far and clears them, so a call whose result is dropped only discards the setup's hooks.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other class under this name
/// runs beside the allocation count below.
/// </summary>
[Collection(AllocationCounts.Name)]
public class LayerTests : ScreenFixture
{
    [Fact]
    public void TheLayersAreMadeOnceInDrawingOrderAndOutliveTheScene()
    {
        var manager = LayerManager.Instance;
        manager.SetLayer(SceneObject.CreateUI("Thing"), LayerType.Tips);
        Host.Scenes.Register("Next", () => { });
        Host.Scenes.Load("Next");
        Host.NextFrame();

        var canvases = LayerManager.Instance.GetComponentsInChildren<Canvas>();
        Assert.Equal(
            [("View", 1), ("Panel_1", 200), ("Panel_2", 400), ("Notice", 600), ("Tips", 800)],
            canvases.Select(canvas => (canvas.Name, canvas.SortingOrder)));
        // The camera comes from the manager taken before the scene change, so layers rebuilt with
        // a new camera would fail here.
        Assert.All(canvases, canvas => Assert.Same(manager.UICamera, canvas.ViewCamera));
        Assert.Equal("Thing", Shown(LayerType.Tips));
    }

    [Theory]
    [InlineData(PanelType.Panal_1, false)]
    [InlineData(PanelType.Panal_2, true)]
    public void OnlyShowingPanelsCountAsPopUps(PanelType layer, bool higher)
    {
        var manager = LayerManager.Instance;
        DefinePanel(Bag, cached: true, layer: layer);

        Panels.ShowPanel(Bag);
        Assert.Equal((true, higher), (manager.HasPopupUI(), manager.HasHigherPopUI()));
        Panels.HidePanel(Bag);
        // The panel is cached and so outlives its hiding; the two false answers show that a pop-up
        // counts by being open, not by existing.
        Assert.Equal((false, false), (manager.HasPopupUI(), manager.HasHigherPopUI()));
    }

    [Fact]
    public void SwitchingInputOffReachesHiddenScreensButNotLaterOnes()
    {
        DefinePanel(Camp, cached: true);
        DefineNotice(Sell);
        // Makes the panel without showing it, so that the switch below meets a hidden screen. The
        // notice is made only after the switch.
        Panels.PreCachePanel(Camp);

        TutorialMgr.EnableUI(false);
        Panels.ShowPanel(Camp);
        Notices.ShowNotice(Sell);
        Hooks.Take();
        Host.Tap("BagSellNotice/BtnOK");
        Host.Tap("CampPanel/BtnOK");
        // Both hooks are the notice's, closed by its working button. The camp panel's tap adds no
        // OnClick, although the panel was shown after the switch.
        Assert.Equal("OnHideFront OnHideDone", Hooks.Take());

        TutorialMgr.EnableUI(true);
        Host.Tap("CampPanel/BtnOK");
        Assert.Equal("OnClick", Hooks.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingTemplateOrScriptIsLoggedAndLeavesNothing(bool hasTemplate)
    {
        Enum[] ids = [Bag, Sell, ViewType.MainView, TipsName.SimpleTips];
        foreach (var id in ids)
            Resources.Templates.Register($"UIPrefabs/UI/{id}", () => hasTemplate ? SceneObject.CreateUI("Scriptless") : null!);

        ViewManager.Instance.SwitchingView(ViewType.MainView);
        Panels.ShowPanel(Bag);
        Notices.ShowNotice(Sell);
        Assert.Null(TipsManager.Instance.AddTips(TipsName.SimpleTips));

        // One error per id: each of the four managers logs its own failure once, whether the
        // template gave null or an object without a script.
        Assert.Equal(ids.Length, Log.Errors.Count);
        Assert.Equal((null, null, null), (ViewManager.Instance.current, Panels.current, Notices.current));
        Assert.All(Enum.GetValues<LayerType>(), layer => Assert.Empty(Children(layer)));
    }

    [Fact]
    public void IdleScreensAllocateNothing()
    {
        DefineView(ViewType.MainView);
        DefinePanel(Bag, PanelShowStyle.PanelOpenAnimator);
        DefineNotice(Sell, PanelShowStyle.UpToSlide);
        ViewManager.Instance.SwitchingView(ViewType.MainView);
        Panels.ShowPanel(Bag);
        Notices.ShowNotice(Sell);
        ToastMgr.Instance.ShowMessage("Saved", 100f);
        Host.Step(3f);

        // A steady frame allocates in every second; the runtime's own one-off work (a method moving to its optimised
        // code on a busy machine) lands in one second only, so one clean second of three shows the screens are quiet.
        var seen = new List<long>();
        for (var second = 0; second < 3 && !seen.Contains(0); second++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step(1f);
            // Asked inside the measured span, so the query must not allocate either.
            LayerManager.Instance.HasPopupUI();
            // The difference is worked out before Add runs and the next reading is taken after it,
            // so the list's own growth is not counted.
            seen.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(seen.Contains(0), $"bytes allocated in each second: {string.Join(", ", seen)}");
    }
}
