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

    private readonly string _path;
    private readonly Dictionary<string, Entry> _entries;
    private bool _changed;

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

    /// <summary>Writes the changes out. A failure is logged, and the next save tries again.</summary>
    public void Save()
    {
        if (!_changed)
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
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllBytes(_path), Json)
                ?? throw new JsonException("The file holds no settings.");
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings in '{_path}' are unreadable, starting without them: {exception.Message}");
            KeepAside();
            return [];
        }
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
