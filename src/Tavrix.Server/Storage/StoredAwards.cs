using System.Buffers;
using System.Text;
using System.Text.Json;
using Tavrix.Protocol;

namespace Tavrix.Server.Storage;

/// <summary>
/// Reads a mail's stored attachments. The server writes them as compact wire JSON, so a reader of exactly that shape takes
/// them without the serializer's general machinery, which a mailbox of hundreds of mails feels. A text of any other shape
/// goes to the wire's own reader, so the two always read alike; a text that does not read at all holds no attachments,
/// and neither does a null entry.
/// </summary>
internal static class StoredAwards
{
    /// <summary>Texts up to this many UTF-8 bytes are read from the stack.</summary>
    private const int StackBytes = 1024;

    public static List<AwardProto> Read(string stored)
    {
        if (stored == MailStore.NoAwards)
            return [];

        var most = Encoding.UTF8.GetMaxByteCount(stored.Length);
        byte[]? rented = null;
        var buffer = most <= StackBytes ? stackalloc byte[StackBytes] : (rented = ArrayPool<byte>.Shared.Rent(most));
        try
        {
            return ReadPlain(buffer[..Encoding.UTF8.GetBytes(stored, buffer)]) ?? ReadAny(stored);
        }
        finally
        {
            if (rented != null)
                ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <inheritdoc cref="Read(string)"/>
    /// <param name="utf8">The stored text as SQLite holds it.</param>
    public static List<AwardProto> Read(ReadOnlySpan<byte> utf8) =>
        utf8.SequenceEqual("[]"u8) ? [] : ReadPlain(utf8) ?? ReadAny(Encoding.UTF8.GetString(utf8));

    private static List<AwardProto> ReadAny(string stored) =>
        [.. WireJson.TryRead<List<AwardProto?>>(stored)?.OfType<AwardProto>() ?? []];

    /// <summary>The attachments of a text in the shape the server writes; null for any other text.</summary>
    private static List<AwardProto>? ReadPlain(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                return null;

            var awards = new List<AwardProto>();
            while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                var award = new AwardProto();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var known = reader.ValueTextEquals("awardType"u8) ? ReadInt(ref reader, out award.awardType)
                        : reader.ValueTextEquals("awardNum"u8) ? ReadInt(ref reader, out award.awardNum)
                        : reader.ValueTextEquals("awardItem"u8) ? ReadInt(ref reader, out award.awardItem)
                        : reader.ValueTextEquals("awardUrl"u8) && ReadText(ref reader, out award.awardUrl);
                    if (!known)
                        return null;
                }

                if (reader.TokenType != JsonTokenType.EndObject)
                    return null;

                awards.Add(award);
            }

            // The list ends, and nothing follows it.
            return reader.TokenType == JsonTokenType.EndArray && !reader.Read() ? awards : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool ReadInt(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    private static bool ReadText(ref Utf8JsonReader reader, out string value)
    {
        value = "";
        if (!reader.Read() || reader.TokenType != JsonTokenType.String)
            return false;

        value = reader.GetString()!;
        return true;
    }
}
