/*
 * Tests small widgets one at a time, mostly on a single 600 by 600 box that the constructor puts
 * in the middle of a canvas. A test adds its component to the box, drives it with taps and clock
 * steps, and checks the look or the number of callbacks. Callbacks are counted in _calls through
 * Count, and TapAfter joins a wait, a tap and a reading of that count, so a row of taps can be
 * compared with a row of totals.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Tutorial;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public sealed class SmallWidgetTests : GameFixture
{
    private readonly Image _box;
    /// <summary>
    /// Never reset within a test, so expected values are running totals. xUnit creates a new
    /// instance for each case, which starts it at zero.
    /// </summary>
    private int _calls;

    public SmallWidgetTests() =>
        _box = Canvas.Create("Canvas").SceneObject.AddImage("Box", null).At(Anchors.Center, 0f, 0f, 600f, 600f);

    private SceneObject Box => _box.SceneObject;

    [Fact]
    public void ALockedButtonIsGreyShowsALockAndTakesNoTapUntilOpened()
    {
        var button = Box.AddButton("BtnGo", ButtonKind.Confirm);
        button.OnClick.AddListener(() => _calls++);

        button.SetLocked();
        Host.Tap("BtnGo");
        // Read before unlocking, because the same sprite and lock child change again below.
        var lockedLook = (button.GetComponent<Image>()!.Sprite!.Name, Box.Find("BtnGo/Lock")!.ActiveSelf);
        button.SetLocked(false);
        Host.Tap("BtnGo");

        Assert.Equal(("btn_disabled", true), lockedLook);
        // The lock child stays in place and is only switched off.
        Assert.Equal(("btn_confirm", false), (button.GetComponent<Image>()!.Sprite!.Name, Box.Find("BtnGo/Lock")!.ActiveSelf));
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void AChoiceKeepsExactlyOneOptionChosen()
    {
        var choice = Box.AddChoice("Difficulty", "Lock", "TeamLock").At(Anchors.Center, 0f, 0f, 600f, 80f);
        Host.StepFrame();

        Host.Tap("TeamLock/Ring");
        // The second tap lands on the option already chosen and must not switch it off.
        Host.Tap("TeamLock/Ring");

        Assert.Equal("TeamLock", choice.Selected!.Name);
        Assert.Single(choice.SceneObject.GetComponentsInChildren<Toggle>(), toggle => toggle.IsOn);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Values past either end are clamped: 5 of 4 fills the bar and -1 empties it. With a maximum
    /// of zero the progress bar and bottle stay empty, but the goal bar counts as full.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0.25f, 0.25f)]
    [InlineData(5, 4, 1f, 1f)]
    [InlineData(-1, 4, 0f, 0f)]
    [InlineData(0, 0, 0f, 1f)]
    [InlineData(3, 0, 0f, 1f)]
    public void BarsStayWithinTheirEnds(int value, int max, float fill, float goalFill)
    {
        var progress = Box.AddProgressBar("Progress", "bar_green");
        var bottle = new WaterBottleBar { barImage = Box.AddImage("Water", null) };
        var goal = new AchieveBar { achieveBar = _box };

        progress.SetProgressImmediate(value, max);
        bottle.SetValue(value, max);
        goal.Init(max);
        goal.SetAmount(value);

        Assert.Equal((fill, fill, goalFill), (progress.progress!.Value, bottle.barImage.FillAmount, _box.FillAmount));
        // The text keeps the raw numbers, so 5 of 4 reads "5/4" beside a bar that is merely full.
        Assert.Equal($"{value}/{max}", progress.progressText!.Content);
    }

    [Fact]
    public void ALampPulsesOnceASecondAndStartsAfreshAfterBeingHidden()
    {
        Box.AddComponent<BreathingLamp>();
        for (var round = 0; round < 2; round++)
        {
            // The lamp is dark at each half second and bright at each whole one, so 2.5 seconds
            // ends in the dark and 0.5 more in the light.
            Host.Step(2.5f);
            Assert.InRange(_box.Alpha, 0f, 0.05f);
            Host.Step(0.5f);
            Assert.InRange(_box.Alpha, 0.8f, 1f);

            Host.Step(0.3f);
            // Hidden 0.3 seconds into a pulse. If the lamp carried on from there, the next round's
            // 2.5 seconds would end at 0.8 of a pulse, too bright for the first check.
            Box.SetActive(false);
            Host.Step(0.4f);
            Box.SetActive(true);
        }
    }

    [Fact]
    public void AGuardedButtonIgnoresASecondTapUntilItsTimeIsUpOrTheGuardGoes()
    {
        Box.AddComponent<Button>().OnClick.AddListener(Count);
        var guard = Box.AddComponent<ButtonClickFrequency>();
        Host.StepFrame();

        // Taps come at about 0, 0.3 and 0.6 seconds. The third counts although it is only 0.3
        // after the ignored one, so an ignored tap doesn't restart the wait. Select is lazy: the
        // taps happen while Assert.Equal reads the sequence.
        Assert.Equal([1, 1, 2], new[] { 0f, 0.3f, 0.3f }.Select(TapAfter));

        guard.DestroyImmediate();
        // Without the guard, two taps with no wait between them both count.
        Assert.Equal([3, 4], new[] { 0f, 0f }.Select(TapAfter));
    }

    [Fact]
    public void AnObjectIgnoresDragsAndQuickRepeats()
    {
        Box.AddComponent<ObjectClickHandle>().onClickEvent.AddListener(Count);

        Host.Drag(new Vector2(400f, 960f), new Vector2(700f, 960f));

        Assert.Equal(0, _calls);
        // Same pattern as for the guarded button, but with a longer pause: 0.6 seconds is too soon
        // and 1.2 is enough.
        Assert.Equal([1, 1, 2], new[] { 0f, 0.6f, 0.6f }.Select(TapAfter));
    }

    /// <summary>
    /// With the tutorial at tut_10, an object with no target component is blocked just like one
    /// that carries another step's id.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("tut_11", 0)]
    [InlineData("tut_10", 1)]
    public void InATutorialOnlyTheStepsTargetTakesATap(string? targetId, int calls)
    {
        Box.AddComponent<ObjectClickHandle>().onClickEvent.AddListener(Count);
        if (targetId != null)
            Box.AddComponent(new TutorialTarget { id = targetId });

        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        TutorialPlay.At("tut_10");

        Assert.Equal(calls, TapAfter(0f));
    }

    /// <summary>
    /// An effect that loops, or that emits nothing, has no end to wait for and calls back almost at
    /// once. The last row waits for the 1.5 second duration.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 1.5f)]
    public void AParticleEffectCallsBackWhenItIsOver(bool looping, bool emitting, float seconds)
    {
        Box.AddChild(
            "Sparks", new ParticleSystem { Looping = looping, EmissionEnabled = emitting, EmissionRate = 5f, Duration = 1.5f });

        Box.AddComponent<UIParticleCtrl>().Play(Count);

        if (seconds > 0f)
            Host.Step(seconds - 0.1f);

        // Also holds for the rows without a step: the callback must not run inside Play itself.
        Assert.Equal(0, _calls);
        Host.Step(0.2f);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void ABannerShowsForOneRunOfItsAnimation()
    {
        var finn = Resources.Load<SkeletonData>("Animation/Hero/finn/finn_SkeletonData.asset");
        var figure = Box.AddChild("Banner", new SkeletonGraphic { Player = { Data = finn, StartingAnimation = "skill3" } });
        var banner = figure.SceneObject.AddComponent<BoneUIAnimation>();
        // Starts hidden, so the check below shows that PlayAnimation switches the figure on.
        figure.SceneObject.SetActive(false);

        banner.PlayAnimation(Count);
        // Stops 0.1 seconds short of the clip's end; the next step passes it by the same amount,
        // when the figure hides itself and calls back once.
        Host.Step(figure.Player.DurationOf("skill3")!.Value - 0.1f);
        Assert.Equal((true, 0), (figure.SceneObject.ActiveSelf, _calls));

        Host.Step(0.2f);
        Assert.Equal((false, 1), (figure.SceneObject.ActiveSelf, _calls));
    }

    [Fact]
    public void AFadeTakesOverFromTheOneUnderWay()
    {
        var fade = Box.AddComponent<UIFade>();
        fade.Fade(fadeIn: false);
        Host.Step(0.3f);

        fade.Fade(fadeIn: true);
        Host.Step(0.1f);
        // Alpha is low but already rising 0.1 seconds into the new fade, so it neither jumped to
        // full nor went on falling.
        Assert.InRange(Box.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.2f);

        Host.Step(0.35f);
        // An exact 1 shows that the fade in has ended and that the older fade no longer writes to
        // the alpha.
        Assert.Equal(1f, Box.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// A notch of 96 adds 0.05 to the vertical scale, and no notch leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(96f, 1.05f)]
    public void TheBackgroundGrowsToCoverANotch(float notch, float scale)
    {
        Host.Screen.UnsafeInsets = new Insets(0f, 0f, 0f, notch);
        Box.Parent!.AddChild("Screen", new SimpleSafePadding { imageBgTransform = _box.Transform });

        Host.Step(0.1f);

        Assert.Equal(scale, _box.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void TheNotchEffectPaintsOnlyItsBand()
    {
        var camera = Camera.CreateMain();
        camera.BackgroundColor = Color.White;
        camera.SceneObject.AddComponent(new UICameraScreen { NotchY = 0.05f });
        Host.StepFrame();

        var picture = Host.Renderer.Capture();

        // The band covers 0.05 of the height. The first sample lies at 1/25, or 0.04, inside it;
        // the second at 1/15, about 0.067, just outside.
        Assert.Equal((Color.Black, Color.White), (picture[10, picture.Height / 25], picture[10, picture.Height / 15]));
    }

    [Fact]
    public void AHeroPictureReportsItsLatestHeroAndWhereItStands()
    {
        List<(string Id, Vector2 Place)> picks = [];
        var unit = Box.AddComponent(new SimpleItemUnit { frame = _box, icon = Box.AddImage("Face", null) });
        unit.At(Anchors.Center, 200f, -300f, 150f, 150f);
        // Tapped before any hero is set, which must neither fail nor report a pick.
        Host.Tap("Box");

        foreach (var id in new[] { "finn_3", "wren_3" })
        {
            unit.Set(new SimpleHeroParam
            {
                heroId = id,
                heroSprite = UISkin.Sprite("star"),
                selectHeroAction = (hero, place) => picks.Add((hero, place)),
            });
        }

        Host.Tap("Box");

        Assert.Equal([("wren_3", unit.Transform.Position.AsVector2())], picks);
    }

    [Fact]
    public void ACountUnitFollowsItsRecord()
    {
        var unit = Box.AddComponent(new IconCountUnit { countText = Box.AddText("Count", "", 30f) });
        var param = new IconCountParam { count = 3 };
        unit.SetParam(param);

        // Changes the record only; the text must follow without another SetParam.
        param.SetCount(12);

        Assert.Equal("12", unit.countText!.Content);
    }

    private void Count() => _calls++;

    /// <summary>The number of calls so far, after a wait and a tap on the box.</summary>
    private int TapAfter(float seconds)
    {
        Host.Wait(seconds);
        Host.Tap(Box);
        return _calls;
    }
}
