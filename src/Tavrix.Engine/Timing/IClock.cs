namespace Tavrix.Engine.Timing;

/// <summary>The one place time comes from, for frames and for the calendar alike.</summary>
public interface IClock
{
    /// <summary>Time since the clock was made; never runs backwards.</summary>
    TimeSpan Elapsed { get; }

    DateTimeOffset UtcNow { get; }

    TimeZoneInfo LocalZone { get; }

    DateTime LocalNow => TimeZoneInfo.ConvertTime(UtcNow, LocalZone).DateTime;
}
