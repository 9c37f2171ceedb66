using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Storage;

/// <summary>
/// Each account's climb (<see cref="TowerRecord"/>), kept whole as JSON beside the two values the ranking orders by.
/// </summary>
public static class TowerStore
{
    /// <summary>The account's climb; null before its first tower request, or when the kept one cannot be read.</summary>
    public static TowerRecord? Find(OperationContext context)
    {
        using var command = context.Command("SELECT state FROM tower_state WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        return command.ExecuteScalar() is string state ? WireJson.TryRead<TowerRecord>(state) : null;
    }

    public static void Write(OperationContext context, TowerRecord record)
    {
        using var command = context.Command("""
            INSERT INTO tower_state (account_id, max_pass, pass_time, state) VALUES ($id, $max, $time, $state)
            ON CONFLICT(account_id) DO UPDATE SET max_pass = excluded.max_pass, pass_time = excluded.pass_time, state = excluded.state;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$max", record.maxPassLayer);
        command.Parameters.AddWithValue("$time", record.passTime);
        command.Parameters.AddWithValue("$state", WireJson.Write(record, indented: false));
        command.ExecuteNonQuery();
    }

    /// <summary>The best players who passed a floor, best first.</summary>
    public static List<TowerClimber> TopPlayers(OperationContext context, int limit)
    {
        using var command = context.Command("""
            SELECT account_id, max_pass, pass_time, state FROM tower_state WHERE max_pass > 0
            ORDER BY max_pass DESC, pass_time, account_id LIMIT $limit;
            """);
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var players = new List<TowerClimber>();
        while (reader.Read())
        {
            var record = WireJson.TryRead<TowerRecord>(reader.GetString(3));
            players.Add(new TowerClimber(record?.userName ?? "", record?.level ?? 0, reader.GetInt32(1), reader.GetInt64(2), reader.GetInt64(0)));
        }

        return players;
    }

    /// <summary>How many players rank before the caller, whose climb is <paramref name="record"/>.</summary>
    public static int PlayersBefore(OperationContext context, TowerRecord record)
    {
        using var command = context.Command("""
            SELECT count(*) FROM tower_state WHERE max_pass > 0 AND account_id <> $id AND (max_pass > $max
                OR (max_pass = $max AND (pass_time < $time OR (pass_time = $time AND account_id < $id))));
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$max", record.maxPassLayer);
        command.Parameters.AddWithValue("$time", record.passTime);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
