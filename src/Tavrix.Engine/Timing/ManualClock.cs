namespace Tavrix.Engine.Timing;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Setting the date lets no frame time pass, like a player changing the device's clock.</summary>
    public DateTimeOffset UtcNow { get; set; } = new(2026, 1, 15, 12, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan amount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(amount, TimeSpan.Zero);
        Elapsed += amount;
        UtcNow += amount;
    }
}
