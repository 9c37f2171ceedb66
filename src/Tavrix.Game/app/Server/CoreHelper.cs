using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// Enciphers every request record and deciphers every reply (<see cref="EnvelopeCipher"/> has the format). The key
/// text is a setting of the deployment, put into <see cref="key"/> by the launcher before the first request.
/// </summary>
public sealed class CoreHelper : TSingleton<CoreHelper>
{
    /// <summary>The key text shared with the game server: 40 lower-case hexadecimal digits.</summary>
    public static volatile string key = "";

    private string? _key;

    private CoreHelper()
    {
    }

    /// <summary>This host's key text: the deployment's, unless a test or a tool gives its host another server's.</summary>
    public string Key
    {
        get => _key ?? key;
        set => _key = value;
    }

    /// <summary>Enciphers with the shared key.</summary>
    public string set(string? text) => Encrypt(text, Key);

    /// <summary>Deciphers with the shared key.</summary>
    /// <exception cref="DecipherException">The text is no cipher text of that key.</exception>
    public string get(string? text) => Decipher(text, Key);

    public static string Encrypt(string? content) => Encrypt(content, key);

    /// <summary>A missing text enciphers as the empty one, with an error logged.</summary>
    public static string Encrypt(string? content, string k)
    {
        if (content == null)
            ZuDebug.LogError($"Enciphering a missing text as the empty one:\n{Environment.StackTrace}");

        return EnvelopeCipher.Encrypt(content, k);
    }

    public static string Decipher(string? content) => Decipher(content, key);

    /// <exception cref="DecipherException">The text is no Base64, has the wrong length, or its padding is invalid.</exception>
    public static string Decipher(string? content, string k) =>
        EnvelopeCipher.TryDecipher(content, k, out var text) ? text : throw new DecipherException();

    public static byte[]? EncryptSha256(string? str) => EnvelopeCipher.EncryptSha256(str);

    public static byte[] GetRandomString(int length) => EnvelopeCipher.GetRandomString(length);

    public static byte[] DiffPadding(string raw) => EnvelopeCipher.DiffPadding(raw);

    public static byte[] AddBytes(byte[] data1, byte[] data2) => [.. data1, .. data2];

    public static byte[] DelBytes(byte[] data1, byte[] data2) => data2[Math.Min(data1.Length, data2.Length)..];

    public static byte[]? RemovePadding(byte[] data) => EnvelopeCipher.RemovePadding(data);
}
