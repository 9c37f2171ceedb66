namespace Tavrix.Server.Hosting;

/// <summary>The server's one source of rolls: seeded, so that a run repeats, and safe to share between requests.</summary>
public sealed class ServerRandom(int seed)
{
    private readonly Random _random = new(seed);
    private readonly Lock _gate = new();

    public int Seed { get; } = seed;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Next(int min, int max)
    {
        lock (_gate)
            return _random.Next(min, max);
    }

    public double NextDouble()
    {
        lock (_gate)
            return _random.NextDouble();
    }
}
