using Raylib_cs;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Raylib;

/// <summary>Runs the game in the process's one window, in real time.</summary>
public sealed class WindowHost : GameHost
{
    private const int FramesPerSecond = 60;

    /// <summary>What a title bar and a task bar may take of the monitor's height.</summary>
    private const int DesktopMargin = 64;

    private static readonly Vector2 DefaultSize = new(540f, 960f);

    private readonly WindowInput _input = new();

    // Set when every frame moves the game's clock on by one fixed frame rather than by the time it took.
    private readonly ManualClock? _steppedClock;
    private readonly TimeSpan _frameTime;
    private bool _minimized;
    private bool _focused = true;

    private WindowHost(IClock clock, Application application, IAudioDevice audio, int? seed)
        : base(clock, application, new RaylibRenderer(), audio, seed)
    {
        Shell = new RaylibShell();
        // The frame of a host without a window, so that the two replay a seeded script alike.
        if (clock is ManualClock stepped)
            (_steppedClock, _frameTime) = (stepped, TimeSpan.FromTicks((long)Math.Round((double)HeadlessHost.FrameTime * TimeSpan.TicksPerSecond)));
    }

    public new RaylibRenderer Renderer => (RaylibRenderer)base.Renderer;

    /// <summary>Opens the window; check <see cref="Display.IsAvailable"/> first.</summary>
    /// <param name="title">The window's title.</param>
    /// <param name="application">The facts the game runs with.</param>
    /// <param name="limitFrameRate">False lets a benchmark draw as fast as it can.</param>
    /// <param name="seed">Seeds the random streams; left out, the system picks a seed.</param>
    /// <param name="fixedFrames">
    /// Every frame is a 60th of a second of game time, however long it took to make: a seeded scripted run then plays out as it
    /// does without a window, on a quiet machine and a busy one alike. Waits for the world outside (a server) still count
    /// wall time.
    /// </param>
    /// <param name="noOpenGL">
    /// Ends the process, with what GLFW reported, when the display offers no OpenGL 3.3; by default with exit code 1. The
    /// window host cannot go on then: Raylib would crash on the window that was not made.
    /// </param>
    public static WindowHost Open(
        string title,
        Application application,
        bool limitFrameRate = true,
        int? seed = null,
        Action<string>? noOpenGL = null,
        bool fixedFrames = false)
    {
        // Unless told to always run, Raylib blocks while minimised: before the game has heard of the pause and saved.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        Rl.SetConfigFlags(limitFrameRate ? flags | ConfigFlags.VSyncHint : flags);
        var messages = RaylibMessages.CollectDuring(
            () => Rl.InitWindow((int)DefaultSize.X, (int)DefaultSize.Y, title),
            application.IsDebug ? TraceLogLevel.Warning : TraceLogLevel.Error,
            reported => NoOpenGL(reported, noOpenGL));
        if (!Rl.IsWindowReady())
            NoOpenGL(messages, noOpenGL);

        messages.ForEach(Log.Info);
        Display.WatchForLoss();
        Rl.SetWindowMinSize((int)DefaultSize.X / 3, (int)DefaultSize.Y / 3);
        Rl.SetTargetFPS(limitFrameRate ? FramesPerSecond : 0);
        Rl.SetExitKey(KeyboardKey.Null);
        WindowUnits.UseForMouse();
        ShrinkToMonitor();

        var wall = new SystemClock();
        IClock clock = fixedFrames ? new ManualClock { UtcNow = wall.UtcNow, LocalZone = wall.LocalZone } : wall;
        var host = new WindowHost(clock, application, RaylibAudioDevice.TryOpen() ?? (IAudioDevice)new SilentAudioDevice(clock), seed)
        {
            WallClock = wall,
        };
        host.Screen.Dpi = MonitorDpi();
        return host;
    }

    public override void NextFrame()
    {
        BeginFrame();
        EndFrame();
    }

    /// <summary>The first half of <see cref="NextFrame"/>: everything up to the last draw call.</summary>
    /// <remarks>A minimised game stands still and silent, like one in a phone's background.</remarks>
    public void BeginFrame()
    {
        // A lost display quits like a closed window: the frame loop ends and the game saves, drawing nothing more.
        if (Display.WasLost)
        {
            Application.Quit();
            return;
        }

        if (Rl.WindowShouldClose())
            Application.Quit();

        if (_minimized != Rl.IsWindowMinimized())
            NotifyPause(_minimized = !_minimized);

        if (_focused != Rl.IsWindowFocused())
            NotifyFocus(_focused = !_focused);

        Rl.BeginDrawing();
        if (_minimized)
            return;

        _input.Report(Input, Screen.Size);
        Screen.Pixels = new Vector2(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        _steppedClock?.Advance(_frameTime);
        RunFrame();
        (Audio as RaylibAudioDevice)?.Update();
    }

    /// <summary>The second half: shows the frame, waits for the next one and collects input.</summary>
    public void EndFrame()
    {
        if (!Display.WasLost)
            Rl.EndDrawing();
    }

    protected override void ReleaseBackend()
    {
        (Audio as RaylibAudioDevice)?.Dispose();

        // Their calls would go to the lost display, and the process ends anyway.
        if (Display.WasLost)
            return;

        Renderer.Dispose();
        Rl.CloseWindow();
    }

    private static void NoOpenGL(IReadOnlyList<string> reported, Action<string>? noOpenGL)
    {
        foreach (var message in reported)
            Log.Error($"Opening the window: {message}");

        const string Description = "Description: ";
        var glfw = reported.Where(message => message.StartsWith("GLFW: Error", StringComparison.Ordinal))
            .Select(message => message[(message.IndexOf(Description, StringComparison.Ordinal) + Description.Length)..]);
        noOpenGL?.Invoke(string.Join(" ", glfw));
        Environment.Exit(1);
    }

    /// <summary>Asked once, at the opening: asking the monitor needs the display server, which may be gone later.</summary>
    private static float MonitorDpi()
    {
        var monitor = Rl.GetCurrentMonitor();
        var millimetres = Rl.GetMonitorPhysicalWidth(monitor);
        return millimetres > 0 ? Rl.GetMonitorWidth(monitor) * 25.4f / millimetres : 0f;
    }

    private static void ShrinkToMonitor()
    {
        var monitor = Rl.GetCurrentMonitor();
        var room = Rl.GetMonitorHeight(monitor) - DesktopMargin;
        if (room <= 0 || room >= WindowUnits.Size.Y)
            return;

        var width = (int)(room * DefaultSize.X / DefaultSize.Y);
        var origin = Rl.GetMonitorPosition(monitor);
        Rl.SetWindowSize(width, room);
        Rl.SetWindowPosition((int)origin.X + ((Rl.GetMonitorWidth(monitor) - width) / 2), (int)origin.Y + (DesktopMargin / 2));
    }
}
