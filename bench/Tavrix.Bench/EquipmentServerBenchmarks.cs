using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>
/// Goal: an enhancement, the loot of 10 recipes and a forge that rolls an item and levels the forge each within 1 ms,
/// without HTTP: the handler in its transaction on the server's database, against a stored record of 100 items. The
/// baseline is the least a request does there: the transaction and one read of the record. Each call rolls back, so every
/// call meets the same state.
/// </summary>
[MemoryDiagnoser]
public class EquipmentServerBenchmarks
{
    private const string Recipe = "blueprint_5_2_0_1";

    private EquipOperations _operations = null!;
    private BenchAccount _account = null!;
    private readonly LootRecipes _loot = new();

    [GlobalSetup]
    public void Setup()
    {
        var tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);
        _operations = new EquipOperations(EquipRules.From(tables, NullLogger.Instance));
        // Each drop carries its id, as the game sends it, so the loot also looks up and keeps the drops it makes.
        _loot.recipeList.AddRange(tables.Rows<Tavrix.Tables.Config.RecipeSData>().Take(10).Select((row, i) => new LootRecipe { recipeId = row.id, uuid = $"drop-{i}" }));

        _account = new BenchAccount();
        _account.Fill(context => UserDataStore.Save(context.Connection, context.Transaction, context.AccountId, Record(), 0));
    }

    [GlobalCleanup]
    public void Cleanup() => _account.Dispose();

    [Benchmark(Baseline = true)]
    public object? TransactionAndRecordRead() => Run(context => UserDataStore.Find(context));

    [Benchmark]
    public object? Enhance() => Run(context => _operations.Enhance(context, new EquipEnhanceBody
    {
        uuid = "5",
        consumeList = [new S2CItemInfo(1, EquipRules.NormalStone1, 1)],
    }));

    [Benchmark]
    public object? SpawnTenRecipes() => Run(context => _operations.Spawn(context, _loot));

    [Benchmark]
    public object? ForgeWithLevelUp() => Run(context => _operations.Forge(context, new ForgeEquipBody { recipeID = Recipe }));

    private object? Run(Func<OperationContext, object?> handle) => _account.Run(handle);

    /// <summary>100 items, the fifth of grade 5, coins, stones, materials, and a forge 5 experience short of level 2.</summary>
    private static string Record() => new JsonObject
    {
        ["coinData"] = new JsonObject
        {
            ["coinList"] = new JsonArray(new JsonObject { ["coinType"] = 0, ["coinCount"] = 100000 }, new JsonObject { ["coinType"] = 2, ["coinCount"] = 500 }),
        },
        ["itemData"] = new JsonObject
        {
            ["itemList"] = new JsonArray([.. new[] { "upstone_001", "copper", "wood" }.Select(id => (JsonNode)new JsonObject { ["itemId"] = id, ["count"] = 50 })]),
        },
        ["equipData"] = new JsonObject
        {
            ["equipLimit"] = 500,
            ["equipList"] = new JsonArray([.. Enumerable.Range(0, 100).Select(i => (JsonNode)new JsonObject
            {
                ["wearHero"] = "",
                ["uuid"] = $"{i}",
                ["id"] = i == 5 ? "equip_5_5_0_1" : "equip_5_2_0_1",
                ["hp"] = 40,
                ["ad"] = 15,
                ["entry"] = new JsonArray(new JsonObject { ["addId"] = "add_Crit", ["addValue"] = 7 }),
            })]),
        },
        ["forgeData"] = new JsonObject { ["level"] = 1, ["exp"] = 95 },
    }.ToJsonString();
}
