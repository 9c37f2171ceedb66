/*
 * Covers the way from one scene to the next through LoadingAsync, from the loading screen's climb
 * to the switch. EnterScene puts up the loading screen, its percentage climbs to 100 while the
 * next scene preloads, and after a short rest the new scene takes over. The constructor registers
 * the loading scene and two small targets, Camp with a preload the test can set and Arena without
 * one. Other tests cover the queue of operations that LoadSceneOperation carries across scenes and
 * the path from the title to the login.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.App;

public sealed class SceneLoadingTests : GameFixture
{
    /// <summary>Enough for a climb to 100, the pause at full and the switch, with room to spare.</summary>
    private const int ManyFrames = 400;

    public SceneLoadingTests()
    {
        Host.Scenes.Register(LoadingAsync.SceneName, LoadingAsync.BuildScene);
        // The preload is passed as a function, so Camp uses the steps a test puts in CampPreload
        // before it enters.
        Host.Scenes.Register("Camp", () => _ = new SceneObject("CampRoot"), () => CampPreload);
        Host.Scenes.Register("Arena", () => _ = new SceneObject("ArenaRoot"));
    }

    private float[] CampPreload { get; set; } = [];

    /// <summary>
    /// Counts loading screens among the world's roots; zero after a load means that none was left
    /// behind.
    /// </summary>
    private int LoadingScreens => Host.World.Roots.Count(root => root.GetComponent<LoadingAsync>() != null);

    [Theory]
    [InlineData(new float[0])]
    [InlineData(new[] { 0.3f, 0.6f, 0.6f, 1f })]
    public void ThePercentageClimbsOneAFrameAndRestsAtFullBeforeTheSceneComes(float[] preload)
    {
        CampPreload = preload;
        LoadingAsync.EnterScene("Camp");
        // The screen is there as soon as EnterScene returns, and the reference is kept because the
        // search would find nothing after the switch.
        var screen = Host.World.FindComponent<LoadingAsync>()!;

        var shown = new List<int>();
        // The frame limit turns a load that never ends into a failed check instead of a hanging
        // test.
        for (var frame = 0; frame < ManyFrames && Host.Scenes.ActiveScene != "Camp"; frame++)
        {
            Host.StepFrame();
            shown.Add(screen.currentProgress);
            Assert.Equal($"{screen.currentProgress}%", screen.loadingText.Content);
        }

        Assert.Equal("Camp", Host.Scenes.ActiveScene);
        // Compares each frame with the one before: the number may stand still or rise by one, even
        // where the preload jumps from 0.6 to 1, and may not fall.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        Assert.Equal(100, shown[^1]);
        // Frames at 100 times the length of a frame give the rest at full in seconds.
        Assert.InRange(shown.Count(percent => percent == 100) * HeadlessHost.FrameTime, 0.2f, 0.3f);

        // Gone before the first frame of the new scene is drawn.
        Assert.Equal(0, LoadingScreens);
        Assert.NotNull(Host.World.Find("CampRoot"));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Work handed over for the next scene's first frame, as the screen comes, in its climb or at full, is done once, while
    /// the screen rests at full, at once when it does already; once the scene has come, none is done, and work that fails is
    /// logged and leaves the load as it was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(100)]
    public void WorkForTheNextScenesFirstFrameIsDoneWhileTheScreenRestsAtFull(int handedAt)
    {
        LoadingAsync.EnterScene("Camp");
        var screen = Host.World.FindComponent<LoadingAsync>()!;

        var doneAt = new List<int>();
        var (framesAtFull, handed, atOnce) = (0, false, false);
        for (var frame = 0; frame < ManyFrames && Host.Scenes.ActiveScene != "Camp"; frame++)
        {
            // Counted before the frame is stepped, so a count above one means that the screen has
            // already spent a whole frame at full.
            framesAtFull += screen.currentProgress == 100 ? 1 : 0;
            // Work for 0 is handed over before the first step, for 40 once the climb gets there,
            // and for 100 only on the second frame at full, when the rest has surely begun.
            if (!handed && screen.currentProgress >= handedAt && (handedAt < 100 || framesAtFull > 1))
            {
                // The failing work goes first, to show that it doesn't keep the next from being
                // done.
                LoadingAsync.WhileFull(() => throw new InvalidOperationException("no room"));
                LoadingAsync.WhileFull(() => doneAt.Add(screen.currentProgress));
                (handed, atOnce) = (true, doneAt.Count > 0);
            }

            Host.StepFrame();
        }

        Assert.Equal([100], doneAt);
        // Only work handed over at full is done inside the call itself; the rest waits for the
        // climb to end.
        Assert.Equal(handedAt == 100, atOnce);
        Assert.Contains(Log.Infos, line => line.Contains("Work ahead of the scene 'Camp' stopped: no room", StringComparison.Ordinal));

        // Once the scene has come, late work is dropped: a -1 in the list would show that it ran.
        LoadingAsync.WhileFull(() => doneAt.Add(-1));
        Host.StepFrames(2);
        Assert.Equal([100], doneAt);
        Assert.Equal("Camp", Host.Scenes.ActiveScene);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadThatTakesThePlaceOfTheLoadingScreensOwnLeavesNoLoadingScreenBehind(bool throughTheLoadingScreen)
    {
        LoadingAsync.EnterScene("Camp");
        // At one percent a frame at most, the climb is still under way after 30 frames, so the
        // load of Camp is interrupted.
        Host.StepFrames(30);

        if (throughTheLoadingScreen)
            LoadingAsync.EnterScene("Arena");
        else
            Host.Scenes.Load("Arena");

        Host.StepFrames(ManyFrames);
        Assert.Equal("Arena", Host.Scenes.ActiveScene);
        Assert.Equal(0, LoadingScreens);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheViewOnScreenIsHiddenBehindTheLoadingScreen()
    {
        Resources.Templates.Register("UIPrefabs/UI/BattleView", () => UISkin.Screen(new BlankView()));
        ViewManager.Instance.SwitchingView(ViewType.BattleView);
        Assert.NotNull(ViewManager.Instance.current);

        LoadingAsync.EnterScene("Camp");
        Host.StepFrame();
        Assert.Null(ViewManager.Instance.current);
    }

    [Fact]
    public void ASceneThatCannotLoadIsLoggedAndTheLoadingScreenStays()
    {
        LoadingAsync.EnterScene("Nowhere");
        Host.StepFrames(10);

        // A name that was never registered can't load, so the loading scene stays active and the
        // error names the scene.
        Assert.Equal(LoadingAsync.SceneName, Host.Scenes.ActiveScene);
        Assert.Contains(Log.Errors, error => error.Contains("'Nowhere'"));
    }

    [Fact]
    public void ABattleLeavesOneReturnOperationAndTheMainSceneTakesThemOldestFirst()
    {
        var operations = LoadSceneOperation.Instance;
        operations.Enqueue(OperIDs.ReturnTower);
        operations.Enqueue(OperIDs.GameAgain);
        Assert.Equal([OperIDs.ReturnTower, OperIDs.GameAgain], TakeAll());
        Assert.Empty(TakeAll());

        // What a battle's quit does, and the queue outlives the scene.
        operations.Enqueue(OperIDs.ReturnArena);
        // Clearing drops ReturnArena, so only the operation queued afterwards is left to be taken
        // in the new scene.
        operations.ClearAll();
        operations.Enqueue(OperIDs.SelectTeamTab);
        LoadingAsync.EnterScene("Camp");
        Host.StepFrames(ManyFrames);
        Assert.Equal([OperIDs.SelectTeamTab], TakeAll());

        // QueueCount is read once, before the first Dequeue, so the shrinking queue doesn't cut
        // the run short: two waiting operations give two results, an empty queue gives none.
        List<uint> TakeAll() => [.. Enumerable.Range(0, operations.QueueCount).Select(_ => operations.Dequeue())];
    }

    [Fact]
    public void ATapOnTheTitleGoesOnOnceToTheResourceCheckAndThenToTheLogin()
    {
        GameApp.Start(Host);
        Host.StepFrames(2);
        Host.Tap(new Vector2(540f, 600f));
        var resourceCheck = Host.World.FindComponent<AssetUpdate>();
        // The second tap on the same spot must not start the check again, which the same
        // AssetUpdate object shows.
        Host.Tap(new Vector2(540f, 600f));
        Assert.Equal(AssetUpdate.SceneName, Host.Scenes.ActiveScene);
        Assert.Same(resourceCheck, Host.World.FindComponent<AssetUpdate>());

        // No further tap is needed: the resource check goes on to the login by itself.
        Host.StepFrames(ManyFrames);
        Assert.Equal(LoginScene.SceneName, Host.Scenes.ActiveScene);
    }

    private sealed class BlankView : BaseView
    {
    }
}
