namespace Tavrix.ArtGen.Core;

/// <summary>A picture on its way into an atlas.</summary>
public sealed record SpriteImage(string Name, SKBitmap Bitmap)
{
    /// <summary>From (0, 0) at the bottom left to (1, 1); the centre when left out.</summary>
    public SKPoint? Pivot { get; init; }

    public SliceBorder? Border { get; init; }
}
