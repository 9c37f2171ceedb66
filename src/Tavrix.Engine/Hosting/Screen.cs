using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Hosting;

/// <summary>
/// The game area in screen units, from the bottom left. A window of any size shows this same area, scaled and letterboxed.
/// </summary>
/// <param name="referenceSize">The size of the game area, from <see cref="Application.ReferenceSize"/>.</param>
public sealed class Screen(Vector2 referenceSize)
{
    /// <summary>The size of the game area that the application asked for.</summary>
    public Vector2 ReferenceSize { get; } = referenceSize;

    public Vector2 Size { get; set; } = referenceSize;

    public float Aspect => Size.X / Size.Y;

    public Rect Bounds => new(Vector2.Zero, Size);

    /// <summary>The window's drawing area in device pixels; the game area's size where there is no window.</summary>
    public Vector2 Pixels { get; set; } = referenceSize;

    /// <summary>The monitor's dots per inch; 0 where there is no monitor or it does not say.</summary>
    public float Dpi { get; set; }

    /// <summary>What a notch or the like covers; nothing on the desktop.</summary>
    public Insets UnsafeInsets { get; set; }

    public Rect SafeArea => Rect.FromCorners(UnsafeInsets.Min, Size - UnsafeInsets.Max);
}
