/*
 * Climbs the tower through HTTP requests against a running server. A fight spends a ticket and
 * opens an attempt, and a result closes it: a win pays the floor and moves up, a loss leaves the
 * floor as it was. Fight and Result send these two steps, and the info request shows the floor,
 * debuffs and ranks afterwards. Refusals are checked by comparing TowerState() before and after.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations.Modes;

/// <summary>The tower's climb on the real server and the shipped tables: tickets, attempts, floors, rewards and ranks.</summary>
public sealed class TowerOperationsTests : ModeServer
{
    /// <summary>
    /// The prop spent by a fight as well as by a refresh of the debuffs.
    /// </summary>
    private const string Ticket = "gatekey_001";

    /// <summary>
    /// State() does not read the tower's own table, so its rows are added here; without them a
    /// changed climb would go unnoticed.
    /// </summary>
    private string TowerState() => string.Join('\n', State(), Fixture.Scalar("SELECT group_concat(state, '|') FROM tower_state;"));

    /// <summary>
    /// The level and name sent here are the ones the player's rank shows after a win.
    /// </summary>
    private Task<(int Code, JsonNode Record, string Text)> Fight(string? key = null) =>
        Post(TowerOperations.FightPath, new TowerFightBody { level = 12, userName = "Ada" }, key);

    /// <summary>
    /// 1 reports a win and 2 a loss; other numbers are refused.
    /// </summary>
    private Task<(int Code, JsonNode Record, string Text)> Result(int fightRes, string? key = null) =>
        Post(TowerOperations.FightResultPath, new TowerFightResultBody { fightRes = fightRes }, key);

    [Fact]
    public async Task TheFirstInfoIsTheFirstFloorWithItsOwnDebuffsAndTheRanking()
    {
        var (code, info, _) = await Post(TowerOperations.InfoPath, new TowerInfoBody());

        Assert.Equal(0, code);
        Assert.Equal(("1", 1, 60, 0), ((string?)info["CurTowerId"], (int)info["CurLayer"]!, (int)info["MaxLayer"]!, (int)info["MaxPassLayer"]!));
        var buff = Assert.Single(info["BuffInfo"]!.AsArray())!;
        Assert.StartsWith("towerbuff_", (string?)buff["Effect"]);
        // The icon, name and description keys all derive from the effect: "skill_" goes before it,
        // and "_desc" after it for the description.
        Assert.Equal(((string?)buff["Effect"], "skill_" + (string?)buff["Effect"], "skill_" + (string?)buff["Effect"] + "_desc"),
            ((string?)buff["Icon"], (string?)buff["BuffName"], (string?)buff["TransferBuff"]));
        // The player has passed no floor yet and so has no rank.
        Assert.Null(info["UserRank"]);
        var ranks = info["RankInfo"]!.AsArray();
        Assert.Equal(Enumerable.Range(1, ranks.Count), ranks.Select(row => (int)row!["UserRank"]!));
        Assert.True(ranks.Count is > 0 and <= 50);
        // Pairs each row with the one after it, so the floors passed may stay equal or fall down
        // the list but not rise.
        Assert.All(ranks.Zip(ranks.Skip(1)), pair => Assert.True((int)pair.First!["Layers"]! >= (int)pair.Second!["Layers"]!));
    }

    [Fact]
    public async Task AWinPaysTheFloorMovesToTheNextWithNewDebuffsAndRanksThePlayer()
    {
        await Save(props: new() { [Ticket] = 2 });

        var fight = await Fight();
        var result = await Result(1);

        Assert.Equal((0, 0), (fight.Code, (int)fight.Record["State"]!));
        Assert.Equal(0, result.Code);
        var tower = result.Record;
        Assert.Equal(("2", 2, 1), ((string?)tower["CurTowerId"], (int)tower["CurLayer"]!, (int)tower["MaxPassLayer"]!));
        // An award is type, label and count, with "$" between awards; the same three appear in the
        // journal as negative amounts.
        Assert.Equal("Coin;Diamond;20$Coin;Power;35$Prop;upstone_001;1", (string?)tower["Award"]);
        Assert.Single(tower["BuffInfo"]!.AsArray());
        Assert.Equal(("Ada", 12, 1), ((string?)tower["UserRank"]!["UserName"], (int)tower["UserRank"]!["Level"]!, (int)tower["UserRank"]!["Layers"]!));
        // The passing time equals the fixture's start exactly, so the test depends on the server
        // taking its time from the fixture and not from the real clock.
        Assert.Equal(ServerFixture.Start.ToUnixTimeSeconds(), (long)tower["UserRank"]!["PassingTime"]!);
        Assert.Equal("2026-03-01 12:00:00", (string?)tower["UserRank"]!["PassingDate"]);
        // The award is journalled as granted, so the game may spend it before its next save.
        Assert.Equal("item:gatekey_0011|coin:Diamond-20|coin:Power-35|item:upstone_001-1", Journal());
    }

    public static TheoryData<string, string, string, int, string> Climbs => new()
    {
        // what happens, the steps and their codes, then the floor and the journal after them.
        { "a loss changes nothing", "fight lose", "0 0", 1, "item:gatekey_0011" },
        { "a win reported twice climbs and pays once", "fight win win", "0 0 90006", 2, "item:gatekey_0011|coin:Diamond-20|coin:Power-35|item:upstone_001-1" },
        { "an attempt whose report was lost counts as lost", "fight fight win", "0 0 0", 2, "item:gatekey_0011|item:gatekey_0011|coin:Diamond-20|coin:Power-35|item:upstone_001-1" },
        { "a report without a fight is refused", "win", "90006", 1, "" },
        { "a loss closes the attempt", "fight lose win", "0 0 90006", 1, "item:gatekey_0011" },
        { "two wins climb two floors and pay each", "fight win fight win", "0 0 0 0", 3, "item:gatekey_0011|coin:Diamond-20|coin:Power-35|item:upstone_001-1|item:gatekey_0011|coin:Diamond-20|coin:Power-40|item:book1-2" },
    };

    /// <summary>
    /// Five tickets are more than the rows use, so a refusal comes from the state of the attempt
    /// and not from a lack of tickets. A second fight while one is open spends another ticket.
    /// </summary>
    [Theory]
    [MemberData(nameof(Climbs))]
    public async Task OnlyTheOpenAttemptsReportMovesTheClimb(string why, string steps, string codes, int floor, string journal)
    {
        await Save(props: new() { [Ticket] = 5 });

        var answered = new List<int>();
        // A step other than "fight" is a report, and one other than "win" is sent as a loss.
        foreach (var step in steps.Split(' '))
            answered.Add((step == "fight" ? await Fight() : await Result(step == "win" ? 1 : 2)).Code);

        var info = (await Post(TowerOperations.InfoPath, new TowerInfoBody())).Record;
        Assert.True(codes == string.Join(' ', answered), $"{why}: {string.Join(' ', answered)}");
        // Below the top the current floor is one above the highest passed: two wins give 3 and 2.
        Assert.Equal((floor, floor - 1), ((int)info["CurLayer"]!, (int)info["MaxPassLayer"]!));
        Assert.Equal(journal, Journal());
    }

    [Fact]
    public async Task AReportRepeatedWithItsKeyGetsTheFirstReplyAndClimbsOnce()
    {
        await Save(props: new() { [Ticket] = 3 });
        await Fight();

        var first = await Result(1, "res-1");
        // A second win without the key would be refused, as the attempt is closed; with it the
        // first reply comes back word for word.
        var again = await Result(1, "res-1");

        Assert.Equal(first.Text, again.Text);
        Assert.Equal(2, (int)(await Post(TowerOperations.InfoPath, new TowerInfoBody())).Record["CurLayer"]!);
    }

    [Fact]
    public async Task TheTopFloorWonLeavesEveryFloorPassedAndThenNoFightStarts()
    {
        // Sixty floors use sixty tickets. The one left over shows that the later refusals are due
        // to the finished climb.
        await Save(props: new() { [Ticket] = 61 });
        for (var floor = 1; floor <= 60; floor++)
        {
            Assert.Equal(0, (int)(await Fight()).Record["State"]!);
            Assert.Equal(0, (await Result(1)).Code);
        }

        var info = (await Post(TowerOperations.InfoPath, new TowerInfoBody())).Record;
        var before = TowerState();
        var fight = await Fight();
        var refresh = await Post(TowerOperations.RefreshDebuffPath, new TowerRefreshBuffBody());

        // There is no floor 61, so the current floor stays at 60 and equals the highest passed,
        // unlike on the way up.
        Assert.Equal((60, 60, "60"), ((int)info["CurLayer"]!, (int)info["MaxPassLayer"]!, (string?)info["CurTowerId"]));
        Assert.Empty(info["BuffInfo"]!.AsArray());
        Assert.Equal(1, (int)info["UserRank"]!["UserRank"]!);
        // The fight is answered with code 0 and State 1 here, while the refresh gets an error
        // code.
        Assert.Equal((0, 1), (fight.Code, (int)fight.Record["State"]!));
        Assert.Equal(ServerErrorCode.WrongState, refresh.Code);
        Assert.Equal(before, TowerState());
    }

    [Fact]
    public async Task ARefreshSpendsATicketForNewDebuffsAndWithoutOneIsRefused()
    {
        await Save(props: new() { [Ticket] = 1 });
        await Post(TowerOperations.InfoPath, new TowerInfoBody());

        var refresh = await Post(TowerOperations.RefreshDebuffPath, new TowerRefreshBuffBody());
        var before = TowerState();
        var refused = await Post(TowerOperations.RefreshDebuffPath, new TowerRefreshBuffBody());
        // The only ticket went on the refresh. The fight reports this as State -1 under code 0,
        // whereas the second refresh fails with an error code and an empty record.
        var fight = await Fight();

        Assert.Equal(0, refresh.Code);
        Assert.Single(refresh.Record["buffInfo"]!.AsArray());
        Assert.Equal((ServerErrorCode.NotEnoughResources, "{}"), (refused.Code, refused.Text));
        Assert.Equal((0, -1), (fight.Code, (int)fight.Record["State"]!));
        Assert.Equal(before, TowerState());
    }

    /// <summary>
    /// These values lie on both sides of the two known outcomes, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public async Task AReportOfNoOutcomeIsRefusedAndLeavesTheAttemptOpen(int fightRes)
    {
        await Save(props: new() { [Ticket] = 1 });
        await Fight();
        var before = TowerState();

        var refused = await Result(fightRes);

        Assert.Equal(ServerErrorCode.BadRequest, refused.Code);
        Assert.Equal(before, TowerState());
        // A win is still accepted after the refusal, which it could not be if the bad report had
        // closed the attempt.
        Assert.Equal(0, (await Result(1)).Code);
    }
}
