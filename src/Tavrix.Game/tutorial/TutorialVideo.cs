using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Engine.Video;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// The scene "TutorialVideo": a new player's intro film, which may be skipped. Then the scripted first battle, or the main
/// scene when that was fought already; either way the film is not shown again.
/// </summary>
public sealed class TutorialVideo : Component
{
    public const string SceneName = "TutorialVideo";

    /// <summary>The film, in the streaming assets folder; the player reads its slideshow of the same name.</summary>
    public const string FileName = "tutorial.mp4";

    public const string StreamingAssetsFolder = "StreamingAssets";

    /// <summary>The film this scene plays.</summary>
    public string fileName = FileName;

    public VideoPlayer videoPlayer = null!;
    public RawImage rawImage = null!;

    [NotCopied]
    private bool _left;

    /// <summary>The scene it went on to, once it did.</summary>
    public string? NextScene { get; private set; }

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName).SceneObject;
        canvas.AddImage("Background", null, Color.Black).Stretched();

        // Black until the film is ready, so that nothing flashes while it loads.
        var image = canvas.AddChild("Video", new RawImage { Color = Color.Black, RaycastTarget = false }).Stretched();
        var player = image.SceneObject.AddComponent(new VideoPlayer { Output = image, PlayOnStart = true });

        var video = new TutorialVideo { videoPlayer = player, rawImage = image };
        var skip = canvas.AddButton("BtnSkip", ButtonKind.Secondary, LanguageKeys.Tutorial_Skip).At(Anchors.TopRight, -40f, -80f, 240f, 110f);
        skip.OnClick.AddListener(video.OnSkipClick);
        canvas.AddComponent(video);
    }

    public void OnSkipClick()
    {
        UsageAnalytics.Record("Tavrix_Start_Skip");
        Skip();
    }

    public void EndReached(VideoPlayer vp)
    {
        UsageAnalytics.Record("Tavrix_Start_Videoend");
        Skip();
    }

    protected override void Start()
    {
        videoPlayer.Url = Path.Combine(StreamingAssetsFolder, fileName);
        videoPlayer.EndReached.AddListener(EndReached);
        StartRoutine(Show());
        AudioManager.Instance?.PlayMusicByName(AudioPathHelper.Music.S_001, isLoop: true);
    }

    protected override void OnDestroy() => videoPlayer.EndReached.RemoveListener(EndReached);

    private IEnumerator<Wait> Show()
    {
        UsageAnalytics.Record("Tavrix_Start_Videostart");
        while (!videoPlayer.IsPrepared)
            yield return Wait.NextFrame;

        rawImage.Color = Color.White;
        ZuDebug.Log($"graphicsDeviceType {Host.Renderer.GetType().Name}");
    }

    /// <summary>Goes on once, however often the end and the skip button come, even in the same frame.</summary>
    private void Skip()
    {
        if (_left)
            return;

        _left = true;
        NextScene = TutorialMgr.ShouldTutorialNewbie ? BattleTutorialScene.SceneName : Main.SceneName;
        ResourceManager.Instance.LoadSceneAsync(NextScene);
        TutorialMgr.ShouldTutorialVideo = false;
    }
}
