/*
 * Checks the game's local clock, the server clock and the duration formats against a device whose
 * time and zone are set by hand. SetDevice must run before a clock is read, as it fixes the zone
 * and the distance from Moment.
 */
using System.Globalization;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class ClockTests : GameFixture
{
    /// <summary>2026-01-15 16:00:00 UTC, which is midnight in UTC+8.</summary>
    private const long Moment = 1_768_492_800;

    /// <summary>
    /// The game's seconds are the local wall time less eight hours. In zone 0 Moment reads 16:00,
    /// so the result is 8 * 3600 below it. Fractions round down: -0.001 gives the second before,
    /// 0.999 stays in the same one.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, "2026-01-16 00:00:00")]
    [InlineData(8, -0.001, -1, "2026-01-15 23:59:59")]
    [InlineData(0, 0, -8 * 3600, "2026-01-15 16:00:00")]
    [InlineData(-8, 0.999, -16 * 3600, "2026-01-15 08:00:00")]
    public void TheGameClockCountsFromEightLocalWhileServerTimesStayUtc(int zone, double after, long fromUnix, string local)
    {
        SetDevice(zone, after);
        var date = DateTime.Parse(local, CultureInfo.InvariantCulture);

        var now = GameUtil.GetCurrentUnixTime();

        Assert.Equal(Moment + fromUnix, now);
        Assert.Equal(date, GameUtil.GetUnixTimeBySeconds(now));
        Assert.Equal(date, GameUtil.GetUnixTime((int)now));
        Assert.Equal(date, GameUtil.GetUnixTime(now * TimeSpan.TicksPerSecond));
        // Floor is needed for the case before Moment: a bare cast would turn -0.001 into 0, not
        // -1.
        Assert.Equal(date, ServerClock.Current.ToLocalTime(Moment + (long)Math.Floor(after)));
    }

    [Fact]
    public void CountdownsFollowTheServerHoweverTheDeviceIsSet()
    {
        SetDevice(zone: -5, secondsAfterMoment: -7200);
        var server = ServerClock.Current;

        // The device runs two hours slow, so the first call sets an offset of 7200. The next two
        // values must leave it unchanged.
        server.Synchronize(Moment);
        server.Synchronize(0);
        server.Synchronize(long.MaxValue);
        Host.Clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal((7200, Moment + 10), (server.Offset, server.Now));
        // The server's time is now Moment + 10, so Moment + 60 leaves 50 seconds. Past times give
        // 0, even where a plain subtraction would overflow.
        Assert.Equal([50, 0, 0], new[] { Moment + 60, Moment, long.MinValue }.Select(server.SecondsUntil));
        Assert.Equal(9999, server.ToLocalTime(long.MaxValue).Year);
    }

    /// <summary>
    /// Cases sit on the edges of each format. The countdown keeps two units up to 3600 ("60:00")
    /// and takes three from 3601. The two-unit form moves from minutes and seconds to hours and
    /// minutes at 3600. In the day form, 863999 is 9 days and 23 hours.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59", "00:00:59", "0:59", "00{0}00{1}")]
    [InlineData(3599, "59:59", "00:59:59", "59:59", "00{0}00{1}")]
    [InlineData(3600, "60:00", "01:00:00", "1:0", "00{0}01{1}")]
    [InlineData(3601, "01:00:01", "01:00:01", "1:0", "00{0}01{1}")]
    [InlineData(86399, "23:59:59", "23:59:59", "23:59", "00{0}23{1}")]
    [InlineData(86400, "24:00:00", "24:00:00", "24:0", "01{0}00{1}")]
    [InlineData(863999, "239:59:59", "239:59:59", "239:59", "09{0}23{1}")]
    [InlineData(864000, "240:00:00", "240:00:00", "240:0", "10{0}00{1}")]
    public void Durations(int seconds, string countdown, string threeUnits, string twoUnits, string days)
    {
        Assert.Equal(countdown, GameUtil.FormatSeconds(seconds));
        Assert.Equal(threeUnits, GameUtil.FormatSeconds(seconds, forceThree: true));
        Assert.Equal(twoUnits, GameUtil.FormatTwoWithUnit(seconds));
        Assert.Equal(days, GameUtil.FormatDayTime(seconds));

        // The ticking label's form writes the same characters, and nothing into a buffer one short.
        Span<char> buffer = stackalloc char[16];
        Assert.Equal(countdown, buffer[..GameUtil.FormatSeconds(seconds, buffer)].ToString());
        Assert.Equal(threeUnits, buffer[..GameUtil.FormatSeconds(seconds, buffer, forceThree: true)].ToString());
        Assert.Equal(0, GameUtil.FormatSeconds(seconds, buffer[..(countdown.Length - 1)]));
    }

    private void SetDevice(int zone, double secondsAfterMoment)
    {
        Host.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zone), null, null);
        Host.Clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Moment).AddSeconds(secondsAfterMoment);
    }
}
