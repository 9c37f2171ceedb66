using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Tavrix.Server.Hosting;

/// <summary>
/// The server's one source of rolls, safe to share between requests. Seeded (a server given a seed, and tests), it
/// repeats a run exactly. Unpredictable (every other server), each roll comes from the system's cryptographic source and
/// each stream of its own (<see cref="StreamSeed"/>) from a secret key of this start, so no client can work out the next
/// summon from what the server shows, such as the bots it made from <see cref="Seed"/>.
/// </summary>
public sealed class ServerRandom
{
    private const int StreamKeyBytes = 32;

    private readonly Random? _random;
    private readonly byte[]? _streamKey;
    private readonly Lock _gate = new();

    public ServerRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    private ServerRandom(int worldSeed, byte[] streamKey)
    {
        Seed = worldSeed;
        _streamKey = streamKey;
    }

    /// <summary>A source that no client can predict, however much of the server's world it sees.</summary>
    public static ServerRandom Unpredictable() =>
        new(RandomNumberGenerator.GetInt32(int.MaxValue), RandomNumberGenerator.GetBytes(StreamKeyBytes));

    /// <summary>
    /// The seed of what every client sees alike (the arena's bots, the tower's climbers). Seeded, it is also the seed of
    /// every roll; unpredictable, no roll comes from it, so a client that works it out learns nothing of the rolls.
    /// </summary>
    public int Seed { get; }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Next(int min, int max)
    {
        if (_random == null)
            return max > min ? RandomNumberGenerator.GetInt32(min, max) : min;

        lock (_gate)
            return _random.Next(min, max);
    }

    public double NextDouble()
    {
        if (_random == null)
        {
            Span<byte> bits = stackalloc byte[8];
            RandomNumberGenerator.Fill(bits);
            return (BinaryPrimitives.ReadUInt64LittleEndian(bits) >> 11) * (1.0 / (1UL << 53));
        }

        lock (_gate)
            return _random.NextDouble();
    }

    /// <summary>
    /// The seed of one stream of an account's rolls, such as one period's idle coins or one draw of a dungeon run: the
    /// same for every request of this server, whatever else it drew meanwhile.
    /// </summary>
    public int StreamSeed(long accountId, long stream)
    {
        if (_streamKey == null)
            return Mix(Seed, accountId, stream);

        Span<byte> message = stackalloc byte[16];
        BinaryPrimitives.WriteInt64LittleEndian(message, accountId);
        BinaryPrimitives.WriteInt64LittleEndian(message[8..], stream);
        Span<byte> hash = stackalloc byte[HMACSHA256.HashSizeInBytes];
        HMACSHA256.HashData(_streamKey, message, hash);
        return BinaryPrimitives.ReadInt32LittleEndian(hash);
    }

    /// <summary>A source of its own for one stream (<see cref="StreamSeed"/>).</summary>
    public ServerRandom Stream(long accountId, long stream) => new(StreamSeed(accountId, stream));

    private static int Mix(int seed, long accountId, long stream)
    {
        var mixed = unchecked(((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) ^ ((ulong)accountId * 0xBF58476D1CE4E5B9UL) ^ ((ulong)stream * 0x94D049BB133111EBUL));
        mixed ^= mixed >> 31;
        mixed = unchecked(mixed * 0xD6E8FEB86659FD93UL);
        mixed ^= mixed >> 32;
        return (int)(uint)mixed;
    }
}
