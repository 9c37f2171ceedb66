using System.Globalization;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

public static partial class GameUtil
{
    /// <summary>The epoch of true Unix time, for features that measure the current UTC time against it.</summary>
    public static readonly DateTime OriginUnixTime = new(1970, 1, 1);

    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    private static readonly DateTime GameClockOrigin = new(1970, 1, 1, 8, 0, 0);

    /// <summary>
    /// The game clock: seconds since 1970-01-01 08:00 on the device's local clock. It equals Unix time only in UTC+8, so it is
    /// for values the client both writes and reads. Times that come from the server go through <see cref="ServerClock"/>.
    /// </summary>
    public static long GetCurrentUnixTime() =>
        (GameHost.Current.Time.Clock.LocalNow - GameClockOrigin).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The local date of a game clock second.</summary>
    public static DateTime GetUnixTime(int seconds) => GetUnixTimeBySeconds(seconds);

    /// <summary>The local date of a game clock tick (100 ns). For seconds use <see cref="GetUnixTimeBySeconds"/>.</summary>
    public static DateTime GetUnixTime(long ticks) => GameClockOrigin.AddTicks(ticks);

    /// <summary>The local date of a game clock second.</summary>
    public static DateTime GetUnixTimeBySeconds(long seconds) => GameClockOrigin.AddSeconds(seconds);

    /// <summary>"01:02:03"; the hours do not wrap at a day.</summary>
    public static string FormatTime(int totalSeconds) =>
        $"{totalSeconds / SecondsPerHour:D2}:{FormatTwoTime(totalSeconds % SecondsPerHour)}";

    /// <summary>"02:03"; the minutes do not wrap at an hour.</summary>
    public static string FormatTwoTime(int totalSeconds) =>
        $"{totalSeconds / SecondsPerMinute:D2}:{totalSeconds % SecondsPerMinute:D2}";

    /// <summary>
    /// <see cref="FormatSeconds(int, bool)"/> into the caller's buffer, for a label that ticks every second; the characters
    /// written, or 0 when the buffer is too short.
    /// </summary>
    public static int FormatSeconds(int totalSeconds, Span<char> destination, bool forceThree = false)
    {
        var written = 0;
        var ok = (totalSeconds > SecondsPerHour || forceThree
                ? TryAppendPart(destination, ref written, totalSeconds / SecondsPerHour, afterColon: false)
                  && TryAppendPart(destination, ref written, totalSeconds % SecondsPerHour / SecondsPerMinute, afterColon: true)
                : TryAppendPart(destination, ref written, totalSeconds / SecondsPerMinute, afterColon: false))
            && TryAppendPart(destination, ref written, totalSeconds % SecondsPerMinute, afterColon: true);
        return ok ? written : 0;
    }

    // Each part through int.TryFormat: an interpolated write boxes its figures while the runtime still runs the method's
    // first compiled code, which a label ticking every second would pay until the method is recompiled.
    private static bool TryAppendPart(Span<char> destination, ref int written, int value, bool afterColon)
    {
        if (afterColon)
        {
            if (written >= destination.Length)
                return false;
            destination[written++] = ':';
        }

        if (!value.TryFormat(destination[written..], out var count, "D2", CultureInfo.InvariantCulture))
            return false;
        written += count;
        return true;
    }

    /// <summary>A countdown, which shows its hours only when it is longer than one.</summary>
    public static string FormatSeconds(int totalSeconds, bool forceThree = false) =>
        totalSeconds > SecondsPerHour || forceThree ? FormatTime(totalSeconds) : FormatTwoTime(totalSeconds);

    /// <summary>The two largest units without padding: "hours:minutes", or "minutes:seconds" below an hour.</summary>
    public static string FormatTwoWithUnit(int totalSeconds) => totalSeconds >= SecondsPerHour
        ? $"{totalSeconds / SecondsPerHour}:{totalSeconds % SecondsPerHour / SecondsPerMinute}"
        : $"{totalSeconds / SecondsPerMinute}:{totalSeconds % SecondsPerMinute}";

    /// <summary>A format such as "09{0}23{1}", for the caller to fill with its words for days and hours.</summary>
    public static string FormatDayTime(int totalSeconds) =>
        $"{totalSeconds / SecondsPerDay:D2}{{0}}{totalSeconds % SecondsPerDay / SecondsPerHour:D2}{{1}}";
}
