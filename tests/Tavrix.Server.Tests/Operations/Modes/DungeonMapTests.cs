/*
 * Draws dungeon maps straight from DungeonRules, without a server, and holds them against the
 * shipped tables. The bulk test sends 10,000 seeded maps through Check, which walks the nodes once
 * for order and events, then goes row by row for counts and links, and hands each event to
 * EventProblem. Both helpers answer with text naming the first broken rule, or null, so a failure
 * can be replayed from its dungeon and seed. The other tests cover a repeated seed, an unknown
 * dungeon and spaces in an event list.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Operations.Modes;

/// <summary>The maps the server makes, over many seeds of every shipped dungeon.</summary>
public sealed class DungeonMapTests
{
    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    [Fact]
    public void TenThousandSeededMapsKeepTheMapRules()
    {
        var log = new ListLogger();
        var rules = new DungeonRules(Tables, log);
        var floors = Tables.Rows<DgnmapSData>().ToLookup(row => row.dgnId);
        Assert.Equal(5, rules.Dungeons.Count);
        for (var seed = 0; seed < 10_000; seed++)
        {
            // The seed also picks the dungeon, so the five dungeons get 2,000 seeds each; seed 7,
            // for example, falls on index 2.
            var dungeon = rules.Dungeons[seed % rules.Dungeons.Count];
            var map = rules.MakeMap(dungeon.id, new ServerRandom(seed));
            // Check compares map row y with floors[y], so the table rows have to be in floor order
            // first.
            var rows = floors[dungeon.id].OrderBy(row => row.dgnFloor).ToList();
            var problem = Check(map, rows, dungeon.id);
            Assert.True(problem == null, $"dungeon {dungeon.id}, seed {seed}: {problem}");
        }

        // An error logged during the draws fails the test even when the finished maps pass.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheSameSeedMakesTheSameMap()
    {
        var rules = new DungeonRules(Tables, NullLogger.Instance);

        // Two fresh randoms are needed, because a second draw from one instance would go on in its
        // sequence. Comparing the JSON text takes in events and links too.
        Assert.Equal(WireJson.Write(rules.MakeMap("3", new ServerRandom(11))), WireJson.Write(rules.MakeMap("3", new ServerRandom(11))));
    }

    [Fact]
    public void ADungeonWithoutFloorsMakesAnEmptyMap()
    {
        var log = new ListLogger();
        var rules = new DungeonRules(Tables, log);
        var map = rules.MakeMap("no such dungeon", new ServerRandom(1));

        Assert.Equal(0, map.rowNum);
        Assert.Empty(map.nodes);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("box ,100", DungeonEventType.BOX)]
    [InlineData(" shop , 100 ", DungeonEventType.SHOP)]
    [InlineData("secret ,100", DungeonEventType.SECRET)]
    public void AnEventKindIsReadWithoutTheSpacesAroundIt(string events, string kind)
    {
        var log = new ListLogger();
        // The next step changes a row, so this test loads a set of its own; an edit to the shared
        // Tables would leak into the other tests.
        var tables = ServerTables.Load(ServerTables.DefaultFolder, log);
        tables.Row<DgnmapSData>("1_4")!.eventList = events;

        var map = new DungeonRules(tables, log).MakeMap("1", new ServerRandom(2));

        // Row "1_4" is floor 4 of dungeon 1, which is y 3 because the map counts rows from 0. A
        // kind read with its space, "box ", would not equal the constant.
        Assert.All(map.nodes.Where(node => node.coord.y == 3), node => Assert.Equal(kind, node.@event.eventType));
        Assert.Empty(log.Errors);
    }

    /// <summary>The first rule a map breaks; null when it keeps them all.</summary>
    private static string? Check(DungeonMapData map, List<DgnmapSData> floors, string dgnId)
    {
        if (map.rowNum != floors.Count)
            return $"rowNum {map.rowNum} for {floors.Count} floors";

        // x starts at -1 so that a first node at (0, 0) counts as coming after it.
        var previous = (x: -1, y: 0);
        foreach (var node in map.nodes)
        {
            if (node.coord.y < 0 || node.coord.y >= map.rowNum)
                return $"node {node.ID} outside the rows";
            // Nodes go by row and then by rising x, so a position given twice fails as well.
            if (node.coord.y < previous.y || (node.coord.y == previous.y && node.coord.x <= previous.x))
                return $"node {node.ID} out of order";
            if (node.status != VisitStatus.NotVisited)
                return $"node {node.ID} is {node.status}";

            previous = (node.coord.x, node.coord.y);
            // The tables count floors from 1 and the map from 0, hence the + 1.
            if (EventProblem(node.@event, dgnId, node.coord.y + 1) is { } wrong)
                return $"node {node.ID}: {wrong}";
        }

        // IDs that links from the rows walked so far lead to. Row y fills in what row y + 1 is
        // checked against, so the rows have to be walked upwards.
        var reached = new HashSet<string>();
        for (var y = 0; y < map.rowNum; y++)
        {
            var row = map.nodes.Where(node => node.coord.y == y).ToList();
            // The count is one number or a range: "2;4" allows two to four nodes, while "3" is
            // both first and last entry and so means exactly three. The last row must have one
            // node whatever its count says.
            var count = floors[y].count.Split(';').Select(int.Parse).ToArray();
            if (y == map.rowNum - 1 ? row.Count != 1 : row.Count < count[0] || row.Count > count[^1])
                return $"row {y} has {row.Count} nodes for the count {floors[y].count}";

            // Row 0 is where a run enters, so nothing has to lead to it.
            if (y > 0 && row.Find(node => !reached.Contains(node.ID)) is { } lonely)
                return $"node {lonely.ID} is not reached";

            // For the last row this set is empty, so a link out of it is reported as stray.
            var next = map.nodes.Where(node => node.coord.y == y + 1).Select(node => node.ID).ToHashSet();
            var links = new List<(int From, int To)>();
            foreach (var node in row)
            {
                if (y < map.rowNum - 1 && node.nextCoords.Count == 0)
                    return $"node {node.ID} leads nowhere";
                if (node.nextCoords.Find(coord => !next.Contains(coord.ID)) is { } stray)
                    return $"node {node.ID} leads to {stray.ID}, not a node of the next row";

                foreach (var coord in node.nextCoords)
                {
                    reached.Add(coord.ID);
                    links.Add((node.coord.x, coord.x));
                }
            }

            // Two links cross when their starts and ends lie in opposite order: 0 to 1 with 1 to 0
            // crosses, 0 to 1 with 1 to 1 only meets.
            if (links.Exists(a => links.Exists(b => a.From < b.From && a.To > b.To)))
                return $"links of row {y} cross";
        }

        return null;
    }

    /// <summary>
    /// Null when the event's id belongs to the dungeon and, for fights and boxes, to the 1-based
    /// floor; otherwise what is wrong with it.
    /// </summary>
    private static string? EventProblem(DungeonEvent happening, string dgnId, int floor, bool inSecret = false)
    {
        // Compares whole entries, so floor 1 is not found in "10;11".
        static bool OnFloor(string floors, int floor) => floors.Split(';').Contains(floor.ToString(System.Globalization.CultureInfo.InvariantCulture));

        switch (happening.eventType)
        {
            case DungeonEventType.MONSTER or DungeonEventType.ELITE or DungeonEventType.LORD:
                return Tables.Rows<DgnmonstereventSData>().Any(row => row.id == happening.eventId && row.type == happening.eventType && row.dgnId == dgnId && OnFloor(row.dgnFloor, floor))
                    ? null : $"fight {happening.eventId} is not a {happening.eventType} of the floor";
            case DungeonEventType.DORBO:
                return Tables.Rows<DgndorboSData>().Any(row => row.id == happening.eventId && row.dgnId == dgnId) ? null : $"fruit {happening.eventId}";
            case DungeonEventType.BOX:
                return Tables.Rows<DgntreasureSData>().Any(row => row.id == happening.eventId && row.dgnId == dgnId && OnFloor(row.dgnFloor, floor))
                    ? null : $"box {happening.eventId}";
            case DungeonEventType.SHOP:
                var shop = Tables.Rows<DgnshopSData>().FirstOrDefault(row => row.id == happening.eventId && row.dgnId == dgnId);
                var goods = WireJson.TryRead<DgnProduct[]>(happening.ex);
                // The goods must start with the first fixed one, repeat no id and number from one
                // up to the shop's limit.
                return shop == null || goods == null || goods.Length == 0 || goods.Length > shop.products || goods[0].id != shop.fixedGoods.Split(';')[0]
                    || goods.Select(product => product.id).Distinct().Count() != goods.Length
                    ? $"pedlar {happening.eventId} with {happening.ex}" : null;
            // The hidden event is checked by the same rules, but a secret inside a secret misses
            // this case and is reported by the default.
            case DungeonEventType.SECRET when !inSecret:
                return WireJson.TryRead<DungeonEvent>(happening.ex) is { } inner ? EventProblem(inner, dgnId, floor, inSecret: true) : $"secret {happening.ex}";
            default:
                return $"event \"{happening.eventType}\"";
        }
    }
}
