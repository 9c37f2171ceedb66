using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tavrix.Server.Storage;

/// <summary>
/// Accounts by token. Only the token's SHA-256 is stored, so the database file gives away no one's login. Ids are
/// issued from 1 up and stay below 2^31: the arena's records carry them as 32-bit numbers.
/// </summary>
public static class AccountStore
{
    public const string Tourist = "tourist";

    public static byte[] HashToken(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static long? Find(SqliteConnection connection, SqliteTransaction? transaction, byte[] tokenHash)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT id FROM accounts WHERE token_hash = $hash;";
        command.Parameters.AddWithValue("$hash", tokenHash);
        return command.ExecuteScalar() is long id ? id : null;
    }

    /// <summary>The account of the token, made as a tourist account when there is none; null once the ids have run out.</summary>
    public static long? FindOrCreate(SqliteConnection connection, SqliteTransaction transaction, byte[] tokenHash, long nowUnix)
    {
        if (Find(connection, transaction, tokenHash) is { } known)
            return known;

        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO accounts (token_hash, kind, created_unix) VALUES ($hash, $kind, $now)
            RETURNING id;
            """;
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$kind", Tourist);
        command.Parameters.AddWithValue("$now", nowUnix);
        var id = (long)command.ExecuteScalar()!;
        return id <= int.MaxValue ? id : null;
    }

    public static void RecordLogin(SqliteConnection connection, SqliteTransaction transaction, long accountId, long nowUnix)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE accounts SET last_login_unix = $now WHERE id = $id;";
        command.Parameters.AddWithValue("$now", nowUnix);
        command.Parameters.AddWithValue("$id", accountId);
        command.ExecuteNonQuery();
    }
}
