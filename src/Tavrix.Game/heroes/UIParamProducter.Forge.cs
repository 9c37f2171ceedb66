using Tavrix.Game.Framework;
using Tavrix.Game.World;

namespace Tavrix.Game.Heroes;

/// <summary>The career filters of the forge and the hero pool, and the enemy pop-ups of levels, the dungeon and the tower.</summary>
public static partial class UIParamProducter
{
    /// <summary>The base careers, each once, in table order; empty without the table.</summary>
    public static List<string> GetSimpleCareerIdList()
    {
        List<string> careers = [];
        foreach (var row in StaticDataManager.Instance.getList<CareerSData>() ?? [])
        {
            if (!string.IsNullOrEmpty(row.baseId) && !careers.Contains(row.baseId))
                careers.Add(row.baseId);
        }

        return careers;
    }

    /// <summary>A monster at a level: its row's texts, and the numbers of its attribute row of that level (0 without one).</summary>
    public static MonsterNoticeParam GetMonsterNoticeParam(string? monsterId, int level)
    {
        var param = new MonsterNoticeParam { title = "monster" };
        if (StaticDataManager.Instance.getDictData<MonsterSData>(monsterId) is not { } monster)
        {
            ZuDebug.LogError($"The monster \"{monsterId}\" of a pop-up has no row.");
            return param;
        }

        (param.name, param.desc) = (monster.name, monster.desc);
        if (monster.GetAttrs(level) is { } attrs)
        {
            param.hp = attrs.hp;
            param.def = attrs.adDefense;
            // A family that names its kind of attack shows that one; the shipped families ("melee", "caster", ...) name
            // none, and show the stronger of the two (physical when equal), as an enemy hero does, rather than a bare 0.
            param.atk = attrs.attributes.Contains("Ad", StringComparison.Ordinal) ? attrs.ad
                : attrs.attributes.Contains("Ap", StringComparison.Ordinal) ? attrs.ap : Math.Max(attrs.ad, attrs.ap);
            param.power = attrs.fightingStrength;
        }

        return param;
    }

    /// <summary>An enemy hero of the tower: its name, and with the hero its real numbers, the stronger attack shown.</summary>
    public static MonsterNoticeParam GetMonsterNoticeParamByHero(string? heroId, int power, HeroData? hero)
    {
        var param = new MonsterNoticeParam
        {
            name = StaticDataManager.Instance.getDictData<HeroSData>(heroId)?.name ?? "",
            desc = "tower_25",
            title = "tower_26",
            power = power,
        };
        if (hero != null)
            (param.hp, param.def, param.atk) = (hero.realHp, hero.realAdDefense, Math.Max(hero.realAd, hero.realAp));

        return param;
    }
}
