/*
 * Checks that the behaviour trees named by the monster table and by BattleActor's hero paths load,
 * and that a mine does without a tree while the hero beside it has one and targets the mine.
 */
using Tavrix.Engine.AI;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.AI;

/// <summary>The trees the tables name, and who runs one.</summary>
public sealed class ActorTreeTests : CombatFixture
{
    [Fact]
    public void EveryTreeTheMonsterTableNamesLoadsAndSoDoTheHeroTreeAndItsSubtrees()
    {
        // A set, so that a tree shared by several rows is loaded once.
        var paths = new SortedSet<string>(StringComparer.Ordinal) { BattleActor.BehaviorPath(null, heroType: true) };
        foreach (var row in StaticDataManager.Instance.getList<MonsterSData>()!)
            paths.Add(BattleActor.BehaviorPath(row.AI, heroType: false));

        foreach (var (_, subtree) in BattleActor.HeroSubtrees)
            paths.Add(subtree);

        Assert.DoesNotContain(paths, path => Resources.Load<BehaviorTreeAsset>(path) == null);
        // The load check would also pass on a set without monster trees, so this proves that the
        // table contributed its paths.
        Assert.Contains(BattleActor.BehaviorFolder + "Monster.asset", paths);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AMineStandsToBeDugWithoutATreeAndAsksForNoMotionItsRigLacks()
    {
        var hero = Hero(x: 0f);
        var mine = Monster(x: 1.5f, type: BattleActorType.Mine, model: "Monster/ore");

        Host.Step(3f);

        Assert.Null(mine.behavior);
        Assert.NotNull(hero.behavior!.ExternalTree);
        Assert.Equal(mine, hero.defaultTargetActor);
        // A request for a motion the rig lacks would show up as a warning naming the model.
        Assert.DoesNotContain(Log.Warnings, warning => warning.Contains("ore", StringComparison.Ordinal));
        Assert.Empty(Log.Errors);
    }
}
