using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Rules;

/// <summary>
/// The dungeons and how a run's map is made. A map has one row per "dgnmap" floor of the dungeon (row = floor − 1), each
/// with the floor's <c>count</c> of nodes ("n" or "min;max", one on the last row) in columns 0, 1, ... Every node leads to
/// a run of neighbouring nodes of the next row; the links never cross and every node below the first row is reached.
/// Each node's event is drawn by its floor's <c>eventList</c> weights among the kinds the tables can fill there: a fight of
/// "dgnmonsterevent", fruit of "dgndorbo", a box of "dgntreasure", the pedlar of "dgnshop", or a secret hiding one of
/// those by the "dgnsecret" weights.
/// </summary>
public sealed class DungeonRules
{
    /// <summary>The prop a run costs.</summary>
    public const string Ticket = "dgntickets";

    /// <summary>The most nodes a row may have, whatever a floor's count says.</summary>
    public const int MaxNodesPerRow = 8;

    /// <summary>The draw of a run that makes its map; a fight's box is drawn by its node (<see cref="FightDraw"/>).</summary>
    public const int MapDraw = 0;

    private readonly List<DgnSData> _dungeons = [];
    private readonly Dictionary<string, List<DgnmapSData>> _floors = [];
    private readonly List<(DgnmonstereventSData Row, HashSet<int> Floors)> _fights = [];
    private readonly List<(DgntreasureSData Row, HashSet<int> Floors)> _treasures = [];
    private readonly List<DgndorboSData> _dorbos;
    private readonly List<DgnsecretSData> _secrets;
    private readonly List<DgnshopSData> _shops;
    private readonly Dictionary<string, DgncommoditySData> _commodities = [];
    private readonly ILogger _log;

    /// <summary>
    /// The stream of one draw of a run, made from the server's source, the account, the number of the run and the draw. So a
    /// seeded run repeats exactly however many draws the server made for other things meanwhile (the idle loot, which
    /// grows with the time, draws as the clock goes).
    /// </summary>
    public static ServerRandom RunRandom(ServerRandom random, long accountId, int run, int draw) =>
        random.Stream(accountId, ((long)run << 32) | (uint)draw);

    /// <summary>The draw of the box a won fight may drop, one for each node.</summary>
    public static int FightDraw(DungeonCoord? coord) => coord == null ? 1 : 1 + ((coord.y + 1) * MaxNodesPerRow * 4) + coord.x;

    public DungeonRules(ServerTables tables, ILogger log)
    {
        _log = log;
        foreach (var row in tables.Rows<DgnSData>())
        {
            if (row.valid == 1 && !_dungeons.Exists(other => other.id == row.id))
                _dungeons.Add(row);
        }

        foreach (var group in tables.Rows<DgnmapSData>().GroupBy(row => row.dgnId))
        {
            var floors = group.OrderBy(row => row.dgnFloor).ToList();
            // A floor out of 1 to the number of floors, or a floor given twice, would leave a row without its place.
            if (floors.Where((row, i) => row.dgnFloor != i + 1).FirstOrDefault() is { } wrong)
                log.LogError("Table dgnmap: dungeon {Dungeon} has floor {Floor} at place {Place}; its map keeps the floors before it.", group.Key, wrong.dgnFloor, floors.IndexOf(wrong) + 1);

            _floors[group.Key] = [.. floors.TakeWhile((row, i) => row.dgnFloor == i + 1)];
        }

        foreach (var row in tables.Rows<DgnmonstereventSData>())
            _fights.Add((row, Floors(row.dgnFloor)));

        foreach (var row in tables.Rows<DgntreasureSData>())
            _treasures.Add((row, Floors(row.dgnFloor)));

        _dorbos = [.. tables.Rows<DgndorboSData>()];
        _secrets = [.. tables.Rows<DgnsecretSData>().Where(row => row.weights > 0 && row.type != DungeonEventType.SECRET)];
        _shops = [.. tables.Rows<DgnshopSData>()];
        foreach (var row in tables.Rows<DgncommoditySData>())
            _commodities.TryAdd(row.id, row);
    }

    /// <summary>The valid dungeons, in table order.</summary>
    public IReadOnlyList<DgnSData> Dungeons => _dungeons;

    public DgnSData? Dungeon(string? id) => _dungeons.Find(row => row.id == id);

    /// <summary>The number of rows of the dungeon's map.</summary>
    public int RowCount(string dgnId) => _floors.GetValueOrDefault(dgnId)?.Count ?? 0;

    /// <summary>A new map of the dungeon, every node not visited yet.</summary>
    public DungeonMapData MakeMap(string dgnId, ServerRandom random)
    {
        var floors = _floors.GetValueOrDefault(dgnId) ?? [];
        var map = new DungeonMapData { rowNum = floors.Count };
        var rows = new List<List<DungeonMapNode>>();
        for (var y = 0; y < floors.Count; y++)
        {
            var count = y == floors.Count - 1 ? 1 : NodeCount(floors[y], random);
            var row = new List<DungeonMapNode>(count);
            for (var x = 0; x < count; x++)
            {
                var node = new DungeonMapNode(new DungeonCoord(x, y), []) { @event = DrawEvent(dgnId, floors[y], random) };
                row.Add(node);
                map.nodes.Add(node);
            }

            map.columnNum = Math.Max(map.columnNum, count);
            rows.Add(row);
        }

        for (var y = 0; y + 1 < rows.Count; y++)
            Link(rows[y], rows[y + 1], random);

        return map;
    }

    /// <summary>
    /// Links two rows by a walk from their first nodes to their last ones that moves on in one row, the other or both at
    /// each step: every link lies beside the one before it, so none cross, and every node of both rows is on the walk.
    /// </summary>
    private static void Link(List<DungeonMapNode> from, List<DungeonMapNode> to, ServerRandom random)
    {
        int i = 0, j = 0;
        from[0].nextCoords.Add(to[0].coord);
        while (i < from.Count - 1 || j < to.Count - 1)
        {
            var step = i == from.Count - 1 ? 1 : j == to.Count - 1 ? 0 : random.Next(0, 3);
            if (step != 1)
                i++;
            if (step != 0)
                j++;

            from[i].nextCoords.Add(to[j].coord);
        }
    }

    private int NodeCount(DgnmapSData floor, ServerRandom random)
    {
        var parts = floor.count.Split(';');
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var min))
        {
            _log.LogError("Table dgnmap, row {Row}: count \"{Count}\" is no number; the floor gets one node.", floor.id, floor.count);
            return 1;
        }

        var max = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var top) ? top : min;
        min = Math.Clamp(min, 1, MaxNodesPerRow);
        max = Math.Clamp(max, min, MaxNodesPerRow);
        return random.Next(min, max + 1);
    }

    private DungeonEvent DrawEvent(string dgnId, DgnmapSData floor, ServerRandom random)
    {
        var kinds = new List<(string Kind, int Weight)>();
        foreach (var entry in floor.eventList.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(',', StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight) && weight > 0
                && (parts[0] == DungeonEventType.SECRET || CanFill(dgnId, floor.dgnFloor, parts[0])))
                kinds.Add((parts[0], weight));
        }

        if (kinds.Count == 0)
        {
            _log.LogError("Table dgnmap, row {Row}: no event of \"{Events}\" can be filled; the node is left empty.", floor.id, floor.eventList);
            return new DungeonEvent();
        }

        var kind = Pick(kinds, random);
        if (kind != DungeonEventType.SECRET)
            return Fill(dgnId, floor.dgnFloor, kind, random);

        var hidden = _secrets.Where(row => row.dgnId == dgnId && CanFill(dgnId, floor.dgnFloor, row.type)).ToList();
        if (hidden.Count == 0)
        {
            _log.LogError("Table dgnsecret: nothing a secret of dungeon {Dungeon} on floor {Floor} can hide; it stays empty.", dgnId, floor.dgnFloor);
            return new DungeonEvent("", DungeonEventType.SECRET, "");
        }

        var secret = hidden[Pick(hidden.Select((row, i) => (i, row.weights)).ToList(), random)];
        var inner = Fill(dgnId, floor.dgnFloor, secret.type, random);
        return new DungeonEvent(secret.id, DungeonEventType.SECRET, WireJson.Write(inner, indented: false));
    }

    private bool CanFill(string dgnId, int floor, string kind) => kind switch
    {
        DungeonEventType.MONSTER or DungeonEventType.ELITE or DungeonEventType.LORD => _fights.Exists(fight => Fits(fight.Row, dgnId, floor, kind, fight.Floors)),
        DungeonEventType.DORBO => _dorbos.Exists(row => row.dgnId == dgnId),
        DungeonEventType.BOX => _treasures.Exists(box => box.Row.dgnId == dgnId && box.Floors.Contains(floor)),
        DungeonEventType.SHOP => _shops.Exists(row => row.dgnId == dgnId),
        _ => false,
    };

    private DungeonEvent Fill(string dgnId, int floor, string kind, ServerRandom random)
    {
        switch (kind)
        {
            case DungeonEventType.DORBO:
                return new DungeonEvent(Any(_dorbos.Where(row => row.dgnId == dgnId).ToList(), random).id, kind, "");
            case DungeonEventType.BOX:
                return new DungeonEvent(Any(_treasures.Where(box => box.Row.dgnId == dgnId && box.Floors.Contains(floor)).ToList(), random).Row.id, kind, "");
            case DungeonEventType.SHOP:
                var shop = Any(_shops.Where(row => row.dgnId == dgnId).ToList(), random);
                return new DungeonEvent(shop.id, kind, WireJson.Write(Goods(shop, random), indented: false));
            default:
                var fights = _fights.Where(fight => Fits(fight.Row, dgnId, floor, kind, fight.Floors)).ToList();
                return new DungeonEvent(Any(fights, random).Row.id, kind, "");
        }
    }

    /// <summary>The stall's fixed goods, then goods drawn from the rest of "dgncommodity" until it offers its number of them.</summary>
    private DgnProduct[] Goods(DgnshopSData shop, ServerRandom random)
    {
        var goods = new List<DgncommoditySData>();
        foreach (var id in shop.fixedGoods.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (_commodities.TryGetValue(id, out var row) && !goods.Contains(row))
                goods.Add(row);
            else
                _log.LogError("Table dgnshop, row {Row}: fixed goods \"{Goods}\" name no dgncommodity row, or name it twice; passed over.", shop.id, id);
        }

        var rest = _commodities.Values.Where(row => !goods.Contains(row)).ToList();
        while (goods.Count < shop.products && rest.Count > 0)
        {
            var at = random.Next(0, rest.Count);
            goods.Add(rest[at]);
            rest.RemoveAt(at);
        }

        return [.. goods.Select(row => new DgnProduct { id = row.id, type = row.type, commodity = row.commodity, cost = row.cost, frequency = row.frequency })];
    }

    private static bool Fits(DgnmonstereventSData row, string dgnId, int floor, string kind, HashSet<int> floors) =>
        row.dgnId == dgnId && row.type == kind && floors.Contains(floor);

    private static T Pick<T>(List<(T Kind, int Weight)> weighted, ServerRandom random)
    {
        var roll = random.Next(0, weighted.Sum(entry => entry.Weight));
        foreach (var (kind, weight) in weighted)
        {
            if (roll < weight)
                return kind;

            roll -= weight;
        }

        return weighted[^1].Kind;
    }

    private static T Any<T>(List<T> rows, ServerRandom random) => rows[random.Next(0, rows.Count)];

    private static HashSet<int> Floors(string text)
    {
        var floors = new HashSet<int>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor))
                floors.Add(floor);
        }

        return floors;
    }
}
