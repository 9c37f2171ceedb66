using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Storage;

/// <summary>Each account's idle play (<see cref="IdleRecord"/>), kept whole as JSON.</summary>
public static class IdleStore
{
    /// <summary>The account's idle play; null before its first idle request, or when the kept one cannot be read.</summary>
    public static IdleRecord? Find(OperationContext context)
    {
        using var command = context.Command("SELECT state FROM idle_state WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() is string state ? WireJson.TryRead<IdleRecord>(state) : null;
    }

    public static void Write(OperationContext context, IdleRecord record)
    {
        using var command = context.Command("""
            INSERT INTO idle_state (account_id, state) VALUES ($id, $state)
            ON CONFLICT(account_id) DO UPDATE SET state = excluded.state;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$state", WireJson.Write(record, indented: false));
        command.ExecuteNonQuery();
    }
}
