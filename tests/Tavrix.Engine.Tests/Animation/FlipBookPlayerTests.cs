/*
 * Plays a three-frame flip book at 10 frames a second and checks which sprite is shown, how often
 * the end is announced, and that malformed books fail to decode.
 */
using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Animation;

public class FlipBookPlayerTests
{
    private const string Book = """{ "atlas": "Test.spriteatlas", "frames": ["sword", "axe", "spark"], "framesPerSecond": 10 }""";

    [Theory]
    [InlineData(false, 1f, 0.15f, "axe", 0)]
    [InlineData(false, 1f, 1f, "spark", 1)]
    [InlineData(false, 0f, 1f, "sword", 0)]
    [InlineData(true, 1f, 0.45f, "axe", 0)]
    public void ShowsTheFrameOfItsTimeAndACopyStartsFromTheFirst(bool loop, float speed, float time, string frame, int finishes)
    {
        // Each frame lasts 0.1 seconds. At 0.15 the second, "axe", is up; after a full second
        // without looping the last is held and the finish is raised once. Looping, 0.45 wraps at
        // 0.3 to 0.15, so "axe" shows again and no finish is raised.
        using var host = new HeadlessHost();
        var effect = new SceneObject("Effect");
        var renderer = effect.AddComponent<SpriteRenderer>();
        var book = TestRig.Decode<FlipBook>(Book);
        var player = effect.AddComponent(new FlipBookPlayer { Book = book, Loop = loop, Speed = speed });
        var finished = 0;
        player.Finished.AddListener(() => finished++);

        host.Step(time);
        var copy = effect.Instantiate();

        Assert.Equal((frame, finishes), (renderer.Sprite?.Name, finished));
        Assert.Equal("sword", copy.GetComponent<SpriteRenderer>()!.Sprite?.Name);
    }

    /// <summary>
    /// The rows break the rate, a sprite name and the list of frames. The first text must occur in
    /// Book: otherwise nothing is replaced and the test fails for want of an exception.
    /// </summary>
    [Theory]
    [InlineData("10", "0")]
    [InlineData("\"axe\"", "\"mace\"")]
    [InlineData("\"sword\", \"axe\", \"spark\"", "")]
    public void AMalformedBookDoesNotLoad(string sound, string broken) =>
        Assert.Throws<InvalidDataException>(() => TestRig.Decode<FlipBook>(Book.Replace(sound, broken)));
}
