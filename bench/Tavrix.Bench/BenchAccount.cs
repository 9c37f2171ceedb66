using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>
/// Our server's database in a folder of its own with one account, for the benchmarks of a handler without HTTP: filled
/// once for good, then each call runs in a transaction that rolls back, so every call meets the same state. One seeded
/// random source serves the filling and the calls.
/// </summary>
internal sealed class BenchAccount : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tavrix-bench-").FullName;
    private readonly ServerRandom _random;
    private readonly ServerDatabase _database;

    public BenchAccount(int seed = 1)
    {
        _random = new ServerRandom(seed);
        _database = new ServerDatabase(_folder);
        using var connection = _database.Open();
        using var transaction = connection.BeginTransaction();
        Id = AccountStore.FindOrCreate(connection, transaction, AccountStore.HashToken("bench"), 0)!.Value;
        transaction.Commit();
    }

    public long Id { get; }

    /// <summary>Changes the account's state for good, before the calls.</summary>
    public void Fill(Action<OperationContext> fill)
    {
        using var connection = _database.Open();
        using var transaction = connection.BeginTransaction();
        fill(RolledBackOperation.Context(connection, transaction, Id, _random));
        transaction.Commit();
    }

    /// <summary>Runs a handler in a transaction and rolls it back.</summary>
    public object? Run(Func<OperationContext, object?> handle) => RolledBackOperation.Run(_database, Id, _random, handle);

    public void Dispose()
    {
        _database.Close();
        Directory.Delete(_folder, recursive: true);
    }
}
