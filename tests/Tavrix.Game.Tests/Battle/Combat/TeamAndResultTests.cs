/*
 * Checks how a team record picks the hero the enemies go for, which attackers it remembers, and
 * how the win condition counts. Tests change hatred or send battle events, then read the team
 * record, the manager's lists or BattleResultMgr. Hatred changes act as soon as the value is set,
 * with no frame in between. The managers are shared singletons, so some tests compare listener
 * counts to show that disposing or initialising again leaves no listener behind.
 */
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Combat;

public sealed class TeamAndResultTests : CombatFixture
{
    /// <summary>
    /// Team ids taken from the target-change events, so a test can tell both how often a change was
    /// announced and for which side.
    /// </summary>
    private readonly List<int> _targetChanges = [];

    public TeamAndResultTests() =>
        BattleEventMgr.Instance.AddEventListener(
            BattleEventDefine.DefaultHatredActorChange,
            (_, args) => _targetChanges.Add(((DefaultHatredActorChangeArgs)args!).teamId));

    /// <summary>
    /// Looked up at each use, so it follows the manager's current record even if the manager is set
    /// up again during a test.
    /// </summary>
    private static BattleTeamInfo Heroes => Manager.BattleTeamInfo(BattleInfoManager.playerTeamID);

    [Fact]
    public void ATankRaisingItsHatredDrawsTheEnemiesWhileItsOwnSideKeepsItsTargets()
    {
        var (tank, archer) = (Hero(duty: ActorDuty.MT), Hero());
        var (slime, boar) = (Monster(), Monster());
        (slime.defaultTargetActor, boar.defaultTargetActor, archer.defaultTargetActor) = (archer, archer, slime);

        // Setting the value is the whole trigger: the team's target, the event and the enemies'
        // own targets all follow from it.
        tank.hatred.SetBaseValue(50);

        Assert.Same(tank, Heroes.hatredActor.Value);
        Assert.Same(tank, Manager.GetDefaultTarget(slime));
        Assert.Equal([1], _targetChanges);
        // The enemies' own targets are cleared, not pointed at the tank. GetDefaultTarget then
        // answers with the team's hatred actor.
        Assert.Equal((null, null), (slime.defaultTargetActor, boar.defaultTargetActor));
        Assert.Same(slime, archer.defaultTargetActor);
    }

    [Fact]
    public void EqualHatredTakesOverAHatredOfNoughtIsIgnoredAndAFallRecheckKeepsAHigherTarget()
    {
        var (first, second, third) = (Hero(), Hero(), Hero());
        first.hatred.SetBaseValue(10);
        // A tie goes to the latest hero to reach the value, so 10 against 10 moves the target from
        // first to second.
        second.hatred.SetBaseValue(10);
        Assert.Same(second, Heroes.hatredActor.Value);

        third.hatred.SetBaseValue(5);
        Assert.Same(second, Heroes.hatredActor.Value);

        // A drop to 0 does not hand the target to first, although first now has the higher hatred.
        second.hatred.SetBaseValue(0);
        Assert.Same(second, Heroes.hatredActor.Value);

        second.hatred.SetBaseValue(20);
        // The fall from 20 to 15 causes a recheck, but 15 still beats the 10 of first.
        second.hatred.SetBaseValue(15);
        Assert.Same(second, Heroes.hatredActor.Value);
        // The player list ends up in rising order of hatred: 5, 10, 15. The heroes were created in
        // another order, so code that indexes this list must not expect creation order.
        Assert.Equal([third, first, second], Manager.mBattlePlayerActorList);
    }

    [Fact]
    public void ALostTargetLeavesTheTeamWithoutOneUntilAStrictlyHigherHeroComesBack()
    {
        var (tank, other) = (Hero(hp: 10), Hero());
        var monster = Monster();
        tank.hatred.SetBaseValue(30);
        other.hatred.SetBaseValue(20);
        // Drops the changes caused by the setup, so the check below sees just those of the
        // knock-out.
        _targetChanges.Clear();

        Send(BattleEventDefine.Actor_Event_OnDamage, monster, Blow(monster, tank, 50));
        // The team does not fall back on the other hero, although that one still has a hatred of
        // 20, and no change is announced.
        Assert.Null(Heroes.hatredActor.Value);
        Assert.Empty(_targetChanges);

        // The flag and the event are set by hand to stage a return without a real knock-out.
        other.isDorbo = true;
        Send(BattleEventDefine.Actor_Return_Battle, other, EventArgs.Empty);
        Assert.Same(other, Heroes.hatredActor.Value);

        var low = Hero();
        // 10 is below the current target's 20, so this return changes nothing; the tank's 30
        // further down does.
        low.hatred.SetBaseValue(10);
        Send(BattleEventDefine.Actor_Return_Battle, low, EventArgs.Empty);
        Assert.Same(other, Heroes.hatredActor.Value);

        tank.Recover();
        Send(BattleEventDefine.Actor_Return_Battle, tank, EventArgs.Empty);
        Assert.Same(tank, Heroes.hatredActor.Value);
    }

    [Fact]
    public void AttackersAreRecordedOncePerListAndOnlyALiveFirstOneAnswers()
    {
        var (tank, archer) = (Hero(duty: ActorDuty.ST), Hero());
        var (slime, boar) = (Monster(hp: 10), Monster());
        var tank2 = Hero(duty: ActorDuty.MT);

        Send(BattleEventDefine.Actor_Event_OnDamage, slime, Blow(slime, tank, 1));
        // The slime has now hit two tanks but must stand once in the list. Its later blow at the
        // archer goes to the separate list of attackers on heroes that are not tanks.
        Send(BattleEventDefine.Actor_Event_OnDamage, slime, Blow(slime, tank2, 1));
        Send(BattleEventDefine.Actor_Event_OnDamage, boar, Blow(boar, tank, 1));
        Send(BattleEventDefine.Actor_Event_OnDamage, slime, Blow(slime, archer, 1));

        Assert.Equal([slime, boar], Manager.GetAttackTEnemies(1));
        Assert.Same(slime, Manager.GetAttackTEnemy(1));
        Assert.Same(slime, Manager.GetAttackNotTEnemy(1));

        slime.isDorbo = true;
        // The slime is still first in the list but is down, so the answer is null and not the next
        // attacker. The boar moves up once the death event has removed the slime.
        Assert.Null(Manager.GetAttackTEnemy(1));
        Send(BattleEventDefine.Actor_Event_Died, slime, new BattleActorDiedArgs());
        Assert.Same(boar, Manager.GetAttackTEnemy(1));
        Assert.Null(Manager.GetAttackNotTEnemy(1));
    }

    [Fact]
    public void AConfusedEnemyHittingItsOwnSideIsRecordedByThePlayersRecord()
    {
        var (slime, boar) = (Monster(), Monster());
        Hero();

        // Attacker and victim are both enemies, yet the blow lands in the record of team 1, and
        // the record of team 2 stays empty.
        Send(BattleEventDefine.Actor_Event_OnDamage, slime, Blow(slime, boar, 1));

        Assert.Same(slime, Manager.GetAttackNotTEnemy(1));
        Assert.Null(Manager.GetAttackNotTEnemy(2));
    }

    [Fact]
    public void ADisposedRecordHasNoTargetAndHearsNothing()
    {
        var hero = Hero();
        hero.hatred.SetBaseValue(5);
        // Counted before the disposal, so the difference is exactly what this one record had
        // subscribed: five listeners.
        var listeners = BattleEventMgr.Instance.ListenerCount;

        Heroes.Dispose();

        Assert.Null(Heroes.hatredActor.Value);
        Assert.Equal(listeners - 5, BattleEventMgr.Instance.ListenerCount);
    }

    /// <summary>
    /// Team and type cross over: an enemy NPC joins team 2 with the friend type, and a friendly one
    /// joins team 1 with the enemy type. Code that reads the side from the type name would get it
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(true, 2, BattleActorType.Hero_Friend)]
    [InlineData(false, 1, BattleActorType.Hero_Enemy)]
    public void AnEnemyNpcFightsAsAFriendHeroTypeAndAFriendlyOneAsAnEnemyHeroType(bool isEnemy, int team, BattleActorType type)
    {
        var before = Manager.mBattleActorList.Count;

        Send(BattleEventDefine.Actor_Event_Create_NPC, null, new BattleCreateNPCArgs { heroId = "borin_3", isEnemy = isEnemy, level = 1 });

        // Skipping the earlier actors relies on new ones being appended at the end of the list.
        var npc = Assert.Single(Manager.mBattleActorList.Skip(before));
        Assert.Equal((team, type), (npc.teamID, npc.actorType));
    }

    [Fact]
    public void TheCountingConditionIsMetOnceByAnyEnemyKnockedOutAndNeverByTheHeroes()
    {
        var (wins, changes) = (0, 0);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleStage1WinEvent, (_, _) => wins++);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleWinConditionChange, (_, _) => changes++);
        var result = BattleResultMgr.Instance;
        // Nothing stands before the dollar sign, so an enemy of any name counts, and three are
        // needed. The listeners are added first so that a change announced by the initialisation
        // is counted too.
        result.InitCondition(new MapSData { id = 1, winCondition = "Enemy_Count;$3" });

        // A hero of the player's side must not count. The monster and the mine after it do, which
        // makes 2 of 3.
        Send(BattleEventDefine.Actor_Event_Eat_Dorbo, Hero(), EventArgs.Empty);
        Send(BattleEventDefine.Actor_Event_Died, Monster(), new BattleActorDiedArgs());
        Send(BattleEventDefine.Actor_Event_Died, Monster(type: BattleActorType.Mine), new BattleActorDiedArgs());
        Assert.Equal("<color=red> 2/3 </color>", result.GetFormatCondition()[^"<color=red> 2/3 </color>".Length..]);
        // An enemy hero that is eaten counts like a death and brings the count to 3. The death
        // after it must neither raise the count nor announce a second win.
        Send(BattleEventDefine.Actor_Event_Eat_Dorbo, Hero(teamId: 2, type: BattleActorType.Hero_Friend), EventArgs.Empty);
        Send(BattleEventDefine.Actor_Event_Died, Monster(), new BattleActorDiedArgs());

        Assert.Equal((1, 4, 3), (wins, changes, result.targetCount));
        Assert.EndsWith("<color=green> 3/3 </color>", result.GetFormatCondition());
    }

    [Fact]
    public void ANamedMonsterAloneCountsAndAMapWithoutAConditionStartsAfreshWithNoCounter()
    {
        var result = BattleResultMgr.Instance;
        // With a name before the dollar sign, the default monster must not count.
        result.InitCondition(new MapSData { id = 1, winCondition = "Enemy_Count;boar$1" });
        Send(BattleEventDefine.Actor_Event_Died, Monster(), new BattleActorDiedArgs());
        Assert.Equal(0, result.targetCount);
        Assert.True(result.CompareConditionParam("boar"));

        Manager.Dispose();
        Manager.Init();
        result.InitCondition(new MapSData { id = 2, winCondition = "" });
        var listeners = BattleEventMgr.Instance.ListenerCount;
        // Initialising again with the same map must replace the earlier subscriptions, not add to
        // them; the listener count shows this.
        result.InitCondition(new MapSData { id = 2, winCondition = "" });

        Assert.Equal(("", "", 0, 0, false), (result.winCondition, result.paramString, result.paramInt, result.targetCount, result.isWin));
        Assert.Equal("", result.GetFormatCondition());
        Assert.Equal(listeners, BattleEventMgr.Instance.ListenerCount);
    }

    [Fact]
    public void AMalformedCountIsLoggedAndCountsNothing()
    {
        var result = BattleResultMgr.Instance;

        // The part after the dollar sign is not a number. The condition is then logged and left
        // without a counter instead of throwing, so the later death has nothing to raise.
        result.InitCondition(new MapSData { id = 9, winCondition = "Enemy_Count;$many" });
        Send(BattleEventDefine.Actor_Event_Died, Monster(), new BattleActorDiedArgs());

        Assert.Equal((0, ""), (result.targetCount, result.GetFormatCondition()));
        Assert.Contains(Log.Errors, error => error.Contains("Enemy_Count;$many", StringComparison.Ordinal));
    }

    [Fact]
    public void BothSidesRunAtOneAndTapsAreNeverAdmitted()
    {
        var speed = BattleSpeedUpMgr.Instance;
        speed.Init();
        // However many taps come in, and even after time has passed and an update has run, both
        // sides must stay at speed 1.
        for (var i = 0; i < 40; i++)
            speed.Click();

        Host.Step(1.5f);
        speed.OnUpdate();

        Assert.Equal((1f, 1f, 0f), (speed.GetSpeedUp(1), speed.GetSpeedUp(2), speed.FPS.Value));
    }
}
