using System.Text.Json.Nodes;

namespace Tavrix.ArtGen.Rigging;

/// <summary>The small conventions of a skeleton file: short numbers, defaults left out, colours as hex.</summary>
internal static class RigJson
{
    /// <summary>Adding zero turns a negative zero, which would be written "-0", into a plain one.</summary>
    public static JsonNode Number(float value) => MathF.Round(value, 3) + 0f;

    public static string Colour(SKColor colour) => $"{colour.ToHex()}{colour.Alpha:x2}";

    public static JsonObject Child(this JsonObject parent, string name) => (parent[name] ??= new JsonObject()).AsObject();

    public static JsonArray List(this JsonObject parent, string name) => (parent[name] ??= new JsonArray()).AsArray();

    /// <summary>Sets a field unless there is no value for it.</summary>
    public static JsonObject With(this JsonObject json, string name, JsonNode? value)
    {
        if (value != null)
            json[name] = value;
        return json;
    }

    public static JsonObject With(this JsonObject json, Placement? at) => at == null
        ? json
        : json.With("x", Unless(at.X, 0))
            .With("y", Unless(at.Y, 0))
            .With("rotation", Unless(at.Rotation, 0))
            .With("scaleX", Unless(at.ScaleX, 1))
            .With("scaleY", Unless(at.ScaleY, 1));

    private static JsonNode? Unless(float value, float usual) => value == usual ? null : Number(value);
}
