/*
 * Buys from the coin shop as one player and checks the reply, the spend journal and what is left
 * of each daily limit. A test first saves a record with enough coins, then posts purchases by
 * offer id and reads the shop again. Refused purchases are checked by comparing the state before
 * and after. Arena and dungeon coins pay for different tabs, so each test saves the coin its offer
 * costs.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations.Modes;

/// <summary>The coin shop of the arena and the dungeon on the real server, on a clock the tests move.</summary>
public sealed class CoinShopOperationsTests : ModeServer
{
    /// <summary>A dungeon ticket for 50 dungeon coins, five a day.</summary>
    private const int TicketOffer = 201;

    /// <summary>Two upgrade stones for 80 arena coins, three a day.</summary>
    private const int StoneOffer = 101;

    /// <summary>
    /// The body's map and type do not filter the reply: even 7, which is no tab, gets the full
    /// shop.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(7, 1)]
    public async Task TheShopOffersBothTabsWhateverTheBodyAsks(int mapId, int type)
    {
        var (code, shop, _) = await Post(CoinShopOperations.ShopPath, new PvpShopInfoBody { mapId = mapId, type = type });

        Assert.Equal(0, code);
        var rows = shop["shopInfo"]!.AsArray();
        Assert.Equal(CoinShopRules.Shipped.Count, rows.Count);
        // Distinct keeps the order of first appearance, so this also shows that tab 1 is paid in
        // coin type 7 alone and comes before tab 2, paid in 8.
        Assert.Equal("1:7 2:8", string.Join(' ', rows.Select(row => $"{(int)row!["type"]!}:{(int)row["coinType"]!}").Distinct()));
        // Nothing is bought yet, so the full daily limit remains on each row.
        Assert.All(rows, row => Assert.Equal((int)row!["count"]!, (int)row["remainCount"]!));
    }

    [Fact]
    public async Task APurchasePaysTheCoinGrantsTheGoodsAndLeavesOneLess()
    {
        await Save(coins: new() { [DungeonCoin] = 120 });
        var document = Fixture.Scalar("SELECT document FROM user_data;");

        var (code, bought, _) = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = TicketOffer });
        var shop = await Post(CoinShopOperations.ShopPath, new PvpShopInfoBody());

        Assert.Equal((0, 0), (code, (int)bought["ret"]!));
        Assert.Equal("0:DgnCoin:50", Lines(bought["consumeList"]));
        Assert.Equal("1:dgntickets:1", Lines(bought["rechargeList"]));
        // The cost is written as a positive amount and the granted ticket as a negative one.
        Assert.Equal("coin:DgnCoin50|item:dgntickets-1", Journal());
        // The purchase leaves the saved document as it was; the spend is found in the journal.
        Assert.Equal(document, Fixture.Scalar("SELECT document FROM user_data;"));
        Assert.Equal(4, Remaining(shop.Record, TicketOffer));
    }

    /// <summary>
    /// The saved record says 120 throughout, so the server has to subtract earlier purchases
    /// itself: 120 - 50 - 50 leaves 20, too little for a third ticket. The daily limit of five is
    /// not reached.
    /// </summary>
    [Fact]
    public async Task CoinsSpentInTheShopCountUntilTheRecordIsSaved()
    {
        await Save(coins: new() { [DungeonCoin] = 120 });

        var first = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = TicketOffer });
        var second = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = TicketOffer });
        var before = State();
        var third = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = TicketOffer });

        Assert.Equal((0, 0, ServerErrorCode.NotEnoughResources), (first.Code, second.Code, third.Code));
        // The refusal still carries a record with its own ret beside the error code.
        Assert.Equal(ItemOperations.NotDone, (int)third.Record["ret"]!);
        Assert.Equal(before, State());
    }

    [Theory]
    [InlineData(999)]
    [InlineData(StoneOffer)]
    public async Task AnUnknownOrSoldOutOfferAnswersThatTheOfferChangedAndChangesNothing(int shopId)
    {
        await Save(coins: new() { [ArenaCoin] = 10_000 });
        // Uses up the day's three. They cost 240 of 10,000 coins, so the refusal below cannot be
        // for want of coins.
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, (await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = StoneOffer })).Code);
        var before = State();

        var (code, reply, _) = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = shopId });

        // The request itself succeeds with code 0; ret alone tells that the offer changed.
        Assert.Equal((0, CoinShopOperations.OfferChanged), (code, (int)reply["ret"]!));
        Assert.Empty(reply["consumeList"]!.AsArray());
        Assert.Empty(reply["rechargeList"]!.AsArray());
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task TheLimitsStartAgainWhenTheGameDayTurnsAtSixteenUtc()
    {
        await Save(coins: new() { [ArenaCoin] = 10_000 });
        for (var i = 0; i < 3; i++)
            await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = StoneOffer });

        // The fixture's clock stands at 12:00 UTC.
        Fixture.Clock.Now = ServerFixture.Start.AddHours(3).AddMinutes(59);
        // At 15:59 UTC, a minute before the turn, the offer is still sold out.
        var stillToday = await Post(CoinShopOperations.ShopPath, new PvpShopInfoBody());
        Fixture.Clock.Now = ServerFixture.Start.AddHours(4);
        // At 16:00 UTC all three are back, though the calendar date is the same.
        var nextDay = await Post(CoinShopOperations.ShopPath, new PvpShopInfoBody());
        var bought = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = StoneOffer });

        Assert.Equal((0, 3), (Remaining(stillToday.Record, StoneOffer), Remaining(nextDay.Record, StoneOffer)));
        Assert.Equal(0, (int)bought.Record["ret"]!);
    }

    [Fact]
    public async Task APurchaseRepeatedWithItsKeyGetsTheFirstReplyAndPaysOnce()
    {
        // 500 coins and a limit of five would allow a second ticket, so only the repeated key
        // keeps it from being paid twice.
        await Save(coins: new() { [DungeonCoin] = 500 });

        var first = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = TicketOffer }, requestKey: "buy-1");
        var again = await Post(CoinShopOperations.ExchangePath, new PvpShopExBody { shopId = TicketOffer }, requestKey: "buy-1");

        Assert.Equal(first.Text, again.Text);
        Assert.Equal("coin:DgnCoin50|item:dgntickets-1", Journal());
    }

    /// <summary>
    /// Throws when the shop has no such offer, which fails the test.
    /// </summary>
    private static int Remaining(JsonNode shop, int shopId) =>
        (int)shop["shopInfo"]!.AsArray().First(row => (int)row!["shopId"]! == shopId)!["remainCount"]!;

    /// <summary>
    /// Writes each line as type:label:count in the order of the reply, as in "0:DgnCoin:50". A
    /// missing list throws.
    /// </summary>
    private static string Lines(JsonNode? list) =>
        string.Join(' ', list!.AsArray().Select(line => $"{(int)line!["itemType"]!}:{(string?)line["itemLabel"]}:{(int)line["count"]!}"));
}
