/*
 * Holds an effect read from JSON, with Load as the strict way in: an unknown property, a missing
 * duration or a missing layer list fails.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tavrix.ArtGen.Effects;

/// <summary>An effect's source file: layers of moving sprites, back to front.</summary>
public sealed record Effect(float Duration, EffectLayer[] Layers, bool Loop = false)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
    };

    public static Effect Load(string file)
    {
        // A file holding just "null" is thrown as a JsonException too, so it also gets the file
        // name in its message.
        try
        {
            return JsonSerializer.Deserialize<Effect>(File.ReadAllText(file), Json) ?? throw new JsonException("It is empty.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{file}: {error.Message}", error);
        }
    }
}
