/*
 * Tests the VIP cards by buying them in the shop of a running server and reading back the card
 * list, the mall's stock and the daily pay. Two accounts are activated before each test: one buys,
 * the other shows that nothing spills over. The daily pay is reached through a route added for the
 * tests, which calls the VIP rules inside a request and reports what they paid. Time moves only
 * when a test sets the fixture's clock, so expiry times are checked to the second.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations.Shop;

/// <summary>The VIP cards on the real server with the shipped catalogue and the fixture's stepped clock.</summary>
public sealed class VipOperationsTests : IAsyncLifetime
{
    private const string Big = "iap_recharge_0012", Little = "iap_recharge_0011", Month = "iap_recharge_0010";
    private const int BigBox = 201, LittleBox = 202, MonthBox = 203;
    private const long Day = VipRules.DaySeconds;

    /// <summary>
    /// The route exists in the test server alone and lets a test take the daily pay on demand.
    /// </summary>
    private const string PayPath = "/test/vip/pay";

    /// <summary>The VIP rules a mailer would use, on the shipped catalogue.</summary>
    private static readonly VipRules Rules = new(
        ShopCatalogue.Load(ShopCatalogue.DefaultFile, ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance)), TimeZoneInfo.Utc);

    private ServerFixture _fixture = null!;
    private HttpClient _ada = null!, _bo = null!;
    private int _orders;

    private long Now => _fixture.Clock.Now.ToUnixTimeSeconds();

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync(table => table.Post<BaseModel>(PayPath, (context, _) =>
        {
            // Taken before the reply is built, so lastPaid below already includes this call. When
            // nothing is paid, day is 0; when the month card has never been paid, lastPaid is -1.
            var paid = Rules.TakeDailyPay(context);
            return Reply.Ok(new PaidCards
            {
                cards = [.. paid.Select(pay => $"{pay.BoxId} {string.Join(",", pay.Items.Select(item => $"{item.ItemName}:{item.ItemNum}"))}")],
                day = paid.Count > 0 ? paid[0].Day : 0,
                lastPaid = VipRules.LastPaidDay(context, MonthBox) ?? -1,
            });
        }));
        _ada = _fixture.Client("token-ada");
        _bo = _fixture.Client("token-bo");
        await _fixture.GetAsync(_ada, AccountOperations.ActivatePath);
        await _fixture.GetAsync(_bo, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task ANewAccountOwnsNoCard()
    {
        var (code, info) = await Info(_ada);

        Assert.Equal(0, code);
        Assert.Empty(info.result);
    }

    [Theory]
    [InlineData(Big, BigBox, 0)]
    [InlineData(Little, LittleBox, 1)]
    public async Task TheBigAndTheLittleCardAreBoughtOnceAndRunForGood(string product, int boxId, int subType)
    {
        Assert.Equal(0, await Buy(_ada, product));
        // Buy makes a new order each time, so it is the owned card that refuses here, not a
        // repeated order.
        Assert.Equal(GameErrorCode.PurchaseRefused, await Buy(_ada, product));

        var card = Assert.Single((await Info(_ada)).Info.result);
        // An expiry of int.MaxValue marks a card without an end.
        Assert.Equal((boxId, int.MaxValue, VipRules.Running, subType), (card.BoxId, card.ExpireTime, card.Status, card.VipType));
        // Stock is counted for each account: 0 for the owner, still 1 for the other player.
        Assert.Equal(0, (await Box(_ada, boxId)).Stock);
        Assert.Equal(1, (await Box(_bo, boxId)).Stock);
        Assert.Empty((await Info(_bo)).Info.result);
    }

    [Fact]
    public async Task TheMonthCardAddsThirtyDaysAPurchaseUntilMoreThanSixtyAreLeft()
    {
        var start = Now;
        var codes = new List<int>();
        // Before each purchase 0, 30, 60 and 90 days are left. Sixty still sells, which makes 90,
        // and the fourth try is refused.
        for (var i = 0; i < 4; i++)
            codes.Add(await Buy(_ada, Month));

        Assert.Equal([0, 0, 0, GameErrorCode.PurchaseRefused], codes);
        Assert.Equal(start + (90 * Day), Single(await Info(_ada)).ExpireTime);
        // The refused purchase leaves no row behind, so three remain of four tries.
        Assert.Equal(3, _fixture.Count("store_purchases"));

        // With 60 days left exactly it sells again, from its end rather than from now.
        _fixture.Clock.Now = _fixture.Clock.Now.AddDays(30);
        Assert.Equal(0, await Buy(_ada, Month));
        Assert.Equal(start + (120 * Day), Single(await Info(_ada)).ExpireTime);
    }

    [Theory]
    [InlineData(60 * Day, true)]
    [InlineData((60 * Day) + 1, false)]
    public async Task TheMonthCardIsSoldWhileAtMostSixtyDaysAreLeftCountedUp(long left, bool sold)
    {
        // Three purchases leave 90 days, so that both tested remainders can be reached by moving
        // the clock forward.
        await Buy(_ada, Month);
        await Buy(_ada, Month);
        await Buy(_ada, Month);
        var end = Single(await Info(_ada)).ExpireTime;
        _fixture.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end - left);

        Assert.Equal(sold ? 0 : GameErrorCode.PurchaseRefused, await Buy(_ada, Month));
    }

    [Fact]
    public async Task AnEndedMonthCardIsListedAsEndedAndABuyRunsItFromNow()
    {
        await Buy(_ada, Month);
        _fixture.Clock.Now = _fixture.Clock.Now.AddDays(30);
        var ended = Single(await Info(_ada));
        // The clock stands exactly on the expiry, and the card is already ended: its last second
        // is the one before.
        Assert.Equal((VipRules.Ended, Now), (ended.Status, (long)ended.ExpireTime));

        _fixture.Clock.Now = _fixture.Clock.Now.AddDays(5);
        await Buy(_ada, Month);

        var running = Single(await Info(_ada));
        // The five days without a card are not charged to the new run: it lasts 30 full days from
        // now, not 25.
        Assert.Equal((VipRules.Running, Now + (30 * Day)), (running.Status, (long)running.ExpireTime));
    }

    [Fact]
    public async Task ATokenSentAgainExtendsNothing()
    {
        // One request is sent under two request keys, so the second is not answered as a repeat of
        // its key; the order and token have to be recognised. Both calls succeed, but only 30 days
        // are added, not 60.
        var request = Store(Month);
        Assert.Equal(0, (await Purchase(_ada, request, "once")).Code);
        Assert.Equal(0, (await Purchase(_ada, request, "again")).Code);

        Assert.Equal(Now + (30 * Day), Single(await Info(_ada)).ExpireTime);
    }

    [Fact]
    public async Task ARunningCardPaysItsDailyGoodsOnceAServerDayAndAnEndedOneNothing()
    {
        Assert.Empty((await Pay(_ada)).cards);
        // The month card is bought first, yet the pay below lists box 201 before 203, so the order
        // does not follow the purchases.
        await Buy(_ada, Month);
        await Buy(_ada, Big);

        var first = await Pay(_ada);
        var again = await Pay(_ada);

        Assert.Equal(["201 Diamond:100", "203 Diamond:20"], first.cards);
        // The day is named by its midnight, although the pay is taken at noon.
        Assert.Equal(new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), first.day);
        // The second call pays nothing and so reports no day of its own; its lastPaid must still
        // name the day of the first.
        Assert.Equal((first.day, first.day), (again.lastPaid, first.lastPaid));
        Assert.Empty(again.cards);
        Assert.Empty((await Pay(_bo)).cards);

        _fixture.Clock.Now = _fixture.Clock.Now.AddDays(1);
        Assert.Equal(2, (await Pay(_ada)).cards.Count);

        _fixture.Clock.Now = _fixture.Clock.Now.AddDays(30);
        // The clock is now 31 days past the purchases, so the month card has ended. The big card
        // pays a single day's 100 diamonds: days on which nobody asked are not made up for.
        Assert.Equal(["201 Diamond:100"], (await Pay(_ada)).cards);
    }

    private async Task<PaidCards> Pay(HttpClient client)
    {
        var (_, envelope, text) = await _fixture.PostAsync(client, PayPath, new BaseModel());
        Assert.Equal(0, envelope!.error_code);
        return WireJson.TryRead<PaidCards>(text)!;
    }

    public sealed class PaidCards : BaseModel
    {
        public List<string> cards = [];
        public long day;
        public long lastPaid;
    }

    /// <summary>
    /// Fails unless the account has exactly one card, so a purchase that added a second card
    /// instead of extending the first would be noticed.
    /// </summary>
    private static SingleVipInfo Single((int Code, VipInfo Info) reply) => Assert.Single(reply.Info.result);

    private async Task<(int Code, VipInfo Info)> Info(HttpClient client)
    {
        var (_, envelope, text) = await _fixture.GetAsync(client, ShopOperations.VipInfoPath);
        return (envelope!.error_code, WireJson.TryRead<VipInfo>(text)!);
    }

    private async Task<int> Buy(HttpClient client, string product) => (await Purchase(client, Store(product))).Code;

    /// <summary>
    /// Builds the request without sending it, which lets a test send the very same order and token
    /// twice.
    /// </summary>
    private PostExecPurchase Store(string productId)
    {
        var orderId = $"SANDBOX.{++_orders}";
        return new PostExecPurchase { productId = productId, orderId = orderId, purchaseToken = StoreToken.Create(_fixture.Server.StoreKey, productId, orderId) };
    }

    private async Task<(int Code, RPExecPurchase Reply)> Purchase(HttpClient client, PostExecPurchase request, string? requestKey = null)
    {
        var (_, envelope, text) = await _fixture.PostAsync(client, ShopOperations.PurchasePath, request, requestKey);
        return (envelope!.error_code, WireJson.TryRead<RPExecPurchase>(text)!);
    }

    /// <summary>
    /// Searches the boxes of all malls as this client sees them, and throws unless the id occurs
    /// exactly once.
    /// </summary>
    private async Task<PurchaseBox> Box(HttpClient client, int boxId)
    {
        var (_, _, text) = await _fixture.GetAsync(client, StartQueryOperations.MallStatusPath);
        return WireJson.TryRead<MallState>(text)!.result.SelectMany(mall => mall.items).Single(box => box.BoxId == boxId);
    }
}
