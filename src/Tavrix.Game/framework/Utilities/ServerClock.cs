using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.Framework;

/// <summary>
/// The one place where the server's times, which are true Unix seconds, meet the device's clock and time zone.
/// Never compare them with <see cref="GameUtil.GetCurrentUnixTime"/>: that is off by the zone's distance from UTC+8.
/// </summary>
public sealed class ServerClock
{
    private static readonly long LatestSecond = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    private readonly IClock _device = GameHost.Current.Time.Clock;

    // Today's local date, good from the server time it was worked out at until the next local midnight in that zone.
    private (DateTime Date, long From, long Until, TimeZoneInfo? Zone) _today = (default, long.MaxValue, long.MinValue, null);

    public static ServerClock Current => GameHost.Current.GetSystem<ServerClock>();

    /// <summary>Seconds by which the server is ahead of the device; 0 until a reply has told.</summary>
    public long Offset { get; private set; }

    /// <summary>The server's time now, in Unix seconds.</summary>
    public long Now => _device.UtcNow.ToUnixTimeSeconds() + Offset;

    /// <summary>The server's time now in the device's time zone, to the tick, so that a countdown truncates its last fraction.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(_device.UtcNow.UtcDateTime.AddSeconds(Offset), _device.LocalZone);

    /// <summary>Takes the "time_unix" of a reply. One that is missing (0) or no date leaves the offset as it was.</summary>
    public void Synchronize(long timeUnix)
    {
        if (timeUnix > 0 && timeUnix <= LatestSecond)
            Offset = timeUnix - _device.UtcNow.ToUnixTimeSeconds();
    }

    /// <summary>What is left of a countdown to a server time; 0 once it has passed.</summary>
    public long SecondsUntil(long timeUnix) => Math.Max(Math.Max(timeUnix, 0) - Now, 0);

    /// <summary>A server time as a date in the device's time zone. A value beyond the calendar gives its nearest end.</summary>
    public DateTime ToLocalTime(long timeUnix)
    {
        var utc = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(timeUnix, 0, LatestSecond)).UtcDateTime;
        return TimeZoneInfo.ConvertTimeFromUtc(utc, _device.LocalZone);
    }

    /// <summary>
    /// Today's date in the device's time zone on the server's clock. The days of the activities count in it, so a device clock
    /// set forward opens no day early. It is worked out again only once a local midnight has passed, the clock went back or the
    /// zone changed, since the camp asks for it many times a frame.
    /// </summary>
    public DateTime LocalToday
    {
        get
        {
            var now = Now;
            var zone = _device.LocalZone;
            if (now >= _today.From && now < _today.Until && ReferenceEquals(zone, _today.Zone))
                return _today.Date;

            var local = ToLocalTime(now);
            var midnight = local.Date.AddDays(1);
            var until = now + (long)Math.Ceiling((midnight - local).TotalSeconds);

            // A change to or from summer time before midnight moves midnight by as much: the local time found there tells.
            until -= (long)(ToLocalTime(until) - midnight).TotalSeconds;
            _today = (local.Date, now, Math.Max(until, now + 1), zone);
            return local.Date;
        }
    }
}
