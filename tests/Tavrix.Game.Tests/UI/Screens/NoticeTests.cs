/*
 * Checks how notices treat their callbacks, their mask and a call to hide them all. The tests open
 * notices through the manager, tap by name or position, and compare the callbacks run, the hooks
 * and what the notice layer still shows. Steps in time matter, since a sliding or scaling notice
 * finishes opening or closing only after some frames.
 */
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public class NoticeTests : ScreenFixture
{
    [Fact]
    public void ANoticeShownAgainServesOnlyItsLatestOpenerAndOnlyOnce()
    {
        DefineNotice(Sell, PanelShowStyle.DownToSlide);
        var ran = new List<string>();

        Notices.ShowNotice(Sell, [() => ran.Add("first")], () => ran.Add("first listener"));
        Notices.ShowNotice(Sell, [() => ran.Add("second")], () => ran.Add("second listener"));
        Host.Step(0.3f);
        // The second show cuts in before the first has slid into place, so the opening hooks run
        // twice but OnShowed only once.
        Assert.Equal("OnBeforeInit OnInit OnShowing OnBeforeInit OnInit OnShowing OnShowed", Hooks.Take());
        Assert.Equal("FadeInMask BagSellNotice", Shown(LayerType.Notice));
        Assert.Contains("tanchuang", Heard);

        Host.Tap("BtnOK");
        // The first tap has used up the callbacks, so this one must add nothing to the list.
        Host.Tap("BtnOK");

        Assert.Equal(["second", "second listener"], ran);
        Assert.Equal(["该面板已打开！"], Log.Errors);
    }

    [Theory]
    [InlineData(PanelShowStyle.Nomal)]
    [InlineData(PanelShowStyle.CenterScaleBigNomal)]
    public void ACallbackMayOpenTheSameNoticeAndOneThatThrowsStillClosesIt(PanelShowStyle style)
    {
        DefineNotice(Sell, style);
        Notices.ShowNotice(Sell, [() => Notices.ShowNotice(Sell, [() => throw new InvalidOperationException("broken")])]);
        Host.Step(0.5f);

        Host.Tap("BtnOK");
        Host.Step(0.5f);
        // The callback reopened the notice while the tap was closing it, and that closing must not
        // take the new showing or its mask away.
        Assert.Equal("FadeInMask BagSellNotice", Shown(LayerType.Notice));

        Host.Tap("BtnOK");
        Host.Step(0.5f);
        Assert.Empty(Children(LayerType.Notice));
        Assert.Contains("broken", Assert.Single(Log.Errors));
    }

    [Theory]
    [InlineData(PanelMaskSytle.BlackAlpha, true, false, true)]
    [InlineData(PanelMaskSytle.BlackAlpha, false, true, true)]
    [InlineData(PanelMaskSytle.None, true, true, false)]
    public void ATapOutsideGoesToTheMaskIfThereIsOne(PanelMaskSytle mask, bool closesOnTap, bool noticeStays, bool panelStays)
    {
        Define(Bag, () => new ProbePanel { Probe = Hooks, isClickMaskColse = true });
        Define(Sell, () => new ProbeNotice { Probe = Hooks, panelMaskStyle = mask, isClickMaskColse = closesOnTap });
        Notices.ShowNotice(Sell);
        // Opened last, the panel still lies under the notice, because the layer decides the order.
        // Without a notice mask the tap falls through and closes the panel, even though the notice
        // itself has closing on a tap switched on.
        Panels.ShowPanel(Bag);

        Host.Tap(Corner);

        Assert.Equal((noticeStays, panelStays), (Notices.Find(Sell) != null, Panels.PanelIsShow(Bag)));
    }

    [Theory]
    [InlineData(true, "FadeInMask SetNameNotice")]
    [InlineData(false, "")]
    public void OnlyAForcedCloseSparesABreakForceNotice(bool force, string left)
    {
        DefineNotice(Sell, PanelShowStyle.UpToSlide);
        DefineNotice(Name, breakForce: true);
        Notices.ShowNotice(Sell);
        Notices.ShowNotice(Name);
        Hooks.Take();

        Notices.HideAllNotice(force);
        Assert.Equal(left, Shown(LayerType.Notice));
        Host.Step(1f);

        // Two pairs of hiding hooks are expected in both rows, so only the look at the layer
        // before the step tells a forced close from a plain one.
        Assert.Equal("OnHideFront OnHideDone OnHideFront OnHideDone", Hooks.Take());
    }
}
