using Tavrix.Engine.Audio;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Testing;

namespace Tavrix.Game.Testing;

/// <summary>
/// A fresh game for one test: a headless host, the shipped bundles and tables, and an audio manager. Managers, timers, the
/// player and the platform belong to the host, so a new one starts clean; only the tables, which never change, stay loaded
/// between tests. Derive from it or make one.
/// </summary>
public class GameFixture : IDisposable
{
    private readonly Action<AudioClip, AudioVoice> _hear;

    /// <param name="application">Left out, the game speaks English and has a data folder that goes away with it.</param>
    /// <param name="seed">Seeds the host's random streams, so that the game draws the same every run; left out, the system does.</param>
    public GameFixture(Application? application = null, int? seed = null)
    {
        Host = new HeadlessHost(application, seed: seed);
        StaticDataManager.Instance.Init();
        Resources = ResourceManager.Instance;
        Audio = new SceneObject("lifeCycle") { KeepAcrossScenes = true }.AddComponent<AudioManager>();
        _hear = (clip, _) => Heard.Add(Path.GetFileNameWithoutExtension(clip.Name));
        ((SilentAudioDevice)Host.Audio).Started += _hear;
    }

    public LogCapture Log { get; } = new();

    public HeadlessHost Host { get; }

    public ResourceManager Resources { get; }

    public AudioManager Audio { get; }

    /// <summary>The clips started so far, by lower-cased file name ("sound_click").</summary>
    public List<string> Heard { get; } = [];

    /// <summary>Leaves <see cref="Heard"/> as it is from now on, for a count of allocations that must not include its growth.</summary>
    public void StopHearing() => ((SilentAudioDevice)Host.Audio).Started -= _hear;

    /// <summary>Presses the back key (Escape) for one frame, then runs the clock on by that much, for what it closes or slides to settle.</summary>
    public void PressBack(float seconds)
    {
        Host.Input.PressKey(Key.Back);
        Host.NextFrame();
        Host.Step(seconds);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
