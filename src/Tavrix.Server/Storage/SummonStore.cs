using Tavrix.Server.Operations;

namespace Tavrix.Server.Storage;

/// <summary>
/// Each account's summon counters. The daily ones count on the game's calendar, UTC+8: they start again at 00:00 of
/// UTC+8 (16:00 UTC), the moment at which the game's own clock turns the day.
/// </summary>
public static class SummonStore
{
    /// <summary>The game clock's distance from UTC.</summary>
    public const long GameClockOffsetSeconds = 8 * 60 * 60;

    private const long SecondsPerDay = 24 * 60 * 60;

    /// <summary>The day of the game's calendar that holds that moment.</summary>
    public static long GameDay(long unixTime)
    {
        var shifted = unixTime + GameClockOffsetSeconds;
        return shifted >= 0 ? shifted / SecondsPerDay : ((shifted + 1) / SecondsPerDay) - 1;
    }

    /// <summary>The counters as they stand now: the daily ones at 0 on a day with no summon yet.</summary>
    public static SummonCounters Read(OperationContext context)
    {
        var today = GameDay(context.NowUnix);
        using var command = context.Command("""
            SELECT day, free_used, video_used, video_last_unix, floor_count, total FROM summon_counters WHERE account_id = $id;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return new SummonCounters { Day = today };

        var counters = new SummonCounters
        {
            Day = today,
            FreeUsed = reader.GetInt32(1),
            VideoUsed = reader.GetInt32(2),
            VideoLastUnix = reader.GetInt64(3),
            FloorCount = reader.GetInt32(4),
            Total = reader.GetInt32(5),
        };
        return reader.GetInt64(0) == today ? counters : counters with { FreeUsed = 0, VideoUsed = 0 };
    }

    public static void Write(OperationContext context, SummonCounters counters)
    {
        using var command = context.Command("""
            INSERT INTO summon_counters (account_id, day, free_used, video_used, video_last_unix, floor_count, total)
            VALUES ($id, $day, $free, $video, $videoLast, $floor, $total)
            ON CONFLICT(account_id) DO UPDATE SET day = excluded.day, free_used = excluded.free_used,
                video_used = excluded.video_used, video_last_unix = excluded.video_last_unix,
                floor_count = excluded.floor_count, total = excluded.total;
            """);
        command.Parameters.AddWithValue("$id", context.AccountId);
        command.Parameters.AddWithValue("$day", counters.Day);
        command.Parameters.AddWithValue("$free", counters.FreeUsed);
        command.Parameters.AddWithValue("$video", counters.VideoUsed);
        command.Parameters.AddWithValue("$videoLast", counters.VideoLastUnix);
        command.Parameters.AddWithValue("$floor", counters.FloorCount);
        command.Parameters.AddWithValue("$total", counters.Total);
        command.ExecuteNonQuery();
    }
}
