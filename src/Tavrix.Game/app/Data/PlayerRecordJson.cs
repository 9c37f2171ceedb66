using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.App;

/// <summary>
/// How the player record and its parts become JSON and back. Only public fields are stored, under their own names and in
/// declaration order; properties are caches or derived values and never reach the document.
/// </summary>
public static class PlayerRecordJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoreFieldsOnly } },
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static void Write<T>(Utf8JsonWriter writer, T record) => JsonSerializer.Serialize(writer, record, Options);

    /// <summary>
    /// Builds a record from its defaults and lets every value of the document replace the default it names, whole: an object
    /// or a list is never merged with the default one. A key that names no stored field, or a value of the wrong kind, leaves
    /// the default and is listed in <paramref name="skipped"/>.
    /// </summary>
    /// <exception cref="JsonException">The document is not a JSON object.</exception>
    public static T Read<T>(JsonElement document, List<string> skipped)
        where T : class
    {
        if (document.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A {typeof(T).Name} is a JSON object, not {document.ValueKind}.");

        return (T)ReadObject(document, Options.GetTypeInfo(typeof(T)), typeof(T).Name, skipped);
    }

    /// <summary>
    /// Reads the values of a document as <see cref="Read{T}"/> does, but builds no record of <typeparamref name="T"/>: its
    /// defaults may need the game (the clock, the tables, the player's managers), which a thread off the main one must not
    /// touch. <see cref="RecordValues.LayOver"/> then lays the values over a record built on the main thread. The parts named
    /// in <paramref name="readLater"/>, whose own defaults need the game too, stay JSON and are read there as well.
    /// </summary>
    /// <exception cref="JsonException">The document is not a JSON object.</exception>
    public static RecordValues ReadValues<T>(JsonElement document, IReadOnlySet<string> readLater, List<string> skipped)
        where T : class
    {
        if (document.ValueKind != JsonValueKind.Object)
            throw new JsonException($"A {typeof(T).Name} is a JSON object, not {document.ValueKind}.");

        var typeInfo = Options.GetTypeInfo(typeof(T));
        var values = new RecordValues(typeof(T));
        foreach (var member in document.EnumerateObject())
        {
            var field = FindField(typeInfo, member.Name);
            var path = $"{typeof(T).Name}.{member.Name}";
            if (field?.Set is null)
                skipped.Add($"{path} (unknown)");
            else if (readLater.Contains(member.Name))
                values.AddLater(field, member.Value.Clone(), path);
            else if (TryReadValue(member.Value, field.PropertyType, path, skipped, out var value))
                values.Add(field.Set, value);
        }

        return values;
    }

    /// <summary>
    /// Writes a stand-in of <typeparamref name="T"/> once on a worker and drops it: the serializer builds its code for each
    /// type of the record at that type's first write, a good part of a second on a busy machine, which would otherwise hold
    /// the frame of the record's first save. The stand-in is made here, on the caller's thread, without running a
    /// constructor: each stored field of an object holds an object of its type, each list one element, down to the first
    /// repeat of a type. So the worker touches nothing but its own objects and the serializer's caches. Once for each type:
    /// a later call (the title built again) gets the first one's task.
    /// </summary>
    public static Task WriteAhead<T>()
        where T : class => WrittenAhead<T>.Task ??= WriteStandIn<T>();

    private static Task WriteStandIn<T>()
        where T : class
    {
        T? standIn;
        try
        {
            standIn = (T?)StandIn(typeof(T));
        }
        catch (Exception exception)
        {
            Stopped(exception);
            return Task.CompletedTask;
        }

        return Task.Run(() =>
        {
            try
            {
                JsonSerializer.SerializeToUtf8Bytes(standIn, Options);
            }
            catch (Exception exception)
            {
                Stopped(exception);
            }
        });

        // Only ahead of time: the first save builds what is left, as it would have.
        static void Stopped(Exception exception) => Log.Info($"Writing a stand-in {typeof(T).Name} ahead stopped: {exception.Message}");
    }

    private static class WrittenAhead<T>
    {
        public static Task? Task;
    }

    /// <summary>An object of <paramref name="type"/> made without its constructor, filled as <see cref="WriteAhead{T}"/> says.</summary>
    public static object? StandIn(Type type) => StandIn(type, []);

    /// <param name="open">The types being filled further up, which are not filled again.</param>
    private static object? StandIn(Type type, HashSet<Type> open)
    {
        if (type == typeof(string))
            return "";

        if (type.IsValueType || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters || !open.Add(type))
            return null;

        try
        {
            if (type.IsArray)
            {
                var array = Array.CreateInstance(type.GetElementType()!, 1);
                array.SetValue(StandIn(type.GetElementType()!, open), 0);
                return array;
            }

            if (typeof(IEnumerable).IsAssignableFrom(type))
                return StandInCollection(type, open);

            var standIn = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (StandIn(field.FieldType, open) is { } value)
                    field.SetValue(standIn, value);
            }

            return standIn;
        }
        finally
        {
            open.Remove(type);
        }
    }

    /// <summary>A list or a dictionary with one stand-in entry; another collection empty, or null without a plain constructor.</summary>
    private static object? StandInCollection(Type type, HashSet<Type> open)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null)
            return null;

        var collection = Activator.CreateInstance(type);
        var arguments = type.IsGenericType ? type.GetGenericArguments() : [];
        if (collection is IList list && arguments is [var itemType] && !itemType.IsValueType)
            list.Add(StandIn(itemType, open));
        else if (collection is IDictionary dictionary && arguments is [var keyType, var valueType] &&
            (keyType == typeof(string) || keyType.IsPrimitive || keyType.IsEnum))
        {
            var key = keyType == typeof(string) ? "" : Activator.CreateInstance(keyType)!;
            dictionary.Add(key, valueType.IsValueType ? Activator.CreateInstance(valueType) : StandIn(valueType, open));
        }

        return collection;
    }

    private static void StoreFieldsOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;

        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            if (typeInfo.Properties[i].AttributeProvider is not FieldInfo)
                typeInfo.Properties.RemoveAt(i);
        }
    }

    private static object ReadObject(JsonElement element, JsonTypeInfo typeInfo, string path, List<string> skipped)
    {
        var record = typeInfo.CreateObject?.Invoke()
            ?? throw new InvalidOperationException($"{typeInfo.Type.Name} needs a parameterless constructor to be read.");
        foreach (var member in element.EnumerateObject())
        {
            var field = FindField(typeInfo, member.Name);
            if (field?.Set is null)
                skipped.Add($"{path}.{member.Name} (unknown)");
            else if (TryReadValue(member.Value, field.PropertyType, $"{path}.{member.Name}", skipped, out var value))
                field.Set(record, value);
        }

        return record;
    }

    private static JsonPropertyInfo? FindField(JsonTypeInfo typeInfo, string name)
    {
        foreach (var field in typeInfo.Properties)
        {
            if (field.Name == name)
                return field;
        }

        return null;
    }

    /// <returns>False when the default stays: the value is null or of the wrong kind (then it is listed).</returns>
    internal static bool TryReadValue(JsonElement element, Type type, string path, List<string> skipped, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Null)
            return false;

        var typeInfo = Options.GetTypeInfo(type);
        switch (typeInfo.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                value = ReadObject(element, typeInfo, path, skipped);
                return true;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && typeInfo.ElementType is { } item:
                value = ReadList(element, type, item, path, skipped);
                return value != null;
            case JsonTypeInfoKind.None or JsonTypeInfoKind.Dictionary:
                try
                {
                    value = element.Deserialize(typeInfo);
                    return true;
                }
                catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException)
                {
                    skipped.Add($"{path} ({exception.Message})");
                    return false;
                }

            default:
                skipped.Add($"{path} (a {type.Name} cannot be read from {element.ValueKind})");
                return false;
        }
    }

    /// <summary>A list or an array of the elements that could be read; null for a collection of another kind.</summary>
    private static object? ReadList(JsonElement element, Type type, Type itemType, string path, List<string> skipped)
    {
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        var index = 0;
        foreach (var entry in element.EnumerateArray())
        {
            // A hole in a list of texts (an empty equipment position) keeps its place.
            if (entry.ValueKind == JsonValueKind.Null && itemType == typeof(string))
                items.Add("");
            else if (TryReadValue(entry, itemType, $"{path}[{index}]", skipped, out var item))
                items.Add(item);

            index++;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Count);
            items.CopyTo(array, 0);
            return array;
        }

        if (type.IsAssignableFrom(items.GetType()))
            return items;

        skipped.Add($"{path} (a {type.Name} is not read as a list)");
        return null;
    }
}
