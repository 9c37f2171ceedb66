using Microsoft.Data.Sqlite;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// The player record of each account, one JSON document, kept as the game sent it. A save replaces it inside the
/// request's transaction, so the previous document stays until the new one is written whole.
/// </summary>
public static class UserDataStore
{
    /// <summary>
    /// The stored document as a reader can take it (<see cref="LoneSurrogates.Mend"/>): as stored but for any lone half of
    /// a surrogate pair an older server kept; null for an account that has never saved.
    /// </summary>
    public static string? Find(OperationContext context) => Find(context, out _);

    /// <inheritdoc cref="Find(OperationContext)"/>
    /// <param name="mended">How many lone halves the stored document holds.</param>
    public static string? Find(OperationContext context, out int mended)
    {
        using var command = context.Command("SELECT document FROM user_data WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        mended = 0;
        return command.ExecuteScalar() is string document ? LoneSurrogates.Mend(document, out mended) : null;
    }

    /// <summary>
    /// What changes with every save of the record and every clearing of its journal (<see cref="RecordWallet"/> keeps a
    /// wallet read until it does); null for an account that has never saved.
    /// </summary>
    public static long? Version(OperationContext context)
    {
        using var command = context.Command("SELECT version FROM user_data WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() is long version ? version : null;
    }

    public static void Save(OperationContext context, string document)
    {
        context.RecordWritten = true;
        Save(context.Connection, context.Transaction, context.AccountId, document, context.NowUnix);
    }

    public static void Save(SqliteConnection connection, SqliteTransaction transaction, long accountId, string document, long nowUnix)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO user_data (account_id, document, saved_unix) VALUES ($id, $document, $now)
            ON CONFLICT(account_id) DO UPDATE SET document = excluded.document, saved_unix = excluded.saved_unix,
                version = user_data.version + 1;
            """;
        command.Parameters.AddWithValue("$id", accountId);
        command.Parameters.AddWithValue("$document", document);
        command.Parameters.AddWithValue("$now", nowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The record of <see cref="Hosting.GameServerOptions.NewAccountRecord"/>: a JSON object of at most
    /// <see cref="PlayerDataOperations.MaxDocumentBytes"/>, kept as written.
    /// </summary>
    /// <exception cref="InvalidDataException">The file cannot be read or holds no such record.</exception>
    public static string ReadNewAccountRecord(string path)
    {
        try
        {
            var text = File.ReadAllText(path);
            var utf8 = System.Text.Encoding.UTF8.GetBytes(text);
            using var document = System.Text.Json.JsonDocument.Parse(utf8);
            if (document.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
                throw new InvalidDataException($"The new accounts' record {path} is no JSON object.");

            if (utf8.Length > PlayerDataOperations.MaxDocumentBytes)
                throw new InvalidDataException($"The new accounts' record {path} is larger than a save may be.");

            if (!PlayerDataOperations.ReadsAsText(utf8))
                throw new InvalidDataException($"The new accounts' record {path} holds a text that cannot be read (half of an escaped surrogate pair).");

            return text;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException($"The new accounts' record {path} cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>When the account was made, in Unix seconds.</summary>
    public static long CreatedAt(OperationContext context)
    {
        using var command = context.Command("SELECT created_unix FROM accounts WHERE id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() is long created ? created : 0;
    }
}
