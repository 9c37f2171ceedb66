/*
 * Checks how an animator drives the scale, opacity, position and colour of UI objects from clips
 * written in JSON. The constructor builds a panel with an icon and sets the controller, which
 * starts the default clip at once; tests then step the host and read the values back. Clips are
 * chosen by name or by setting an integer parameter. The ranges of scale do not overlap inside the
 * clips (0 to 1, 2 to 3, 5 to 6), so the scale alone tells which clip is playing and how far it
 * has got.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// An empty target means the animator's own object, and other targets are paths below it.
    /// "Not/There" matches nothing and must not stop the rest of the clip from playing.
    /// </summary>
    private const string Clips = """
        {
          "default": "Open",
          "clips": [
            {
              "name": "Open",
              "targets": {
                "": { "alpha": [[0, 0], [1, 1]], "scale": [[0, 0, 0], [1, 1, 1]] },
                "Icon": { "position": [[0, 100, 0], [1, 0, 0]], "color": [[0, "#000000"], [1, "#FFFFFF"]] },
                "Not/There": { "scale": [[0, 1, 1]] }
              }
            },
            { "name": "breath", "loop": true, "targets": { "": { "scale": [[0, 2, 2], [1, 3, 3]] } } },
            { "name": "Hit", "when": { "state": 2 }, "targets": { "": { "scale": [[0, 5, 5], [1, 6, 6]] } } }
          ]
        }
        """;

    private readonly HeadlessHost _host = new();
    private readonly Animator _animator;
    private readonly Image _icon;

    public AnimatorTests()
    {
        var panel = SceneObject.CreateUI("Panel");
        _icon = panel.AddImage("Icon", null);
        _animator = panel.AddComponent<Animator>();
        _animator.Controller = TestRig.Decode<AnimatorController>(Clips);
    }

    private float Scale => _animator.Transform.LocalScale.X;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheDefaultClipShowsItsFirstFrameAtOnceAndLetsGoAfterItsLast()
    {
        var group = _animator.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, 0f), (group.Alpha, Scale));

        _host.StepFrame(0.25f);
        Assert.Equal((0.25f, 0.25f), (group.Alpha, Scale));
        Assert.Equal((new Vector2(75, 0), new Color(0.25f, 0.25f, 0.25f)), (_icon.RectTransform.AnchoredPosition, _icon.Color));

        // 0.25 + 0.9 passes the clip's end at 1, so the last keys are shown exactly, without
        // overshoot.
        _host.Step(0.9f);
        Assert.Equal((1f, 1f), (group.Alpha, Scale));

        // Once the clip is over it must stop writing, or the next frame would put the opacity back
        // to 1.
        group.Alpha = 0.5f;
        _host.StepFrame();
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void ALoopWrapsAtItsSpeedAndIgnoresRepeatedOrUnknownRequests()
    {
        _animator.Speed = 2f;
        _animator.Play("breath");
        _host.Step(0.7f);

        _animator.Play("breath");
        _animator.Play("no such clip");

        // 0.7 seconds at double speed is 1.4, which wraps to 0.4 and gives a scale of 2.4. A
        // restart would show 2.
        Assert.Equal(2.4f, Scale, 0.001f);
    }

    [Fact]
    public void AParameterStartsItsClipEachTimeItIsSet()
    {
        // No clip waits for the value 1, so the default carries on.
        _animator.SetInteger("state", 1);
        Assert.Equal("Open", _animator.CurrentState);

        _animator.SetInteger("state", 2);
        _host.StepFrame(0.25f);
        _animator.SetInteger("other", 2);
        Assert.Equal(5.25f, Scale);

        _animator.SetInteger("state", 2);
        // Setting the same value again starts the clip over, and its first frame shows without a
        // step.
        Assert.Equal(5f, Scale);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData("breath", 2f)]
    public void ShownAgainItStartsOverWithTheClipAskedForMeanwhileOrTheDefault(string? askedFor, float scale)
    {
        _animator.Play("Hit");
        _host.Step(0.5f);
        _animator.SceneObject.SetActive(false);
        // The request is made while the object is hidden and must be remembered until it is shown.
        if (askedFor != null)
            _animator.Play(askedFor);

        _animator.SceneObject.SetActive(true);

        Assert.Equal(scale, Scale);
    }

    [Fact]
    public void ACopyAnimatesItsOwnObjectsFromTheStart()
    {
        _host.StepFrame(0.25f);

        var copy = _animator.SceneObject.Instantiate();
        _host.StepFrame(0.25f);
        copy.GetComponent<Animator>()!.SetInteger("state", 2);

        // The original has played 0.5 seconds and its icon is at 50. The copy began from zero, so
        // 0.25 leaves its icon at 75, and "Hit" does not key the icon. The copy's parameter does
        // not reach the original.
        Assert.Equal((50f, 75f), (_icon.RectTransform.AnchoredPosition.X, copy.Find("Icon")!.RectTransform.AnchoredPosition.X));
        Assert.Equal(0, _animator.GetInteger("state"));
    }

    [Theory]
    [InlineData("UI_PanelOpenAnimator", "Open", 1f)]
    [InlineData("UI_NoticeOpenAnimator", "Open", 1f)]
    [InlineData("UI_Finger", "Press", 1f)]
    [InlineData("UI_Finger", "breath", 1f)]
    [InlineData("UI_Finger", "breath_mirror", -1f)]
    [InlineData("UI_ShootText", "Normal", 1f)]
    public void TheShippedClipsComeBackToFullSizeAndOpacity(string controller, string clip, float scale)
    {
        var json = File.ReadAllText(Path.Combine(Repo.Root, "data/assets/AnimatorController", controller + ".controller"));
        var animator = SceneObject.CreateUI("Widget")
            .AddComponent(new Animator { Controller = TestRig.Decode<AnimatorController>(json) });

        animator.Play(clip);
        // A clip added to the rows must be at rest, or at the resting point of its loop, after
        // exactly 2 seconds. The mirrored one rests at a scale of -1.
        _host.Step(2f);

        Assert.Equal((clip, 1f), (animator.CurrentState, animator.GetComponent<CanvasGroup>()?.Alpha ?? 1f));
        Assert.Equal(scale, animator.Transform.LocalScale.X, 0.001f);
    }
}
