using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>
/// Goal: each pay-activity path within 1 ms without HTTP, for an account that bought once and claimed a day: the handler in
/// its transaction on the server's database, rolled back after each call. The baseline is the transaction and one read.
/// </summary>
[MemoryDiagnoser]
public class PayActivityServerBenchmarks
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tavrix-bench-").FullName;
    private readonly ServerRandom _random = new(1);
    private ServerDatabase _database = null!;
    private RechargeOperations _operations = null!;
    private long _account;

    [GlobalSetup]
    public void Setup()
    {
        var tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);
        _operations = new RechargeOperations(RechargeRules.Load(RechargeRules.DefaultFile, tables), TimeZoneInfo.Utc);
        _database = new ServerDatabase(_folder);
        using var connection = _database.Open();
        using var transaction = connection.BeginTransaction();
        _account = AccountStore.FindOrCreate(connection, transaction, AccountStore.HashToken("bench"), 0)!.Value;
        var context = RolledBackOperation.Context(connection, transaction, _account, _random);
        PurchaseStore.AddToken(context, "bench-token", StoreProducts.Support, "SANDBOX.1", 301);
        PurchaseStore.AddSpent(context, 20);
        RechargeStore.AddClaim(context, RechargeRules.FirstPay, 1);
        transaction.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _database.Close();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public object? TransactionAndRecordRead() => Run(context => UserDataStore.Find(context));

    [Benchmark]
    public object? FirstPurchaseDays() => Run(context => _operations.Info(context, new PayActType { actId = RechargeRules.FirstPay }));

    [Benchmark]
    public object? AccumulatedDays() => Run(context => _operations.Info(context, new PayActType { actId = RechargeRules.TotalPay }));

    [Benchmark]
    public object? ClaimADay() => Run(context => _operations.Award(context, new GetPayActReward { actId = RechargeRules.TotalPay, dayCount = 1 }));

    private object? Run(Func<OperationContext, object?> handle) => RolledBackOperation.Run(_database, _account, _random, handle);
}
