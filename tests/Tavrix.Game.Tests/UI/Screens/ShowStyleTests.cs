/*
 * Checks how show styles move a screen in and out, and when its hooks run relative to that motion.
 * The tests advance the host's clock by hand and read the outcome from the recorded hooks and from
 * the screen's scale, position and alpha. AssertHookComesAfter brackets a hook in time, while
 * AssertAtRest checks that no earlier animation has left a trace.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public class ShowStyleTests : ScreenFixture
{
    /// <summary>
    /// The columns after the style are the scale and x, y offset before opening, then the value of
    /// all three position components once open. UpToSlide thus starts at (0, 640, 0) and rests at
    /// (1, 1, 1), while the scaling style rests at zero.
    /// </summary>
    [Theory]
    [InlineData(PanelShowStyle.CenterScaleBigNomal, 0f, 0f, 0f, 0f)]
    [InlineData(PanelShowStyle.UpToSlide, 1f, 0f, 640f, 1f)]
    [InlineData(PanelShowStyle.DownToSlide, 1f, 0f, -640f, 1f)]
    [InlineData(PanelShowStyle.LeftToSlide, 1f, -640f, 0f, 1f)]
    [InlineData(PanelShowStyle.RightToSlide, 1f, 640f, 0f, 1f)]
    public void ATweenedStyleTakesItsDurationEachWay(PanelShowStyle style, float scale, float x, float y, float rest)
    {
        DefinePanel(Bag, style);
        var away = (new Vector3(scale), new Vector3(x, y, 0f));
        var poses = new List<(Vector3, Vector3)>();
        // One script serves both hooks, so poses receives the open pose first and the hidden pose
        // second.
        Hooks.Script["OnShowed"] = Hooks.Script["OnHideDone"] = panel => poses.Add(Pose(panel));

        Panels.ShowPanel(Bag);
        Assert.Equal(away, Pose(Panels.current!));
        AssertHookComesAfter(0.4f, "OnShowed");
        Panels.HidePanel(Bag);
        AssertHookComesAfter(0.4f, "OnHideDone");

        Assert.Equal([(Vector3.One, new Vector3(rest)), away], poses);
        Assert.Empty(Children(LayerType.Panel_1));
    }

    [Fact]
    public void ANoticeOpensTwiceAsFastEvenInAPausedGame()
    {
        DefineNotice(Sell, PanelShowStyle.CenterScaleBigNomal);
        Host.Time.TimeScale = 0f;

        Notices.ShowNotice(Sell);

        // Half the 0.4 seconds a panel takes, and reached with the time scale at zero.
        AssertHookComesAfter(0.2f, "OnShowed");
    }

    [Theory]
    [InlineData(PanelShowStyle.PanelOpenAnimator)]
    [InlineData(PanelShowStyle.NoticeOpenAnimator)]
    public void AnAnimatorStylePlaysItsClipEvenInAPauseWithoutHoldingUpTheHooks(PanelShowStyle style)
    {
        Host.Time.TimeScale = 0f;
        // Cached, so the later shows reuse this object and anything the clip left on it would be
        // seen.
        DefinePanel(Bag, cached: true);

        Panels.ShowPanel(style, Bag);
        var panel = Panels.current!;
        Assert.EndsWith("OnShowed", Hooks.Take());
        // The hooks have already run to OnShowed while the clip is still at its first, transparent
        // frame.
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Host.Step(0.4f);
        AssertAtRest(panel);

        // Cut short, it leaves nothing for the next show in another style.
        Panels.ShowPanel(style, Bag);
        panel.Close();
        Panels.ShowPanel(Bag);
        AssertAtRest(panel);
    }

    [Fact]
    public void AShowCancelsARunningCloseAndASecondCloseDoesNotRestartIt()
    {
        DefinePanel(Bag, PanelShowStyle.RightToSlide);
        Panels.ShowPanel(Bag);
        var panel = Panels.current!;
        panel.Close();
        Host.Step(0.3f);
        // Comes 0.3 seconds into a 0.4 second slide. A second OnHideFront in the record would mean
        // that the close had begun again.
        panel.Close();

        Panels.ShowPanel(PanelShowStyle.Nomal, Bag);
        // Long enough for the old close to finish if it were still running, which would add
        // OnHideDone to the record.
        Host.Step(1f);
        Host.Tap("BtnOK");

        Assert.Equal("OnBeforeInit OnInit OnShowing OnHideFront OnBeforeInit OnInit OnShowing OnShowed OnClick", Hooks.Take());
        AssertAtRest(panel);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnEasedFadeStartsSlowlyAndAnInstantOneLandsAtOnce()
    {
        var group = SceneObject.CreateUI("Fading").AddComponent<CanvasGroup>();

        group.DOFadeEase(0f, 0f);
        Assert.Equal(0f, group.Alpha);
        group.DOFadeEase(1f, 1f);
        Host.Step(0.5f);

        // Halfway through, the sine ease gives 1 - cos(45°), about 0.29, where a linear fade would
        // give 0.5.
        Assert.Equal(1f - MathF.Cos(MathF.PI / 4f), group.Alpha, 0.03f);
    }

    private static (Vector3, Vector3) Pose(BaseUI screen) => (screen.Transform.LocalScale, screen.Transform.LocalPosition);

    /// <summary>
    /// Fits screens shown without a slide, since a slide ends at (1, 1, 1) instead of zero.
    /// </summary>
    private static void AssertAtRest(BaseUI screen) =>
        Assert.Equal(((Vector3.One, Vector3.Zero), 1f), (Pose(screen), screen.GetComponent<CanvasGroup>()!.Alpha));

    /// <summary>
    /// For 0.4 seconds it looks at 0.36 and again at 0.44. The first Take empties the record, so
    /// the hook must be the first one to run between those two moments.
    /// </summary>
    private void AssertHookComesAfter(float seconds, string hook)
    {
        Host.Step(seconds - 0.04f);
        Assert.DoesNotContain(hook, Hooks.Take());
        Host.Step(0.08f);
        Assert.StartsWith(hook, Hooks.Take());
    }
}
