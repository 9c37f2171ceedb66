using Microsoft.Data.Sqlite;
using Tavrix.Server.Hosting;
using Tavrix.Server.Operations;
using Tavrix.Server.Storage;

namespace Tavrix.Bench;

/// <summary>Runs a server operation's handler in a transaction on the database and rolls it back, so every call does the same.</summary>
internal static class RolledBackOperation
{
    public static object? Run(ServerDatabase database, long account, ServerRandom random, Func<OperationContext, object?> handle)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        var reply = handle(Context(connection, transaction, account, random));
        transaction.Rollback();
        return reply;
    }

    /// <summary>The context a benchmark's handler runs in, also for filling the database before the runs.</summary>
    public static OperationContext Context(SqliteConnection connection, SqliteTransaction transaction, long account, ServerRandom random) => new()
    {
        Connection = connection,
        Transaction = transaction,
        AccountId = account,
        TokenHash = [],
        Now = DateTimeOffset.UnixEpoch,
        Random = random,
        Path = "/bench",
    };
}
