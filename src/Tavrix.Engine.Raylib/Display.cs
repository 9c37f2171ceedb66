using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Raylib;

public static unsafe partial class Display
{
    private const string X11 = "libX11.so.6";

    private static volatile bool _lost;

    /// <summary>Whether the window's X server went away, or its connection broke.</summary>
    public static bool WasLost => _lost;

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

    /// <summary>
    /// Xlib ends the process when the connection to the X server breaks, before the game could save. With this it reports
    /// the loss and returns; the window host then quits.
    /// </summary>
    internal static void WatchForLoss()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(X11, out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XSetIOErrorHandler", out var setHandler)
            || !NativeLibrary.TryGetExport(xlib, "XSetIOErrorExitHandler", out var setExitHandler)
            || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay))
            return;

        // The display GLFW opened is the one the window's context is current on.
        var display = ((delegate* unmanaged[Cdecl]<nint>)currentDisplay)();
        if (display == 0)
            return;

        // The first handler would end the process itself; the second is told the loss and, by returning, keeps it going.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)setHandler)(&OnBrokenConnection);
        ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, nint, void>, nint, void>)setExitHandler)(
            display, &OnLost, 0);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnBrokenConnection(nint display) => 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLost(nint display, nint data)
    {
        if (!_lost)
            Log.Error("The connection to the X server was lost; the game saves and quits.");

        _lost = true;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);
}
