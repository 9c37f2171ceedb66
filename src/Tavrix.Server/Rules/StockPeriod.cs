namespace Tavrix.Server.Rules;

/// <summary>
/// When a box's stock comes back whole: at midnight (daily), on Monday at midnight (weekly) or on the 1st at midnight
/// (monthly), midnight being that of the server's one refresh zone, UTC unless the options name another.
/// </summary>
public static class StockPeriod
{
    /// <summary>The start of the period that holds the instant, and the start of the next one, in Unix seconds; (0, 0) for a box that never refreshes.</summary>
    public static (long Start, long Next) Of(int refresh, DateTimeOffset now, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(now, zone).DateTime.Date;
        (DateTime start, DateTime next) = refresh switch
        {
            ShopCatalogue.Daily => (local, local.AddDays(1)),
            ShopCatalogue.Weekly => Week(local),
            ShopCatalogue.Monthly => (new DateTime(local.Year, local.Month, 1), new DateTime(local.Year, local.Month, 1).AddMonths(1)),
            _ => (DateTime.MinValue, DateTime.MinValue),
        };
        return refresh is ShopCatalogue.Daily or ShopCatalogue.Weekly or ShopCatalogue.Monthly
            ? (Unix(start, zone), Unix(next, zone))
            : (0, 0);
    }

    private static (DateTime, DateTime) Week(DateTime day)
    {
        var monday = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
        return (monday, monday.AddDays(7));
    }

    /// <summary>A midnight that a clock change skips is read as the first instant after it.</summary>
    internal static long Unix(DateTime local, TimeZoneInfo zone)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(unspecified))
            unspecified = unspecified.AddMinutes(30);

        return new DateTimeOffset(unspecified, zone.GetUtcOffset(unspecified)).ToUnixTimeSeconds();
    }
}
