/*
 * Pins down when buff conditions hold and how often their buffs trigger. The tests put a row on an
 * actor with Apply, which also runs one step, then set hit points, request skills, send battle
 * events or run more steps, and read triggerCount, in places beside the first listener's value. A
 * condition that goes on holding does not trigger again; it has to fall first, so the order of the
 * stimuli decides the expected counts.
 */
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle.Buffs;

public sealed class BuffConditionTests : BuffFixture
{
    [Fact]
    public void HPLessThanHoldsStrictlyBelowItsShareAndTriggersEachTimeTheHitPointsFallBelowAgain()
    {
        var hero = Hero(hp: 1000);
        var buff = Apply(hero, Row("TheWorld", condition1: "HPLessThan", value1: "300"));

        var counts = new List<int>();
        // With 1000 hit points the bound is 300: 300 is not below it, 299 triggers, 250 still
        // holds and adds nothing, 301 lets the condition fall, and 200 triggers again. No step
        // runs in between, so the listener reacts to the change of value itself.
        foreach (var hp in new[] { 300, 299, 250, 301, 200 })
        {
            hero.currentHp.SetBaseValue(hp);
            counts.Add(buff.triggerCount);
        }

        Assert.Equal([0, 1, 1, 1, 2], counts);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(249, 1)]
    [InlineData(250, 0)]
    [InlineData(0, 1)]
    public void AttackRandomDrawsFromTheBattlesLogicSourceAtEachNormalAttackRequest(int draw, int triggers)
    {
        var hero = Hero();
        var buff = Apply(hero, Row("TheWorld", condition1: "AttackRandom", value1: "250"));
        // The draw is compared with the row's 250: 249 and 0 lie below it and trigger, 250 does
        // not.
        Draws.Add(draw);

        Assert.True(SkillHelper.RequestUseSkill(hero.instanceID, hero.attackSkill));
        // An attack by another hero must leave this buff's count alone.
        Assert.True(SkillHelper.RequestUseSkill(Hero().instanceID, "attack_knight"));

        Assert.Equal(triggers, buff.triggerCount);
    }

    // Four attack requests, each followed by the end of the holder's action: the count runs on across the actions.
    [Theory]
    [InlineData("0", 4)]
    [InlineData("1", 4)]
    [InlineData("2", 2)]
    [InlineData("3", 1)]
    public void AttackFiresAtEveryNthNormalAttackRequest(string every, int triggers)
    {
        var hero = Hero();
        var buff = Apply(hero, Row("TheWorld", condition1: "Attack", value1: every));

        for (var i = 0; i < 4; i++)
        {
            SkillHelper.RequestUseSkill(hero.instanceID, hero.attackSkill);
            // A refused request must not be counted: with "2" the four accepted requests give 4 /
            // 2 = 2 triggers, while counting the refused ones too would make eight requests and 4
            // triggers. "0" acts like "1".
            Assert.False(SkillHelper.RequestUseSkill(hero.instanceID, "no_such_skill"));
            Send(BattleEventDefine.Actor_Event_ActionEnd, hero, EventArgs.Empty);
        }

        Assert.Equal(triggers, buff.triggerCount);
        // The value is down again after the last action's end, even in the rows where the fourth
        // attack fired.
        Assert.False(buff.listenerList[0].value);
    }

    [Fact]
    public void TimerPulsesAtTheFirstStepThatBeginsWithMoreThanItsPeriodGatheredThenEveryPeriod()
    {
        var hero = Hero();
        var buff = Apply(hero, Row("TheWorld", condition1: "Timer", value1: "2"));

        var pulses = new List<int>();
        // A period of 2 s is 100 steps of 0.02 s, so 250 steps have room for two pulses and not
        // for a third. The count is compared around every single step to learn which one pulsed.
        for (var step = 1; step <= 250; step++)
        {
            var before = buff.triggerCount;
            Steps(1);
            if (buff.triggerCount > before)
                pulses.Add(step);
        }

        Assert.Equal(2, pulses.Count);
        // The ranges leave a step of play for the rounding of the summed float time.
        Assert.InRange(pulses[0], 101, 102);
        Assert.InRange(pulses[1] - pulses[0], 99, 101);
        Assert.False(buff.listenerList[0].value);
    }

    [Fact]
    public void SpeciesHoldsWhenTheHoldersBlowFallsOnThatSpeciesAndFallsAtAnyoneElsesBlow()
    {
        var (hero, slime, wolf) = (Hero(), Monster(species: "Slime"), Monster(species: "Wolf"));
        var buff = Apply(hero, Row("TheWorld", condition1: "Species", value1: "Slime"));
        var listener = buff.listenerList[0];

        var values = new List<bool>();
        // The hero's blow on the wolf comes twice because it leaves the value as it stands: true
        // after the blow on the slime, false after the slime's own blow. Only the first blow turns
        // the value to true, hence one trigger.
        foreach (var (attacker, defender) in new[] { (hero, slime), (hero, wolf), (slime, hero), (hero, wolf) })
        {
            Send(BattleEventDefine.Actor_Event_OnDamagePre, attacker, Blow(attacker, defender, 10));
            values.Add(listener.value);
        }

        Assert.Equal([true, true, false, false], values);
        Assert.Equal(1, buff.triggerCount);
    }

    [Fact]
    public void DamageFinishTriggersOnceForOneSkillOnThreeTargetsAndAMissCountsWithNoDamage()
    {
        var hero = Hero();
        var targets = new[] { Monster(hp: 5000), Monster(hp: 5000), Monster(hp: 5000) };
        var buff = Apply(hero, Row("TheWorld", condition1: "DamageFinish"));
        var listener = buff.listenerList[0];

        foreach (var target in targets)
            Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, target, 40));

        // The parameter is the damage of one blow, 40, and not the sum of 120 over the three
        // targets.
        Assert.Equal((1, 40), (buff.triggerCount, listener.paramValue));

        // The end of the action lets the condition fall; without it the next blow would belong to
        // the same skill and not trigger.
        Send(BattleEventDefine.Actor_Event_ActionEnd, hero, EventArgs.Empty);
        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, targets[0], 40, hit: false));

        Assert.Equal((2, 0, true), (buff.triggerCount, listener.paramValue, listener.value));
    }

    [Fact]
    public void KillTargetChangesOnceAtTheHoldersFirstKill()
    {
        var hero = Hero(ad: 10);
        var buff = Apply(hero, Row("TheWorld", condition1: "KillTarget"));

        // Both blows of 50 kill a monster of 10 hit points, but nothing makes the condition fall
        // between them, so the second kill is no change.
        foreach (var monster in new[] { Monster(hp: 10), Monster(hp: 10) })
            Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 50));

        Assert.Equal(1, buff.triggerCount);
    }

    [Fact]
    public void OnDamageHoldsWhileABlowOnTheHolderIsAnnounced()
    {
        var (hero, monster) = (Hero(), Monster());
        var buff = Apply(hero, Row("TheWorld", condition1: "OnDamage"));

        Send(BattleEventDefine.Actor_Event_OnDamagePre, monster, Blow(monster, hero, 10));
        Send(BattleEventDefine.Actor_Event_OnDamagePre, monster, Blow(monster, hero, 10));
        // The hero's own blow lets the condition fall. The second blow on the hero found it still
        // holding and added nothing, so only the first and the last of the three count.
        Send(BattleEventDefine.Actor_Event_OnDamagePre, hero, Blow(hero, monster, 10));
        Send(BattleEventDefine.Actor_Event_OnDamagePre, monster, Blow(monster, hero, 10));

        Assert.Equal(2, buff.triggerCount);
    }

    [Fact]
    public void AStoppedBuffLeavesEveryEventItsConditionsHeard()
    {
        var hero = Hero();
        // Taken after the hero is made, so that whatever the hero itself listens to is part of the
        // baseline.
        var listeners = BattleEventMgr.Instance.ListenerCount;
        var row = Row("DamageAllRate$10", condition1: "DamageFinish", condition2: "Species", value2: "Slime");
        Apply(hero, row);
        // Without this check the final comparison would also pass if the buff had never listened
        // to anything.
        Assert.True(BattleEventMgr.Instance.ListenerCount > listeners);

        End(hero, row);

        Assert.Equal(listeners, BattleEventMgr.Instance.ListenerCount);
    }

    [Fact]
    public void AConditionOfAnUnknownNameIsLoggedAndTheBuffNeverTriggers()
    {
        var hero = Hero();
        var buff = Apply(hero, Row("Hatred$5", condition1: "Sometimes"));

        // An unknown name is not treated like "None", with which the buff would trigger at once
        // and raise the hatred by 5.
        Assert.Equal((0, 0), (buff.triggerCount, hero.hatred.value));
        Assert.Contains("Sometimes", Assert.Single(Log.Errors));
    }
}
