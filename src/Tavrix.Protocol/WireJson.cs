using System.Buffers;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tavrix.Protocol;

/// <summary>
/// The one way records become JSON and back: public fields by their exact names, in declaration order with the base
/// class's fields first; keys a record does not declare are ignored on reading.
/// </summary>
public static class WireJson
{
    /// <summary>Compact, for envelopes.</summary>
    public static JsonSerializerOptions Compact { get; } = Create(indented: false);

    /// <summary>One key per line, for the records inside envelopes.</summary>
    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    public static string Write(object record, bool indented = true) =>
        JsonSerializer.Serialize(record, record.GetType(), indented ? Indented : Compact);

    /// <summary>The same JSON as <see cref="Write(object, bool)"/>, as UTF-8 into <paramref name="output"/>.</summary>
    public static void Write(IBufferWriter<byte> output, object record, bool indented = true)
    {
        var options = indented ? Indented : Compact;
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = indented, Encoder = options.Encoder });
        JsonSerializer.Serialize(writer, record, record.GetType(), options);
    }

    /// <summary>Null for a text that is not JSON of a <typeparamref name="T"/>, or JSON null.</summary>
    public static T? TryRead<T>(string? text)
        where T : class => (T?)TryRead(text, typeof(T));

    /// <inheritdoc cref="TryRead{T}"/>
    public static object? TryRead(string? text, Type type)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;

        try
        {
            return JsonSerializer.Deserialize(text, type, Compact);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            // Names and texts stay readable UTF-8; nothing here is embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseFieldsFirst } },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Records travel as their public fields: a property (a lookup, a cache) stays off the wire unless it asks with
    /// [JsonInclude]. System.Text.Json lists a derived class's members before its base's; the wire wants them the
    /// other way.
    /// </summary>
    private static void BaseFieldsFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo property && !property.IsDefined(typeof(JsonIncludeAttribute)))
                info.Properties.RemoveAt(i);
        }

        var ordered = info.Properties
            .Select((property, index) => (property, index, depth: Depth(property.AttributeProvider as MemberInfo)))
            .OrderBy(entry => entry.depth)
            .ThenBy(entry => entry.index)
            .ToList();
        for (var order = 0; order < ordered.Count; order++)
            ordered[order].property.Order = order;
    }

    private static int Depth(MemberInfo? member)
    {
        var depth = 0;
        for (var type = member?.DeclaringType?.BaseType; type != null; type = type.BaseType)
            depth++;

        return depth;
    }
}
