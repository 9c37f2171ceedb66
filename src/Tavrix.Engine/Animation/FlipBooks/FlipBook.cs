/*
 * Decodes a flip-book from its asset file and picks the sprite that a given time calls for. Decode
 * resolves the frame names through the atlas once, so FrameAt only turns a time into an index.
 */
using System.Collections.Immutable;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>Sprites shown one after another at a steady rate.</summary>
public sealed partial class FlipBook(ImmutableArray<Sprite> frames, float framesPerSecond) : IAsset<FlipBook>
{
    private static readonly JsonTypeInfo<Document> DocumentJson = AssetJson.Strict<Document>(FlipBookJson.Default);

    /// <summary>
    /// In seconds: 6 frames at 12 a second last 0.5.
    /// </summary>
    public float Duration => frames.Length / framesPerSecond;

    public static FlipBook Decode(AssetFile file)
    {
        // A null document or a rate that is not a number fails this pattern too, which keeps
        // Duration finite and FrameAt's upper bound from being -1.
        if (AssetJson.Read(file, DocumentJson) is not { Frames.Length: > 0, FramesPerSecond: > 0f } document)
            throw new InvalidDataException($"'{file.Name}' needs at least one frame and a frame rate above 0.");

        var atlas = file.Require<Atlas>(document.Atlas);
        // Frames keep the file's order, and a name given twice holds its sprite for two frames.
        return new FlipBook([.. document.Frames.Select(AssetJson.Present).Select(atlas.Require)], document.FramesPerSecond);
    }

    /// <summary>The last frame holds after the end.</summary>
    public Sprite FrameAt(float time) => frames[Math.Clamp((int)(time * framesPerSecond), 0, frames.Length - 1)];

    private sealed record Document(string Atlas, string[] Frames, float FramesPerSecond);

    [JsonSerializable(typeof(Document))]
    private sealed partial class FlipBookJson : JsonSerializerContext;
}
