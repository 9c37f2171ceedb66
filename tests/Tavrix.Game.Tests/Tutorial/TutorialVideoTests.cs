using Tavrix.Engine.Rendering;
using Tavrix.Game.App;
using Tavrix.Game.Testing;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.Tests.Tutorial;

/// <summary>The intro film's scene: skipped or played out, it goes on once to the first battle or the camp.</summary>
public sealed class TutorialVideoTests : GameFixture
{
    private readonly List<string> _loaded = [];

    public TutorialVideoTests()
    {
        Host.Scenes.Register(TutorialVideo.SceneName, TutorialVideo.BuildScene);
        Host.Scenes.Register(BattleTutorialScene.SceneName, static () => { });
        Host.Scenes.Register(Main.SceneName, static () => { });
        Host.Scenes.SceneLoaded.AddListener(_loaded.Add);
    }

    private TutorialVideo Video => Host.World.FindComponent<TutorialVideo>()!;

    [Fact]
    public void ASkipBeforeTheFilmIsReadyLeavesAtOnceWithoutShowingIt()
    {
        Host.Scenes.Load(TutorialVideo.SceneName);
        var video = Video;

        video.OnSkipClick();
        Host.StepFrames(3);

        Assert.Equal([TutorialVideo.SceneName, BattleTutorialScene.SceneName], _loaded);
        Assert.Equal(Color.Black, video.rawImage.Color);
        Assert.False(TutorialMgr.ShouldTutorialVideo);
        Assert.True(TutorialMgr.ShouldTutorialNewbie);
    }

    [Fact]
    public void TheFilmsEndAfterTheFirstBattleGoesToTheCampAndASkipInTheSameFrameGoesNowhereElse()
    {
        TutorialMgr.ShouldTutorialNewbie = false;
        Host.Scenes.Load(TutorialVideo.SceneName);
        Host.StepFrames(2);
        var video = Video;
        Assert.True(video.videoPlayer.IsPrepared);
        Assert.Equal(Color.White, video.rawImage.Color);
        Assert.True(video.videoPlayer.Length > 10f);

        video.EndReached(video.videoPlayer);
        video.OnSkipClick();
        Host.StepFrames(3);

        Assert.Equal([TutorialVideo.SceneName, Main.SceneName], _loaded);
        Assert.False(TutorialMgr.ShouldTutorialVideo);
        Assert.Contains(Heard, clip => clip == "s_001");
    }

    [Fact]
    public void AFilmThatIsMissingEndsAtOnce()
    {
        TutorialVideo.BuildScene();
        Video.fileName = "missing.mp4";
        Host.StepFrames(3);

        Assert.Equal([BattleTutorialScene.SceneName], _loaded);
        Assert.False(TutorialMgr.ShouldTutorialVideo);
    }
}
