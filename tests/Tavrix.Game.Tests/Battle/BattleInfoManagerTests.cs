/*
 * Checks the battle manager's bookkeeping: which lists an actor is in, how targets are found, and
 * when falls, returns and removals take effect. Each test places actors at exact points, then
 * either calls the shared manager directly or sends it an event over BattleEventMgr and advances
 * it with OnFixedUpdate or OnUpdate. Tests that send events call Init first, directly or through
 * Begin. A FakeBattleArea records what the manager reports, and StepActor lets a test act in the
 * middle of a step.
 */
using System.Numerics;
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle;

public sealed class BattleInfoManagerTests : GameFixture
{
    private static BattleInfoManager _manager => BattleInfoManager.Instance;

    [Fact]
    public void ActorsJoinTheirSideOnceLeaveItAndComeBackAtTheEnd()
    {
        // The battle list goes [hero, other, monster], is unchanged by the second add, shrinks to
        // [other, monster] and ends as [other, monster, hero]. The cache list keeps a removed
        // actor and does not take it twice, so it still reads in first-join order.
        var (hero, other, monster) = (Actor(1, 0f, 0f), Actor(1, 1f, 0f), Actor(2, 2f, 0f));

        _manager.AddBattleActor(hero);
        _manager.AddBattleActor(other);
        _manager.AddBattleActor(monster);
        _manager.AddBattleActor(hero);
        _manager.RemoveBattleActor(hero);
        _manager.AddBattleActor(hero);

        Assert.Equal([other, monster, hero], _manager.battleActorList);
        Assert.Equal([other, hero], _manager.mBattlePlayerActorList);
        Assert.Equal([monster], _manager.mBattleEnemyActorList);
        Assert.Equal([hero, other, monster], _manager.cacheActorList);
        Assert.Same(monster, _manager.FindActor(monster.instanceID));
        Assert.Null(_manager.FindActor(-5));
        Assert.Equal([monster], _manager.FindActorByFun(actor => actor.teamID == 2));
    }

    [Fact]
    public void InstanceIdsAreNeverHandedOutTwice()
    {
        var ids = Enumerable.Range(0, 3).Select(_ => BattleInfoManager.NextInstanceID()).ToList();
        // The fourth id is drawn after the manager is disposed: the counter is static and must not
        // restart with the instance, or one id could stand for two actors.
        BattleInfoManager.Instance.Dispose();
        ids.Add(BattleInfoManager.NextInstanceID());

        // Other battles of the run may take ids in between: they only ever grow.
        Assert.Equal(ids.Order(), ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.True(BattleInfoManager.instanceID > ids[^1]);
    }

    /// <summary>
    /// With the seeker at the origin, near and tie are both √2 away, far is 3 and friend 5. Near,
    /// added before tie, wins; marking both as dead, fed or filtered leaves far. A confused seeker
    /// looks at its own side, so it takes friend at 5 over near, and does not pick itself at
    /// distance 0.
    /// </summary>
    [Theory]
    [InlineData("nearest", false, "near")]
    [InlineData("dead", false, "far")]
    [InlineData("fruit", false, "far")]
    [InlineData("filtered", false, "far")]
    [InlineData("nearest", true, "friend")]
    public void TheClosestEnemySkipsTheDeadTheFedAndTheFilteredAndAConfusedSeekerTurnsOnItsOwn(string change, bool chaos, string expected)
    {
        var seeker = Actor(1, 0f, 0f, chaos: chaos);
        var friend = Actor(1, 5f, 0f, "friend");
        var near = Actor(2, 1f, 1f, "near");
        var tie = Actor(2, -1f, 1f, "tie");
        var far = Actor(2, 3f, 0f, "far");
        near.isDied = tie.isDied = change == "dead";
        near.isDorbo = tie.isDorbo = change == "fruit";
        foreach (var actor in new[] { seeker, friend, near, tie, far })
            _manager.AddBattleActor(actor);

        var found = _manager.FindClosedEnemy(seeker, change == "filtered" ? actor => actor.id == "far" : null);

        Assert.Equal(expected, found?.id);
    }

    [Fact]
    public void NoEnemyLeftFindsNone() =>
        Assert.Null(_manager.FindClosedEnemy(Actor(2, 0f, 0f)));

    /// <summary>
    /// The box reaches 2 along x and 1 along y to either side of the seeker: (1.9, 0.9) and (-1.9,
    /// -0.9) are in, while (2, 0) and (0, 1) lie on the edge and are out. In the last row (1, 0) is
    /// well inside, and only the second stage keeps the mine from being found.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0.9f, false, true)]
    [InlineData(2f, 0f, false, false)]
    [InlineData(0f, 1f, false, false)]
    [InlineData(-1.9f, -0.9f, false, true)]
    [InlineData(1f, 0f, true, false)]
    public void TheAttackBoxIsStrictOnBothAxesAndLeavesMinesOutInTheSecondStage(float x, float y, bool stageTwo, bool hit)
    {
        var seeker = Actor(1, 0f, 0f);
        seeker.baseAttackRangeX = 2f;
        seeker.baseAttackRangeY = 1f;
        var mine = Actor(2, x, y, type: BattleActorType.Mine);
        var ally = Actor(1, 0.5f, 0f);
        // A dead mine is still expected in the first and fourth rows, so this search, unlike
        // FindClosedEnemy, does not leave out the dead.
        mine.isDied = true;
        _manager.mBattleArea = new FakeBattleArea { stageTwo = stageTwo };
        foreach (var actor in new[] { seeker, mine, ally })
            _manager.AddBattleActor(actor);

        Assert.Equal(hit, _manager.FindEnemiesInRange(seeker).Contains(mine));
        Assert.DoesNotContain(ally, _manager.FindEnemiesInRange(seeker));
    }

    [Theory]
    [InlineData("knocked out")]
    [InlineData("back from the fruit")]
    [InlineData("spawned")]
    public void EveryActorIsSteppedAtMostOnceEvenWhenTheLivingListChangesDuringTheWalk(string change)
    {
        _manager.Init();
        var (first, second, third) = (Stepper(1), Stepper(1), Stepper(2));
        var eater = Stepper(1);
        foreach (var actor in new[] { first, second, third, eater })
            _manager.AddBattleActor(actor);
        // The eater leaves the battle list before the step, so joined is 3: first, second and
        // third.
        Dispatch(BattleEventDefine.Actor_Event_Eat_Dorbo, eater);
        var joined = _manager.battleActorList.Count;
        // Runs inside first's own step, while the manager is walking the actors. Knocking out
        // second leaves 2 in the list and second unstepped; a return or a spawn makes it 4, and
        // the returned eater is not stepped in this walk, hence its 0.
        first.onStep = change switch
        {
            "knocked out" => () => Dispatch(BattleEventDefine.Actor_Event_Eat_Dorbo, second),
            "back from the fruit" => () => Dispatch(BattleEventDefine.Actor_Return_Battle, eater),
            _ => () => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Event_Create_Enemy, null, new BattleCreateEnemyArgs { enemyId = "slime", level = 1 }),
        };

        _manager.OnFixedUpdate(0.02f);

        Assert.Equal(1, first.steps);
        Assert.Equal(change == "knocked out" ? 0 : 1, second.steps);
        Assert.Equal(1, third.steps);
        Assert.Equal(0, eater.steps);
        Assert.Equal(change == "knocked out" ? joined - 1 : joined + 1, _manager.battleActorList.Count);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Mines do not count as enemies left when a monster dies: a lone monster, or a monster with a
    /// mine, ends the side, while a second monster keeps it alive.
    /// </summary>
    [Theory]
    [InlineData(new[] { BattleActorType.Monster }, true)]
    [InlineData(new[] { BattleActorType.Monster, BattleActorType.Mine }, true)]
    [InlineData(new[] { BattleActorType.Monster, BattleActorType.Monster }, false)]
    public void ADeadMonsterIsFindableUntilTheEndOfItsStepAndOnlyMinesLeftCountAsNoEnemy(BattleActorType[] enemies, bool allDied)
    {
        var area = Begin();
        var team = enemies.Select(type => Actor(2, 0f, 0f, type: type)).ToList();
        var killer = Stepper(1);
        team.ForEach(_manager.AddBattleActor);
        _manager.AddBattleActor(killer);
        var victim = team[0];
        BattleActor? seenInStep = null;
        // The death is reported from within the killer's step. The victim must stay findable for
        // whoever acts later in that step, and be gone from FindActor once the step is over.
        killer.onStep = () =>
        {
            Dispatch(BattleEventDefine.Actor_Event_Died, victim);
            seenInStep = _manager.FindActor(victim.instanceID);
        };

        _manager.OnFixedUpdate(0.02f);

        Assert.Same(victim, seenInStep);
        Assert.Null(_manager.FindActor(victim.instanceID));
        Assert.Equal([victim], _manager.mDiedActorList);
        Assert.Equal(allDied, area.calls.Contains(nameof(FakeBattleArea.OnEnemyAllDied)));

        // Its fade ends: it goes at once and leaves the dying list when the frame is done.
        Dispatch(BattleEventDefine.Actor_Event_Died_Disappear, victim);
        _manager.OnUpdate(0.016f);
        Assert.Empty(_manager.mDiedActorList);
    }

    /// <summary>
    /// A hero that eats the fruit leaves the list on the event itself, with no step needed. The
    /// third row differs from a monster's death above: here a mine left on the side is enough to
    /// keep its end from being reported.
    /// </summary>
    [Theory]
    [InlineData(1, false, "OnHeroAllDied")]
    [InlineData(2, false, "OnEnemyAllDied")]
    [InlineData(2, true, "")]
    public void AHeroThatFallsLeavesAtOnceAndTheLastOfASideEndsIt(int team, bool mineLeft, string heard)
    {
        var area = Begin();
        var hero = Actor(team, 0f, 0f, type: BattleActorType.Hero);
        var other = Actor(3 - team, 0f, 0f, type: BattleActorType.Hero);
        _manager.AddBattleActor(hero);
        _manager.AddBattleActor(other);
        if (mineLeft)
            _manager.AddBattleActor(Actor(2, 0f, 0f, type: BattleActorType.Mine));

        Dispatch(BattleEventDefine.Actor_Event_Eat_Dorbo, hero);

        Assert.Null(_manager.FindActor(hero.instanceID));
        Assert.Equal([hero], _manager.mDorboActorList);
        // Joining the matching calls also catches a repeat: a side reported twice would give its
        // name twice over.
        Assert.Equal(heard, string.Concat(area.calls.Where(call => call.EndsWith("AllDied"))));

        Dispatch(BattleEventDefine.Actor_Return_Battle, hero);
        Assert.Same(hero, _manager.battleActorList[^1]);
        Assert.Empty(_manager.mDorboActorList);
    }

    [Fact]
    public void RemovingAllEnemiesKeepsMinesAndThePlayersSideAndEndsNothing()
    {
        var area = Begin();
        var actors = new[]
        {
            Actor(1, 0f, 0f), Actor(2, 0f, 0f, type: BattleActorType.Monster), Actor(2, 0f, 0f, type: BattleActorType.Mine),
            Actor(2, 0f, 0f, type: BattleActorType.Hero), Actor(2, 0f, 0f, type: BattleActorType.Boss),
        };
        foreach (var actor in actors)
            _manager.AddBattleActor(actor);

        Dispatch(BattleEventDefine.BattleRemoveAllEnemy, null);
        // A monster's death takes effect at the end of a step, so one step is run before looking;
        // it also gives a wrongly reported win the chance to show.
        _manager.OnFixedUpdate(0.02f);

        Assert.Equal([actors[0], actors[2]], _manager.battleActorList);
        Assert.Empty(_manager.mDiedActorList);
        Assert.DoesNotContain(nameof(FakeBattleArea.OnEnemyAllDied), area.calls);
    }

    private static FakeBattleArea Begin()
    {
        _manager.Init();
        var area = new FakeBattleArea();
        _manager.mBattleArea = area;
        return area;
    }

    private static void Dispatch(string key, BattleActor? sender) => BattleEventMgr.Instance.DispatchEvent(key, sender);

    private static StepActor Stepper(int team) => new(BattleInfoManager.NextInstanceID(), team);

    /// <summary>Counts its fixed steps and can do something in one.</summary>
    private sealed class StepActor(int instanceID, int teamID) : BattleActor(instanceID, teamID)
    {
        public Action? onStep;
        public int steps;

        /// <summary>
        /// Does not call the base step, so a stepper only counts and runs onStep; the count goes up
        /// first.
        /// </summary>
        public override void OnFixedUpdate(float fTimes)
        {
            steps++;
            onStep?.Invoke();
        }
    }

    private static BattleActor Actor(int team, float x, float y, string id = "", bool chaos = false, BattleActorType type = default)
    {
        var actor = new BattleActor(BattleInfoManager.NextInstanceID(), team) { id = id, actorType = type, position = new Vector3(x, y, 0f) };
        actor.chaos.SetBaseValue(chaos ? 1 : 0);
        return actor;
    }
}
