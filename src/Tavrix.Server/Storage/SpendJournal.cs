using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// What the server has answered as spent or granted since the player's record was last saved: each summon's price
/// ("coin:Diamond", "item:daoju_Coupon") and each new hero it brought ("hero:borin"). The game applies a reply to its
/// record and saves it after, so a save takes the place of the entries of the answers its record holds: those of the
/// request keys it names, or every entry when it names none (<see cref="Clear"/>). Each entry keeps its request's key.
/// Each piece of equipment it issued is an entry too ("equip:UUID"), which fills a place of the store until the record
/// that holds it is saved, and each piece it took in a sale ("sold:UUID") frees one and can be sold no more. A grant is
/// an entry of a negative amount. Until then the stored record is read less these entries (<see cref="RecordWallet"/>).
/// </summary>
public static class SpendJournal
{
    public const string HeroPrefix = "hero:";
    public const string EquipPrefix = "equip:";
    public const string SoldPrefix = "sold:";
    public const string CoinPrefix = "coin:";
    public const string ItemPrefix = "item:";

    public static void Add(OperationContext context, string what, long amount)
    {
        context.JournalWritten = true;
        using var command = context.Command("""
            INSERT INTO spends (account_id, what, amount, created_unix, request_key) VALUES ($id, $what, $amount, $now, $key);
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$key", (object?)context.RequestKey ?? DBNull.Value);
        command.Parameters.AddWithValue("$what", what);
        command.Parameters.AddWithValue("$amount", amount);
        command.Parameters.AddWithValue("$now", context.NowUnix);
        command.ExecuteNonQuery();
    }

    /// <summary>Several entries in order, a few hundred to a statement: a sale of a hundred lines writes as many.</summary>
    public static void AddAll(OperationContext context, IReadOnlyList<(string What, long Amount)> entries)
    {
        const int RowsPerStatement = 200;
        context.JournalWritten |= entries.Count > 0;
        for (var first = 0; first < entries.Count; first += RowsPerStatement)
        {
            using var command = context.Command("");
            command.Parameters.AddWithValue("$id", context.AccountId);
            command.Parameters.AddWithValue("$now", context.NowUnix);
            command.Parameters.AddWithValue("$key", (object?)context.RequestKey ?? DBNull.Value);
            var rows = new System.Text.StringBuilder("INSERT INTO spends (account_id, what, amount, created_unix, request_key) VALUES ");
            for (var i = first; i < Math.Min(entries.Count, first + RowsPerStatement); i++)
            {
                var at = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                rows.Append(i == first ? "" : ", ").Append("($id, $w").Append(at).Append(", $a").Append(at).Append(", $now, $key)");
                command.Parameters.AddWithValue("$w" + at, entries[i].What);
                command.Parameters.AddWithValue("$a" + at, entries[i].Amount);
            }

            command.CommandText = rows.Append(';').ToString();
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The entries since the last save, oldest first.</summary>
    public static List<(string What, long Amount)> Since(OperationContext context)
    {
        using var command = context.Command("SELECT what, amount FROM spends WHERE account_id = $id ORDER BY id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        var entries = new List<(string, long)>();
        while (reader.Read())
            entries.Add((reader.GetString(0), reader.GetInt64(1)));

        return entries;
    }

    /// <summary>The entries after the one of <paramref name="afterId"/> (0 for all), oldest first, with their ids.</summary>
    public static List<(long Id, string What, long Amount)> After(OperationContext context, long afterId)
    {
        using var command = context.Command("SELECT id, what, amount FROM spends WHERE account_id = $id AND id > $after ORDER BY id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$after", afterId);
        using var reader = command.ExecuteReader();
        var entries = new List<(long, string, long)>();
        while (reader.Read())
            entries.Add((reader.GetInt64(0), reader.GetString(1), reader.GetInt64(2)));

        return entries;
    }

    /// <summary>
    /// A new record has come, holding what the entries of <paramref name="settled"/> said: those go, with every entry of a
    /// request that had no key (no save can name one). The entries of answers the record does not hold yet stay: a spend
    /// answered while a save built before it was on its way stays in the books. Null: the record holds every entry.
    /// </summary>
    public static void Clear(OperationContext context, IReadOnlyList<string>? settled)
    {
        context.JournalWritten = true;
        context.RecordWritten = true;
        // A wallet kept from before (RecordWallet) folded entries that are gone now.
        using var command = context.Command("""
            DELETE FROM spends WHERE account_id = $id
                AND ($settled IS NULL OR request_key IS NULL OR request_key IN (SELECT value FROM json_each($settled)));
            UPDATE user_data SET version = version + 1 WHERE account_id = $id;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$settled", settled == null ? DBNull.Value : System.Text.Json.JsonSerializer.Serialize(settled));
        command.ExecuteNonQuery();
    }
}
