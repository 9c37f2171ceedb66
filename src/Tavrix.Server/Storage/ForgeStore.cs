using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// Each account's forge level and experience, which only forges answered by the server change. An account that has
/// never forged here starts from what its stored record says.
/// </summary>
public static class ForgeStore
{
    /// <summary>The forge as the server keeps it; null before the account's first forge.</summary>
    public static (int Level, int Exp)? Find(OperationContext context)
    {
        using var command = context.Command("SELECT level, exp FROM forge_state WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetInt32(1)) : null;
    }

    public static void Write(OperationContext context, int level, int exp)
    {
        using var command = context.Command("""
            INSERT INTO forge_state (account_id, level, exp) VALUES ($id, $level, $exp)
            ON CONFLICT(account_id) DO UPDATE SET level = excluded.level, exp = excluded.exp;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$level", level);
        command.Parameters.AddWithValue("$exp", exp);
        command.ExecuteNonQuery();
    }
}
