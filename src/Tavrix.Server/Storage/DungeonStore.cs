using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Storage;

/// <summary>Each account's dungeons (<see cref="DungeonRecord"/>), kept whole as JSON.</summary>
public static class DungeonStore
{
    /// <summary>The account's dungeons; a new record before its first run, or when the kept one cannot be read.</summary>
    public static DungeonRecord Find(OperationContext context)
    {
        using var command = context.Command("SELECT state FROM dungeon_state WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return (command.ExecuteScalar() is string state ? WireJson.TryRead<DungeonRecord>(state) : null) ?? new DungeonRecord();
    }

    public static void Write(OperationContext context, DungeonRecord record)
    {
        using var command = context.Command("""
            INSERT INTO dungeon_state (account_id, state) VALUES ($id, $state)
            ON CONFLICT(account_id) DO UPDATE SET state = excluded.state;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$state", WireJson.Write(record, indented: false));
        command.ExecuteNonQuery();
    }
}
