/*
 * Keeps one row per account and offer with a game day and a count; BoughtToday compares that day
 * with the current one, so counts lapse at a new game day without any row being cleared.
 */
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>What each account bought of each coin shop offer on its last game day of buying it.</summary>
public static class CoinShopStore
{
    /// <summary>How often the account bought the offer today.</summary>
    public static int BoughtToday(OperationContext context, int shopId)
    {
        using var command = context.Command("SELECT day, bought FROM coin_shop WHERE account_id = $id AND shop_id = $shop;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$shop", shopId);
        using var reader = command.ExecuteReader();
        // A row of another game day reads as 0, just like no row.
        return reader.Read() && reader.GetInt64(0) == SummonStore.GameDay(context.NowUnix) ? reader.GetInt32(1) : 0;
    }

    /// <summary>
    /// The count replaces the stored one and is not added to it: after 2 bought today, one more
    /// must be passed as 3.
    /// </summary>
    public static void Bought(OperationContext context, int shopId, int boughtToday)
    {
        using var command = context.Command("""
            INSERT INTO coin_shop (account_id, shop_id, day, bought) VALUES ($id, $shop, $day, $bought)
            ON CONFLICT(account_id, shop_id) DO UPDATE SET day = excluded.day, bought = excluded.bought;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$shop", shopId);
        command.Parameters.AddWithValue("$day", SummonStore.GameDay(context.NowUnix));
        command.Parameters.AddWithValue("$bought", boughtToday);
        command.ExecuteNonQuery();
    }
}
