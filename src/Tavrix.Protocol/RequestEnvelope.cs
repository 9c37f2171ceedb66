using System.Buffers;
using System.Buffers.Text;

namespace Tavrix.Protocol;

/// <summary>
/// A request's body as it goes out: the record's indented JSON enciphered into <see cref="OriginRProto.data"/>, and the
/// envelope compact, as UTF-8. It is written as bytes from start to end, with no text of the record, its cipher or the
/// envelope made on the way, so that sending the player's whole record (hundreds of kilobytes) costs the body and little
/// more. The record's JSON goes through a scratch buffer of the calling thread, kept for its next request.
/// </summary>
public static class RequestEnvelope
{
    private const int MaxKeptScratch = 4 << 20;

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? _scratch;

    private static ReadOnlySpan<byte> Start => "{\"_sign\":\"\",\"data\":\""u8;

    private static ReadOnlySpan<byte> End => "\"}"u8;

    /// <exception cref="ArgumentException">The key text is missing or empty.</exception>
    public static byte[] Write(object record, string key)
    {
        var json = _scratch ??= new ArrayBufferWriter<byte>();
        json.ResetWrittenCount();
        WireJson.Write(json, record);

        var cipher = ArrayPool<byte>.Shared.Rent(EnvelopeCipher.CipherLength(json.WrittenCount));
        try
        {
            var length = EnvelopeCipher.Encrypt(json.WrittenSpan, key, cipher);
            var body = new byte[Start.Length + Base64.GetMaxEncodedToUtf8Length(length) + End.Length];
            Start.CopyTo(body);
            Base64.EncodeToUtf8(cipher.AsSpan(0, length), body.AsSpan(Start.Length), out _, out var written);
            End.CopyTo(body.AsSpan(Start.Length + written));
            return body;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher);
            // A record far larger than the usual ones is not held for the rest of the thread's life.
            if (json.Capacity > MaxKeptScratch)
                _scratch = null;
        }
    }
}
