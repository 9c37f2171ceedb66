using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Hosting;

/// <summary>
/// The game area in screen units, from the bottom left. A window of any size shows this same area, scaled and letterboxed.
/// </summary>
public sealed class Screen
{
    public static Vector2 ReferenceSize => new(1080f, 1920f);

    public Vector2 Size { get; set; } = ReferenceSize;

    public float Aspect => Size.X / Size.Y;

    public Rect Bounds => new(Vector2.Zero, Size);

    /// <summary>What a notch or the like covers; nothing on the desktop.</summary>
    public Insets UnsafeInsets { get; set; }

    public Rect SafeArea => Rect.FromCorners(UnsafeInsets.Min, Size - UnsafeInsets.Max);
}
