using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// A fight on the tower's first floor: three heroes and four monsters trade normal attacks and skills through the real
/// request road, in turn, until a slain monster is fading out and a hero has fallen to eating fruit. Bars hang over every
/// actor and the last blows' numbers are in the air.
/// </summary>
public sealed class BattleCombatScene : VisualScene
{
    private const int MapId = 20001;
    private const float RoundSeconds = 0.4f;

    private static readonly (string Hero, string Weapon)[] Team =
        [("borin_3", "equip_5_3_0_1"), ("hazel_3", "equip_5_3_0_4"), ("kestrel_4", "equip_5_3_0_3")];

    private static IReadOnlyList<BattleActor> Actors => BattleInfoManager.Instance.battleActorList;

    private static IEnumerable<BattleActor> Everyone =>
        Actors.Concat(BattleInfoManager.Instance.mDiedActorList).Concat(BattleInfoManager.Instance.mDorboActorList).Distinct();

    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = 14.4f;
        var row = StaticDataManager.Instance.getDictData<MapSData>(MapId)!;
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(MapId).SetAreaType(row.GetAreaType()).SetHeroList(Team.Select(member => BattlefieldScene.Hero(member.Hero, member.Weapon, 0)));
        info.shouldStartEvent = true;
        info.SetEnemies(Monsters(row));
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
    }

    public override void Check(Shot shot)
    {
        var actors = Everyone.ToList();
        Assert.Equal(3, actors.Count(actor => actor.isHeroType));
        Assert.Equal(4, actors.Count(actor => !actor.isHeroType));
        Assert.Contains(actors, actor => !actor.isHeroType && actor.isDied && !actor.isDisappear);
        Assert.Contains(actors, actor => actor.isHeroType && actor.isDorbo);
        Assert.All(actors.Where(actor => !actor.isDied), actor =>
            Assert.True(actor.hpBar is { cacheTransform: not null }, "Every actor in the fight shows its bar."));
        Assert.Contains(ShootTextController.Instance.GetComponentsInChildren<ShootTextComponent>(),
            text => text.SceneObject.ActiveInHierarchy && text.canvasGroup is { Alpha: > 0f });
    }

    /// <summary>
    /// The battle is built a second after its object. Then each round every hero in the fight strikes the weakest monster, the
    /// mage with its first skill every other round, and every monster strikes the first hero, until one monster is half faded
    /// and one hero eats fruit.
    /// </summary>
    protected override void Play(GameHost host)
    {
        host.Wait(BattleScene.StartDelay + 0.2f);
        var (weakling, victim) = (Monsters().First(), Heroes().First());
        weakling.currentHp.SetBaseValue(weakling.currentHp.value / 4);
        victim.currentHp.SetBaseValue(victim.currentHp.value / 4);
        for (var round = 0; round < 60 && !Done(); round++)
        {
            foreach (var hero in Heroes().Where(hero => !hero.IsDied()).ToList())
            {
                var target = Monsters().Where(monster => !monster.IsDied()).MinBy(monster => monster.currentHp.value);
                if (target == null)
                    break;

                hero.defaultTargetActor = target;
                var skill = round % 2 == 1 && hero.mSkillList.Count > 0 ? hero.mSkillList[0].m_skillID : hero.attackSkill;
                if (!SkillHelper.RequestUseSkill(hero.instanceID, skill))
                    SkillHelper.RequestUseSkill(hero.instanceID, hero.attackSkill);
            }

            foreach (var monster in Monsters().Where(monster => !monster.IsDied()).ToList())
            {
                if (Heroes().FirstOrDefault(hero => !hero.IsDied()) is not { } target)
                    break;

                monster.defaultTargetActor = target;
                SkillHelper.RequestUseSkill(monster.instanceID, string.IsNullOrEmpty(monster.attackSkill) ? "attack_knight" : monster.attackSkill);
            }

            host.Wait(RoundSeconds);
        }
    }

    /// <summary>A monster well into its fade, and a hero eating fruit.</summary>
    private static bool Done() =>
        Everyone.Any(actor => !actor.isHeroType && actor.isDied && Now - actor.diedTime > 1.2f)
        && Heroes().Any(hero => hero.isDorbo);

    private static float Now => (float)GameHost.Current.Time.SinceStart;

    private static IEnumerable<BattleActor> Heroes() => Everyone.Where(actor => actor.isHeroType);

    private static IEnumerable<BattleActor> Monsters() => Actors.Where(actor => !actor.isHeroType);

    private static IEnumerable<BattleInitInfo.MonsterEnemyData> Monsters(MapSData row) =>
        (from unit in StaticDataManager.Instance.getList<TowerSData>()!.First(tower => tower.mapId == row.id).monsterGroup.units
         select new BattleInitInfo.MonsterEnemyData(StaticDataManager.Instance.getDictData<MonsterSData>(unit.unitId)!, unit.level, unit.posIndex))
        .Take(4);
}
