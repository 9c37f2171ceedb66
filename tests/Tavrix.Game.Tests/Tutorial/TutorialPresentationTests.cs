/*
 * Tests the visible pieces of the tutorial one at a time, without a manager or steps: the registry
 * of targets, the frames, the hole in the mask, the finger and the tappable copy. Most tests build
 * a few objects under the canvas made in the constructor, set a component's fields and then call
 * or tap it. Each piece keeps to its own objects, except the registry, which finds an object by an
 * id and lets several compete for it.
 */
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Testing;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The registry of tutorial targets, the frames and the hole round a target, and the copy that hands on taps.</summary>
public sealed class TutorialPresentationTests : GameFixture
{
    private readonly SceneObject _canvas;

    public TutorialPresentationTests() => _canvas = Canvas.Create("Screen").SceneObject;

    [Fact]
    public void TheFirstObjectUnderAnIdKeepsItAndEachGivesUpOnlyItsOwn()
    {
        var first = Marked("First", "tut_10");
        var second = Marked("Second", "tut_10");
        Assert.Same(first, TutorialTarget.GetTarget("tut_10"));

        // Switching off the object that lost the id must not remove the entry of the one that
        // holds it.
        second.SetActive(false);
        Assert.Same(first, TutorialTarget.GetTarget("tut_10"));

        first.SetActive(false);
        Assert.Null(TutorialTarget.GetTarget("tut_10"));

        // Both objects are off by now and the id is free; being switched on again is what
        // registers the second under it.
        second.SetActive(true);
        Assert.Same(second, TutorialTarget.GetTarget("tut_10"));

        // SetID moves the entry: the old id is free at once and the new one leads to the same
        // object.
        second.GetComponent<TutorialTarget>()!.SetID("tut_11");
        Assert.Equal((null, second), (TutorialTarget.GetTarget("tut_10"), TutorialTarget.GetTarget("tut_11")));

        second.Destroy();
        // The frame lets the destruction take effect before the registry is asked.
        Host.StepFrame();
        Assert.Null(TutorialTarget.GetTarget("tut_11"));
        Assert.Null(TutorialTarget.GetTarget(""));
    }

    /// <summary>
    /// The test's target is 400 by 100. Both sides are divided by 200, giving the cubes 2 and 0.5,
    /// while the circle takes 2 on both axes and so stays round. Names are compared with case, so
    /// "circle" shows nothing.
    /// </summary>
    public static TheoryData<string?, string?, float, float> Effects => new()
    {
        { "Cube", "Cube", 2f, 0.5f },
        { "CubeW", "CubeW", 2f, 0.5f },
        { "CubeH", "CubeH", 2f, 0.5f },
        { "Circle", "Circle", 2f, 2f },
        { "circle", null, 0f, 0f },
        { "Square", null, 0f, 0f },
        { "", null, 0f, 0f },
        { null, null, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void OnlyTheFrameOfTheExactNameShowsScaledToItsTarget(string? effectType, string? shown, float x, float y)
    {
        var effect = _canvas.AddRect("Effect").SceneObject.AddComponent(new FollowEffectUI());
        string[] names = ["Cube", "CubeW", "CubeH", "Circle"];
        var frames = names.Select(name => effect.SceneObject.AddRect(name).SceneObject).ToArray();
        (effect.cubeEffect, effect.cubeWEffect, effect.cubeHEffect, effect.circleEffect) = (frames[0], frames[1], frames[2], frames[3]);

        effect.SetEffectState(new Vector2(400f, 100f), effectType);

        // Lists all active frames, so a second one left on by mistake fails the check as well.
        Assert.Equal(shown == null ? [] : [shown], frames.Where(frame => frame.ActiveSelf).Select(frame => frame.Name));
        if (shown != null)
            Assert.Equal(new Vector3(x, y, 1f), frames[Array.IndexOf(names, shown)].Transform.LocalScale);
    }

    [Theory]
    [InlineData(1081, 1920, 540f, 960f, 0f, 0f)]
    [InlineData(1080, 1920, 1080f, 1920f, 540f, 960f)]
    [InlineData(540, 960, 0f, 0f, -540f, -960f)]
    [InlineData(0, 0, 10f, 10f, 0f, 0f)]
    public void AWorldTargetsHoleIsMeasuredFromTheScreensMiddleOnAScreen1080Wide(
        int width, int height, float x, float y, float originX, float originY)
    {
        // On 540 by 960 the point (0, 0) lies (-270, -480) from the middle, and the factor 1080 /
        // 540 = 2 makes that (-540, -960). At width 1081 the middle is taken in whole pixels, 540
        // and not 540.5, so x = 540 gives 0. A screen without size gives the origin instead of a
        // division by zero.
        var origin = FollowMaskHighlight.ToReference(new Vector2(x, y), width, height);

        Assert.Equal(originX, origin.X, 3);
        Assert.Equal(originY, origin.Y, 3);
    }

    [Fact]
    public void AFollowerWithoutATargetSitsAtTheOrigin()
    {
        var follower = _canvas.AddRect("Finger").SceneObject.AddComponent(new FollowObj { isUI = true });
        // Moved away first, since a follower already at the origin would pass without SetTarget
        // doing anything.
        follower.Transform.Position = new Vector3(3f, 4f, 0f);

        follower.SetTarget(null, targetIsUI: true);

        Assert.Equal(Vector3.Zero, follower.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void TheFingerPointsAtTheMiddleOfAUITargetWhereverItsPivotIs(float pivotX, float pivotY)
    {
        var canvas = Canvas.Create("Guide", Game.UI.LayerManager.Instance.UICamera).SceneObject;
        var cell = canvas.AddRect("Cell").At(Anchors.Center, 120f, -80f, 200f, 160f);
        // A finger placed at the transform's own position would sit on the pivot, a corner for (0,
        // 1) or the edge for (1, 0.5). The expected point is therefore the middle of the
        // rectangle.
        cell.Pivot = new Vector2(pivotX, pivotY);
        var finger = canvas.AddRect("Finger").SceneObject.AddComponent(new FollowObj());
        // Lets a frame pass after the pivot has changed, before the finger measures the cell.
        Host.StepFrame();

        finger.SetTarget(cell.Transform, targetIsUI: true);

        var (middle, at) = (cell.WorldRect.Center, finger.Transform.Position);
        Assert.Equal(middle.X, at.X, 2);
        Assert.Equal(middle.Y, at.Y, 2);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ATapOnTheCopyCountsOnlyWhenTheRealElementTakesIt(bool realHasButton, int successes, int errors)
    {
        // An image alone takes no click; only the button added in one of the rows does.
        var real = _canvas.AddImage("BtnFreeDraw", null).At(Anchors.Center, 0f, 0f, 200f, 100f).SceneObject;
        var clicks = 0;
        if (realHasButton)
            real.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var copy = _canvas.AddImage(TutorialMgr.TempName, null).At(Anchors.Center, 0f, 0f, 200f, 100f).SceneObject;
        var succeeded = 0;
        // The copy has no button either. ForwardEvents hands the tap on to targetObj and calls
        // successAction only when something there has taken it.
        copy.AddComponent(new ForwardEvents { targetObj = real, successAction = () => succeeded++ });
        Host.StepFrame();

        Host.Tap(copy);

        Assert.Equal((successes, successes), (succeeded, clicks));
        // A tap that nobody takes is reported once in the log, which shows a tutorial pointing at
        // a dead element.
        Assert.Equal(errors, Log.Errors.Count(error => error.StartsWith("Fail", StringComparison.Ordinal)));
    }

    private SceneObject Marked(string name, string id)
    {
        var target = _canvas.AddRect(name).SceneObject;
        // The id is set in the initializer, so the component already has it when it is added to
        // the object.
        target.AddComponent(new TutorialTarget { id = id });
        return target;
    }
}
