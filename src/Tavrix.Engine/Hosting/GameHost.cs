using Tavrix.Engine.Assets;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Input;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Storage;
using Tavrix.Engine.Timing;
using Tavrix.Engine.UI;

namespace Tavrix.Engine.Hosting;

/// <summary>
/// Owns a running game and runs its frames: dispatched calls → scene loads → input → Start → fixed steps (each: FixedUpdate,
/// then the routines waiting for a fixed step) → Update → delayed calls → routines → frame systems → LateUpdate → destruction
/// → layout → drawing → end-of-frame routines.
/// </summary>
/// <remarks>
/// A host belongs to the thread that made it, and to the work that thread awaits or starts: that is where
/// <see cref="Current"/> finds it. Everything a game keeps "once per program" lives in the host's registry
/// (<see cref="GetSystem{T}()"/>), so hosts on different threads run at once and never see each other's state.
/// </remarks>
public abstract class GameHost : IDisposable
{
    // Follows the thread that made the host into what it awaits and starts, so a test's awaits and tasks find its host.
    private static readonly AsyncLocal<GameHost?> CurrentHost = new();

    private readonly Lock _systemsGate = new();
    private readonly Dictionary<Type, object> _systems = [];
    private readonly List<IFrameSystem> _frameSystems = [];
    private readonly HashSet<string> _reportedOnce = [];
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private bool _disposed;

    // Set once disposal is over: until then the quitting game still finds its host.
    private bool _gone;

    /// <param name="seed">Seeds <see cref="Random"/>; left out, the system picks a seed.</param>
    /// <exception cref="InvalidOperationException">Another host is running on this thread.</exception>
    protected GameHost(IClock clock, Application application, IRenderer renderer, IAudioDevice audio, int? seed = null)
    {
        if (CurrentHost.Value is { _gone: false } running && running._thread == Environment.CurrentManagedThreadId)
        {
            throw new InvalidOperationException(
                "A game host is already running on this thread; dispose it before making another, or make the new one on its own thread.");
        }

        CurrentHost.Value = this;
        Time = new GameTime(clock);
        WallClock = clock;
        Random = seed is { } known ? new RandomStreams(known) : RandomStreams.FromSystem();
        Application = application;
        Screen = new Screen(application.ReferenceSize);
        Renderer = renderer;
        Audio = audio;
        Scenes = new SceneManager(World);
        DelayedCalls = new DelayedCalls(Time);
        Events = new EventSystem(this);
        Painter = new FramePainter(this);
        Settings = new SettingsStore(Path.Combine(application.PersistentDataPath, "settings.json"));
    }

    /// <summary>The host of the calling thread, until it is disposed: the one new root objects and singletons belong to.</summary>
    public static GameHost Current => CurrentOrNull ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static GameHost? CurrentOrNull => CurrentHost.Value is { _gone: false } host ? host : null;

    public GameTime Time { get; }

    /// <summary>
    /// Time as the world outside the game keeps it, for limits such as a wait for the server. It is the host's clock unless
    /// the program gives another: frames without a window run as fast as they can, so their clock races ahead of the wall.
    /// </summary>
    public IClock WallClock { get; init; }

    /// <summary>The host's random numbers: draw from its gameplay stream for outcomes and its cosmetic stream for looks.</summary>
    public RandomStreams Random { get; }

    public Application Application { get; }

    public SettingsStore Settings { get; }

    public Screen Screen { get; }

    public World World { get; } = new();

    public SceneManager Scenes { get; }

    public MainThreadDispatcher Dispatcher { get; } = new();

    public LayoutSystem Layout { get; } = new();

    public InputState Input { get; } = new();

    public EventSystem Events { get; }

    public IRenderer Renderer { get; }

    public IAudioDevice Audio { get; }

    /// <summary>The clipboard and the address opener of the desktop; a host without a window keeps them to itself.</summary>
    public ISystemShell Shell { get; protected init; } = new KeptShell();

    /// <summary>Where engine features load assets by path from; installed by the game.</summary>
    public IAssetSource? Assets { get; set; }

    /// <summary>
    /// Whether a frame ends by drawing the scene. A program that wants only what happens, such as a battle fought as fast as it
    /// can, turns it off: updates, layout and everything they decide run the same, and nothing is drawn.
    /// </summary>
    public bool Paints { get; set; } = true;

    internal FramePainter Painter { get; }

    internal RoutineScheduler Routines { get; } = new();

    internal DelayedCalls DelayedCalls { get; }

    /// <summary>
    /// This host's one <typeparamref name="T"/>, made on first use. An <see cref="IFrameSystem"/> then runs every frame.
    /// </summary>
    /// <remarks>Safe from any thread.</remarks>
    public T GetSystem<T>()
        where T : class, new()
    {
        lock (_systemsGate)
        {
            if (_systems.TryGetValue(typeof(T), out var known))
                return (T)known;

            var system = new T();
            _systems.Add(typeof(T), system);
            if (system is IFrameSystem frameSystem)
                _frameSystems.Add(frameSystem);

            return system;
        }
    }

    /// <summary>Whether the message is new to this host; the log's once-only messages are once per host.</summary>
    /// <returns>The message as a string when it is new, else null.</returns>
    internal string? FirstReport(ReadOnlySpan<char> message, string? text)
    {
        lock (_reportedOnce)
            return Log.FirstOf(_reportedOnce, message, text);
    }

    /// <summary>Tells every live component that the program went to the background, or came back.</summary>
    public void NotifyPause(bool paused)
    {
        World.Broadcast(paused ? Callback.Pause : Callback.Resume);
        Settings.Save();
    }

    public void NotifyFocus(bool focused) => World.Broadcast(focused ? Callback.FocusGained : Callback.FocusLost);

    /// <summary>Announces the quit, destroys every object and saves the settings.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        World.Broadcast(Callback.Quit);
        World.DestroyRoots(includeKept: true);
        Settings.Save();
        object[] systems;
        lock (_systemsGate)
            systems = [.. _systems.Values];

        foreach (var system in systems.OfType<IDisposable>())
            system.Dispose();

        ReleaseBackend();
        _gone = true;
        if (CurrentHost.Value == this)
            CurrentHost.Value = null;

        GC.SuppressFinalize(this);
    }

    /// <summary>Lets a frame's time pass, runs the frame and shows it.</summary>
    public abstract void NextFrame();

    protected abstract void ReleaseBackend();

    protected void RunFrame()
    {
        var fixedSteps = Time.BeginFrame();
        Dispatcher.RunQueued();
        Scenes.Update();
        Input.BeginFrame(Events);
        World.StartAdmitted();

        for (var step = 0; step < fixedSteps; step++)
        {
            Time.BeginFixedStep();
            World.RunUpdates(Callback.FixedUpdate);
            Routines.AfterFixedStep();
        }

        Time.EndFixedSteps();

        World.RunUpdates(Callback.Update);
        DelayedCalls.Update();
        Routines.Update();
        for (var i = 0; i < _frameSystems.Count; i++)
            _frameSystems[i].Update(this);

        World.RunUpdates(Callback.LateUpdate);
        World.DestroyDoomed();

        foreach (var canvas in GetSystem<ActiveSet<Canvas>>().Members)
            canvas.FitToScreen();

        Layout.Flush();
        if (Paints)
            Renderer.Render(Painter.Paint());

        Routines.EndFrame();
        World.DestroyDoomed();
    }
}
