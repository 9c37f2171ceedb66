/*
 * Tests the life of the loading notice: Show opens it, and Hide, a LoadingFinish event or its own
 * time-out closes it. Closing it again later must do no harm, since several of these can come for
 * one request. While it is up, it also keeps taps from the views below.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.App;

public sealed class LoadingNoticeTests : GameFixture
{
    [Fact]
    public void AnyLoadingFinishClosesItAndALateOneFindsItClosed()
    {
        LoadingNotice.Show();
        Host.StepFrame();
        Assert.True(LoadingNotice.IsShown);

        EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);
        Host.StepFrame();
        Assert.False(LoadingNotice.IsShown);

        // The reply of a second request, and a request layer that closes it too.
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);
        LoadingNotice.Hide();
        Host.StepFrame();
        Assert.Empty(NoticeManager.Instance.notices);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ItClosesItselfFiveSecondsOfWallTimeAfterTheLatestShow()
    {
        // As during a paused battle.
        Host.Time.TimeScale = 0f;
        LoadingNotice.Show();
        Host.Step(3f);
        LoadingNotice.Show();

        // This is 2.9 s past the time-out counted from the first Show, so the notice is still up
        // only if the second Show started the count again.
        Host.Step(LoadingNotice.TimeOutSeconds - 0.1f);
        Assert.True(LoadingNotice.IsShown);
        Host.Step(0.2f);
        Assert.False(LoadingNotice.IsShown);

        // The reply that comes late finds it closed.
        EventMgr.Instance.DispatchEvent(GameEventDefine.LoadingFinish);
        Host.StepFrame();
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void WhileItIsShownTheScreenBelowTakesNoTaps()
    {
        var taps = 0;
        var view = LayerManager.Instance.GetLayerTransform(LayerType.View).SceneObject;
        // The button fills the whole view layer, so a tap at any point would reach it if nothing
        // lay above.
        view.AddButton("Below", ButtonKind.Confirm).Stretched().OnClick.AddListener(() => taps++);

        LoadingNotice.Show();
        Host.StepFrame();
        Host.Tap(new Vector2(540f, 960f));
        Assert.Equal(0, taps);

        LoadingNotice.Hide();
        Host.StepFrame();
        // The same tap now counts, which shows that the notice, and not the button's place,
        // stopped the first one.
        Host.Tap(new Vector2(540f, 960f));
        Assert.Equal(1, taps);
    }
}
