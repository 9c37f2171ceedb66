using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>
/// Buffs on a fight on the tower's first floor. The heroes' skill requests stun the boar, mute a slime and confuse a goblin
/// as they land; then a slime falls asleep, the muted slime is poisoned, the other goblin is rooted and burnt, the knight is
/// shielded, the archer has might and the mage is afraid and chilled. Each carrier shows its buff's effect: the stun and
/// sleep marks over the head, the shield, burn, poison, frost and the up and down arrows on the body; the poison's first
/// tick floats over the slime.
/// </summary>
public sealed class BattleBuffScene : VisualScene
{
    private const int MapId = 20001;

    private static readonly (string Hero, string Weapon)[] Team =
        [("borin_3", "equip_5_3_0_1"), ("hazel_3", "equip_5_3_0_4"), ("kestrel_4", "equip_5_3_0_3")];

    private static IReadOnlyList<BattleActor> Actors => BattleInfoManager.Instance.battleActorList;

    public override void Build()
    {
        Camera.CreateMain().OrthographicSize = 14.4f;
        var row = StaticDataManager.Instance.getDictData<MapSData>(MapId)!;
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(MapId).SetAreaType(row.GetAreaType()).SetHeroList(Team.Select(member => BattlefieldScene.Hero(member.Hero, member.Weapon, 0)));
        info.shouldStartEvent = true;
        info.SetEnemies(
            from unit in StaticDataManager.Instance.getList<TowerSData>()!.First(tower => tower.mapId == row.id).monsterGroup.units
            select new BattleInitInfo.MonsterEnemyData(StaticDataManager.Instance.getDictData<MonsterSData>(unit.unitId)!, unit.level, unit.posIndex));
        ResourceManager.Instance.CreateSceneObject(Main.BattlePath);
    }

    public override void Check(Shot shot)
    {
        var (heroes, monsters) = (Heroes(), Monsters());
        Assert.Equal((3, 5), (heroes.Count, monsters.Count));
        (Func<BattleActor, int> State, BattleActor Carrier)[] states =
        [
            (actor => actor.dizzy.value, monsters[0]),
            (actor => actor.sleep.value, monsters[1]),
            (actor => actor.mute.value, monsters[2]),
            (actor => actor.stop.value, monsters[3]),
            (actor => actor.chaos.value, monsters[4]),
            (actor => actor.antiDamage.value, heroes[0]),
            (actor => actor.fear.value, heroes[2]),
        ];
        Assert.All(states, state => Assert.True(state.State(state.Carrier) > 0, $"{state.Carrier.id} lacks its state."));
        Assert.All(heroes.Concat(monsters), actor =>
            Assert.Contains(actor.buffController!.buffList, buff => buff.buffFx is { ActiveInHierarchy: true }));
        Assert.True(monsters[2].currentHp.value < monsters[2].currentHpLimit.value, "The poison has ticked.");
    }

    /// <summary>
    /// The requests land in about 0.6 s (the confusion flies a little longer); the poison ticks a second after it is added and
    /// its number has risen off the slime by the shot, which comes before the stun of 1.5 s wears off.
    /// </summary>
    protected override void Play(GameHost host)
    {
        host.Wait(BattleScene.StartDelay + 0.2f);
        var (heroes, monsters) = (Heroes(), Monsters());
        Spread(heroes, -4.5f, 5f);
        Spread(monsters, 3.5f, 4f);
        Request(heroes[1], "banish_1", monsters[2]);
        Request(heroes[2], "punchline_1", monsters[4]);
        host.Wait(0.7f);

        Request(heroes[0], "fencepost_1", monsters[0]);
        Add(monsters[1], "sleep_3s", heroes[2]);
        Add(monsters[2], "poison_300_5s", heroes[1]);
        Add(monsters[3], "root_4s", heroes[0]);
        Add(monsters[3], "scorch_300_6s", heroes[2]);
        Add(heroes[0], "immune_3s", heroes[0]);
        Add(heroes[1], "might_200_5s", heroes[1]);
        Add(heroes[2], "fear_2s", monsters[0]);
        Add(heroes[2], "chill_250_4s", monsters[1]);
        host.Wait(1.5f);
    }

    // Apart, so that each carrier's marks are plain to see: a column from the top down, a few units between actors.
    private static void Spread(List<BattleActor> actors, float x, float gap)
    {
        for (var i = 0; i < actors.Count; i++)
            actors[i].position = new Vector3(x + (i % 2 * 1.5f), 7f - (i * gap), 0f);
    }

    private static void Request(BattleActor raiser, string skill, BattleActor target)
    {
        raiser.defaultTargetActor = target;
        Assert.True(SkillHelper.RequestUseSkill(raiser.instanceID, skill));
    }

    private static void Add(BattleActor carrier, string buffId, BattleActor raiser) =>
        Assert.True(carrier.buffController!.AddBuff(buffId, new SkillParam { raiser = raiser, actorId = raiser.instanceID, defender = carrier }));

    private static List<BattleActor> Heroes() => Actors.Where(actor => actor.isHeroType).ToList();

    private static List<BattleActor> Monsters() => Actors.Where(actor => !actor.isHeroType).ToList();
}
