using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations.Idle;

/// <summary>Idle play on the real server and the shipped tables, on a clock the tests move.</summary>
public sealed class IdleOperationsTests : IAsyncLifetime
{
    /// <summary>The first on-hook map: slimes every 120 s and ore every 600 s, so its rewards come in periods of 600 s.</summary>
    private const int Meadow = 50001;

    /// <summary>A recipe with rows that makes a piece of equipment.</summary>
    private const string Recipe = "blueprint_5_2_0_1";

    /// <summary>A recipe with rows that the forge makes but no monster drops.</summary>
    private const string UndroppableRecipe = "blueprint_0011";

    /// <summary>The first unpassed map of the record the tests save: the on-hook maps 50001 to 50004 are reached.</summary>
    private const int ReachedMap = 20;

    /// <summary>A strength the two heroes of the record the tests save can have, far above what any on-hook map asks.</summary>
    private const int Strong = 40000;

    private ServerFixture _fixture = null!;
    private HttpClient _player = null!;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        _player = _fixture.Client("token-a");
        await _fixture.GetAsync(_player, AccountOperations.ActivatePath);
        await SaveRecord(ReachedMap);
    }

    public async Task DisposeAsync()
    {
        _player.Dispose();
        await _fixture.DisposeAsync();
    }

    [Fact]
    public async Task ANewAccountHasNoMapAndTheFirstTeamsBox()
    {
        var (code, info) = await Info();

        Assert.Equal((0, 0, "auto", 400), (code, (int)info["mapId"]!, (string?)info["afkType"], (int)info["rewardLimit"]!));
        Assert.Empty(info["rewardList"]!.AsArray());
        Assert.Empty(info["equipList"]!.AsArray());
    }

    /// <summary>Seconds after the start, and whether experience is pending: only whole periods of 600 s count.</summary>
    [Theory]
    [InlineData(599, false)]
    [InlineData(600, true)]
    public async Task RewardsComeInWholePeriods(int seconds, bool earned)
    {
        await Start(Meadow, "manual", 220);
        Advance(seconds);

        var (_, info) = await Info();

        Assert.Equal(earned, Pending(info).ContainsKey("Exp"));
    }

    [Fact]
    public async Task SecondsThatMakeNoWholePeriodWaitForTheNextCount()
    {
        await Start(Meadow, "manual", 220);
        Advance(400);
        await Info();
        Advance(200);

        var (_, info) = await Info();

        Assert.True(Pending(info).ContainsKey("Exp"));
    }

    [Fact]
    public async Task OneCountAfterEightHoursGivesWhatCountsAMinuteApartGive()
    {
        await using var other = await ServerFixture.StartAsync();
        using var twin = other.Client("token-a");
        await other.GetAsync(twin, AccountOperations.ActivatePath);
        await other.SaveRecordAsync(twin, Record(ReachedMap));
        await Start(Meadow, "manual", 150);
        await Start(Meadow, "manual", 150, other, twin);

        Advance(8 * 3600);
        var once = await Info();
        for (var step = 0; step < 480; step++)
        {
            other.Clock.Now += TimeSpan.FromSeconds(60);
            await Info(other, twin);
        }

        var stepped = await Info(other, twin);
        Assert.Equal(once.Info.ToJsonString(), stepped.Info.ToJsonString());
        Assert.NotEmpty(Pending(once.Info));
    }

    [Fact]
    public async Task ThirtyDaysAwayCountAsEightHoursAndNeverOverfillTheBox()
    {
        await Start(Meadow, "manual", Strong);
        Advance(30 * 24 * 3600);

        var (_, info) = await Info();

        Assert.Equal(400, Units(info));
        // A stronger team fills a full box of the eight hours: its loot items are limited by the places, not the time.
        Assert.True(Pending(info)["Exp"] > 0);
    }

    [Fact]
    public async Task AFullBoxEarnsNothingAndTheClockMovesOn()
    {
        await Start(Meadow, "manual", Strong);
        Advance(8 * 3600);
        var (_, full) = await Info();
        Assert.Equal(400, Units(full));

        Advance(3600);
        var (_, later) = await Info();
        Assert.Equal(full.ToJsonString(), later.ToJsonString());

        await Receive();
        // The hour spent full is not counted afterwards: the next period begins at the receive.
        Advance(599);
        var (_, after) = await Info();
        Assert.Empty(after["rewardList"]!.AsArray());
    }

    [Fact]
    public async Task AClockSetBackCountsNothing()
    {
        await Start(Meadow, "manual", 220);
        Advance(-3600);

        var (_, info) = await Info();

        Assert.Empty(info["rewardList"]!.AsArray());
    }

    [Fact]
    public async Task ReportedRecipesBecomeLedgeredItemsOnceEachAndUnknownOnesAreSkipped()
    {
        await Start(Meadow, "manual", 220);

        var (code, info) = await Info(null, null, (Recipe, "drop-1"), ("blueprint_none", "drop-2"), (Recipe, "drop-1"), (Recipe, ""));
        var again = await Info(null, null, (Recipe, "drop-1"));

        Assert.Equal(0, code);
        var uuids = info["equipList"]!.AsArray().Select(item => (string)item!["uuid"]!).ToList();
        Assert.Equal(2, uuids.Count);
        Assert.All(uuids, uuid => Assert.True(Guid.TryParse(uuid, out _)));
        Assert.Equal(Recipe, (string?)info["equipList"]![0]!["recipeId"]);
        Assert.Equal(2, again.Info["equipList"]!.AsArray().Count);
        Assert.Equal(2L, _fixture.Count("equip_ledger"));
    }

    [Fact]
    public async Task ALootReportTheBoxCannotTakeIsRefusedWithTheStateUnchanged()
    {
        await Start(Meadow, "manual", Strong);
        Advance(8 * 3600);
        var (_, filled) = await Info();
        Assert.Equal(400, Units(filled));
        var before = State();

        var (code, refused) = await Info(null, null, (Recipe, "one"), (Recipe, "two"));

        Assert.Equal(GameErrorCode.BagFull, code);
        Assert.Equal(filled.ToJsonString(), refused.ToJsonString());
        Assert.Equal(before, State());
    }

    /// <summary>
    /// Seconds after the last receive, the drops reported (good ones unless named) and how many become equipment: a
    /// request names at most 50, each a battle drop of a row, and no more than the idle time allows; the others are named
    /// as skipped.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3, "")]
    [InlineData(0, 5, 3, "d3 d4")]
    [InlineData(10, 5, 5, "")]
    [InlineData(3600, 50, 50, "")]
    [InlineData(3600, 4, 2, "d1 d2", "blueprint_none", UndroppableRecipe)]
    public async Task IdleLootIsHeldToBattleDropsAndTheIdleTime(int seconds, int count, int made, string skipped, params string[] others)
    {
        // The login's query begins the account's idle play.
        await Info();
        Advance(seconds);
        var drops = Enumerable.Range(0, count).Select(i => (i > 0 && i <= others.Length ? others[i - 1] : Recipe, $"d{i}")).ToArray();

        var reply = await _fixture.PostJsonAsync(_player, IdleOperations.InfoPath, Loot(drops));

        Assert.Equal((0, made), (reply.Code, reply.Record["info"]!["equipList"]!.AsArray().Count));
        Assert.Equal(skipped, string.Join(' ', reply.Record["skipped"]!.AsArray().Select(drop => (string?)drop!["uuid"])));
    }

    [Fact]
    public async Task MoreIdleLootThanARequestMayNameIsRefusedWholeAndTheDropsCountAfterAReceive()
    {
        await Info();
        Advance(3600);
        var refused = await _fixture.PostJsonAsync(_player, IdleOperations.InfoPath, Loot([.. Enumerable.Range(0, 51).Select(i => (Recipe, $"d{i}"))]));
        Assert.Equal(ServerErrorCode.BadRequest, refused.Code);
        Assert.Equal(0L, _fixture.Count("equip_ledger"));

        await Info(null, null, [.. Enumerable.Range(0, 50).Select(i => (Recipe, $"d{i}"))]);
        await Receive();
        // The receive starts the idle time again: only the first few drops count at once.
        var (_, after) = await Info(null, null, [.. Enumerable.Range(50, 10).Select(i => (Recipe, $"d{i}"))]);

        Assert.Equal(IdleOperations.FirstDrops, after["equipList"]!.AsArray().Count);
    }

    [Fact]
    public async Task AReceiveGrantsEverythingPendingOnceAndARepeatGetsTheFirstReply()
    {
        await Start(Meadow, "manual", 220);
        await Info(null, null, (Recipe, "drop-1"));
        Advance(3600);

        var first = await _fixture.PostAsync(_player, IdleOperations.ReceivePath, new AfkRecvBody(), "recv-1");
        var repeat = await _fixture.PostAsync(_player, IdleOperations.ReceivePath, new AfkRecvBody(), "recv-1");
        var (_, after) = await Info();

        var granted = JsonNode.Parse(first.Text!)!["info"]!;
        Assert.Equal(first.Text, repeat.Text);
        Assert.Single(granted["equipList"]!.AsArray());
        Assert.True(Pending(granted)["Currency"] > 0);
        Assert.Equal(0, Units(after));
        Assert.Empty(after["rewardList"]!.AsArray());
        // Every coin and prop granted is held from now on, until a saved record holds it, and so is the piece.
        var journal = Pending(granted).Where(reward => !IdleRules.IsRecipe(reward.Key))
            .Select(reward => $"{(IdleRules.IsCoin(reward.Key) ? "coin" : "item")}:{reward.Key}{-reward.Value}")
            .Append($"equip:{granted["equipList"]![0]!["uuid"]}1");
        Assert.Equal(string.Join('|', journal), _fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;"));
    }

    [Fact]
    public async Task AReceiveWhosePropsTheBagCannotTakeIsRefusedAndGrantsNothingUntilThereIsRoom()
    {
        await Start(Meadow, "manual", Strong);
        Advance(3600);
        var (_, pending) = await Info();
        Assert.Contains(Pending(pending), reward => !IdleRules.IsCoin(reward.Key) && !IdleRules.IsRecipe(reward.Key));
        await SaveRecord(ReachedMap, propLimit: 0);
        var before = State();

        var refused = await _fixture.PostJsonAsync(_player, IdleOperations.ReceivePath, new AfkRecvBody());

        Assert.Equal(GameErrorCode.BagFull, refused.Code);
        Assert.Equal(pending.ToJsonString(), refused.Record["info"]!.ToJsonString());
        Assert.Equal(before, State());

        await SaveRecord(ReachedMap);
        var granted = await _fixture.PostJsonAsync(_player, IdleOperations.ReceivePath, new AfkRecvBody());
        Assert.Equal(0, granted.Code);
        Assert.Equal(Units(pending), Units(granted.Record["info"]!));
    }

    [Fact]
    public async Task AReceiveWithNothingPendingGrantsEmptyLists()
    {
        var reply = await _fixture.PostAsync(_player, IdleOperations.ReceivePath, new AfkRecvBody());
        var info = JsonNode.Parse(reply.Text!)!["info"]!;

        Assert.Equal(0, reply.Envelope!.error_code);
        Assert.Empty(info["rewardList"]!.AsArray());
        Assert.Empty(info["equipList"]!.AsArray());
    }

    /// <summary>The start, and its <c>ret</c>: the map, the heroes and the type must be right, and "auto" never moves back.</summary>
    public static TheoryData<int, string, string, int> Starts => new()
    {
        { 1, "manual", "a", IdleOperations.BadStart },
        { 99999, "manual", "a", IdleOperations.BadStart },
        { Meadow, "manual", "", IdleOperations.BadStart },
        { Meadow, "manual", "a a", IdleOperations.BadStart },
        { Meadow, "manual", "a b c d e f", IdleOperations.BadStart },
        { Meadow, "idle", "a", IdleOperations.BadStart },
        { Meadow, "auto", "a", IdleOperations.NotAllowed },
        { 50003, "manual", "a b c d e", IdleOperations.Started },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task AStartIsCheckedAndARefusedOneKeepsTheTeam(int mapId, string type, string heroes, int ret)
    {
        await Start(50002, "manual", 300);

        var reply = await Start(mapId, type, -5, heroes: heroes);

        Assert.Equal(ret, (int)reply["ret"]!);
        var info = reply["info"]!;
        var expected = ret == IdleOperations.Started ? (mapId, type, 0) : (50002, "manual", 300);
        Assert.Equal(expected, ((int)info["mapId"]!, (string)info["afkType"]!, (int)info["strength"]!));
    }

    /// <summary>
    /// The first unpassed map of the saved record (0: none saved), the on-hook map, and whether a start may go there: the
    /// map before it must be passed, or be the map just cleared, whose save may still be on its way.
    /// </summary>
    [Theory]
    [InlineData(0, Meadow, true)]
    [InlineData(0, 50002, false)]
    [InlineData(6, 50002, false)]
    [InlineData(7, 50002, true)]
    [InlineData(8, 50002, true)]
    [InlineData(13, 50004, false)]
    [InlineData(19, 50004, true)]
    public async Task AStartGoesOnlyToAMapTheRecordHasReached(int maxMapId, int mapId, bool started)
    {
        await using var fresh = await ServerFixture.StartAsync();
        using var player = fresh.Client("token-b");
        await fresh.GetAsync(player, AccountOperations.ActivatePath);
        if (maxMapId > 0)
            await fresh.SaveRecordAsync(player, new JsonObject { ["mapData"] = new JsonObject { ["maxMapId"] = maxMapId } });

        var reply = await Start(mapId, "manual", 0, fresh, player);

        Assert.Equal(started ? IdleOperations.Started : IdleOperations.BadStart, (int)reply["ret"]!);
        Assert.Equal(started ? mapId : 0, (int)reply["info"]!["mapId"]!);
    }

    /// <summary>
    /// The heroes of the saved record (none saved: "", none in it: "-"; else their rows, at level 100, one of about 22,150),
    /// the team named, the strength claimed, and whether the team starts: a claim is held to as many of the record's
    /// strongest heroes as the team has, and one beyond them is refused and changes nothing.
    /// </summary>
    [Theory]
    [InlineData("", "a", 0, true)]
    [InlineData("", "a", 1, false)]
    [InlineData("-", "a b", 0, true)]
    [InlineData("-", "a b", 220, false)]
    [InlineData("aurelia_6", "h1", 20000, true)]
    [InlineData("aurelia_6 aurelia_6", "h1", Strong, false)]
    [InlineData("aurelia_6 aurelia_6", "h1 h2", Strong, true)]
    [InlineData("aurelia_6 aurelia_6", "h1 h2 x", Strong, true)]
    [InlineData("aurelia_6 aurelia_6", "h1 h2", int.MaxValue, false)]
    [InlineData("aurelia_6 no_such_hero", "h1 h2", Strong, false)]
    public async Task AStartsStrengthIsHeldToTheStrongestHeroesOfTheRecord(string heroes, string team, int strength, bool started)
    {
        await using var fresh = await ServerFixture.StartAsync();
        using var player = fresh.Client("token-b");
        await fresh.GetAsync(player, AccountOperations.ActivatePath);
        if (heroes != "")
        {
            var rows = heroes == "-" ? [] : heroes.Split(' ');
            await fresh.SaveRecordAsync(player, new JsonObject
            {
                ["mapData"] = new JsonObject { ["maxMapId"] = ReachedMap },
                ["followerData"] = new JsonObject { ["ownHeros"] = new JsonArray([.. rows.Select((row, i) => Hero($"h{i + 1}", row, 100))]) },
            });
        }

        fresh.Clock.Now += TimeSpan.FromHours(1);
        var before = fresh.Scalar("SELECT group_concat(state, '|') FROM idle_state;");
        var body = new AfkStartBody { afkType = "manual", mapId = Meadow, strength = strength, heroList = [.. team.Split(' ')] };

        var reply = await fresh.PostJsonAsync(player, IdleOperations.StartPath, body);

        Assert.Equal(started ? 0 : ServerErrorCode.BadRequest, reply.Code);
        if (started)
            Assert.Equal((Meadow, strength), ((int)reply.Record["info"]!["mapId"]!, (int)reply.Record["info"]!["strength"]!));
        else
            Assert.Equal(before, fresh.Scalar("SELECT group_concat(state, '|') FROM idle_state;"));
    }

    [Fact]
    public async Task AnAutomaticStartFollowsOnlyForwardWhileTheTypeIsAuto()
    {
        Assert.Equal(IdleOperations.Started, (int)(await Start(50002, "auto", 10))["ret"]!);
        Assert.Equal(IdleOperations.NotAllowed, (int)(await Start(Meadow, "auto", 10))["ret"]!);
        Assert.Equal(IdleOperations.Started, (int)(await Start(50003, "auto", 10))["ret"]!);
    }

    private void Advance(int seconds) => _fixture.Clock.Now += TimeSpan.FromSeconds(seconds);

    private async Task<JsonNode> Start(int mapId, string type, int strength, ServerFixture? server = null, HttpClient? client = null, string heroes = "h1 h2")
    {
        var body = new AfkStartBody
        {
            afkType = type,
            mapId = mapId,
            strength = strength,
            heroList = [.. heroes.Split(' ', StringSplitOptions.RemoveEmptyEntries)],
        };
        var reply = await (server ?? _fixture).PostAsync(client ?? _player, IdleOperations.StartPath, body);
        Assert.Equal(0, reply.Envelope!.error_code);
        return JsonNode.Parse(reply.Text!)!;
    }

    private static LootRecipes Loot(params (string Recipe, string Drop)[] loot) =>
        new() { recipeList = [.. loot.Select(drop => new LootRecipe { recipeId = drop.Recipe, uuid = drop.Drop })] };

    private Task SaveRecord(int maxMapId, int propLimit = 1000) => _fixture.SaveRecordAsync(_player, Record(maxMapId, propLimit));

    /// <summary>A record at that map, with a bag of that size and two heroes of the top rank at level 100, "h1" and "h2".</summary>
    private static JsonObject Record(int maxMapId, int propLimit = 1000) => new()
    {
        ["mapData"] = new JsonObject { ["maxMapId"] = maxMapId },
        ["itemData"] = new JsonObject { ["propLimit"] = propLimit, ["itemList"] = new JsonArray() },
        ["followerData"] = new JsonObject { ["ownHeros"] = new JsonArray(Hero("h1", "aurelia_6", 100), Hero("h2", "aurelia_6", 100)) },
    };

    private static JsonObject Hero(string uuid, string row, int level) => new() { ["uuid"] = uuid, ["id"] = row, ["level"] = level };

    private async Task<(int Code, JsonNode Info)> Info(ServerFixture? server = null, HttpClient? client = null, params (string Recipe, string Drop)[] loot)
    {
        var reply = await (server ?? _fixture).PostAsync(client ?? _player, IdleOperations.InfoPath, Loot(loot));
        return (reply.Envelope!.error_code, JsonNode.Parse(reply.Text!)!["info"]!);
    }

    private async Task Receive() =>
        Assert.Equal(0, (await _fixture.PostAsync(_player, IdleOperations.ReceivePath, new AfkRecvBody())).Envelope!.error_code);

    private static Dictionary<string, int> Pending(JsonNode info) =>
        info["rewardList"]!.AsArray().ToDictionary(reward => (string)reward!["itemId"]!, reward => (int)reward!["count"]!);

    private static int Units(JsonNode info) =>
        info["equipList"]!.AsArray().Count + Pending(info).Where(reward => !IdleRules.IsCoin(reward.Key)).Sum(reward => reward.Value);

    private string State() => string.Join('\n',
        _fixture.Scalar("SELECT group_concat(state, '|') FROM idle_state;"),
        _fixture.Scalar("SELECT group_concat(uuid || item, '|') FROM equip_ledger;"),
        _fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;"));
}
