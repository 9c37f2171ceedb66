namespace Tavrix.Server.Hosting;

/// <summary>
/// A game server that holds its data folder and has its keys, but does not listen yet (<see cref="GameServer.Prepare"/>).
/// It is started once; until then, or when its start fails, it keeps the folder, and <see cref="Dispose"/> lets it go.
/// </summary>
public sealed class PreparedServer : IDisposable
{
    private int _used;

    internal PreparedServer(
        GameServerOptions options, DataFolderLock folderLock, IReadOnlyList<string> tightened, string keyText, byte[] storeKey,
        string? newAccountRecord)
    {
        Options = options;
        FolderLock = folderLock;
        Tightened = tightened;
        KeyText = keyText;
        StoreKey = storeKey;
        NewAccountRecord = newAccountRecord;
    }

    /// <summary>The cipher's key text, for a client in the same process.</summary>
    public string KeyText { get; }

    /// <summary>The key the store signs purchase tokens with, for a client in the same process. Never log it.</summary>
    public byte[] StoreKey { get; }

    internal GameServerOptions Options { get; }

    internal DataFolderLock FolderLock { get; }

    /// <summary>The files whose loose modes were taken back, to be logged once the server has a log.</summary>
    internal IReadOnlyList<string> Tightened { get; }

    internal string? NewAccountRecord { get; }

    /// <summary>Opens the database, builds the routes and listens; the server then holds the folder.</summary>
    /// <exception cref="InvalidDataException">The database cannot be used.</exception>
    public Task<GameServer> StartAsync(CancellationToken cancellation = default)
    {
        if (Interlocked.Exchange(ref _used, 1) != 0)
            throw new InvalidOperationException("A prepared server starts once.");

        return GameServer.StartAsync(this, cancellation);
    }

    /// <summary>Lets the data folder go when the server was never started; a started one holds it until it is disposed.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _used, 1) == 0)
            FolderLock.Dispose();
    }
}
