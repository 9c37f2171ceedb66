using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Assets;

/// <summary>
/// Strict reading of hand-written JSON assets, so that a slip is reported when the file loads, not when it plays.
/// Each reader's document types are described by a context generated at compile time, which spares the first load of
/// each kind of file the serialiser's inspection of them; the rules below are the same for every kind.
/// </summary>
internal static class AssetJson
{
    private static readonly JsonSerializerOptions Rules = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new FiniteFloatConverter() },
    };

    /// <summary>The document type as <paramref name="generated"/> describes it, read by these rules.</summary>
    public static JsonTypeInfo<T> Strict<T>(IJsonTypeInfoResolver generated)
        where T : class => Describe<T>(Rules, generated);

    /// <summary>The document type as <paramref name="generated"/> describes it, read by <paramref name="rules"/>.</summary>
    public static JsonTypeInfo<T> Describe<T>(JsonSerializerOptions rules, IJsonTypeInfoResolver generated) =>
        (JsonTypeInfo<T>)new JsonSerializerOptions(rules) { TypeInfoResolver = generated }.GetTypeInfo(typeof(T));

    public static T Read<T>(AssetFile file, JsonTypeInfo<T> document)
        where T : class => Present(JsonSerializer.Deserialize(file.Bytes, document));

    /// <summary>The serialiser rejects a null member, but lets a null through as a collection's element.</summary>
    public static T Present<T>(T? value)
        where T : class => value ?? throw new InvalidDataException("A null stands where a value is needed.");

    /// <summary>White when the text is left out.</summary>
    public static Color ReadColor(string? text) =>
        Color.TryParse(text ?? "white", out var color) ? color : throw new InvalidDataException($"'{text}' is not a colour.");

    public static Sprite Require(this Atlas atlas, string spriteName) =>
        atlas.Find(spriteName) ?? throw new InvalidDataException($"The atlas '{atlas.Name}' has no sprite '{spriteName}'.");
}
