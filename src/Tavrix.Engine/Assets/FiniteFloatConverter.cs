using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrix.Engine.Assets;

/// <summary>Refuses a number too large for a float, which the serialiser would read as infinity.</summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TryGetSingle(out var number) && float.IsFinite(number) ? number : throw new JsonException();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);
}
