/*
 * Runs whole battles in a stepped host and checks what each leaves behind. Some tests fill
 * BattleInitInfo with SetUp and create the battle object themselves; others load the main scene
 * and go through Start, so that the announced events build, park and end the battle. Either way,
 * simulated time must pass the start delay before the map, timers and actors can be examined.
 * Listener and timer counts are compared because the managers, event buses and timers are shared
 * and outlive any one battle object.
 */
using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Battle;

/// <summary>The battle object's life: managers readied at once, the battle built a second later, everything gone with it.</summary>
public sealed class BattleSceneTests : GameFixture
{
    private const int Meadow = 1, Forest = 2, IdleMap = 50001;

    // Seeded, so that the actors' own rolls are the same every run: unseeded, an action of theirs now and then ended
    // inside the wait for the use under test.
    public BattleSceneTests()
        : base(seed: 7)
    {
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    private static BattleInfoManager Manager => BattleInfoManager.Instance;

    // The battle manager's eight, five for each side's record, the skill executor's one, the effects' two, and the loot's
    // three: the drops' death listener, and the equipment's death and end-of-battle listeners.
    private const int ReadiedListeners = 8 + (2 * 5) + 1 + 2 + 3;

    private static int BattleListeners => BattleEventMgr.Instance.ListenerCount;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void TheBattleIsBuiltASecondAfterItsObjectAndDestroyingItAtAnyTimeLeavesNothing(float lifetime)
    {
        // Other listeners may already be on the bus, so only the rise above this count is the
        // battle's.
        var baseline = BattleListeners;
        SetUp(Meadow);

        var battle = Resources.CreateSceneObject(Main.BattlePath)!;

        Assert.Equal(baseline + ReadiedListeners, BattleListeners);
        Assert.Same(battle, BattleRoot.Instance?.SceneObject);
        Assert.Same(battle, Host.World.FindWithTag(BattleScene.Tag));
        Assert.Null(battle.FindDescendant(nameof(MapMgr)));
        // The managers are readied in their order: the effects before the loot.
        Assert.Equal(
            [BattleFXMgr.PoolRootName, BattleLootMgr.LootParentName],
            battle.Children.Select(child => child.Name).Where(name => name is BattleFXMgr.PoolRootName or BattleLootMgr.LootParentName));

        // 0.5 s ends before the start delay and 1.5 s after it, so the object is destroyed once
        // with its build still pending and once with the battle standing.
        Host.Step(lifetime);
        var built = lifetime > BattleScene.StartDelay;
        Assert.Equal(built, battle.FindDescendant(nameof(MapMgr)) != null);
        Assert.Equal(built, SimpleTimer.Count > 0);
        Assert.Equal(built ? ViewType.BattleView : null, ViewManager.Instance.current?.type);

        battle.DestroyImmediate();
        // Steps well past the delay: a build still waiting after the destroy would run now and
        // show up in the checks.
        Host.Step(2f);

        Assert.Equal(baseline, BattleListeners);
        Assert.Equal(0, SimpleTimer.Count);
        Assert.Null(BattleRoot.Instance);
        Assert.Null(Host.World.FindComponent<MapMgr>());
        Assert.Empty(Manager.battleActorList);
        Assert.Empty(Manager.cacheActorList);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APauseStopsTheFramesAndStepsButNotTheTimersAndRestsTheSpawnsOutsideTheBossWave(bool bossWave)
    {
        SetUp(Meadow);
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(1.1f);
        var area = new FakeBattleArea { stageTwo = bossWave };
        Manager.mBattleArea = area;
        var fired = 0;
        SimpleTimer.AddTimer(0, -1, 0, () => fired++);

        Manager.PauseBattle(true);
        // Only calls made during the paused half second may count, so those from before are
        // dropped.
        area.calls.Clear();
        Host.Step(0.5f);

        Assert.DoesNotContain(nameof(FakeBattleArea.OnFixedUpdate), area.calls);
        // The timer fires about every 0.02 s, so some 25 times in 0.5 s, pause or not.
        Assert.InRange(fired, 20, 30);
        Assert.Equal(!bossWave, Manager.battleMap!.bIsPause);

        Manager.PauseBattle(false);
        Host.Step(0.1f);
        Assert.Contains(nameof(FakeBattleArea.OnFixedUpdate), area.calls);
        Assert.False(Manager.battleMap.bIsPause);
        Manager.mBattleArea = null;
    }

    /// <summary>A use due 0.8 s after its request (0.3 s of delay, 5 units of flight at 10) paused part-way.</summary>
    [Theory]
    [InlineData(0.2f, 0.2f, 0.4f)]
    [InlineData(0.4f, 1.0f, 0f)]
    public void AUseWaitsOutAPauseAndLandsOnceItsDueTimeHasPassedOnTheGameClock(float pauseAt, float pauseFor, float stillDue)
    {
        SetUp(Meadow);
        Resources.CreateSceneObject(Main.BattlePath);
        // Waits up to 600 × 0.02 = 12 s for the first enemy to spawn, since the use needs a
        // defender.
        for (var waited = 0; waited < 600 && !Manager.battleActorList.Any(actor => !actor.isHeroType); waited++)
            Host.Step(0.02f);

        var (hero, monster) = (Manager.battleActorList.First(actor => actor.isHeroType), Manager.battleActorList.First(actor => !actor.isHeroType));
        (hero.sceneObject!.Transform.Position, monster.sceneObject!.Transform.Position) = (Vector3.Zero, new Vector3(5f, 0f, 0f));
        var landed = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_ActionEnd, (_, _) => landed++);
        var flying = new SkillSData { id = "flying", effectDelay = 0.3f, flySpeed = 10f };
        var use = new SkillParam { raiser = hero, actorId = hero.instanceID, skill = flying, defender = monster };

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ActorUseSkillEvent, hero, use);
        // The clock runs on through the pause. In the first row the battle resumes at 0.2 + 0.2 =
        // 0.4 s, so 0.4 s is still due: nothing has landed at 0.77 s and the use lands by 0.82 s.
        // In the second it resumes at 1.4 s, past the due 0.8 s, and lands within the next 0.05 s.
        Host.Step(pauseAt);
        Manager.PauseBattle(true);
        Host.Step(pauseFor);
        Assert.Equal(0, landed);

        Manager.PauseBattle(false);
        if (stillDue > 0f)
        {
            Host.Step(stillDue - 0.03f);
            Assert.Equal(0, landed);
        }

        Host.Step(0.05f);
        Assert.Equal(1, landed);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNextMapWithinOneFrameReplacesTheOldBattleWholeBeforeTheNewOneIsReadied(bool quitFirst)
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
        // Counted with the main scene up, so that its own listeners are part of the baseline.
        var baseline = BattleListeners;
        Start(Meadow);
        Host.Step(BattleInitInfo.TransitionSeconds);
        var old = BattleRoot.Instance!.SceneObject;
        Assert.NotNull(Manager.battleMap);

        // The win panel's next level: one frame, no step between the end of one battle and the start of the next.
        if (quitFirst)
            EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);

        // Whether or not the old battle was quit first, the start itself must leave nothing of it.
        // One battle's worth of listeners shows that the old ones are gone and the new ones in
        // place; the map and timers are still missing because the new battle waits out its delay.
        Start(Forest);

        Assert.True(old.IsDestroyed);
        Assert.Equal(baseline + ReadiedListeners, BattleListeners);
        Assert.Null(Manager.battleMap);
        Assert.Equal(0, SimpleTimer.Count);
        var fresh = BattleRoot.Instance!.SceneObject;
        Assert.NotSame(old, fresh);

        Host.Step(1.1f);
        Assert.Equal(Forest, Manager.mapData?.id);
        Assert.Same(fresh, Manager.battleMap?.SceneObject.Parent);
        Assert.Equal(Manager.mBattlePlayerActorList.Count, Manager.battleActorList.Count(actor => actor.teamID == 1));

        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
        Assert.Equal(baseline, BattleListeners);
        Assert.Equal(0, SimpleTimer.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AParkedIdleBattleTicksOnBehindTheCampWithItsGroundAndComesBackInPlace()
    {
        Host.Scenes.Register(Main.SceneName, Main.BuildScene);
        Host.Scenes.Load(Main.SceneName);
        Host.StepFrames(2);
        Start(IdleMap);
        Host.Step(BattleInitInfo.TransitionSeconds);
        var navigation = Host.GetSystem<NavigationSystem>();
        Assert.NotEqual(ViewType.BattleView, ViewManager.Instance.current?.type);
        var origin = navigation.Graph!.Origin;

        // For an idle battle this event parks rather than pauses: the battle moves aside to
        // ParkingPlace, its navigation graph moves by the same x, isBattlePause stays false and
        // the 100 ms timer fires about ten times in the second.
        EventMgr.Instance.DispatchEvent(GameEventDefine.PauseBattle);
        var fired = 0;
        SimpleTimer.AddTimer(0, -1, 100, () => fired++);
        Host.Step(1f);

        Assert.Equal(Main.ParkingPlace.X, BattleRoot.Instance!.Transform.Position.X);
        Assert.Equal(origin + new Vector2(Main.ParkingPlace.X, 0f), navigation.Graph!.Origin);
        Assert.False(Manager.isBattlePause);
        Assert.InRange(fired, 9, 11);

        // Who comes meanwhile stands still with the others.
        Manager.CreateBattleActor(StaticDataManager.Instance.getDictData<MonsterSData>("slime"), 1, 2, 0, false);
        Assert.False(Manager.battleActorList[^1].move!.Enabled);

        EventMgr.Instance.DispatchEvent(GameEventDefine.RestoreBattle, null, new RestoreBattleArgs { forceRestart = false });
        Assert.Equal(origin, navigation.Graph!.Origin);
        Assert.True(Manager.battleActorList[^1].move!.Enabled);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(Meadow, "")]
    [InlineData(IdleMap, "ChangeBattleSection Stage3")]
    public void FinishingTheQuestGoesOnToTheLastStageOnlyOffTheMainLine(int map, string heard)
    {
        SetUp(map);
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(1.1f);
        var area = new FakeBattleArea();
        Manager.mBattleArea = area;
        Manager.PauseBattle(true);

        // No step follows, so the fake holds only what FinishQuest itself calls. On the main line
        // it calls nothing and the pause stays; on the idle map it moves to Stage3 and lifts the
        // pause.
        Manager.FinishQuest();

        Assert.Equal(heard, string.Concat(area.calls));
        Assert.Equal(map == Meadow, Manager.isBattlePause);
        Manager.mBattleArea = null;
    }

    [Fact]
    public void AMapThatCannotBeBuiltLeavesForTheMapTabInsteadOfAnEmptyField()
    {
        SetUp(987654);
        var battle = Resources.CreateSceneObject(Main.BattlePath)!;
        var quits = 0;
        EventMgr.Instance.AddEventListener(GameEventDefine.QuitBattle, (_, _) => quits++);

        // The build fails after the delay and must give up just once: one quit event, a queued
        // GameAgain and an error naming the map, with no actors left standing.
        Host.Step(1.1f);

        Assert.Equal(1, quits);
        Assert.Equal(OperIDs.GameAgain, LoadSceneOperation.Instance.Dequeue());
        Assert.Empty(Manager.battleActorList);
        Assert.Null(Manager.battleMap?.currentMap);
        Assert.Contains(Log.Errors, error => error.Contains("987654"));
        battle.DestroyImmediate();
    }

    /// <summary>
    /// Fills the record without announcing a battle, for tests that create the object themselves.
    /// Clear leaves the quest id and the start flag as they were, so both are set anew.
    /// </summary>
    private static void SetUp(int map)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map).SetHeroList(PlayerDataMgr.Instance.data!.followerData.ownHeros.Take(1));
        info.shouldStartEvent = true;
        info.NewBattleSeed();
    }

    /// <summary>
    /// Takes the announced way in, which needs the main scene loaded to answer it.
    /// </summary>
    private void Start(int map)
    {
        BattleInitInfo.Instance.StartBattle([PlayerDataMgr.Instance.data!.followerData.ownHeros[0].uuid], map);
    }
}
