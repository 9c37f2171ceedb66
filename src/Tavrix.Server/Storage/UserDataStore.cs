using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// The player record of each account, one JSON document, kept as the game sent it. A save replaces it inside the
/// request's transaction, so the previous document stays until the new one is written whole.
/// </summary>
public static class UserDataStore
{
    /// <summary>The stored document; null for an account that has never saved.</summary>
    public static string? Find(OperationContext context)
    {
        using var command = context.Command("SELECT document FROM user_data WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() as string;
    }

    public static void Save(OperationContext context, string document)
    {
        using var command = context.Command("""
            INSERT INTO user_data (account_id, document, saved_unix) VALUES ($id, $document, $now)
            ON CONFLICT(account_id) DO UPDATE SET document = excluded.document, saved_unix = excluded.saved_unix;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$document", document);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>When the account was made, in Unix seconds.</summary>
    public static long CreatedAt(OperationContext context)
    {
        using var command = context.Command("SELECT created_unix FROM accounts WHERE id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() is long created ? created : 0;
    }
}
