using System.Text.Json.Nodes;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations;

/// <summary>
/// The operations whose features the server does not run yet: each refuses, and still sends its whole record. Every
/// shipped path runs its feature now, so a stand-in of the test's own shows the pipeline's part.
/// </summary>
public sealed class PendingOperationsTests : IAsyncLifetime
{
    public const string PendingPath = "/test/pending";

    private ServerFixture _fixture = null!;

    /// <summary>The stand-in of a feature not on the server yet, for the tests' servers.</summary>
    internal static void AddPending(OperationTable table) =>
        table.Post<BaseModel>(PendingPath, (_, _) => Reply.NotAvailable(new PayActResult()));

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync(AddPending);

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>Path, POST or GET, and the reply's keys in order.</summary>
    public static TheoryData<string, bool, string> Pending => new()
    {
        { PendingPath, true, "_sign Award RechargeAwardInfo" },
    };

    [Theory]
    [MemberData(nameof(Pending))]
    public async Task APendingOperationRefusesWithItsWholeRecord(string path, bool post, string keys)
    {
        var client = _fixture.Client();
        await _fixture.GetAsync(client, AccountOperations.ActivatePath);

        var reply = post ? await _fixture.PostAsync(client, path, new BaseModel()) : await _fixture.GetAsync(client, path);

        Assert.Equal(ServerErrorCode.NotAvailableYet, reply.Envelope!.error_code);
        var record = JsonNode.Parse(reply.Text!)!.AsObject();
        Assert.Equal(keys, string.Join(' ', record.Select(entry => entry.Key)));
        Assert.All(record.Where(entry => entry.Value is JsonArray), entry => Assert.Empty(entry.Value!.AsArray()));
    }

    /// <summary>A paid box asked for as a free one.</summary>
    [Fact]
    public async Task ARefusedPurchaseIsNotVerified()
    {
        var client = _fixture.Client();
        await _fixture.GetAsync(client, AccountOperations.ActivatePath);

        var reply = await _fixture.PostAsync(client, ShopOperations.PurchasePath, new PostExecPurchase { boxId = 3, productId = "p", purchaseToken = "t" });

        var record = WireJson.TryRead<RPExecPurchase>(reply.Text)!;
        Assert.Equal((RPExecPurchase.Refused, "p", "t"), (record.boxId, record.productId, record.purchaseToken));
    }

    [Fact]
    public async Task AWrongMethodOfAPendingPathIsRefusedByTheServer()
    {
        var reply = await _fixture.GetAsync(_fixture.Client(), ArenaOperations.BattlePath);

        Assert.Equal(System.Net.HttpStatusCode.MethodNotAllowed, reply.Status);
    }
}
