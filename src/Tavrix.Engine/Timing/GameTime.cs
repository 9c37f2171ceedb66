namespace Tavrix.Engine.Timing;

/// <summary>The host's clock as of the start of the current frame, in seconds.</summary>
public sealed class GameTime(IClock clock)
{
    /// <summary>A stall counts as at most this much game time, so the game slows down instead of jumping.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public const int MaxFixedStepsPerFrame = 16;

    /// <summary>Slack for comparing times, since sums of frame lengths never hit a round number exactly.</summary>
    public const double Tolerance = 1e-5;

    private readonly TimeSpan _started = clock.Elapsed;
    private double _fixedBacklog;
    private float _frameDeltaTime;

    public IClock Clock { get; } = clock;

    /// <summary>Scaled length of this frame, or of the step while a fixed update runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Speed of game time: 0 pauses it. Takes effect from the next frame.</summary>
    public float TimeScale { get; set => field = float.MaxNumber(value, 0f); } = 1f;

    public double SinceStart { get; private set; }

    public double RealSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The fixed steps begun so far.</summary>
    public long FixedStepCount { get; private set; }

    internal bool InFixedStep { get; private set; }

    /// <summary>
    /// Starts the fixed steps afresh from the next frame, dropping the part of a step that the frames so far have owed. What
    /// begins now (a battle) then meets its fixed steps at the same frames whatever frames came before it, so that with
    /// frames of one length it plays out the same on every run.
    /// </summary>
    public void RestartFixedSteps() => _fixedBacklog = 0;

    internal void BeginFixedStep()
    {
        FixedStepCount++;
        InFixedStep = true;
    }

    internal void EndFixedSteps() => InFixedStep = false;

    /// <summary>Reads the clock and returns how many fixed steps the new frame owes.</summary>
    internal int BeginFrame()
    {
        var now = (Clock.Elapsed - _started).TotalSeconds;
        var real = now - RealSinceStart;
        var scaled = Math.Min(real, MaxDeltaTime) * TimeScale;

        FrameCount++;
        RealSinceStart = now;
        SinceStart += scaled;
        UnscaledDeltaTime = (float)real;
        _frameDeltaTime = (float)scaled;

        _fixedBacklog += scaled;
        var steps = (int)((_fixedBacklog + Tolerance) / FixedDeltaTime);
        _fixedBacklog -= steps * (double)FixedDeltaTime;
        return Math.Min(steps, MaxFixedStepsPerFrame);
    }
}
