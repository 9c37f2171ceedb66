using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tavrix.Server.Storage;

/// <summary>
/// The named accounts that stand in for a social login, and the login service's tokens. A named account has a password
/// (only a salted PBKDF2 hash is kept) and may be bound to one game account; tokens are random and kept only as SHA-256.
/// "access" tokens are what the social login gives the app; "game" tokens, which the login service issues for them,
/// name the bound game account in the cookie.
/// </summary>
public static class SocialAccountStore
{
    public const string AccessToken = "access";
    public const string GameToken = "game";

    private const int Iterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    /// <summary>What an unknown name's password is hashed with, so that it costs what a known one does.</summary>
    private static readonly byte[] UnknownUserSalt = RandomNumberGenerator.GetBytes(SaltBytes);

    /// <summary>A named account's id, password hash and salt; null for a name no account has.</summary>
    public static (long Id, byte[] Hash, byte[] Salt)? FindUser(SqliteConnection connection, SqliteTransaction? transaction, string name)
    {
        using var command = Command(connection, transaction, "SELECT id, password_hash, salt FROM social_users WHERE name = $name;");
        command.Parameters.AddWithValue("$name", name);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), (byte[])reader[1], (byte[])reader[2]) : null;
    }

    /// <summary>
    /// Whether the password is the user's. It costs one hash whether or not there is a user, so the time of a refusal
    /// does not tell which names exist. Slow on purpose: never call it inside a transaction, which it would hold.
    /// </summary>
    public static bool IsPassword((long Id, byte[] Hash, byte[] Salt)? user, string password)
    {
        var hash = HashPassword(password, user?.Salt ?? UnknownUserSalt);
        return user is { } known && CryptographicOperations.FixedTimeEquals(hash, known.Hash);
    }

    /// <summary>A salt and the password's hash for a new account. Slow on purpose, as <see cref="IsPassword"/>.</summary>
    public static (byte[] Hash, byte[] Salt) NewPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (HashPassword(password, salt), salt);
    }

    /// <summary>Makes a named account of a password hashed beforehand; null when the name is taken.</summary>
    /// <returns>The account's id and a fresh access token.</returns>
    public static (long UserId, string AccessToken)? Create(
        SqliteConnection connection, SqliteTransaction transaction, string name, (byte[] Hash, byte[] Salt) password, long nowUnix)
    {
        using var insert = Command(connection, transaction, """
            INSERT INTO social_users (name, password_hash, salt, created_unix) VALUES ($name, $hash, $salt, $now)
            ON CONFLICT (name) DO NOTHING
            RETURNING id;
            """);
        insert.Parameters.AddWithValue("$name", name);
        insert.Parameters.AddWithValue("$hash", password.Hash);
        insert.Parameters.AddWithValue("$salt", password.Salt);
        insert.Parameters.AddWithValue("$now", nowUnix);
        if (insert.ExecuteScalar() is not long userId)
            return null;

        return (userId, Issue(connection, transaction, userId, AccessToken, nowUnix));
    }

    /// <summary>A fresh access token of a named account whose password was checked.</summary>
    public static string SignIn(SqliteConnection connection, SqliteTransaction transaction, long userId, long nowUnix) =>
        Issue(connection, transaction, userId, AccessToken, nowUnix);

    /// <summary>
    /// The login service: a game token for the access token's named account. A named account bound to no game account
    /// yet is bound to the tourist account whose token the caller's cookie holds, so that the tourist's progress comes
    /// along; null for an unknown access token.
    /// </summary>
    public static (long UserId, string GameToken)? Login(
        SqliteConnection connection, SqliteTransaction transaction, byte[] accessTokenHash, byte[]? cookieTokenHash, long nowUnix)
    {
        if (UserOf(connection, transaction, accessTokenHash, AccessToken) is not { } userId)
            return null;

        if (cookieTokenHash != null)
        {
            using var bind = Command(connection, transaction, """
                UPDATE social_users SET account_id = (SELECT id FROM accounts WHERE token_hash = $cookie AND kind = $tourist)
                WHERE id = $user AND account_id IS NULL
                  AND EXISTS (SELECT 1 FROM accounts WHERE token_hash = $cookie AND kind = $tourist)
                  AND NOT EXISTS (SELECT 1 FROM social_users WHERE account_id = (SELECT id FROM accounts WHERE token_hash = $cookie));
                """);
            bind.Parameters.AddWithValue("$cookie", cookieTokenHash);
            bind.Parameters.AddWithValue("$tourist", AccountStore.Tourist);
            bind.Parameters.AddWithValue("$user", userId);
            bind.ExecuteNonQuery();
        }

        return (userId, Issue(connection, transaction, userId, GameToken, nowUnix));
    }

    /// <summary>The named account of a game token, and the game account it is bound to (0 for none); null for another token.</summary>
    public static (long UserId, long AccountId)? OfGameToken(SqliteConnection connection, SqliteTransaction? transaction, byte[] tokenHash)
    {
        using var command = Command(connection, transaction, """
            SELECT u.id, COALESCE(u.account_id, 0) FROM social_tokens t JOIN social_users u ON u.id = t.user_id
            WHERE t.token_hash = $hash AND t.kind = $kind;
            """);
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$kind", GameToken);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1)) : null;
    }

    public static void Bind(SqliteConnection connection, SqliteTransaction transaction, long userId, long accountId)
    {
        using var command = Command(connection, transaction, "UPDATE social_users SET account_id = $account WHERE id = $user AND account_id IS NULL;");
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$user", userId);
        command.ExecuteNonQuery();
    }

    private static long? UserOf(SqliteConnection connection, SqliteTransaction transaction, byte[] tokenHash, string kind)
    {
        using var command = Command(connection, transaction, "SELECT user_id FROM social_tokens WHERE token_hash = $hash AND kind = $kind;");
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$kind", kind);
        return command.ExecuteScalar() is long id ? id : null;
    }

    private static string Issue(SqliteConnection connection, SqliteTransaction transaction, long userId, string kind, long nowUnix)
    {
        // A secret, so from the system's cryptographic source, never from the server's seeded one.
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        using var command = Command(connection, transaction, """
            INSERT INTO social_tokens (token_hash, user_id, kind, created_unix) VALUES ($hash, $user, $kind, $now);
            """);
        command.Parameters.AddWithValue("$hash", AccountStore.HashToken(token));
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$now", nowUnix);
        command.ExecuteNonQuery();
        return token;
    }

    private static byte[] HashPassword(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }
}
