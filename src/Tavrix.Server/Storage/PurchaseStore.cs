using System.Security.Cryptography;
using System.Text;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// The store purchases the server accepted, each once, by the SHA-256 of its token (the token itself is not kept); the
/// boxes each account bought in their current stock period; and the money each account has spent, in whole units.
/// </summary>
public static class PurchaseStore
{
    /// <summary>The account and product of an accepted purchase with this token, or null for a new token.</summary>
    public static (long AccountId, string Product, int BoxId)? FindToken(OperationContext context, string token)
    {
        using var command = context.Command("SELECT account_id, product, box_id FROM store_purchases WHERE token_hash = $hash;");
        command.Parameters.AddWithValue("$hash", Hash(token));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)) : null;
    }

    public static void AddToken(OperationContext context, string token, string product, string orderId, int boxId)
    {
        using var command = context.Command("""
            INSERT INTO store_purchases (token_hash, account_id, product, order_id, box_id, created_unix)
            VALUES ($hash, $id, $product, $order, $box, $now);
            """);
        command.Parameters.AddWithValue("$hash", Hash(token));
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$product", product);
        command.Parameters.AddWithValue("$order", orderId);
        command.Parameters.AddWithValue("$box", boxId);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>How many of each box the account bought, with the start of the period each count belongs to.</summary>
    public static Dictionary<int, (long PeriodStart, int Bought)> Bought(OperationContext context)
    {
        using var command = context.Command("SELECT box_id, period_start, bought FROM mall_stock WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        var bought = new Dictionary<int, (long, int)>();
        while (reader.Read())
            bought[reader.GetInt32(0)] = (reader.GetInt64(1), reader.GetInt32(2));

        return bought;
    }

    public static void WriteBought(OperationContext context, int boxId, long periodStart, int bought)
    {
        using var command = context.Command("""
            INSERT INTO mall_stock (account_id, box_id, period_start, bought) VALUES ($id, $box, $start, $bought)
            ON CONFLICT(account_id, box_id) DO UPDATE SET period_start = excluded.period_start, bought = excluded.bought;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$box", boxId);
        command.Parameters.AddWithValue("$start", periodStart);
        command.Parameters.AddWithValue("$bought", bought);
        command.ExecuteNonQuery();
    }

    /// <summary>Money spent, in whole units of the store's currency.</summary>
    public static int Spent(OperationContext context)
    {
        using var command = context.Command("SELECT money FROM spending WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() is long money ? (int)Math.Min(money, int.MaxValue) : 0;
    }

    public static void AddSpent(OperationContext context, int money)
    {
        using var command = context.Command("""
            INSERT INTO spending (account_id, money) VALUES ($id, $money)
            ON CONFLICT(account_id) DO UPDATE SET money = min(money + excluded.money, 2147483647);
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$money", money);
        command.ExecuteNonQuery();
    }

    private static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
