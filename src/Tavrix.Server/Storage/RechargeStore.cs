using Tavrix.Protocol;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>The pay activities' days each account has claimed, and when its first store purchase was accepted.</summary>
public static class RechargeStore
{
    /// <summary>The time of the account's first accepted store purchase, or null before one. The hammer is never among them.</summary>
    public static long? FirstPurchaseUnix(OperationContext context)
    {
        using var command = context.Command(
            "SELECT min(created_unix) FROM store_purchases WHERE account_id = $id AND product <> $hammer;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$hammer", StoreProducts.Hammer);
        return command.ExecuteScalar() is long unix ? unix : null;
    }

    public static HashSet<int> Claimed(OperationContext context, int actId)
    {
        using var command = context.Command("SELECT day FROM pay_act_claims WHERE account_id = $id AND act_id = $act;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$act", actId);
        using var reader = command.ExecuteReader();
        var days = new HashSet<int>();
        while (reader.Read())
            days.Add(reader.GetInt32(0));

        return days;
    }

    public static void AddClaim(OperationContext context, int actId, int day)
    {
        using var command = context.Command("""
            INSERT INTO pay_act_claims (account_id, act_id, day, claimed_unix) VALUES ($id, $act, $day, $now);
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$act", actId);
        command.Parameters.AddWithValue("$day", day);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        command.ExecuteNonQuery();
    }
}
