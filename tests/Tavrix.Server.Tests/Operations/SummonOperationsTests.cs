/*
 * Tests hero summons end to end: what they cost, what limits them and what they bring. A test
 * activates a token, usually saves a record with a chosen wallet, bag and roster, then draws and
 * checks the error code, the heroes and the counters. Draws do not change the saved record; the
 * server keeps their cost beside it until the next save, and several tests depend on that. The
 * fixture's clock can be moved by hand to reach the next game day.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Operations;

public sealed class SummonOperationsTests : IAsyncLifetime
{
    /// <summary>
    /// Loaded once for the class and used to look up the heroes that the server names, so an id
    /// missing from the tables fails the test.
    /// </summary>
    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    private ServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task ANewAccountGetsOneFreeHeroADayAndNothingItCannotPayFor()
    {
        var ada = await Activate("token-a");

        var free = await Draw(ada, DrawHeroType.Free);
        var again = await Draw(ada, DrawHeroType.Free);
        // Nothing has been saved for this account, so it has neither diamonds nor coupons and all
        // six paid kinds must be refused, even when asked at the same time.
        var paid = await Task.WhenAll(
            new[] { DrawHeroType.Single, DrawHeroType.More, DrawHeroType.Coupon, DrawHeroType.CouponFive, DrawHeroType.CouponStar4, DrawHeroType.CouponStar5 }
                .Select(kind => Draw(ada, kind)));
        // 8 and -1 are no known kinds and must be told apart from a summon that the player merely
        // cannot afford.
        var unknown = await Task.WhenAll(Draw(ada, (DrawHeroType)8), Draw(ada, (DrawHeroType)(-1)));

        Assert.Equal(0, free.Code);
        var hero = Assert.Single(free.Record!["heroData"]!.AsArray())!;
        Assert.True(Guid.TryParse((string?)hero["uuid"], out _));
        Assert.NotNull(Tables.Row<HeroSData>((string)hero["id"]!));
        Assert.Equal((1, 1), ((int)hero["level"]!, (int)free.Record["drawHeroCount"]!["EachTotal"]![0]!));
        Assert.Equal(ServerErrorCode.NotEnoughResources, again.Code);
        Assert.All(paid, reply => Assert.Equal(ServerErrorCode.NotEnoughResources, reply.Code));
        Assert.All(unknown, reply => Assert.Equal(ServerErrorCode.BadRequest, reply.Code));
        Assert.All([again, .. paid, .. unknown], reply => Assert.Equal("{}", reply.Record!.ToJsonString()));
        // Nine further draws were refused, yet the free counter stays at 1, so a refusal leaves no
        // trace in it.
        Assert.Equal(1, (int)(await Info(ada))["EachTotal"]![0]!);
    }

    [Fact]
    public async Task ASeededServerStartedAgainOnItsFolderNeverDrawsAHeroUuidItDrewBefore()
    {
        var before = await Draw(await Activate("token-a"), DrawHeroType.Free);
        await _fixture.RestartAsync();

        // A second account has its own free summon, so the draw succeeds without moving the clock.
        // Were the seeded random sequence simply to begin again after the restart, this hero could
        // get the first one's uuid.
        var after = await Draw(await Activate("token-b"), DrawHeroType.Free);

        Assert.NotEqual((string?)before.Record!["heroData"]![0]!["uuid"], (string?)after.Record!["heroData"]![0]!["uuid"]);
    }

    [Fact]
    public async Task TheFreeSummonComesBackAtMidnightOfTheGameClock()
    {
        var ada = await Activate("token-a");
        await Draw(ada, DrawHeroType.Free);

        // The fixture starts at 12:00 UTC, 20:00 on the game's clock (UTC+8), whose next day begins at 16:00 UTC.
        _fixture.Clock.Now = new DateTimeOffset(2026, 3, 1, 15, 59, 59, TimeSpan.Zero);
        var before = await Draw(ada, DrawHeroType.Free);
        _fixture.Clock.Now = new DateTimeOffset(2026, 3, 1, 16, 0, 0, TimeSpan.Zero);
        // Read before the next draw, so it shows that the daily counters fall to 0 by the clock
        // alone and not through a summon.
        var info = await Info(ada);
        var after = await Draw(ada, DrawHeroType.Free);

        Assert.Equal(ServerErrorCode.NotEnoughResources, before.Code);
        Assert.Equal([0, 0], info["EachTotal"]!.AsArray().Select(used => (int)used!));
        Assert.Equal(0, after.Code);
    }

    [Fact]
    public async Task ASpendCountsAgainstTheStoredRecordUntilTheNextSave()
    {
        var ada = await Activate("token-a");
        // 150 diamonds pay for one single summon but not for two. The stored record still says 150
        // after the first, so the second is refused just because the spend is counted against it.
        await Save(ada, diamonds: 150);

        var first = await Draw(ada, DrawHeroType.Single);
        var second = await Draw(ada, DrawHeroType.Single);
        await Save(ada, diamonds: 150);
        var third = await Draw(ada, DrawHeroType.Single);

        Assert.Equal((0, ServerErrorCode.NotEnoughResources, 0), (first.Code, second.Code, third.Code));
        // Two summons were paid for, but one row is left: the save in between cleared the first
        // spend, and the third draw added its own. The argument carries a WHERE clause along with
        // the table name.
        Assert.Equal(1L, _fixture.Count("spends WHERE what = 'coin:Diamond'"));
    }

    [Fact]
    public async Task ASummonRepeatedWithItsKeyIsAnsweredAgainAndDrawsNothingMore()
    {
        var ada = await Activate("token-a");

        var first = await Draw(ada, DrawHeroType.Free, requestKey: "draw-1");
        var again = await Draw(ada, DrawHeroType.Free, requestKey: "draw-1");
        var other = await Draw(ada, DrawHeroType.Free, requestKey: "draw-2");

        // The free summon is used up, so a code of 0 with the identical text can only be the
        // stored first answer. The new key below is treated as a new request and refused.
        Assert.Equal((0, first.Text), (again.Code, again.Text));
        Assert.Equal(ServerErrorCode.NotEnoughResources, other.Code);
        Assert.Equal(1, (int)(await Info(ada))["Count"]!);
    }

    /// <summary>
    /// A first value of 0 stands for a full roster of 100 and a single summon; other values go with
    /// a summon of five. With 96 heroes four places are free and five are needed, so it is refused;
    /// with 95 it just fits. One bought place makes room for the 101st hero. The diamonds suffice
    /// in all rows, so places alone decide.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, ServerErrorCode.NotEnoughResources)]
    [InlineData(0, 1, 100, 0)]
    [InlineData(96, 0, 1000, ServerErrorCode.NotEnoughResources)]
    [InlineData(95, 0, 1000, 0)]
    public async Task ASummonNeedsAPlaceForEveryHeroItBrings(int heroes, int bought, int diamonds, int code)
    {
        // 100 places, all but the free ones filled with copies of one hero's row.
        var ada = await Activate("token-a");
        await Save(ada, diamonds, heroes: heroes == 0 ? 100 : heroes, placesBought: bought);

        var reply = await Draw(ada, heroes == 0 ? DrawHeroType.Single : DrawHeroType.More);

        Assert.Equal(code, reply.Code);
    }

    [Theory]
    [InlineData(DrawHeroType.CouponStar4, "daoju_Coupon4", 4)]
    [InlineData(DrawHeroType.CouponStar5, "daoju_Coupon5", 5)]
    public async Task AStarCouponBringsAHeroOfItsStars(DrawHeroType kind, string coupon, int stars)
    {
        var ada = await Activate("token-a");
        // Three coupons and no diamonds: three draws succeed and the fourth has nothing to pay
        // with, which shows that each draw uses one coupon.
        await Save(ada, diamonds: 0, items: new() { [coupon] = 3 });

        var replies = new[] { await Draw(ada, kind), await Draw(ada, kind), await Draw(ada, kind) };
        var refused = await Draw(ada, kind);

        Assert.All(replies, reply =>
        {
            var heroes = reply.Record!["heroData"]!.AsArray();
            Assert.Equal(5, heroes.Count);
            // One hero of the five has to reach the coupon's stars, and it may exceed them: a
            // five-star hero satisfies the four-star coupon.
            Assert.Contains(heroes, hero => Tables.Row<HeroSData>((string)hero!["id"]!)!.grade >= stars);
        });
        Assert.Equal(ServerErrorCode.NotEnoughResources, refused.Code);
    }

    [Fact]
    public async Task NoRunOfSummonsPassesTheGuaranteeWithoutAFiveStarHero()
    {
        var ada = await Activate("token-a");
        // Enough for 40 summons at 450 diamonds each, saved once. No save follows in the loop, so
        // the spends add up against this one record.
        await Save(ada, diamonds: 40 * 450);
        var sinceFiveStars = 0;
        var longest = 0;

        for (var multi = 0; multi < 40; multi++)
        {
            var reply = await Draw(ada, DrawHeroType.More);
            Assert.Equal(0, reply.Code);
            foreach (var hero in reply.Record!["heroData"]!.AsArray())
            {
                var grade = Tables.Row<HeroSData>((string)hero!["id"]!)!.grade;
                // Counts heroes and not draws: a five-star hero in third place of five resets the
                // run, and the two after it leave it at 2 if they have fewer stars.
                sinceFiveStars = grade >= 5 ? 0 : sinceFiveStars + 1;
                longest = Math.Max(longest, sinceFiveStars);
            }

            // The server's own counter must match the run after every draw, so a reset in the
            // middle of a draw is checked as well.
            Assert.Equal(sinceFiveStars, (int)reply.Record["drawHeroCount"]!["Count"]!);
        }

        // With 2% five-star heroes, 200 summons are all but sure to run into the guarantee at least once.
        Assert.Equal(49, longest);
    }

    private async Task<HttpClient> Activate(string token)
    {
        var client = _fixture.Client(token);
        await _fixture.GetAsync(client, AccountOperations.ActivatePath);
        return client;
    }

    /// <summary>
    /// Returns the code without asserting it, since many tests expect a refusal. The raw text is
    /// kept beside the parsed record so that a repeated answer can be compared character by
    /// character.
    /// </summary>
    private async Task<(int Code, JsonNode? Record, string? Text)> Draw(HttpClient client, DrawHeroType kind, string? requestKey = null)
    {
        var reply = await _fixture.PostAsync(client, SummonOperations.DrawHeroPath, new DrawHeroBody { drawType = (int)kind }, requestKey);
        return (reply.Envelope!.error_code, JsonNode.Parse(reply.Text!), reply.Text);
    }

    /// <summary>
    /// Asks the server for its counters instead of taking them from a draw's reply, so tests see
    /// what was kept.
    /// </summary>
    private async Task<JsonNode> Info(HttpClient client)
    {
        var reply = await _fixture.GetAsync(client, PlayerDataOperations.PlayerInfoPath);
        return JsonNode.Parse(reply.Text!)!["drawHeroCount"]!;
    }

    /// <summary>A record of the game's shape with that much in the wallet, the bag and the roster.</summary>
    private async Task Save(HttpClient client, long diamonds, Dictionary<string, int>? items = null, int heroes = 1, int placesBought = 0)
    {
        var record = new JsonObject
        {
            ["followerData"] = new JsonObject
            {
                ["ownHeros"] = new JsonArray([.. Enumerable.Range(0, heroes).Select(_ => (JsonNode)new JsonObject { ["id"] = "finn_3" })]),
                ["heroCountExtra"] = placesBought,
            },
            ["coinData"] = new JsonObject { ["coinList"] = new JsonArray(new JsonObject { ["coinType"] = 1, ["coinCount"] = diamonds }) },
            ["itemData"] = new JsonObject
            {
                ["itemList"] = new JsonArray([.. (items ?? []).Select(item => (JsonNode)new JsonObject { ["itemId"] = item.Key, ["count"] = item.Value })]),
            },
        };
        var body = new SaveBody { userdata = new RawJson(System.Text.Encoding.UTF8.GetBytes(record.ToJsonString())) };
        var reply = await _fixture.PostAsync(client, PlayerDataOperations.UserDataPath, body);
        // A save that failed unnoticed would leave an empty wallet and make later refusals look
        // right for the wrong reason.
        Assert.Equal(0, reply.Envelope!.error_code);
    }

    /// <summary>
    /// Serialized by its field names, so these must match what the save request expects. The record
    /// has to be set before posting, while the operation already defaults to a save.
    /// </summary>
    private sealed class SaveBody : BaseModel
    {
        public RawJson userdata = null!;
        public int op = PlayerDataBody.SaveOp;
    }
}
