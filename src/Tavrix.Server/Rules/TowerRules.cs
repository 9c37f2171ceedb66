using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The tower's rules: one "tower" row per floor, counted from 1; the debuffs a floor draws from its <c>buffList</c>; the
/// server's own climbers, who rank beside the players by floors passed (more first) and pass time (earlier first).
/// </summary>
public sealed class TowerRules
{
    /// <summary>The tower ticket: one a fight, one a debuff refresh.</summary>
    public const string Ticket = "gatekey_001";

    /// <summary>The rows of the ranking a reply lists.</summary>
    public const int RankRows = 50;

    /// <summary>The server's own climbers.</summary>
    public const int ClimberCount = 80;

    /// <summary>The moment the server's climbers passed their floors before, so that a player who ties them ranks below.</summary>
    public const long ClimbersSince = 1_767_225_600;

    private readonly Dictionary<int, TowerSData> _floors = [];
    private readonly IReadOnlyDictionary<string, SkillSData> _skills;
    private readonly ILogger _log;
    private readonly Lock _gate = new();
    private (int Seed, IReadOnlyList<TowerClimber> Climbers)? _climbers;

    public TowerRules(ServerTables tables, ILogger log)
    {
        _log = log;
        foreach (var row in tables.Rows<TowerSData>())
        {
            if (row.floor < 1 || !_floors.TryAdd(row.floor, row))
                log.LogError("The tower row {Id} has floor {Floor}, which is below 1 or another row's: it is passed over", row.id, row.floor);
        }

        MaxLayer = tables.Rows<TowerSData>().Count;
        _skills = tables.Rows<SkillSData>().GroupBy(skill => skill.id).ToDictionary(group => group.Key, group => group.First());
    }

    /// <summary>The top floor: all are passed once the highest floor passed reaches it.</summary>
    public int MaxLayer { get; }

    /// <summary>The row of a floor; null for a floor of no row, which pays nothing and has no debuffs.</summary>
    public TowerSData? Floor(int layer) => _floors.GetValueOrDefault(layer);

    public bool AllPassed(TowerRecord record) => record.maxPassLayer >= MaxLayer;

    /// <summary>
    /// The floor's <c>buffCount</c> debuffs, drawn without repeats from its <c>buffList</c>; a skill of no row is passed
    /// over. None for a floor of no row.
    /// </summary>
    public List<TowerBuffInfo> DrawBuffs(int layer, ServerRandom random)
    {
        if (Floor(layer) is not { } row)
            return [];

        var pool = row.buffList.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct(StringComparer.Ordinal).ToList();
        var buffs = new List<TowerBuffInfo>();
        while (buffs.Count < row.buffCount && pool.Count > 0)
        {
            var at = random.Next(0, pool.Count);
            var skillId = pool[at];
            pool.RemoveAt(at);
            if (!_skills.TryGetValue(skillId, out var skill))
            {
                _log.LogError("The tower row {Id} names the debuff {Skill}, which no skill row has: it is passed over", row.id, skillId);
                continue;
            }

            buffs.Add(new TowerBuffInfo { BuffId = buffs.Count, BuffName = skill.name, Effect = skill.id, Icon = skill.id, TransferBuff = skill.description });
        }

        return buffs;
    }

    /// <summary>The server's climbers of a seed, best first: the same for every request of one server.</summary>
    public IReadOnlyList<TowerClimber> Climbers(int seed)
    {
        lock (_gate)
        {
            if (_climbers is { } made && made.Seed == seed)
                return made.Climbers;

            var random = new ServerRandom(unchecked(seed * 31 + 7));
            var climbers = new List<TowerClimber>(ClimberCount);
            for (var i = 0; i < ClimberCount; i++)
            {
                // Fewer climbers the higher the floor; none past half the tower, so the top stays the players'.
                var share = 1.0 - ((double)i / ClimberCount);
                var layers = (int)Math.Round(MaxLayer / 2.0 * share * share);
                climbers.Add(new TowerClimber(BotNames.Next(random), 10 + (int)(share * 50), layers, ClimbersSince - random.Next(3600, 90 * 24 * 3600)));
            }

            climbers.RemoveAll(climber => climber.Layers < 1);
            climbers.Sort(Compare);
            _climbers = (seed, climbers);
            return climbers;
        }
    }

    /// <summary>The ranking's order: more floors first, then the earlier pass; the server's climbers before a player who ties.</summary>
    public static int Compare(TowerClimber a, TowerClimber b)
    {
        var order = b.Layers.CompareTo(a.Layers);
        if (order == 0)
            order = a.PassingTime.CompareTo(b.PassingTime);
        if (order == 0)
            order = (a.AccountId > 0).CompareTo(b.AccountId > 0);
        return order != 0 ? order : a.AccountId.CompareTo(b.AccountId);
    }

    public static TowerRankInfo Row(TowerClimber climber, int rank) => new()
    {
        UserName = climber.UserName,
        Level = climber.Level,
        Layers = climber.Layers,
        UserRank = rank,
        PassingTime = climber.PassingTime,
        PassingDate = DateText(climber.PassingTime),
    };

    /// <summary>A pass time as the ranking shows it: the UTC date and time.</summary>
    public static string DateText(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
