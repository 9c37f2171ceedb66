using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Heroes;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A battle on a battlefield with five heroes, weapons in hand, on their spots and what comes at them: the level's monsters
/// and mines on their timers, the tower floor's monsters, or the arena's other team. Every actor stands on the open ground,
/// nearer ones in front. This one is the third main level, which has a mine; the others show the other pictures.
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

    protected virtual int MapId => 3;

    private static IReadOnlyList<BattleActor> Actors => BattleInfoManager.Instance.battleActorList;

    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = BattleCameraSize;
        var row = StaticDataManager.Instance.getDictData<MapSData>(MapId)!;
        var area = row.GetAreaType();
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(MapId).SetAreaType(area).SetHeroList(Team.Select(member => Hero(member.Hero, member.Weapon, 0)));
        info.shouldStartEvent = true;
        if (area == AreaType.Tower)
            info.SetEnemies(FloorMonsters(row));

        if (area == AreaType.Pvp)
            info.SetEnemies(Team.Select(member => Hero(member.Hero, member.Weapon, 0)));

        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
    }

    public override void Check(Shot shot)
    {
        var view = Camera.Main!;
        Assert.True(Actors.Count(actor => actor.teamID == 2) >= 2, "Something must come at the heroes.");
        Assert.All(Actors, actor =>
        {
            // Feet on the open ground, 720 to 1450 rows down the 1920 rows of the picture.
            Assert.InRange(1f - view.WorldToViewportPoint(actor.position).Y, 700f / 1920f, 1470f / 1920f);
            Assert.Equal(GameUtil.GetPosYPercent(actor.position.Y), actor.position.Z, 3);
        });

        // Nearer actors (lower on the screen) are drawn in front: a smaller depth.
        var byHeight = Actors.OrderBy(actor => actor.position.Y).ToList();
        Assert.Equal(byHeight.Select(actor => actor.position.Z).Order(), byHeight.Select(actor => actor.position.Z));
        Assert.All(Actors, actor => Assert.True(actor.hpBar is { cacheTransform: not null }, "Every actor shows its bar."));
        Assert.Contains(Actors, actor => actor.hpBar!.currentValue < 1f);
        Assert.All(Actors.Where(actor => actor.isHeroType), hero =>
            Assert.NotNull(hero.battleRole!.weaponAttacher[0] is { Enabled: true } held ? held.Sprite : null));
    }

    /// <summary>
    /// The battle starts a second after its object is made; spawns come from half a second on, a batch every few seconds. Then
    /// a few blows land, so that some bars are down and their numbers are in the air.
    /// </summary>
    protected override void Play(GameHost host)
    {
        host.Wait(9f);
        var (blow, step) = (60, 0);
        foreach (var actor in Actors.Where(actor => actor.actorType != BattleActorType.Mine).Take(6))
        {
            var damage = Math.Min(blow + (step++ * 45), actor.currentHp.value / 3);
            Hit(actor, damage);
            Hit(actor, damage / 3);
        }

        host.Wait(0.45f);
    }

    private static void Hit(BattleActor defender, int damage) =>
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_OnDamage,
            null,
            new Actor_Event_OnDamageArgs
            {
                iAttackID = -1,
                iDefendersID = defender.instanceID,
                iBaseDefenderID = defender.instanceID,
                eSourceType = EDamageSourceType.ATTACK,
                iDamage = damage,
                bHited = true,
            });

    /// <summary>A level-10 hero holding that weapon.</summary>
    internal static HeroData Hero(string id, string weapon, int position)
    {
        var item = new EquipInfo(weapon, 1, new int[(int)EquipAttr.AttrLimit]);
        var hero = HeroData.Spawn(id, 10, [], position);
        hero.SetDefaultEquipSource([item]);
        hero.equips[0] = item.uuid;
        return hero;
    }

    private static IEnumerable<BattleInitInfo.MonsterEnemyData> FloorMonsters(MapSData row) =>
        from unit in StaticDataManager.Instance.getList<TowerSData>()!.First(tower => tower.mapId == row.id).monsterGroup.units
        select new BattleInitInfo.MonsterEnemyData(StaticDataManager.Instance.getDictData<MonsterSData>(unit.unitId)!, unit.level, unit.posIndex);
}
