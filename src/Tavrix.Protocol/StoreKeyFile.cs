using System.Security.Cryptography;

namespace Tavrix.Protocol;

/// <summary>
/// The key the store signs its purchase tokens with, and the server checks them with: 32 random bytes as 64 lower-case
/// hexadecimal digits, in a file readable by its owner only.
/// </summary>
public static class StoreKeyFile
{
    public const string DefaultName = "store.key";

    public const int KeyTextLength = 64;

    /// <exception cref="InvalidDataException">The file holds no key, or it cannot be read.</exception>
    public static byte[] Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Cannot read the store key file '{path}': {exception.Message}", exception);
        }

        return text.Length == KeyTextLength && text.All(char.IsAsciiHexDigitLower)
            ? Convert.FromHexString(text)
            : throw new InvalidDataException($"The store key file '{path}' must hold {KeyTextLength} lower-case hexadecimal digits.");
    }

    /// <summary>Reads the file, or first writes one with a fresh random key when there is none.</summary>
    public static byte[] ReadOrCreate(string path)
    {
        if (!File.Exists(path))
            OwnerOnlyFile.TryCreate(path, RandomNumberGenerator.GetHexString(KeyTextLength, lowercase: true));

        return Read(path);
    }
}
