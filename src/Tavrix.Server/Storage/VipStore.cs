using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// The VIP cards each account owns: when each stops running, and the last server day (its midnight in Unix seconds)
/// whose daily rewards were paid, none before the first.
/// </summary>
public static class VipStore
{
    public readonly record struct Card(int BoxId, long ExpireUnix, long? LastPaidDay);

    /// <summary>The account's cards by box id, in box order.</summary>
    public static List<Card> Cards(OperationContext context)
    {
        using var command = context.Command(
            "SELECT box_id, expire_unix, last_paid_day FROM vip_cards WHERE account_id = $id ORDER BY box_id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        var cards = new List<Card>();
        while (reader.Read())
            cards.Add(new Card(reader.GetInt32(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetInt64(2)));

        return cards;
    }

    public static void WriteExpiry(OperationContext context, int boxId, long expireUnix)
    {
        using var command = context.Command("""
            INSERT INTO vip_cards (account_id, box_id, expire_unix) VALUES ($id, $box, $expire)
            ON CONFLICT(account_id, box_id) DO UPDATE SET expire_unix = excluded.expire_unix;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$box", boxId);
        command.Parameters.AddWithValue("$expire", expireUnix);
        command.ExecuteNonQuery();
    }

    public static void WritePaidDay(OperationContext context, int boxId, long day)
    {
        using var command = context.Command("UPDATE vip_cards SET last_paid_day = $day WHERE account_id = $id AND box_id = $box;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$box", boxId);
        command.Parameters.AddWithValue("$day", day);
        command.ExecuteNonQuery();
    }
}
