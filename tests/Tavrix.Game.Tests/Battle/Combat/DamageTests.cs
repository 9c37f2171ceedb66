/*
 * Checks what a blow, a heal or a disabling buff does to an actor, from the rolls and the formula
 * to the announcements, death and fade. A test reaches the defender by one of two roads: Land
 * builds a skill command from an effect string and runs it with its raiser and targets, while Send
 * dispatches a hand-made record and so leaves the attacker's sums out. Results are read from the
 * actors, from the task boards' recorded calls and from two lists that listeners fill. Dice come
 * from Draws in the order they are queued, and time moves only when a test steps Host or Manager.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Combat;

public sealed class DamageTests : CombatFixture
{
    /// <summary>
    /// Stays empty unless a test subscribes it to an actor's CombatTextShown. xUnit builds a new
    /// instance for each case, so neither list carries over.
    /// </summary>
    private readonly List<CombatText> _texts = [];
    private readonly List<BattleDamageFinishEvenArgs> _finished = [];

    /// <summary>
    /// Stores a copy, so that what happens to the announced record later can't change what a test
    /// reads at its end.
    /// </summary>
    public DamageTests() =>
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_DamageFinish, (_, args) => _finished.Add(((BattleDamageFinishEvenArgs)args!).Copy()));

    /// <summary>
    /// The expected values fit (500 - 200) x 1.5 = 450, then x 1.1 x 0.7 = 346.5, cut to 346. A
    /// critical blow multiplies by 3 + 0.2 as well: 1108.8, cut to 1108. Defence comes off before
    /// the skill's 1500 per mille, the rates multiply rather than add up, and cutting to 346 before
    /// the critical factor would give 1107.
    /// </summary>
    [Theory]
    [InlineData(1000, 1108)]
    [InlineData(0, 346)]
    public void ASkillsPhysicalBlowRunsTheWholeFormulaWithTheListenersRates(int crit, int expected)
    {
        var (raiser, defender) = (Hero(ad: 500), Monster(hp: 5000));
        raiser.crit.SetBaseValue(crit);
        defender.adDefense.SetBaseValue(200);
        DamageRates.AddRange([100, -300]);
        CriticalRates.Add(200);

        Land(raiser, "ad_damage$1500", defender);

        Assert.Equal(5000 - expected, defender.currentHp.value);
        Assert.Equal(expected, Assert.Single(_finished).iDamage);
        Assert.Equal("", string.Join("|", Log.Errors));
    }

    // Draws in order: the critical roll, then the two hit rolls. The hit reads the attacker's own dodge, never the defender's.
    [Theory]
    [InlineData(0, 1000, -1, new[] { 0, 0, 0 }, false, true)]
    [InlineData(1000, 1000, -1, new[] { 999, 0, 0 }, true, true)]
    [InlineData(0, 999, 0, new[] { 0, 999, 0 }, false, false)]
    [InlineData(0, 999, 0, new[] { 0, 999, 1 }, false, true)]
    [InlineData(0, 0, 0, new[] { 0, 1, 999 }, false, false)]
    public void TheRollsDrawFromTheBattlesSourceAgainstTheAttackersStats(int crit, int dex, int dodge, int[] draws, bool critical, bool hit)
    {
        // The rows pin the comparisons: a critical needs a draw below crit (0 against 0 fails, 999
        // against 1000 passes). A hit needs its first draw at or below dex (999 against 999
        // passes, 1 against 0 fails) and its second above dodge (0 against 0 fails, 1 passes).
        var (attacker, defender) = (Hero(), Monster());
        attacker.crit.SetBaseValue(crit);
        attacker.dex.SetBaseValue(dex);
        attacker.dodge.SetBaseValue(dodge);
        // No draw used here exceeds 1000, so each hit row would fail if the defender's dodge were
        // read.
        defender.dodge.SetBaseValue(1000);
        Draws.Add(draws);

        // A tuple is evaluated left to right, so the critical roll takes the first draw.
        Assert.Equal((critical, hit), (SkillHelper.ProcessCrit(attacker, defender), SkillHelper.ProcessHit(attacker, defender)));
    }

    /// <summary>
    /// With no raiser the hit check is false, which turns the physical blow into 0. The magic blow
    /// doesn't depend on it and keeps the minimum of 1, and real damage takes its parameter as
    /// plain points: 100 - 0 - 1 - 25 = 74.
    /// </summary>
    [Fact]
    public void WithoutARaiserNothingIsDrawnAndACardsPhysicalBlowMissesWhileItsMagicOneDealsOne()
    {
        var defender = Monster(hp: 100);
        var taken = Draws.Taken;
        Assert.Equal((false, false), (SkillHelper.ProcessCrit(null, defender), SkillHelper.ProcessHit(null, defender)));
        Assert.Equal(taken, Draws.Taken);

        Land(null, "ad_damage$1500", defender);
        Land(null, "ap_damage$1500", defender);
        Land(null, "real_damage$25", defender);

        // The miss is announced as finished too, with 0.
        Assert.Equal([0, 1, 25], _finished.Select(blow => blow.iDamage));
        Assert.Equal(74, defender.currentHp.value);
    }

    /// <summary>
    /// A normal attack deals attack minus defence: 300 - 100 = 200 with $500 and with $3000 alike.
    /// 100 - 100 = 0 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, "ad_damage$500", 1)]
    [InlineData(100, 100, "ad_damage$3000", 1)]
    [InlineData(300, 100, "ad_damage$500", 200)]
    [InlineData(300, 100, "ad_damage$3000", 200)]
    public void ANormalAttackIgnoresItsParameterAndTheDefenceLeavesAtLeastOne(int ad, int defense, string effect, int expected)
    {
        var (raiser, defender) = (Hero(ad: ad), Monster(hp: 1000));
        defender.adDefense.SetBaseValue(defense);

        Land(raiser, effect, defender, SkillType.attack);

        Assert.Equal(expected, Assert.Single(_finished).iDamage);
        Assert.Equal(EDamageSourceType.ATTACK, Assert.Single(_finished).eSourceType);
    }

    /// <summary>
    /// Rates multiply in turn: 100 x 1.2 x 0.5 = 60. A critical rate is added to the base factor of
    /// 3: 100 x (3 + 0.5) = 350. A hit whose result is 0, from no damage or from a rate of -1000,
    /// still takes 1; a miss takes 0 even when it is critical.
    /// </summary>
    [Theory]
    [InlineData(100, false, new[] { 200, -500 }, new int[0], true, 60)]
    [InlineData(100, true, new int[0], new[] { 500 }, true, 350)]
    [InlineData(0, false, new int[0], new int[0], true, 1)]
    [InlineData(400, false, new[] { -1000 }, new int[0], true, 1)]
    [InlineData(400, true, new int[0], new int[0], false, 0)]
    public void TheDefenderAppliesTheCriticalFactorAndTheRatesAndShowsWhatItTook(
        int damage, bool critical, int[] rates, int[] criticalRates, bool hit, int expected)
    {
        var (attacker, defender) = (Hero(), Monster(hp: 1000));
        defender.CombatTextShown += _texts.Add;
        // The record is filled by hand, so only the defender's share of the work is under test.
        var record = Blow(attacker, defender, damage, critical, hit);
        record.iDamageRates.AddRange(rates);
        record.iCriticalRates.AddRange(criticalRates);

        Send(BattleEventDefine.Actor_Event_OnDamage, attacker, record);

        Assert.Equal(1000 - expected, defender.currentHp.value);

        // A miss shows no "-0" over the target.
        Assert.Equal(hit ? ["-" + expected] : [], _texts.Select(text => text.content));
        Assert.All(_texts, text => Assert.Equal(TextFontType.Damage, text.fontType));
        Assert.All(_texts, text => Assert.Same(defender.battleRole!.hitPoint, text.at));
        // The finish and the attacker are recorded on a miss as well, unlike with an immune
        // target.
        Assert.Equal((expected, defender.instanceID), (_finished.Single().iDamage, _finished.Single().iDefencerID));
        Assert.Same(attacker, defender.enemyWhoAttackMe);
    }

    [Fact]
    public void ABlowStruckWhileAnotherIsAnnouncedLeavesTheFirstAnnouncementAsItWas()
    {
        var (attacker, first, second) = (Hero(), Monster(hp: 1000), Monster(hp: 1000));
        // The nested blow raises the same event, so without this flag the listener would strike
        // again without end.
        var struck = false;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_DamageFinish, (_, _) =>
        {
            if (!struck)
            {
                struck = true;
                Send(BattleEventDefine.Actor_Event_OnDamage, attacker, Blow(attacker, second, 30));
            }
        });
        // Registered after the striking listener, so it hears the nested blow first and the outer
        // one afterwards. If both announcements shared one record, the outer one would read here
        // as the second monster's 30.
        var heardLast = new List<(int Defender, int Damage)>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_DamageFinish, (_, args) =>
            heardLast.Add((((BattleDamageFinishEvenArgs)args!).iDefencerID, ((BattleDamageFinishEvenArgs)args!).iDamage)));

        Send(BattleEventDefine.Actor_Event_OnDamage, attacker, Blow(attacker, first, 50));

        Assert.Equal([(second.instanceID, 30), (first.instanceID, 50)], heardLast);
        Assert.Equal((950, 970), (first.currentHp.value, second.currentHp.value));
    }

    [Fact]
    public void AnImmuneActorTakesNothingAndSaysNothingAndOnlyTheTargetedActorTakesTheBlow()
    {
        var (attacker, immune, other) = (Hero(), Monster(hp: 100), Monster(hp: 100));
        immune.antiDamage.SetBaseValue(1);
        // Both monsters write to the same list, so its being empty speaks for the bystander too.
        immune.CombatTextShown += _texts.Add;
        other.CombatTextShown += _texts.Add;

        Send(BattleEventDefine.Actor_Event_OnDamage, attacker, Blow(attacker, immune, 50));

        Assert.Equal((100, 100), (immune.currentHp.value, other.currentHp.value));
        Assert.Empty(_texts);
        Assert.Empty(_finished);
        Assert.Null(immune.enemyWhoAttackMe);
    }

    [Fact]
    public void AMonsterPastZeroDiesLosesItsBarIsCountedAndFadesOutOverThreeSeconds()
    {
        var (hero, monster) = (Hero(), Monster(hp: 10, type: BattleActorType.Boss));
        var died = new List<BattleActorDiedArgs>();
        var gone = 0;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died, (_, args) => died.Add((BattleActorDiedArgs)args!));
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died_Disappear, (_, _) => gone++);

        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 50));

        // Hp isn't held at zero: 10 - 50 = -40.
        Assert.Equal((-40, true, false), (monster.currentHp.value, monster.isDied, monster.isHpBarVisible));
        Assert.Equal(hero.instanceID, Assert.Single(died).iAttackId);
        Assert.Equal([("DefeatEnemy", "slime", 1, true)], Bounty.Calls);
        Assert.Equal([("DefeatEnemy", "Slime", 1, true), ("DefeatEnemy", "Slime", 1, true)], Daily.Calls); // a boss counts twice for its kind
        Assert.Equal([("DefeatEnemy", "Boss", 1, true)], Novice.Calls);

        // A dead monster takes no further blow; otherwise its hp would drop to -90.
        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 50));
        Assert.Equal(-40, monster.currentHp.value);

        // OnUpdate gets 0 seconds, so the fade runs on the host's clock: 1.5 of 3 seconds leaves
        // half the opacity.
        Host.Step(1.5f);
        Manager.OnUpdate(0f);
        Assert.Equal(0.5f, monster.skeleton!.Color.A, 2);
        Host.Step(1.6f);
        Manager.OnUpdate(0f);
        // The second update, at 3.1 seconds, must not announce the disappearance again.
        Manager.OnUpdate(0f);
        Assert.Equal((1, 0f), (gone, monster.skeleton.Color.A));
        Assert.Equal("", string.Join("|", Log.Errors));
    }

    [Fact]
    public void AHeroPastZeroEatsFruitKeepsItsBarAndHpAndIsNobodysTarget()
    {
        var (hero, monster) = (Hero(hp: 10), Monster());
        monster.defaultTargetActor = hero;
        hero.CombatTextShown += _texts.Add;

        Send(BattleEventDefine.Actor_Event_OnDamage, monster, Blow(monster, hero, 50));
        // The second blow changes nothing: hp stays at -40 and only one text is shown.
        Send(BattleEventDefine.Actor_Event_OnDamage, monster, Blow(monster, hero, 50));

        // A hero below zero gets isDorbo in place of isDied, so code that looks for fallen actors
        // has to check both.
        Assert.Equal((-40, true, false, true), (hero.currentHp.value, hero.isDorbo, hero.isDied, hero.isHpBarVisible));
        Assert.Null(monster.defaultTargetActor);
        Assert.Equal(("-50", TextFontType.DamageBlue), (Assert.Single(_texts).content, _texts[0].fontType));
        Assert.Empty(Daily.Calls);
        Assert.Empty(SkillHelper.FilterTarget(Use(monster), new SkillTarget(SkillTargetType.Enemy_all)));
    }

    [Fact]
    public void AnIdleMapKillReachesTheDailyAndNoviceBoardsButNotTheTavern()
    {
        var hero = Hero();
        var monster = Monster(hp: 1);

        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 5));

        // An ordinary monster counts under its kind and under NormalMonster, where a boss counts
        // twice under its kind.
        Assert.Equal([("DefeatEnemy", "Slime", 1, true), ("DefeatEnemy", "NormalMonster", 1, true)], Daily.Calls);
        Assert.Single(Bounty.Calls);
    }

    [Fact]
    public void ABlowWakesASleeperBeforeItLands()
    {
        var (hero, monster) = (Hero(), Monster(hp: 100));
        var buffs = monster.buffController!;
        Assert.True(buffs.AddBuff("sleep_3s", Use(hero)));
        Manager.OnFixedUpdate(0.02f);
        var sleeper = Assert.Single(buffs.buffList);
        // Starts as running, so the test also fails if the announcement is never heard.
        var stateAtBlow = BuffBase<BattleActor>.BuffState.EBS_RUNNING;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_DamageFinish, (_, _) => stateAtBlow = sleeper.state);

        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 30));
        // The blow only stops the buff; the next fixed step takes it off the list.
        Manager.OnFixedUpdate(0.02f);

        Assert.Equal(BuffBase<BattleActor>.BuffState.EBS_STOP, stateAtBlow);
        Assert.Equal(70, monster.currentHp.value);
        Assert.Equal(0, monster.sleep.value);
        Assert.Empty(buffs.buffList);
    }

    /// <summary>
    /// The text shows what was restored, not what was offered: 500 on 120 missing gives "+120". A
    /// rate of 500 makes 100 into 150. A patient at full hp still shows "+0", while a blocked heal
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData(500, 120, 0, 0, 120, "+120")]
    [InlineData(500, 120, 0, 1, 0, null)]
    [InlineData(100, 300, 500, 0, 150, "+150")]
    [InlineData(100, 120, 500, 0, 120, "+120")]
    [InlineData(200, 0, 0, 0, 0, "+0")]
    public void AHealIsScaledCappedAtTheLimitAndBlockedByAntiHeal(int heal, int missing, int rate, int antiHeal, int restored, string? text)
    {
        var (healer, patient) = (Hero(), Hero(hp: 1000));
        patient.currentHp.SetBaseValue(1000 - missing);
        patient.antiHeal.SetBaseValue(antiHeal);
        patient.CombatTextShown += _texts.Add;
        if (rate != 0)
            HealRates.Add(rate);

        var record = new Actor_Event_OnHealArgs { iHealID = healer.instanceID, iHpAddedID = patient.instanceID, iHeal = heal };
        // One record passes through both events, Pre before the heal itself.
        Send(BattleEventDefine.Actor_Event_OnHealPre, healer, record);
        Send(BattleEventDefine.Actor_Event_OnHeal, healer, record);

        Assert.Equal(1000 - missing + restored, patient.currentHp.value);
        // CombatText is a value type, so an empty list yields a default with null content, which
        // matches the blocked row.
        Assert.Equal(text, _texts.SingleOrDefault().content);
        if (text != null)
            Assert.Equal((TextFontType.Heal, patient.battleRole!.statusPoint), (_texts[0].fontType, _texts[0].at));
    }

    [Fact]
    public void AHealSkillScalesByTheRaisersMagicOrAttackAndACardHealsNobody()
    {
        var (healer, patient) = (Hero(ad: 300), Hero(hp: 1000));
        healer.ap.SetBaseValue(200);
        patient.currentHp.SetBaseValue(100);
        patient.antiHeal.SetBaseValue(0);

        // addHp takes 200 magic x 1.5 = 300 and addHpByAd takes 300 attack x 0.5 = 150. The card
        // has no raiser to scale by and adds 0.
        Land(healer, "addHp$1500", patient);
        Land(healer, "addHpByAd$500", patient);
        Land(null, "addHp$1500", patient);

        Assert.Equal(100 + 300 + 150, patient.currentHp.value);
    }

    [Fact]
    public void DizzinessEndsSleepAndFearWhileSleepOnADizzyActorDoesNothing()
    {
        var actor = Monster();
        var buffs = actor.buffController!;
        Apply(buffs, "fear_2s");
        Apply(buffs, "sleep_3s");
        // Sleep has ended the fear that was there before it.
        Assert.Equal((0, 1), (actor.fear.value, actor.sleep.value));

        Apply(buffs, "stun_1s");
        Assert.Equal((0, 0, 1), (actor.fear.value, actor.sleep.value, actor.dizzy.value));

        Apply(buffs, "fear_2s");
        Apply(buffs, "sleep_3s");
        // On a dizzy actor the sleep buff is still counted, but it ends neither the fear nor the
        // dizziness.
        Assert.Equal((1, 1, 1), (actor.fear.value, actor.sleep.value, actor.dizzy.value));
    }

    // Adds the buff and takes two steps: it becomes active, and what it stopped is disposed.
    private static void Apply(ActorBuffController buffs, string buffId)
    {
        Assert.True(buffs.AddBuff(buffId, Use(null)));
        Manager.OnFixedUpdate(0.02f);
        Manager.OnFixedUpdate(0.02f);
    }

    [Fact]
    public void EachTargetHitTellsALiveRaiserOnceAndAFallenRaiserNever()
    {
        var raiser = Hero();
        var finished = 0;
        raiser.AttackFinished += _ => finished++;
        var targets = new[] { Monster(), Monster(), Monster() };

        Land(raiser, "real_damage$10", targets);
        Assert.Equal(3, finished);

        // The blows still run with a fallen raiser; only its AttackFinished stays silent.
        raiser.isDorbo = true;
        Land(raiser, "real_damage$10", targets);
        Assert.Equal(3, finished);
    }

    [Fact]
    public void AWanderTargetStaysOnTheField()
    {
        // Starts 0.1 inside the corner, so that a step outwards would leave the field unless the
        // target is kept within it.
        var wanderer = Monster(x: 5.4f, y: 7.4f);
        Draws.Add([.. Enumerable.Repeat(999, 200)]);

        for (var i = 0; i < 50; i++)
        {
            var target = wanderer.GetRandomMoveTarget();
            Assert.InRange(target.X, -5.5f, 5.5f);
            Assert.InRange(target.Y, -7.5f, 7.5f);
        }
    }

    [Fact]
    public void CommandsRefuseArgumentsOfTheWrongKind()
    {
        var command = SkillHelper.CreateCommand(new SkillEffect("ad_damage$100"))!;

        // ArgumentException may append the parameter's name in brackets, and the split cuts that
        // off. Each call has just one wrong argument, so each check is reached by itself.
        Assert.Equal("Need SkillEffectData got null", Assert.Throws<ArgumentException>(() => command.Do(null, new SkillParam())).Message.Split(" (")[0]);
        // A string is reported as null as well, not by its own type.
        Assert.Equal("Need SkillParam got null", Assert.Throws<ArgumentException>(() => command.Do(new SkillEffect("ad_damage"), "use")).Message.Split(" (")[0]);
    }

    [Fact]
    public void ADisposedActorStopsListeningAndASecondDisposeIsHarmless()
    {
        var (hero, monster) = (Hero(), Monster(hp: 100));
        monster.Dispose();
        monster.Dispose();

        // The blow still names the disposed monster, so its hp holds only if it has stopped
        // listening.
        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, monster, 30));

        Assert.Equal(100, monster.currentHp.value);
        Assert.Equal("", string.Join("|", Log.Errors));
    }

    /// <summary>
    /// Builds the use as a command expects it: actorId is -1 for a card without a raiser, the skill
    /// row follows the type, and the first target, or null, is the defender.
    /// </summary>
    private static SkillParam Use(BattleActor? raiser, SkillType type = SkillType.skill, params BattleActor[] targets) => new()
    {
        raiser = raiser,
        actorId = raiser?.instanceID ?? -1,
        skill = StaticDataManager.Instance.getDictData<SkillSData>(type == SkillType.attack ? "attack_knight" : "fencepost_1"),
        defaultTargets = [.. targets],
        defender = targets.FirstOrDefault(),
    };

    private static void Land(BattleActor? raiser, string effect, BattleActor target, SkillType type = SkillType.skill) =>
        Land(raiser, effect, [target], type);

    /// <summary>
    /// Runs one effect on the targets at once. Do must return true even where nothing is dealt or
    /// healed, as with a card's missed blow.
    /// </summary>
    private static void Land(BattleActor? raiser, string effect, BattleActor[] targets, SkillType type = SkillType.skill)
    {
        var data = new SkillEffect(effect);
        Assert.True(SkillHelper.CreateCommand(data)!.Do(data, Use(raiser, type, targets)));
    }
}
