/*
 * Runs a VideoPlayer that shows a film as a timed series of still pictures, read from a slideshow
 * asset and drawn into a RawImage. The constructor builds the canvas, the image and the player on
 * a headless host; each test then moves that host's clock and reads the result through Shown, the
 * image's UvRect or the count of EndReached calls. The player gets ready as the first frames run,
 * unless a test calls Prepare itself.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tests.Animation;
using Tavrix.Engine.UI;
using Tavrix.Engine.Video;

namespace Tavrix.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private const string Show = """
        {
          "fade": 0.5,
          "slides": [
            { "image": "a.png", "duration": 1, "from": [0.5, 0.5, 1], "to": [1, 1, 3] },
            { "image": "b.png", "duration": 1 }
          ]
        }
        """;

    private readonly HeadlessHost _host = new() { Assets = new TestRig { Files = { ["Video/intro.slideshow"] = Show } } };
    private readonly VideoPlayer _player;
    private int _endings;

    public VideoPlayerTests()
    {
        var screen = Canvas.Create("Canvas").SceneObject.AddChild("Screen", new RawImage()).At(Anchors.Center, 0, 0, 200, 400);
        // The film's path lends just its file name: films/intro.mp4 is found as the asset
        // Video/intro.slideshow.
        _player = screen.SceneObject.AddComponent(new VideoPlayer { Url = "films/intro.mp4", Output = screen });
        _player.EndReached.AddListener(_ => _endings++);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SlidesFadeIntoEachOtherAndTheEndIsReportedOnce()
    {
        Assert.False(_player.IsPrepared);

        _host.Step(0.5f);
        Assert.Equal((true, "a.png 1.0"), (_player.IsPrepared, Shown()));

        // At 1.1 s the second slide is 0.1 s into its 0.5 s fade, hence 0.2, over a first slide
        // still at full alpha.
        _host.Step(0.6f);
        Assert.Equal("a.png 1.0, b.png 0.2", Shown());

        _player.Pause();
        _host.Step(5f);
        _player.Play();
        _host.Step(0.8f);
        Assert.Equal((0, "b.png 1.0"), (_endings, Shown()));

        _host.Step(1f);
        Assert.Equal((1, false), (_endings, _player.IsPlaying));
    }

    [Fact]
    public void TheViewDriftsKeepsThePicturesShapeAndStaysInsideTheImage()
    {
        _player.Prepare();
        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 1f), _player.Output!.UvRect);

        // Halfway through the slide the centre is (0.75, 0.75) and the zoom 2, so the view is 0.25
        // by 0.5 and starts at x = 0.75 - 0.125 = 0.625. A y of 0 puts its middle at 0.25 = 1 -
        // 0.75: the show's y runs against the texture's.
        _host.StepFrame(0.25f);
        _host.StepFrame(0.25f);
        Assert.Equal(new Rect(0.625f, 0f, 0.25f, 0.5f), _player.Output.UvRect);
    }

    [Fact]
    public void AMissingFilmIsPreparedAndEndsAtOnceShowingNothing()
    {
        _player.Url = "lost.mp4";

        _host.StepFrame();

        Assert.Equal((true, 1, ""), (_player.IsPrepared, _endings, Shown()));
    }

    [Fact]
    public void ACopyPlaysFromTheStartIntoItsOwnImage()
    {
        _host.Step(1.2f);

        // By the end the first player stands at 1.7 s, past the fade, and its copy at 0.5 s, still
        // on the first slide.
        _player.SceneObject.Instantiate(_player.SceneObject.Parent);
        _host.Step(0.5f);

        Assert.Equal("b.png 1.0, a.png 1.0", Shown());
    }

    [Theory]
    [InlineData("""{ "slides": [] }""")]
    [InlineData("""{ "slides": [{ "image": "a.png", "duration": 0 }] }""")]
    [InlineData("""{ "slides": [{ "image": "a.png", "duration": 1, "to": [1] }] }""")]
    public void AMalformedShowDoesNotLoad(string json) =>
        Assert.Throws<InvalidDataException>(() => TestRig.Decode<Slideshow>(json));

    private string Shown() =>
        string.Join(", ", _host.Renderer.Quads()
            .Select(quad => FormattableString.Invariant($"{quad.Texture.Name} {quad.Color.A:0.0}")));
}
