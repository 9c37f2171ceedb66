using System.Runtime.InteropServices;

namespace Tavrix.Engine.Raylib;

public static partial class Display
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Whether a window can be opened. Raylib takes the process down when it cannot, so this is asked first. On Linux it
    /// speaks X11 only, which Wayland desktops offer through XWayland.
    /// </summary>
    public static bool IsAvailable => !OperatingSystem.IsLinux() || CanReachXServer();

    private static bool CanReachXServer()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad(X11, out _))
            return false;

        // The connection is left open: a server that loses its only client resets, and refuses the window meanwhile.
        return XOpenDisplay(0) != 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);
}
