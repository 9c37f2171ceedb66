/*
 * Checks what a buff's effect string does to the battle actors it touches. Most tests build actors
 * and a buff row, put the row on an actor through the fixture's Apply, then read the actor's
 * stats, or send a battle event and read the rates written into its record. The remainder call the
 * command factory, a command or the level table directly. Listeners for announced blows and heals
 * are registered before the step that raises them, because the event goes out during that step.
 * Time moves only where a test calls Steps, which the tests of dispelling, timers and skill-given
 * buffs do.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Buffs;

/// <summary>
/// An effect is written as a name, then `$` and a parameter, with `;` between several effects. The
/// row kind, 1 or 2, often picks the sign of the change, but not in a uniform way: kind 1 raises
/// crit yet lowers attackSpeed, and states such as dizzy go up by 1 under either kind.
/// </summary>
public sealed class BuffActionTests : BuffFixture
{
    // Effect, row kind, the stat it changes, its base, the change; a second trigger changes nothing and disposal undoes it.
    [Theory]
    [InlineData("Crit$200", 1, "crit", 150, 30)]
    [InlineData("Crit$200", 2, "crit", 150, -30)]
    [InlineData("Crit$100", 1, "crit", 7, 0)]
    [InlineData("Crit$-200", 1, "crit", 155, -31)]
    [InlineData("Crit", 1, "crit", 150, 0)]
    [InlineData("ADDefense$500", 1, "adDefense", 201, 100)]
    [InlineData("APDefense$500", 2, "apDefense", 201, -100)]
    [InlineData("Dodge$250", 1, "dodge", 400, 100)]
    [InlineData("Dex$250", 2, "dex", 400, -100)]
    [InlineData("AttackSpeed$100", 1, "attackSpeed", 1000, -100)]
    [InlineData("AttackSpeed$100", 2, "attackSpeed", 1000, 100)]
    [InlineData("Hatred$1000", 1, "hatred", 0, 1000)]
    [InlineData("Hatred$1000", 2, "hatred", 0, -1000)]
    [InlineData("AttackRangeRatio$200", 1, "attackRangeRatio", 0, 200)]
    [InlineData("MoveSpeedRatio$300", 2, "moveSpeedRatio", 0, -300)]
    [InlineData("Dizzy", 2, "dizzy", 0, 1)]
    [InlineData("Dizzy$-5", 1, "dizzy", 0, 1)]
    [InlineData("Sleep", 2, "sleep", 0, 1)]
    [InlineData("Mute", 2, "mute", 0, 1)]
    [InlineData("Fear", 2, "fear", 0, 1)]
    [InlineData("Stop", 2, "stop", 0, 1)]
    [InlineData("Chaos", 2, "chaos", 0, 1)]
    [InlineData("AntiHeal", 1, "antiHeal", 1, 1)]
    [InlineData("AntiDamage", 1, "antiDamage", 0, 1)]
    public void AStatOrStateActionChangesOnceAndIsUndoneOnDisposal(string effect, int buffType, string stat, int baseValue, int change)
    {
        var hero = Hero();
        var group = Stat(hero, stat);
        // The base decides the expected change, since stats such as crit move by a per mille share
        // of it: 150 with `Crit$200` gives 30, and 201 with `ADDefense$500` gives 100, the half
        // being dropped. Hatred and the two ratio stats start from 0 here and still move, so their
        // parameter is added as it stands.
        group.SetBaseValue(baseValue);
        var row = Row(effect, buffType);

        var buff = Apply(hero, row);
        // Triggers the buff by hand on top of the trigger that applying it caused; if the change
        // were added again, the crit row would read 210 instead of 180.
        buff.InvokeEffect();
        Assert.Equal(baseValue + change, group.value);

        End(hero, row);
        Assert.Equal(baseValue, group.value);
        AssertNoErrors();
    }

    /// <summary>
    /// The two bases differ so that a share taken from the wrong one would show: 500 per mille adds
    /// 50 to 100 and 150 to 300.
    /// </summary>
    [Fact]
    public void DefenseUpChangesBothDefencesByTheirOwnBases()
    {
        var hero = Hero();
        hero.adDefense.SetBaseValue(100);
        hero.apDefense.SetBaseValue(300);
        var row = Row("DefenseUp$500");

        Apply(hero, row);
        Assert.Equal((150, 450), (hero.adDefense.value, hero.apDefense.value));

        End(hero, row);
        Assert.Equal((100, 300), (hero.adDefense.value, hero.apDefense.value));
    }

    // A raise gives the hit points with the limit and clamps them when it ends; a lowering takes them and gives nothing back.
    [Theory]
    [InlineData(1, 1000, 1100, 1100, 1000)]
    [InlineData(1, 500, 1100, 600, 600)]
    [InlineData(2, 1000, 900, 900, 900)]
    public void HPLimitMovesTheHitPointsWithTheLimit(int buffType, int hp, int limit, int hpWith, int hpAfter)
    {
        var hero = Hero(hp: 1000);
        // Current hit points are set apart from the limit of 1000 to reach both endings. From 500,
        // the raise gives 600, which still fits under the restored limit and is kept; from 1000 it
        // gives 1100, which is cut back to 1000.
        hero.currentHp.SetBaseValue(hp);
        var row = Row("HPLimit$100", buffType);

        Apply(hero, row);
        Assert.Equal((limit, hpWith), (hero.currentHpLimit.value, hero.currentHp.value));

        End(hero, row);
        Assert.Equal((1000, hpAfter), (hero.currentHpLimit.value, hero.currentHp.value));
    }

    /// <summary>
    /// The state is a count and not a flag: two buffs bring it to 2, and ending the first leaves 1,
    /// so the actor stays dizzy. Setting it to 0 when a buff ends would free the actor too early.
    /// </summary>
    [Fact]
    public void TwoDizzyBuffsKeepTheActorDizzyUntilBothAreGone()
    {
        var monster = Monster();
        var (first, second) = (Row("Dizzy", 2), Row("Dizzy", 2));
        Apply(monster, first);
        Apply(monster, second);

        End(monster, first);
        Assert.Equal(1, monster.dizzy.value);

        End(monster, second);
        Assert.Equal(0, monster.dizzy.value);
    }

    // The blow is the raiser's attack less the target's physical defence, scaled per mille; both kinds strike the same.
    [Theory]
    [InlineData("DamageDirectAD$1500", 10, 0, 1000, 15)]
    [InlineData("DamageDirectAP$1500", 10, 0, 1000, 15)]
    [InlineData("DamageDirectAD$500", 100, 40, 1000, 30)]
    [InlineData("DamageDirectAD$1500", 10, 0, 0, 0)]
    public void ADirectBlowIsAPhysicalBlowOfTheRaiserScaledByTheParameter(string effect, int ad, int defense, int dex, int damage)
    {
        var (hero, monster) = (Hero(ad: ad), Monster(hp: 1000));
        // Dex decides here whether the blow lands. With 1000 the first row deals (10 - 0) * 1500 /
        // 1000 = 15; with 0 the same blow deals nothing, yet its finish event is still raised
        // once.
        hero.dex.SetBaseValue(dex);
        monster.adDefense.SetBaseValue(defense);
        var finished = new List<BattleDamageFinishEvenArgs>();
        // The list keeps a Copy() of the arguments, so the assertions below don't depend on the
        // object the event was raised with.
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_DamageFinish, (_, args) => finished.Add(((BattleDamageFinishEvenArgs)args!).Copy()));

        Apply(monster, Row(effect, 2), hero);

        var blow = Assert.Single(finished);
        Assert.Equal((damage, hero.instanceID, EDamageSourceType.BUFF), (blow.iDamage, blow.iAttackID, blow.eSourceType));
        Assert.Equal(1000 - damage, monster.currentHp.value);
    }

    /// <summary>
    /// Applied without a raiser, the buff has no attack to scale, so the blow is announced with
    /// damage 0, neither hit nor critical, and an attacker id of -1. The target keeps its 1000 hit
    /// points.
    /// </summary>
    [Fact]
    public void ACardsDirectBlowIsAnnouncedEmptyAndMisses()
    {
        var monster = Monster(hp: 1000);
        var blows = new List<(int, bool, int)>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_OnDamagePre, (_, args) =>
        {
            var record = (Actor_Event_OnDamageArgs)args!;
            blows.Add((record.iDamage, record.bHited || record.bCritical, record.iAttackID));
        });

        Apply(monster, Row("DamageDirectAD$1500", 2));

        Assert.Equal([(0, false, -1)], blows);
        Assert.Equal(1000, monster.currentHp.value);
    }

    /// <summary>
    /// The row kind doesn't turn the heal into a loss: 900 + 50 = 950 for both kinds. With antiHeal
    /// at 1 the heal doesn't land and 900 stays.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 950)]
    [InlineData(1, 0, 950)]
    [InlineData(1, 1, 900)]
    public void HealDirectHealsItsParameterWhateverTheSignWhereHealsLand(int buffType, int antiHeal, int hp)
    {
        var hero = Hero(hp: 1000);
        hero.currentHp.SetBaseValue(900);
        hero.antiHeal.SetBaseValue(antiHeal);

        Apply(hero, Row("HealDirect$50", buffType));

        Assert.Equal(hp, hero.currentHp.value);
    }

    [Fact]
    public void HealByDamageHealsTheRaiserByAShareOfTheBlowJustDealtWithoutHealRates()
    {
        var (hero, monster) = (Hero(hp: 1000), Monster(hp: 5000));
        // An antiHeal above 0 would keep the heal from landing, so it is cleared before the blow
        // is sent.
        hero.antiHeal.SetBaseValue(0);
        hero.currentHp.SetBaseValue(500);
        // This rate must leave the result alone: the heal is exactly 400 * 100 / 1000 = 40, taking
        // 500 to 540.
        HealRates.Add(1000);
        Apply(hero, Row("HealByDamage$100", condition1: "DamageFinish"), hero);

        // A row whose condition is `DamageFinish` is set off by Actor_Event_OnDamage, so this is
        // the event to send.
        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 400));

        Assert.Equal(540, hero.currentHp.value);
    }

    /// <summary>
    /// Without a raiser there is nobody to receive the share. The heal is still announced, with -1
    /// as the healed id, and the holder's hit points stay at 500.
    /// </summary>
    [Fact]
    public void ACardsHealByDamageHealsNobody()
    {
        var (hero, monster) = (Hero(hp: 1000), Monster(hp: 5000));
        hero.antiHeal.SetBaseValue(0);
        hero.currentHp.SetBaseValue(500);
        var healed = new List<int>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_OnHeal, (_, args) => healed.Add(((Actor_Event_OnHealArgs)args!).iHpAddedID));
        Apply(hero, Row("HealByDamage$100", condition1: "DamageFinish"));

        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 400));

        Assert.Equal([-1], healed);
        Assert.Equal(500, hero.currentHp.value);
    }

    // Effect, row kind, whether the holder strikes or is struck, the striker's kind and range: the rate the blow gets.
    [Theory]
    [InlineData("DamageAllRate$200", 1, true, false, 0, new[] { 200 }, new int[0])]
    [InlineData("DamageAllRate$200", 2, true, false, 0, new[] { -200 }, new int[0])]
    [InlineData("DamageAllRate$200", 1, false, true, 0, new int[0], new int[0])]
    [InlineData("DamageADRate$150", 1, true, false, 0, new[] { 150 }, new int[0])]
    [InlineData("DamageAPRate$150", 1, true, false, 0, new int[0], new int[0])]
    [InlineData("CriticalRate$300", 1, true, false, 0, new int[0], new[] { 300 })]
    [InlineData("DamageRateByHero$500", 1, false, true, 0, new[] { -500 }, new int[0])]
    [InlineData("DamageRateByHero$500", 2, false, true, 0, new[] { 500 }, new int[0])]
    [InlineData("DamageRateByHero$500", 1, false, false, 0, new int[0], new int[0])]
    [InlineData("DamageRateByFar$300", 1, false, true, 1, new[] { 300 }, new int[0])]
    [InlineData("DamageRateByFar$300", 1, false, true, 0, new int[0], new int[0])]
    public void ARateBuffAddsItsRateToTheBlowsThatConcernItsHolder(
        string effect, int buffType, bool holderStrikes, bool strikerIsHero, int strikerRange, int[] damageRates, int[] criticalRates)
    {
        var holder = Hero(teamId: 1);
        // Despite its name, `striker` is just the other party: when holderStrikes is true, it is
        // the one being struck.
        var striker = strikerIsHero ? Hero(teamId: 2, nearFar: strikerRange) : Monster();
        Apply(holder, Row(effect, buffType));
        var record = holderStrikes ? Blow(holder, striker, 100) : Blow(striker, holder, 100);

        // Rates are collected before the damage is worked out, so the test reads the lists in the
        // record and not hit points. DamageRateByHero writes -500 for kind 1, the reverse of
        // DamageAllRate, while DamageRateByFar writes +300 for the same kind.
        Send(BattleEventDefine.Actor_Event_OnDamagePre, striker, record);

        Assert.Equal(damageRates, record.iDamageRates);
        Assert.Equal(criticalRates, record.iCriticalRates);
    }

    /// <summary>
    /// The difference is attacker level less defender level: 13 - 10 = 3 passes only threshold 0
    /// and gives 100, while 16 - 10 = 6 passes 5 and gives 200. When no threshold is passed, a rate
    /// of 0 is still added, so the list holds one entry and isn't empty.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 0)]
    [InlineData(10, 10, 0)]
    [InlineData(13, 10, 100)]
    [InlineData(16, 10, 200)]
    [InlineData(30, 10, 300)]
    public void DamageRateByLevelTakesTheTableRateOfTheLevelsAbove(int attackerLevel, int defenderLevel, int rate)
    {
        var (holder, defender) = (Hero(level: attackerLevel), Monster(level: defenderLevel));
        Apply(holder, Row("DamageRateByLevel$0,100#5,200#10,300"));
        var record = Blow(holder, defender, 100);

        Send(BattleEventDefine.Actor_Event_OnDamagePre, holder, record);

        Assert.Equal([rate], record.iDamageRates);
    }

    [Theory]
    [InlineData("DamageRateByHero$500")]
    [InlineData("DamageRateByFar$500")]
    public void ARateThatFindsNoStrikerAddsNothing(string effect)
    {
        var holder = Hero();
        Apply(holder, Row(effect));
        // The blow has no attacker, so neither the striker's kind nor its range can be looked up.
        // The buff must then leave the list empty without logging an error.
        var record = Blow(null, holder, 100);

        Send(BattleEventDefine.Actor_Event_OnDamagePre, null, record);

        Assert.Empty(record.iDamageRates);
        AssertNoErrors();
    }

    [Fact]
    public void DamageRateByLevelAddsNothingWhenTheDefenderIsGone()
    {
        var (holder, defender) = (Hero(level: 20), Monster(level: 1));
        Apply(holder, Row("DamageRateByLevel$0,100"));
        var record = Blow(holder, defender, 100);
        // The defender leaves only after the blow has been built from it. The levels differ by 19,
        // which would earn the rate of 100, so an empty list can only come from the missing
        // defender.
        Manager.RemoveBattleActor(defender);

        Send(BattleEventDefine.Actor_Event_OnDamagePre, holder, record);

        Assert.Empty(record.iDamageRates);
    }

    [Fact]
    public void HealRateRatesHealsOnTheHolderAndAStoppedRateBuffAddsNothing()
    {
        var hero = Hero();
        var row = Row("HealRate$300");
        Apply(hero, row);
        var heal = new Actor_Event_OnHealArgs { iHpAddedID = hero.instanceID, iHeal = 10 };
        Send(BattleEventDefine.Actor_Event_OnHealPre, hero, heal);
        Assert.Equal([300], heal.iHealRates);

        hero.buffController!.RemoveBuff(row.id);
        // The same record is sent twice, so the 300 from the first send has to be cleared or it
        // would look like a rate from the removed buff.
        heal.iHealRates.Clear();
        Send(BattleEventDefine.Actor_Event_OnHealPre, hero, heal);
        Assert.Empty(heal.iHealRates);
    }

    /// <summary>
    /// Naming a kind removes that kind only, while no parameter and `all` remove both. The third
    /// row isn't marked dispellable and survives in each case.
    /// </summary>
    [Theory]
    [InlineData("buff", "kept_debuff,kept_fixed")]
    [InlineData("debuff", "kept_buff,kept_fixed")]
    [InlineData("", "kept_fixed")]
    [InlineData("all", "kept_fixed")]
    public void DispelStopsTheDispellableBuffsOfTheKindItNames(string parameter, string left)
    {
        var hero = Hero();
        var buffs = hero.buffController!;
        var rows = new[] { ("kept_buff", Row("Hatred$1", 1, dispel: true)), ("kept_debuff", Row("Hatred$2", 2, dispel: true)), ("kept_fixed", Row("Hatred$4", 2)) };
        foreach (var (_, row) in rows)
            Apply(hero, row);

        Apply(hero, Row(parameter.Length > 0 ? "Dispel$" + parameter : "Dispel"));
        Steps(1);

        // Filtering keeps the order of `rows`, which is why the expected names are joined in that
        // same order.
        var remaining = rows.Where(entry => buffs.HasBuff(entry.Item2.id)).Select(entry => entry.Item1);
        Assert.Equal(left, string.Join(",", remaining));
    }

    /// <summary>
    /// The buff triggers once when applied and again by its timer. The stun has run out by step 61,
    /// before the next trigger, and is back by step 121, so the step counts must stay between those
    /// moments if a duration changes.
    /// </summary>
    [Fact]
    public void CreateBuffPutsItsBuffOnTheTargetsAtEveryTrigger()
    {
        var (hero, monster) = (Hero(), Monster());
        hero.defaultTargetActor = monster;
        var buff = Apply(hero, Row("CreateBuff$stun_1s", target: SkillTargetType.Enemy_single, condition2: "Timer", value2: "2"), hero);
        Steps(1);
        Assert.Equal(1, monster.dizzy.value);
        // The created buff carries the very same skillParam object as the buff that made it, and
        // Single also proves that the target holds just one buff.
        Assert.Same(buff.skillParam, monster.buffController!.buffList.Single().skillParam);

        Steps(60);
        Assert.Equal(0, monster.dizzy.value);
        Steps(60);
        Assert.Equal(1, monster.dizzy.value);
    }

    /// <summary>
    /// A threshold must be strictly below the difference: 5 still gives 100 and 6 gives 200. At 0
    /// not even the first threshold counts, so the rate is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(5, 100)]
    [InlineData(6, 200)]
    [InlineData(10, 200)]
    [InlineData(11, 300)]
    public void TheLevelTableGivesTheRateOfTheHighestThresholdBelowTheDifference(int difference, int rate) =>
        Assert.Equal(rate, new BuffLevelDamage("0,100#5,200#10,300").GetParam(difference));

    [Fact]
    public void ActionsRefuseToRunWithoutTheirEffectOrBuff()
    {
        var action = SkillHelper.CreateBuffCommand(new BuffEffect("Crit$10", 1))!;

        // ArgumentException appends " (Parameter '...')" to its message when it has a parameter
        // name, so only the text before that is compared.
        Assert.Equal("Need BuffEffect got null", Assert.Throws<ArgumentException>(() => action.Do(null, null)).Message.Split(" (")[0]);
        // The test object stands for an argument of the wrong type, which is reported in the same
        // words as a null one.
        Assert.Equal("Need BattleActorBuff got null", Assert.Throws<ArgumentException>(() => action.Do(new BuffEffect("Crit$10", 1), this)).Message.Split(" (")[0]);
        Assert.Null(SkillHelper.CreateBuffCommand(new BuffEffect("MineReward$1", 1)));
        Assert.Null(SkillHelper.CreateBuffCommand(new BuffEffect("LootReward", 1)));
    }

    /// <summary>
    /// The string holds two reward effects, an empty part and one hatred effect. Only the last
    /// becomes a command, so cmdList has one entry, the buff triggers once and hatred rises by the
    /// plain 40.
    /// </summary>
    [Fact]
    public void RewardKindsAreSkippedAndTheRestOfTheBuffStillActs()
    {
        var hero = Hero();
        var buff = Apply(hero, Row("MineReward$5;;Hatred$40;LootReward"));

        Assert.Equal((40, 1, 1), (hero.hatred.value, buff.triggerCount, buff.cmdList.Count));
    }

    [Fact]
    public void ACardNeverBuffsAMineWhereASkillDoes()
    {
        var (hero, mine) = (Hero(), Monster(type: BattleActorType.Mine));
        var effect = new SkillEffect("buff$stun_1s");
        var card = Use(null, mine);
        // What makes this use a card's is the type of its skill, taken from the tables; First
        // throws if they hold no card skill.
        card.skill = StaticDataManager.Instance.getList<SkillSData>()!.First(skill => skill.skillType == SkillType.card);

        SkillHelper.CreateCommand(effect)!.Do(effect, card);
        Steps(1);
        Assert.Empty(mine.buffController!.buffList);

        // The same effect on the same mine, now used by a hero, does land. This shows that the
        // empty list above came from the card and not from a mine being unable to hold buffs.
        SkillHelper.CreateCommand(effect)!.Do(effect, Use(hero, mine));
        Steps(1);
        Assert.True(mine.buffController.HasBuff("stun_1s"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory rows name a stat as text and this turns
    /// it into the actor's own group. A new stat in the rows needs an arm here, and an unknown name
    /// throws instead of testing the wrong stat.
    /// </summary>
    private static DecoratedDataGroup Stat(BattleActor actor, string name) => name switch
    {
        "crit" => actor.crit,
        "adDefense" => actor.adDefense,
        "apDefense" => actor.apDefense,
        "dodge" => actor.dodge,
        "dex" => actor.dex,
        "attackSpeed" => actor.attackSpeed,
        "hatred" => actor.hatred,
        "attackRangeRatio" => actor.attackRangeRatio,
        "moveSpeedRatio" => actor.moveSpeedRatio,
        "dizzy" => actor.dizzy,
        "sleep" => actor.sleep,
        "mute" => actor.mute,
        "fear" => actor.fear,
        "stop" => actor.stop,
        "chaos" => actor.chaos,
        "antiHeal" => actor.antiHeal,
        "antiDamage" => actor.antiDamage,
        _ => throw new ArgumentException(name),
    };
}
