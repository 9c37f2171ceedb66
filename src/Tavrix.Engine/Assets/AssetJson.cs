using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Assets;

/// <summary>
/// Strict reading of hand-written JSON assets, so that a slip is reported when the file loads, not when it plays.
/// </summary>
internal static class AssetJson
{
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new FiniteFloatConverter() },
    };

    public static T Read<T>(AssetFile file)
        where T : class => Present(JsonSerializer.Deserialize<T>(file.Bytes, Options));

    /// <summary>The serialiser rejects a null member, but lets a null through as a collection's element.</summary>
    public static T Present<T>(T? value)
        where T : class => value ?? throw new InvalidDataException("A null stands where a value is needed.");

    /// <summary>White when the text is left out.</summary>
    public static Color ReadColor(string? text) =>
        Color.TryParse(text ?? "white", out var color) ? color : throw new InvalidDataException($"'{text}' is not a colour.");

    public static Sprite Require(this Atlas atlas, string spriteName) =>
        atlas.Find(spriteName) ?? throw new InvalidDataException($"The atlas '{atlas.Name}' has no sprite '{spriteName}'.");
}
