using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>Each account's dark shop of its last period: the trader, the prices after any bargain and the stock left.</summary>
public static class DarkShopStore
{
    /// <summary>The account's shop of the period that starts then; null when it has not met that trader yet.</summary>
    public static DarkShopProto? Find(OperationContext context, long periodStart)
    {
        using var command = context.Command("SELECT shop FROM dark_shop WHERE account_id = $id AND period_start = $start;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$start", periodStart);
        return command.ExecuteScalar() is string shop ? WireJson.TryRead<DarkShopProto>(shop) : null;
    }

    public static void Keep(OperationContext context, long periodStart, DarkShopProto shop)
    {
        using var command = context.Command("""
            INSERT INTO dark_shop (account_id, period_start, shop) VALUES ($id, $start, $shop)
            ON CONFLICT(account_id) DO UPDATE SET period_start = excluded.period_start, shop = excluded.shop;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$start", periodStart);
        command.Parameters.AddWithValue("$shop", WireJson.Write(shop, indented: false));
        command.ExecuteNonQuery();
    }
}
