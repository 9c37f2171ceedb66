using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Storage;

/// <summary>
/// Small device-only values by key. A key holds one int, float or text; reading it as another kind gives the default.
/// The host saves on pause and on quit.
/// </summary>
public sealed class SettingsStore
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Far more than any settings file holds.</summary>
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly string _path;
    private readonly Dictionary<string, Entry> _entries;
    private bool _changed;
    private bool _readOnly;

    public SettingsStore(string path)
    {
        _path = path;
        _entries = File.Exists(path) ? Read() : [];
    }

    public int GetInt(string key, int defaultValue = 0) => _entries.GetValueOrDefault(key).Int ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _entries.GetValueOrDefault(key).Float ?? defaultValue;

    public string GetString(string key, string defaultValue = "") => _entries.GetValueOrDefault(key).Text ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry { Int = value });

    public void SetFloat(string key, float value) => Set(key, new Entry { Float = value });

    public void SetString(string key, string value) => Set(key, new Entry { Text = value });

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _changed |= _entries.Remove(key);

    public void DeleteAll()
    {
        _changed |= _entries.Count > 0;
        _entries.Clear();
    }

    /// <summary>
    /// Writes the changes out. A failure is logged, and the next save tries again. A file that could not be read stays as it
    /// is, since writing would replace what it holds with the defaults.
    /// </summary>
    public void Save()
    {
        if (!_changed || _readOnly)
            return;

        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_entries, Json));
            _changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved to '{_path}': {exception.Message}");
        }
    }

    private void Set(string key, Entry entry)
    {
        _entries[key] = entry;
        _changed = true;
    }

    private Dictionary<string, Entry> Read()
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAll(_path, MaxFileBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not corrupt: the file may be fine for the next run, so it is neither moved nor overwritten.
            Log.Error($"The settings in '{_path}' cannot be read, so this run uses the defaults and saves none: {exception.Message}");
            _readOnly = true;
            return [];
        }

        try
        {
            return Parse(bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes);
        }
        catch (JsonException exception)
        {
            Log.Error($"The settings in '{_path}' are unreadable, starting without them: {exception.Message}");
            KeepAside();
            return [];
        }
    }

    /// <summary>An entry that does not read loses only itself.</summary>
    private Dictionary<string, Entry> Parse(ReadOnlySpan<byte> json)
    {
        var entries = new Dictionary<string, Entry>();
        var elements = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json, Json)
            ?? throw new JsonException("The file holds no settings.");
        foreach (var (key, element) in elements)
        {
            try
            {
                entries[key] = element.Deserialize<Entry>(Json);
            }
            catch (JsonException exception)
            {
                Log.Error($"The setting '{key}' in '{_path}' is unreadable and is left out: {exception.Message}");
            }
        }

        return entries;
    }

    private void KeepAside()
    {
        var backup = _path + ".bak";
        for (var number = 2; File.Exists(backup); number++)
            backup = $"{_path}.{number}.bak";

        try
        {
            File.Move(_path, backup);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{_path}' could not be kept as '{backup}': {exception.Message}");
        }
    }

    private readonly record struct Entry(int? Int, float? Float, string? Text);
}
