using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.Modes;

/// <summary>One enemy of a tower floor, as the enemy notice shows it.</summary>
public sealed class TowerEnemyInfo
{
    public string id = "";
    public int level;
    public int battlePoint;

    /// <summary>Heroes: the unit's position; monsters: the monster row's.</summary>
    public int position;

    /// <summary>The skin of the skeleton; empty for heroes.</summary>
    public string skin = "";

    /// <summary>"Hero/" + the hero row's prefab, or the monster row's prefab.</summary>
    public string templatePath = "";

    public bool bIsMonster;
    public HeroData? heroData;

    /// <summary>
    /// The enemies of a floor, its heroes first then its monsters, each unit that names a row of its table; their total
    /// power and highest level. A floor of no row has none, and power and level 0.
    /// </summary>
    public static (List<TowerEnemyInfo> Enemies, int Power, int MaxLevel) Of(TowerSData? floor)
    {
        var enemies = new List<TowerEnemyInfo>();
        var (power, maxLevel) = (0, 0);
        if (floor == null)
            return (enemies, power, maxLevel);

        var data = StaticDataManager.Instance;
        foreach (var unit in floor.heroGroup.units)
        {
            if (unit.unitId is not { Length: > 0 } heroId || data.getDictData<HeroSData>(heroId) is not { } row)
                continue;

            maxLevel = Math.Max(maxLevel, unit.level);
            var hero = HeroData.Spawn(row.id, unit.level, (row.skills ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries), unit.posIndex);
            var score = hero.GetBattleScore();
            power += score;
            enemies.Add(new TowerEnemyInfo
            {
                id = row.id, level = unit.level, battlePoint = score, position = unit.posIndex, templatePath = "Hero/" + row.prefab, heroData = hero,
            });
        }

        foreach (var unit in floor.monsterGroup.units)
        {
            if (unit.unitId is not { Length: > 0 } monsterId || data.getDictData<MonsterSData>(monsterId) is not { } row)
                continue;

            maxLevel = Math.Max(maxLevel, unit.level);
            var score = row.GetAttrs(unit.level)?.fightingStrength ?? 0;
            power += score;
            enemies.Add(new TowerEnemyInfo
            {
                id = row.id, level = unit.level, battlePoint = score, position = row.posIndex, skin = row.skin, templatePath = row.prefab, bIsMonster = true,
            });
        }

        return (enemies, power, maxLevel);
    }

    /// <summary>The skeleton the figure of this enemy wears; null when it has none.</summary>
    public string RigPath()
    {
        var slash = templatePath.LastIndexOf('/');
        var name = templatePath[(slash + 1)..];
        return templatePath.StartsWith("Hero/", StringComparison.Ordinal)
            ? LocalPathHelper.HeroRig(name)
            : $"Animation/Monster/{name}/{name}_SkeletonData.asset";
    }
}
