/*
 * Turns a JSON description and one image into a dictionary of named sprites. Decode deserializes
 * the bytes, gets the shared texture and hands the constructor a lazy query, so entries are
 * converted and checked while the constructor walks it. One malformed or repeated entry therefore
 * fails the whole load. Afterwards Find and GetSprite look names up, differing in what a miss
 * gives.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>Named sprites that share one texture, read from a ".spriteatlas" file.</summary>
public sealed partial class Atlas : IAsset<Atlas>
{
    /// <summary>
    /// The two Respect options make a null or missing image or sprite list fail inside the
    /// deserializer, so Decode need not test for them.
    /// </summary>
    private static readonly JsonTypeInfo<Document> DocumentJson = AssetJson.Describe<Document>(
        new JsonSerializerOptions(JsonSerializerDefaults.Web)
        {
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        },
        AtlasJson.Default);

    private readonly Dictionary<string, Sprite> _sprites = [];

    public Atlas(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        foreach (var sprite in sprites)
        {
            if (!_sprites.TryAdd(sprite.Name, sprite))
                throw new InvalidDataException($"The atlas '{name}' has two sprites named '{sprite.Name}'.");
        }
    }

    public string Name { get; }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public static Atlas Decode(AssetFile file)
    {
        var document = JsonSerializer.Deserialize(file.Bytes, DocumentJson);
        // Catches a bare JSON null as well as a scale of zero or less; an omitted scale takes the
        // record's default and passes.
        if (document is not { PixelsPerUnit: > 0f })
            throw new InvalidDataException($"'{file.Name}' is not an atlas.");

        var texture = file.Require<Texture>(document.Image);
        return new Atlas(file.Name, document.Sprites.Select(entry =>
            entry?.ToSprite(texture, document.PixelsPerUnit)
            ?? throw new InvalidDataException($"The sprite '{entry?.Name}' of '{file.Name}' is malformed or off its image.")));
    }

    /// <summary>The sprite of that name, or null for callers that have a fallback of their own.</summary>
    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The sprite of that name; a missing one is logged once and shows as the placeholder.</summary>
    public Sprite GetSprite(string name)
    {
        if (Find(name) is { } sprite)
            return sprite;

        Log.Once(LogLevel.Warning, $"The atlas '{Name}' has no sprite '{name}'.");
        return Sprite.Placeholder;
    }

    /// <summary>
    /// Entries are nullable because the nullability option does not cover array elements: [null]
    /// reaches Decode, which rejects it.
    /// </summary>
    private sealed record Document(string Image, Entry?[] Sprites, float PixelsPerUnit = Sprite.ReferencePixelsPerUnit);

    private sealed record Entry(string Name, int X, int Y, int Width, int Height, float[]? Pivot = null, float[]? Border = null)
    {
        public Sprite? ToSprite(Texture texture, float pixelsPerUnit)
        {
            // With X and Y known not to be negative, subtracting from the texture's size cannot
            // overflow as X + Width could. On a texture 64 wide, X = 48 allows a Width of 16 but
            // not 17.
            var inside = X >= 0 && Y >= 0 && Width > 0 && Height > 0
                && Width <= texture.Width - X && Height <= texture.Height - Y;
            if (!inside || Pivot is { Length: not 2 } || Border is { Length: not 4 })
                return null;

            return new Sprite(Name, texture, new Rect(X, Y, Width, Height))
            {
                Pivot = Pivot == null ? Anchors.Center : new Vector2(Pivot),
                Border = Border == null ? default : new Insets(Border[0], Border[1], Border[2], Border[3]),
                PixelsPerUnit = pixelsPerUnit,
            };
        }
    }

    [JsonSerializable(typeof(Document))]
    private sealed partial class AtlasJson : JsonSerializerContext;
}
