using Tavrix.Engine.Animation;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.Buffs;

/// <summary>Buffs come from the host's pool and go back at their end, so that a fight makes no buff object per buff.</summary>
public sealed class BuffPoolTests : BuffFixture
{
    private const string Stun = "Fx_buff_stun", Shield = "Fx_buff_shield";

    private static ObjectPool<BattleActorBuff> Pool => CombatRecordPool.Instance.Buffs;

    [Fact]
    public void AReusedBuffHoldsWhatANewOneHolds()
    {
        var (hero, other, monster) = (Hero(), Hero(), Monster());
        var row = Row("Crit$100;Hatred$50", time: 3f, condition2: "Timer", value2: "1", fxId: Stun);
        var used = Apply(monster, row, hero);
        Assert.True(monster.buffController!.AddBuff(row.id, Use(other, monster)));
        Steps(60);
        Assert.True(used is { triggerCount: 2, buffFx: not null, createID: > 0 } && used.cmdList.Count == 2 && used.listenerList.Count == 1);
        End(monster, row);
        Assert.Equal(1, Pool.countInactive);

        var use = Use(hero, monster);
        var reused = BattleActorBuff.Rent(use);
        var fresh = BattleActorBuff.Rent(use);

        Assert.Same(used, reused);
        Assert.NotSame(reused, fresh);
        // Values alike; lists by their items; a handler or a reference to the buff itself by pointing at its own buff.
        Assert.Empty(FieldComparer.Differences(fresh, reused, FieldMatch.Shallow));

        AssertNoErrors();
    }

    [Fact]
    public void EveryBuffOfABattleGoesBackOnceAtItsEndAndKeepsNoneOfIt()
    {
        var (hero, monster) = (Hero(), Monster());
        var ended = new List<BattleActorBuff>
        {
            Apply(hero, Row("Hatred$50", fxId: Stun)),
            Apply(hero, Row("Crit$100", condition2: "Timer", value2: "1")),
            Apply(monster, Row("Dizzy", 2, fxId: Shield), hero),
        };
        var stopped = Row("Hatred$7");
        ended.Add(Apply(monster, stopped));
        monster.buffController!.RemoveBuff(stopped.id);
        Assert.True(hero.buffController!.AddBuff(Row("Hatred$9"), Use(monster, hero)));

        Manager.Dispose();

        Assert.Equal(5, Pool.countInactive);
        Assert.Equal((0, 0), (hero.hatred.value, monster.dizzy.value));
        Assert.DoesNotContain(hero.sceneObject!.GetComponentsInChildren<SkeletonRenderer>(), renderer => renderer.SceneObject.Name.StartsWith("Fx_buff", StringComparison.Ordinal) && !renderer.SceneObject.IsDoomed && !renderer.SceneObject.IsDestroyed);
        foreach (var buff in ended)
        {
            Assert.True(buff is { carrier: null, buffFx: null, state: BuffBase<BattleActor>.BuffState.EBS_STOP });
            Assert.True(buff.skillParam is { raiser: null, holders: 0 } && buff.cmdList.Count == 0 && buff.listenerList.Count == 0);
        }

        var again = new HashSet<BattleActorBuff>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 5; i++)
            again.Add(BattleActorBuff.Rent(Use(null)));

        Assert.All(ended, buff => Assert.Contains(buff, again));
        Assert.Equal(0, Pool.countInactive);
        AssertNoErrors();
    }

    [Fact]
    public void ABuffWhoseTriggerEndsItsCarrierGoesBackOnlyOnceTheTriggerIsOver()
    {
        var (hero, other, monster) = (Hero(ad: 10), Hero(), Monster(hp: 1000));
        var buff = Apply(monster, Row("DamageDirectAD$1000", condition2: "Timer", value2: "1"), hero);
        var pooledDuringTheBlow = -1;
        var ending = true;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_OnDamage, (_, _) =>
        {
            if (!ending)
                return;

            ending = false;
            monster.Dispose();
            pooledDuringTheBlow = Pool.countInactive;
            other.buffController!.AddBuff(Row("Hatred$50"), Use(null, other));
        });

        Steps(60);

        Assert.Equal(0, pooledDuringTheBlow);
        Assert.NotSame(buff, Assert.Single(other.buffController!.buffList));
        Assert.Equal((1, 50), (Pool.countInactive, other.hatred.value));
        Assert.True(buff is { carrier: null, state: BuffBase<BattleActor>.BuffState.EBS_STOP } && buff.cmdList.Count == 0);
        Assert.Same(buff, BattleActorBuff.Rent(Use(null)));

        // The blow's source, a row made here, is looked for in the tables by those who hear it.
        Assert.All(Log.Errors, error => Assert.Contains("[BuffSData]", error, StringComparison.Ordinal));
    }

    [Fact]
    public void StartingAnotherRowTakesTheOldRowsEffectAwayWithItsActions()
    {
        var hero = Hero();
        var buff = Apply(hero, Row("Dizzy", 2, fxId: Stun));
        var stun = buff.buffFx!;

        Assert.True(buff.Start(Row("Hatred$50", fxId: Shield)));

        Assert.True(stun.IsDestroyed || stun.IsDoomed);
        Assert.Equal((0, 50), (hero.dizzy.value, hero.hatred.value));
        var shown = hero.sceneObject!.GetComponentsInChildren<SkeletonRenderer>()
            .Where(renderer => renderer.SceneObject.Name.StartsWith("Fx_buff", StringComparison.Ordinal))
            .Where(renderer => !renderer.SceneObject.IsDestroyed && !renderer.SceneObject.IsDoomed);
        Assert.StartsWith(Shield, Assert.Single(shown).SceneObject.Name, StringComparison.Ordinal);
        Assert.Same(buff.buffFx, Assert.Single(shown).SceneObject);
        AssertNoErrors();
    }

#if DEBUG
    [Theory]
    [InlineData("start")]
    [InlineData("step")]
    [InlineData("trigger")]
    [InlineData("condition")]
    [InlineData("reapply")]
    [InlineData("carrier")]
    [InlineData("dispose")]
    [InlineData("give back")]
    public void ABuffBackInItsPoolCannotBeUsedInADebugBuild(string misuse)
    {
        var hero = Hero();
        var row = Row("Hatred$50");
        var buff = Apply(hero, row);
        End(hero, row);
        Assert.Equal(1, Pool.countInactive);

        Action act = misuse switch
        {
            "start" => () => buff.Start(row),
            "step" => () => buff.FixedUpdate(Step),
            "trigger" => buff.InvokeEffect,
            "condition" => () => buff.OnConditionChanged(true, false),
            "reapply" => () => buff.skillParam = Use(hero),
            "carrier" => () => buff.SetContext(hero),
            "dispose" => buff.Dispose,
            _ => buff.GiveBack,
        };

        Assert.Throws<InvalidOperationException>(act);
        Assert.Equal((1, 0), (Pool.countInactive, hero.hatred.value));
    }
#endif
}
