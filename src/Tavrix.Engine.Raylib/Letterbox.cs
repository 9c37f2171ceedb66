using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Raylib;

/// <summary>Where the game area lies in a window: as large as fits, centred, in whole pixels.</summary>
public readonly record struct Letterbox(Vector2 WindowSize, Vector2 ScreenSize)
{
    /// <summary>In window pixels from the bottom left.</summary>
    public Rect Area
    {
        get
        {
            var room = WindowSize / ScreenSize;
            var size = Vector2.Max(Vector2.Round(ScreenSize * Math.Min(room.X, room.Y)), Vector2.One);
            return new Rect(Vector2.Truncate((WindowSize - size) / 2f), size);
        }
    }

    /// <summary>Takes a window point, given from the top left, to screen units.</summary>
    public Vector2 ToScreen(Vector2 windowPoint) =>
        ((windowPoint with { Y = WindowSize.Y - windowPoint.Y }) - Area.Min) / Area.Size * ScreenSize;
}
