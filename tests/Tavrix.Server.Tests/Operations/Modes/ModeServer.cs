using System.Text.Json.Nodes;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations.Modes;

/// <summary>A real server on the shipped tables with one player, whose record a test writes: map progress, coins and props.</summary>
public abstract class ModeServer : IAsyncLifetime
{
    /// <summary>The coin types of the arena's and the dungeon's coins.</summary>
    public const int ArenaCoin = 7;
    public const int DungeonCoin = 8;

    protected ServerFixture Fixture { get; private set; } = null!;

    protected HttpClient Player { get; private set; } = null!;

    /// <summary>Test-only operations of a test's server, such as one that sets up a state no request reaches alone.</summary>
    protected virtual Action<OperationTable>? TestOperations => null;

    public async Task InitializeAsync()
    {
        Fixture = await ServerFixture.StartAsync(TestOperations);
        Player = Fixture.Client("token-a");
        await Fixture.GetAsync(Player, AccountOperations.ActivatePath);
    }

    public async Task DisposeAsync()
    {
        Player.Dispose();
        await Fixture.DisposeAsync();
    }

    /// <summary>Saves a record of the game's shape: the first main map not passed, coins by type and bag props.</summary>
    protected async Task Save(int maxMapId = 6, Dictionary<int, long>? coins = null, Dictionary<string, int>? props = null)
    {
        var record = new JsonObject
        {
            ["mapData"] = new JsonObject { ["maxMapId"] = maxMapId },
            ["coinData"] = new JsonObject
            {
                ["coinList"] = new JsonArray([.. (coins ?? []).Select(coin => (JsonNode)new JsonObject { ["coinType"] = coin.Key, ["coinCount"] = coin.Value })]),
            },
            ["itemData"] = new JsonObject
            {
                ["itemList"] = new JsonArray([.. (props ?? []).Select(prop => (JsonNode)new JsonObject { ["itemId"] = prop.Key, ["count"] = prop.Value })]),
            },
        };
        await Fixture.SaveRecordAsync(Player, record);
    }

    protected Task<(int Code, JsonNode Record, string Text)> Post(string path, object body, string? requestKey = null) =>
        Fixture.PostJsonAsync(Player, path, body, requestKey);

    /// <summary>Everything these operations may change: the record, the journal, the dungeons and the shop's counts.</summary>
    protected string State() => string.Join('\n',
        Fixture.Scalar("SELECT group_concat(document, '|') FROM user_data;"),
        Fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;"),
        Fixture.Scalar("SELECT group_concat(state, '|') FROM dungeon_state;"),
        Fixture.Scalar("SELECT group_concat(shop_id || ':' || day || ':' || bought, '|') FROM coin_shop;"));

    protected string Journal() => Fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;") as string ?? "";
}
