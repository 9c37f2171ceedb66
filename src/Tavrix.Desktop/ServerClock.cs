namespace Tavrix.Desktop;

/// <summary>
/// The clock of the game server inside the game: the system's, moved ahead by hand in a debug run (<c>--server-clock-ahead</c>
/// and the script command <c>server-clock</c>), so that time away can be tried without waiting for it. It only moves ahead.
/// </summary>
public sealed class ServerClock : TimeProvider
{
    private long _aheadTicks;

    public ServerClock(TimeSpan ahead) => Advance(ahead);

    public TimeSpan Ahead => TimeSpan.FromTicks(Interlocked.Read(ref _aheadTicks));

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Ahead;

    /// <summary>Moves the clock ahead; a span below zero is refused, since the server never counts time backwards for a player.</summary>
    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(by), by, "The server's clock only moves ahead.");

        Interlocked.Add(ref _aheadTicks, by.Ticks);
    }
}
