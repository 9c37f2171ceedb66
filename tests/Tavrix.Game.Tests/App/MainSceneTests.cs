/*
 * Follows the Main scene as it swaps the camp for a battle and back. The constructor registers the
 * scene and installs a new player, Enter loads it, and the tests then start, pause, restore or
 * quit a battle by dispatching events or tapping the screen. They check the outcome on the one
 * Main component: which of camp and battle is shown, where the battle stands, how the camera is
 * set and which tab is open. The pause events heard on the way are kept in _pauses and
 * _pauseSenders.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.App;

/// <summary>The scene "Main" between the camp and the battle, driven by the four battle events.</summary>
public sealed class MainSceneTests : GameFixture
{
    private const int MainMap = 1, IdleMap = 50001, TowerMap = 20001;

    private readonly List<bool> _pauses = [];
    private readonly List<object?> _pauseSenders = [];

    public MainSceneTests()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        // The link answers only when a test tells it to, so no server reply arrives in the middle
        // of a test.
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
        // Both lists grow together, so an index in one names the same event in the other.
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Battle_Pause_Event, (sender, args) =>
        {
            _pauses.Add(((BattlePauseArgs)args!).bIsPause);
            _pauseSenders.Add(sender);
        });
    }

    /// <summary>
    /// Looked up anew at each use, as there is no Main until Enter has loaded the scene.
    /// </summary>
    private Main Scene => Host.World.FindComponent<Main>()!;

    private float CameraSize => Scene.sceneCamera.OrthographicSize;

    /// <summary>
    /// Looks through the world's roots instead of asking Main, so a replaced battle that was left
    /// behind would be counted too.
    /// </summary>
    private SceneObject[] Battles => [.. Host.World.Roots.Where(root => root.GetComponent<BattleScene>() != null)];

    [Fact]
    public void TheCampOpensWithTheMainViewOnTheCampTab()
    {
        Enter();

        Assert.True(Scene.campScene.ActiveSelf);
        Assert.Null(Scene.battleScene);
        Assert.Equal(Layers.Default | GameLayers.Creature, Scene.sceneCamera.PickingMask);
        Assert.Equal(MainViewTabType.UITab_Camp, MainView.lastSelectTab);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ABattleReplacesTheCampAndTheViewAndScalesTheCameraByHalfAgain()
    {
        Enter();
        // Taken before the battle starts, since the battle's camera is checked as a ratio to the
        // camp's.
        var campSize = CameraSize;

        StartBattle(MainMap);

        var battle = Assert.Single(Battles);
        Assert.Same(battle, Scene.battleScene);
        Assert.False(Scene.campScene.ActiveSelf);
        // The main view is gone at once, but the battle's own view comes only after StartDelay, so
        // for that time there is no current view.
        Assert.Null(ViewManager.Instance.current);
        Assert.Equal(GameLayers.Creature, Scene.sceneCamera.PickingMask);
        Assert.Contains("jinruquyu", Heard);

        // A second later the battle is built under its screen, seen from further away.
        Host.Step(BattleScene.StartDelay);
        Assert.Equal(ViewType.BattleView, ViewManager.Instance.current?.type);
        Assert.Equal(1.5f, CameraSize / campSize, 3);

        // A second start replaces the first battle at once.
        StartBattle(TowerMap);
        Assert.NotSame(battle, Assert.Single(Battles));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void APausedBattleRunsOnOutOfSightWithTheCampShownAndComesBackTheSame()
    {
        Enter();
        var campSize = CameraSize;
        StartBattle(IdleMap);
        var battle = Scene.battleScene!;

        // A pause moves the battle away to ParkingPlace and does not destroy it, which is what
        // lets a plain restore bring the same object back.
        EventMgr.Instance.DispatchEvent(GameEventDefine.PauseBattle);
        Host.StepFrame();
        Assert.Equal(Main.ParkingPlace, battle.Transform.Position);
        Assert.True(Scene.campScene.ActiveSelf);
        Assert.Equal(campSize, CameraSize, 3);
        Assert.Equal(Layers.Default | GameLayers.Creature, Scene.sceneCamera.PickingMask);

        Restore(force: false);
        Assert.Same(battle, Scene.battleScene);
        Assert.Equal(Vector3.Zero, battle.Transform.Position);
        Assert.False(Scene.campScene.ActiveSelf);
        Assert.Equal(1.5f, CameraSize / campSize, 3);

        // Forcing a restart puts a new battle in place of the old one. It adds the last false to
        // _pauses, after the start (false), the pause (true) and the plain restore (false).
        Restore(force: true);
        Assert.NotSame(battle, Scene.battleScene);
        Assert.Single(Battles);

        // The idle map's battle starts as a restore, shown at once.
        Assert.Equal([false, true, false, false], _pauses);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void PausingWithoutABattleOnlyShowsTheCampAndARestoreWithOtherArgumentsDoesNothing()
    {
        Enter();
        EventMgr.Instance.DispatchEvent(GameEventDefine.PauseBattle);
        // EventArgs.Empty is not a RestoreBattleArgs, so the restore is ignored; with no battle,
        // the pause before it raises no battle event either.
        EventMgr.Instance.DispatchEvent(GameEventDefine.RestoreBattle, null, EventArgs.Empty);
        Host.StepFrame();

        Assert.Empty(_pauses);
        Assert.Empty(Battles);
        Assert.True(Scene.campScene.ActiveSelf);
    }

    [Fact]
    public void QuittingDestroysTheBattleAndCarriesOutTheReturnOperationsOnceInOrder()
    {
        Enter();
        StartBattle(MainMap);
        // GameAgain alone ends on the map tab, so ending on the team tab shows that SelectTeamTab
        // was carried out second.
        LoadSceneOperation.Instance.Enqueue(OperIDs.GameAgain);
        LoadSceneOperation.Instance.Enqueue(OperIDs.SelectTeamTab);

        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
        Host.StepFrame();

        Assert.Empty(Battles);
        Assert.Null(Scene.battleScene);
        Assert.True(Scene.campScene.ActiveSelf);
        Assert.Equal(MainViewTabType.UITab_Team, MainView.lastSelectTab);
        Assert.Equal(0, LoadSceneOperation.Instance.QueueCount);
        Assert.True(Log.Errors.Count == 0, string.Join("\n", Log.Errors));
    }

    [Fact]
    public void TheBattleScreenRetreatsToTheMapTab()
    {
        Enter();
        StartBattle(MainMap);
        // The transition covers the start of the battle and has to pass before the retreat button
        // is tapped; the half second after that tap gives the confirming dialog time to settle.
        Host.Step(BattleInitInfo.TransitionSeconds);
        Host.Tap("Btn_Retreat");
        Host.Step(0.5f);
        Host.Tap("BtnOK2");

        Assert.Empty(Battles);
        Assert.Equal(MainViewTabType.UITab_Map, MainView.lastSelectTab);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheOpenTeamTabShowsTheIdleBattleBehindItAndParksItWhenThePlayerLeaves()
    {
        var record = PlayerDataMgr.Instance.data!;
        // The idle state needs a map and a hero the player owns. Set before Enter, it leaves the
        // team tab unlocked from the start: mIsBreakClick is false.
        record.afkData.UpdateData(new AfkDataInfo { mapId = IdleMap, heroList = [record.followerData.ownHeros[0].uuid] });
        Enter();
        Assert.True(MainView.teamTab!.SceneObject.GetComponent<UITab>()!.mIsBreakClick is false);

        Host.Tap("UITab_Team");
        Host.StepFrames(2);
        var battle = Assert.Single(Battles);
        Assert.Equal(Vector3.Zero, battle.Transform.Position);
        Assert.False(Scene.campScene.ActiveSelf);
        Assert.NotNull(ViewManager.Instance.current);

        // Once the transition over the start has gone.
        Host.Step(BattleInitInfo.TransitionSeconds + 0.2f);
        Host.Tap("UITab_Camp");
        Host.StepFrames(2);
        Assert.Same(battle, Scene.battleScene);
        Assert.Equal(Main.ParkingPlace, battle.Transform.Position);
        Assert.True(Scene.campScene.ActiveSelf);
        Assert.Equal([false, true], _pauses);
        // Index 1 is the pause made by leaving the tab, and Main itself must be its sender.
        Assert.Same(Scene, _pauseSenders[1]);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheTeamTabLockedAtTheStartOpensWhenTheIdleStateComesAfterTheView()
    {
        var record = PlayerDataMgr.Instance.data!;
        Enter();
        var tab = MainView.teamTab!.SceneObject.GetComponent<UITab>()!;
        Assert.True(tab.mIsBreakClick);

        // No frame is stepped between this update and the next check, so the tab has to unlock as
        // part of the call.
        record.afkData.UpdateData(new AfkDataInfo { mapId = IdleMap, heroList = [record.followerData.ownHeros[0].uuid] });

        Assert.False(tab.mIsBreakClick);
        Host.Tap("UITab_Team");
        Host.StepFrames(2);
        Assert.Single(Battles);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void OperationsQueuedBeforeTheSceneAreCarriedOutWhenItStarts()
    {
        // The queue is filled while no Main exists, so it must outlast the scene load and be
        // emptied by the new scene.
        LoadSceneOperation.Instance.Enqueue(OperIDs.GameAgain);
        Enter();

        Assert.Equal(MainViewTabType.UITab_Map, MainView.lastSelectTab);
        Assert.Equal(0, LoadSceneOperation.Instance.QueueCount);
    }

    /// <summary>
    /// Holds while the camp's view is current. During a battle the current view is null or the
    /// battle's, and using this would throw.
    /// </summary>
    private static MainView MainView => (MainView)ViewManager.Instance.current!;

    private void Enter()
    {
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
    }

    private void StartBattle(int map)
    {
        // Sends the player's first hero. The two frames are enough for the battle object to exist
        // but not for its screen, so tests that need the screen step on further.
        BattleInitInfo.Instance.StartBattle([PlayerDataMgr.Instance.data!.followerData.ownHeros[0].uuid], map);
        Host.StepFrames(2);
    }

    private void Restore(bool force)
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.RestoreBattle, null, new RestoreBattleArgs { forceRestart = force });
        Host.StepFrames(2);
    }
}
