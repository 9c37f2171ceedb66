using Tavrix.Server.Hosting;

namespace Tavrix.Server.Rules;

/// <summary>
/// The uuids of what the server makes from its seed alone (the heroes of its arena bots): version-4 uuids whose bits come
/// from the seeded rolls. What a player is given takes a <see cref="FreshUuid"/>.
/// </summary>
public static class SeededUuid
{
    /// <summary>A new uuid as the game writes it: "xxxxxxxx-xxxx-4xxx-yxxx-xxxxxxxxxxxx".</summary>
    public static string Next(ServerRandom random)
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)random.Next(0, 256);

        // So that a seeded run repeats, the bits are rolled rather than taken from the system's generator.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString();
    }
}
