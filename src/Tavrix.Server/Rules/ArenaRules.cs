using System.Text.Json;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The arena's rules: maps 1 to 3, each a ladder that starts with the server's own 1,000 players (rank 1 the strongest)
/// and puts a new player below the last; five challenges a game day; a daily diamond award by authored rank bands; three
/// to five opponents offered from the ranks just above.
/// </summary>
public sealed class ArenaRules
{
    public const int FirstMap = 1;
    public const int LastMap = 3;
    public const int BotsPerMap = 1000;
    public const int DailyChallenges = 5;
    public const int MinOffers = 3;
    public const int MaxOffers = 5;
    public const int MaxTeamHeroes = 5;

    /// <summary>The chips a new set of opponents costs; the game takes them from its wallet.</summary>
    public const int RefreshCost = 10;

    /// <summary>The diamonds a win that climbs pays.</summary>
    public const int WinDiamonds = 20;

    /// <summary>The longest team text the server keeps.</summary>
    public const int MaxTeamText = 64 * 1024;

    /// <summary>The daily diamonds of a rank: the award of the first band whose last rank it does not pass.</summary>
    public static readonly IReadOnlyList<(int LastRank, int Diamonds)> DailyAwardBands =
        [(1, 200), (2, 180), (3, 160), (10, 120), (50, 100), (100, 80), (500, 60), (BotsPerMap, 40), (int.MaxValue, 20)];

    private readonly List<HeroSData> _heroRows;
    private readonly HashSet<string> _heroIds;
    private readonly SummonRules _summon;
    private readonly Lock _gate = new();
    private (int Seed, IReadOnlyDictionary<int, ArenaBot> Bots)? _bots;

    public ArenaRules(ServerTables tables)
    {
        _heroRows = [.. tables.Rows<HeroSData>()];
        _heroIds = [.. _heroRows.Select(row => row.id)];
        _summon = SummonRules.From(tables);
    }

    public static bool IsMap(int mapId) => mapId is >= FirstMap and <= LastMap;

    public static int DailyAward(int rank) => rank < 1 ? 0 : DailyAwardBands.First(band => rank <= band.LastRank).Diamonds;

    /// <summary>The guid of the bot at a place of a map's first ladder, counted from 0.</summary>
    public static int BotGuid(int mapId, int place) => -((mapId * 10_000) + place + 1);

    /// <summary>Every map's bots of a seed, by guid: the same for every request of one server.</summary>
    public IReadOnlyDictionary<int, ArenaBot> Bots(int seed)
    {
        lock (_gate)
        {
            if (_bots is { } made && made.Seed == seed)
                return made.Bots;

            var bots = MakeBots(seed);
            _bots = (seed, bots);
            return bots;
        }
    }

    /// <summary>3 × 1,000 bots, their power falling with their first rank: fewer heroes, fewer stars, lower levels.</summary>
    public Dictionary<int, ArenaBot> MakeBots(int seed)
    {
        var bots = new Dictionary<int, ArenaBot>(BotsPerMap * LastMap);
        var byGrade = _heroRows.GroupBy(row => row.grade).ToDictionary(group => group.Key, group => group.ToList());
        for (var map = FirstMap; map <= LastMap; map++)
        {
            var random = new ServerRandom(unchecked((seed * 17) + map));
            for (var place = 0; place < BotsPerMap; place++)
            {
                var guid = BotGuid(map, place);
                bots[guid] = new ArenaBot(guid, BotNames.Next(random), MakeTeam(place, byGrade, random));
            }
        }

        return bots;
    }

    private ArenaTeam MakeTeam(int place, Dictionary<int, List<HeroSData>> byGrade, ServerRandom random)
    {
        var team = new ArenaTeam();
        var heroCount = 3 + (place < 600 ? 1 : 0) + (place < 250 ? 1 : 0);
        var topGrade = place < 100 ? 5 : place < 400 ? 4 : 3;
        var level = Math.Max(1, 60 - (place * 59 / (BotsPerMap - 1)));
        var rows = byGrade.Where(pair => pair.Key <= topGrade).SelectMany(pair => pair.Value).ToList();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (var tries = 0; team.heroData.Count < heroCount && rows.Count > 0 && tries < 4 * MaxTeamHeroes; tries++)
        {
            // One rank of each hero at most.
            var row = rows[random.Next(0, rows.Count)];
            if (!taken.Add(row.heroId))
                continue;

            var hero = _summon.Make(row, random);
            hero.level = level;
            hero.isNew = false;
            team.heroData.Add(hero);
        }

        return team;
    }

    /// <summary>
    /// Whether a text is an arena team the server takes: a JSON object whose <c>heroData</c> lists 1 to 5 heroes of hero
    /// rows with distinct uuids, and whose <c>equipList</c>, when present, is a list.
    /// </summary>
    public bool IsTeam(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxTeamText)
            return false;

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("heroData", out var heroes) || heroes.ValueKind != JsonValueKind.Array)
                return false;

            if (root.TryGetProperty("equipList", out var equips) && equips.ValueKind != JsonValueKind.Array)
                return false;

            var uuids = new HashSet<string>(StringComparer.Ordinal);
            foreach (var hero in heroes.EnumerateArray())
            {
                if (hero.ValueKind != JsonValueKind.Object
                    || !hero.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String || !_heroIds.Contains(id.GetString()!)
                    || !hero.TryGetProperty("uuid", out var uuid) || uuid.ValueKind != JsonValueKind.String || !uuids.Add(uuid.GetString()!))
                    return false;
            }

            return uuids.Count is >= 1 and <= MaxTeamHeroes;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The ranks from which a player at <paramref name="rank"/> is offered opponents: those just above, more the lower it stands.</summary>
    public static (int First, int Last) OfferWindow(int rank) => (Math.Max(1, rank - Math.Max(MaxOffers * 2, rank / 10)), rank - 1);

    /// <summary>3 to 5 of the candidate ranks (fewer when there are fewer), drawn evenly, best first.</summary>
    public static List<int> OfferRanks(List<int> candidates, ServerRandom random)
    {
        var count = Math.Min(candidates.Count, random.Next(MinOffers, MaxOffers + 1));
        var picked = new List<int>(count);
        while (picked.Count < count)
        {
            var at = random.Next(0, candidates.Count);
            picked.Add(candidates[at]);
            candidates.RemoveAt(at);
        }

        picked.Sort();
        return picked;
    }
}
