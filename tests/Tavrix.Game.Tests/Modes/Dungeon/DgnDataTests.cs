/*
 * Tests the dungeon record without any screen: each test fills a fresh DgnData with server
 * responses or hands it a map, then reads the lookups back. Maps are written as short strings,
 * which Map turns into nodes and Statuses turns back into text, so a whole map's state is compared
 * in one assertion. FixMap changes the map it is given, so the tests look at that same object
 * afterwards.
 */
using Tavrix.Game.Modes;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Modes;

/// <summary>The dungeon's part of the player record: its lookups, the monster list text and the readying of a map.</summary>
public sealed class DgnDataTests : GameFixture
{
    private readonly DgnData _data = new();

    /// <summary>
    /// An unlock count of -1 stands for no run info at all. The run's unlocks are added to the
    /// dungeon's own places: an unknown dungeon falls back to 3 and reaches 5 with two unlocked,
    /// and dungeon 2 goes from 5 to 6 with one.
    /// </summary>
    [Theory]
    [InlineData("no such dungeon", -1, 3)]
    [InlineData("no such dungeon", 2, 5)]
    [InlineData("1", -1, 3)]
    [InlineData("2", 0, 5)]
    [InlineData("2", 1, 6)]
    public void TheHeroPlacesAreTheDungeonsOwnAndThoseTheRunUnlocked(string dgnId, int unlockCount, int places)
    {
        if (unlockCount >= 0)
            _data.SetDungeonInfo(new DungeonInfoResponse { unlockCount = unlockCount });

        Assert.Equal(places, _data.GetMaxHeroCount(dgnId));
    }

    [Fact]
    public void TheTeamLookupsCopeWithNoListAndTakeTheFirstActiveDungeon()
    {
        // Before InitData there is no dungeon list, and the lookups answer with an empty id and
        // empty lists instead of throwing.
        Assert.Equal(("", 0, 0), (_data._getDefaultDgnId(), _data.GetDgnTeam().Count, _data.GetDgnTeamHeroUidList("1").Count));

        // Dungeons 2 and 3 are both active, so the order of the list decides. Hero a appears twice
        // in the team to show that the uid list drops repeats.
        _data.InitData(new DungeonListResponse
        {
            dgn =
            [
                new Dungeon { dgnId = "1" },
                new Dungeon { dgnId = "2", fightState = 1, hero = [Hero("a"), Hero("b"), Hero("a")] },
                new Dungeon { dgnId = "3", fightState = 1, hero = [Hero("c")] },
            ],
        });

        Assert.Equal("2", _data._getDefaultDgnId());
        // Without an id the lookup uses the default dungeon, here 2.
        Assert.Equal(["a", "b"], _data.GetDgnTeamHeroUidList());
        Assert.Empty(_data.GetDgnTeam("9"));
    }

    [Fact]
    public void AGiveUpClearsTheRunOfThatDungeonOnly()
    {
        _data.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", fightState = 1, hero = [Hero("a")], artiList = [new DungeonArtifact { sid = "x" }] }] });

        // An id that is not in the list must leave dungeon 1's fight state and team as they are.
        _data.AbandonDgn("9");
        Assert.Equal((1, 1), (_data.GetDungeon("1")!.fightState, _data.GetDgnTeam("1").Count));

        _data.AbandonDgn("1");
        var dungeon = _data.GetDungeon("1")!;
        Assert.Equal((0, 0, 0), (dungeon.fightState, dungeon.hero.Count, dungeon.artiList.Count));
    }

    /// <summary>
    /// Entries are split at semicolons and each into place and name at the dollar sign, with blanks
    /// trimmed. An empty entry still gives a monster, so "" yields one and a trailing semicolon
    /// adds one. A place that is no number becomes 0, and an entry without a dollar sign, such as
    /// "3", gives place 0 and no name.
    /// </summary>
    [Theory]
    [InlineData("1$melee; 2$ brute ", "1:melee 2:brute")]
    [InlineData("", "0:-")]
    [InlineData("1$melee;", "1:melee 0:-")]
    [InlineData("x$melee;3", "0:melee 0:-")]
    public void TheMonsterListGivesAMonsterForEveryEntry(string text, string monsters)
    {
        var list = new DungeonMonsterList();
        list.Read(text);

        Assert.Equal(monsters, string.Join(' ', list.list.Select(monster => $"{monster.pos}:{monster.attr ?? "-"}")));
    }

    /// <summary>
    /// The row may be -1, as it is for the start node, and the minus sign then follows the
    /// separator: column 3 and row -1 give "3--1".
    /// </summary>
    [Theory]
    [InlineData(3, -1, "3--1")]
    [InlineData(0, 12, "0-12")]
    public void ACoordinatesIdIsItsColumnAndRow(int x, int y, string id) => Assert.Equal(id, new DungeonCoord(x, y).ID);

    /// <summary>
    /// Maps of three rows in the notation "id:status>next,next" (statuses N, I visiting, V, O, G), a team or none, and the
    /// statuses after the map is readied, the start node first.
    /// </summary>
    public static TheoryData<string, string, bool, string> Maps => new()
    {
        { "a fresh run without a team", "0-0:N>0-1 1-0:N>0-1 0-1:N>0-2 0-2:N", false, "0--1:N 0-0:N 1-0:N 0-1:N 0-2:N" },
        { "a fresh run with a saved team", "0-0:N>0-1 1-0:N>0-1 0-1:N>0-2 0-2:N", true, "0--1:V 0-0:O 1-0:O 0-1:N 0-2:N" },
        {
            "a row played, the next not yet",
            "0-0:V>0-1 1-0:N>1-1 0-1:N>0-2 1-1:N>0-2 0-2:N", true, "0--1:V 0-0:V 1-0:G 0-1:O 1-1:N 0-2:N"
        },
        {
            "a node being played below the deepest visited one",
            "0-0:V>0-1,1-1 1-0:N>1-1 0-1:I>0-2 1-1:N>0-2 0-2:N", true, "0--1:V 0-0:V 1-0:G 0-1:I 1-1:G 0-2:N"
        },
        { "a node given up by the server stays so", "0-0:G>0-1 1-0:V>0-1 0-1:N>0-2 0-2:N", true, "0--1:V 0-0:G 1-0:V 0-1:O 0-2:N" },
    };

    /// <summary>
    /// Readying puts the start node 0--1 in front and, with a team, marks it visited. In the third
    /// map 0-0 is visited, so its unplayed neighbour 1-0 is given up and its successor 0-1 becomes
    /// optional, while 1-1 waits. In the fourth 0-1 is being visited, so 1-1 on the same row is
    /// given up too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void AMapIsReadiedByItsVisitedNodesAndReadyingItTwiceChangesNothing(string why, string nodes, bool team, string readied)
    {
        // The team alone separates the first two maps: without one the start node and row 0 stay
        // unvisited.
        _data.InitData(new DungeonListResponse { dgn = [new Dungeon { dgnId = "1", hero = team ? [Hero("a")] : [] }] });
        var map = Map(3, nodes);

        _data.FixMap(map, "1");
        // The statuses are kept as text because the second call works on the same map object.
        var once = Statuses(map);
        _data.FixMap(map, "1");

        Assert.True(readied == once, $"{why}: {once}");
        Assert.Equal(once, Statuses(map));
        // The start node leads to both nodes of row 0, and each is listed once even after two
        // calls.
        Assert.Equal(["0-0", "1-0"], map.nodes[0].nextCoords.Select(coord => coord.ID).Where(id => id.EndsWith("-0", StringComparison.Ordinal)));
    }

    [Fact]
    public void NodesOutsideTheMapsRowsAreLeftOutAndLogged()
    {
        // Two rows allow rows 0 and 1, so 0-2 and 0-7 are dropped and the log counts them as 2. No
        // dungeon list was given, hence no team, and the rest stay unvisited.
        var map = Map(2, "0-0:N>0-1 0-1:N 0-2:N 0-7:N");

        _data.FixMap(map, "1");

        Assert.Equal("0--1:N 0-0:N 0-1:N", Statuses(map));
        Assert.Contains(Log.Errors, error => error.Contains("2 node(s) outside", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMapLookupsFindTheDeepestVisitedAndTheFirstVisitingNode()
    {
        // Nodes 0-1 and 0-2 are both being visited and the first in the list wins. Of the three
        // visited nodes 1-1 lies deepest. The neighbour count is the number of nodes on a row: two
        // on row 0, one on row 2.
        var map = Map(3, "0-0:V>0-1 1-0:V>0-1 0-1:I>0-2 1-1:V 0-2:I");

        Assert.Equal(("0-1", "1-1", 2, 1), (map.GetVisiting()!.ID, map.GetLastVisited()!.ID, map.GetNeighborCount(0), map.GetNeighborCount(2)));
        Assert.Null(Map(1, "0-0:N").GetLastVisited());
        Assert.Null(map.GetMapNode("5-5"));
    }

    private static DungeonHero Hero(string uuid) => new() { uuid = uuid };

    /// <summary>
    /// Builds a map from space-separated nodes in the notation described at Maps. Ids are split at
    /// the dash, so a negative row cannot be written here and would fail to parse; the start node
    /// therefore comes from FixMap.
    /// </summary>
    private static DungeonMapData Map(int rows, string nodes)
    {
        var map = new DungeonMapData { rowNum = rows };
        foreach (var text in nodes.Split(' '))
        {
            // A node without an arrow has no successors, and the empty text then splits into an
            // empty list.
            var (place, next) = text.Split('>') is [var head, var tail] ? (head, tail) : (text, "");
            var id = place.Split(':')[0].Split('-');
            var node = new DungeonMapNode(new DungeonCoord(int.Parse(id[0]), int.Parse(id[1])), [.. next.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Coord)])
            {
                status = place.Split(':')[1] switch { "I" => VisitStatus.Visiting, "V" => VisitStatus.Visited, "O" => VisitStatus.Optional, "G" => VisitStatus.Giveup, _ => VisitStatus.NotVisited },
            };
            map.nodes.Add(node);
        }

        return map;
    }

    private static DungeonCoord Coord(string id) => new(int.Parse(id.Split('-')[0]), int.Parse(id.Split('-')[1]));

    /// <summary>
    /// Writes the nodes in the map's own order, so a changed order fails a test as much as a
    /// changed status does. The letters are those Map reads.
    /// </summary>
    private static string Statuses(DungeonMapData map) => string.Join(' ', map.nodes.Select(node => $"{node.ID}:{node.status switch
    {
        VisitStatus.Visiting => "I",
        VisitStatus.Visited => "V",
        VisitStatus.Optional => "O",
        VisitStatus.Giveup => "G",
        _ => "N",
    }}"));
}
