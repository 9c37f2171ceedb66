namespace Tavrix.Protocol;

/// <summary>
/// The file that holds the cipher's key text, shared by a deployment's game and server: 40 lower-case hexadecimal digits,
/// readable by the owner only.
/// </summary>
public static class KeyFile
{
    public const string DefaultName = "cipher.key";

    /// <exception cref="InvalidDataException">The file holds no key text, or it cannot be read.</exception>
    public static string Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Cannot read the key file '{path}': {exception.Message}", exception);
        }

        return EnvelopeCipher.IsKeyText(text)
            ? text
            : throw new InvalidDataException($"The key file '{path}' must hold {EnvelopeCipher.KeyTextLength} lower-case hexadecimal digits.");
    }

    /// <summary>Reads the file, or first writes one with a fresh random key when there is none.</summary>
    /// <exception cref="InvalidDataException">The file exists but holds no key text.</exception>
    public static string ReadOrCreate(string path)
    {
        if (!File.Exists(path))
            OwnerOnlyFile.TryCreate(path, EnvelopeCipher.NewKeyText());

        return Read(path);
    }
}
