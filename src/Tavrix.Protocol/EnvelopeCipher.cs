using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Tavrix.Protocol;

/// <summary>
/// The cipher every record travels in: AES-256-CBC keyed with the SHA-256 of the shared key text, a 16-character IV in
/// front, the plain bytes padded to a multiple of 32 with n bytes of value n, all as standard Base64. Both sides write
/// exactly this. The client reads leniently, as it always has; the server reads strictly, so that a malformed text is
/// refused whatever is wrong with it.
/// </summary>
public static class EnvelopeCipher
{
    public const int IvLength = 16;

    /// <summary>Padding counts in units of two cipher blocks.</summary>
    public const int PaddingUnit = 32;

    public const int KeyTextLength = 40;

    public const string IvAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly SearchValues<char> Base64Characters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=");

    /// <summary>Whether a text can serve as the shared key: 40 lower-case hexadecimal digits.</summary>
    public static bool IsKeyText(string? key) =>
        key is { Length: KeyTextLength } && key.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>A fresh key text from a cryptographic random source.</summary>
    public static string NewKeyText() => RandomNumberGenerator.GetHexString(KeyTextLength, lowercase: true);

    /// <summary>A missing text enciphers as the empty text.</summary>
    /// <exception cref="ArgumentException">The key text is missing or empty.</exception>
    public static string Encrypt(string? content, string key)
    {
        content ??= "";
        var length = Encoding.UTF8.GetByteCount(content);
        var plain = ArrayPool<byte>.Shared.Rent(length);
        var output = ArrayPool<byte>.Shared.Rent(CipherLength(length));
        try
        {
            Encoding.UTF8.GetBytes(content, plain);
            return Convert.ToBase64String(output.AsSpan(0, Encrypt(plain.AsSpan(0, length), key, output)));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain);
            ArrayPool<byte>.Shared.Return(output);
        }
    }

    /// <summary>The bytes that <see cref="Encrypt(ReadOnlySpan{byte}, string, Span{byte})"/> writes for a plain text of that many bytes.</summary>
    public static int CipherLength(int plainLength) => IvLength + plainLength + (PaddingUnit - (plainLength % PaddingUnit));

    /// <summary>
    /// Enciphers UTF-8 bytes into <paramref name="output"/> (at least <see cref="CipherLength"/> long): the IV, then the
    /// cipher text, before Base64. For a large record, whose text need never be made as a string.
    /// </summary>
    /// <returns>The bytes written.</returns>
    /// <exception cref="ArgumentException">The key text is missing or empty, or the output is too short.</exception>
    public static int Encrypt(ReadOnlySpan<byte> plain, string key, Span<byte> output)
    {
        var length = CipherLength(plain.Length);
        if (output.Length < length)
            throw new ArgumentException($"The cipher text needs {length} bytes; the output has {output.Length}.", nameof(output));

        var n = length - IvLength - plain.Length;
        var padded = ArrayPool<byte>.Shared.Rent(plain.Length + n);
        try
        {
            plain.CopyTo(padded);
            padded.AsSpan(plain.Length, n).Fill((byte)n);
            var iv = output[..IvLength];
            Encoding.ASCII.GetBytes(RandomNumberGenerator.GetItems<char>(IvAlphabet, IvLength), iv);
            using var aes = CreateAes(key);
            aes.EncryptCbc(padded.AsSpan(0, plain.Length + n), iv, output[IvLength..], PaddingMode.None);
            return length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(padded);
        }
    }

    /// <summary>
    /// The client's reading: any 16 bytes serve as IV, only the last padding byte is read, a last byte of 0 keeps
    /// everything, and bytes that are no UTF-8 become replacement characters.
    /// </summary>
    public static bool TryDecipher(string? content, string key, out string text) =>
        TryDecipher(content, key, strict: false, out text);

    /// <summary>
    /// The server's reading: the cipher text is a whole number of padding units, every padding byte holds the padding
    /// length, and the rest is well-formed UTF-8. Any fault gives false, with no hint of which.
    /// </summary>
    public static bool TryDecipherStrict(string? content, string key, out string text) =>
        TryDecipher(content, key, strict: true, out text);

    /// <summary>SHA-256 of the UTF-8 bytes; null for a missing or empty text.</summary>
    public static byte[]? EncryptSha256(string? str) =>
        string.IsNullOrEmpty(str) ? null : SHA256.HashData(Encoding.UTF8.GetBytes(str));

    /// <summary>UTF-8 bytes of <paramref name="length"/> characters drawn uniformly from <see cref="IvAlphabet"/>.</summary>
    public static byte[] GetRandomString(int length) =>
        Encoding.ASCII.GetBytes(RandomNumberGenerator.GetItems<char>(IvAlphabet, length));

    /// <summary>The UTF-8 bytes followed by n bytes of value n, n = 32 − (length mod 32).</summary>
    public static byte[] DiffPadding(string raw)
    {
        var length = Encoding.UTF8.GetByteCount(raw);
        var n = PaddingUnit - (length % PaddingUnit);
        var bytes = new byte[length + n];
        Encoding.UTF8.GetBytes(raw, bytes);
        bytes.AsSpan(length).Fill((byte)n);
        return bytes;
    }

    /// <summary>
    /// Drops as many bytes as the last one says. Null when nothing is left or there is nothing: the other padding bytes
    /// are not compared, and a last byte of 0 keeps all.
    /// </summary>
    public static byte[]? RemovePadding(byte[] data)
    {
        if (data.Length == 0)
            return null;

        var keep = data.Length - data[^1];
        return keep < 1 ? null : data[..keep];
    }

    private static bool TryDecipher(string? content, string key, bool strict, out string text)
    {
        text = "";
        // The decoder would skip white space; the wire has none.
        if (content is null || (strict && content.AsSpan().ContainsAnyExcept(Base64Characters)))
            return false;

        var decoded = ArrayPool<byte>.Shared.Rent(content.Length / 4 * 3);
        var plain = ArrayPool<byte>.Shared.Rent(decoded.Length);
        try
        {
            if (!Convert.TryFromBase64String(content, decoded, out var length))
                return false;

            var cipherLength = length - IvLength;
            if (cipherLength <= 0 || cipherLength % (strict ? PaddingUnit : 16) != 0)
                return false;

            using (var aes = CreateAes(key))
                aes.DecryptCbc(decoded.AsSpan(IvLength, cipherLength), decoded.AsSpan(0, IvLength), plain, PaddingMode.None);

            var bytes = plain.AsSpan(0, cipherLength);
            return strict ? TryReadStrictly(bytes, out text) : TryReadLeniently(bytes, out text);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(decoded);
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    private static bool TryReadLeniently(ReadOnlySpan<byte> plain, out string text)
    {
        var keep = plain.Length - plain[^1];
        text = keep < 1 ? "" : Encoding.UTF8.GetString(plain[..keep]);
        return keep >= 1;
    }

    private static bool TryReadStrictly(ReadOnlySpan<byte> plain, out string text)
    {
        text = "";
        var n = plain[^1];
        if (n is 0 or > PaddingUnit || plain[^n..].ContainsAnyExcept(n))
            return false;

        try
        {
            text = StrictUtf8.GetString(plain[..^n]);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static Aes CreateAes(string key)
    {
        var digest = EncryptSha256(key) ?? throw new ArgumentException("The cipher needs a key text.", nameof(key));
        var aes = Aes.Create();
        aes.Key = digest;
        return aes;
    }
}
