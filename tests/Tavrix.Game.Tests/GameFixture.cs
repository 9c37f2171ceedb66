using System.Reflection;
using Tavrix.Engine.Audio;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;

namespace Tavrix.Game.Tests;

/// <summary>
/// A fresh game for one test: a headless host, the shipped bundles and tables, an audio manager, no timers, and new singletons
/// (so empty event buses). Only the tables, which never change, stay loaded between tests. Derive from it or make one.
/// </summary>
public class GameFixture : IDisposable
{
    private static readonly FieldInfo[] SingletonFields =
    [
        .. from type in typeof(EventMgr).Assembly.GetTypes()
           where !type.IsAbstract && type != typeof(StaticDataManager)
           let singleton = type.IsClass && !type.ContainsGenericParameters ? typeof(TSingleton<>).MakeGenericType(type) : null
           where type.IsAssignableTo(singleton)
           select singleton!.GetField("_instance", BindingFlags.Static | BindingFlags.NonPublic),
    ];

    private readonly IPlatformServices _platform = PlatformBridge.Services;

    /// <param name="application">Left out, the game speaks English and has a data folder that goes away with it.</param>
    public GameFixture(Application? application = null)
    {
        ResetProcessState();
        Host = new HeadlessHost(application);
        StaticDataManager.Instance.Init();
        Resources = ResourceManager.Instance;
        Audio = new SceneObject("lifeCycle") { KeepAcrossScenes = true }.AddComponent<AudioManager>();
        ((SilentAudioDevice)Host.Audio).Started += (clip, _) => Heard.Add(Path.GetFileNameWithoutExtension(clip.Name));
    }

    public LogCapture Log { get; } = new();

    public HeadlessHost Host { get; }

    public ResourceManager Resources { get; }

    public AudioManager Audio { get; }

    /// <summary>The clips started so far, by lower-cased file name ("sound_click").</summary>
    public List<string> Heard { get; } = [];

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        PlatformBridge.Services = _platform;
        ResetProcessState();
        GC.SuppressFinalize(this);
    }

    /// <summary>Forgets what outlives a host: singletons, the player and timers.</summary>
    public static void ResetProcessState()
    {
        foreach (var field in SingletonFields)
            field.SetValue(null, null);

        PlayerHoldings.Current = null;
        SimpleTimer.Reset();
        SimpleTimer.PauseTimer(false);
    }
}
