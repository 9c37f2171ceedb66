using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.BattleSim;

/// <summary>
/// The team the balance notes of data/CSV/README.md expect on a map. The main line's map n has monsters of level
/// 1 + 1.25 (n - 1) and expects heroes of that level: one on the first map, two from the second, three from the fourth and
/// five from the eleventh, with equipment, ranks and skills adding 30% by the end of chapter 1 (map 12) and 170% by the end
/// of chapter 5 (map 60), linearly in between. A Fairyland level counts as the main map of its monster level.
/// The heroes are the distinct heroes of the table "hero" in table order from the global "First_Reward_Hero" on (wrapping
/// round to the top), each at its first row, at the map's monster level.
/// </summary>
public static class DefaultTeam
{
    public const int EndOfChapterOne = 12, EndOfChapterFive = 60;
    public const float BonusAtChapterOne = 0.30f, BonusAtChapterFive = 1.70f;

    /// <summary>Where the map stands on the main line: its id there, and for other maps the main map of its monster level.</summary>
    public static float MainLinePlace(MapSData map) =>
        map.GetAreaType() == AreaType.Main ? map.id : 1f + ((map.monsterLevel - 1) / 1.25f);

    public static int Size(float place) => place switch
    {
        < 2f => 1,
        < 4f => 2,
        < 11f => 3,
        _ => 5,
    };

    /// <summary>What equipment, ranks and skills add to the heroes' attributes, as a fraction.</summary>
    public static float EquipmentBonus(float place)
    {
        if (place <= EndOfChapterOne)
            return BonusAtChapterOne * float.Max(place - 1f, 0f) / (EndOfChapterOne - 1);

        var share = float.Min(place - EndOfChapterOne, EndOfChapterFive - EndOfChapterOne) / (EndOfChapterFive - EndOfChapterOne);
        return BonusAtChapterOne + ((BonusAtChapterFive - BonusAtChapterOne) * share);
    }

    /// <summary>The hero rows of the team, in order.</summary>
    public static List<string> HeroRows(int size)
    {
        var rows = StaticDataManager.Instance.getList<HeroSData>() ?? [];
        var first = Math.Max(0, rows.FindIndex(row => row.id == GachaMgr.GetFirstRewardHero()));
        var picked = new List<string>();
        var heroes = new HashSet<string>();
        for (var i = 0; i < rows.Count && picked.Count < size; i++)
        {
            var row = rows[(first + i) % rows.Count];
            if (heroes.Add(row.heroId))
                picked.Add(row.id);
        }

        return picked;
    }

    /// <summary>The team's heroes at the level, with uuids of their place so that every run makes the same team.</summary>
    public static List<HeroData> Make(MapSData map)
    {
        var team = new List<HeroData>();
        foreach (var row in HeroRows(Size(MainLinePlace(map))))
        {
            var hero = GachaMgr.Instance.GetTutorialHero(row).SetLevel(Math.Max(1, map.monsterLevel));
            hero.uuid = $"sim-{team.Count + 1}";
            team.Add(hero);
        }

        return team;
    }
}
