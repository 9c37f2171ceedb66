using System.Security.Cryptography;
using System.Text;

namespace Tavrix.Protocol;

/// <summary>
/// The test store's purchase token: 16 random bytes from a cryptographic source, "." and the HMAC-SHA256 of
/// "productId|orderId|random" under the store key, both base64url. The store makes them and the server checks them.
/// </summary>
public static class StoreToken
{
    public const int RandomBytes = 16;

    public static string Create(byte[] key, string productId, string orderId)
    {
        var random = Base64Url(RandomNumberGenerator.GetBytes(RandomBytes));
        return random + "." + Signature(key, productId, orderId, random);
    }

    /// <summary>Whether the token was made under this key for this product and order. Compares in constant time.</summary>
    public static bool IsSigned(byte[] key, string? productId, string? orderId, string? token)
    {
        if (productId == null || orderId == null || token == null)
            return false;

        var dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0)
            return false;

        var expected = Encoding.ASCII.GetBytes(Signature(key, productId, orderId, token[..dot]));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(token[(dot + 1)..]));
    }

    private static string Signature(byte[] key, string productId, string orderId, string random) =>
        Base64Url(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{productId}|{orderId}|{random}")));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
