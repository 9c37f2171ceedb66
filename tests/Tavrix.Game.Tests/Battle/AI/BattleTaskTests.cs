/*
 * Runs a single behaviour task as the whole tree of a BattleActor and judges it by the statuses
 * the tree reports and by what it changes on the actor. Run installs the task, starts the tree and
 * records one status a frame, so health, target and attack time have to be set before it is
 * called. Advance only steps frames, for a test that goes on with a tree it has already started.
 */
using Tavrix.Engine.AI;
using Tavrix.Game.Battle;
using Tavrix.Game.Battle.Tasks;
using Tavrix.Game.Tests.Battle.Combat;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>Tree tasks run alone, one to an actor's tree, one fixed step a frame.</summary>
public sealed class BattleTaskTests : CombatFixture
{
    private const float Step = 0.02f;

    /// <summary>
    /// The attack speed is in thousandths of a second and its fraction is dropped: 1500 waits 1
    /// second, so 0.9 is too early and 1.1 is enough, 2500 still waits at 1.9, and 999 does not
    /// wait at all.
    /// </summary>
    [Theory]
    [InlineData(1500, 0.9f, BehaviorStatus.Failure)]
    [InlineData(1500, 1.1f, BehaviorStatus.Success)]
    [InlineData(2500, 1.9f, BehaviorStatus.Failure)]
    [InlineData(999, 0f, BehaviorStatus.Success)]
    public void TheAttackCoolsDownForTheWholeSecondsOfItsAttackSpeed(int attackSpeed, float since, BehaviorStatus expected)
    {
        var hero = Hero();
        hero.attackSpeed.SetBaseValue(attackSpeed);
        // Run steps one frame before the task is judged, so the extra Step makes the time since
        // the attack exactly `since` at that moment.
        hero.lastAttackTime = Now - since + Step;

        Assert.Equal(expected, Run(hero, new CouldUseAttack(), Step)[^1]);
    }

    [Theory]
    [InlineData(2.9f, 100)]
    [InlineData(5.5f, 500)]
    [InlineData(7.5f, 900)]
    [InlineData(10f, 1000)]
    public void AFallenHeroEatsNothingForThreeSecondsThenClimbsToFullByEight(float seconds, int hp)
    {
        var hero = Hero(hp: 1000);
        hero.currentHp.SetBaseValue(100);

        var statuses = Run(hero, new EatDorbo(), seconds);

        // The task goes on running even at full health, as the 10 second case shows.
        Assert.All(statuses, status => Assert.Equal(BehaviorStatus.Running, status));
        // Health may lag the expected value by up to 5 but not exceed it.
        Assert.InRange(hero.currentHp.value, hp - 5, hp);
    }

    [Theory]
    [InlineData(6f, BehaviorStatus.Running, 100)]
    [InlineData(10.5f, BehaviorStatus.Success, 1000)]
    public void AHeroEatingForAFixedTimeGainsNothingUntilItGoesBackWholeWhenTheTimeIsUp(float seconds, BehaviorStatus last, int hp)
    {
        var hero = Hero(hp: 1000);
        hero.currentHp.SetBaseValue(100);

        var statuses = Run(hero, new EatDorboTimer(), seconds);

        Assert.Equal(last, statuses[^1]);
        Assert.Equal(hp, hero.currentHp.value);
    }

    [Fact]
    public void ConditionsThatCountTimeKeepTheirCountAcrossRestartsOfTheTree()
    {
        var hero = Hero();
        // A tenth of a second is five frames, hence five answers. Run hands the tree the same task
        // object at each restart, so what the task remembers survives and only the first answer is
        // a success.
        var first = Run(hero, new IsFirstSpawn(), 0.1f, restart: true);
        Assert.Equal([BehaviorStatus.Success, BehaviorStatus.Failure, BehaviorStatus.Failure, BehaviorStatus.Failure, BehaviorStatus.Failure], first);

        // Times are counted from the hero's creation, so its present age is added. A status is
        // recorded after its frame is stepped, hence frame + 1: at an age of 0.1, frame 244 stands
        // for 0.1 + 245 * 0.02 = 5 seconds.
        var start = Now - hero.createTime;
        var passed = Run(hero, new IsTimePassFromLastSuccess { time = new Shared<float>(5f) }, 16f, restart: true);
        var times = passed.Select((status, frame) => (status, time: start + (frame + 1) * Step)).Where(tick => tick.status == BehaviorStatus.Success);
        Assert.Equal([5f, 10f, 15f], times.Select(tick => MathF.Round(tick.time, 1)));
    }

    [Fact]
    public void IdleSpellsCloseTogetherAddUpAndALongerGapStartsTheClockAgain()
    {
        var hero = Hero();
        var role = hero.battleRole!;
        var idle = new Idle();

        Run(hero, idle, 2.1f, restart: true);
        Assert.InRange(role.idleTime, 2f, 2.2f);

        // The tree is stopped for 0.6 seconds and then started again by hand, because Run would
        // install a new tree. The count ends near 0.5 and not near 2.6, so a gap of this length
        // discards the earlier spell.
        hero.behavior!.StopTree();
        Host.Step(0.6f);
        hero.behavior.StartTree();
        Advance(0.5f);
        Assert.InRange(role.idleTime, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData("hp", true, 0.5f)]
    [InlineData("hp", false, 0.3f)]
    [InlineData("species", false, 0.8f)]
    [InlineData("without species", false, 0.8f)]
    public void TargetTasksKeepALiveTargetElseTakeTheNearestThatFits(string kind, bool hasTarget, float expectedShare)
    {
        var hero = Hero(x: 0f);
        // The monsters stand in order of distance and are given different health shares, so the
        // share alone tells which one was chosen.
        var (full, half, weak, wolf) = (Monster(x: 1f), Monster(x: 2f), Monster(x: 3f), Monster(x: 4f, species: "Wolf"));
        half.currentHp.SetBaseValue(500);
        weak.currentHp.SetBaseValue(300);
        wolf.currentHp.SetBaseValue(800);
        // The present target at 0.5 is above the 0.4 limit and is kept all the same; without it
        // the search passes the first two and takes the one at 0.3.
        if (hasTarget)
            hero.defaultTargetActor = half;

        // Both species tasks are given "Wolf", and both are expected to pass three nearer monsters
        // and take the wolf at 0.8.
        BehaviorTask task = kind switch
        {
            "hp" => new FindTargetWithHp { hpPercent = new Shared<float>(0.4f) },
            "species" => new FindTargetWithSpecies { species = new Shared<string>("Wolf") },
            _ => new FindTargetWithoutSpecies { species = new Shared<string>("Wolf") },
        };

        Assert.Equal(BehaviorStatus.Success, Run(hero, task, Step)[^1]);
        Assert.Equal(expectedShare, hero.defaultTargetActor!.hpPercent, 3);
    }

    [Theory]
    [InlineData(0, "attack1")]
    [InlineData(1, "skill1")]
    [InlineData(2, "skill3")]
    [InlineData(3, "dorbo")]
    public void ARestPicksItsFlourishFromTheBattlesLogicDraws(int draw, string animation)
    {
        var hero = Hero();
        Draws.Add(draw);
        var rest = new RandomRest();

        Run(hero, rest, Step);

        Assert.Equal(animation, rest.GetAniName());
        // Exactly one draw may be used, since a further one would shift the results of whatever
        // draws next.
        Assert.Equal(1, Draws.Taken);
    }

    [Theory]
    [InlineData(true, 0.95f, 1.05f)]
    [InlineData(false, 2.75f, 2.85f)]
    public void ASeekStopsAtTheReachOfItsApproachPointWhichForAMineIsSixTenthsWhateverTheAttackRanges(bool mine, float nearest, float furthest)
    {
        // A melee hero lines up at its reach less 0.15 beside the target, and arrives once that point is within reach.
        var hero = Hero(x: 0f);
        var target = Monster(x: 4f, type: mine ? BattleActorType.Mine : BattleActorType.Monster, model: mine ? "Monster/ore" : "Monster/slime");
        // A mine has no behaviour to clear, hence the null check; a monster loses its tree so that
        // it stays where it was put.
        target.behavior?.ExternalTree = null;
        hero.defaultTargetActor = target;

        var statuses = Run(hero, new HeroSeek(), 6f);

        Assert.Equal(BehaviorStatus.Success, statuses[^1]);
        Assert.InRange(target.position.X - hero.position.X, nearest, furthest);
        Assert.InRange(MathF.Abs(hero.position.Y - target.position.Y), 0f, PawnMove.MeleeTolerance);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void InADungeonAFallenHeroIsAtItsFruitAtOnceAndTellsTheBattleFromItsStart()
    {
        // The area type is set before the hero is created and the task runs, so both see a
        // dungeon.
        BattleInitInfo.Instance.SetAreaType(AreaType.Dgn);
        var hero = Hero();
        var place = hero.position;
        var checks = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.EatDorboCheck, (_, _) => checks++);

        var statuses = Run(hero, new GoDorbo(), Step);

        Assert.Equal((BehaviorStatus.Success, 1), (statuses[0], checks));
        // Success in the first frame must not come from a jump to some other place.
        Assert.Equal((place.X, place.Y), (hero.position.X, hero.position.Y));
    }

    private float Now => (float)Host.Time.SinceStart;

    /// <summary>Runs the task as the actor's whole tree for that long and gives what the tree answered each frame.</summary>
    private List<BehaviorStatus?> Run(BattleActor actor, BehaviorTask task, float seconds, bool restart = false)
    {
        var tree = actor.behavior!;
        // The factory returns the caller's own object, so a test can read the task's state
        // afterwards and restarts reuse it.
        tree.ExternalTree = new BehaviorTreeAsset(task.GetType().Name, TreeBuilder.Leaf(_ => task));
        tree.RestartWhenComplete = restart;
        tree.StartTree();
        var statuses = new List<BehaviorStatus?>();
        // Rounding keeps the count whole: seconds / Step may come out a hair above an integer in
        // floating point, and the bare comparison would then run one frame too many.
        for (var frame = 0; frame < MathF.Round(seconds / Step); frame++)
        {
            Host.StepFrame(Step);
            statuses.Add(tree.Status);
        }

        return statuses;
    }

    private void Advance(float seconds)
    {
        for (var frame = 0; frame < MathF.Round(seconds / Step); frame++)
            Host.StepFrame(Step);
    }
}
