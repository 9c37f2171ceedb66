using System.Buffers;
using System.Text.Json;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Storage;

namespace Tavrix.Desktop.Platform;

/// <summary>
/// The secrets of this install, such as the guest token and the social login's token: one JSON object of texts in a file
/// only its owner may read or write, replaced whole on each change. What it holds is never logged and never goes into
/// settings.json.
/// </summary>
public sealed class ProtectedStore
{
    public const string FileName = "protected.json";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _secrets;

    private ProtectedStore(string path, Dictionary<string, string> secrets)
    {
        Path = path;
        _secrets = secrets;
    }

    public string Path { get; }

    /// <exception cref="LaunchException">The file cannot be read or is damaged. It is left as it is: it may hold the only key to the player's account.</exception>
    public static ProtectedStore Open(string dataDir)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
            return new ProtectedStore(path, new Dictionary<string, string>(StringComparer.Ordinal));

        TightenMode(path);
        try
        {
            return new ProtectedStore(path, Parse(File.ReadAllBytes(path)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"Cannot read '{path}': {exception.Message}");
        }
        catch (JsonException)
        {
            throw new LaunchException(
                $"'{path}' is damaged: it should hold this device's sign-in tokens. Restore it from a backup, or move it away to " +
                "play as a new tourist.");
        }
    }

    public string? Read(string key)
    {
        lock (_gate)
            return _secrets.GetValueOrDefault(key);
    }

    /// <summary>Keeps the secret, or forgets it when null; false, and logged by key only, when the file cannot be written.</summary>
    public bool Write(string key, string? value)
    {
        lock (_gate)
        {
            var had = _secrets.TryGetValue(key, out var previous);
            if (value == null)
                _secrets.Remove(key);
            else
                _secrets[key] = value;

            try
            {
                AtomicFile.Write(Path, Format(_secrets), ownerOnly: true);
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                if (had)
                    _secrets[key] = previous!;
                else
                    _secrets.Remove(key);

                Log.Error($"The secret '{key}' cannot be kept in '{Path}': {exception.Message}");
                return false;
            }
        }
    }

    // The store is read and written by hand rather than through the serializer: it is the first JSON of the start, and the
    // serializer's first use costs far more than the file.

    /// <summary>One object of texts, each key as the serializer would read it (a later duplicate wins, a null is no text).</summary>
    /// <exception cref="JsonException">The content is not one such object.</exception>
    private static Dictionary<string, string> Parse(byte[] content)
    {
        using var document = JsonDocument.Parse(content);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"it holds {document.RootElement.ValueKind}, not an object");

        var secrets = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var secret in document.RootElement.EnumerateObject())
        {
            switch (secret.Value.ValueKind)
            {
                case JsonValueKind.String:
                    secrets[secret.Name] = secret.Value.GetString()!;
                    break;
                case JsonValueKind.Null:
                    secrets.Remove(secret.Name);
                    break;
                default:
                    throw new JsonException($"'{secret.Name}' holds {secret.Value.ValueKind}, not a text");
            }
        }

        return secrets;
    }

    private static byte[] Format(Dictionary<string, string> secrets)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in secrets)
                writer.WriteString(key, value);

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A file that others may read (copied over, or made by hand) is made the owner's alone again.</summary>
    private static void TightenMode(string path)
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & ~OwnerOnly) == 0)
            return;

        try
        {
            File.SetUnixFileMode(path, OwnerOnly);
            Log.Warning($"'{path}' could be read by others; it is now readable by its owner only.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}' can be read by others and cannot be changed: {exception.Message}");
        }
    }
}
