using Microsoft.Data.Sqlite;

namespace Tavrix.Server.Storage;

/// <summary>
/// The server's SQLite file. Every change is a transaction committed in full to disk before its reply goes out, so a
/// crash loses nothing that a player was told had happened.
/// </summary>
public sealed class ServerDatabase
{
    public const string FileName = "tavrix.db";

    private readonly string _connectionString;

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

        using var connection = Open();
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode = WAL;";
            wal.ExecuteNonQuery();
        }

        Migrations.Apply(connection);
    }

    public string Path { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // FULL syncs the log on every commit: an acknowledged write survives a power cut too.
        command.CommandText = "PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Clears the pool, so the file can be closed and moved.</summary>
    public void Close() => SqliteConnection.ClearAllPools();
}
