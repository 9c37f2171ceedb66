namespace Tavrix.Server.Storage;

/// <summary>One account's summon counters on one day of the game's calendar.</summary>
public sealed record SummonCounters
{
    public long Day { get; init; }

    public int FreeUsed { get; init; }

    public int VideoUsed { get; init; }

    /// <summary>When the last video summon was made; 0 for never.</summary>
    public long VideoLastUnix { get; init; }

    /// <summary>Summons since the last five-star hero.</summary>
    public int FloorCount { get; init; }

    /// <summary>Summons ever made.</summary>
    public int Total { get; init; }
}
