/*
 * Exercises the purchase path from request to stored effect, for store products paid with a signed
 * token and for free boxes claimed by box id. Two activated accounts, _ada and _bo, show what
 * belongs to one account alone. Store, Free and WithToken build requests without sending them;
 * Purchase sends one and returns its code and reply, and Accept also requires success and hands
 * the request back for another use. Effects are read back through Spent, Box and the count of
 * store_purchases rows, so a test takes its starting figures before the purchase it examines.
 */
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations;

/// <summary>
/// Purchases on the real server with the shipped catalogue. The fixture's clock starts on Sunday 1 March 2026 at noon
/// UTC, so the next day, the next Monday and the next 1st are all near.
/// </summary>
public sealed class PurchaseOperationsTests : IAsyncLifetime
{
    /// <summary>
    /// Support has unlimited stock and adds 4 to the money spent, so it suits repeated purchases;
    /// Novice is refused for stock the second time.
    /// </summary>
    private const string Support = "iap_support2", Novice = "iap_recharge_0017";
    /// <summary>
    /// The free boxes have a stock of one, which comes back at their daily, weekly or monthly
    /// refresh. PaidDaily is there to be asked for as if it were free.
    /// </summary>
    private const int FreeDaily = 401, PaidDaily = 402, FreeWeekly = 403, FreeMonthly = 405;

    private ServerFixture _fixture = null!;
    private HttpClient _ada = null!, _bo = null!;
    /// <summary>
    /// Gives each request from Store an order id of its own within the test.
    /// </summary>
    private int _orders;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        _ada = _fixture.Client("token-ada");
        _bo = _fixture.Client("token-bo");
        // Both accounts are activated here, so the tests can purchase at once.
        await _fixture.GetAsync(_ada, AccountOperations.ActivatePath);
        await _fixture.GetAsync(_bo, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>
    /// Names the ways a purchase can go. It is public because the public theory data and test
    /// method use it in their signatures.
    /// </summary>
    public enum Case
    {
        Accepted,
        /// <summary>
        /// Accepted, but as the purchase already made: no new row and no money added.
        /// </summary>
        SameTokenAgain,
        AnotherAccountsToken,
        BadSignature,
        SignedForAnotherProduct,
        UnknownProduct,
        /// <summary>
        /// Product ids are compared with their case, so a known id in capitals counts as unknown.
        /// </summary>
        ProductInAnotherCase,
        EmptyToken,
        NoStockLeft,
        Free,
        FreeAtNoStock,
        PaidBoxAsFree,
        UnknownFreeBox,
    }

    /// <summary>Each case, whether it is accepted, and the box id of an accepted reply.</summary>
    public static TheoryData<Case, bool, int> Cases => new()
    {
        { Case.Accepted, true, 0 },
        { Case.SameTokenAgain, true, 0 },
        { Case.AnotherAccountsToken, false, -1 },
        { Case.BadSignature, false, -1 },
        { Case.SignedForAnotherProduct, false, -1 },
        { Case.UnknownProduct, false, -1 },
        { Case.ProductInAnotherCase, false, -1 },
        { Case.EmptyToken, false, -1 },
        { Case.NoStockLeft, false, -1 },
        { Case.Free, true, FreeDaily },
        { Case.FreeAtNoStock, false, -1 },
        { Case.PaidBoxAsFree, false, -1 },
        { Case.UnknownFreeBox, false, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task APurchaseIsAcceptedOnlyOnceWithASignedTokenOfItsAccountAndAStockLeft(Case @case, bool accepted, int boxId)
    {
        // The cases that need an earlier purchase make it here, while the request is being built,
        // so its row and money are already in the figures taken below.
        var request = @case switch
        {
            Case.Accepted => Store(Support),
            Case.SameTokenAgain => await Accept(_ada, Store(Support)),
            Case.AnotherAccountsToken => await Accept(_bo, Store(Support)),
            Case.BadSignature => Store(Support, key: new byte[32]),
            Case.SignedForAnotherProduct => Store(Support, signedFor: Novice),
            Case.UnknownProduct => Store("iap_recharge_0099"),
            Case.ProductInAnotherCase => Store("IAP_SUPPORT2"),
            Case.EmptyToken => WithToken(Store(Support), ""),
            Case.NoStockLeft => await Then(Accept(_ada, Store(Novice)), Store(Novice)),
            Case.Free => Free(FreeDaily),
            Case.FreeAtNoStock => await Accept(_ada, Free(FreeDaily)),
            Case.PaidBoxAsFree => Free(PaidDaily),
            Case.UnknownFreeBox => Free(999),
            _ => throw new ArgumentOutOfRangeException(nameof(@case)),
        };
        var purchasesBefore = _fixture.Count("store_purchases");
        var spentBefore = await Spent(_ada);

        // The earlier purchases send no request key, so this one is judged by its token and stock
        // and not answered as a repeated request.
        var (code, reply) = await Purchase(_ada, request, requestKey: "key-" + @case);

        Assert.Equal(accepted ? 0 : GameErrorCode.PurchaseRefused, code);
        // Accepted or refused, the reply gives back the product and token it was sent; the box id
        // tells them apart, being -1 on a refusal.
        Assert.Equal((boxId, request.productId, request.purchaseToken), (reply.boxId, reply.productId, reply.purchaseToken));
        // Three cases are accepted but just one is a new store purchase: the repeated token was
        // recorded before, and a free box leaves no row and costs nothing.
        var isNew = @case is Case.Accepted;
        Assert.Equal(purchasesBefore + (isNew ? 1 : 0), _fixture.Count("store_purchases"));
        Assert.Equal(spentBefore + (isNew ? 4 : 0), await Spent(_ada));
    }

    [Fact]
    public async Task ARepeatedRequestKeyIsAnsweredAsTheFirstTimeAndAnOrderIdThatRepeatsDecidesNothing()
    {
        var first = Store(Support);
        // Same product and order id but a newly made token, so the order id is the one thing that
        // could make it look like a repeat.
        var second = new PostExecPurchase { productId = Support, orderId = first.orderId, purchaseToken = Token(Support, first.orderId) };

        var a = await Purchase(_ada, first, requestKey: "pay-1");
        var again = await Purchase(_ada, first, requestKey: "pay-1");
        var b = await Purchase(_ada, second, requestKey: "pay-2");

        Assert.Equal((0, 0, 0), (a.Code, again.Code, b.Code));
        // Three requests, two purchases: the second "pay-1" is a repeat, while "pay-2" counts in
        // spite of its order id. At 4 each, the money spent is 8.
        Assert.Equal(2, _fixture.Count("store_purchases"));
        Assert.Equal(8, await Spent(_ada));
    }

    [Fact]
    public async Task AFreePackClaimedTwiceUnderOneRequestKeyIsAnsweredAsTheFirstTimeAndTakesOneStock()
    {
        var first = await Purchase(_ada, Free(FreeWeekly), requestKey: "free-1");
        // The stock is already gone by now, so this can succeed only by being answered as the
        // first request was; the new key below gets the refusal.
        var again = await Purchase(_ada, Free(FreeWeekly), requestKey: "free-1");
        var other = await Purchase(_ada, Free(FreeWeekly), requestKey: "free-2");

        Assert.Equal((0, FreeWeekly), (first.Code, first.Reply.boxId));
        Assert.Equal((0, FreeWeekly), (again.Code, again.Reply.boxId));
        Assert.Equal((GameErrorCode.PurchaseRefused, -1), (other.Code, other.Reply.boxId));
        Assert.Equal(0, (await Box(_ada, FreeWeekly)).Stock);
    }

    [Fact]
    public async Task TheTokenIsKeptOnlyAsItsHashAndNeverLogged()
    {
        var request = Store(Support);
        await Purchase(_ada, request);

        // Makes sure the purchase was stored; otherwise the searches for its token would pass on
        // an empty table.
        Assert.Equal(1, _fixture.Count("store_purchases"));
        Assert.DoesNotContain(request.purchaseToken, string.Join("\n", _fixture.LogLines));
        // SQLite may still hold recent writes in the "-wal" file beside the database, so both are
        // searched where they exist. Latin1 turns each byte into one character, which lets plain
        // text be found in binary data.
        var stored = string.Concat(new[] { "", "-wal" }.Select(end => _fixture.Server.DatabasePath + end).Where(File.Exists)
            .Select(path => System.Text.Encoding.Latin1.GetString(ReadShared(path))));
        // Looks for the part before the first dot, so a token stored only in part would be found
        // too.
        Assert.DoesNotContain(request.purchaseToken.Split('.')[0], stored);
    }

    /// <summary>A box bought out, the time it is next looked at, and whether it is back.</summary>
    public static TheoryData<int, string, bool> Refreshes => new()
    {
        { FreeDaily, "2026-03-01T23:59:59Z", false },
        { FreeDaily, "2026-03-02T00:00:00Z", true },
        { FreeWeekly, "2026-03-01T23:59:59Z", false },
        { FreeWeekly, "2026-03-02T00:00:00Z", true }, // Monday
        { FreeWeekly, "2026-03-08T23:00:00Z", true },
        { FreeMonthly, "2026-03-31T23:59:59Z", false },
        { FreeMonthly, "2026-04-01T00:00:00Z", true },
    };

    [Theory]
    [MemberData(nameof(Refreshes))]
    public async Task StockComesBackAtItsRefreshAndTheMallsTellWhenAlwaysAfterNow(int boxId, string later, bool back)
    {
        await Accept(_ada, Free(boxId));
        Assert.Equal(0, (await Box(_ada, boxId)).Stock);

        _fixture.Clock.Now = DateTimeOffset.Parse(later, System.Globalization.CultureInfo.InvariantCulture);
        // Read before the purchase below, which would take the stock that has just come back.
        var box = await Box(_ada, boxId);
        var (code, _) = await Purchase(_ada, Free(boxId));

        Assert.Equal(back ? 1 : 0, box.Stock);
        Assert.Equal(back ? 0 : GameErrorCode.PurchaseRefused, code);
        // Holds even when the clock stands exactly on a refresh: at midnight on 2 March the daily
        // box is already back and must name a later time.
        Assert.True(box.StockNextRefresh > _fixture.Clock.Now.ToUnixTimeSeconds());

        // Stock is the account's own: another account still has its box.
        Assert.Equal(1, (await Box(_bo, boxId)).Stock);
    }

    [Fact]
    public async Task TheMallsAreTheCatalogueWithUnlimitedBoxesLeftUnlimited()
    {
        var (_, envelope, text) = await _fixture.GetAsync(_ada, StartQueryOperations.MallStatusPath);
        var malls = WireJson.TryRead<MallState>(text)!;

        Assert.Equal(0, envelope!.error_code);
        Assert.Equal(7, malls.result.Count);
        // A stock of -1 means unlimited, and the first box of the same mall has a next refresh of
        // 0, unlike the limited boxes, whose time lies in the future.
        Assert.Equal(-1, malls.result[3].items.Single(box => box.ProductId == Support).Stock);
        Assert.Equal(0, malls.result[3].items[0].StockNextRefresh);
    }

    /// <summary>
    /// By default the token is signed with the server's key for the product requested. A test
    /// spoils one part at a time: key changes the signature, signedFor makes the token speak for
    /// another product.
    /// </summary>
    private PostExecPurchase Store(string productId, byte[]? key = null, string? signedFor = null)
    {
        var orderId = $"SANDBOX.{++_orders}";
        return new PostExecPurchase { productId = productId, orderId = orderId, purchaseToken = Token(signedFor ?? productId, orderId, key) };
    }

    private string Token(string productId, string orderId, byte[]? key = null) => StoreToken.Create(key ?? _fixture.Server.StoreKey, productId, orderId);

    /// <summary>
    /// Changes the request it is given and returns that same object, so the call fits in a switch
    /// arm.
    /// </summary>
    private static PostExecPurchase WithToken(PostExecPurchase request, string token)
    {
        request.purchaseToken = token;
        return request;
    }

    /// <summary>
    /// Both requests are built before this runs, but the second is sent only after the first has
    /// finished, as the caller gets it once the await is over.
    /// </summary>
    private static async Task<PostExecPurchase> Then(Task first, PostExecPurchase next)
    {
        await first;
        return next;
    }

    /// <summary>
    /// The server still has the database open for writing, so the file is opened with sharing that
    /// allows this; File.ReadAllBytes shares for reading only and could fail.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// A box id without product or token is what asks for a free box; Store does the reverse and
    /// leaves the box id at 0.
    /// </summary>
    private static PostExecPurchase Free(int boxId) => new() { boxId = boxId };

    /// <summary>
    /// Returning the request lets a case send the very same token again, from the same account or
    /// another.
    /// </summary>
    private async Task<PostExecPurchase> Accept(HttpClient client, PostExecPurchase request)
    {
        Assert.Equal(0, (await Purchase(client, request)).Code);
        return request;
    }

    private async Task<(int Code, RPExecPurchase Reply)> Purchase(HttpClient client, PostExecPurchase request, string? requestKey = null)
    {
        var (_, envelope, text) = await _fixture.PostAsync(client, ShopOperations.PurchasePath, request, requestKey);
        return (envelope!.error_code, WireJson.TryRead<RPExecPurchase>(text)!);
    }

    /// <summary>
    /// Reads the total from the player info, so it shows what the server credited to the account
    /// and not what the purchase reply said.
    /// </summary>
    private async Task<int> Spent(HttpClient client)
    {
        var (_, _, text) = await _fixture.GetAsync(client, PlayerDataOperations.PlayerInfoPath);
        return WireJson.TryRead<PlayerInfoResponse>(text)!.playerGodValue!.MoneyValue;
    }

    /// <summary>
    /// Searches all malls at once and throws unless exactly one box has the id, so the ids must be
    /// unique across them.
    /// </summary>
    private async Task<PurchaseBox> Box(HttpClient client, int boxId)
    {
        var (_, _, text) = await _fixture.GetAsync(client, StartQueryOperations.MallStatusPath);
        return WireJson.TryRead<MallState>(text)!.result.SelectMany(mall => mall.items).Single(box => box.BoxId == boxId);
    }
}
