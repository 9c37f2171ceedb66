using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tavrix.Game.App;

/// <summary>The values a document gave a record's fields, read apart from the record (<see cref="PlayerRecordJson.ReadValues{T}"/>).</summary>
public sealed class RecordValues
{
    private readonly Type _type;
    private readonly List<(Action<object, object?> Set, object? Value)> _values = [];
    private readonly List<(JsonPropertyInfo Field, JsonElement Json, string Path)> _later = [];

    internal RecordValues(Type type) => _type = type;

    internal void Add(Action<object, object?> set, object? value) => _values.Add((set, value));

    internal void AddLater(JsonPropertyInfo field, JsonElement json, string path) => _later.Add((field, json, path));

    /// <summary>
    /// Replaces each default of the record that the document named with its value, whole, reading the parts left as JSON
    /// now; a value of the wrong kind among those leaves the default and is listed in <paramref name="skipped"/>.
    /// </summary>
    public void LayOver(object record, List<string> skipped)
    {
        if (record.GetType() != _type)
            throw new ArgumentException($"These values are a {_type.Name}'s, not a {record.GetType().Name}'s.", nameof(record));

        foreach (var (set, value) in _values)
            set(record, value);

        foreach (var (field, json, path) in _later)
        {
            if (PlayerRecordJson.TryReadValue(json, field.PropertyType, path, skipped, out var value))
                field.Set!(record, value);
        }
    }
}
