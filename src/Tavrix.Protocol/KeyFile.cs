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
            TryCreate(path);

        return Read(path);
    }

    private static void TryCreate(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            using var writer = new StreamWriter(path, options);
            writer.Write(EnvelopeCipher.NewKeyText() + "\n");
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another start made it first; both read the same key.
        }
    }
}
