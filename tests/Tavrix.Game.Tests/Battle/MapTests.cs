/*
 * Checks that MapMgr turns a row of the shipped map table into a battlefield and that the
 * resulting SimpleMap hands out the right places on it. SetInfo finds the row, builds the map and
 * puts a walkable grid into the NavigationSystem; Dispose undoes this. The map remembers which
 * hero, fruit and formation places it has given, so the order of calls matters and each test loads
 * a map of its own through Load. Tests that look at the manager itself start from NewManager
 * instead.
 */
using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle;

public sealed class MapTests : GameFixture
{
    /// <summary>
    /// Ids from the shipped map table. The meadow has five hero spots that are filled in order,
    /// while the tower and the arena have three formation rows of five.
    /// </summary>
    private const int Meadow = 1;
    private const int Tower = 20001;
    private const int Arena = 30001;

    /// <summary>
    /// The Z expected of anything standing at height y.
    /// </summary>
    private static float Depth(float y) => GameUtil.GetPosYPercent(y);

    [Fact]
    public void EveryMapOfTheTableLoadsTheBattlefieldOfItsPicture()
    {
        // Rows may share a battlefield, so each one is loaded once.
        foreach (var name in StaticDataManager.Instance.getList<MapSData>()!.Select(row => row.mapPrefab).Distinct())
        {
            var map = Resources.CreateSceneObject(MapTemplates.Folder + name)?.GetComponent<SimpleMap>();

            Assert.NotNull(map);
            var picture = map.SceneObject.Find("Background")!.GetComponent<SpriteRenderer>()!.Sprite;
            Assert.Same(Resources.Load<Sprite>(MapTemplates.PicturePath(name)), picture);
            // Every spot must lie on the ground band of the picture, or units would stand in its
            // sky or below its edge.
            Assert.All(
                [.. map.heroPoints, .. map.enemyPoints, .. map.dorboPoints],
                spot => Assert.InRange(spot.Position.Y, MapTemplates.GroundBottom, MapTemplates.GroundTop));
            // The card markers stay hidden until a card is dragged.
            Assert.False(map.cardAreaObj!.ActiveSelf);
            Assert.False(map.cardSkillRangeObj!.ActiveSelf);
            // One record per fruit spot, matched by index, tells which hero holds it.
            Assert.Equal(map.dorboPoints.Length, map.dorboPointInfo.Length);
        }

        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LoadingAMapLaysItsGroundUnderPathFindingAndDisposingTakesItAway()
    {
        var navigation = Host.GetSystem<NavigationSystem>();
        var manager = NewManager();

        Assert.True(manager.SetInfo(Meadow, true, false));

        var graph = Assert.IsType<GridGraph>(navigation.Graph);
        Assert.True(graph.GetNearest(manager.GetHeroPos()).Walkable);
        Assert.True(graph.GetNearest(manager.GetEnemyPos(0, false)).Walkable);
        // A point above the ground, to show that the grid does not simply call everything
        // walkable.
        Assert.False(graph.GetNearest(new Vector2(0f, 12f)).Walkable);

        // Kept here because Dispose clears currentMap. The object itself is looked at one frame
        // later.
        var field = manager.currentMap!.SceneObject;
        manager.Dispose();
        Host.Step(0.02f);

        Assert.Null(navigation.Graph);
        Assert.Equal(-1, manager.mapId);
        Assert.Null(manager.currentMap);
        Assert.True(field.IsDestroyed);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AMapWithoutARowOrWithoutABattlefieldBuildsNothingAndSaysWhy()
    {
        var manager = NewManager();

        Assert.False(manager.SetInfo(987654, true, true));
        Assert.Null(manager.currentMap);
        Assert.Contains("987654", Assert.Single(Log.Errors));

        // A copy of the row: the shipped one is shared with every test that runs meanwhile.
        manager.SetInfo(Meadow, false, false);
        var row = (MapSData)manager.mapSData!.Clone();
        row.mapPrefab = "no_such_field";
        manager.mapSData = row;
        Assert.False(manager.CreateMap());

        Assert.Null(manager.currentMap);
        Assert.Null(Host.GetSystem<NavigationSystem>().Graph);
        // Without a map a position is still answered, as zero.
        Assert.Equal(Vector3.Zero, manager.GetHeroPos());
        Assert.Contains("no_such_field", Log.Errors[^1]);
    }

    [Fact]
    public void SevenHeroesOnFiveSpotsShareTheLastAndStandAtTheDepthOfTheirHeight()
    {
        var map = Load(Meadow);
        var spots = map.heroPoints.Select(spot => spot.Position with { Z = Depth(spot.Position.Y) }).ToList();

        // Each call takes the next spot. Seven calls on five spots give 0, 1, 2, 3, 4, 4, 4.
        var places = Enumerable.Range(0, 7).Select(_ => map.GetHeroPos()).ToList();

        Assert.Equal(5, spots.Count);
        Assert.Equal([.. spots, spots[^1], spots[^1]], places);
        Assert.All(places, place => Assert.InRange(place.Z, -1f, 0f));
    }

    /// <summary>
    /// An expected index of -1 stands for the last spot, which an index beyond the end, such as 99,
    /// falls back to.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 2)]
    [InlineData(99, false, -1)]
    [InlineData(1, true, 1)]
    public void EnemiesStandOnTheirSpotOrTheLastWithinTheRandomRadius(int index, bool random, int expected)
    {
        var map = Load(Meadow);
        var spot = map.enemyPoints[expected < 0 ? map.enemyPoints.Length - 1 : expected].Position;

        var place = map.GetEnemyPos(index, random);

        // Without the random flag the allowed distance is 0, so the place must be the spot itself.
        Assert.InRange(Vector2.Distance(new Vector2(place.X, place.Y), new Vector2(spot.X, spot.Y)), 0f, random ? map.enemyRandomRadius : 0f);
        // The depth follows the height actually drawn, not that of the spot.
        Assert.Equal(Depth(place.Y), place.Z);
    }

    [Fact]
    public void FruitSpotsAreTakenInOrderFreedByTheirHeroAndOverflowOntoTheLastUnrecorded()
    {
        var map = Load(Meadow);
        var spots = map.dorboPoints;

        // ToList makes the calls now and in order, so every spot is taken before the late hero
        // asks.
        var taken = spots.Select((_, i) => map.GetDorboPos($"h{i}")).ToList();
        var overflow = map.GetDorboPos("late");
        // Frees spot 1, the only one free when the next hero asks.
        map.SetDorboPos("h1");
        var again = map.GetDorboPos("again");

        Assert.Equal(spots.Select(spot => spot.Position), taken);
        Assert.Equal(spots[^1].Position with { Z = Depth(spots[^1].Position.Y) }, overflow);
        // The late hero shares the last spot without a record, so the hero who holds that spot
        // keeps it.
        Assert.DoesNotContain(map.dorboPointInfo, entry => entry.heroId == "late");
        Assert.Equal(spots[1].Position, again);
        Assert.Equal("again", map.dorboPointInfo[1].heroId);
    }

    /// <summary>
    /// A spot index is the row times five plus the place within the row by falling weight. In row 1
    /// the hero of weight 9 gets 5 and the one of weight 1 gets 6; row 2 starts at 10.
    /// </summary>
    [Theory]
    [InlineData(Arena)]
    [InlineData(Tower)]
    public void FormationRowsOwnFiveSpotsEachHeaviestFirst(int mapId)
    {
        var map = Load(mapId);
        HeroSData Hero(string id, int row, int weight) => new() { id = id, position = row, weight = weight };
        var (light, heavy, back, front) = (Hero("light", 1, 1), Hero("heavy", 1, 9), Hero("back", 2, 5), Hero("front", 0, 5));

        // The heavy hero is listed twice and must still take only one spot.
        map.SetSelfHeroList([light, back, heavy, front, heavy]);
        map.SetEnemyHeroList([front]);

        Assert.Equal(new Dictionary<string, int> { ["heavy"] = 5, ["light"] = 6, ["back"] = 10, ["front"] = 0 }, map.selfPvpHeroPosDic);
        Assert.Equal(map.heroPoints[6].Position.X, map.GetPvpHeroPos("light", true).X);
        Assert.Equal(map.enemyPoints[0].Position.X, map.GetPvpHeroPos("front", false).X);
        // A hero who is not in the formation falls back to spot 0.
        Assert.Equal(map.enemyPoints[0].Position.X, map.GetPvpHeroPos("unknown", false).X);
        Assert.Equal(3 * SimpleMap.SpotsPerRow, map.heroPoints.Length);
    }

    /// <summary>
    /// The first five spots belong to the own side and the last five to the other. The sixth call
    /// of a side returns to its first spot, and each side counts for itself: six calls for one
    /// leave the other at its start.
    /// </summary>
    [Fact]
    public void ArenaFruitSpotsGoRoundFivePerSide()
    {
        var map = Load(Arena);

        var own = Enumerable.Range(0, 6).Select(_ => map.GetPvpDorboPos(true).X).ToList();
        var other = Enumerable.Range(0, 6).Select(_ => map.GetPvpDorboPos(false).X).ToList();

        Assert.Equal(10, map.dorboPoints.Length);
        Assert.Equal([.. map.dorboPoints[..5].Select(spot => spot.Position.X), map.dorboPoints[0].Position.X], own);
        Assert.Equal([.. map.dorboPoints[5..].Select(spot => spot.Position.X), map.dorboPoints[5].Position.X], other);
    }

    [Fact]
    public void CardMarkersFollowTheCardBeingDragged()
    {
        var map = Load(Meadow);

        // The map is reached only through the event manager, as the dragging of a card does it.
        EventMgr.Instance.DispatchEvent(GameEventDefine.MapCardAreaUpdate, null, new MapCardAreaArgs { bIsShow = true });
        EventMgr.Instance.DispatchEvent(
            GameEventDefine.MapCardSkillRangeUpdate,
            null,
            new MapCardSkillRangeArgs { bIsShow = true, range = 2f, position = new Vector2(1f, -2f), bCanUse = true });

        Assert.True(map.cardAreaObj!.ActiveSelf);
        Assert.True(map.cardSkillRangeObj!.ActiveSelf);
        // A usable card shows the one range marker and hides the other.
        Assert.True(map.skillRange!.ActiveSelf);
        Assert.False(map.skillFullRange!.ActiveSelf);
        Assert.Equal(new Vector2(1f, -2f), new Vector2(map.skillRange.Transform.Position.X, map.skillRange.Transform.Position.Y));

        // A destroyed map must no longer react to the event: touching its markers now would show
        // up as an error.
        map.SceneObject.DestroyImmediate();
        EventMgr.Instance.DispatchEvent(GameEventDefine.MapCardAreaUpdate, null, new MapCardAreaArgs { bIsShow = false });
        Assert.Empty(Log.Errors);
    }

    private MapMgr NewManager() => new SceneObject("MapMgr").AddComponent<MapMgr>();

    /// <summary>
    /// Fails at once when the row or its battlefield is missing, so the tests can use the map
    /// without null checks.
    /// </summary>
    private SimpleMap Load(int mapId)
    {
        var manager = NewManager();
        Assert.True(manager.SetInfo(mapId, true, false));
        return manager.currentMap!;
    }
}
