/*
 * Drives PawnMove directly on actors whose trees Still has removed, over a walkable grid that
 * UseGround replaces where a test needs blocked cells. Some tests ask for one answer, such as a
 * goal or a range check; others start moves, step Host in frames of 0.02 seconds and count the
 * completion and failure callbacks. The crowd test joins all this: many actors walk at once, new
 * walks start from the callbacks of old ones, and numbered walks show that each ends exactly once.
 */
using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Battle.Tasks;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>The mover's rules: where a melee hero stands to strike, what counts as in range, facing, and how a move ends.</summary>
public sealed class PawnMoveTests : CombatFixture
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(false, false, 1.15f)]
    [InlineData(true, false, 2.85f)]
    [InlineData(true, true, 2f)]
    public void AMeleeHeroLinesUpAtItsReachLessTheMarginOnItsOwnSideElseTheFarSideElseOnTheTarget(bool nearCut, bool farCut, float expectedX)
    {
        // Cells of a quarter unit from (-5, -5): the near spot (1.15, 0) is cell 24, the far one (2.85, 0) cell 31.
        UseGround((x, y) => !(y == 20 && ((nearCut && x == 24) || (farCut && x == 31))));
        var hero = Still(Hero(x: 0f));
        var monster = Still(Monster(x: 2f));

        // With a reach of 1 and a margin of 0.15 the hero stands 0.85 from the monster at 2: at
        // 1.15 on its own side, or at 2.85 beyond. With both cells blocked the goal is the
        // monster's own position, including its Z.
        var goal = hero.move!.GetTargetPos(monster.transform!, hero.position, rangeX: 1f, rangeY: 1f);

        Assert.Equal(new Vector3(expectedX, 0f, expectedX == 2f ? monster.position.Z : 0f), goal, new Vector3Comparer());
    }

    /// <summary>
    /// A height of 0.3 fails for the melee hero even with rangeY 5, so that range is not what
    /// limits it. For the ellipse, (2.95, 0.5) against (3, 1) gives about 0.97 + 0.25, more than 1,
    /// and fails where a box would accept it. The rows with zero ranges show that a small least
    /// range still applies.
    /// </summary>
    [Theory]
    [InlineData("melee", 0.9f, 0f, 1f, 1f, true)]
    [InlineData("melee", 1.1f, 0f, 1f, 1f, false)]
    [InlineData("melee", 0f, 0.3f, 1f, 5f, false)]
    [InlineData("melee", 0.15f, 0.1f, 0f, 0f, true)]
    [InlineData("ranged", 2.5f, 0f, 3f, 1f, true)]
    [InlineData("ranged", 0f, 1.5f, 3f, 1f, false)]
    [InlineData("ranged", 0f, 0.9f, 3f, 1f, true)]
    [InlineData("ranged", 2.95f, 0.5f, 3f, 1f, false)]
    [InlineData("ranged", 0.1f, 0f, 0f, 0f, true)]
    public void TheRangeTestIsABoxWithAFixedHeightForAMeleeHeroAndAnEllipseForTheRest(string kind, float dx, float dy, float rangeX, float rangeY, bool inRange)
    {
        var mover = Still(kind == "melee" ? Hero() : Monster(x: 0f)).move!;

        Assert.Equal(inRange, mover.CalculationInRange(mover.Position + new Vector3(dx, dy, 0f), rangeX, rangeY));
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(0f, 180f)]
    [InlineData(-2f, 180f)]
    public void AMoverFacesItsGoalAndLeftWhenTheGoalIsStraightAboveOrBelow(float goalX, float yaw)
    {
        var mover = Still(Hero()).move!;

        mover.StartMove(new Vector3(goalX, 2f, 0f), null, null);

        // No frame is stepped, so the facing has to be set by StartMove itself.
        Assert.Equal(yaw, mover.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void AMoveToAPointKeepsTheRangesOfTheMoveBeforeAndOnlyAStopResetsThem()
    {
        var mover = Still(Hero()).move!;
        var chased = new SceneObject("chased").Transform;
        chased.Position = new Vector3(5f, 0f, 0f);
        mover.StartMove(chased, null, null, 2f, 1f);

        mover.StartMove(new Vector3(1f, 0f, 0f), null, null);
        // Copied before StopMove, which resets the ranges. The target is already gone at this
        // point although the chase's ranges remain.
        var kept = (mover.mRangeX, mover.mRangeY, mover.mTarget);
        mover.StopMove();

        Assert.Equal((2f, 1f, (Transform?)null), kept);
        Assert.Equal((PawnMove.StoppedRange, PawnMove.StoppedRange), (mover.mRangeX, mover.mRangeY));
    }

    [Fact]
    public void AChaseLooksForItsTargetOnlyAtAFixedStepSoStoppedTimeNeitherFailsNorEndsIt()
    {
        var mover = Still(Hero()).move!;
        var chased = new SceneObject("chased").Transform;
        chased.Position = new Vector3(4f, 0f, 0f);
        var failed = 0;
        mover.StartMove(chased, null, () => failed++, 0.5f, 0.5f);
        Host.StepFrame(Step);

        // At a time scale of 0 frames still pass but no fixed step does, so the loss of the
        // destroyed target goes unnoticed for ten frames.
        Host.Time.TimeScale = 0f;
        chased.SceneObject.Destroy();
        Host.StepFrames(10);
        Assert.Equal((0, true), (failed, mover.bIsMoving));

        Host.Time.TimeScale = 1f;
        Host.StepFrame(Step);
        Host.StepFrame(Step);
        // Two frames are stepped after time resumes, and the failure is still reported only once.
        Assert.Equal((1, false), (failed, mover.bIsMoving));
    }

    [Fact]
    public void TheCompletionComesAFifthOfASecondAfterArrivalAndAMoveStartedInItRunsCleanly()
    {
        var mover = Still(Hero()).move!;
        // A negative time means not yet seen.
        var (arrived, completed, second, failed) = (-1f, -1f, 0, 0);
        mover.StartMove(new Vector3(1f, 0f, 0f), () =>
        {
            completed = Now;
            mover.StartMove(new Vector3(-1f, 0f, 0f), () => second++, () => failed++);
        }, () => failed++);

        for (var frame = 0; frame < 200; frame++)
        {
            Host.StepFrame(Step);
            // Only the first stop is recorded, because the completion callback sets the mover
            // going again and it stops a second time later.
            if (arrived < 0 && !mover.bIsMoving)
                arrived = Now;
        }

        // The arrival is noticed only at the end of a frame, so one Step of slack is allowed on
        // top.
        Assert.InRange(completed - arrived, 0.18f, 0.22f + Step);
        Assert.Equal((1, 0), (second, failed));
        // A move to a point ends about half a unit short of it, so the walk back towards -1 stops
        // near -0.5.
        Assert.InRange(mover.Position.X, -0.55f, -0.45f);
        Assert.False(mover.bIsMoving);
    }

    [Fact]
    public void APausedMoverStartsNothingAndCallsNobody()
    {
        var hero = Still(Hero());
        // The pause has to come before StartMove, since the test is about a move requested while
        // paused.
        hero.SetPause(true);
        var calls = 0;

        hero.move!.StartMove(new Vector3(2f, 0f, 0f), () => calls++, () => calls++);
        Host.Step(1f);

        Assert.Equal((0, false, 0f), (calls, hero.move.bIsMoving, hero.position.X));
    }

    [Fact]
    public void AGoalCutOffFailsAtOnceAndOneThatIsLostOnTheWayFailsWhenItIsLost()
    {
        // A wall across the field at cell column 24 (x 1 to 1.25).
        UseGround((x, y) => x != 24);
        var mover = Still(Hero()).move!;
        var failed = 0;

        mover.StartMove(new Vector3(3f, 0f, 0f), null, () => failed++);
        // No frame has been stepped, so the failure callback runs inside StartMove when no path
        // exists.
        Assert.Equal((1, false), (failed, mover.bIsMoving));

        UseGround((_, _) => true);
        // A completion would add 100, so it could not be mistaken for the one failure expected
        // here.
        mover.StartMove(new Vector3(3f, 0f, 0f), () => failed += 100, () => failed++);
        // One frame gets the walk under way on open ground before the wall comes back and the path
        // is searched again.
        Host.StepFrame(Step);
        UseGround((x, y) => x != 24);
        mover.SearchPath();
        Host.StepFrame(Step);

        Assert.Equal(PathState.None, mover.PathState);
        Assert.Equal((2, false), (failed, mover.bIsMoving));
    }

    [Fact]
    public void AWalkThatGetsNoNearerForTwoSecondsFails()
    {
        var mover = Still(Hero()).move!;
        var (failed, seconds) = (0, 0f);
        // At this speed the mover covers only about 0.02 units in two seconds, too little to count
        // as getting nearer.
        mover.MaxSpeed = 0.01f;
        mover.StartMove(new Vector3(4f, 0f, 0f), null, () => failed++);

        // The limit of 5 seconds ends the loop if no failure comes, and the assertion below then
        // fails instead of the test hanging.
        while (failed == 0 && seconds < 5f)
        {
            Host.StepFrame(Step);
            seconds += Step;
        }

        Assert.Equal(1, failed);
        Assert.InRange(seconds, PawnMove.StallTime, PawnMove.StallTime + 0.1f);
    }

    [Fact]
    public void AFrightenedHeroWithNowhereToRunDrawsAtMostThreeSpotsBetweenTwoTicks()
    {
        // A ring of blocked cells round the hero's own: every spot it may draw lies outside.
        UseGround((x, y) => Math.Max(Math.Abs(x - 20), Math.Abs(y - 20)) != 2);
        var hero = Hero();
        Host.StepFrame(Step);
        var perTick = new List<int>();

        hero.fear.SetBaseValue(1);
        for (var frame = 0; frame < 5; frame++)
        {
            var before = Draws.Taken;
            Host.StepFrame(Step);
            perTick.Add(Draws.Taken - before);
        }

        // Four draws a spot: two for each axis.
        Assert.All(perTick, draws => Assert.InRange(draws, 4, 4 * Fear.ImmediateDraws));
        Assert.Equal(0f, hero.position.X, 0.01f);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void InACrowdOnTheMeadowEveryWalkEndsOnceByArrivalOrFailure(int seed)
    {
        // Three heroes standing their ground, and two heroes and ten monsters each walking ten times: to the spot of a standing
        // hero, to a cell of the field (some of them off the ground), or after another walker. The next walk starts from the
        // callback of the last, at once or after a rest.
        const int walks = 10;
        var random = new Random(seed);
        var graph = Host.GetSystem<NavigationSystem>().Graph!;
        var standing = Enumerable.Range(0, 3).Select(i => Still(Hero(x: -3f + 3f * i, y: 0.5f))).ToArray();
        // The heroes start at x -4 and 4; the monsters form two rows of five, at y -1.5 and 1.5.
        var walkers = Enumerable.Range(0, 2).Select(i => Still(Hero(x: -4f + 8f * i, y: -1f)))
            .Concat(Enumerable.Range(0, 10).Select(i => Still(Monster(x: -4f + (i % 5) * 2f, y: -1.5f + (i / 5 * 3f))))).ToArray();
        var ends = new List<int>();
        var resting = new List<(BattleActor Walker, int Left, float Until)>();
        var (started, longest) = (0, 0f);

        foreach (var walker in walkers)
            Walk(walker, walks);

        // Between walks a walker rests up to a second where it stopped, so that those passing push it about.
        for (var frame = 0; frame < 200f / Step && (ends.Count < started || resting.Count > 0); frame++)
        {
            Host.StepFrame(Step);
            // Goes backwards because entries are removed on the way. A walk that ends at once may
            // append a new rest, which is looked at in the next frame.
            for (var i = resting.Count - 1; i >= 0; i--)
            {
                if (resting[i].Until > Now)
                    continue;

                var (walker, left, _) = resting[i];
                resting.RemoveAt(i);
                Walk(walker, left);
            }
        }

        Assert.Equal(walkers.Length * walks, started);
        // Sorted, the finished numbers have to be 0, 1, 2 and so on without a gap or repeat, so no
        // walk is lost and none ends twice.
        Assert.Equal(Enumerable.Range(0, started), ends.Order());
        Assert.InRange(longest, 0f, 30f);
        Assert.Empty(Log.Errors);

        void Walk(BattleActor walker, int left)
        {
            if (left == 0)
                return;

            // Each call has its own number, start time and flag, which End captures, so a late
            // callback is charged to the walk it belongs to.
            var (walk, start, over) = (started++, Now, false);
            // Serves as both completion and failure callback, because the test cares only that one
            // of them comes, and once.
            void End()
            {
                Assert.False(over, $"Walk {walk} ended twice.");
                (over, longest) = (true, MathF.Max(longest, Now - start));
                ends.Add(walk);
                if (random.Next(2) == 0)
                    Walk(walker, left - 1);
                else
                    resting.Add((walker, left - 1, Now + (float)random.NextDouble()));
            }

            var mover = walker.move!;
            mover.MaxSpeed = walker.moveSpeed;
            var kind = random.Next(3);
            if (kind == 0)
            {
                var chased = walkers[random.Next(walkers.Length)];
                mover.StartMove(chased.transform, End, End, walker.attackRangeX, walker.attackRangeY);
            }
            else if (kind == 1)
            {
                mover.StartMove(standing[random.Next(standing.Length)].position, End, End);
            }
            else
            {
                var cell = graph[random.Next(graph.Width), random.Next(graph.Height)];
                mover.StartMove(new Vector3(cell.Position.X, cell.Position.Y, 0f), End, End);
            }
        }
    }

    private float Now => (float)Host.Time.SinceStart;

    /// <summary>Without its tree, so that only the test moves it.</summary>
    private static BattleActor Still(BattleActor actor)
    {
        actor.behavior!.ExternalTree = null;
        return actor;
    }

    /// <summary>
    /// Forty cells of 0.25 cover -5 to 5 on both axes, so a coordinate lies in cell (x + 5) / 0.25
    /// rounded down: 0 is in cell 20 and 1.15 in cell 24.
    /// </summary>
    private void UseGround(Func<int, int, bool> isGround) =>
        Host.GetSystem<NavigationSystem>().Graph = new GridGraph(new Vector2(-5f), 0.25f, new WalkableMask(40, 40, isGround));

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values need equal hashes, so
        /// the hash is the same for all.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
