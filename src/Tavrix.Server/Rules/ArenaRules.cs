using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The arena's rules: maps 1 to 3, each a ladder that starts with the server's own 1,000 players (rank 1 the strongest)
/// and puts a new player below the last; five challenges a game day; a daily diamond award by authored rank bands; three
/// to five opponents offered from the ranks just above. The bots' heroes wear equipment as a player's would: pieces of
/// their positions that their level and career allow, rolled like any forged piece; the higher the bot, the more pieces
/// and the better their grade.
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
    private readonly EquipRules _equip;

    /// <summary>Per position, the pieces a bot may wear and the recipe each is rolled from, by grade and then level.</summary>
    private readonly List<(EquipSData Row, RecipeSData Recipe)>[] _pieces;

    /// <summary>The piece a hero wears in a position depends only on its career, its level and its bot's grade: chosen once.</summary>
    private readonly ConcurrentDictionary<(int Position, string Career, int Grade, int Level), (EquipSData Row, RecipeSData Recipe)?> _wardrobe = new();

    private readonly Lock _gate = new();
    private (int Seed, IReadOnlyDictionary<int, ArenaBot> Bots)? _bots;

    public ArenaRules(ServerTables tables, ILogger? log = null)
    {
        _heroRows = [.. tables.Rows<HeroSData>()];
        _heroIds = [.. _heroRows.Select(row => row.id)];
        _summon = SummonRules.From(tables);
        _equip = EquipRules.From(tables, log ?? NullLogger.Instance);
        _pieces = [.. Enumerable.Range(0, DrawnHero.EquipPositions).Select(_ => new List<(EquipSData, RecipeSData)>())];
        foreach (var row in tables.Rows<EquipSData>())
        {
            var recipe = _equip.RecipeOf(new EquipRecord { id = row.id });
            if ((uint)row.slot < DrawnHero.EquipPositions && recipe != null && _equip.Roll.CanRoll(recipe))
                _pieces[row.slot].Add((row, recipe));
        }

        foreach (var pieces in _pieces)
            pieces.Sort((a, b) => a.Row.grade != b.Row.grade ? a.Row.grade.CompareTo(b.Row.grade) : a.Row.level.CompareTo(b.Row.level));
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

    /// <summary>
    /// 3 × 1,000 bots, their power falling with their first rank: fewer heroes, fewer stars, lower levels, fewer and plainer
    /// pieces. Each bot rolls from a stream of its own, seeded by the server's seed and its guid: its name now, its team
    /// when it is first needed, alike whatever was made before it.
    /// </summary>
    public Dictionary<int, ArenaBot> MakeBots(int seed)
    {
        var bots = new Dictionary<int, ArenaBot>(BotsPerMap * LastMap);
        for (var map = FirstMap; map <= LastMap; map++)
        {
            for (var place = 0; place < BotsPerMap; place++)
            {
                var guid = BotGuid(map, place);
                var random = new ServerRandom(unchecked((seed * 1_000_003) + guid));
                var at = place;
                bots[guid] = new ArenaBot(guid, BotNames.Next(random), () => MakeTeam(at, random));
            }
        }

        return bots;
    }

    private ArenaTeam MakeTeam(int place, ServerRandom random)
    {
        var team = new ArenaTeam();
        var heroCount = 3 + (place < 600 ? 1 : 0) + (place < 250 ? 1 : 0);
        var topGrade = place < 100 ? 5 : place < 400 ? 4 : 3;
        var level = Math.Max(1, 60 - (place * 59 / (BotsPerMap - 1)));
        var rows = _heroRows.FindAll(row => row.grade <= topGrade);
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
            Equip(team, hero, row.career, place, random);
        }

        return team;
    }

    /// <summary>The positions a bot's hero wears a piece in: all six at the top of the ladder, the weapon and one more at its foot.</summary>
    public static int PiecesAt(int place) => DrawnHero.EquipPositions - (Math.Clamp(place, 0, BotsPerMap - 1) * 5 / BotsPerMap);

    /// <summary>The best grade of a bot's pieces: 5 for the first hundred, then 4, 3 and 2 down the ladder.</summary>
    public static int PieceGradeAt(int place) => place < 100 ? 5 : place < 400 ? 4 : place < 700 ? 3 : 2;

    /// <summary>
    /// Dresses a bot's hero, weapon first: in each of its positions the piece of the highest level the hero may wear,
    /// of the best grade the bot's place allows, rolled and worn by that hero.
    /// </summary>
    private void Equip(ArenaTeam team, DrawnHero hero, string career, int place, ServerRandom random)
    {
        var topGrade = PieceGradeAt(place);
        var heroUuid = Guid.Parse(hero.uuid);
        for (var position = 0; position < PiecesAt(place); position++)
        {
            var key = (position, career, topGrade, hero.level);
            var best = _wardrobe.GetOrAdd(key, static (key, rules) => rules.BestPiece(key.Position, key.Career, key.Grade, key.Level), this);

            if (best is not { } chosen)
                continue;

            var item = _equip.Roll.Roll(chosen.Recipe, PieceUuid(heroUuid, position), random);
            item.wearHero = hero.uuid;
            hero.equips[position] = item.uuid;
            team.equipList.Add(item);
        }
    }

    /// <summary>
    /// The uuid of the piece a bot's hero wears in a position: the hero's own with its last byte changed by the position,
    /// so that its pieces need no rolls of their own and never share a uuid with it, each other or another hero's.
    /// </summary>
    public static string PieceUuid(Guid heroUuid, int position)
    {
        Span<byte> bytes = stackalloc byte[16];
        heroUuid.TryWriteBytes(bytes);
        bytes[15] ^= (byte)(position + 1);
        return new Guid(bytes).ToString();
    }

    /// <summary>The piece of the highest grade up to <paramref name="topGrade"/>, and of that the highest level, that the hero may wear.</summary>
    private (EquipSData Row, RecipeSData Recipe)? BestPiece(int position, string career, int topGrade, int level)
    {
        (EquipSData Row, RecipeSData Recipe)? best = null;
        foreach (var piece in _pieces[position])
        {
            if (piece.Row.grade <= topGrade && piece.Row.level <= level && CareerFits(piece.Row.career, career))
                best = piece;
        }

        return best;
    }

    /// <summary>The careers column names the hero's career, or is "ALL"; the game lets a hero wear a piece by the same rule.</summary>
    public static bool CareerFits(string careers, string heroCareer) =>
        careers == "ALL" || (heroCareer != "" && careers.Split(';').Contains(heroCareer, StringComparer.Ordinal));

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
