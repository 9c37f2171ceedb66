using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// The drops of battle loot the server has made, each by the id the game gave it and the uuid of the item made of it, so
/// that a drop the game sends again (its reply was lost, and it kept the drop for the next start) counts once. A drop is
/// remembered for <see cref="KeptSeconds"/>, far longer than a drop waits on a device.
/// </summary>
public static class LootDrops
{
    public const long KeptSeconds = 30L * 24 * 3600;

    /// <summary>The uuid of the item made of the drop; null for a drop not made yet.</summary>
    public static string? Find(OperationContext context, string dropId)
    {
        using var command = context.Command("SELECT uuid FROM loot_drops WHERE account_id = $id AND drop_id = $drop;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$drop", dropId);
        return command.ExecuteScalar() as string;
    }

    public static void Add(OperationContext context, string dropId, string uuid)
    {
        using var command = context.Command("""
            INSERT OR IGNORE INTO loot_drops (account_id, drop_id, uuid, taken_unix) VALUES ($id, $drop, $uuid, $now);
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$drop", dropId);
        command.Parameters.AddWithValue("$uuid", uuid);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>Forgets the account's drops older than <see cref="KeptSeconds"/>.</summary>
    public static void Forget(OperationContext context)
    {
        using var command = context.Command("DELETE FROM loot_drops WHERE account_id = $id AND taken_unix < $before;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$before", context.NowUnix - KeptSeconds);
        command.ExecuteNonQuery();
    }
}
