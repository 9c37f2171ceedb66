using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the server's check of a store purchase within 1 ms without HTTP: a new token signed under the store key accepted
/// and recorded, the same token sent again, and a forged one, for an account that bought once before. Each runs in its
/// transaction on the server's database, rolled back after the call; the baseline is the transaction and one read.
/// </summary>
[MemoryDiagnoser]
public class PurchaseServerBenchmarks
{
    private const string Order = "SANDBOX.2";

    private readonly byte[] _storeKey = RandomNumberGenerator.GetBytes(32);
    private ShopRules _shop = null!;
    private BenchAccount _account = null!;
    private PostExecPurchase _fresh = null!, _known = null!, _forged = null!;

    [GlobalSetup]
    public void Setup()
    {
        var tables = ServerTables.Load(ServerTables.DefaultFolder, NullLogger.Instance);
        var catalogue = ShopCatalogue.Load(ShopCatalogue.DefaultFile, tables);
        _shop = new ShopRules(catalogue, _storeKey, TimeZoneInfo.Utc);
        var product = catalogue.Boxes.First(box => box is { Price: > 0, Stock: < 0, MainType: ShopCatalogue.Diamonds }).ProductId;
        _fresh = Request(product, StoreToken.Create(_storeKey, product, Order));
        _known = Request(product, StoreToken.Create(_storeKey, product, Order));
        _forged = Request(product, StoreToken.Create(RandomNumberGenerator.GetBytes(32), product, Order));

        _account = new BenchAccount();
        _account.Fill(context =>
        {
            if (!_shop.Purchase(context, _known).Accepted)
                throw new InvalidOperationException("The benchmark's first purchase was refused.");
        });
    }

    [GlobalCleanup]
    public void Cleanup() => _account.Dispose();

    private static PostExecPurchase Request(string product, string token) =>
        new() { boxId = 0, productId = product, orderId = Order, purchaseToken = token };

    [Benchmark(Baseline = true)]
    public object? TransactionAndRecordRead() => Run(context => UserDataStore.Find(context));

    [Benchmark]
    public object? ANewTokenAccepted() => Check(_fresh, accepted: true);

    [Benchmark]
    public object? TheSameTokenAgain() => Check(_known, accepted: true);

    [Benchmark]
    public object? AForgedTokenRefused() => Check(_forged, accepted: false);

    private object? Check(PostExecPurchase request, bool accepted) => Run(context =>
        _shop.Purchase(context, request) is var (reply, verdict) && verdict == accepted
            ? reply
            : throw new InvalidOperationException($"The purchase check answered {verdict} where {accepted} was due."));

    private object? Run(Func<OperationContext, object?> handle) => _account.Run(handle);
}
