using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A battlefield under the battle camera with five heroes, weapons in hand, on their spots and what comes at them: the level's
/// monsters and mines, the tower floor's monsters, or the arena's other team. Every actor stands on the open ground, nearer
/// ones in front. This one is the third main level, which has a mine; the others show the other pictures.
/// </summary>
public class BattlefieldScene : VisualScene
{
    private const float BattleCameraSize = 14.4f;

    /// <summary>Row id, weapon: a knight with hammer and shield, a swordsman, a mage, a healer and an archer.</summary>
    private static readonly (string Hero, string Weapon)[] Team =
    [
        ("borin_3", "equip_5_3_0_1"), ("finn_3", "equip_5_3_0_2"), ("hazel_3", "equip_5_3_0_4"),
        ("clara_3", "equip_5_3_0_5"), ("kestrel_4", "equip_5_3_0_3"),
    ];

    private readonly List<BattleActor> _actors = [];

    protected virtual int MapId => 3;

    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = BattleCameraSize;
        var row = StaticDataManager.Instance.getDictData<MapSData>(MapId)!;
        var area = row.GetAreaType();
        BattleInitInfo.Instance.SetAreaType(area);
        var map = new SceneObject("MapMgr").AddComponent<MapMgr>();
        map.SetInfo(MapId, true, false);
        var actorRoot = new SceneObject("Actors").Transform;

        var heroes = Team.Select(member => StaticDataManager.Instance.getDictData<HeroSData>(member.Hero)!).ToList();
        if (area is AreaType.Pvp or AreaType.Tower)
            map.SetSelfHeroList(heroes);

        if (area == AreaType.Pvp)
            map.SetEnemyHeroList(heroes);

        foreach (var (hero, weapon) in heroes.Zip(Team.Select(member => member.Weapon)))
            Add(HeroArgs(hero, 1, weapon), area, map, actorRoot);

        foreach (var (monster, level, posIndex) in Enemies(row, area))
            Add(MonsterArgs(monster, level, posIndex), area, map, actorRoot);

        if (area == AreaType.Pvp)
        {
            foreach (var (hero, weapon) in heroes.Zip(Team.Select(member => member.Weapon)))
                Add(HeroArgs(hero, 2, weapon), area, map, actorRoot);
        }
    }

    public override void Check(Shot shot)
    {
        var view = Camera.Main!;
        Assert.True(_actors.Count(actor => actor.teamID == 2) >= 2, "Something must come at the heroes.");
        Assert.All(_actors, actor =>
        {
            // Feet on the open ground, 720 to 1450 rows down the 1920 rows of the picture.
            Assert.InRange(1f - view.WorldToViewportPoint(actor.position).Y, 700f / 1920f, 1470f / 1920f);
            Assert.Equal(GameUtil.GetPosYPercent(actor.position.Y), actor.position.Z, 3);
        });

        // Nearer actors (lower on the screen) are drawn in front: a smaller depth.
        var byHeight = _actors.OrderBy(actor => actor.position.Y).ToList();
        Assert.Equal(byHeight.Select(actor => actor.position.Z).Order(), byHeight.Select(actor => actor.position.Z));
        Assert.All(_actors.Where(actor => actor.isHeroType), hero =>
            Assert.NotNull(hero.battleRole!.weaponAttacher[0] is { Enabled: true } held ? held.Sprite : null));
    }

    protected override void Play(GameHost host) => host.Wait(0.6f);

    private static IEnumerable<(MonsterSData Monster, int Level, int PosIndex)> Enemies(MapSData row, AreaType area)
    {
        if (area == AreaType.Tower)
        {
            var floor = StaticDataManager.Instance.getList<TowerSData>()!.First(tower => tower.mapId == row.id);
            foreach (var unit in floor.monsterGroup.units)
                yield return (StaticDataManager.Instance.getDictData<MonsterSData>(unit.unitId)!, unit.level, unit.posIndex);

            yield break;
        }

        var spot = 1;
        var events = $"{row.monsterEvent},{row.resEvent}".Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var id in events)
        {
            var spawn = StaticDataManager.Instance.getDictData<EventSData>(id)!;
            var monster = StaticDataManager.Instance.getDictData<MonsterSData>(spawn.unitId)!;
            for (var i = 0; i < 2; i++)
                yield return (monster, row.monsterLevel, spot++);
        }
    }

    private static BattleActorInitArgs HeroArgs(HeroSData hero, int team, string weapon)
    {
        var attributes = StaticDataManager.Instance.getDictData<HeroAttributesSData>(hero.heroId)!;
        return new BattleActorInitArgs
        {
            id = hero.id,
            instanceID = BattleInfoManager.NextInstanceID(),
            teamID = team,
            level = 1,
            hp = 100,
            hpLimit = 100,
            moveSpeed = attributes.moveSpeed,
            attackRangeX = attributes.attackRangeX,
            attackRangeY = attributes.attackRangeY,
            radius = attributes.radius,
            modelName = "hero/" + hero.prefab,
            weapon = weapon,
            nearFar = hero.nearFar,
            actorType = BattleActorType.Hero,
        };
    }

    private static BattleActorInitArgs MonsterArgs(MonsterSData monster, int level, int posIndex)
    {
        var attributes = monster.GetAttrs(level);
        return new BattleActorInitArgs
        {
            id = monster.id,
            instanceID = BattleInfoManager.NextInstanceID(),
            teamID = 2,
            level = level,
            hp = attributes?.hp ?? 1,
            hpLimit = attributes?.hp ?? 1,
            moveSpeed = monster.moveSpeed,
            attackRangeX = monster.attackRangeX,
            attackRangeY = monster.attackRangeY,
            modelName = monster.prefab,
            skin = monster.skin,
            nearFar = 1,
            posIndex = monster.posIndex > 0 ? monster.posIndex : posIndex,
            scale = monster.scale == 0f ? 1f : monster.scale,
            actorType = monster.actorType,
        };
    }

    private void Add(BattleActorInitArgs args, AreaType area, MapMgr map, Transform actorRoot) =>
        _actors.Add(BattleActor.Create(args, area, map, actorRoot)!);
}
