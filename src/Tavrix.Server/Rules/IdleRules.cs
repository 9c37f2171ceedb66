using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;
using Tavrix.Tables.Idle;

namespace Tavrix.Server.Rules;

/// <summary>
/// How an idle team earns while the player is away. Rewards are counted in whole periods of the map, the least common
/// multiple of the intervals of its endless events, each period as the game's on-hook team counts a stretch of that length
/// (<see cref="OfflineRewards"/>), its coin rolls seeded by the account and the period's first second; so one count after
/// eight hours gives what 480 counts a minute apart give. At most eight hours count; none while the team has no map or the
/// box is full, and seconds that make no whole period wait for the next count.
/// </summary>
public sealed class IdleRules : IIdleTables
{
    public const string AfkTypeAuto = "auto";
    public const string AfkTypeManual = "manual";

    /// <summary>The box of an account whose first "team" row is missing.</summary>
    public const int DefaultRewardLimit = 400;

    /// <summary>A team has 1 to this many heroes.</summary>
    public const int MaxHeroes = 5;

    /// <summary>How many drop ids of the idle battle are remembered.</summary>
    public const int RememberedDrops = 512;

    private readonly Dictionary<int, MapSData> _maps = [];
    private readonly Dictionary<string, EventSData> _events = [];
    private readonly Dictionary<string, MonsterSData> _monsters = [];
    private readonly Dictionary<string, MonsterAttributesSData> _attributes = [];
    private readonly Dictionary<int, List<LootGroupSData>> _lootGroups = [];
    private readonly Dictionary<string, LootSData> _loots = [];

    public IdleRules(ServerTables tables)
    {
        foreach (var map in tables.Rows<MapSData>())
            _maps.TryAdd(map.id, map);

        foreach (var row in tables.Rows<EventSData>())
            _events.TryAdd(row.id, row);

        foreach (var row in tables.Rows<MonsterSData>())
            _monsters.TryAdd(row.id, row);

        foreach (var row in tables.Rows<MonsterAttributesSData>())
            _attributes.TryAdd(row.id, row);

        foreach (var row in tables.Rows<LootGroupSData>())
        {
            if (!_lootGroups.TryGetValue(row.lootGroup, out var group))
                _lootGroups[row.lootGroup] = group = [];

            group.Add(row);
        }

        foreach (var row in tables.Rows<LootSData>())
            _loots.TryAdd(row.id, row);

        RewardLimit = tables.Rows<TeamSData>().FirstOrDefault(row => row.id == 1)?.weightLimit ?? DefaultRewardLimit;
    }

    /// <summary>Pending places at which the box is full.</summary>
    public int RewardLimit { get; }

    /// <summary>The row of a map of any kind; null for an id of no row.</summary>
    public MapSData? Map(int mapId) => _maps.GetValueOrDefault(mapId);

    /// <summary>The row of an on-hook map; null for any other id.</summary>
    public MapSData? OnHookMap(int mapId) =>
        _maps.TryGetValue(mapId, out var map) && map.mapType == nameof(GameEnum.AreaType.OnHook) ? map : null;

    public static bool IsCoin(string itemId) => itemId is "Exp" or "Currency" or "Diamond";

    public static bool IsRecipe(string itemId) => itemId.StartsWith("blueprint", StringComparison.Ordinal);

    /// <summary>The places of the box the pending rewards fill: props and recipes by count, a piece of equipment each.</summary>
    public static int Units(IdleRecord state)
    {
        long units = state.equipList.Count;
        foreach (var reward in state.rewardList)
        {
            if (!IsCoin(reward.itemId))
                units += Math.Max(0, reward.count);
        }

        return (int)Math.Min(units, int.MaxValue);
    }

    /// <summary>Counts the rewards earned up to <paramref name="now"/> into the pending ones.</summary>
    /// <param name="knownRecipes">The recipes the player's forge knows: they are not given again.</param>
    public void Accrue(IdleRecord state, long now, long accountId, ServerRandom random, IReadOnlySet<string> knownRecipes)
    {
        var elapsed = now - state.accruedUnix;
        if (elapsed <= 0)
        {
            // A clock set back counts nothing, and from then on counts from the new time.
            state.accruedUnix = Math.Min(state.accruedUnix, now);
            return;
        }

        if (OnHookMap(state.mapId) is not { } map || Units(state) >= RewardLimit)
        {
            state.accruedUnix = now;
            return;
        }

        var (_, period) = OfflineRewards.Events(this, map, state.strength);
        if (period <= 0)
        {
            state.accruedUnix = now;
            return;
        }

        var counted = Math.Min(elapsed, OfflineRewards.MaxSeconds);
        var first = now - counted;
        var periods = counted / period;
        for (long i = 0; i < periods; i++)
        {
            var free = RewardLimit - Units(state);
            if (free <= 0)
            {
                state.accruedUnix = now;
                return;
            }

            var start = first + (i * period);
            // The coin rolls of a period are the same whenever and however often it is counted.
            var rolls = new Random(random.StreamSeed(accountId, start));
            OfflineRewards.Calculate(this, map, state.strength, period, free, rolls, (id, count) => AddLoot(state, id, count, knownRecipes));
        }

        state.accruedUnix = now - (counted - (periods * period));
    }

    /// <summary>Adds a reward to the pending ones; a recipe once only, and never one the forge or the box holds already.</summary>
    public static void AddLoot(IdleRecord state, string itemId, int count, IReadOnlySet<string> knownRecipes)
    {
        if (count <= 0 || itemId.Length == 0)
            return;

        var pending = state.rewardList.Find(reward => reward.itemId == itemId);
        if (IsRecipe(itemId))
        {
            if (pending != null || knownRecipes.Contains(itemId))
                return;

            count = 1;
        }

        if (pending == null)
            state.rewardList.Add(new IdleReward { itemId = itemId, count = count });
        else
            pending.count = (int)Math.Min((long)pending.count + count, int.MaxValue);
    }

    #region The rows read

    public EventSData? Event(string id) => _events.GetValueOrDefault(id);

    public MonsterSData? Monster(string id) => _monsters.GetValueOrDefault(id);

    public MonsterAttributesSData? Attributes(string id) => _attributes.GetValueOrDefault(id);

    public IReadOnlyList<LootGroupSData> LootGroup(int group) => _lootGroups.TryGetValue(group, out var rows) ? rows : [];

    public LootSData? Loot(string id) => _loots.GetValueOrDefault(id);

    #endregion
}
