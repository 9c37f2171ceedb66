using Microsoft.Data.Sqlite;

namespace Tavrix.Server.Storage;

/// <summary>
/// The server's SQLite file. Every change is a transaction committed in full to disk before its reply goes out, so a
/// crash loses nothing that a player was told had happened; only the operations of <see cref="Operations.Durability.Log"/>
/// (a dungeon run's moves) reply once their commit is in the log.
/// </summary>
public sealed class ServerDatabase
{
    public const string FileName = "tavrix.db";

    private readonly string _connectionString;

    /// <summary>
    /// Whether each open must ask for FULL sync, which writes the log through on every commit so that an acknowledged write
    /// survives a power cut too. It is SQLite's own default, so normally nothing is asked.
    /// </summary>
    private readonly bool _setSynchronous;

    public ServerDatabase(string folder)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            // How long a request waits for another's write to finish.
            DefaultTimeout = 30,
        }.ToString();
        // SQLite gives its log and index files the database's mode: made the owner's alone here, they are too.
        if (!File.Exists(Path) && !OperatingSystem.IsWindows())
        {
            var empty = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = Hosting.OwnerOnly.FileMode };
            new FileStream(Path, empty).Dispose();
        }

        try
        {
            _setSynchronous = ReadSynchronous() < 2;

            using var connection = Open();
            using (var wal = connection.CreateCommand())
            {
                wal.CommandText = "PRAGMA journal_mode = WAL;";
                wal.ExecuteNonQuery();
            }

            Migrations.Apply(connection);
        }
        catch (SqliteException exception)
        {
            // A damaged file or one that is no database is left as it is, since it may hold every account, and let go.
            using (var pooled = new SqliteConnection(_connectionString))
                SqliteConnection.ClearPool(pooled);

            throw new InvalidDataException($"The database '{Path}' cannot be used: {exception.Message}", exception);
        }
    }

    public string Path { get; }

    /// <summary>The bytes of the database and its log on the disk.</summary>
    public long SizeBytes()
    {
        var database = new FileInfo(Path);
        var log = new FileInfo(Path + "-wal");
        return (database.Exists ? database.Length : 0) + (log.Exists ? log.Length : 0);
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        if (_setSynchronous)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA synchronous = FULL;";
            command.ExecuteNonQuery();
        }

        return connection;
    }

    /// <summary>
    /// Whether the connection's commits wait until the log is on the disk (FULL) or only written to it (NORMAL, which a
    /// crash of the program keeps and a power cut may take back). Not inside a transaction.
    /// </summary>
    public static void WaitForDisk(SqliteConnection connection, bool wait)
    {
        using var command = connection.CreateCommand();
        command.CommandText = wait ? "PRAGMA synchronous = FULL;" : "PRAGMA synchronous = NORMAL;";
        command.ExecuteNonQuery();
    }

    private int ReadSynchronous()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes the log into the database and clears this file's pool, so the file is whole on its own and can be closed and
    /// moved. Only its own pool: clearing every pool would pull the connections from under another server of the same
    /// process while it works.
    /// </summary>
    public void Close()
    {
        using var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // A reader still in the log keeps it; the next start replays it, so nothing is lost.
        }

        SqliteConnection.ClearPool(connection);
    }
}
