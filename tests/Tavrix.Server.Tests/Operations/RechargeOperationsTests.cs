/*
 * Drives the two pay activities, first pay and total pay, through a running test server, then
 * checks the parser of their data file without one. Each server test has a fixture of its own with
 * one activated account; it buys support boxes, moves the clock where days matter, and reads the
 * days or claims one. Purchases, info and claims go through small helpers that post a request and
 * return the reply's code with its body. In the replies a day is 0 while not ready, 1 when ready
 * and 2 once claimed. The rules tests feed JSON text to the parser and expect an
 * InvalidDataException for each bad file.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Tests.Operations;

/// <summary>
/// The pay activities on the real server with the shipped days, the clock moved by hand. The fixture's clock starts on
/// Sunday 1 March 2026 at noon UTC; the shop's zone is UTC. The support box costs 4 whole units.
/// </summary>
public sealed class RechargeOperationsTests : IAsyncLifetime
{
    private const string Support = "iap_support2";
    private const int First = RechargeRules.FirstPay, Total = RechargeRules.TotalPay;

    private ServerFixture _fixture = null!;
    private HttpClient _ada = null!;
    /// <summary>
    /// Numbers the orders, so that each purchase in a test has an order id of its own.
    /// </summary>
    private int _orders;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        _ada = _fixture.Client("token-ada");
        await _fixture.GetAsync(_ada, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task BeforeAnyPurchaseBothActivitiesListSevenDaysNoneReady()
    {
        var first = await Info(First);
        var total = await Info(Total);

        // Without a purchase the two activities already differ in state: first pay is Waiting,
        // while total pay reports 1 although none of its days is ready.
        Assert.Equal((0, RechargeOperations.Waiting), (first.Code, first.Data.State));
        Assert.Equal((0, 1), (total.Code, total.Data.State));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], first.Data.RechargeAwardInfo.Select(day => day.DayCount));
        Assert.All(first.Data.RechargeAwardInfo.Concat(total.Data.RechargeAwardInfo), day => Assert.Equal(RechargeOperations.NotYet, day.State));
        Assert.All(first.Data.RechargeAwardInfo, day => Assert.Equal(First, day.ActId));
    }

    /// <summary>The time after the first purchase (at noon) the days are looked at, and how many are ready then.</summary>
    public static TheoryData<string, int> FirstPayDays => new()
    {
        { "2026-03-01T12:00:00Z", 1 },
        { "2026-03-01T23:59:59Z", 1 },
        { "2026-03-02T00:00:00Z", 2 },
        { "2026-03-04T08:00:00Z", 4 },
        { "2026-03-07T00:00:00Z", 7 },
        { "2026-04-01T00:00:00Z", 7 },
    };

    [Theory]
    [MemberData(nameof(FirstPayDays))]
    public async Task AfterTheFirstPurchaseDayOneIsReadyAtOnceAndDayKAtTheKMinusFirstMidnight(string later, int ready)
    {
        // The purchase must come before the clock moves, since the days are counted from its time.
        // Bought at noon on 1 March and read on 4 March at 08:00, three midnights have passed, so
        // 1 + 3 = 4 days are ready; by April the count has stopped at seven.
        await Buy(Support);
        _fixture.Clock.Now = DateTimeOffset.Parse(later, System.Globalization.CultureInfo.InvariantCulture);

        var (code, data) = await Info(First);

        Assert.Equal((0, RechargeOperations.Running), (code, data.State));
        // With 4 ready the expected states are 1, 1, 1, 1, 0, 0, 0, so the order of the days is
        // checked as well as their number.
        Assert.Equal(Enumerable.Range(1, 7).Select(day => day <= ready ? 1 : 0), data.RechargeAwardInfo.Select(day => day.State));
    }

    /// <summary>Purchases of the support box (4 each) and the accumulated days then ready (5, 15, 30 ...).</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public async Task AccumulatedDaysAreReadyAsTheSpendingReachesTheirThresholds(int purchases, int ready)
    {
        // One box spends 4, short of 5; two spend 8, which passes 5 but not 15; four spend 16 and
        // open the second day.
        for (var i = 0; i < purchases; i++)
            await Buy(Support);

        var (_, data) = await Info(Total);

        Assert.Equal(Enumerable.Range(1, 7).Select(day => day <= ready ? 1 : 0), data.RechargeAwardInfo.Select(day => day.State));
    }

    [Fact]
    public async Task AReadyDayIsClaimedOnceItsAwardJournalledAndARepeatedKeyGetsTheFirstReply()
    {
        await Buy(Support);

        // The second call repeats the key of the first and must get its reply back; the third has
        // a new key, so it is judged as a new claim and meets a day already taken.
        var claim = await Claim(First, 1, "claim-1");
        var repeat = await Claim(First, 1, "claim-1");
        var again = await Claim(First, 1, "claim-2");

        Assert.Equal(0, claim.Code);
        Assert.Equal("Coin;Diamond;300$Item;daoju_Coupon;2", claim.Data.Award);
        Assert.Equal([2, 0, 0, 0, 0, 0, 0], claim.Data.RechargeAwardInfo.Select(day => day.State));
        Assert.Equal((claim.Code, claim.Text), (repeat.Code, repeat.Text));
        Assert.Equal((ServerErrorCode.BadRequest, ""), (again.Code, again.Data.Award));
        // A refused claim still brings the days as they stand, here with day 1 at 2.
        Assert.Equal(claim.Data.RechargeAwardInfo.Select(day => day.State), again.Data.RechargeAwardInfo.Select(day => day.State));
        Assert.Equal(1L, _fixture.Count("pay_act_claims"));
        // The spends journal counts what is taken as positive, so an award of 300 diamonds is
        // entered as -300.
        Assert.Equal(-300L, _fixture.Scalar("SELECT amount FROM spends WHERE what = 'coin:Diamond';"));
        Assert.Equal(-2L, _fixture.Scalar("SELECT amount FROM spends WHERE what = 'item:daoju_Coupon';"));
        // Read afresh, the day is still 2: the claim is kept by the server and not just shown in
        // the claim's own reply.
        Assert.Equal(2, (await Info(First)).Data.RechargeAwardInfo[0].State);
    }

    /// <summary>Claims refused with the one code, the days as they stand and nothing changed.</summary>
    [Theory]
    [InlineData(First, 1, false)] // no purchase yet: every day is 0
    [InlineData(First, 2, true)] // day 2 waits for the next midnight
    [InlineData(First, 0, true)]
    [InlineData(First, 8, true)]
    [InlineData(First, -1, true)]
    [InlineData(Total, 7, true)]
    [InlineData(3, 1, true)]
    [InlineData(0, 1, true)]
    public async Task AClaimOfADayNotReadyOrOfNoDayOrActivityIsRefusedAndChangesNothing(int actId, int day, bool bought)
    {
        // One box spends 4, below the first threshold of 5, so day 7 of total pay is far from
        // ready even after the purchase.
        if (bought)
            await Buy(Support);

        // Counted after the purchase, so that anything the purchase journals is not taken for an
        // effect of the refused claim.
        var journal = _fixture.Count("spends");
        var (code, data, _) = await Claim(actId, day);

        Assert.Equal(ServerErrorCode.BadRequest, code);
        Assert.Equal("", data.Award);
        // A refusal lists the seven days of an activity that exists, and an empty list for an
        // activity number that is neither of the two.
        Assert.Equal(actId is First or Total ? 7 : 0, data.RechargeAwardInfo.Count);
        Assert.Equal(0L, _fixture.Count("pay_act_claims"));
        Assert.Equal(journal, _fixture.Count("spends"));
    }

    [Fact]
    public async Task AnUnknownActivityIsRefusedWithStateZeroAndNoDays()
    {
        var (code, data) = await Info(9);

        Assert.Equal((ServerErrorCode.BadRequest, 0, 0), (code, data.State, data.RechargeAwardInfo.Count));
    }

    /// <summary>
    /// Signs a store token with the server's own key for this product and order, and asserts
    /// success, so a failed purchase stops the test here and not at a later, misleading check.
    /// </summary>
    private async Task Buy(string productId)
    {
        var orderId = $"SANDBOX.{++_orders}";
        var request = new PostExecPurchase
        {
            productId = productId, orderId = orderId, purchaseToken = StoreToken.Create(_fixture.Server.StoreKey, productId, orderId),
        };
        Assert.Equal(0, (await _fixture.PostAsync(_ada, ShopOperations.PurchasePath, request)).Envelope!.error_code);
    }

    /// <summary>
    /// Returns the code unchecked, because refusals are tested through it too; their body must
    /// still read as PayActData.
    /// </summary>
    private async Task<(int Code, PayActData Data)> Info(int actId)
    {
        var (_, envelope, text) = await _fixture.PostAsync(_ada, RechargeOperations.InfoPath, new PayActType { actId = actId });
        return (envelope!.error_code, WireJson.TryRead<PayActData>(text)!);
    }

    /// <summary>
    /// The raw text is returned beside the parsed reply so that a repeated claim can be compared
    /// with the first one word for word.
    /// </summary>
    private async Task<(int Code, PayActResult Data, string Text)> Claim(int actId, int day, string? requestKey = null)
    {
        var (_, envelope, text) = await _fixture.PostAsync(
            _ada, RechargeOperations.AwardPath, new GetPayActReward { actId = actId, dayCount = day }, requestKey);
        return (envelope!.error_code, WireJson.TryRead<PayActResult>(text)!, text!);
    }
}

/// <summary>The pay activities' data file is checked whole at start.</summary>
public sealed class RechargeRulesTests
{
    private static readonly ServerTables Tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);

    /// <summary>
    /// An award part has three fields parted by semicolons: kind, name and amount. Several parts
    /// are joined by a dollar sign.
    /// </summary>
    private const string Good = "Coin;Diamond;1";

    [Fact]
    public void TheShippedFileLoadsWithSevenDaysEachAndTheDefaultThresholds()
    {
        var rules = RechargeRules.Load(RechargeRules.DefaultFile, Tables);

        Assert.Equal((7, 7), (rules.FirstPayAwards.Count, rules.TotalPayAwards.Count));
        Assert.Equal(RechargeRules.DefaultThresholds, rules.Thresholds);
    }

    [Theory]
    [InlineData("Coin;Diamond")] // two parts
    [InlineData("Equip;equip_5_2_0_1;1")] // a kind the game adds nothing of
    [InlineData("Hero;borin;1")]
    [InlineData("Coin;NoSuchCoin;1")]
    [InlineData("Coin;1;5")] // a coin by number
    [InlineData("Item;no_such_prop;1")]
    [InlineData("Recipe;no_such_recipe;1")]
    [InlineData("Item;chest1;0")]
    [InlineData("Item;chest1;-2")]
    [InlineData("Coin;Diamond;1$")]
    [InlineData("")]
    public void ADayWhoseAwardIsNotCoinsPropsOrRecipesOfTheTablesStopsTheServer(string award)
    {
        // Six good days come first and the tested award last, so the error has to name day 7; a
        // message about another day or activity would mean that something else in the text was
        // refused.
        var days = Enumerable.Repeat($"\"{Good}\"", 6).Append($"\"{award}\"");
        var text = Activities($"[{string.Join(",", days)}]", Seven, null);

        var breach = Assert.Throws<InvalidDataException>(() => RechargeRules.Parse(text, Tables));

        Assert.Contains("firstPay day 7", breach.Message);
    }

    /// <summary>
    /// The cases are a list of six, a list that repeats 15 and so does not rise, and a list that
    /// starts at zero.
    /// </summary>
    [Theory]
    [InlineData("[5,15,30,60,100,200]")]
    [InlineData("[5,15,15,60,100,200,500]")]
    [InlineData("[0,15,30,60,100,200,500]")]
    public void ThresholdsMustBeSevenRisingAmountsAboveZero(string thresholds)
    {
        // Both lists of days are valid, which leaves the thresholds as the one thing to refuse.
        var text = Activities(Seven, Seven, thresholds);

        Assert.Throws<InvalidDataException>(() => RechargeRules.Parse(text, Tables));
    }

    /// <summary>
    /// Text that is no JSON, and JSON of the wrong shape, must both end in the same exception type
    /// as a bad award.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("not json")]
    public void AFileWithoutTheActivitiesStopsTheServer(string text) =>
        Assert.Throws<InvalidDataException>(() => RechargeRules.Parse(text, Tables));

    private static string Seven => $"[{string.Join(",", Enumerable.Repeat($"\"{Good}\"", 7))}]";

    /// <summary>
    /// Null thresholds leave the key out of the text altogether; they are not written as a JSON
    /// null.
    /// </summary>
    private static string Activities(string firstDays, string totalDays, string? thresholds) =>
        "{\"firstPay\":{\"days\":" + firstDays + "},\"totalPay\":{" + (thresholds != null ? "\"thresholds\":" + thresholds + "," : "")
        + "\"days\":" + totalDays + "}}";
}
