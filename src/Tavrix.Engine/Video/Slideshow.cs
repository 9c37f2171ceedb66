/*
 * Decodes a JSON asset into slides laid end to end on one timeline, and tells VideoPlayer which to
 * draw at a given time. Only Decode builds an instance, and it rejects an empty list. Duration and
 * At therefore rely on at least one slide.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Video;

/// <summary>Drifting, cross-fading stills that stand in for a film. See docs/skeleton-format.md for the file.</summary>
public sealed partial class Slideshow : IAsset<Slideshow>
{
    private static readonly JsonTypeInfo<Document> DocumentJson = AssetJson.Strict<Document>(SlideshowJson.Default);

    private static readonly Vector3 WholeImage = new(0.5f, 0.5f, 1f);

    private readonly List<Slide> _slides;
    private readonly float _fade;

    private Slideshow(List<Slide> slides, float fade) => (_slides, _fade) = (slides, fade);

    public float Duration => _slides[^1].End;

    public static Slideshow Decode(AssetFile file)
    {
        var document = AssetJson.Read(file, DocumentJson);
        var slides = new List<Slide>();
        foreach (var entry in document.Slides)
        {
            // A null entry fails this pattern too. A duration above zero keeps the division in
            // Slide.ViewAt valid.
            if (entry is not { Duration: > 0f, From: null or { Length: 3 }, To: null or { Length: 3 } })
                throw new InvalidDataException($"Slide {slides.Count + 1} of '{file.Name}' is malformed.");

            var from = entry.From == null ? WholeImage : new Vector3(entry.From);
            // Without To, the view holds still at From.
            var to = entry.To == null ? from : new Vector3(entry.To);
            var start = slides.LastOrDefault()?.End ?? 0f;
            slides.Add(new Slide(file.Require<Texture>(entry.Image), start, entry.Duration, from, to));
        }

        return slides.Count > 0
            ? new Slideshow(slides, document.Fade)
            : throw new InvalidDataException($"'{file.Name}' is empty.");
    }

    /// <summary>The slide at the bottom, and the one fading in over it, if any.</summary>
    internal (Slide Below, Slide? Above, float Opacity) At(float time)
    {
        var index = 0;
        // Stops at the last slide, which stays on show for times past the end.
        while (index < _slides.Count - 1 && time >= _slides[index].End)
            index++;

        var shownFor = time - _slides[index].Start;
        // With slides of 5 and 4 seconds and a fade of 1, time 5.25 gives the second slide at
        // opacity 0.25 over the first. A fade of 0 fails the comparison, so it is never divided
        // by.
        return index > 0 && shownFor < _fade
            ? (_slides[index - 1], _slides[index], shownFor / _fade)
            : (_slides[index], null, 0f);
    }

    private sealed record Document(Entry?[] Slides, float Fade = 0f);

    private sealed record Entry(string Image, float Duration, float[]? From = null, float[]? To = null);

    [JsonSerializable(typeof(Document))]
    private sealed partial class SlideshowJson : JsonSerializerContext;
}
