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

    private ServerFixture _fixture = null!;
    private HttpClient _player = null!;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        _player = _fixture.Client("token-a");
        await _fixture.GetAsync(_player, AccountOperations.ActivatePath);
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
        await Start(Meadow, "manual", 100000);
        Advance(30 * 24 * 3600);

        var (_, info) = await Info();

        Assert.Equal(400, Units(info));
        // A stronger team fills a full box of the eight hours: its loot items are limited by the places, not the time.
        Assert.True(Pending(info)["Exp"] > 0);
    }

    [Fact]
    public async Task AFullBoxEarnsNothingAndTheClockMovesOn()
    {
        await Start(Meadow, "manual", 100000);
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
        await Start(Meadow, "manual", 220);
        var drops = Enumerable.Range(0, 399).Select(i => (Recipe, $"d{i}")).ToArray();
        var (_, filled) = await Info(null, null, drops);
        var before = State();

        var (code, refused) = await Info(null, null, (Recipe, "one"), (Recipe, "two"));

        Assert.Equal(GameErrorCode.BagFull, code);
        Assert.Equal(filled.ToJsonString(), refused.ToJsonString());
        Assert.Equal(before, State());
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
        Assert.Equal(1L, _fixture.Count("spends"));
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

    private async Task<(int Code, JsonNode Info)> Info(ServerFixture? server = null, HttpClient? client = null, params (string Recipe, string Drop)[] loot)
    {
        var body = new LootRecipes { recipeList = [.. loot.Select(drop => new LootRecipe { recipeId = drop.Recipe, uuid = drop.Drop })] };
        var reply = await (server ?? _fixture).PostAsync(client ?? _player, IdleOperations.InfoPath, body);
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
