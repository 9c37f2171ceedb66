using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Storage;

/// <summary>
/// A wallet is kept between requests and only what came since is folded in: it must still be the record less the
/// committed journal, whatever was saved, refused or rolled back meanwhile.
/// </summary>
public sealed class KeptWalletTests : IAsyncLifetime
{
    private const string WalletPath = "/test/wallet";
    private const string SpendPath = "/test/spend-diamonds";

    private ServerFixture _fixture = null!;
    private HttpClient _client = null!;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync(table =>
        {
            table.Post<SpendBody>(WalletPath, (context, _) => Reply.Ok(new SpendBody { amount = RecordWallet.Read(context).Diamonds }), writes: false);
            table.Post<SpendBody>(SpendPath, Spend);
        });
        _client = _fixture.Client();
        await _fixture.GetAsync(_client, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _fixture.DisposeAsync();
    }

    /// <summary>Each step: a save of so many diamonds (null: none), or a spend (below 0: refused after it was journalled and read).</summary>
    [Theory]
    [InlineData(new[] { "save 500", "spend 100", "spend 50" }, 350)]
    [InlineData(new[] { "save 500", "spend -100", "spend 50" }, 450)]
    [InlineData(new[] { "save 500", "spend 100", "save 500" }, 500)]
    [InlineData(new[] { "save 500", "spend 100", "save 900", "spend 1" }, 899)]
    [InlineData(new[] { "spend 10", "save 20", "spend -5", "spend 5" }, 15)]
    public async Task The_kept_wallet_is_the_record_less_the_committed_journal(string[] steps, long diamonds)
    {
        foreach (var step in steps)
        {
            var amount = long.Parse(step.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            if (step.StartsWith("save", StringComparison.Ordinal))
                await _fixture.SaveRecordAsync(_client, Record(amount));
            else
                await _fixture.PostAsync(_client, SpendPath, new SpendBody { amount = amount });

            // Read between the steps too, so that each step meets a kept wallet.
            await DiamondsAsync();
        }

        Assert.Equal(diamonds, await DiamondsAsync());
    }

    [Fact]
    public async Task A_flood_from_one_account_leaves_another_player_saving()
    {
        await _fixture.SaveRecordAsync(_client, Record(1_000_000));
        using var other = _fixture.Client("other");
        await _fixture.GetAsync(other, AccountOperations.ActivatePath);

        var flood = Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Task.Run(async () =>
        {
            for (var i = 0; i < 10; i++)
                await _fixture.PostAsync(_client, SpendPath, new SpendBody { amount = 1 });
        })));
        var saves = new List<int>();
        do
        {
            var (_, envelope, _) = await _fixture.PostAsync(other, PlayerDataOperations.UserDataPath,
                new PlayerDataBody { userdata = new RawJson("""{"nickName":"Ada"}"""u8.ToArray()), op = PlayerDataBody.SaveOp });
            saves.Add(envelope!.error_code);
        }
        while (!flood.IsCompleted);
        await flood;

        Assert.All(saves, code => Assert.Equal(0, code));
        Assert.Equal(1_000_000 - 320, await DiamondsAsync());
    }

    private static JsonObject Record(long diamonds) => new()
    {
        ["coinData"] = new JsonObject
        {
            ["coinList"] = new JsonArray(new JsonObject { ["coinType"] = (int)GameEnum.CoinType.Diamond, ["coinCount"] = diamonds }),
        },
    };

    private async Task<long> DiamondsAsync() =>
        (long)(await _fixture.PostJsonAsync(_client, WalletPath, new SpendBody())).Record["amount"]!;

    /// <summary>Reads the wallet, journals the spend, reads it again; a negative spend is then refused, which rolls it all back.</summary>
    private static Reply Spend(OperationContext context, SpendBody body)
    {
        RecordWallet.Read(context);
        SpendJournal.Add(context, SpendJournal.CoinPrefix + nameof(GameEnum.CoinType.Diamond), Math.Abs(body.amount));
        var after = RecordWallet.Read(context).Diamonds;
        return body.amount < 0 ? Reply.Refuse(ServerErrorCode.NotEnoughResources) : Reply.Ok(new SpendBody { amount = after });
    }

    private sealed class SpendBody : BaseModel
    {
        public long amount;
    }
}
