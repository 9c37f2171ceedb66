using Tavrix.Engine.Audio;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Hosting;

/// <summary>A host without a window or sound, whose time passes only when it is stepped.</summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataFolder;

    /// <param name="application">Left out, the host speaks English and gets a data folder of its own, removed with it.</param>
    /// <param name="clock">Left out, a clock at a fixed date in UTC.</param>
    /// <param name="seed">Seeds the random streams, so that a run repeats exactly; left out, the system picks a seed.</param>
    public HeadlessHost(Application? application = null, ManualClock? clock = null, int? seed = null)
        : base(clock ??= new ManualClock(), application ?? Temporary(), new HeadlessRenderer(), new SilentAudioDevice(clock), seed)
    {
        Clock = clock;
        _ownsDataFolder = application == null;
    }

    public ManualClock Clock { get; }

    public new HeadlessRenderer Renderer => (HeadlessRenderer)base.Renderer;

    public override void NextFrame() => StepFrame();

    /// <summary>Runs one frame of that length.</summary>
    public void StepFrame(float seconds = FrameTime)
    {
        Clock.Advance(TimeSpan.FromTicks((long)Math.Round((double)seconds * TimeSpan.TicksPerSecond)));
        RunFrame();
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            StepFrame();
    }

    /// <summary>Lets that much real time pass, in equal frames no longer than <see cref="FrameTime"/>.</summary>
    public void Step(float seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling((seconds / FrameTime) - 0.001f));
        for (var i = 0; i < frames; i++)
            StepFrame(seconds / frames);
    }

    protected override void ReleaseBackend()
    {
        if (_ownsDataFolder)
            Directory.Delete(Application.PersistentDataPath, recursive: true);
    }

    private static Application Temporary() => new()
    {
        PersistentDataPath = Directory.CreateTempSubdirectory("tavrix-host-").FullName,
        IsDataTemporary = true,
        SystemLanguage = SystemLanguage.English,
    };
}
