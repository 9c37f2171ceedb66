namespace Tavrix.Engine.Raylib;

/// <summary>
/// The units in which the desktop measures windows, monitors and the mouse: points on macOS, pixels elsewhere. Raylib's own
/// "screen" units will not do on a high-DPI monitor, where a resize changes their size but not the scale of the mouse.
/// </summary>
internal static class WindowUnits
{
    /// <summary>The window's inner size.</summary>
    public static Vector2 Size => OperatingSystem.IsMacOS()
        ? new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight())
        : new Vector2(Rl.GetRenderWidth(), Rl.GetRenderHeight());

    public static void UseForMouse() => Rl.SetMouseScale(1f, 1f);
}
