using System.Numerics;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battlefields that the map table's "mapPrefab" column names, one for each battlefield picture. The picture fills the
/// battle camera (1.5 times the design width); feet stand on its open ground, between 720 and 1450 of its 1920 rows.
/// </summary>
public static class MapTemplates
{
    public const string Folder = "Prefabs/Map/";

    /// <summary>The battlefields where formation rows stand apart and both sides eat fruit: five spots a row, ten fruit spots.</summary>
    public static readonly string[] FormationMaps = ["arena", "tower"];

    /// <summary>How far the picture's top is above the map's centre, and its width, in world units.</summary>
    private const float HalfHeight = 14.4f;
    private const float Width = 16.2f;

    /// <summary>A world unit is this many rows of the picture.</summary>
    private const float RowsPerUnit = 100f / 1.5f;

    public static readonly float GroundTop = HalfHeight - 720f / RowsPerUnit;
    public static readonly float GroundBottom = HalfHeight - 1450f / RowsPerUnit;

    private const float CellSize = 0.5f;

    public const string CartRig = "Animation/Props/fruit_cart_SkeletonData.asset";
    public const string FruitRig = "Animation/Props/fruit_SkeletonData.asset";
    public const string GateRig = "Animation/Props/arena_gate_SkeletonData.asset";
    public const string DoorRig = "Animation/Props/dungeon_door_SkeletonData.asset";
    private const float CartScale = 0.6f;
    private const float FruitScale = 1.2f;

    [Template(Folder + "*")]
    internal static SceneObject? Build(string name)
    {
        if (ResourceManager.Instance.Load<Sprite>(PicturePath(name)) is not { } picture)
            return null;

        var root = new SceneObject(name);
        var map = root.AddComponent<SimpleMap>();
        var background = new SceneObject("Background");
        background.SetParent(root);
        background.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var size = picture.Bounds.Size;
        background.Transform.LocalScale = new Vector3(Width / size.X, HalfHeight * 2f / size.Y, 1f);
        background.AddComponent(new SpriteRenderer { Sprite = picture });

        var formation = FormationMaps.Contains(name);
        map.heroPoints = Spots(root, "HeroPoints", formation ? FormationSpots(-1f) : MiddleFirst(FieldSpots(-1f, SimpleMap.SpotsPerRow)));
        map.enemyPoints = Spots(root, "EnemyPoints", formation ? FormationSpots(1f) : FieldSpots(1f, 6));
        map.dorboPoints = Spots(root, "DorboPoints", formation ? [.. FruitSpots(-1f), .. FruitSpots(1f)] : FruitSpots(-1f));
        map.enemyRandomRadius = formation ? 0.5f : 1f;
        map.carSlot = Spot(root, "CarSlot", new Vector2(-7f, GroundBottom + 1.7f));
        map.carMgr = AddCart(map.carSlot);
        AddGate(root, name);
        AddCardMarkers(root, map);

        map.walkableCellSize = CellSize;
        map.walkableOrigin = new Vector2(-Width / 2f, GroundBottom);
        var columns = (int)MathF.Round(Width / CellSize);
        var rows = (int)MathF.Ceiling((GroundTop - GroundBottom) / CellSize);
        map.walkableRows = [.. Enumerable.Repeat(new string('.', columns), rows)];
        return root;
    }

    public static string PicturePath(string name) => $"Backgrounds/battle_{name}.jpg";

    /// <summary>Spots in two staggered files on one side (−1 left, 1 right), spread over the ground's height.</summary>
    private static Vector2[] FieldSpots(float side, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector2(side * (i % 2 == 0 ? 3.2f : 5.2f), Lerp(0.1f + i * 0.8f / (count - 1))))];

    /// <summary>
    /// The spots from the middle of the ground outwards, one above and one below in turn. Heroes take the spots in order and
    /// a team is mostly smaller than five: taken from the top, the fight gathered at the ground's upper edge and left its
    /// lower half empty.
    /// </summary>
    private static Vector2[] MiddleFirst(Vector2[] spots) =>
        [.. Enumerable.Range(0, spots.Length).Select(i => spots[(spots.Length / 2) + ((i + 1) / 2 * (i % 2 == 1 ? -1 : 1))])];

    /// <summary>Three formation rows of five, the front row nearest the middle.</summary>
    private static Vector2[] FormationSpots(float side) =>
        [.. Enumerable.Range(0, 3 * SimpleMap.SpotsPerRow).Select(i => new Vector2(
            side * (2.2f + i / SimpleMap.SpotsPerRow * 1.9f),
            Lerp(0.1f + i % SimpleMap.SpotsPerRow * 0.2f)))];

    /// <summary>Five fruit spots round the cart's corner of one side.</summary>
    private static Vector2[] FruitSpots(float side) =>
        [.. Enumerable.Range(0, SimpleMap.SpotsPerRow).Select(i => new Vector2(side * (7.2f - i * 0.9f), GroundBottom + 0.3f + i % 2 * 0.5f))];

    /// <summary>A height on the ground, 0 at its top and 1 at its bottom.</summary>
    private static float Lerp(float t) => GroundTop + (GroundBottom - GroundTop) * t;

    private static Transform[] Spots(SceneObject root, string name, Vector2[] points)
    {
        var parent = new SceneObject(name);
        parent.SetParent(root);
        return [.. points.Select((point, i) => Spot(parent, $"{name}_{i}", point))];
    }

    private static Transform Spot(SceneObject parent, string name, Vector2 point)
    {
        var spot = new SceneObject(name);
        spot.SetParent(parent);
        spot.Transform.LocalPosition = new Vector3(point, 0f);
        return spot.Transform;
    }

    /// <summary>
    /// The fruit cart in its slot: it enters from beyond the left edge, waits in the corner by the fruit spots and leaves
    /// across the field's foot to the right; the count rides above it, and the fruit it throws leaves from its spoon.
    /// </summary>
    private static DorboCarMgr AddCart(Transform slot)
    {
        var root = new SceneObject(nameof(DorboCarMgr));
        root.SetParent(slot.SceneObject);
        var cart = new SceneObject("Car", root);
        cart.Transform.LocalScale = new Vector3(CartScale, CartScale, 1f);
        var body = cart.AddComponent(new SkeletonAnimator
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(CartRig), StartingAnimation = DorboCarMgr.WaitAnimation, Loop = true },
            SortingLayer = GameLayers.CreatureSorting,
        });
        var count = new SceneObject("TxtDorbo", cart);
        count.Transform.LocalPosition = new Vector3(0f, 4.6f, 0f);
        var text = count.AddComponent(new TextMesh { FontSize = 1.1f, Color = Color.White, SortingLayer = GameLayers.FXSorting });
        var launch = new SceneObject("DorboStart", cart);
        launch.Transform.LocalPosition = new Vector3(-1.3f, 2.2f, 0f);

        var fruit = new SceneObject("ZiDan", root);
        var picture = new SceneObject("Fruit", fruit);
        picture.Transform.LocalScale = new Vector3(FruitScale, FruitScale, 1f);
        var flight = picture.AddComponent(new SkeletonAnimator
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(FruitRig), StartingAnimation = DorboCarMgr.FlyAnimation, Loop = true },
            SortingLayer = GameLayers.FXSorting,
        });

        return root.AddComponent(new DorboCarMgr
        {
            anim = body,
            animZiDan = flight,
            goZiDan = fruit,
            car = cart.Transform,
            start = Spot(root, "Start", new Vector2(-5f, 0f)),
            center = Spot(root, "Center", Vector2.Zero),
            end = Spot(root, "End", new Vector2(20f, 0f)),
            dorboStart = launch.Transform,
            moveInTime = 1.6f,
            moveOutTime = 1f,
            txtDorbo = text,
        });
    }

    /// <summary>The arena's gate in its wall, closed until the fight begins; the dungeon's door at the back, aglow while it runs.</summary>
    private static void AddGate(SceneObject root, string name)
    {
        var (rig, idle, fight, loops, at, scale) = name switch
        {
            "arena" => (GateRig, "close", "open", false, new Vector2(0f, 5.75f), 0.3f),
            "dungeon" => (DoorRig, "inactive", "active", true, new Vector2(0f, 6.2f), 0.9f),
            _ => ("", "", "", false, Vector2.Zero, 0f),
        };
        if (rig.Length == 0)
            return;

        var gate = Spot(root, "Gate", at).SceneObject;
        gate.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var animator = gate.AddComponent(new SkeletonAnimator
        {
            Player = { Data = ResourceManager.Instance.Load<SkeletonData>(rig), StartingAnimation = idle, Loop = loops },
        });
        gate.AddComponent(new MapGate
        {
            animator = animator,
            idleAnimation = idle,
            idleLoops = loops,
            fightAnimation = fight,
            fightLoops = loops,
            staysOpen = !loops,
        });
    }

    private static void AddCardMarkers(SceneObject root, SimpleMap map)
    {
        map.cardAreaObj = Spot(root, "CardArea", Vector2.Zero).SceneObject;

        // Where a card may be dropped: the open ground, always there (the marker above only shows it), on a layer that no
        // camera picks, so that it never takes a tap.
        var drop = Spot(root, DorboCardPanel.UseCardAreaTag, Vector2.Zero).SceneObject;
        (drop.Tag, drop.Layer) = (DorboCardPanel.UseCardAreaTag, Framework.GameLayers.Ground);
        drop.AddComponent(new Engine.Input.BoxCollider2D
        {
            Offset = new Vector2(0f, (GroundTop + GroundBottom) / 2f),
            Size = new Vector2(Width, GroundTop - GroundBottom + 2f),
        });
        var ranges = Spot(root, "CardSkillRange", Vector2.Zero).SceneObject;
        map.cardSkillRangeObj = ranges;
        map.skillRange = Spot(ranges, "SkillRange", Vector2.Zero).SceneObject;
        map.skillRangeRender = map.skillRange.AddComponent<SpriteRenderer>();
        map.skillFullRange = Spot(ranges, "SkillFullRange", Vector2.Zero).SceneObject;
        map.skillFullRangeRender = map.skillFullRange.AddComponent<SpriteRenderer>();
    }
}
