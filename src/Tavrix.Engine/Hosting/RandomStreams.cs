using System.Security.Cryptography;

namespace Tavrix.Engine.Hosting;

/// <summary>
/// A host's random numbers, from one seed, in two streams: <see cref="Gameplay"/> for whatever changes the game (loot, draws,
/// battle rolls) and <see cref="Cosmetic"/> for what only looks or sounds different (particles, idle poses, sound variations).
/// So a run with the same seed and the same input repeats exactly, and however many particles are drawn, the loot stays the
/// same. Read them on the host's thread only.
/// </summary>
public sealed class RandomStreams
{
    public RandomStreams(int seed)
    {
        Seed = seed;
        Gameplay = new Random(seed);

        // A different seed, so that the streams do not mirror each other.
        Cosmetic = new Random(unchecked((seed * -1640531535) + 0x2545F491));
    }

    /// <summary>Streams of the caller's own sources, such as a scripted one in a test; <see cref="Seed"/> is 0.</summary>
    public RandomStreams(Random gameplay, Random cosmetic)
    {
        Gameplay = gameplay;
        Cosmetic = cosmetic;
    }

    /// <summary>What the host was seeded with: a run started with it (the desktop program's "--seed") draws the same.</summary>
    public int Seed { get; }

    public Random Gameplay { get; }

    public Random Cosmetic { get; }

    /// <summary>Streams from a seed that the system picks.</summary>
    public static RandomStreams FromSystem() => new(RandomNumberGenerator.GetInt32(int.MaxValue));
}
