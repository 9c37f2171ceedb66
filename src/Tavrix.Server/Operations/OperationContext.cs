using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;

namespace Tavrix.Server.Operations;

/// <summary>
/// What an operation works with. Its reads and writes go through <see cref="Connection"/> inside
/// <see cref="Transaction"/>, which commits with a successful reply and rolls back with a refusal or an error.
/// </summary>
public sealed class OperationContext
{
    public required SqliteConnection Connection { get; init; }

    public required SqliteTransaction Transaction { get; init; }

    /// <summary>The caller's account; 0 for an operation of <see cref="Access.Token"/> before it has made one.</summary>
    public required long AccountId { get; init; }

    /// <summary>The SHA-256 of the caller's token. The token itself is never kept nor logged.</summary>
    public required byte[] TokenHash { get; init; }

    /// <summary>The server's time of this request; the same for all of it.</summary>
    public required DateTimeOffset Now { get; init; }

    public long NowUnix => Now.ToUnixTimeSeconds();

    public required ServerRandom Random { get; init; }

    public required string Path { get; init; }

    /// <summary>The request's key (<see cref="Tavrix.Protocol.Wire.RequestKeyHeader"/>); null for a request sent without one.</summary>
    public string? RequestKey { get; init; }

    /// <summary>Where an operation tells of bad input it passed over, such as a row a request names that no table has.</summary>
    public ILogger Log { get; init; } = NullLogger.Instance;

    /// <summary>The wallets read by earlier requests, kept per account; none for a context made outside the server.</summary>
    public Storage.WalletCache? Wallets { get; init; }

    /// <summary>Whether this request has written to the spend journal: a wallet read after that is not kept.</summary>
    public bool JournalWritten { get; internal set; }

    /// <summary>The facts of the stored records read by earlier requests, kept per account; none outside the server.</summary>
    public Storage.RecordFacts.Cache? Facts { get; init; }

    /// <summary>Whether this request has stored a record or changed its version: its facts read after that are not kept.</summary>
    public bool RecordWritten { get; internal set; }

    private List<Action>? _committed;

    /// <summary>Runs <paramref name="action"/> once this request's changes are committed; never after a refusal or a fault.</summary>
    public void OnCommitted(Action action) => (_committed ??= []).Add(action);

    internal void Committed()
    {
        foreach (var action in _committed ?? [])
            action();
    }

    /// <summary>A command inside this request's transaction.</summary>
    public SqliteCommand Command(string sql)
    {
        var command = Connection.CreateCommand();
        command.Transaction = Transaction;
        command.CommandText = sql;
        return command;
    }
}
