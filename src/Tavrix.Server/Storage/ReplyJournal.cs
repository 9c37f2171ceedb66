using Microsoft.Data.Sqlite;

namespace Tavrix.Server.Storage;

/// <summary>
/// The replies already given, by the request key the client sent: a request repeated after a lost reply gets the
/// first reply again and changes nothing. Written in the same transaction as the request's own changes. A key names one
/// request of one path: the same key on another path is not that request, and must not be answered with its reply.
/// </summary>
public static class ReplyJournal
{
    /// <summary>How long a reply is kept for a repeat; a client gives up long before.</summary>
    public const long KeepSeconds = 24 * 60 * 60;

    public static (int ErrorCode, string Reply, string Path)? Find(
        SqliteConnection connection, SqliteTransaction transaction, long accountId, string requestKey)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            SELECT error_code, reply, path FROM request_replies WHERE account_id = $account AND request_key = $key;
            """;
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$key", requestKey);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetString(1), reader.GetString(2)) : null;
    }

    public static void Add(
        SqliteConnection connection,
        SqliteTransaction transaction,
        long accountId,
        string requestKey,
        string path,
        int errorCode,
        string reply,
        long nowUnix)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO request_replies (account_id, request_key, path, error_code, reply, created_unix)
            VALUES ($account, $key, $path, $code, $reply, $now);
            """;
        command.Parameters.AddWithValue("$account", accountId);
        command.Parameters.AddWithValue("$key", requestKey);
        command.Parameters.AddWithValue("$path", path);
        command.Parameters.AddWithValue("$code", errorCode);
        command.Parameters.AddWithValue("$reply", reply);
        command.Parameters.AddWithValue("$now", nowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>Drops the replies older than <see cref="KeepSeconds"/>.</summary>
    public static void Forget(SqliteConnection connection, SqliteTransaction transaction, long nowUnix)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM request_replies WHERE created_unix < $oldest;";
        command.Parameters.AddWithValue("$oldest", nowUnix - KeepSeconds);
        command.ExecuteNonQuery();
    }
}
