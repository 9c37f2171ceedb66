using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Video;

/// <summary>
/// One image of a slideshow. Its view drifts between two (x, y, zoom), the centre counted from the bottom left.
/// </summary>
internal sealed record Slide(Texture Image, float Start, float Duration, Vector3 From, Vector3 To)
{
    public float End => Start + Duration;

    /// <summary>The part of the image, from its top left, that fills a picture of that size without stretching.</summary>
    public Rect ViewAt(float time, Vector2 pictureSize)
    {
        // The drift runs on past the end, so that a slide does not stop dead while the next one fades in over it.
        var view = Vector3.Lerp(From, To, (time - Start) / Duration);
        var shape = Vector2.Max(pictureSize, Vector2.One) / Image.Size;
        var size = shape / (Math.Max(shape.X, shape.Y) * Math.Max(view.Z, 1f));
        var corner = new Vector2(view.X, 1f - view.Y) - (size / 2f);
        return new Rect(Vector2.Clamp(corner, Vector2.Zero, Vector2.One - size), size);
    }
}
