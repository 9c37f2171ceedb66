using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Game.Battle;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>
/// A fighter that comes onto a field already fighting: its first look for a target and its first walk allocate nothing
/// beyond its own creation.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class FirstMovesTests : CombatFixture
{
    [Fact]
    public void ARangedFightersFirstLookAllocatesNothingAndFindsTheFirstAttackerOfItsTanksInItsBox()
    {
        var tank = Hero(duty: ActorDuty.ST, x: 5f);
        var crowd = Enumerable.Range(0, 12).Select(i => Monster(x: i % 2 == 0 ? 1f : 4f)).ToList();
        foreach (var attacker in crowd.Skip(1).Reverse())
            Send(BattleEventDefine.Actor_Event_OnDamage, attacker, Blow(attacker, tank, 1));

        var archer = Hero(nearFar: 1, x: 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = archer.nearFarAI!.TryFindDefaultTarget();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The tank was struck by the last eleven, the last first; the odd ones stand at 4, out of the archer's reach of 1.5.
        Assert.Same(crowd[10], found);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ASecondMoversFirstWalkAllocatesNothingAndArrivesWithinTheStoppedRange()
    {
        Host.GetSystem<NavigationSystem>().Graph = new GridGraph(new Vector2(-5f), 0.25f, new WalkableMask(40, 40, (_, _) => true));
        var (first, second) = (Still(Hero(x: 0f)).move!, Still(Hero(x: 0f, y: 2f)).move!);
        var arrived = 0;
        Action arrive = () => arrived++;
        first.StartMove(new Vector3(1f, 0f, 0f), arrive, null);

        var before = GC.GetAllocatedBytesForCurrentThread();
        second.StartMove(new Vector3(1f, 2f, 0f), arrive, null);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Host.Step(2f);

        Assert.Equal(0, allocated);
        Assert.Equal(2, arrived);
        Assert.InRange(second.Position.X, 0.45f, 0.55f);
    }

    /// <summary>Without its tree, so that only the test moves it.</summary>
    private static BattleActor Still(BattleActor actor)
    {
        actor.behavior!.ExternalTree = null;
        return actor;
    }
}
