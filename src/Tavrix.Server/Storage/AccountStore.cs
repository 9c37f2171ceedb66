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

    /// <summary>An account made for a named account of the social login, which had no tourist account to bring.</summary>
    public const string Social = "social";

    public static byte[] HashToken(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    /// <summary>The account of a tourist's token, or of a login service's game token whose named account is bound to one.</summary>
    public static long? Find(SqliteConnection connection, SqliteTransaction? transaction, byte[] tokenHash)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT id FROM accounts WHERE token_hash = $hash;";
        command.Parameters.AddWithValue("$hash", tokenHash);
        if (command.ExecuteScalar() is long id)
            return id;

        return SocialAccountStore.OfGameToken(connection, transaction, tokenHash) is (_, > 0 and var bound) ? bound : null;
    }

    /// <summary>
    /// The account of the token, made when there is none: a tourist account, or for a game token of a named account
    /// without one, that named account's. Null once the ids have run out.
    /// </summary>
    public static long? FindOrCreate(SqliteConnection connection, SqliteTransaction transaction, byte[] tokenHash, long nowUnix)
    {
        if (Find(connection, transaction, tokenHash) is { } known)
            return known;

        var named = SocialAccountStore.OfGameToken(connection, transaction, tokenHash);

        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO accounts (token_hash, kind, created_unix) VALUES ($hash, $kind, $now)
            RETURNING id;
            """;
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$kind", named == null ? Tourist : Social);
        command.Parameters.AddWithValue("$now", nowUnix);
        var id = (long)command.ExecuteScalar()!;
        if (id > int.MaxValue)
            return null;

        if (named is var (userId, _))
            SocialAccountStore.Bind(connection, transaction, userId, id);

        return id;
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
