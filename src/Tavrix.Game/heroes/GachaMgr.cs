using Tavrix.Game.Framework;

namespace Tavrix.Game.Heroes;

/// <summary>Weighted draws from the loot groups.</summary>
public sealed class GachaMgr : TSingleton<GachaMgr>
{
    /// <summary>The loot group personalities are drawn from.</summary>
    public const int PERSONALITY_GROUP = 1;

    private const string EmptyPick = "None";

    private GachaMgr()
    {
    }

    public static string GetFirstRewardHero() => GameUtil.GetGlobal<string>("First_Reward_Hero") ?? "";

    public static string GetSecondRewardHero() => GameUtil.GetGlobal<string>("Second_Reward_Hero") ?? "";

    /// <summary>Rolls a personality count from the host's gameplay stream.</summary>
    /// <inheritdoc cref="GetRandomCount(string?, Random)"/>
    public static int GetRandomCount(string? rondomStr) => GetRandomCount(rondomStr, GameRandom.Gameplay);

    /// <summary>
    /// How many personalities a hero row's text gives: "n", or "a;b" for a whole number from a to b with both ends included
    /// (unlike a loot count, whose limit is left out). An empty or unreadable text is 1.
    /// </summary>
    public static int GetRandomCount(string? rondomStr, Random random) => ConfigUtil.RollCount(rondomStr, random, lastIncluded: true);

    /// <summary>The first hero of a new player.</summary>
    public HeroData GetDefaultHero() => MakeHero(GetFirstRewardHero());

    /// <summary>A level-1 hero of that row.</summary>
    public HeroData GetTutorialHero(string heroId)
    {
        var hero = MakeHero(heroId);
        hero.SetLevel(1);
        return hero;
    }

    /// <summary>The party of the scripted first battle.</summary>
    public List<HeroData> GetTutorialBattleHeroes()
    {
        var heroes = new List<HeroData>();
        for (var place = 1; place <= 5; place++)
            heroes.Add(GetTutorialHero(GameUtil.GetGlobal<string>($"TutorialBattleHero{place}") ?? ""));

        return heroes;
    }

    /// <summary>One personality that is not excluded; null when none is left or the draw came up empty.</summary>
    public string? RandomPersonality(IReadOnlyCollection<string>? exclude) => GetLoot(PERSONALITY_GROUP, exclude);

    /// <summary>Draws from the host's gameplay stream.</summary>
    /// <inheritdoc cref="GetLoot(int, Random, IReadOnlyCollection{string}?)"/>
    public static string? GetLoot(int groupId, IReadOnlyCollection<string>? exclude = null) =>
        GetLoot(groupId, GameRandom.Gameplay, exclude);

    /// <summary>
    /// One loot id of the group; null when the group has none left, or the draw came up empty. A negative weight counts as
    /// 0, so a mistyped row can neither win nor shift the odds of the others.
    /// </summary>
    /// <param name="random">The stream the draw comes from: a battle passes its own.</param>
    /// <param name="tables">The tables to read; left out, the shipped ones.</param>
    public static string? GetLoot(int groupId, Random random, IReadOnlyCollection<string>? exclude = null, StaticDataManager? tables = null)
    {
        // The table is walked twice in its order, the total and then the pick, with no list: every fallen enemy draws here.
        var rows = (tables ?? StaticDataManager.Instance).getValues<LootGroupSData>();
        if (rows == null)
        {
            // The draw is taken all the same, as for a group of no weight, so the stream moves on as it would.
            random.Next(0);
            return null;
        }

        long total = 0;
        foreach (var row in rows)
        {
            if (InGroup(row, groupId, exclude))
                total += Math.Max(row.weight, 0);
        }

        var roll = random.Next((int)Math.Min(total, int.MaxValue));
        foreach (var row in rows)
        {
            if (!InGroup(row, groupId, exclude))
                continue;

            roll -= Math.Max(row.weight, 0);
            if (roll < 0)
                return row.lootId is "" or EmptyPick ? null : row.lootId;
        }

        return null;
    }

    /// <summary>The group's rows in table order, less those whose loot id is excluded.</summary>
    public static List<LootGroupSData> GetLootGroupList(int groupId, IReadOnlyCollection<string>? exclude = null, StaticDataManager? tables = null)
    {
        if ((tables ?? StaticDataManager.Instance).getValues<LootGroupSData>() is not { } rows)
            return [];

        return [.. rows.Where(row => InGroup(row, groupId, exclude))];
    }

    private static bool InGroup(LootGroupSData row, int groupId, IReadOnlyCollection<string>? exclude) =>
        row.lootGroup == groupId && exclude?.Contains(row.lootId) != true;

    private static HeroData MakeHero(string heroId)
    {
        var hero = new HeroData();
        var row = StaticDataManager.Instance.getDictData<HeroSData>(heroId);
        var personalities = new List<string>();
        for (var i = GetRandomCount(row?.personality); i > 0; i--)
        {
            if (GetLoot(PERSONALITY_GROUP, personalities) is { } personality)
                personalities.Add(personality);
        }

        hero.SetupPersonality(personalities);
        hero.SetupSkills(string.IsNullOrEmpty(row?.skills) ? [] : row.skills.Split(';'));
        hero.SetupStaticInfo(heroId);
        return hero;
    }
}
