using Tavrix.Protocol;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;

namespace Tavrix.Server.Storage;

/// <summary>
/// The arena's ladders (one rank per guid and map: the server's bots and the players, by account id), each account's
/// arena of a map (<see cref="ArenaRecord"/>) and the battle reports.
/// </summary>
public static class ArenaStore
{
    /// <summary>Puts the map's bots on its ladder the first time the map is played; quick when they are there.</summary>
    public static void EnsureLadder(OperationContext context, int mapId)
    {
        using (var count = context.Command("SELECT 1 FROM arena_ladder WHERE map_id = $map LIMIT 1;"))
        {
            count.Parameters.AddWithValue("$map", mapId);
            if (count.ExecuteScalar() != null)
                return;
        }

        using var insert = context.Command("INSERT INTO arena_ladder (map_id, rank, guid) VALUES ($map, $rank, $guid);");
        var map = insert.Parameters.AddWithValue("$map", mapId);
        var rank = insert.Parameters.Add("$rank", Microsoft.Data.Sqlite.SqliteType.Integer);
        var guid = insert.Parameters.Add("$guid", Microsoft.Data.Sqlite.SqliteType.Integer);
        for (var place = 0; place < ArenaRules.BotsPerMap; place++)
        {
            rank.Value = place + 1;
            guid.Value = ArenaRules.BotGuid(mapId, place);
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>The rank of a guid on a map; 0 for none.</summary>
    public static int RankOf(OperationContext context, int mapId, long guid)
    {
        using var command = context.Command("SELECT rank FROM arena_ladder WHERE map_id = $map AND guid = $guid;");
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$guid", guid);
        return command.ExecuteScalar() is long rank ? (int)rank : 0;
    }

    /// <summary>The guid at a rank of a map; null for none.</summary>
    public static int? GuidAt(OperationContext context, int mapId, int rank)
    {
        using var command = context.Command("SELECT guid FROM arena_ladder WHERE map_id = $map AND rank = $rank;");
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$rank", rank);
        return command.ExecuteScalar() is long guid ? (int)guid : null;
    }

    /// <summary>Puts a guid below the last of the map's ladder and gives its rank.</summary>
    public static int Join(OperationContext context, int mapId, long guid)
    {
        using var command = context.Command("""
            INSERT INTO arena_ladder (map_id, rank, guid)
            VALUES ($map, (SELECT coalesce(max(rank), 0) + 1 FROM arena_ladder WHERE map_id = $map), $guid)
            RETURNING rank;
            """);
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$guid", guid);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Two guids change places.</summary>
    public static void Swap(OperationContext context, int mapId, (long Guid, int Rank) a, (long Guid, int Rank) b)
    {
        // Ranks are unique: the first steps aside to 0 while the second moves.
        using var command = context.Command("""
            UPDATE arena_ladder SET rank = 0 WHERE map_id = $map AND guid = $a;
            UPDATE arena_ladder SET rank = $rankA WHERE map_id = $map AND guid = $b;
            UPDATE arena_ladder SET rank = $rankB WHERE map_id = $map AND guid = $a;
            """);
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$a", a.Guid);
        command.Parameters.AddWithValue("$b", b.Guid);
        command.Parameters.AddWithValue("$rankA", a.Rank);
        command.Parameters.AddWithValue("$rankB", b.Rank);
        command.ExecuteNonQuery();
    }

    /// <summary>The map's first ranks: (rank, guid), best first.</summary>
    public static List<(int Rank, int Guid)> Top(OperationContext context, int mapId, int limit)
    {
        using var command = context.Command("SELECT rank, guid FROM arena_ladder WHERE map_id = $map AND rank > 0 ORDER BY rank LIMIT $limit;");
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var rows = new List<(int, int)>();
        while (reader.Read())
            rows.Add((reader.GetInt32(0), reader.GetInt32(1)));

        return rows;
    }

    /// <summary>The (rank, guid) of the ranks from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static List<(int Rank, int Guid)> Ranks(OperationContext context, int mapId, int first, int last)
    {
        using var command = context.Command("SELECT rank, guid FROM arena_ladder WHERE map_id = $map AND rank BETWEEN $first AND $last ORDER BY rank;");
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$first", first);
        command.Parameters.AddWithValue("$last", last);
        using var reader = command.ExecuteReader();
        var rows = new List<(int, int)>();
        while (reader.Read())
            rows.Add((reader.GetInt32(0), reader.GetInt32(1)));

        return rows;
    }

    /// <summary>An account's arena of a map; null before its first request of that map, or when the kept one cannot be read.</summary>
    public static ArenaRecord? Find(OperationContext context, long accountId, int mapId)
    {
        using var command = context.Command("SELECT state FROM arena_state WHERE account_id = $id AND map_id = $map;");
        command.Parameters.AddWithValue("$id", accountId);
        command.Parameters.AddWithValue("$map", mapId);
        return command.ExecuteScalar() is string state ? WireJson.TryRead<ArenaRecord>(state) : null;
    }

    /// <summary>The caller's arenas of every map it played, by map.</summary>
    public static Dictionary<int, ArenaRecord> All(OperationContext context)
    {
        using var command = context.Command("SELECT map_id, state FROM arena_state WHERE account_id = $id;");
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        var records = new Dictionary<int, ArenaRecord>();
        while (reader.Read())
        {
            if (WireJson.TryRead<ArenaRecord>(reader.GetString(1)) is { } record)
                records[reader.GetInt32(0)] = record;
        }

        return records;
    }

    public static void Write(OperationContext context, int mapId, ArenaRecord record)
    {
        using var command = context.Command("""
            INSERT INTO arena_state (account_id, map_id, state) VALUES ($id, $map, $state)
            ON CONFLICT(account_id, map_id) DO UPDATE SET state = excluded.state;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$state", WireJson.Write(record, indented: false));
        command.ExecuteNonQuery();
    }

    public static void AddReport(OperationContext context, int mapId, PvpReportInfo report)
    {
        using var command = context.Command("""
            INSERT INTO arena_reports (map_id, atk_guid, def_guid, report) VALUES ($map, $atk, $def, $report);
            """);
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$atk", report.AtkUserInfo?.Guid ?? 0);
        command.Parameters.AddWithValue("$def", report.DefUserInfo?.Guid ?? 0);
        command.Parameters.AddWithValue("$report", WireJson.Write(report, indented: false));
        command.ExecuteNonQuery();
    }

    /// <summary>The last reports of a map that a guid fought in, as attacker or defender, newest first.</summary>
    public static List<PvpReportInfo> Reports(OperationContext context, int mapId, long guid, int limit)
    {
        using var command = context.Command("""
            SELECT report FROM arena_reports WHERE map_id = $map AND (atk_guid = $guid OR def_guid = $guid)
            ORDER BY id DESC LIMIT $limit;
            """);
        command.Parameters.AddWithValue("$map", mapId);
        command.Parameters.AddWithValue("$guid", guid);
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var reports = new List<PvpReportInfo>();
        while (reader.Read())
        {
            if (WireJson.TryRead<PvpReportInfo>(reader.GetString(0)) is { } report)
                reports.Add(report);
        }

        return reports;
    }
}
