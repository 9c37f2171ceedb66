using Tavrix.Game.App;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The loading screen on its way to the camp: the bar climbs with a runner on its end, then the camp comes.</summary>
public sealed class LoadingScreenScene : VisualScene
{
    private const string Target = "LoadingScreenTarget";

    /// <summary>About four seconds of preloading, to have time to look.</summary>
    private const int PreloadSteps = 240;

    public override void Build()
    {
        var scenes = GameHost.Current.Scenes;
        scenes.Register(LoadingAsync.SceneName, LoadingAsync.BuildScene);
        scenes.Register(Target, Main.BuildScene, Preload);
        LoadingAsync.EnterScene(Target);
    }

    public override void Check(Shot shot)
    {
        var screen = GameHost.Current.World.FindComponent<LoadingAsync>()!;
        Assert.InRange(screen.currentProgress, 15, 60);
        Assert.Equal($"{screen.currentProgress}%", screen.loadingText.Content);

        var bar = Shot.AreaOf("LoadingBar");
        Assert.Equal(bar.Width, bar.Intersect(Shot.Whole).Width, 1f);
        var filled = shot.At(bar.PointAt(new Vector2(0.05f, 0.35f)));
        var empty = shot.At(bar.PointAt(new Vector2(0.95f, 0.35f)));
        Assert.True(filled.R > empty.R + 0.3f, $"The fill {filled} does not stand out from the track {empty}.");

        // The runner rides on the end of the fill.
        var runner = Shot.AreaOf("AnimRoot").Center;
        Assert.Equal(bar.X + 6f + (screen.currentProgress / 100f * LoadingBar.Travel), runner.X, 1f);
        Assert.True(shot.Share(new Rect(runner.X - 50f, runner.Y, 100f, 160f), Ink) > 0.02f, "The runner is not drawn.");
    }

    protected override void Play(GameHost host) => host.Wait(1.5f);

    private static IEnumerable<float> Preload()
    {
        for (var step = 1; step <= PreloadSteps; step++)
            yield return step / (float)PreloadSteps;
    }
}
