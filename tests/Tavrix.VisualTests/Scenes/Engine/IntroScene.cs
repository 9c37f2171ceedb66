/*
 * Plays tutorial.mp4 into a stretched image and lets seven seconds pass before the check. The
 * player must still be running then, and the picture must hold over 10,000 colours, which a blank
 * frame cannot.
 */
using Tavrix.Engine.Video;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The film that new players see, played from the bundles.</summary>
public sealed class IntroScene : VisualScene
{
    private VideoPlayer _player = null!;

    public override void Build()
    {
        var screen = Canvas.Create("Intro").SceneObject.AddChild("Film", new RawImage()).Stretched();
        _player = screen.SceneObject.AddComponent(new VideoPlayer { Url = "tutorial.mp4", Output = screen });
        _player.Play();
    }

    public override void Check(Shot shot)
    {
        Assert.True(_player.IsPlaying);
        Assert.True(shot.DistinctColors(Shot.Whole) > 10_000);
    }

    protected override void Play(GameHost host) => host.Wait(7f);
}
