using System.Numerics;
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle;

public sealed class BattleInfoManagerTests : GameFixture
{
    private readonly BattleInfoManager _manager = new();

    [Fact]
    public void ActorsJoinTheirSideOnceLeaveItAndComeBackAtTheEnd()
    {
        var (hero, other, monster) = (Actor(1, 0f, 0f), Actor(1, 1f, 0f), Actor(2, 2f, 0f));

        _manager.AddBattleActor(hero);
        _manager.AddBattleActor(other);
        _manager.AddBattleActor(monster);
        _manager.AddBattleActor(hero);
        _manager.RemoveBattleActor(hero);
        _manager.AddBattleActor(hero);

        Assert.Equal([other, monster, hero], _manager.battleActorList);
        Assert.Equal([other, hero], _manager.mBattlePlayerActorList);
        Assert.Equal([monster], _manager.mBattleEnemyActorList);
        Assert.Equal([hero, other, monster], _manager.cacheActorList);
        Assert.Same(monster, _manager.FindActor(monster.instanceID));
        Assert.Null(_manager.FindActor(-5));
        Assert.Equal([monster], _manager.FindActorByFun(actor => actor.teamID == 2));
    }

    [Fact]
    public void InstanceIdsAreNeverHandedOutTwice()
    {
        var ids = Enumerable.Range(0, 3).Select(_ => BattleInfoManager.NextInstanceID()).ToList();
        _ = new BattleInfoManager();
        ids.Add(BattleInfoManager.NextInstanceID());

        // Other battles of the run may take ids in between: they only ever grow.
        Assert.Equal(ids.Order(), ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.True(BattleInfoManager.instanceID > ids[^1]);
    }

    [Theory]
    [InlineData("nearest", false, "near")]
    [InlineData("dead", false, "far")]
    [InlineData("fruit", false, "far")]
    [InlineData("filtered", false, "far")]
    [InlineData("nearest", true, "friend")]
    public void TheClosestEnemySkipsTheDeadTheFedAndTheFilteredAndAConfusedSeekerTurnsOnItsOwn(string change, bool chaos, string expected)
    {
        var seeker = Actor(1, 0f, 0f, chaos: chaos);
        var friend = Actor(1, 5f, 0f, "friend");
        var near = Actor(2, 1f, 1f, "near");
        var tie = Actor(2, -1f, 1f, "tie");
        var far = Actor(2, 3f, 0f, "far");
        near.isDied = tie.isDied = change == "dead";
        near.isDorbo = tie.isDorbo = change == "fruit";
        foreach (var actor in new[] { seeker, friend, near, tie, far })
            _manager.AddBattleActor(actor);

        var found = _manager.FindClosedEnemy(seeker, change == "filtered" ? actor => actor.id == "far" : null);

        Assert.Equal(expected, found?.id);
    }

    [Fact]
    public void NoEnemyLeftFindsNone() =>
        Assert.Null(_manager.FindClosedEnemy(Actor(2, 0f, 0f)));

    [Theory]
    [InlineData(1.9f, 0.9f, false, true)]
    [InlineData(2f, 0f, false, false)]
    [InlineData(0f, 1f, false, false)]
    [InlineData(-1.9f, -0.9f, false, true)]
    [InlineData(1f, 0f, true, false)]
    public void TheAttackBoxIsStrictOnBothAxesAndLeavesMinesOutInTheSecondStage(float x, float y, bool stageTwo, bool hit)
    {
        var seeker = Actor(1, 0f, 0f);
        seeker.baseAttackRangeX = 2f;
        seeker.baseAttackRangeY = 1f;
        var mine = Actor(2, x, y, type: BattleActorType.Mine);
        var ally = Actor(1, 0.5f, 0f);
        mine.isDied = true;
        _manager.inPveStageTwo = stageTwo;
        foreach (var actor in new[] { seeker, mine, ally })
            _manager.AddBattleActor(actor);

        Assert.Equal(hit, _manager.FindEnemiesInRange(seeker).Contains(mine));
        Assert.DoesNotContain(ally, _manager.FindEnemiesInRange(seeker));
    }

    private static BattleActor Actor(int team, float x, float y, string id = "", bool chaos = false, BattleActorType type = default)
    {
        var actor = new BattleActor(BattleInfoManager.NextInstanceID(), team) { id = id, actorType = type, position = new Vector3(x, y, 0f) };
        actor.chaos.SetBaseValue(chaos ? 1 : 0);
        return actor;
    }
}
