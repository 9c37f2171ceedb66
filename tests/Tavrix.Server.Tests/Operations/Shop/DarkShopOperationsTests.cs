/*
 * Tests the dark shop's three requests, which show the trader, bargain and buy, against a server
 * started with a small goods file. Each test calls StartAsync first, because the chance of a
 * bargain is written into that file, and then usually saves a record with the coins it needs.
 * ShopAsync comes before a purchase or bargain: it meets the period's trader and yields the box
 * ids. The checks compare replies with the database, where prices and goods go to the spends
 * journal while the saved record stays untouched. For refusals, a snapshot of record, journal and
 * shop is taken before and after.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations.Shop;

/// <summary>
/// The dark shop on the real server, periods counted from midnight UTC and the clock moved by hand: the trader of a
/// period, bargains and purchases paid from the record less the journal, and what each refusal leaves alone.
/// </summary>
public sealed class DarkShopOperationsTests : IAsyncDisposable
{
    /// <summary>
    /// These numbers stand both in the coin list of a saved record and in the payType of the goods.
    /// </summary>
    private const int Diamond = 1;
    private const int Chip = 2;

    /// <summary>Three goods, all of which every trader brings, and a bargain of 30 chips.</summary>
    private static string Goods(int bargainChance) => $$"""
        {
          "bargainCost": 30, "bargainChance": {{bargainChance}}, "minGoods": 3, "maxGoods": 3,
          "goods": [
            { "id": "stones", "itemType": 1, "itemId": "upstone_001", "itemNum": 3, "payType": 2, "price": 50, "stock": 2, "weight": 1 },
            { "id": "hammer", "itemType": 4, "itemId": "blueprint_5_2_0_1", "itemNum": 1, "payType": 1, "price": 100, "stock": 1, "weight": 1 },
            { "id": "gems", "itemType": 1, "itemId": "gem", "itemNum": 2, "payType": 1, "price": 120, "stock": 1, "weight": 1 },
            { "id": "equipment", "itemType": 2, "itemId": "sword", "itemNum": 1, "payType": 1, "price": 10, "stock": 1, "weight": 1 },
            { "id": "hero", "itemType": 3, "itemId": "borin", "itemNum": 1, "payType": 1, "price": 10, "stock": 1, "weight": 1 },
            { "id": "coin", "itemType": 1, "itemId": "gem", "itemNum": 1, "payType": 5, "price": 10, "stock": 1, "weight": 1 }
          ]
        }
        """;

    private ServerFixture _fixture = null!;
    private HttpClient _player = null!;

    /// <summary>
    /// The goods file has to exist before the server starts, so it is written while the options are
    /// being adjusted. The zone is set to UTC to make the periods begin at known hours. The account
    /// is activated last, ready for saves and visits.
    /// </summary>
    private async Task StartAsync(int bargainChance = 100)
    {
        _fixture = await ServerFixture.StartAsync(adjust: options =>
        {
            var file = Path.Combine(options.DataDir, "darkshop.json");
            File.WriteAllText(file, Goods(bargainChance));
            return options with { DarkShopGoodsFile = file, DarkShopZone = TimeZoneInfo.Utc };
        });
        _player = _fixture.Client();
        await _fixture.GetAsync(_player, AccountOperations.ActivatePath);
    }

    /// <summary>
    /// Works on whatever the fields hold now. A test may call it halfway and start a second server;
    /// the call after the test then disposes of that second one.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        _player.Dispose();
        await _fixture.DisposeAsync();
    }

    /// <summary>
    /// Writes a record that holds nothing but the two coins. A coin not named by the caller is
    /// saved as 0, so a test for one coin cannot be paid from the other by chance.
    /// </summary>
    private async Task SaveAsync(long diamonds = 0, long chips = 0) => await _fixture.SaveRecordAsync(_player, new JsonObject
    {
        ["coinData"] = new JsonObject
        {
            ["coinList"] = new JsonArray(
                new JsonObject { ["coinType"] = Diamond, ["coinCount"] = diamonds },
                new JsonObject { ["coinType"] = Chip, ["coinCount"] = chips }),
        },
    });

    /// <summary>
    /// A visit is not a mere read: without one in the period, a bargain is refused with
    /// DarkShopExpired.
    /// </summary>
    private async Task<DarkShopProto> ShopAsync()
    {
        var reply = await _fixture.GetAsync(_player, DarkShopOperations.ShopPath);
        Assert.Equal(0, reply.Envelope!.error_code);
        return WireJson.TryRead<BaseDarkShopProto>(reply.Text)!.blackMarketStatus!;
    }

    /// <summary>
    /// The code is returned unchecked, and the reply may be null, since some refusals carry no
    /// shop.
    /// </summary>
    private async Task<(int Code, BaseDarkShopProto? Reply)> BargainAsync(int op = DarkShopOperations.BargainOp, string? key = null)
    {
        var reply = await _fixture.PostAsync(_player, DarkShopOperations.BargainPath, new PDarkBargainProto { op = op }, key);
        return (reply.Envelope!.error_code, WireJson.TryRead<BaseDarkShopProto>(reply.Text));
    }

    /// <summary>
    /// The item is null when the reply holds none; the raw text serves to compare a repeated
    /// purchase with the first.
    /// </summary>
    private async Task<(int Code, DarkItemProto? Item, string Text)> BuyAsync(int boxId, string? key = null)
    {
        var reply = await _fixture.PostAsync(_player, DarkShopOperations.BuyPath, new PDarkBuyProto { boxId = boxId }, key);
        return (reply.Envelope!.error_code, WireJson.TryRead<RPDarkItemProto>(reply.Text)?.item, reply.Text!);
    }

    /// <summary>
    /// Finds a box by its good, because box ids change with the trader. It throws unless exactly
    /// one box holds the good, which the three goods of the test file ensure.
    /// </summary>
    private static DarkItemProto Box(DarkShopProto shop, string itemId) => shop.ItemList.Single(item => item.BoxContent[0].ItemId == itemId);

    /// <summary>Everything a refusal must leave as it was: the record, the journal and the kept shop.</summary>
    private string State() => string.Join('\n',
        _fixture.Scalar("SELECT group_concat(document, '|') FROM user_data;"),
        _fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;"),
        _fixture.Scalar("SELECT group_concat(period_start || shop, '|') FROM dark_shop;"));

    /// <summary>
    /// Each entry is its name followed directly by its amount, positive for what was paid and
    /// negative for what was received: three stones for 50 chips read
    /// "coin:Chip50|item:upstone_001-3". With no entries group_concat yields NULL, which becomes an
    /// empty string here.
    /// </summary>
    private string Journal() => _fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;") as string ?? "";

    [Fact]
    public async Task APeriodHasOneTraderUntilItsEndAndTheNextBringsAnother()
    {
        await StartAsync();
        // The fixture's clock stands at 12:00 UTC: the period of 12:00 to 15:00.
        var periodEnd = ServerFixture.Start.AddHours(3).ToUnixTimeSeconds();

        var first = await ShopAsync();
        // At 14:59:59 the period still runs; at 15:00:00 sharp the next one has begun, so the end
        // belongs to the new trader.
        _fixture.Clock.Now = ServerFixture.Start.AddHours(3).AddSeconds(-1);
        var again = await ShopAsync();
        _fixture.Clock.Now = ServerFixture.Start.AddHours(3);
        var next = await ShopAsync();

        // Comparing the written JSON covers every field of the shop at once: boxes, prices, stock
        // and times.
        Assert.Equal(WireJson.Write(first), WireJson.Write(again));
        Assert.Equal((periodEnd, DarkShopRules.PeriodSeconds), (first.ExpireTime, first.DuringTime));
        // Sorted first, because the order in which a trader lays out the goods is not part of the
        // rule.
        Assert.Equal(["blueprint_5_2_0_1", "gem", "upstone_001"], first.ItemList.Select(item => item.BoxContent[0].ItemId).Order());
        Assert.All(first.ItemList, item => Assert.Equal(item.SrcPrice, item.Price));
        Assert.Equal(periodEnd + DarkShopRules.PeriodSeconds, next.ExpireTime);
        // No box id is used by both traders, so an id kept from the last period cannot buy
        // something else from the new one.
        Assert.Empty(next.ItemList.Select(item => item.BoxId).Intersect(first.ItemList.Select(item => item.BoxId)));
        // Equipment, heroes and coins other than diamonds and chips are not the trader's to sell.
        Assert.Equal(3, _fixture.LogLines.Count(line => line.Contains("passed over")));
    }

    /// <summary>The stones cost 50 chips, the recipe 100 diamonds.</summary>
    [Theory]
    [InlineData("upstone_001", 0, 50, 0, "coin:Chip50|item:upstone_001-3")]
    [InlineData("upstone_001", 0, 49, ServerErrorCode.NotEnoughResources, "")]
    [InlineData("blueprint_5_2_0_1", 100, 0, 0, "coin:Diamond100")]
    [InlineData("blueprint_5_2_0_1", 99, 1000, ServerErrorCode.NotEnoughResources, "")]
    public async Task APurchaseNeedsThePriceInItsCoinAndJournalsThePriceAndTheGood(
        string itemId, long diamonds, long chips, int code, string journal)
    {
        await StartAsync();
        await SaveAsync(diamonds, chips);
        var box = Box(await ShopAsync(), itemId);
        var document = _fixture.Scalar("SELECT document FROM user_data;");

        // The cases stand on the edge of each price: 50 chips pay for the stones and 49 do not.
        // With 99 diamonds the recipe is refused despite 1000 chips, for one coin does not stand
        // in for the other.
        var (replyCode, item, _) = await BuyAsync(box.BoxId);

        // For the recipe the journal holds the price alone, whereas bought stones are entered
        // beside theirs.
        Assert.Equal((code, journal), (replyCode, Journal()));
        // A refusal for lack of coins still returns the box, with its stock as it was.
        Assert.Equal(box.Stock - (code == 0 ? 1 : 0), item!.Stock);
        Assert.Equal(item.Stock, Box(await ShopAsync(), itemId).Stock);
        // The saved document is the same after a sale too: the server notes the price in the
        // journal and leaves the record to the player's next save.
        Assert.Equal(document, _fixture.Scalar("SELECT document FROM user_data;"));
    }

    [Fact]
    public async Task SpendsCountUntilTheRecordIsSaved()
    {
        await StartAsync();
        // The record keeps saying 99, but after the first purchase 99 - 50 = 49 chips count, one
        // too few for the second. The stones have a stock of 2, so it is not the stock that
        // refuses.
        await SaveAsync(chips: 99);
        var shop = await ShopAsync();

        var first = await BuyAsync(Box(shop, "upstone_001").BoxId);
        var before = State();
        var second = await BuyAsync(Box(shop, "upstone_001").BoxId);

        Assert.Equal((0, ServerErrorCode.NotEnoughResources), (first.Code, second.Code));
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task APurchaseRepeatedWithItsKeyIsAnsweredAgainAndSellsOnce()
    {
        await StartAsync();
        // Enough chips for many purchases and a stock of 2, so a request wrongly carried out twice
        // would succeed and show up in the journal and the stock.
        await SaveAsync(chips: 1000);
        var box = Box(await ShopAsync(), "upstone_001");

        var first = await BuyAsync(box.BoxId, key: "buy-1");
        var again = await BuyAsync(box.BoxId, key: "buy-1");

        Assert.Equal(first.Text, again.Text);
        Assert.Equal("coin:Chip50|item:upstone_001-3", Journal());
        Assert.Equal(box.Stock - 1, Box(await ShopAsync(), "upstone_001").Stock);
    }

    /// <summary>A box of the last trader, a box of none, and a box sold out.</summary>
    [Theory]
    [InlineData("last period", GameErrorCode.DarkShopChanged)]
    [InlineData("no box", GameErrorCode.DarkShopChanged)]
    [InlineData("sold out", GameErrorCode.DarkShopExpired)]
    public async Task APurchaseOfAnOutOfDateBoxIsRefusedAndChangesNothing(string which, int code)
    {
        await StartAsync();
        await SaveAsync(diamonds: 1000);
        var shop = await ShopAsync();
        var recipe = Box(shop, "blueprint_5_2_0_1").BoxId;
        // The recipe has a stock of 1, so this purchase sells it out; the other two cases simply
        // start with a sale in the journal.
        Assert.Equal(0, (await BuyAsync(recipe)).Code);
        if (which == "last period")
        {
            _fixture.Clock.Now = ServerFixture.Start.AddHours(3);
            // The new trader is met before the snapshot, since storing the new shop would
            // otherwise look like a change made by the refused purchase.
            await ShopAsync();
        }

        var before = State();
        var (replyCode, item, _) = await BuyAsync(which switch
        {
            "last period" => Box(shop, "gem").BoxId,
            "no box" => 12345,
            _ => recipe,
        });

        Assert.Equal(code, replyCode);
        // A sold-out box is still the present trader's and comes back with stock 0; a box the
        // trader does not have brings no item.
        Assert.Equal(which == "sold out" ? 0 : null, item?.Stock);
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task ABargainTakesItsChipsOnceAndLowersEveryPriceToEightyPercent()
    {
        await StartAsync();
        // Exactly the price of one bargain, so a second charge could not be paid.
        await SaveAsync(chips: 30);
        var shop = await ShopAsync();
        Assert.Equal((DarkShopProto.CanBargain, 30), (shop.TraderStatus, shop.BargainCost));

        var (code, bargained) = await BargainAsync();
        var afterFirst = State();
        var (againCode, again) = await BargainAsync();

        // The second try is told that the bargain was already accepted, not that chips are
        // lacking, although 30 - 30 = 0 are left.
        Assert.Equal((0, GameErrorCode.BargainAccepted), (code, againCode));
        Assert.Equal(DarkShopProto.Bargained, bargained!.blackMarketStatus!.TraderStatus);
        // Prices in both coins fall to 80 percent: 50 to 40, 100 to 80 and 120 to 96, while
        // SrcPrice keeps the old one.
        Assert.Equal("40/50 80/100 96/120",
            string.Join(' ', bargained.blackMarketStatus.ItemList.Select(item => $"{item.Price}/{item.SrcPrice}").Order()));
        Assert.Equal(WireJson.Write(bargained.blackMarketStatus), WireJson.Write(again!.blackMarketStatus!));
        Assert.Equal("coin:Chip30", Journal());
        Assert.Equal(afterFirst, State());
        Assert.Equal(WireJson.Write(bargained.blackMarketStatus), WireJson.Write(await ShopAsync()));
    }

    /// <summary>Too few chips, a trader who does not bargain, a trader not met yet, and an operation that is none.</summary>
    [Theory]
    [InlineData("short", 100, ServerErrorCode.NotEnoughResources, true)]
    [InlineData("no bargain", 0, ServerErrorCode.WrongState, true)]
    [InlineData("not met", 100, GameErrorCode.DarkShopExpired, false)]
    [InlineData("bad op", 100, ServerErrorCode.BadRequest, false)]
    public async Task ARefusedBargainTakesNothingAndLowersNoPrice(string which, int bargainChance, int code, bool withShop)
    {
        await StartAsync(bargainChance);
        // One chip less than the bargain costs. The trader who does not bargain answers WrongState
        // even so, which shows that his refusal goes before the count of chips.
        await SaveAsync(chips: 29);
        // Left out for the trader not met, whose refused bargain must not store a shop either.
        if (which != "not met")
            await ShopAsync();
        var before = State();

        var (replyCode, reply) = await BargainAsync(op: which == "bad op" ? 2 : DarkShopOperations.BargainOp);

        Assert.Equal((code, withShop), (replyCode, reply?.blackMarketStatus != null));
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task TheSameSeedMeetsTheSameTraders()
    {
        // At a chance of 50 either kind of trader may come, so equal replies from two servers show
        // that the draw is repeatable, box ids included.
        await StartAsync(bargainChance: 50);
        var first = WireJson.Write(await ShopAsync());
        await DisposeAsync();
        await StartAsync(bargainChance: 50);

        Assert.Equal(first, WireJson.Write(await ShopAsync()));
    }
}
