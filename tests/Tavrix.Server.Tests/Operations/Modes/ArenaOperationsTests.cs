/*
 * Plays one player against the arena's endpoints and checks the replies, the ladder tables and the
 * spend journal. The usual path is to store a team, read the offered opponents, send one of them
 * back as a challenge, and report the outcome under the battle id that comes back. Tests of
 * refused requests compare a text snapshot of the state taken before and after. Tests that depend
 * on the game day set the fixture's clock themselves. One operation that exists only for these
 * tests moves a guid down the ladder, in place of other players' wins.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations.Modes;

/// <summary>The arena's ladder on the real server and the shipped tables: teams, challenges, battle ids, rank swaps and reports.</summary>
public sealed class ArenaOperationsTests : ModeServer
{
    /// <summary>
    /// The key of the chips among the saved coins. The journal writes the same coin by name, as in
    /// coin:Chip10.
    /// </summary>
    private const int ChipCoin = 2;

    /// <summary>A team of two heroes of the shipped table.</summary>
    private const string Team = """{"_sign":"","heroData":[{"uuid":"h1","id":"borin_3","level":5},{"uuid":"h2","id":"mika_3","level":4}],"equipList":[]}""";

    /// <summary>
    /// One text to compare before and after a refused request. The ladder part holds the rows with
    /// a positive guid and ranks 1 to 29. The bots have negative guids, so those further down are
    /// left out to keep the text short. Reports are only counted.
    /// </summary>
    private string ArenaState() => string.Join('\n', State(),
        Fixture.Scalar("SELECT group_concat(map_id || ':' || state, '|') FROM arena_state;"),
        Fixture.Scalar("SELECT group_concat(map_id || ':' || rank || ':' || guid, '|') FROM (SELECT * FROM arena_ladder WHERE guid > 0 OR rank < 30 ORDER BY map_id, rank);"),
        Fixture.Scalar("SELECT count(*) FROM arena_reports;"));

    /// <summary>
    /// Returns the record alone, so a test that needs the reply code has to post for itself.
    /// </summary>
    private async Task<JsonNode> Info(int mapId = 1) => (await Post(ArenaOperations.InfoPath, new PvpInfoBody { mapId = mapId })).Record;

    /// <summary>
    /// Asserts success, so that a team the server refuses fails here and not in a later step. The
    /// name Ada comes back in the battle report.
    /// </summary>
    private async Task SetTeam(int mapId = 1) =>
        Assert.Equal(0, (await Post(ArenaOperations.TeamInfoPath, new PvpTeamInfoBody { mapId = mapId, teamInfo = Team, userName = "Ada" })).Code);

    /// <summary>
    /// Echoes an opponent just as Info offered it. The server compares guid and rank with its own
    /// offer, so a changed one opens no battle. A missing team or name is sent as an empty text,
    /// while a missing number throws.
    /// </summary>
    private static PvpBattleBody Challenge(JsonNode target, int mapId = 1) => new()
    {
        atkTeamInfo = Team,
        atkUserName = "Ada",
        defGuid = (int)target["Guid"]!,
        defUserRank = (int)target["UserRank"]!,
        defTeamInfo = (string?)target["TeamInfo"] ?? "",
        defUserName = (string?)target["UserName"] ?? "",
        mapId = mapId,
        position = (int)target["Position"]!,
    };

    private Task<(int Code, JsonNode Record, string Text)> Battle(PvpBattleBody body, string? key = null) => Post(ArenaOperations.BattlePath, body, key);

    /// <summary>
    /// Outcome 1 is a win, 2 and 3 move no ranks, and 0 and 4 are refused. A repeat with the same
    /// key gets the first reply again; without a key the battle id is judged anew.
    /// </summary>
    private Task<(int Code, JsonNode Record, string Text)> Result(int battleId, int fightRes, string? key = null) =>
        Post(ArenaOperations.FightResultPath, new PvpResultBody { battleId = battleId, fightRes = fightRes }, key);

    /// <summary>
    /// A thousand bots fill the ranks from 1, so a newcomer stands at 1001 and the opponents come
    /// from the hundred ranks just above, 901 to 1000.
    /// </summary>
    [Fact]
    public async Task ANewPlayerStandsBelowTheBotsWithOpponentsRankedAboveAndAFullDay()
    {
        var info = await Info();

        Assert.Equal((1001, 1001, 5, 5, 20), ((int)info["UserRank"]!, (int)info["UserMaxRank"]!, (int)info["ChallengesCount"]!, (int)info["TotalCount"]!, (int)info["DailyRankAward"]!));
        var targets = info["PvpTargetInfo"]!.AsArray();
        Assert.InRange(targets.Count, 3, 5);
        // Position is the index in the offered list, counted from 0, and a challenge has to send
        // it back.
        Assert.Equal(Enumerable.Range(0, targets.Count), targets.Select(target => (int)target!["Position"]!));
        Assert.All(targets, target =>
        {
            Assert.InRange((int)target!["UserRank"]!, 901, 1000);
            // A bot's guid is negative, which ArenaState relies on to tell bots from players.
            Assert.True((int)target["Guid"]! < 0);
            var team = JsonNode.Parse((string)target["TeamInfo"]!)!;
            Assert.InRange(team["heroData"]!.AsArray().Count, 3, 5);
            Assert.NotNull(team["equipList"]);
        });
        // The opponents come best rank first.
        Assert.Equal(targets.Select(target => (int)target!["UserRank"]!).Order(), targets.Select(target => (int)target!["UserRank"]!));
        // A second look with nothing done in between gives the same record, so looking neither
        // draws new opponents nor spends a challenge.
        Assert.Equal(info.ToJsonString(), (await Info()).ToJsonString());
    }

    /// <summary>
    /// For a target at rank 950, the win puts the player at 950 and the bot at 1001, and DeltaRank
    /// is 1001 - 950 = 51. The target's rank has to be read before the battle, since the swap
    /// changes it.
    /// </summary>
    [Fact]
    public async Task AWinOverAnOpponentAboveSwapsTheirRanksPaysDiamondsAndReportsToBoth()
    {
        await SetTeam();
        var target = (await Info())["PvpTargetInfo"]![0]!;
        var defRank = (int)target["UserRank"]!;

        var battle = await Battle(Challenge(target));
        var result = await Result((int)battle.Record["battleId"]!, 1);
        var ranks = await Post(ArenaOperations.RankListPath, new PvpRankBody { mapId = 1 });
        var reports = await Post(ArenaOperations.BattleReportPath, new PvpReportBody { mapId = 1 });

        // The challenge is spent when the battle opens: 4 are left here already, and the result
        // below leaves the count at 4.
        Assert.Equal((0, 0, 4), (battle.Code, (int)battle.Record["ret"]!, (int)battle.Record["ChallengesCount"]!));
        Assert.True((int)battle.Record["battleId"]! > 0);
        Assert.Equal((0, defRank, 1001 - defRank, 20, 4), (result.Code, (int)result.Record["UserRank"]!, (int)result.Record["DeltaRank"]!, (int)result.Record["Award"]!, (int)result.Record["ChallengesCount"]!));
        // The next opponents are chosen from the new rank, so each of them stands above it.
        Assert.All(result.Record["TargetUserInfo"]!.AsArray(), next => Assert.True((int)next!["UserRank"]! < defRank));
        // The journal counts what is spent, so a gain of 20 diamonds is written as -20.
        Assert.Equal("coin:Diamond-20", Journal());
        Assert.Equal((defRank, defRank, 1001 - defRank), ((int)ranks.Record["CurRank"]!, (int)ranks.Record["MaxRank"]!, (int)ranks.Record["DeltaRank"]!));
        // The list holds ranks 1 to 50, wherever the player stands.
        Assert.Equal(Enumerable.Range(1, 50), ranks.Record["RankInfo"]!.AsArray().Select(row => (int)row!["UserRank"]!));
        var report = Assert.Single(reports.Record["Report"]!.AsArray())!;
        // The report shows both sides with their ranks after the swap: the attacker at the
        // defender's old rank, the defender at 1001.
        Assert.Equal((1, 1001 - defRank, "Ada", defRank), ((int)report["FightResult"]!, (int)report["DeltaRank"]!, (string?)report["AtkUserInfo"]!["UserName"], (int)report["AtkUserInfo"]!["UserRank"]!));
        Assert.Equal(((int)target["Guid"]!, 1001), ((int)report["DefUserInfo"]!["Guid"]!, (int)report["DefUserInfo"]!["UserRank"]!));
        Assert.Equal("2026-03-01 12:00:00", (string?)report["Date"]);
    }

    /// <summary>
    /// The challenge stays spent, 4 of 5, though no rank moves. As the rank is the same, the old
    /// opponents stay on offer and the result brings no new ones.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public async Task ALossOrADrawMovesNothingButIsReported(int fightRes)
    {
        await SetTeam();
        var info = await Info();
        var battle = await Battle(Challenge(info["PvpTargetInfo"]![0]!));

        var result = await Result((int)battle.Record["battleId"]!, fightRes);
        var after = await Info();

        Assert.Equal((0, 1001, 0, 0), (result.Code, (int)result.Record["UserRank"]!, (int)result.Record["DeltaRank"]!, (int)result.Record["Award"]!));
        Assert.Empty(result.Record["TargetUserInfo"]!.AsArray());
        Assert.Equal(info["PvpTargetInfo"]!.ToJsonString(), after["PvpTargetInfo"]!.ToJsonString());
        Assert.Equal((1001, 4), ((int)after["UserRank"]!, (int)after["ChallengesCount"]!));
        Assert.Equal("", Journal());
        Assert.Equal(1L, Fixture.Count("arena_reports"));
    }

    /// <summary>The arena's mails in the mailbox after a look, each its text and diamonds, oldest first.</summary>
    private async Task<List<string>> ArenaMailsAsync() => [.. (await ArenaMailIdsAsync()).Select(mail => mail.Shown)];

    /// <summary>
    /// Pairs each arena mail's id with its text and the amount of its first attachment, as in
    /// "mail_arena_content|1001|1 20". In the daily test only this read lies between setting the
    /// clock and seeing the new mail, so set the clock first.
    /// </summary>
    private async Task<List<(int Id, string Shown)>> ArenaMailIdsAsync()
    {
        var mailbox = JsonNode.Parse((await Fixture.GetAsync(Player, MailOperations.MailPath)).Text!)!["mailData"]!.AsArray();
        return [.. mailbox.Where(mail => (string?)mail!["title"] == Tavrix.Server.Rules.ArenaMails.Title)
            .Select(mail => ((int)mail!["mailId"]!, $"{(string?)mail["content"]} {(int)mail["awardData"]![0]!["awardNum"]!}"))];
    }

    /// <summary>
    /// The steps build on each other: no mail before joining, none on the ladder without a team,
    /// one as soon as a team is set, and a second after the day turns.
    /// </summary>
    [Fact]
    public async Task TheDailyRankAwardComesByMailOnceAGameDayAndIsJournalledWhenTaken()
    {
        var beforeJoining = await ArenaMailsAsync();
        var award = (int)(await Info())["DailyRankAward"]!;
        var withoutTeam = await ArenaMailsAsync();
        await SetTeam();
        var today = await ArenaMailsAsync();
        // The last second of the game day, which turns at 16:00 UTC and not at midnight.
        Fixture.Clock.Now = new DateTimeOffset(2026, 3, 1, 15, 59, 59, TimeSpan.Zero);
        var laterToday = await ArenaMailsAsync();
        Fixture.Clock.Now = new DateTimeOffset(2026, 3, 1, 16, 0, 0, TimeSpan.Zero);
        var nextDay = await ArenaMailsAsync();
        var ids = (await ArenaMailIdsAsync()).ConvertAll(mail => mail.Id);
        // Takes both mails in one request by listing their ids.
        var taken = await Post(MailOperations.ReceiveMailPath, new PEmailProto { mailId = PEmailProto.AllMails, mailIds = ids });

        Assert.Empty(beforeJoining);
        // On the ladder without a team the player takes no part yet.
        Assert.Empty(withoutTeam);
        // A new player stands below the thousand bots.
        Assert.Equal(20, award);
        Assert.Equal(["mail_arena_content|1001|1 20"], today);
        Assert.Equal(today, laterToday);
        // The rank has not moved, so the second mail reads like the first, which is still in the
        // mailbox.
        Assert.Equal([.. today, .. today], nextDay);
        Assert.Equal(0, taken.Code);
        // Gains are negative in the journal: two mails of 20 diamonds sum to -40.
        Assert.Equal(-2L * award, (long)Fixture.Scalar("SELECT sum(amount) FROM spends WHERE what = 'coin:Diamond';")!);
    }

    [Fact]
    public async Task ABattleIdIsGoodForOneResultAndARepeatWithItsKeyGetsTheFirstReply()
    {
        await SetTeam();
        var battle = await Battle(Challenge((await Info())["PvpTargetInfo"]![0]!));
        var id = (int)battle.Record["battleId"]!;

        var first = await Result(id, 1, "result-1");
        var repeat = await Result(id, 1, "result-1");
        // Taken after the keyed repeat, so the comparison covers just the three refused results.
        var before = ArenaState();
        var again = await Result(id, 1);
        // The next id has not been given out, and 0 is the battleId of a challenge that opened no
        // battle.
        var unknown = await Result(id + 1, 1);
        var none = await Result(0, 1);

        Assert.Equal(first.Text, repeat.Text);
        Assert.Equal((ServerErrorCode.UnknownId, ServerErrorCode.UnknownId, ServerErrorCode.UnknownId), (again.Code, unknown.Code, none.Code));
        Assert.Equal(before, ArenaState());
        Assert.Equal("coin:Diamond-20", Journal());
    }

    [Fact]
    public async Task AWinOverADefenderWhoFellBelowMovesNothing()
    {
        await SetTeam();
        var target = (await Info())["PvpTargetInfo"]![0]!;
        var battle = await Battle(Challenge(target));
        // Has to come between the battle and its result, so that the bot stands above when
        // challenged and below when the win is reported. This shows that ranks are compared at the
        // result.
        await Post(DropPath, new DropBody { guid = (int)target["Guid"]! });

        var result = await Result((int)battle.Record["battleId"]!, 1);

        Assert.Equal((0, 1001, 0, 0), (result.Code, (int)result.Record["UserRank"]!, (int)result.Record["DeltaRank"]!, (int)result.Record["Award"]!));
        // Unlike a loss, a win that moves nothing still brings a list of opponents.
        Assert.NotEmpty(result.Record["TargetUserInfo"]!.AsArray());
        Assert.Equal("", Journal());
    }

    [Fact]
    public async Task FiveChallengesADayAndTheDayTurnsAt1600Utc()
    {
        await SetTeam();
        var rets = new List<int>();
        // The sixth round is one more than the day allows and is answered with ret 1. Outcome 3
        // keeps the player at 1001 in each round.
        for (var i = 0; i < 6; i++)
        {
            var battle = await Battle(Challenge((await Info())["PvpTargetInfo"]![0]!));
            rets.Add((int)battle.Record["ret"]!);
            // A refused challenge has no battle to close.
            if (rets[^1] == 0)
                await Result((int)battle.Record["battleId"]!, 3);
        }

        var spent = await Info();
        Fixture.Clock.Now = new DateTimeOffset(2026, 3, 1, 15, 59, 59, TimeSpan.Zero);
        var before = await Info();
        Fixture.Clock.Now = new DateTimeOffset(2026, 3, 1, 16, 0, 0, TimeSpan.Zero);
        var after = await Info();

        Assert.Equal("0 0 0 0 0 1", string.Join(' ', rets));
        Assert.Equal((0, 0, 5), ((int)spent["ChallengesCount"]!, (int)before["ChallengesCount"]!, (int)after["ChallengesCount"]!));
    }

    [Theory]
    [InlineData("another guid")]
    [InlineData("another rank")]
    public async Task AChallengeOfAnOpponentNoLongerOfferedSoGetsNewOnesAndSpendsNothing(string why)
    {
        await SetTeam();
        var target = (await Info())["PvpTargetInfo"]![0]!;
        var body = Challenge(target);
        // Each case spoils one field and leaves the rest as offered, so that field alone causes
        // the refusal.
        if (why == "another guid")
            body.defGuid--;
        else
            body.defUserRank++;

        var battle = await Battle(body);
        var info = await Info();

        Assert.Equal((0, 3, 0, 5), (battle.Code, (int)battle.Record["ret"]!, (int)battle.Record["battleId"]!, (int)battle.Record["ChallengesCount"]!));
        // The opponents in the reply are the ones the next look shows, so the new offer is stored.
        Assert.Equal(battle.Record["targetUserTeamInfo"]!.ToJsonString(), info["PvpTargetInfo"]!.ToJsonString());
        Assert.Equal(5, (int)info["ChallengesCount"]!);
    }

    [Fact]
    public async Task ARefreshNeedsTenChipsAndBringsNewOpponents()
    {
        // 19 chips pay for one refresh and leave 9, one short of a second.
        await Save(coins: new() { [ChipCoin] = 19 });
        await Info();

        var refresh = await Post(ArenaOperations.RefreshPath, new PvpRefreshBody { mapId = 1 });
        var before = ArenaState();
        var refused = await Post(ArenaOperations.RefreshPath, new PvpRefreshBody { mapId = 1 });

        Assert.Equal((0, 10), (refresh.Code, (int)refresh.Record["LuckyCoin"]!));
        Assert.Equal(refresh.Record["PvpTargetInfo"]!.ToJsonString(), (await Info())["PvpTargetInfo"]!.ToJsonString());
        Assert.Equal((ServerErrorCode.NotEnoughResources, "{}"), (refused.Code, refused.Text));
        Assert.Equal(before, ArenaState());
        // A cost is written as a positive amount, and the refused refresh adds no entry.
        Assert.Equal("coin:Chip10", Journal());
    }

    /// <summary>
    /// The first text appears only in the failure message. The second is a verb, a number and an
    /// optional rest, which the test takes apart: "battle 1 -1" is a challenge on map 1 at position
    /// -1.
    /// </summary>
    public static TheoryData<string, string> BadRequests => new()
    {
        { "info of map 0", "info 0" },
        { "info of map 4", "info 4" },
        { "ranks of map 4", "ranks 4" },
        { "reports of map 0", "reports 0" },
        { "a refresh of map 4", "refresh 4" },
        { "a team of map 4", "team 4" },
        { "a team text that is no team", "team 1 {\"heroData\":5}" },
        { "a team text that is no JSON", "team 1 heroes" },
        { "a team of six heroes", "team 1 six" },
        { "a team of no hero", "team 1 {\"heroData\":[],\"equipList\":[]}" },
        { "a team of a hero of no row", "team 1 {\"heroData\":[{\"uuid\":\"h1\",\"id\":\"nobody\"}]}" },
        { "a team with one hero twice", "team 1 {\"heroData\":[{\"uuid\":\"h1\",\"id\":\"borin_3\"},{\"uuid\":\"h1\",\"id\":\"mika_3\"}]}" },
        { "a challenge of map 4", "battle 4 0" },
        { "a challenge at position -1", "battle 1 -1" },
        { "a challenge past the opponents", "battle 1 9" },
        { "a result of no outcome", "result 0" },
        { "a result of outcome 4", "result 4" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task BadInputIsRefusedAlikeAndChangesNothing(string why, string request)
    {
        // With 50 chips, a refused refresh cannot be for want of chips.
        await Save(coins: new() { [ChipCoin] = 50 });
        await SetTeam();
        var target = (await Info())["PvpTargetInfo"]![0]!;
        // Gives the result rows a real open battle, so that only their outcome is wrong.
        var open = await Battle(Challenge(target));
        var before = ArenaState();

        // At most three parts, so that a team text with spaces stays whole. "info 0" has just two.
        var parts = request.Split(' ', 3);
        var number = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        var reply = parts[0] switch
        {
            "info" => await Post(ArenaOperations.InfoPath, new PvpInfoBody { mapId = number }),
            "ranks" => await Post(ArenaOperations.RankListPath, new PvpRankBody { mapId = number }),
            "reports" => await Post(ArenaOperations.BattleReportPath, new PvpReportBody { mapId = number }),
            "refresh" => await Post(ArenaOperations.RefreshPath, new PvpRefreshBody { mapId = number }),
            "team" => await Post(ArenaOperations.TeamInfoPath, new PvpTeamInfoBody { mapId = number, teamInfo = TeamText(parts.ElementAtOrDefault(2)), userName = "Ada" }),
            "battle" => await Battle(BattleAt(Challenge(target), number, int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture))),
            _ => await Result((int)open.Record["battleId"]!, number),
        };

        Assert.True((ServerErrorCode.BadRequest, "{}") == (reply.Code, reply.Text), $"{why}: {reply.Code} {reply.Text}");
        Assert.Equal(before, ArenaState());
        // The open battle still takes a valid result, so the refused request did not use it up.
        Assert.Equal(0, (await Result((int)open.Record["battleId"]!, 3)).Code);
    }

    /// <summary>
    /// Without a text the valid team is sent, so "team 4" fails for its map alone. "six" becomes
    /// heroes h1 to h6, whose different uuids keep them clear of the rule against one hero twice.
    /// Other texts go out as they are.
    /// </summary>
    private static string TeamText(string? text) => text switch
    {
        null => Team,
        "six" => $$"""{"heroData":[{{string.Join(',', Enumerable.Range(1, 6).Select(i => $$"""{"uuid":"h{{i}}","id":"borin_3"}"""))}}]}""",
        _ => text,
    };

    /// <summary>
    /// Changes the given body in place and returns it, for use inside the switch.
    /// </summary>
    private static PvpBattleBody BattleAt(PvpBattleBody body, int mapId, int position)
    {
        body.mapId = mapId;
        body.position = position;
        return body;
    }

    private const string DropPath = "/test/arena/drop";

    /// <summary>Moves a guid of map 1 to the bottom of the ladder, as other players' wins would.</summary>
    protected override Action<OperationTable>? TestOperations => table => table.Post<DropBody>(DropPath, (context, body) =>
    {
        // Rank 1000000 is far below the player's 1001. Only this row changes, and nobody moves
        // into the rank it leaves.
        using var command = context.Command("UPDATE arena_ladder SET rank = 1000000 WHERE map_id = 1 AND guid = $guid;");
        command.Parameters.AddWithValue("$guid", body.guid);
        command.ExecuteNonQuery();
        return Reply.Ok();
    });

    public sealed class DropBody : BaseModel
    {
        public int guid;
    }
}
