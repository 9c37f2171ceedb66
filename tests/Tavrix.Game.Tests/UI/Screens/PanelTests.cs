/*
 * Checks the life of a panel from opening to hiding, caching, locking and destruction, along with
 * its mask, button and event listeners and music. Tests put an action into Hooks.Script to make a
 * panel throw or close itself at a chosen hook, then compare the hook order, the layer's children
 * and the logged errors. An uncached panel is destroyed with the next frame after it closes, so
 * tests that look for leftovers step a frame first.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public class PanelTests : ScreenFixture
{
    private const string Opening = "OnBeforeInit OnInit OnShowing OnShowed";

    [Theory]
    [InlineData(false, "OnHideFront OnHideDone OnOnDestroy")]
    [InlineData(true, "OnHideFront OnHideDone")]
    public void EveryShowRunsTheLifeCycleAndOnlyACachedPanelIsReused(bool cached, string closing)
    {
        DefinePanel(Bag, cached: cached);

        Panels.ShowPanel(Bag, 7, "seven");
        var first = Panels.current!;
        Assert.Equal((Opening, Bag, "FadeInMask BagPanel"), (Hooks.Take(), first.type, Shown(LayerType.Panel_1)));
        Assert.Equal([7, "seven"], first.panelArgs);

        first.Close();
        Host.NextFrame();
        // PanelIsShow stays true for a cached panel after it closes: it tells that the manager
        // holds the panel, not that it can be seen.
        Assert.Equal((closing, cached, ""), (Hooks.Take(), Panels.PanelIsShow(Bag), Shown(LayerType.Panel_1)));

        Panels.ShowPanel(Bag);
        Assert.Equal((Opening, cached, "FadeInMask BagPanel"), (Hooks.Take(), Panels.current == first, Shown(LayerType.Panel_1)));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void APanelShownAgainComesToTheTopWithOneListenerPerButtonAndEvent()
    {
        DefinePanel(Bag);
        DefinePanel(Mail);
        Panels.ShowPanel(Bag);
        Panels.ShowPanel(Mail);

        Panels.ShowPanel(Bag);
        // Children are listed from bottom to top, so showing the panel again must move its mask
        // along with it, directly beneath it.
        Assert.Equal("FadeInMask EmailPanel FadeInMask BagPanel", Shown(LayerType.Panel_1));
        Assert.Equal(["BagPanel该面板已打开！"], Log.Errors);

        // With the other panel gone, the hooks below can only be this one's; a listener added
        // twice by the second show would give OnClick or OnPing twice.
        Panels.HidePanel(Mail);
        Host.NextFrame();
        Hooks.Take();
        Host.Tap("BtnOK");
        EventMgr.Instance.DispatchEvent("Ping");
        Assert.Equal("OnClick OnPing", Hooks.Take());
    }

    [Theory]
    [InlineData("BtnBuy", "OnClick")]
    [InlineData("btnBuy", "")]
    [InlineData("BuyBtn", "")]
    public void OnlyButtonsNamedBtnAreWiredEvenWhileHidden(string name, string expected)
    {
        DefinePanel(Bag);
        // The first hook adds the button already inactive, so wiring has to find hidden buttons
        // too.
        Hooks.Script["OnBeforeInit"] =
            panel => panel.SceneObject.AddButton(name, ButtonKind.Primary).SceneObject.SetActive(false);
        Panels.ShowPanel(Bag);
        Hooks.Take();

        // The list holds the button under each tested name, wired or not. Only the exact prefix
        // "Btn" gets a click: "btnBuy" fails by case and "BuyBtn" by position.
        Panels.current!.btnList.Single(button => button.Name == name).SceneObject.SetActive(true);
        Host.Tap(name);

        Assert.Equal(expected, Hooks.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingAllRunsHooksOnOpenPanelsOnlyAndForceDropsTheCache(bool force)
    {
        DefinePanel(Bag, PanelShowStyle.UpToSlide);
        DefinePanel(Camp, cached: true);
        DefinePanel(Mail, cached: true);
        Panels.PreCachePanel(Mail);
        // Making a panel in advance runs no hooks and shows nothing, not even a mask.
        Assert.Equal(("", ""), (Hooks.Take(), Shown(LayerType.Panel_1)));
        Panels.ShowPanel(Camp);
        Panels.HidePanel(Camp);
        Panels.ShowPanel(Bag);
        Hooks.Take();

        Panels.HideAllPanel(force);

        // Only Bag is open, hence one pair of hooks. No time has passed since the call, so hiding
        // all does not wait for Bag's slide.
        Assert.Equal("OnHideFront OnHideDone", Hooks.Take());
        Assert.Equal(force ? [] : [Camp, Mail], Panels.panels.Keys.Order());
        Assert.False(LayerManager.Instance.HasPopupUI());
    }

    [Fact]
    public void APanelMadeInAdvanceMovesToItsLayerAndGetsItsMaskWhenShown()
    {
        DefinePanel(Bag, layer: PanelType.Panal_2);
        Panels.PreCachePanel(Bag);
        var made = Panels.Find(Bag);

        Panels.ShowPanel(Bag);

        // The instance made in advance is the one shown, and its mask appears only now.
        Assert.Equal((made, "FadeInMask BagPanel"), (Panels.current, Shown(LayerType.Panel_2)));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALockedPanelLetsTapsThroughUntilItIsUnlockedOrShown(bool byShowing)
    {
        DefinePanel(Camp);
        DefinePanel(Bag, PanelShowStyle.LeftToSlide, cached: true);
        var tapped = new List<string>();
        Hooks.Script["OnClick"] = panel => tapped.Add(panel.Name);
        Panels.ShowPanel(Camp);
        Panels.ShowPanel(Bag);

        Panels.LockPanel(Bag);
        // The slide was still under way when the panel was locked; if it ran on, this second would
        // pull the panel back into sight.
        Host.Step(1f);
        Host.Tap("CampPanel/BtnOK");
        Assert.Equal(new Vector3(100000f, 100000f, 0f), Panels.Find(Bag)!.Transform.LocalPosition);

        if (byShowing)
            Panels.ShowPanel(PanelShowStyle.Nomal, Bag);
        else
            Assert.True(Panels.UnLockPanel(Bag));

        Host.Tap("CampPanel/BtnOK");
        // Both taps aim at the camp panel's button. The second lands on BagPanel, which is back on
        // top at the same spot.
        Assert.Equal(["CampPanel", "BagPanel"], tapped);
    }

    [Fact]
    public void MisuseIsLoggedAndChangesNothing()
    {
        DefinePanel(Camp, cached: true);
        Panels.PreCachePanel(Camp);

        Panels.HidePanel(Bag);
        // The panel exists but was never shown, and hiding it is logged just like hiding one that
        // does not exist.
        Panels.HidePanel(Camp);
        Notices.HideNotice(Sell);
        Panels.LockPanel(Bag);
        Assert.False(Panels.UnLockPanel(Bag));

        Assert.Equal(["关闭的面板不存在!", "关闭的面板不存在!", "关闭的面板不存在!", "锁定的面板不存在!", "解锁的面板不存在!"], Log.Errors);
        Assert.Equal("", Hooks.Take());
    }

    [Theory]
    [InlineData("OnBeforeInit", false)]
    [InlineData("OnInit", false)]
    [InlineData("OnShowing", false)]
    [InlineData("OnShowed", true)]
    [InlineData("OnClick", true)]
    [InlineData("OnHideFront", true)]
    [InlineData("OnHideDone", true)]
    [InlineData("OnOnDestroy", true)]
    public void AHookThatThrowsLeavesNoMaskAndNoSubscriptionBehind(string hook, bool opens)
    {
        DefinePanel(Bag);
        Hooks.Script[hook] = _ => throw new InvalidOperationException("broken");

        Panels.ShowPanel(Bag);
        // A throw up to OnShowing calls the opening off; from OnShowed on, the panel is already
        // open and stays.
        Assert.Equal(opens, Panels.PanelIsShow(Bag));
        if (opens)
        {
            // The tap, the hiding and the frame after them reach the hooks of the later rows, so
            // every row has thrown by the time the single error is checked.
            Host.Tap("BtnOK");
            Panels.HidePanel(Bag);
        }

        Host.NextFrame();
        EventMgr.Instance.DispatchEvent("Ping");
        Assert.Empty(Children(LayerType.Panel_1));
        Assert.Contains("broken", Assert.Single(Log.Errors));
        Assert.DoesNotContain("OnPing", Hooks.Take());
    }

    [Theory]
    [InlineData("OnBeforeInit", PanelShowStyle.Nomal)]
    [InlineData("OnInit", PanelShowStyle.Nomal)]
    [InlineData("OnInit", PanelShowStyle.CenterScaleBigNomal)]
    [InlineData("OnShowing", PanelShowStyle.UpToSlide)]
    [InlineData("OnShowed", PanelShowStyle.CenterScaleBigNomal)]
    public void APanelMayCloseItselfWhileOpening(string hook, PanelShowStyle style)
    {
        DefinePanel(Bag, style);
        Hooks.Script[hook] = panel => ((BasePanel)panel).Close();

        Panels.ShowPanel(Bag);
        // Long enough for a scaling panel to reach OnShowed and for a closing animation to end.
        Host.Step(1f);

        // Only the end is compared, since the hooks before the closing one differ by row. No
        // opening hook may follow the close.
        Assert.EndsWith($"{hook} OnHideFront OnHideDone OnOnDestroy", Hooks.Take());
        Assert.Empty(Children(LayerType.Panel_1));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ACachedPanelThatClosesBeforeCallingTheBaseOnInitLeavesNoMask()
    {
        Define(Bag, () => new RefusingPanel());

        Panels.ShowPanel(Bag);

        Assert.Equal("", Shown(LayerType.Panel_1));
    }

    [Fact]
    public void APanelDestroyedBehindTheManagersBackTakesItsMaskAlongAndCanBeOpenedAgain()
    {
        DefinePanel(Bag);
        Panels.ShowPanel(Bag);

        Panels.current!.SceneObject.Destroy();
        // The mask is a separate object that the manager did not get to hide, yet it must be gone
        // after this frame.
        Host.NextFrame();
        Assert.Empty(Children(LayerType.Panel_1));

        Panels.ShowPanel(Bag);
        Assert.Equal("FadeInMask BagPanel", Shown(LayerType.Panel_1));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void APanelTakesBackOnlyTheMusicItPutOn()
    {
        const string Arena = AudioPathHelper.Music.bgm_pvp, Home = AudioPathHelper.Music.bgmzhujiemian;
        DefinePanel(Bag, cached: true);
        DefinePanel(Mail);
        AudioUtil.ChangeBgmMusic(Arena);

        // Music that was playing already is not the panel's to stop.
        OpenWithMusic(Bag, Arena);
        Panels.HidePanel(Bag);
        Assert.True(Audio.IsPlayingMusic(Arena));

        // Closed beneath another panel, it leaves that panel's music on.
        OpenWithMusic(Bag, Home);
        OpenWithMusic(Mail, Arena);
        Heard.Clear();
        // Bag put on Home, but Mail's Arena plays now, so closing Bag changes nothing. Closing
        // Mail then must not bring back Home, whose panel is gone.
        Panels.HidePanel(Bag);
        Panels.HidePanel(Mail);
        Panels.ShowPanel(Bag);
        // Reopened without asking for music, the panel must not act on what it put on in its
        // earlier showing.
        Panels.HidePanel(Bag);
        Assert.Equal((true, 0), (Audio.IsPlayingMusic(Arena), Heard.Count));

        OpenWithMusic(Bag, Home);
        Assert.True(Audio.IsPlayingMusic(Home));
        Panels.HidePanel(Bag);
        Assert.True(Audio.IsPlayingMusic(Arena));
    }

    [Theory]
    [InlineData(FuncType.Pub, 1, false, true)]
    [InlineData(FuncType.Pub, 1, true, false)]
    [InlineData(FuncType.Pub, 2, false, false)]
    [InlineData(FuncType.Tarot, 1, false, false)]
    [InlineData(FuncType.HeroGet, 0, false, true)]
    public void ASoftTutorialStartsWhenItIsDueAndNoneRuns(FuncType function, int pubFlag, bool running, bool starts)
    {
        int? started = null;
        EventMgr.Instance.AddEventListener(
            TutorialEvent.TutorialBeginEvent, (_, args) => started = ((TutorialEventArgs)args!).tutorialId);
        // The flag is written under Pub's key in every row: Tarot does not start on Pub's 1, while
        // HeroGet starts even at 0.
        Host.Settings.SetInt(TutorialMgr.DueFlagKey(FuncType.Pub)!, pubFlag);
        TutorialMgr.isInTutorial = running;

        new ProbePanel().TestSoftTut(function, 20);

        Assert.Equal(starts ? 20 : null, started);
    }

    private static void OpenWithMusic(PanelName id, string music)
    {
        Panels.ShowPanel(id);
        Panels.current!.ChangeBgmMusic(music);
    }

    /// <summary>
    /// Closes before the base class has done its part of OnInit, so whatever the base does then
    /// comes after the close and must not leave a mask behind.
    /// </summary>
    private sealed class RefusingPanel : BasePanel
    {
        public override void OnBeforeInit() => cache = true;

        public override void OnInit(params object?[] panelArgs)
        {
            Close();
            base.OnInit(panelArgs);
        }
    }
}
