using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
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
    private RechargeOperations _operations = null!;
    private BenchAccount _account = null!;

    [GlobalSetup]
    public void Setup()
    {
        var tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);
        _operations = new RechargeOperations(RechargeRules.Load(RechargeRules.DefaultFile, tables), TimeZoneInfo.Utc);
        _account = new BenchAccount();
        _account.Fill(context =>
        {
            PurchaseStore.AddToken(context, "bench-token", StoreProducts.Support, "SANDBOX.1", 301);
            PurchaseStore.AddSpent(context, 20);
            RechargeStore.AddClaim(context, RechargeRules.FirstPay, 1);
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _account.Dispose();

    [Benchmark(Baseline = true)]
    public object? TransactionAndRecordRead() => Run(context => UserDataStore.Find(context));

    [Benchmark]
    public object? FirstPurchaseDays() => Run(context => _operations.Info(context, new PayActType { actId = RechargeRules.FirstPay }));

    [Benchmark]
    public object? AccumulatedDays() => Run(context => _operations.Info(context, new PayActType { actId = RechargeRules.TotalPay }));

    [Benchmark]
    public object? ClaimADay() => Run(context => _operations.Award(context, new GetPayActReward { actId = RechargeRules.TotalPay, dayCount = 1 }));

    private object? Run(Func<OperationContext, object?> handle) => _account.Run(handle);
}
