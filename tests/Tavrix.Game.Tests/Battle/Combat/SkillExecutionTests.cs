/*
 * Exercises the queue that holds used skills until they land, and the rules that pick their
 * targets. The constructor subscribes two listeners, so a test reads what was announced and what
 * landed from two lists instead of looking inside the queue. Uses enter either through
 * SkillHelper.RequestUseSkill or straight through SkillExecuteMgr.OnUseSkill, and nothing lands
 * until Frame steps the host and then updates the queue. Uses built with new stay outside the
 * pool, while rented ones carry a holder count that has to come back to zero. The targeting tests
 * skip the queue and call SkillHelper.FilterTarget directly.
 */
using System.Numerics;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Combat;

public sealed class SkillExecutionTests : CombatFixture
{
    /// <summary>
    /// Senders of the action-end event in the order they arrived; the tests take an entry here as
    /// proof that a use has landed.
    /// </summary>
    private readonly List<object?> _landed = [];
    private readonly List<SkillParam> _announced = [];

    public SkillExecutionTests()
    {
        // The base constructor has already run here, and these listeners are in place before a
        // test body sends its first event.
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_ActionEnd, (sender, _) => _landed.Add(sender));
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorUseSkillEvent, (_, args) => _announced.Add((SkillParam)args!));
    }

    [Fact]
    public void ARequestAnnouncesTheUseWithItsTargetsAndTheNormalAttackLandsAfterItsDelay()
    {
        // The blow takes 150 from 500, which is where the 350 checked after the landing comes
        // from.
        var (hero, monster) = (Hero(ad: 150), Monster(hp: 500));
        hero.defaultTargetActor = monster;

        Assert.True(SkillHelper.RequestUseSkill(hero.instanceID, "attack_knight"));

        var use = Assert.Single(_announced);
        Assert.Equal((hero, monster, false), (use.raiser, use.defender, use.targetReverse));
        Assert.Equal([monster], use.defaultTargets);
        Assert.Equal(1, SkillExecuteMgr.Instance.Count);
        // The two steps bracket the delay: nothing may land by 0.29 s, and the landing must have
        // come by 0.31 s.
        Frame(0.29f);
        Assert.Empty(_landed);
        Frame(0.02f);
        Assert.Equal([hero], _landed);
        Assert.Equal(350, monster.currentHp.value);
        Assert.Equal(0, SkillExecuteMgr.Instance.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnAskedUseGoesBackToThePoolOnceItHasLandedAndTheCastHasEnded()
    {
        var (hero, monster) = (Hero(), Monster());
        hero.defaultTargetActor = monster;

        Assert.True(SkillHelper.RequestUseSkill(hero.instanceID, "attack_knight"));
        var use = Assert.Single(_announced);
        Frame(0.4f);
        Assert.Equal([hero], _landed);
        Assert.Equal(hero, use.raiser);

        hero.battleRole!.SkillActionEnd();
        Assert.Equal(0, use.holders);
        // Getting the same instance back from Rent shows that the use really returned to the pool.
        // A holder count of zero alone would not prove that.
        Assert.Same(use, SkillParam.Rent());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ABattleEndedByALandingLetsGoOfEveryWaitingUseOnce()
    {
        var (hero, monster) = (Hero(), Monster());
        var (now, later) = (new SkillSData { id = "now" }, new SkillSData { id = "later", effectDelay = 5f });
        // Each side queues one use that lands at the first update and one that waits 5 s, so both
        // sides still have a waiting use when the battle ends.
        var uses = new[] { Rented(hero, now, monster), Rented(hero, later, monster), Rented(monster, now, hero), Rented(monster, later, hero) };
        foreach (var use in uses)
        {
            SkillExecuteMgr.Instance.OnUseSkill(use.raiser, use);
            // The test gives up its own hold, so whatever count remains belongs to the queue.
            // Reaching exactly 0 at the end means the queue released each use once, neither
            // leaking nor releasing twice.
            use.Release();
        }

        // The monster's landing comes after the hero's waiting use has moved up in the queue.
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_ActionEnd, (sender, _) =>
        {
            // Dispose runs inside the event raised by a landing, so the queue is emptied while its
            // own update is still in progress.
            if (sender == monster)
                SkillExecuteMgr.Instance.Dispose();
        });
        Frame(0.02f);

        Assert.Equal([hero, monster], _landed);
        Assert.Equal(0, SkillExecuteMgr.Instance.Count);
        Assert.All(uses, use => Assert.Equal(0, use.holders));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The actors stand 5 apart. At speed 10 the flight takes 5 / 10 = 0.5 s, which with the 0.3 s
    /// delay makes 0.8 s; a speed of 0 adds no flight time and leaves 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(10f, 0.8f)]
    public void AUseIsDueAfterItsDelayAndItsFlightMeasuredAtTheRequest(float flySpeed, float due)
    {
        var (hero, monster) = (Hero(x: 0f), Monster(x: 5f));
        hero.transform!.Position = new Vector3(0f, 0f, 0f);
        monster.transform!.Position = new Vector3(5f, 0f, 0f);
        var use = Use(hero, new SkillSData { id = "flying", effectDelay = 0.3f, flySpeed = flySpeed }, monster);

        SkillExecuteMgr.Instance.OnUseSkill(hero, use);
        // The target moves after the request. Measured from here the distance would be about 10.3
        // and the use due near 1.33 s, so a landing around 0.8 s shows that the first distance was
        // kept.
        monster.transform.Position = new Vector3(-5f, 9f, 0f);
        // Checks a window of 0.02 s on either side of the due time.
        Frame(due - 0.02f);
        Assert.Empty(_landed);
        Frame(0.04f);

        Assert.Equal([hero], _landed);
    }

    [Fact]
    public void UsesDueInOneFrameLandInTheirOrderAndOneAnnouncedByALandingWaitsForTheNextFrame()
    {
        var (first, second, monster) = (Hero(), Hero(), Monster());
        var row = new SkillSData { id = "instant", effectDelay = 0f };
        // The second hero is queued first, so the expected order follows the queue and not the
        // order in which the actors were made.
        SkillExecuteMgr.Instance.OnUseSkill(second, Use(second, row, monster));
        SkillExecuteMgr.Instance.OnUseSkill(first, Use(first, row, monster));
        var chained = false;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_ActionEnd, (sender, _) =>
        {
            // Lets the chained use be queued a single time, from the landing of the first hero.
            if (chained || sender != first)
                return;

            chained = true;
            SkillExecuteMgr.Instance.OnUseSkill(monster, Use(monster, row, first));
        });

        // The chained use has no delay and is queued during this update, yet it must not land
        // until the next one. Otherwise a chain of instant skills could run on within one frame.
        Frame(0.01f);
        Assert.Equal([second, first], _landed);
        Frame(0.01f);
        Assert.Equal([second, first, monster], _landed);
    }

    [Fact]
    public void TheEndOfTheBattleDropsWhatIsQueued()
    {
        var (hero, monster) = (Hero(), Monster(hp: 500));
        hero.defaultTargetActor = monster;
        SkillHelper.RequestUseSkill(hero.instanceID, "attack_knight");

        SkillExecuteMgr.Instance.Dispose();
        // One second is well past the landing time of the attack, so an untouched monster means
        // the use was dropped and not merely late.
        Frame(1f);

        Assert.Equal((0, 500), (SkillExecuteMgr.Instance.Count, monster.currentHp.value));
        Assert.Empty(_landed);
        // A request made after the disposal must leave the queue empty too.
        SkillHelper.RequestUseSkill(hero.instanceID, "attack_knight");
        Assert.Equal(0, SkillExecuteMgr.Instance.Count);
    }

    [Fact]
    public void ARaiserThatFellBeforeItsLandingStillLendsItsStats()
    {
        var (hero, monster) = (Hero(hp: 10, ad: 150), Monster(hp: 500));
        hero.defaultTargetActor = monster;
        SkillHelper.RequestUseSkill(hero.instanceID, "attack_knight");
        // 50 damage against 10 hp fells the hero while its attack is still waiting. The monster
        // must still lose the full 150 afterwards.
        Send(BattleEventDefine.Actor_Event_OnDamage, monster, Blow(monster, hero, 50));
        Assert.True(hero.isDorbo);

        Frame(0.4f);

        Assert.Equal(350, monster.currentHp.value);
        Assert.Equal([hero], _landed);
    }

    /// <summary>
    /// An actorId of 0 stands for the id of the real hero, so those rows fail on the skill alone;
    /// -1 is passed through as an unknown actor.
    /// </summary>
    [Theory]
    [InlineData(-1, "attack_knight")]
    [InlineData(0, "no_such_skill")]
    [InlineData(0, "")]
    public void AnUnknownActorOrSkillIsRefusedWithNothingAnnounced(int actorId, string skillId)
    {
        var hero = Hero();

        Assert.False(SkillHelper.RequestUseSkill(actorId == 0 ? hero.instanceID : actorId, skillId));

        Assert.Empty(_announced);
        Assert.Equal(0, SkillExecuteMgr.Instance.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_card")]
    public void AnUnusableCardIsRefusedWithNothingDone(string cardId)
    {
        var played = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.UseCardSkill, (_, _) => played++);

        Assert.False(SkillHelper.RequestUseCard(Vector2.Zero, cardId));

        Assert.Equal(0, played);
    }

    [Fact]
    public void ATargetlessSingleSkillStillEndsItsAction()
    {
        var hero = Hero();
        // A monster is on the field but is not the hero's default target. The skill must not pick
        // it by itself, and the action must still end so that the hero is not left waiting.
        Monster(hp: 500);

        Assert.True(SkillHelper.RequestUseSkill(hero.instanceID, "attack_knight"));
        Frame(0.4f);

        Assert.Empty(_announced[0].defaultTargets);
        Assert.Equal([hero], _landed);
    }

    [Fact]
    public void TheSidesFollowTheRowTheRaiserAndConfusion()
    {
        var (hero, friend) = (Hero(hp: 900), Hero(hp: 300));
        var (slime, weak) = (Monster(hp: 800), Monster(hp: 200));
        // The mine has the lowest hp of the enemy side, so the least-hp check below would return
        // it if mines were candidates.
        var mine = Monster(hp: 100, type: BattleActorType.Mine);
        var enemyRow = new SkillSData { id = "any", targetTeam = SkillTeamTarget.Enemy };
        var ownRow = new SkillSData { id = "any", targetTeam = SkillTeamTarget.Player };
        var anyRow = new SkillSData { id = "any", targetTeam = SkillTeamTarget.None };

        Assert.Equal([slime, weak], Filter(hero, enemyRow, SkillTargetType.Enemy_all));
        Assert.Equal([hero, friend], Filter(hero, ownRow, SkillTargetType.Our_all));
        Assert.Equal([hero, friend, slime, weak], Filter(hero, anyRow, SkillTargetType.Enemy_all));
        // Confusion swaps the side: the same row that gave the monsters now gives the heroes, the
        // raiser included.
        Assert.Equal([hero, friend], Filter(hero, enemyRow, SkillTargetType.Enemy_all, confused: true));
        Assert.Equal([weak], Filter(hero, enemyRow, SkillTargetType.Enemy_LessHP));
        Assert.Equal([friend], Filter(hero, ownRow, SkillTargetType.Our_LessHP));
        // Self gives the raiser although the row names the enemy side; without a raiser the result
        // is an empty list, not an exception.
        Assert.Equal([hero], Filter(hero, enemyRow, SkillTargetType.Self));
        Assert.Empty(Filter(null, enemyRow, SkillTargetType.Self));
        Assert.Empty(Filter(hero, enemyRow, SkillTargetType.Our_random));
        Assert.DoesNotContain(mine, Filter(hero, anyRow, SkillTargetType.Enemy_all));
    }

    [Fact]
    public void FruitEatersAreNoCandidatesAndNoSingleTarget()
    {
        var (hero, fallen) = (Hero(hp: 900), Hero(hp: 10));
        var monster = Monster();
        monster.defaultTargetActor = fallen;
        var row = new SkillSData { id = "any", targetTeam = SkillTeamTarget.Enemy };
        Assert.Equal([fallen], Filter(monster, row, SkillTargetType.Enemy_single));

        Send(BattleEventDefine.Actor_Event_OnDamage, monster, Blow(monster, fallen, 50));
        // The default target is set again after the knock-out, so the empty single-target result
        // comes from the state of the fallen hero and not from a missing target.
        monster.defaultTargetActor = fallen;

        Assert.Equal([hero], Filter(monster, row, SkillTargetType.Enemy_all));
        Assert.Equal([hero], Filter(monster, row, SkillTargetType.Enemy_LessHP));
        Assert.Empty(Filter(monster, row, SkillTargetType.Enemy_single));
    }

    [Fact]
    public void TiesOfTheLeastHpGoToTheEarlierActorAndAreasMeasureInThePlane()
    {
        var hero = Hero(x: 0f);
        // Equal hp makes the order of creation the tie-breaker.
        var (near, twin, far) = (Monster(hp: 300, x: 1f), Monster(hp: 300, x: -1.5f), Monster(hp: 300, x: 4f));
        near.transform!.Position = new Vector3(1f, 1f, -0.9f);
        twin.transform!.Position = new Vector3(-1.5f, 0f, 0.9f);
        far.transform!.Position = new Vector3(4f, 0f, 0f);
        hero.position = Vector3.Zero;
        var row = new SkillSData { id = "any", targetTeam = SkillTeamTarget.Enemy };

        Assert.Equal([near], Filter(hero, row, SkillTargetType.Enemy_LessHP));
        // In the plane the monsters are about 1.41, 1.5 and 4 away from the hero, so a value of 2
        // takes in the first two and leaves out the third.
        Assert.Equal([near, twin], SkillHelper.FilterTarget(Use(hero, row), new SkillTarget("Enemy_multiple$2")));
        // A 3-4-5 triangle: the 18 units between the two depths must not count.
        Assert.Equal(5f, SkillHelper.CalculateDistance(new Vector3(0f, 0f, 9f), new Vector3(3f, 4f, -9f)));
    }

    /// <summary>
    /// The use carries no default targets and no defender, so the result depends on the raiser, the
    /// row, the type and the confusion flag.
    /// </summary>
    private List<BattleActor> Filter(BattleActor? raiser, SkillSData row, SkillTargetType type, bool confused = false)
    {
        var use = Use(raiser, row);
        use.targetReverse = confused;
        return SkillHelper.FilterTarget(use, new SkillTarget(type));
    }

    /// <summary>
    /// Made with new and not rented, so the caller has nothing to release. The first target doubles
    /// as the defender; without targets the defender is null, and without a raiser the actor id is
    /// -1.
    /// </summary>
    private static SkillParam Use(BattleActor? raiser, SkillSData row, params BattleActor[] targets) => new()
    {
        raiser = raiser,
        actorId = raiser?.instanceID ?? -1,
        skill = row,
        defaultTargets = [.. targets],
        defender = targets.FirstOrDefault(),
    };

    /// <summary>
    /// The caller owns the hold that comes with the rented use and must release it after handing
    /// the use on. The target is added to the list the pooled instance already has, which therefore
    /// has to come back from Rent empty.
    /// </summary>
    private static SkillParam Rented(BattleActor raiser, SkillSData row, BattleActor target)
    {
        var use = SkillParam.Rent();
        (use.raiser, use.actorId, use.skill, use.defender) = (raiser, raiser.instanceID, row, target);
        use.defaultTargets.Add(target);
        return use;
    }

    /// <summary>
    /// Host time moves before the queue does, and both by the same amount. The queue is updated by
    /// hand here, so stepping the host alone would land nothing.
    /// </summary>
    private void Frame(float seconds)
    {
        Host.Step(seconds);
        SkillExecuteMgr.Instance.OnUpdate(seconds);
    }
}
