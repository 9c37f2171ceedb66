using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The rows the world progress and the tavern board read: maps with their area type and monsters, chapter rewards and board
/// tasks. Each map's events are read once here, so the board's marks do not split texts for every question. The game reads the
/// shipped tables; a host may be given others (<see cref="Use"/>) to try rules the shipped data does not have.
/// </summary>
public sealed class WorldTables
{
    private static volatile WorldTables? _shipped;

    private readonly Dictionary<int, WorldMap> _maps = [];
    private readonly List<WorldMap> _inOrder = [];

    public WorldTables(StaticDataManager tables)
    {
        Rewards = tables.getList<MapRewardSData>() ?? [];
        BountyRows = tables.getList<BountytaskSData>() ?? [];
        var events = tables.getDict<EventSData>();
        foreach (var map in tables.getList<MapSData>() ?? [])
        {
            var monsters = new List<string>();
            foreach (var eventId in CellText.Split(map.monsterEvent, ','))
            {
                if (events?.GetValueOrDefault(eventId) is { } row && row.unitId.Length > 0)
                    monsters.Add(row.unitId);
            }

            var world = new WorldMap(map, map.GetAreaType(), [.. monsters]);
            _maps[map.id] = world;
            _inOrder.Add(world);
            MaxMapId = Math.Max(MaxMapId, map.id);
        }
    }

    /// <summary>The tables of the calling host: those it was given, else the shipped ones.</summary>
    public static WorldTables Current
    {
        get
        {
            if (GameHost.CurrentOrNull?.GetSystem<HostSlot<WorldTables>>().Value is { } own)
                return own;

            if (_shipped is { } shipped)
                return shipped;

            var loaded = new WorldTables(StaticDataManager.Instance);

            // Read before the tables are loaded, the rows are empty: keep them for this answer only.
            if (StaticDataManager.Instance.inited)
                _shipped = loaded;

            return loaded;
        }
    }

    /// <summary>The "mapReward" rows in table order.</summary>
    public IReadOnlyList<MapRewardSData> Rewards { get; }

    /// <summary>The "bountytask" rows in table order.</summary>
    public IReadOnlyList<BountytaskSData> BountyRows { get; }

    /// <summary>The largest map id of any kind.</summary>
    public int MaxMapId { get; }

    /// <summary>Gives the calling host other tables for the world progress and the board.</summary>
    public static void Use(StaticDataManager tables) => GameHost.Current.GetSystem<HostSlot<WorldTables>>().Value = new WorldTables(tables);

    /// <summary>Every map row in table order.</summary>
    public IReadOnlyList<WorldMap> Maps => _inOrder;

    public WorldMap? Map(int mapId) => _maps.GetValueOrDefault(mapId);

    /// <summary>The maps of an area, in table order: of one kind, or of every kind when none is given.</summary>
    public List<MapSData> AreaMaps(string? areaId, AreaType? area = null)
    {
        var list = new List<MapSData>();
        if (string.IsNullOrEmpty(areaId))
            return list;

        foreach (var map in _inOrder)
        {
            if (map.Row.areaId == areaId && (area == null || map.Area == area))
                list.Add(map.Row);
        }

        return list;
    }

    /// <summary>A map row with what is read from it once.</summary>
    public sealed record WorldMap(MapSData Row, AreaType Area, string[] Monsters)
    {
        public bool HasMonster(string monsterId) => Array.IndexOf(Monsters, monsterId) >= 0;
    }
}
