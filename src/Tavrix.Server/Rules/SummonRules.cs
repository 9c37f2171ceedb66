using System.Globalization;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// What a summon costs and brings, read from the rules tables once: the prices and counts of the global table, the
/// guarantee, the heroes that can come out and how likely each star count is. Every hero enters at its first rank.
/// </summary>
public sealed class SummonRules
{
    public const string GuaranteeKey = "LotteryFloorTimes";
    public const string SingleCostKey = "LotterySingleCost";
    public const string MoreCostKey = "LotteryMoreCost";
    public const string MoreCountKey = "LotteryMoreCount";
    public const string VideoIntervalKey = "LotteryVideoInterval";

    /// <summary>"stars:weight" entries joined by ';': how likely each star count is.</summary>
    public const string GradeWeightsKey = "LotteryGradeWeights";

    public const string CouponItem = "daoju_Coupon";
    public const string CouponStar4Item = "daoju_Coupon4";
    public const string CouponStar5Item = "daoju_Coupon5";

    /// <summary>The coin that a diamond price is paid in, as the spend journal names it.</summary>
    public const string DiamondCoin = "Diamond";

    /// <summary>The stars of the hero that the guarantee brings.</summary>
    public const int GuaranteedGrade = 5;

    /// <summary>The loot group whose rows are the personalities a new hero draws from.</summary>
    public const int PersonalityGroup = 1;

    /// <summary>The free and the video summons a day, in the order of the counters' lists.</summary>
    public static readonly IReadOnlyList<int> DailyMax = [1, 5];

    private static readonly IReadOnlyDictionary<int, int> DefaultGradeWeights = new Dictionary<int, int> { [3] = 800, [4] = 180, [5] = 20 };

    private readonly SortedDictionary<int, List<HeroSData>> _heroesByGrade = [];
    private readonly IReadOnlyDictionary<int, int> _gradeWeights;
    private readonly List<LootGroupSData> _personalities;

    private SummonRules(ServerTables tables)
    {
        SingleCost = Global(tables, SingleCostKey, 100);
        MoreCost = Global(tables, MoreCostKey, 450);
        MoreCount = Math.Max(1, Global(tables, MoreCountKey, 5));
        VideoInterval = Math.Max(0, Global(tables, VideoIntervalKey, 1800));
        Guarantee = Math.Max(0, Global(tables, GuaranteeKey, 0));
        _gradeWeights = ParseGradeWeights(tables.Row<GlobalSData>(GradeWeightsKey)?.param);
        _personalities = [.. tables.Rows<LootGroupSData>().Where(row => row.lootGroup == PersonalityGroup && row.weight > 0)];

        foreach (var row in tables.Rows<HeroSData>().GroupBy(row => row.heroId).Select(FirstRank))
        {
            if (!_heroesByGrade.TryGetValue(row.grade, out var heroes))
                _heroesByGrade[row.grade] = heroes = [];

            heroes.Add(row);
        }

        static HeroSData FirstRank(IEnumerable<HeroSData> ranks) =>
            ranks.OrderBy(row => row.grade).ThenBy(row => row.gradeDetail).First();
    }

    public int SingleCost { get; }

    public int MoreCost { get; }

    /// <summary>Heroes in a multi-summon.</summary>
    public int MoreCount { get; }

    /// <summary>Seconds between two video summons.</summary>
    public int VideoInterval { get; }

    /// <summary>Summons within which a five-star hero is certain; 0 for no guarantee.</summary>
    public int Guarantee { get; }

    public static SummonRules From(ServerTables tables) => new(tables);

    /// <summary>How many heroes a summon of that kind brings.</summary>
    public int HeroCount(DrawHeroType kind) => kind is DrawHeroType.More or DrawHeroType.CouponFive or DrawHeroType.CouponStar4
        or DrawHeroType.CouponStar5 ? MoreCount : 1;

    /// <summary>What a summon of that kind takes: a coin or an item, and how many; none for the free and video ones.</summary>
    public (string What, int Count)? Price(DrawHeroType kind) => kind switch
    {
        DrawHeroType.Single => ("coin:" + DiamondCoin, SingleCost),
        DrawHeroType.More => ("coin:" + DiamondCoin, MoreCost),
        DrawHeroType.Coupon => ("item:" + CouponItem, 1),
        DrawHeroType.CouponFive => ("item:" + CouponItem, MoreCount),
        DrawHeroType.CouponStar4 => ("item:" + CouponStar4Item, 1),
        DrawHeroType.CouponStar5 => ("item:" + CouponStar5Item, 1),
        _ => null,
    };

    /// <summary>The stars of which a summon of that kind brings at least one hero; 0 for none.</summary>
    public static int PromisedGrade(DrawHeroType kind) => kind switch
    {
        DrawHeroType.CouponStar4 => 4,
        DrawHeroType.CouponStar5 => 5,
        _ => 0,
    };

    /// <summary>
    /// The heroes of one summon, in order. <paramref name="floorCount"/> counts the summons since the last five-star hero:
    /// the summon that would reach the guarantee brings one, and a five-star hero starts the count again.
    /// </summary>
    public List<HeroSData> Draw(DrawHeroType kind, ServerRandom random, ref int floorCount)
    {
        var heroes = new List<HeroSData>();
        var count = HeroCount(kind);
        var promised = PromisedGrade(kind);
        for (var place = 0; place < count; place++)
        {
            var least = Guarantee > 0 && floorCount + 1 >= Guarantee ? GuaranteedGrade : 0;
            if (place == count - 1 && promised > 0 && !heroes.Exists(hero => hero.grade >= promised))
                least = Math.Max(least, promised);

            if (Roll(random, least) is not { } row)
                break;

            heroes.Add(row);
            floorCount = row.grade >= GuaranteedGrade ? 0 : floorCount + 1;
        }

        return heroes;
    }

    /// <summary>A hero of the star counts from <paramref name="leastGrade"/> up; of the highest there is when none has so many.</summary>
    public HeroSData? Roll(ServerRandom random, int leastGrade)
    {
        if (_heroesByGrade.Count == 0)
            return null;

        var grades = _heroesByGrade.Keys.Where(grade => grade >= leastGrade && _gradeWeights.GetValueOrDefault(grade) > 0).ToList();
        var grade = grades.Count == 0 ? _heroesByGrade.Keys.Last() : PickGrade(random, grades);
        var heroes = _heroesByGrade[grade];
        return heroes[random.Next(0, heroes.Count)];
    }

    /// <summary>A new hero of that row: level 1, its skills, and its personalities drawn without repeats.</summary>
    /// <param name="uuid">The hero's uuid; one rolled from <paramref name="random"/> when none is given.</param>
    public DrawnHero Make(HeroSData row, ServerRandom random, string? uuid = null)
    {
        var hero = new DrawnHero { uuid = uuid ?? SeededUuid.Next(random), id = row.id };
        hero.skills = string.IsNullOrEmpty(row.skills) ? [] : [.. row.skills.Split(';')];
        for (var left = PersonalityCount(row.personality, random); left > 0; left--)
        {
            if (DrawPersonality(random, hero.personality) is { } personality)
                hero.personality.Add(personality);
        }

        return hero;
    }

    private int PickGrade(ServerRandom random, List<int> grades)
    {
        var roll = random.Next(0, grades.Sum(grade => _gradeWeights[grade]));
        foreach (var grade in grades)
        {
            roll -= _gradeWeights[grade];
            if (roll < 0)
                return grade;
        }

        return grades[^1];
    }

    private string? DrawPersonality(ServerRandom random, List<string> exclude)
    {
        var rows = _personalities.Where(row => !exclude.Contains(row.lootId)).ToList();
        var total = rows.Sum(row => row.weight);
        if (total <= 0)
            return null;

        var roll = random.Next(0, total);
        foreach (var row in rows)
        {
            roll -= row.weight;
            if (roll < 0)
                return row.lootId is "" or "None" ? null : row.lootId;
        }

        return null;
    }

    /// <summary>"n", or "a;b" for a whole number from a to b with both ends included; 1 for an empty or unreadable text.</summary>
    private static int PersonalityCount(string? text, ServerRandom random)
    {
        var bounds = (text ?? "").Split(';');
        if (!int.TryParse(bounds[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var least))
            return 1;

        if (bounds.Length < 2 || !int.TryParse(bounds[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var most))
            return bounds.Length < 2 ? least : 1;

        return most > least ? random.Next(least, most + 1) : least;
    }

    private static int Global(ServerTables tables, string key, int fallback) =>
        int.TryParse(tables.Row<GlobalSData>(key)?.param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static IReadOnlyDictionary<int, int> ParseGradeWeights(string? text)
    {
        var weights = new Dictionary<int, int>();
        foreach (var entry in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var grade)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight) && weight >= 0)
                weights[grade] = weight;
        }

        return weights.Values.Any(weight => weight > 0) ? weights : DefaultGradeWeights;
    }
}
