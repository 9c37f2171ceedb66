/*
 * Checks the actors the battle manager makes from monster rows, from hero data and from the
 * create-NPC event: their side, type, level, spot and instance id. Each test first calls Build,
 * which makes a real battle with its spawns off, so that the manager's actor list holds only the
 * heroes named to Build and what the test creates. The manager and the battle's start info are
 * shared singletons, which is why Build clears the info before it fills it.
 */
using System.Numerics;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.App;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle;

/// <summary>The battle manager's two ways of making actors, on a built battle: who comes, on which side, and where.</summary>
public sealed class BattleActorCreationTests : GameFixture
{
    private const int TowerFloor = 20001, Meadow = 1, Arena = 30001;

    public BattleActorCreationTests()
    {
        // The fake link goes in before the player's data is installed, so that no save looks for a
        // real server.
        PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
        PlayerDataMgr.Instance.Install(new PlayerData());
    }

    private static BattleInfoManager Manager => BattleInfoManager.Instance;

    // The tower's enemies stand on their spot without spread, so the spot number shows.
    [Theory]
    [InlineData(3, 0, false, 3)]
    [InlineData(3, 5, false, 3)]
    [InlineData(3, 5, true, 5)]
    [InlineData(0, 2, false, 2)]
    [InlineData(0, 2, true, 2)]
    public void AMonsterStandsOnItsRowsSpotUnlessItsEntryInsistsOnItsOwn(int rowSpot, int entrySpot, bool useDefault, int expected)
    {
        Build(TowerFloor, AreaType.Tower);
        // The table's row is shared, so the test changes the spot on a clone and leaves other
        // lookups of "slime" as they were.
        var row = (MonsterSData)StaticDataManager.Instance.getDictData<MonsterSData>("slime")!.Clone();
        row.posIndex = rowSpot;

        // The row's spot wins unless it is 0 or the flag is set: row 3 with entry 5 gives 3, and 5
        // with the flag. Row 0 leaves the entry's 2 either way.
        Manager.CreateBattleActor(row, 1, BattleInfoManager.enemyTeamID, entrySpot, useDefault);

        // Spots are counted from one and the list from zero, so spot 3 is enemyPoints[2].
        var spot = Manager.battleMap!.GetCurrentMap()!.enemyPoints[expected - 1].Position;
        var actor = Assert.Single(Manager.battleActorList);
        Assert.Equal(new Vector2(spot.X, spot.Y), new Vector2(actor.position.X, actor.position.Y));
        Assert.IsType<TowerBattleActor>(actor);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AMonsterWithoutTheAttributesOfItsLevelAndAHerosSkillsWithoutARowAreLeftOutAndSaid()
    {
        Build(Meadow, AreaType.Main);
        // An unknown skill and an empty one stand before the hero's real skills, so a bad entry at
        // the front must not keep the hero from being made.
        var hero = HeroData.Spawn("finn_3", 5, ["no_such_skill", "", .. StaticDataManager.Instance.getDictData<HeroSData>("finn_3")!.skills.Split(';')], 0);

        Manager.CreateBattleActor(StaticDataManager.Instance.getDictData<MonsterSData>("slime"), 9999, BattleInfoManager.enemyTeamID, 0, false);
        // The cast picks the overload for monster rows, as a bare null wouldn't say which one is
        // meant. A null row makes no actor.
        Manager.CreateBattleActor((MonsterSData?)null, 1, BattleInfoManager.enemyTeamID, 0, false);
        Manager.CreateBattleActor(hero, BattleInfoManager.playerTeamID, BattleActorType.Hero, 0);

        var actor = Assert.Single(Manager.battleActorList);
        Assert.Equal("finn_3", actor.id);
        Assert.DoesNotContain(actor.mSkillList.Concat(actor.passiveSkill), skill => skill.m_skillID == "no_such_skill");
        Assert.Contains(Log.Errors, error => error.Contains("The monster 'slime' has no attributes 'melee_9999'"));
        Assert.Contains("Invalid Skill id:[no_such_skill]", Log.Errors);
    }

    [Theory]
    [InlineData(true, BattleInfoManager.enemyTeamID, BattleActorType.Hero_Friend)]
    [InlineData(false, BattleInfoManager.playerTeamID, BattleActorType.Hero_Enemy)]
    public void ANonPlayerHeroJoinsItsSideUnderTheOtherSidesHeroType(bool isEnemy, int team, BattleActorType type)
    {
        Build(Meadow, AreaType.Main);

        // The actor is made while the event is being dispatched, so the list can be read without
        // stepping the host.
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_Create_NPC,
            null,
            new BattleCreateNPCArgs { heroId = "aurelia_5", isEnemy = isEnemy, level = 10, defaultPosition = 4 });

        var npc = Assert.Single(Manager.battleActorList);
        Assert.Equal((team, type, 10), (npc.teamID, npc.actorType, npc.level));
    }

    [Fact]
    public void ArenaHeroesOfBothSidesStandOnTheSpotsOfTheirFormationRows()
    {
        string[] team = ["borin_3", "finn_3", "hazel_3", "clara_3", "kestrel_4"];

        Build(Arena, AreaType.Pvp, team);

        var map = Manager.battleMap!.GetCurrentMap()!;
        foreach (var (points, side) in new[] { (map.heroPoints, 1), (map.enemyPoints, 2) })
        {
            // Maps a hero's id to an index into that side's points. Both sides field the same five
            // ids, so each side needs its own dictionary.
            var dictionary = side == 1 ? map.selfPvpHeroPosDic! : map.otherPvpHeroPosDic!;
            var actors = Manager.battleActorList.Where(actor => actor.teamID == side).ToList();
            Assert.Equal(team.Length, actors.Count);
            Assert.All(actors, actor =>
            {
                var spot = points[dictionary[actor.id]].Position;
                Assert.Equal(new Vector2(spot.X, spot.Y), new Vector2(actor.position.X, actor.position.Y));
            });
            // Matching the dictionary isn't enough: if two heroes were given one index, both would
            // pass the check above while standing on the same spot.
            Assert.Equal(team.Length, actors.Select(actor => dictionary[actor.id]).Distinct().Count());
        }

        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void InstanceIdsGoOnCountingIntoTheNextBattle()
    {
        Build(Meadow, AreaType.Main);
        Manager.CreateBattleActor(StaticDataManager.Instance.getDictData<MonsterSData>("slime"), 1, BattleInfoManager.enemyTeamID, 0, false);
        // The number is kept before the battle object is destroyed, because the manager's list
        // belongs to the next battle after that.
        var first = Manager.battleActorList[0].instanceID;
        BattleRoot.Instance!.SceneObject.DestroyImmediate();

        Build(Meadow, AreaType.Main);
        Manager.CreateBattleActor(StaticDataManager.Instance.getDictData<MonsterSData>("slime"), 1, BattleInfoManager.enemyTeamID, 0, false);

        Assert.True(Manager.battleActorList[0].instanceID > first);
    }

    /// <summary>A battle object on the map, built and without spawns or heroes of its own.</summary>
    private void Build(int map, AreaType area, params string[] heroes)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map).SetAreaType(area).SetHeroList(heroes.Select(id => HeroData.Spawn(id, 1, [], 0)));
        info.SetEnemies(heroes.Select(id => HeroData.Spawn(id, 1, [], 0)));
        // Keeps the map's own monsters from coming, which would upset the tests that expect a
        // single actor.
        info.shouldStartEvent = false;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        // The battle is built only after the start delay. The extra 0.05 seconds carries the clock
        // past it, and the check below stops a test early if the map isn't there.
        Host.Step(BattleScene.StartDelay + 0.05f);
        Assert.NotNull(Manager.battleMap?.currentMap);
    }
}
