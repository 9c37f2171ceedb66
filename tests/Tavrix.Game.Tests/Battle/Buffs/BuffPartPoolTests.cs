using System.Collections;
using System.Reflection;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Tests.Battle.Buffs;

/// <summary>
/// Buff actions and condition listeners come from the running game's pool: one that a buff has used and given back comes out
/// again exactly as a new one of its type, field for field.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class BuffPartPoolTests : BuffFixture
{
    // One effect of every kind the action factory makes, with a parameter a loaded row could have.
    public static readonly TheoryData<string> Effects =
    [
        "CreateBuff$stun_1s", "DamageDirectAD$1500", "DamageDirectAP$1500", "ADDefense$500", "Dizzy", "AttackSpeed$100",
        "Dodge$250", "DamageAllRate$200", "DamageADRate$150", "DamageAPRate$150", "HPLimit$100", "Crit$200", "HealRate$300",
        "HealDirect$50", "APDefense$500", "DefenseUp$500", "TheWorld", "Hatred$1000", "HealByDamage$100", "CriticalRate$300",
        "DamageRateByFar$300", "DamageRateByHero$500", "DamageRateByLevel$0,100#5,200", "Sleep", "Mute", "Fear", "Dex$250",
        "AttackRangeRatio$200", "Stop", "Chaos", "Dispel$debuff", "MoveSpeedRatio$300", "AntiHeal", "AntiDamage",
    ];

    // Every condition the listener factory makes, with a value that lets the busy fight below set it.
    public static readonly TheoryData<string, string> Conditions = new()
    {
        { BuffCondition.OnDamage, "" },
        { BuffCondition.HPLessThan, "300" },
        { BuffCondition.KillTarget, "" },
        { BuffCondition.Attack, "2" },
        { BuffCondition.AttackRandom, "250" },
        { BuffCondition.Timer, "1" },
        { BuffCondition.Species, "Slime" },
        { BuffCondition.DamageFinish, "" },
    };

    [Fact]
    public void TheTablesHoldEveryKindTheFactoriesMake()
    {
        var effects = ((IEnumerable<object[]>)Effects).Select(row => (string)row[0]).ToList();
        foreach (var kind in Enum.GetValues<BuffEffectType>())
        {
            if (SkillHelper.CreateBuffCommand(new BuffEffect(kind.ToString(), 1)) is not null)
                Assert.Contains(effects, effect => effect.Split('$')[0] == kind.ToString());
        }

        var conditions = ((IEnumerable<object[]>)Conditions).Select(row => (string)row[0]).ToList();
        foreach (var field in typeof(BuffCondition).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is string name && name != BuffCondition.None)
                Assert.Contains(name, conditions);
        }
    }

    /// <summary>
    /// The action of the effect acts on a buff through its triggers, a fight's blows and its disposal, and goes back; the next
    /// one rented of its kind is that very action, and every field of it (its bases' too) is what a new one has.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void AnActionRentedAgainIsAsANewOne(string effect)
    {
        var (hero, monster) = (Hero(), Monster(hp: 1000));
        var buff = Apply(hero, Row(effect, condition2: BuffCondition.DamageFinish), hero);
        buff.InvokeEffect();
        Fight(hero, monster);
        var used = Assert.Single(buff.cmdList);
        Assert.NotEmpty(Differences(used, New(used)));

        End(hero, buff.staticData!);
        Host.StepFrame(Step);
        var rented = SkillHelper.CreateBuffCommand(new BuffEffect(effect, 1));

        Assert.Same(used, rented);
        Assert.Empty(Differences(rented!, New(rented!)));
    }

    /// <summary>
    /// The listener of the condition watches a buff through a busy fight, is stopped with it and goes back; the next one
    /// rented of its kind is that very listener, and every field of it (its bases' too) is what a new one has.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void AListenerRentedAgainIsAsANewOne(string condition, string value)
    {
        var (hero, monster) = (Hero(hp: 1000), Monster(hp: 1000));
        var buff = Apply(hero, Row("TheWorld", condition1: condition, value1: value), hero);
        Draws.Add(0);
        Fight(hero, monster);
        var used = Assert.Single(buff.listenerList);
        Assert.True(buff.triggerCount > 0, "The fight never met the condition.");
        Assert.NotEmpty(Differences(used, New(used)));

        End(hero, buff.staticData!);
        Host.StepFrame(Step);
        var rented = SkillHelper.CreateBuffConditionListener(condition);

        Assert.Same(used, rented);
        Assert.Empty(Differences(rented!, New(rented!)));
        Assert.Empty(Log.Errors);
    }

    // An announcement under way may still call a part given back, and its own code may still run: it is lent again only
    // from the next frame on.
    [Fact]
    public void APartGivenBackIsLentAgainFromTheNextFrameOn()
    {
        var effect = new BuffEffect("Crit$10", 1);
        var first = SkillHelper.CreateBuffCommand(effect)!;
        first.Dispose();
        first.GiveBack();

        var sameFrame = SkillHelper.CreateBuffCommand(effect)!;
        Host.StepFrame(Step);
        var nextFrame = SkillHelper.CreateBuffCommand(effect);

        Assert.NotSame(first, sameFrame);
        Assert.Same(first, nextFrame);
    }

    /// <summary>
    /// A buff with rates, stat changes, a level table and two conditions, applied, stepped, triggered, struck and ended over
    /// and over: once its parts are in the pool, none is made again and nothing is allocated.
    /// </summary>
    [Fact]
    public void ABuffAppliedAndEndedAgainAndAgainAllocatesNothing()
    {
        var (hero, monster) = (Hero(hp: 1000), Monster(hp: 1000));
        var row = Row(
            "DamageAllRate$200;CriticalRate$100;Crit$100;DefenseUp$200;Dizzy;DamageRateByLevel$0,100#5,200",
            condition1: BuffCondition.Timer,
            value1: "0.1",
            condition2: BuffCondition.OnDamage,
            conditionType: 1);
        var use = SkillParam.Rent();
        use.raiser = hero;
        use.actorId = hero.instanceID;
        var blow = Blow(monster, hero, 100);

        void Cycle()
        {
            Assert.True(hero.buffController!.AddBuff(row, use));
            Steps(12);
            Send(BattleEventDefine.Actor_Event_OnDamagePre, monster, blow);
            blow.iDamageRates.Clear();
            blow.iCriticalRates.Clear();
            End(hero, row);
            Host.StepFrame(Step);
        }

        for (var i = 0; i < 3; i++)
            Cycle();

        var allocated = 0L;
        for (var i = 0; i < 20; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Cycle();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        Assert.Equal(0, hero.dizzy.value);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ALevelTableIsReadOncePerText()
    {
        var pool = BuffPartPool.Instance;

        Assert.Same(pool.LevelTable("0,100#5,200"), pool.LevelTable("0,100#5,200"));
        Assert.NotSame(pool.LevelTable("0,100#5,200"), pool.LevelTable("0,100"));
        Assert.Throws<FormatException>(() => pool.LevelTable("0,100#"));
    }

#if DEBUG
    [Fact]
    public void APartGivenBackCannotBeUsedInADebugBuild()
    {
        var hero = Hero();
        var effect = new BuffEffect("DamageAllRate$200", 1);
        var buff = Apply(hero, Row("TheWorld", condition1: BuffCondition.Timer, value1: "1"));
        var action = SkillHelper.CreateBuffCommand(effect)!;
        var listener = SkillHelper.CreateBuffConditionListener(BuffCondition.Timer)!;
        action.Dispose();
        action.GiveBack();
        listener.Dispose();
        listener.GiveBack();

        Assert.Throws<InvalidOperationException>(() => action.Do(effect, buff));
        Assert.Throws<InvalidOperationException>(() => action.triggered);
        Assert.Throws<InvalidOperationException>(action.Dispose);
        Assert.Throws<InvalidOperationException>(action.GiveBack);
        Assert.Throws<InvalidOperationException>(() => listener.StartListener(buff));
        Assert.Throws<InvalidOperationException>(() => listener.value);
        Assert.Throws<InvalidOperationException>(() => listener.FixedUpdate(Step));
        Assert.Throws<InvalidOperationException>(listener.GiveBack);
    }
#endif

    // Triggers, blows both ways, a normal attack, a kill, two seconds of steps and a fall of the hit points: enough that
    // every kind of part has acted on its buff.
    private void Fight(BattleActor hero, BattleActor monster)
    {
        Send(BattleEventDefine.Actor_Event_OnDamagePre, hero, Blow(hero, monster, 100));
        Send(BattleEventDefine.Actor_Event_OnDamagePre, monster, Blow(monster, hero, 100));
        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 100));
        SkillHelper.RequestUseSkill(hero.instanceID, hero.attackSkill);
        SkillHelper.RequestUseSkill(hero.instanceID, hero.attackSkill);
        Send(BattleEventDefine.Actor_Event_Died, monster, new BattleActorDiedArgs { iAttackId = hero.instanceID });
        Steps(110);
        hero.currentHp.SetBaseValue(200);
    }

    private static object New(object part) => Activator.CreateInstance(part.GetType())!;

    /// <summary>
    /// The paths of the fields where the part differs from a new one, over its own fields and its bases' below the pool's
    /// bookkeeping, with owned objects compared field by field; a stat action's spare modifiers are checked on their own.
    /// </summary>
    private static List<string> Differences(object part, object fresh)
    {
        var spares = typeof(BuffStatAction).GetField("_spares", BindingFlags.Instance | BindingFlags.NonPublic)!;
        if (part is BuffStatAction)
            AssertLoose($"{nameof(BuffStatAction)}.{spares.Name}", (IEnumerable)spares.GetValue(part)!);

        return FieldComparer.Differences(fresh, part, FieldMatch.Deep, below: typeof(BuffPart), skip: field => field == spares);
    }

    // The modifiers a stat action keeps for its next use sit on no stat: nobody listens to them.
    private static void AssertLoose(string path, IEnumerable spares)
    {
        foreach (DecoratedData spare in spares)
        {
            Assert.True(spare.Value.ListenerCount == 0, $"A modifier in {path} is still listened to.");
        }
    }
}
