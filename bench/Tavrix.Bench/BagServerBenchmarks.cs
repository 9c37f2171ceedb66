using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>
/// Goal: a sale of 100 lines, 50 props and 50 items, within 1 ms without HTTP: the handler in its transaction on the
/// server's database, against a stored record of 100 items. The baseline is the transaction and one read of the record.
/// Each call rolls back, so every call sells the same.
/// </summary>
[MemoryDiagnoser]
public class BagServerBenchmarks
{
    private static readonly string[] Props = ["wood", "leather", "cloth", "copper", "iron"];

    private readonly PropDecomposeBody _sale = new();
    private DecomposeOperations _operations = null!;
    private BenchAccount _account = null!;

    [GlobalSetup]
    public void Setup()
    {
        var tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);
        _operations = DecomposeOperations.From(tables, EquipRules.From(tables, NullLogger.Instance));
        _sale.execDec.AddRange(Enumerable.Range(0, 50).Select(i => new S2CItemInfo(1, Props[i % Props.Length], 1)));
        _sale.execDec.AddRange(Enumerable.Range(0, 50).Select(i => new S2CItemInfo(2, "", 1) { uuid = $"{i}" }));

        _account = new BenchAccount();
        _account.Fill(context => UserDataStore.Save(context.Connection, context.Transaction, context.AccountId, Record(), 0));
    }

    [GlobalCleanup]
    public void Cleanup() => _account.Dispose();

    [Benchmark(Baseline = true)]
    public object? TransactionAndRecordRead() => Run(context => UserDataStore.Find(context));

    [Benchmark]
    public object? DecomposeHundredLines() => Run(context => _operations.Decompose(context, _sale));

    private object? Run(Func<OperationContext, object?> handle) => _account.Run(handle);

    /// <summary>100 items and 50 of each plain prop.</summary>
    private static string Record() => new JsonObject
    {
        ["itemData"] = new JsonObject
        {
            ["itemList"] = new JsonArray([.. Props.Select(id => (JsonNode)new JsonObject { ["itemId"] = id, ["count"] = 50 })]),
        },
        ["equipData"] = new JsonObject
        {
            ["equipLimit"] = 500,
            ["equipList"] = new JsonArray([.. Enumerable.Range(0, 100).Select(i => (JsonNode)new JsonObject
            {
                ["wearHero"] = "",
                ["uuid"] = $"{i}",
                ["id"] = "equip_5_2_0_1",
                ["hp"] = 40,
            })]),
        },
    }.ToJsonString();
}
