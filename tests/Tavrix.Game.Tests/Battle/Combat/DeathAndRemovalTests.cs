using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle.Combat;

/// <summary>
/// What a fight does again and again at a death: the monster falls, the battle and the other actors hear of it with the
/// killer's id, it leaves the living list at the end of the step, fades, and is taken away with its stats, skills, buffs,
/// strategies, bar and model. Once monsters have gone that way, the next ones allocate nothing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class DeathAndRemovalTests : CombatFixture
{
    private const int Damage = 50;
    private const string Buff = "might_60";
    private const int LineLength = 5;

    private readonly List<(int Attacker, EDamageSourceType Source, EDamageType Type)> _deaths = new(16);

    public DeathAndRemovalTests()
    {
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died, (_, args) =>
        {
            var died = (BattleActorDiedArgs)args!;
            _deaths.Add((died.iAttackId, died.eSourceType, died.eDamageType));
        });

        // The task boards' doubles record every kill: room for them, as they are no part of the fight.
        foreach (var board in new[] { Daily, Novice, Bounty })
            board.Calls.EnsureCapacity(32);
    }

    /// <summary>
    /// A line of monsters with a lasting buff each falls one by one, then a second line: the second allocates nothing, as the
    /// pools hold from the first what a death gives back.
    /// </summary>
    [Fact]
    public void MonstersThatDieAndAreTakenAwayAfterAFirstLineAllocateNothing()
    {
        var hero = Hero();
        hero.behavior?.Enabled = false;
        foreach (var (monster, blow) in Line(hero))
            FallAndGo(monster, blow);

        var line = Line(hero);
        var allocated = 0L;
        foreach (var (monster, blow) in line)
            allocated += FallAndGo(monster, blow);

        Assert.Equal(0, allocated);
        Assert.Equal(Enumerable.Repeat((hero.instanceID, EDamageSourceType.ATTACK, EDamageType.AP_Damage), 2 * LineLength), _deaths);
        Assert.All(line, fallen => Assert.True(fallen.Monster.isDisappear && fallen.Monster.sceneObject!.IsDestroyed));
        Assert.Equal([hero], Manager.battleActorList);
        Assert.Empty(Manager.mDiedActorList);
        Assert.Empty(Log.Errors);
    }

    /// <summary>A death told while another is being told (a listener that kills) gets a record of its own.</summary>
    [Fact]
    public void ADeathToldByAListenerOfADeathHasItsOwnRecord()
    {
        var (hero, other) = (Hero(), Hero());
        var (first, second) = (Monster(hp: 10), Monster(hp: 10, x: 4f));
        var seen = new List<int>();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Died, (sender, args) =>
        {
            if (sender == first)
                Send(BattleEventDefine.Actor_Event_OnDamage, other, Blow(other, second, Damage));

            seen.Add(((BattleActorDiedArgs)args!).iAttackId);
        });

        Send(BattleEventDefine.Actor_Event_OnDamage, hero, Blow(hero, first, Damage));

        Assert.Equal([other.instanceID, hero.instanceID], seen);
        Assert.Equal([hero.instanceID, other.instanceID], _deaths.Select(death => death.Attacker));
        Assert.True(first.isDied && second.isDied);
    }

    /// <summary>Monsters that one blow of the hero's fells, standing still, each with its buff active.</summary>
    private (BattleActor Monster, Actor_Event_OnDamageArgs Blow)[] Line(BattleActor hero)
    {
        var line = new (BattleActor, Actor_Event_OnDamageArgs)[LineLength];
        for (var i = 0; i < line.Length; i++)
        {
            var monster = Monster(hp: 10, x: 3f + (0.2f * i));
            monster.behavior?.Enabled = false;
            var blow = Blow(hero, monster, Damage);
            blow.eDamageType = EDamageType.AP_Damage;
            Assert.True(monster.GetController<IActorBuffController>()!.AddBuff(Buff, Use(hero)));
            line[i] = (monster, blow);
        }

        // The buffs become active at the next fixed step.
        Manager.OnFixedUpdate(0f);
        Assert.All(line, fallen => Assert.True(fallen.Item1.GetController<IActorBuffController>()!.HasBuff(Buff)));
        Host.StepFrame();
        return line;
    }

    private static SkillParam Use(BattleActor raiser)
    {
        var use = SkillParam.Rent();
        use.raiser = raiser;
        return use;
    }

    /// <summary>One blow fells the monster; the step ends, its fade runs out, and the battle takes it away.</summary>
    /// <returns>What the death and the taking away allocated.</returns>
    private long FallAndGo(BattleActor monster, Actor_Event_OnDamageArgs blow)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Send(BattleEventDefine.Actor_Event_OnDamage, Manager.FindActor(blow.iAttackID), blow);
        Assert.True(monster.isDied);
        Manager.OnFixedUpdate(0f);
        Host.Step(BattleActor.DeathFadeTime + 0.1f);
        Manager.OnUpdate(0f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The engine destroys the model at the end of the frame: the model's going is no part of the count.
        Host.StepFrame();
        return allocated;
    }
}
