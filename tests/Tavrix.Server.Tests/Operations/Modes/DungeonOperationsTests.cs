/*
 * Plays the dungeon through HTTP requests against a running server and reads the results from the
 * replies and the database. A test first saves a record with map progress and tickets, starts a
 * run, and then sets a team, plays events or gives up. Refusals are checked by comparing State()
 * before and after, so a changed record, journal or run shows up. PlayToTheEnd walks a whole map
 * for the clearing test, and the small formatters at the end turn JSON lists into short strings
 * that one assertion can compare.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations.Modes;

/// <summary>The dungeon's list, start, map, team and give-up on the real server and the shipped tables.</summary>
public sealed class DungeonOperationsTests : ModeServer
{
    /// <summary>
    /// The prop that a start costs; its name comes back in the consume list and in the journal.
    /// </summary>
    private const string Ticket = "dgntickets";

    /// <summary>
    /// The number is the first main map not yet passed, so 5 leaves dungeon 1 closed and 6 opens
    /// it. With 30 the others stay closed still, because dungeon 1 has not been cleared.
    /// </summary>
    [Theory]
    [InlineData(5, "1:0 2:0 3:0 4:0 5:0")]
    [InlineData(6, "1:1 2:0 3:0 4:0 5:0")]
    [InlineData(30, "1:1 2:0 3:0 4:0 5:0")]
    public async Task TheListOpensADungeonOnceItsMapIsPassedAndTheDungeonBeforeItCleared(int maxMapId, string states)
    {
        await Save(maxMapId, coins: new() { [DungeonCoin] = 140 }, props: new() { [Ticket] = 2 });

        var (code, list, _) = await Post(DungeonOperations.ListPath, new DungeonListBody());

        Assert.Equal(0, code);
        Assert.Equal(states, string.Join(' ', list["dgn"]!.AsArray().Select(dungeon => $"{(string?)dungeon!["dgnId"]}:{(int)dungeon["state"]!}")));
        Assert.Equal((140, 2), ((int)list["dgnCoin"]!, (int)list["dgnTicket"]!));
        // A fightState of 0 means that no run is being played in the dungeon; it turns to 1 after
        // a start.
        Assert.All(list["dgn"]!.AsArray(), dungeon => Assert.Equal(0, (int)dungeon!["fightState"]!));
    }

    [Fact]
    public async Task AStartSpendsATicketAndGivesANewMapWhileTheSameDungeonAgainGivesThatMapForNothing()
    {
        await Save(props: new() { [Ticket] = 2 });
        // Kept to show that a start leaves the saved document alone: the spending goes to the
        // journal, and the list works out 2 - 1 = 1 ticket although the record still says 2.
        var document = Fixture.Scalar("SELECT document FROM user_data;");

        var first = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        var again = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        var list = await Post(DungeonOperations.ListPath, new DungeonListBody());

        Assert.Equal((0, 0), (first.Code, again.Code));
        Assert.Equal("1:dgntickets:1", Lines(first.Record["consumeList"]));
        Assert.Equal(8, (int)first.Record["mapData"]!["rowNum"]!);
        // The second start resumes the open run, so it takes no ticket and has the map of the
        // first.
        Assert.Empty(again.Record["consumeList"]!.AsArray());
        Assert.Equal(first.Record["mapData"]!.ToJsonString(), again.Record["mapData"]!.ToJsonString());
        // A journal entry is the name followed directly by the amount, where a positive amount is
        // spent: "item:dgntickets" and 1.
        Assert.Equal("item:dgntickets1", Journal());
        Assert.Equal(document, Fixture.Scalar("SELECT document FROM user_data;"));
        Assert.Equal("1 0 0 0 0", string.Join(' ', list.Record["dgn"]!.AsArray().Select(dungeon => (int)dungeon!["fightState"]!)));
        Assert.Equal(1, (int)list.Record["dgnTicket"]!);
    }

    [Fact]
    public async Task ARunsMapIsDrawnFromARunOfItsOwnSoTheServersOtherDrawsChangeItNotAndTheNextRunHasAnother()
    {
        await Save(props: new() { [Ticket] = 2 });
        using var stranger = Fixture.Client("token-b");
        await Fixture.GetAsync(stranger, AccountOperations.ActivatePath);
        // The stranger's trader is drawn from the server's stream before the run starts.
        await Fixture.GetAsync(stranger, DarkShopOperations.ShopPath);

        var first = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        // Without giving up, the second start would return the open run's map instead of making
        // run 2.
        await Post(DungeonOperations.AbandonPath, new DungeonAbandonBody { dgnId = "1" });
        var second = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });

        // The stranger starts no dungeon, so the table has just the player's row.
        var account = (long)Fixture.Scalar("SELECT account_id FROM dungeon_state;")!;
        var rules = new DungeonRules(ServerTables.Load(ServerTables.DefaultFolder, new ListLogger()), new ListLogger());
        // Rebuilds the map of a run outside the server from the seed, the account, the run's
        // number and the draw's name. A match shows that nothing else, such as the stranger's
        // trader, took part. Parsing and writing the text again gives it the same form as the
        // reply's node.
        string Map(int run) =>
            JsonNode.Parse(WireJson.Write(rules.MakeMap("1", DungeonRules.RunRandom(new ServerRandom(7), account, run, DungeonRules.MapDraw)), indented: false))!.ToJsonString();
        Assert.Equal(Map(1), first.Record["mapData"]!.ToJsonString());
        Assert.Equal(Map(2), second.Record["mapData"]!.ToJsonString());
        Assert.NotEqual(Map(1), Map(2));
    }

    public static TheoryData<string, int, int, string> RefusedStarts => new()
    {
        // why, the first main map not passed, tickets, dungeon; the code is checked with the map that stays.
        { "no ticket", 6, 0, "1" },
        { "a locked dungeon", 6, 3, "2" },
        { "a dungeon before its map is passed", 5, 3, "1" },
        { "a dungeon of no row", 6, 3, "9" },
        { "no dungeon at all", 6, 3, "" },
    };

    /// <summary>
    /// Each row lacks one thing and has the rest, so that the refusal can be put down to it: the
    /// case without a ticket has its map passed, and the others have three tickets.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedStarts))]
    public async Task ARefusedStartChargesNothingAndCarriesItsRecord(string why, int maxMapId, int tickets, string dgnId)
    {
        await Save(maxMapId, props: new() { [Ticket] = tickets });
        var before = State();

        var reply = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = dgnId });

        // A missing row is told apart from a dungeon that exists but is not open; the default
        // covers both the locked one and the one whose map is not passed.
        var expected = why switch
        {
            "no ticket" => ServerErrorCode.NotEnoughResources,
            "a dungeon of no row" or "no dungeon at all" => ServerErrorCode.UnknownId,
            _ => ServerErrorCode.WrongState,
        };
        Assert.True(expected == reply.Code, $"{why}: {reply.Code}");
        // A refused start still answers with the full shape of the record; the map is null because
        // no run is open.
        Assert.Equal("""{"_sign":"","mapData":null,"consumeList":[]}""", reply.Record.ToJsonString());
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task AnotherDungeonCannotStartWhileARunIsPlayedAndItsRefusalCarriesThatRunsMap()
    {
        await Save(maxMapId: 30, props: new() { [Ticket] = 3 });
        var first = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        var before = State();

        // Dungeon 2 needs dungeon 1 cleared, and is refused for that or for the run; either way nothing changes.
        var other = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "2" });

        Assert.Equal(ServerErrorCode.WrongState, other.Code);
        // The refusal brings the map of the run in dungeon 1, although dungeon 2 was asked for.
        Assert.Equal(first.Record["mapData"]!.ToJsonString(), other.Record["mapData"]!.ToJsonString());
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task AStartRepeatedWithItsKeyGetsTheFirstReplyAndSpendsOneTicket()
    {
        await Save(props: new() { [Ticket] = 2 });

        var first = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" }, requestKey: "start-1");
        // The run is given up in between so that a repeat handled as a new request would be
        // noticed: it would open a second run and spend the second ticket.
        await Post(DungeonOperations.AbandonPath, new DungeonAbandonBody { dgnId = "1" });
        var again = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" }, requestKey: "start-1");

        Assert.Equal(first.Text, again.Text);
        Assert.Equal("item:dgntickets1", Journal());
        // Looks for a state whose run is an object. Finding no row shows that the replayed reply
        // did not reopen the run that was given up.
        Assert.Null(Fixture.Scalar("SELECT state FROM dungeon_state WHERE state LIKE '%\"run\":{%';"));
    }

    [Fact]
    public async Task TheInfoIsTheRunWithItsStartingCopperAndFruitAndAnotherDungeonIsRefusedWithItsRecord()
    {
        await Save(props: new() { [Ticket] = 1 });
        var start = await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });

        var info = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = "1" });
        // Dungeon 2 has a row but no run, which gives WrongState; "nine" has no row, which gives
        // UnknownId.
        var other = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = "2" });
        var unknown = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = "nine" });

        Assert.Equal(0, info.Code);
        // A new run begins with 30 copper, 3 fruit and nothing unlocked.
        Assert.Equal((30, 3, 0), ((int)info.Record["copper"]!, (int)info.Record["dorbo"]!, (int)info.Record["unlockCount"]!));
        Assert.Equal(start.Record["mapData"]!.ToJsonString(), info.Record["mapData"]!.ToJsonString());
        Assert.Equal((ServerErrorCode.WrongState, ServerErrorCode.UnknownId), (other.Code, unknown.Code));
        // The refused info has empty lists, zeros and a null map, so nothing of dungeon 1's run
        // shows in the reply for dungeon 2.
        Assert.Equal(
            """{"_sign":"","hero":[],"copper":0,"dorbo":0,"copperTotal":0,"dorboTotal":0,"unlockCount":0,"buffList":[],"artiList":[],"mapData":null}""",
            other.Record.ToJsonString());
    }

    [Fact]
    public async Task ATeamKeepsEverySavedHeroAsItIsAndTakesNewOnesAtFullHealth()
    {
        await Save(props: new() { [Ticket] = 1 });
        await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });

        // Saving h1 alone first makes the second request an extension of a saved team, which has
        // to name h1 again.
        var one = await Post(DungeonOperations.TeamPath, Team("1", "h1"));
        var three = await Post(DungeonOperations.TeamPath, Team("1", "h1", "h2", "h3"));
        var info = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = "1" });

        Assert.Equal((0, 0), (one.Code, three.Code));
        Assert.Equal("h1:100 h2:100 h3:100", Heroes(three.Record["hero"]));
        // Read back through a separate request, so the team is known to be stored and not just
        // echoed. The number after the colon is the hero's proportion, 100 for a new one.
        Assert.Equal("h1:100 h2:100 h3:100", Heroes(info.Record["hero"]));
    }

    public static TheoryData<string, string[], string> BadTeams => new()
    {
        { "no hero", [], "1" },
        { "more heroes than places", ["h1", "h2", "h3", "h4"], "1" },
        { "a hero twice", ["h1", "h2", "h2"], "1" },
        { "an empty uuid", ["h1", ""], "1" },
        { "a uuid too long", ["h1", new string('u', 65)], "1" },
        { "the saved hero dropped", ["h2", "h3"], "1" },
        { "a dungeon not played", ["h1"], "2" },
        { "a dungeon of no row", ["h1"], "nine" },
    };

    /// <summary>
    /// The saved team is h1. Most rows name it again, so that the fault under test is a different
    /// one; the row "h2, h3" leaves it out on purpose, and the empty team cannot name it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTeams))]
    public async Task ABadTeamIsRefusedWithTheSavedTeamAndChangesNothing(string why, string[] uuids, string dgnId)
    {
        await Save(props: new() { [Ticket] = 1 });
        await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        await Post(DungeonOperations.TeamPath, Team("1", "h1"));
        var before = State();

        var reply = await Post(DungeonOperations.TeamPath, Team(dgnId, uuids));

        // The dungeon is judged before the team: an unknown or unplayed one gives its own code
        // even with a good team, and faults in the team of the played one give BadRequest.
        var expected = dgnId == "nine" ? ServerErrorCode.UnknownId : dgnId == "2" ? ServerErrorCode.WrongState : ServerErrorCode.BadRequest;
        Assert.True(expected == reply.Code, $"{why}: {reply.Code}");
        // Only the dungeon being played has a team to send back; the other two get an empty list,
        // which Heroes turns into an empty string.
        Assert.Equal(dgnId == "1" ? "h1:100" : "", Heroes(reply.Record["hero"]));
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task AGiveUpEndsTheRunWithoutRefundAndSurvivesARestart()
    {
        await Save(props: new() { [Ticket] = 2 });
        await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        await Post(DungeonOperations.TeamPath, Team("1", "h1", "h2", "h3"));

        var abandon = await Post(DungeonOperations.AbandonPath, new DungeonAbandonBody { dgnId = "1" });
        // Giving up with no run open is accepted with code 0 and adds nothing to the journal.
        var twice = await Post(DungeonOperations.AbandonPath, new DungeonAbandonBody { dgnId = "1" });
        var unknown = await Post(DungeonOperations.AbandonPath, new DungeonAbandonBody { dgnId = "nine" });
        // The list and info below are read after the restart, so they come from what was stored
        // and not from the memory of the earlier process.
        await Fixture.RestartAsync();
        var list = await Post(DungeonOperations.ListPath, new DungeonListBody());
        var info = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = "1" });

        Assert.Equal((0, "1", 0), (abandon.Code, (string?)abandon.Record["dgnId"], twice.Code));
        Assert.Equal(ServerErrorCode.UnknownId, unknown.Code);
        // The journal has the one ticket spent and no entry giving it back, which leaves 2 - 1 = 1
        // in the list.
        Assert.Equal("item:dgntickets1", Journal());
        var first = list.Record["dgn"]![0]!;
        Assert.Equal((0, ""), ((int)first["fightState"]!, Heroes(first["hero"])));
        Assert.Equal(1, (int)list.Record["dgnTicket"]!);
        Assert.Equal(ServerErrorCode.WrongState, info.Code);
    }

    [Fact]
    public async Task AWholeRunPlayedToTheLordsFallJournalsTheFirstClearsRewardsAndEndsTheRun()
    {
        await Save(props: new() { [Ticket] = 1 });
        await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        await Post(DungeonOperations.TeamPath, Team("1", "h1", "h2", "h3"));

        // The last reply is that of the lord's fight, the one that carries the rewards of the
        // clear.
        var last = await PlayToTheEnd("1");
        var list = await Post(DungeonOperations.ListPath, new DungeonListBody());

        Assert.Equal(0, last.Code);
        Assert.Equal("0:Diamond:100 1:scale:2 1:chest3:1", Lines(last.Record["rechargeList"]));
        // Negative amounts are grants, so "coin:Diamond-100" pays 100. The 63 dungeon coins are
        // journalled too but are not in the recharge list; the reply has them as dgnCoin.
        Assert.Equal("item:dgntickets1|coin:Diamond-100|item:scale-2|item:chest3-1|coin:DgnCoin-63", Journal());
        Assert.Equal(63, (int)last.Record["dgnCoin"]!);
        var first = list.Record["dgn"]![0]!;
        Assert.Equal((0, 1), ((int)first["fightState"]!, (int)first["firstPass"]!));
    }

    [Fact]
    public async Task AFightReportRepeatedWithItsKeyGetsTheFirstReplyAndARefusedOneChangesNothing()
    {
        await Save(props: new() { [Ticket] = 1 });
        await Post(DungeonOperations.StartPath, new DungeonStartBody { dgnId = "1" });
        await Post(DungeonOperations.TeamPath, Team("1", "h1"));
        var info = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = "1" });
        // The report needs a fight on row 0, the row open at the start of a run. A fight hidden in
        // a secret will do, and First throws if the row has none.
        var fight = info.Record["mapData"]!["nodes"]!.AsArray().First(node => (int)node!["coord"]!["y"]! == 0 && IsFight(node))!;
        var coord = new DungeonCoord((int)fight["coord"]!["x"]!, 0);
        // The event has to be started before its result can be reported.
        var started = await Post(DungeonOperations.StartEventPath, new DungeonStartEventBody { dgnId = "1", coord = coord });
        var report = new DungeonFightResBody { dgnId = "1", coord = coord, battleRes = (int)DungeonBattleRes.Success };

        var first = await Post(DungeonOperations.FightResultPath, report, requestKey: "fight-1");
        // Taken after the first report, so that both later requests are measured against the state
        // it left.
        var before = State();
        var again = await Post(DungeonOperations.FightResultPath, report, requestKey: "fight-1");
        // Without the key this is a new request, and it is refused because the fight is already
        // over. Its record still has the fruit count that the first report left.
        var twice = await Post(DungeonOperations.FightResultPath, report);

        Assert.Equal((0, 0), (started.Code, first.Code));
        Assert.Equal(first.Text, again.Text);
        Assert.Equal(ServerErrorCode.WrongState, twice.Code);
        Assert.Equal((int)first.Record["dorbo"]!, (int)twice.Record["dorbo"]!);
        Assert.Equal(before, State());
    }

    /// <summary>Plays every row of the run: an open node of each, ended by its kind, fights won; the last reply.</summary>
    private async Task<(int Code, JsonNode Record, string Text)> PlayToTheEnd(string dgnId)
    {
        // The map is read once; its links and kinds guide the whole walk.
        var info = await Post(DungeonOperations.InfoPath, new DungeonInfoBody { dgnId = dgnId });
        var nodes = info.Record["mapData"]!["nodes"]!.AsArray();
        var next = nodes.Where(node => (int)node!["coord"]!["y"]! == 0).Select(node => node!["coord"]!).ToList();
        (int Code, JsonNode Record, string Text) last = default;
        // Ends at a node without further links, which is the single node of the last row.
        while (next.Count > 0)
        {
            // Takes the first open node of the row, so the route is the same on each run of the
            // test.
            var coord = new DungeonCoord((int)next[0]["x"]!, (int)next[0]["y"]!);
            var node = nodes.First(entry => (int)entry!["coord"]!["x"]! == coord.x && (int)entry["coord"]!["y"]! == coord.y)!;
            var start = await Post(DungeonOperations.StartEventPath, new DungeonStartEventBody { dgnId = dgnId, coord = coord });
            Assert.Equal(0, start.Code);
            var kind = Kind(node);
            // Boxes and shops are settled, while fights and fruit are closed through the fight
            // result. Fruit has no battle to win, so it reports 0 instead of Success.
            last = kind is DungeonEventType.BOX or DungeonEventType.SHOP
                ? await Post(DungeonOperations.SettleEventPath, new DungeonStartEventBody { dgnId = dgnId, coord = coord })
                : await Post(DungeonOperations.FightResultPath, new DungeonFightResBody
                {
                    dgnId = dgnId,
                    coord = coord,
                    battleRes = kind == DungeonEventType.DORBO ? 0 : (int)DungeonBattleRes.Success,
                });
            Assert.True(last.Code == 0, $"{kind} at {coord}: {last.Code}");
            // The nodes this one leads to are the ones open on the next row; another node there
            // could not be started.
            next = [.. node["nextCoords"]!.AsArray().Select(entry => entry!)];
        }

        return last;
    }

    private static bool IsFight(JsonNode? node) => Kind(node) is DungeonEventType.MONSTER or DungeonEventType.ELITE or DungeonEventType.LORD;

    /// <summary>The kind of a node's event, looking into a secret.</summary>
    private static string Kind(JsonNode? node)
    {
        // The ex of a secret is the JSON text of the event within, so it is parsed until a kind
        // other than a secret appears.
        var happening = node!["event"]!;
        while ((string?)happening["eventType"] == DungeonEventType.SECRET)
            happening = JsonNode.Parse((string)happening["ex"]!)!;

        return (string)happening["eventType"]!;
    }

    /// <summary>
    /// Sends uuids alone, as the client would name its heroes; their health is for the server to
    /// fill in.
    /// </summary>
    private static DungeonTeamBody Team(string dgnId, params string[] uuids) =>
        new() { dgnId = dgnId, hero = [.. uuids.Select(uuid => new DungeonHero { uuid = uuid })] };

    /// <summary>
    /// Gives "h1:100 h2:100" in the order of the list, and an empty string for an empty list.
    /// </summary>
    private static string Heroes(JsonNode? list) =>
        string.Join(' ', list!.AsArray().Select(hero => $"{(string?)hero!["uuid"]}:{(int)hero["proportion"]!}"));

    /// <summary>
    /// Gives type, label and count, such as "0:Diamond:100" for a coin or "1:scale:2" for a prop.
    /// </summary>
    private static string Lines(JsonNode? list) =>
        string.Join(' ', list!.AsArray().Select(line => $"{(int)line!["itemType"]!}:{(string?)line["itemLabel"]}:{(int)line["count"]!}"));
}
