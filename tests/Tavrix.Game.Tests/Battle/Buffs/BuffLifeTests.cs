/*
 * Follows buffs from being added to an ActorBuffController to their disposal. AddBuff lets a buff
 * act at once but keeps it waiting; the next step moves it into buffList, and later steps age it.
 * RemoveBuff only stops an active buff, and the following step disposes it and undoes its effect.
 * The tests therefore depend on exactly where Steps is called, and Apply and End each include one
 * step. Hatred serves in many of them as a plain sum that shows which buffs are in force.
 */
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle.Buffs;

public sealed class BuffLifeTests : BuffFixture
{
    [Fact]
    public void ATimedBuffStopsAndIsUndoneInTheStepItsCountedTimeReachesItsLength()
    {
        var hero = Hero();
        hero.crit.SetBaseValue(1000);
        var buff = Apply(hero, Row("Crit$100", time: 3f));
        Assert.Equal((1100, 1), (hero.crit.value, buff.triggerCount));

        var before = 0f;
        // Steps until the crit is back from 1000 + 100 to 1000. The time is read before each step,
        // so that afterwards it is the time just before the step that undid the buff, and the 3 s
        // must fall within that one step.
        while (hero.crit.value == 1100)
        {
            before = buff.curPastTime;
            Steps(1);
        }

        Assert.True(before < 3f && before + Step >= 3f, $"Undone after {before} s.");
        Assert.Equal(BuffBase<BattleActor>.BuffState.EBS_STOP, buff.state);
        Assert.Empty(hero.buffController!.buffList);
        AssertNoErrors();
    }

    [Fact]
    public void ABuffOfOneTriggerIsDisposedAtTheFirstStepThatAgesIt()
    {
        var hero = Hero();
        Assert.True(hero.buffController!.AddBuff(Row("Hatred$50", count: 1), Use(null)));
        Assert.Equal(50, hero.hatred.value);

        // This step only moves the waiting buff into the list and does not age it, so the used-up
        // trigger count has no consequence yet.
        Steps(1);
        Assert.Equal(50, hero.hatred.value);

        Steps(1);
        Assert.Equal(0, hero.hatred.value);
        Assert.Empty(hero.buffController.buffList);
    }

    [Fact]
    public void AReapplicationKeepsTheTimeAndTriggersAndTakesTheNewUse()
    {
        var (hero, other) = (Hero(), Hero());
        var row = Row("Hatred$50", time: 3f);
        var buff = Apply(hero, row);
        Steps(50);
        var use = Use(other, hero);

        Assert.True(hero.buffController!.AddBuff(row.id, use));
        Steps(1);

        Assert.Same(buff, Assert.Single(hero.buffController.buffList));
        Assert.Same(use, buff.skillParam);
        Assert.Equal((other.instanceID, other.teamID), (buff.createID, buff.creatorTeam));
        // 52 steps have run, one in Apply, 50, and one after the reapplication. The first does not
        // age the buff, which leaves 51 × 0.02 = 1.02 s; a restarted clock would show far less.
        Assert.Equal(51 * Step, buff.curPastTime, 3);
        // Still one trigger and 50 hatred: a refresh does not apply the effect a second time.
        Assert.Equal((1, 50), (buff.triggerCount, hero.hatred.value));
    }

    [Fact]
    public void ABuffHoldsItsRentedUseUntilItIsDisposedAndAReapplicationHoldsTheNewOneInstead()
    {
        var (hero, other) = (Hero(), Hero());
        var row = Row("Hatred$50", time: 1f);
        var (first, second) = (Rented(other), Rented(hero));

        Assert.True(hero.buffController!.AddBuff(row, first));
        // Gives up the test's own hold, so that the buff is the only holder left.
        first.Release();
        Steps(1);
        Assert.Equal(1, first.holders);

        Assert.True(hero.buffController.AddBuff(row.id, second));
        second.Release();
        // An active buff changes its use inside AddBuff, without waiting for a step: the old use
        // is let go and the new one held.
        Assert.Equal((0, 1), (first.holders, second.holders));

        // 60 steps are 1.2 s, more than the row's length of 1 s, so the buff ends and lets go of
        // its use.
        Steps(60);
        Assert.Empty(hero.buffController.buffList);
        Assert.Equal(0, second.holders);
        AssertNoErrors();
    }

    [Fact]
    public void TwoApplicationsInOneStepMakeTwoBuffsAndTheNextRefreshesTheFirstOnly()
    {
        var hero = Hero();
        var row = Row("Hatred$50");
        var buffs = hero.buffController!;
        buffs.AddBuff(row, Use(null));
        // The first buff is still waiting and not yet in the list, so this call finds nothing to
        // refresh and makes another; their hatred adds up to 100.
        buffs.AddBuff(row, Use(null));
        Steps(1);
        Assert.Equal((2, 100), (buffs.buffList.Count, hero.hatred.value));

        var use = Use(null);
        buffs.AddBuff(row, use);
        Steps(1);

        Assert.Equal(2, buffs.buffList.Count);
        Assert.Same(use, buffs.buffList[0].skillParam);
        Assert.NotSame(use, buffs.buffList[1].skillParam);
    }

    [Fact]
    public void RemovingAnIdThatIsStillWaitingDoesNothing()
    {
        var hero = Hero();
        var row = Row("Hatred$50");
        Assert.True(hero.buffController!.AddBuff(row, Use(null)));
        Assert.False(hero.buffController.HasBuff(row.id));

        hero.buffController.RemoveBuff(row.id);
        // One step to activate the buff and one more in which a stopped buff would have been
        // disposed.
        Steps(2);

        Assert.True(hero.buffController.HasBuff(row.id));
        Assert.Equal(50, hero.hatred.value);
    }

    [Fact]
    public void AReapplicationMeetingAStoppedBuffRefreshesItAndLeavesNothingAfterTheNextStep()
    {
        var hero = Hero();
        var row = Row("Hatred$50");
        Apply(hero, row);
        hero.buffController!.RemoveBuff(row.id);
        // Stopping alone does not undo the effect; that happens in the next step.
        Assert.Equal(50, hero.hatred.value);

        // Returns true because the stopped buff is still in the list and takes the new use. It
        // stays stopped, so no buff is left after the step and a caller who wants one must add it
        // again.
        Assert.True(hero.buffController.AddBuff(row, Use(null)));
        Steps(1);

        Assert.Empty(hero.buffController.buffList);
        Assert.Equal(0, hero.hatred.value);
    }

    [Fact]
    public void WithoutAFirstConditionABuffTriggersAtOnceAndAgainAtEachChangeOfTheSecondThatHolds()
    {
        var (hero, monster) = (Hero(ad: 10), Monster(hp: 1000));
        // The hero raises the buff with ad 10, and 1000 stands for the whole of it, so each
        // trigger takes 10 hit points.
        var buff = Apply(monster, Row("DamageDirectAD$1000", condition2: "Timer", value2: "1"), hero);
        Assert.Equal((1, 990), (buff.triggerCount, monster.currentHp.value));

        // 60 steps are 1.2 s and hold one pulse of the 1 s timer. The timer's fall after the pulse
        // is a change too, but triggers nothing.
        Steps(60);

        Assert.Equal((2, 980), (buff.triggerCount, monster.currentHp.value));
    }

    [Fact]
    public void WhenAllConditionsMustHoldTheFirstAloneIsJudgedAsTheSecondRegisters()
    {
        var hero = Hero(hp: 1000);
        hero.currentHp.SetBaseValue(400);
        var buff = Apply(hero, Row("Hatred$50", condition1: "HPLessThan", value1: "500", condition2: "Timer", value2: "1"));
        // Two triggers already, though one step of 0.02 s is far too short for the timer to pulse:
        // while the conditions are being registered the second need not hold yet.
        Assert.Equal(2, buff.triggerCount);

        Steps(60);
        Assert.Equal(3, buff.triggerCount);

        // 900 is above the bound of 500, so the timer's next pulse finds the first condition
        // failing and the count stays at 3.
        hero.currentHp.SetBaseValue(900);
        Steps(60);
        Assert.Equal(3, buff.triggerCount);
    }

    [Fact]
    public void AnyConditionTriggersWithConditionTypeOne()
    {
        var hero = Hero(hp: 1000);
        var buff = Apply(hero, Row("Hatred$50", condition1: "HPLessThan", value1: "500", condition2: "Timer", value2: "1", conditionType: 1));
        Assert.Equal(0, buff.triggerCount);

        // The pulse triggers although the hit points are still full; with condition type 0 both
        // conditions would have to hold.
        Steps(60);
        Assert.Equal(1, buff.triggerCount);

        // The fall of the hit points triggers at once, with no step in between.
        hero.currentHp.SetBaseValue(400);
        Assert.Equal(2, buff.triggerCount);
    }

    [Fact]
    public void AddingWithoutAUseAnOwnerOrARowCreatesNothing()
    {
        var hero = Hero();
        var buffs = hero.buffController!;
        var orphan = new ActorBuffController();

        Assert.False(buffs.AddBuff(Row("Hatred$50"), null));
        // The cast picks the overload that takes a row, as a bare null would fit the one that
        // takes an id as well.
        Assert.False(buffs.AddBuff((BuffSData?)null, Use(null)));
        Assert.False(buffs.AddBuff("no_such_buff", Use(null)));
        Assert.False(orphan.AddBuff(Row("Hatred$50"), Use(null)));
        // A buff that had been queued in spite of the false result would come into the list in
        // this step.
        Steps(1);

        Assert.Empty(buffs.buffList);
        Assert.Equal(0, hero.hatred.value);
    }

    [Fact]
    public void PassiveSkillsBuffTheirActorFromItsCreation()
    {
        var (hero, monster) = (Hero(skills: "strong_1"), Monster(hp: 5000));
        // The same blow goes through both events: the passive skill's buff adds its rate when the
        // blow is announced, and the damage is then dealt as 1000 + 60 = 1060.
        var blow = Blow(hero, monster, 1000);
        Send(BattleEventDefine.Actor_Event_OnDamagePre, hero, blow);
        Send(BattleEventDefine.Actor_Event_OnDamage, hero, blow);

        Assert.Equal(5000 - 1060, monster.currentHp.value);
        AssertNoErrors();
    }

    [Fact]
    public void ANewOwnerAndTheActorsEndDisposeEveryBuff()
    {
        var hero = Hero();
        Apply(hero, Row("Hatred$50"));
        hero.buffController!.AddBuff(Row("Hatred$7"), Use(null));
        // The second buff is still waiting, yet its 7 already count.
        Assert.Equal(57, hero.hatred.value);

        // A new owner undoes the active buff's 50 at once, while the waiting buff's 7 stay on the
        // old hero until that hero is disposed.
        hero.buffController.Context = Hero();

        Assert.Equal(7, hero.hatred.value);
        hero.Dispose();
        Assert.Equal(0, hero.hatred.value);
    }

    [Theory]
    [InlineData("Fx_buff_stun", "status_point")]
    [InlineData("Fx_buff_shield", "hit")]
    public void TheRowsEffectHangsAtTheCarriersPointUntilTheBuffIsDisposed(string fxId, string point)
    {
        var hero = Hero();
        var row = Row("Dizzy", 2, fxId: fxId);
        var buff = Apply(hero, row);
        // Triggers the buff once more, to show that a repeated trigger does not hang up a second
        // effect. The search below goes by the start of the name and so passes over other
        // renderers on the hero.
        buff.InvokeEffect();
        var fx = buff.buffFx!;
        Assert.Equal(point, fx.Transform.Parent?.SceneObject.Name);
        Assert.Single(hero.sceneObject!.GetComponentsInChildren<Tavrix.Engine.Animation.SkeletonRenderer>(), renderer => renderer.SceneObject.Name.StartsWith(fxId, StringComparison.Ordinal));

        End(hero, row);

        Assert.Null(buff.buffFx);
        // The effect is destroyed here, whereas in BuffEffectPoolTests, with BattleFXMgr set up
        // for a battle, it is switched off and kept.
        Assert.True(fx.IsDestroyed || fx.IsDoomed);
        AssertNoErrors();
    }

    [Fact]
    public void ABuffWhoseEffectHasNoTemplateWorksWithoutOne()
    {
        var hero = Hero();
        var buff = Apply(hero, Row("Dizzy", 2, fxId: "Fx_nothing_here"));

        Assert.Null(buff.buffFx);
        Assert.Equal(1, hero.dizzy.value);
    }

    /// <summary>
    /// Makes a use through Rent, unlike Use, which creates a plain one. The caller has a hold on it
    /// and must release it for the count of holders to reach zero.
    /// </summary>
    private static SkillParam Rented(BattleActor raiser)
    {
        var use = SkillParam.Rent();
        (use.raiser, use.actorId) = (raiser, raiser.instanceID);
        return use;
    }
}
