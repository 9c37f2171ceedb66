using Tavrix.Engine.Animation;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// The loading screen "LoadingScene": loads the next scene behind a bar whose percentage climbs one step a frame and never
/// goes down, then stays on top through the switch and goes once the new scene is active.
/// </summary>
public sealed class LoadingAsync : Component
{
    public const string SceneName = "LoadingScene";

    /// <summary>Above every layer of the UI root, which stays across the switch.</summary>
    private const int SortingOrder = 1000;

    private const float SecondsAtFull = 0.2f;
    private const string Runner = "finn";

    public LoadingBar bar = null!;
    public Text loadingText = null!;

    /// <summary>The percentage shown, 0 to 100.</summary>
    public int currentProgress;

    /// <summary>The percentage that the one shown climbs towards.</summary>
    public int targetProgress;

    /// <summary>The scene that the loading screen loads next; each host has its own.</summary>
    public static string NextSceneName => Next.Name;

    private static NextScene Next => GameHost.Current.GetSystem<NextScene>();

    /// <summary>Replaces the current scene with the loading screen at once; that then loads the scene of the name.</summary>
    public static void EnterScene(string name)
    {
        var next = Next;
        (next.Name, next.AtFull) = (name, false);
        next.ToDo.Clear();
        ResourceManager.Instance.LoadScene(SceneName);
    }

    /// <summary>
    /// Has work for the next scene's first frame done while this screen rests at full: that wait is real time, which the
    /// work does not lengthen, where in the climb it would hold back a step and in the scene's first frame it would hold
    /// that frame. Done at once when the screen is at full already. With no loading screen coming to full it is not done,
    /// so it must be work that the scene does itself where it needs it: building what it would build, uploading what it
    /// would upload.
    /// </summary>
    public static void WhileFull(Action work)
    {
        var next = Next;
        if (next.AtFull)
            DoAhead(work);
        else
            next.ToDo.Add(work);
    }

    public static void BuildScene()
    {
        var canvas = Canvas.Create(SceneName, sortingOrder: SortingOrder).SceneObject;
        canvas.AddImage("Background", ResourceManager.Instance.Load<Sprite>("Backgrounds/loading.jpg")).Stretched();
        canvas.AddImage("Logo", ResourceManager.Instance.Load<Sprite>("Backgrounds/logo.png")).RectTransform.AnchoredPosition =
            new Vector2(0f, 560f);

        var progress = canvas.AddProgressBar("LoadingBar", "bar_gold")
            .At(Anchors.Bottom, 0f, 240f, LoadingBar.Travel + 12f, 68f);
        var loadingText = progress.progressText!;
        (loadingText.FontSize, loadingText.Content) = (TextStyle.Light.Size, "0%");

        // The marker starts from the left end of the fill, which lies 6 inside the track.
        var fill = progress.progress!.FillRect!.SceneObject.Parent!;
        var marker = fill.AddRect("AnimRoot").At(Anchors.Left, 0f, LoadingBar.MarkerHeight, 0f, 0f);
        var rig = ResourceManager.Instance.Load<SkeletonData>(LocalPathHelper.HeroRig(Runner));
        marker.SceneObject.AddChild(Runner, new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "run", Loop = true } })
            .Transform.LocalScale = new Vector3(0.8f);

        var bar = progress.SceneObject.AddComponent(new LoadingBar { bar = progress.progress, animRoot = marker });
        canvas.AddComponent(new LoadingAsync { bar = bar, loadingText = loadingText });
    }

    public void SetPercentUI(int progress)
    {
        bar.SetAmount(progress / 100f);
        loadingText.Content = $"{progress}%";
    }

    protected override void Start()
    {
        SceneObject.KeepAcrossScenes = true;
        StartRoutine(LoadNextScene());
    }

    private IEnumerator<Wait> LoadNextScene()
    {
        var sceneName = NextSceneName;
        UsageAnalytics.Record("Tavrix_Start_Loginloading");
        ZuDebug.Log("EnterScene:" + sceneName);
        currentProgress = targetProgress = 0;
        SetPercentUI(0);
        ViewManager.Instance.HideCurrentView();
        yield return Wait.EndOfFrame;

        if (sceneName == "" || ResourceManager.Instance.LoadSceneAsync(sceneName) is not { } load)
        {
            ZuDebug.LogError($"The loading screen cannot load the scene '{sceneName}'.");
            yield break;
        }

        load.AllowActivation = false;

        // Also done when another load took its place: then that one's scene comes instead, and this screen must not stay.
        while (!load.IsDone)
        {
            var ready = load.Progress >= SceneLoad.ReadyProgress;
            targetProgress = ready ? 100 : (int)(load.Progress * 100f);

            // A frame each, at the same point of the frame: a step at the end of one frame and another in the next frame's
            // update would show two steps at once.
            while (currentProgress < targetProgress)
            {
                SetPercentUI(++currentProgress);
                yield return Wait.NextFrame;
            }

            if (ready)
            {
                RestAtFull();

                // Real time, since the game time may have been left slowed or stopped by a battle.
                yield return Wait.RealSeconds(SecondsAtFull);
                load.AllowActivation = true;
            }

            yield return Wait.NextFrame;
        }

        Next.AtFull = false;
        SceneObject.Destroy();
    }

    private static void RestAtFull()
    {
        var next = Next;
        next.AtFull = true;
        foreach (var work in next.ToDo)
            DoAhead(work);

        next.ToDo.Clear();
    }

    private static void DoAhead(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            // Only ahead of time: the scene does it again where it needs it, and reports what fails there.
            Log.Info($"Work ahead of the scene '{Next.Name}' stopped: {exception.Message}");
        }
    }

    private sealed class NextScene
    {
        public string Name { get; set; } = "";

        /// <summary>Whether the screen rests at full before the scene comes.</summary>
        public bool AtFull { get; set; }

        /// <summary>Work for the scene's first frame handed over before the screen came to full.</summary>
        public List<Action> ToDo { get; } = [];
    }
}
