/*
 * Measures Elapsed with the monotonic Stopwatch from construction on, so a change of the device's
 * date moves UtcNow but leaves frame times alone.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Tavrix.Engine.Timing;

[SuppressMessage("ApiDesign", "RS0030", Justification = "The system clock: the one clock that reads the wall.")]
public sealed class SystemClock : IClock
{
    private readonly long _started = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_started);

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
