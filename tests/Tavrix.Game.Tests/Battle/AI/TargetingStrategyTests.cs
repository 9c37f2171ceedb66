/*
 * Places heroes and monsters through the fixture's helpers, tells of blows as damage events, and
 * checks whom the targeting strategies name. The strategies' own TryFindDefaultTarget hands the
 * target back, while the actor's method of that name answers true or false and leaves the target
 * in defaultTargetActor, so some tests store a strategy's answer by hand. Who attacked whom is
 * known only from the events sent, so these must come before the look that depends on them. The
 * tank's clock is moved by calling OnUpdate through Run.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>
/// Who becomes an actor's default target: the ranger's weakest armour, the ranged fighter covering its tanks, the duty's
/// fallback search and the tank's twenty-second clock. The host is never stepped, so the trees choose nothing themselves.
/// </summary>
public sealed class TargetingStrategyTests : CombatFixture
{
    /// <summary>
    /// Of the nearFar values tried, 1 alone gives FarAI; 2, like 0 and -1, gives NearAI, so the
    /// rule is not "above zero". The cast duty 9 ends in DefaultDutyAI just as None does.
    /// </summary>
    [Theory]
    [InlineData("Class_015", 1, ActorDuty.MT, typeof(Ranger), typeof(FarAI), typeof(MTDutyAI))]
    [InlineData("Class_015", -1, ActorDuty.ST, typeof(Ranger), typeof(NearAI), typeof(StDutyAI))]
    [InlineData("Class_001", 0, ActorDuty.MD, typeof(DefaultCareerAI), typeof(NearAI), typeof(MDDutyAI))]
    [InlineData("", 2, ActorDuty.RD, typeof(DefaultCareerAI), typeof(NearAI), typeof(RdDutyAI))]
    [InlineData("Class_002", 1, ActorDuty.H, typeof(DefaultCareerAI), typeof(FarAI), typeof(HDutyAI))]
    [InlineData("Class_002", 0, ActorDuty.None, typeof(DefaultCareerAI), typeof(NearAI), typeof(DefaultDutyAI))]
    [InlineData("Class_002", 0, (ActorDuty)9, typeof(DefaultCareerAI), typeof(NearAI), typeof(DefaultDutyAI))]
    public void TheCareerTheReachAndTheDutyPickTheThreeStrategies(string career, int nearFar, ActorDuty duty, Type careerAI, Type nearFarAI, Type dutyAI)
    {
        var hero = Hero(career: career, nearFar: nearFar, duty: duty);

        Assert.Equal((careerAI, nearFarAI, dutyAI), (hero.careerAI!.GetType(), hero.nearFarAI!.GetType(), hero.actorDutyAI!.GetType()));
    }

    [Fact]
    public void ARangerShootsTheWeakestArmourInItsBoxAndLooksAfreshAfterEveryAttackOrSkillThatLands()
    {
        var ranger = Hero(career: "Class_015");
        var (hard, soft, above) = (Monster(x: 1f), Monster(x: -1f), Monster(x: 0f, y: 1.2f));
        hard.adDefense.SetBaseValue(50);
        soft.adDefense.SetBaseValue(10);
        // Armour 0 would win on weakness alone, so the pick of soft with 10 shows that height 1.2
        // puts this monster out of the look.
        above.adDefense.SetBaseValue(0);

        Assert.True(ranger.TryFindDefaultTarget());
        Assert.Same(soft, ranger.defaultTargetActor);

        // A blow from a buff leaves the target alone; the skill blow below clears it and puts no
        // other in its place until the next look.
        var buffBlow = Blow(ranger, soft, 1);
        buffBlow.eSourceType = EDamageSourceType.BUFF;
        Send(BattleEventDefine.Actor_Event_OnDamage, ranger, buffBlow);
        Assert.Same(soft, ranger.defaultTargetActor);

        var skillBlow = Blow(ranger, soft, 1);
        skillBlow.eSourceType = EDamageSourceType.SKILL;
        Send(BattleEventDefine.Actor_Event_OnDamage, ranger, skillBlow);
        Assert.Null(ranger.defaultTargetActor);
    }

    [Theory]
    [InlineData("Class_015", 0)]
    [InlineData("Class_001", 1)]
    public void WithNobodyInItsBoxTheRangerOrTheRangedFighterLeavesTheChoiceToTheDuty(string career, int nearFar)
    {
        var hero = Hero(career: career, nearFar: nearFar, x: 0f);
        var (tank, near, far) = (Hero(duty: ActorDuty.MT, x: 6f), Monster(x: 4f), Monster(x: 8f));
        // This makes the far monster an attacker of the tank, yet at x 8 it is outside the box, so
        // the ranged fighter must not take it. The duty then picks the nearer one at x 4.
        Send(BattleEventDefine.Actor_Event_OnDamage, far, Blow(far, tank, 1));

        Assert.Null(hero.careerAI!.TryFindDefaultTarget());
        Assert.Null(hero.nearFarAI!.TryFindDefaultTarget());
        Assert.True(hero.TryFindDefaultTarget());
        Assert.Same(near, hero.defaultTargetActor);
    }

    [Fact]
    public void ARangedFighterTakesTheFirstAttackerOfItsTanksThatStandsInItsBox()
    {
        var archer = Hero(nearFar: 1, x: 0f);
        var tank = Hero(duty: ActorDuty.ST, x: 5f);
        var (outside, second, third) = (Monster(x: 4f), Monster(x: 1f), Monster(x: -1f));
        // The outside monster strikes the tank first but stands out of the box. The third strikes
        // the archer, who is no tank, and reaches the tank only after the second, so the second is
        // the first that counts.
        Send(BattleEventDefine.Actor_Event_OnDamage, outside, Blow(outside, tank, 1));
        Send(BattleEventDefine.Actor_Event_OnDamage, third, Blow(third, archer, 1));
        Send(BattleEventDefine.Actor_Event_OnDamage, second, Blow(second, tank, 1));
        Send(BattleEventDefine.Actor_Event_OnDamage, third, Blow(third, tank, 1));

        Assert.Same(second, archer.nearFarAI!.TryFindDefaultTarget());

        archer.defaultTargetActor = second;
        Send(BattleEventDefine.Actor_Event_OnDamage, archer, Blow(archer, second, 1));
        Assert.Null(archer.defaultTargetActor);
    }

    /// <summary>
    /// A seek range of 2 gives a limit of 3 from home: 2.9 is found, while 3.1 and the spare
    /// monster at 12 are both too far, hence null. A range of 0 or -1 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, false, false, 9f)]
    [InlineData(-1f, 9f, false, false, 9f)]
    [InlineData(2f, 2.9f, false, false, 2.9f)]
    [InlineData(2f, 3.1f, false, false, null)]
    [InlineData(0f, 2f, true, false, 2f)]
    [InlineData(0f, 2f, true, true, 12f)]
    public void TheDutySearchTakesTheNearestWithinTheSeekRangeOfHomeAndNoMineDuringTheBossWave(
        float seekRange, float offset, bool mine, bool stageTwo, float? expected)
    {
        Manager.mBattleArea = new FakeBattleArea { stageTwo = stageTwo };
        var hero = Hero(seekRange: seekRange);
        var home = hero.basePosition;
        hero.position = home;
        Monster(x: home.X + offset, y: home.Y, type: mine ? BattleActorType.Mine : BattleActorType.Monster, model: mine ? "Monster/ore" : "Monster/slime");
        // The spare at 12 tells a mine that was passed over from a search that found nothing: with
        // stageTwo set, the answer is 12 and not null.
        Monster(x: home.X + 12f, y: home.Y);

        var target = hero.actorDutyAI!.TryFindDefaultTarget();

        // Within min(1.5, 1) + the seek range of home, or anywhere without one.
        Assert.Equal(expected, target is null ? null : target.position.X - home.X, new NullableFloatComparer());
    }

    [Fact]
    public void TheDutySearchPrefersTheOtherSidesHatredThenALiveAttackerAndInChaosTurnsOnItsOwnSide()
    {
        var hero = Hero(x: 0f);
        var friend = Hero(x: 1f);
        var (near, striker, hated) = (Monster(x: 0.5f), Monster(x: 3f), Monster(x: 6f));
        var dutyAI = hero.actorDutyAI!;
        Assert.Same(near, dutyAI.TryFindDefaultTarget());

        Send(BattleEventDefine.Actor_Event_OnDamage, striker, Blow(striker, hero, 1));
        Assert.Same(striker, dutyAI.TryFindDefaultTarget());
        // An attacker with isDorbo set no longer counts, so the search falls back to the nearest.
        striker.isDorbo = true;
        Assert.Same(near, dutyAI.TryFindDefaultTarget());

        striker.isDorbo = false;
        // The hated monster at 6 wins over the striker at 3, who is an eligible attacker again.
        hated.hatred.SetBaseValue(10);
        Assert.Same(hated, dutyAI.TryFindDefaultTarget());

        // In chaos the answer is the friend at 1, not the hero itself at distance 0, and the
        // enemy's hatred no longer matters.
        hero.chaos.SetBaseValue(1);
        Assert.Same(friend, dutyAI.TryFindDefaultTarget());
    }

    [Fact]
    public void ATankKeepsItsTargetForTwentySecondsThenDropsItWithinASecondOfAnAttackOnItsTanks()
    {
        var tank = Hero(duty: ActorDuty.MT, x: 0f);
        var otherTank = Hero(duty: ActorDuty.ST, x: -3f);
        var (near, attacker) = (Monster(x: 1f), Monster(x: -7f));
        var dutyAI = (TDutyAI)tank.actorDutyAI!;
        tank.defaultTargetActor = dutyAI.TryFindDefaultTarget();
        Assert.Same(near, tank.defaultTargetActor);
        Send(BattleEventDefine.Actor_Event_OnDamage, attacker, Blow(attacker, otherTank, 1));

        var seconds = Run(dutyAI, TDutyAI.CHECK_INTERVAL - 0.1f);
        Assert.Same(near, tank.defaultTargetActor);
        Assert.Same(near, dutyAI.TryFindDefaultTarget());

        // The 30 second bound ends the loop if the target is never dropped, so the range check
        // below fails instead of the test hanging.
        while (tank.defaultTargetActor != null && seconds < 30f)
            seconds += Run(dutyAI, 0.1f);

        Assert.InRange(seconds, TDutyAI.CHECK_INTERVAL, TDutyAI.CHECK_INTERVAL + 1.2f);
        Assert.False(dutyAI.hasTarget);
        // The tanks' attacker is given for one look only; the next look returns to the nearest
        // monster.
        Assert.Same(attacker, dutyAI.TryFindDefaultTarget());
        Assert.Equal(0f, dutyAI.lastCheckTime);
        Assert.Same(near, dutyAI.TryFindDefaultTarget());
    }

    /// <summary>
    /// Steps whole frames of 0.1 and returns the time really run, so 0.15 would run 0.2. The margin
    /// of 1e-4 keeps rounding in the sum from adding one frame too many.
    /// </summary>
    private static float Run(IDutyAI dutyAI, float seconds)
    {
        const float frame = 0.1f;
        var run = 0f;
        for (; run < seconds - 1e-4f; run += frame)
            dutyAI.OnUpdate(frame);

        return run;
    }

    private sealed class NullableFloatComparer : IEqualityComparer<float?>
    {
        public bool Equals(float? a, float? b) => a is null ? b is null : b is not null && MathF.Abs(a.Value - b.Value) < 1e-3f;

        /// <summary>
        /// Values within 1e-3 count as equal, and equal values must share a hash code, so a single
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float? value) => 0;
    }
}
