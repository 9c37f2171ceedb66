using System.Runtime.InteropServices;
using Tavrix.Desktop.Scripting;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Raylib;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Desktop;

/// <summary>Picks a backend, starts a program on it and runs it for as long as the command line says.</summary>
public static class Launcher
{
    /// <summary>A screenshot with nothing to wait for is taken once opening animations have had a second.</summary>
    private const int FramesBeforeLoneScreenshot = 60;

    /// <summary>How long an ending run waits for the game to finish its last work, such as the answer to its last save.</summary>
    private const float LongestExitWait = 5f;

    /// <returns>One of <see cref="ExitCode"/>, or the code the program quit with.</returns>
    /// <param name="beforeExit">Called once the run is over; frames go on while what it returns is true.</param>
    /// <param name="withServer">
    /// Whether the program holds its data folder and plays on a game server: the one it starts inside itself, or <c>--server</c>.
    /// </param>
    /// <param name="prepare">
    /// Work begun once the data folder is held, before the window opens, that goes on beside the opening (for the data folder
    /// and the options). The run ends only after it, and so does the hold on the folder.
    /// </param>
    public static int Run(
        IEnumerable<string> arguments,
        string title,
        Action<GameHost> start,
        Func<GameHost, Func<bool>>? beforeExit = null,
        bool withServer = false,
        Func<LaunchOptions, Task>? prepare = null)
    {
        try
        {
            var options = LaunchOptions.Parse(arguments);
            if (!options.Help)
                return Run(options, title, start, beforeExit, withServer, prepare);

            Console.WriteLine(LaunchOptions.Usage);
            return ExitCode.Success;
        }
        catch (LaunchException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return exception.Code;
        }
    }

    private static int Run(
        LaunchOptions options,
        string title,
        Action<GameHost> start,
        Func<GameHost, Func<bool>>? beforeExit,
        bool withServer,
        Func<LaunchOptions, Task>? prepare)
    {
        if (!withServer && options.ServerOptionGiven() is { } serverOption)
            throw new LaunchException($"{serverOption} is an option of the game's server and platform, which {title} does not start.");

        var script = options.Script == null ? null : InputScript.Load(options.Script);
        var consoleLevel = options.Debug ? LogLevel.Info : LogLevel.Warning;
        using var log = new LogWriter(Path.Combine(options.DataDir, "engine.log"), consoleLevel);
        // Before the host and gone after it, so the game's last save is still answered.
        using var server = withServer ? ServerConnection.Open(options) : null;
        var preparing = prepare?.Invoke(options);
        try
        {
            using var host = OpenHost(options, title);
            server?.Install(host, options);
            return RunOn(host, options, script, start, beforeExit, server?.Clock);
        }
        catch (Exception exception) when (exception is not LaunchException)
        {
            // Left unhandled, it would end the process before the host is disposed and the game has saved.
            Log.Error("The game stopped on an unexpected error", exception);
            return ExitCode.CannotRun;
        }
        finally
        {
            // What it wrote in the data folder is finished before the folder is let go.
            AwaitPrepared(preparing);
        }
    }

    private static void AwaitPrepared(Task? preparing)
    {
        try
        {
            preparing?.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            // Only work done ahead: the run did it again where it needed it.
            Log.Error("Work done ahead of the window failed", exception);
        }
    }

    private static int RunOn(
        GameHost host, LaunchOptions options, InputScript? script, Action<GameHost> start, Func<GameHost, Func<bool>>? beforeExit,
        ServerClock? serverClock)
    {
        // Leaving through the frame loop lets the game save.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitGracefully);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitGracefully);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitGracefully);

        if (options.Debug)
            new SceneObject(nameof(DebugKeys)) { KeepAcrossScenes = true }.AddComponent<DebugKeys>();

        start(host);
        // Game time passes by whole frames without a window and in a seeded script's window (see OpenHost).
        var stepsByFrames = options.Headless || (options.Script != null && options.Seed != null);
        var driver = new Driver(host, options.Timeout, serverClock, awaitsDeliveries: stepsByFrames);
        Play(driver, options, script);
        if (beforeExit?.Invoke(host) is { } busy)
            driver.RunWhile(busy, LongestExitWait);

        return host.Application.ExitCode;

        void QuitGracefully(PosixSignalContext signal)
        {
            signal.Cancel = !host.Application.QuitRequested;
            host.Application.Quit();
        }
    }

    private static GameHost OpenHost(LaunchOptions options, string title)
    {
        var application = new Application { PersistentDataPath = options.DataDir, IsDebug = options.Debug };
        application.SystemLanguage = options.Language ?? application.SystemLanguage;

        if (options.Headless)
        {
            var wall = new SystemClock();
            var clock = new ManualClock { UtcNow = wall.UtcNow, LocalZone = wall.LocalZone };
            return new HeadlessHost(application, clock, options.Seed) { WallClock = wall };
        }

        if (!Display.IsAvailable)
        {
            throw new LaunchException(
                "There is no display to open a window on (DISPLAY names no running X or XWayland server). " +
                "Start the game from a desktop, or run it with --headless.");
        }

        // A seeded script steps the game's clock by whole frames, so that the window replays it as a run without one does.
        var fixedFrames = options.Script != null && options.Seed != null;
        return WindowHost.Open(title, application, seed: options.Seed, noOpenGL: NoOpenGL, fixedFrames: fixedFrames);
    }

    /// <summary>Ends the process from inside the window's opening, where no exception could pass; nothing has started yet.</summary>
    private static void NoOpenGL(string reported)
    {
        Console.Error.WriteLine($"OpenGL 3.3 is needed; run with --headless to play without a window. GLFW reported: {reported}");
        Environment.Exit(ExitCode.CannotRun);
    }

    private static void Play(Driver driver, LaunchOptions options, InputScript? script)
    {
        if (options.Until != null)
            driver.AwaitScene(options.Until);

        script?.Run(driver);

        var waitedForSomething = options.Until != null || script != null;
        if (options.Frames is { } frames)
            driver.RunFrames(frames);
        else if (!waitedForSomething && options.Screenshot != null)
            driver.RunFrames(FramesBeforeLoneScreenshot);
        else if (!waitedForSomething)
            driver.RunUntilQuit();

        if (options.Screenshot != null)
            driver.Shoot(options.Screenshot);
    }
}
