using System.Security.Cryptography;
using System.Text;
using Tavrix.Protocol;

namespace Tavrix.Bench;

/// <summary>
/// Goal: a 100 KB record enciphered and deciphered within 1 ms. The baseline is the bare AES-256-CBC of the same bytes, so
/// the ratio shows what the padding rule, the IV and Base64 add.
/// </summary>
[MemoryDiagnoser]
public class CipherBenchmarks
{
    private const string Key = "0123456789abcdef0123456789abcdef01234567";

    private readonly string _record = BuildRecord(100 * 1024);
    private readonly byte[] _aesKey = SHA256.HashData(Encoding.UTF8.GetBytes(Key));
    private readonly byte[] _iv = Encoding.ASCII.GetBytes("abcdefghijklmnop");
    private string _cipher = "";

    [GlobalSetup]
    public void Setup() => _cipher = EnvelopeCipher.Encrypt(_record, Key);

    [Benchmark(Baseline = true)]
    public int BareAesBothWays()
    {
        using var aes = Aes.Create();
        aes.Key = _aesKey;
        var plain = Encoding.UTF8.GetBytes(_record);
        var cipher = aes.EncryptCbc(plain, _iv, PaddingMode.PKCS7);
        return aes.DecryptCbc(cipher, _iv, PaddingMode.PKCS7).Length;
    }

    [Benchmark]
    public int EncipherAndDecipherStrictly()
    {
        var cipher = EnvelopeCipher.Encrypt(_record, Key);
        return EnvelopeCipher.TryDecipherStrict(cipher, Key, out var text) ? text.Length : -1;
    }

    [Benchmark]
    public int DecipherAsTheClient() => EnvelopeCipher.TryDecipher(_cipher, Key, out var text) ? text.Length : -1;

    /// <summary>JSON-like text of about that many bytes, a tenth of it Chinese, as a player record is.</summary>
    internal static string BuildRecord(int bytes)
    {
        var text = new StringBuilder("{\"_sign\":\"\",\"heroes\":[");
        for (var i = 0; Encoding.UTF8.GetByteCount(text.ToString()) < bytes - 64; i++)
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{{\"uuid\":\"hero-{i:D6}\",\"name\":\"勇者{i}\",\"level\":{i % 120}}},");

        return text.Append("{}]}").ToString();
    }
}
