using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tweens;

/// <summary>
/// A handle to a tween or sequence, which plays from the moment it is made: set it up in the same frame. Once it has ended,
/// the handle does nothing, as does a default one, so it is safe to keep. A tween whose target is destroyed ends without its
/// callbacks. A callback that throws is logged and harms no tween.
/// </summary>
/// <remarks>Mark a component's handle <see cref="NotCopiedAttribute"/>, or its copies will control the same tween.</remarks>
public readonly struct Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>The loop count that never ends.</summary>
    public const int Forever = -1;

    private static readonly TweenProperty<Action<float>> Reported = new(_ => 0f, (report, value) => report(value));

    private readonly Timeline? _timeline;
    private readonly int _version;

    internal Tween(Timeline timeline)
    {
        _timeline = timeline;
        _version = timeline.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Timeline != null;

    internal Timeline? Timeline => _timeline?.Version == _version ? _timeline : null;

    private SequenceTimeline? AsSequence =>
        IsActive ? Timeline as SequenceTimeline ?? throw new InvalidOperationException("This tween is no sequence.") : null;

    #region Starting

    /// <summary>Takes a property of <paramref name="target"/> from the value it has when the tween begins to another.</summary>
    public static Tween To<T>(T target, TweenProperty<T> property, Vector4 end, float duration)
        where T : class
    {
        var host = HostOf(target);
        var timeline = host.GetSystem<TweenManager>().StartValue(host.Time.FrameCount);
        timeline.Bind(target, property, end, duration);
        return new Tween(timeline);
    }

    /// <inheritdoc cref="To{T}(T, TweenProperty{T}, Vector4, float)"/>
    public static Tween To<T>(T target, TweenProperty<T> property, float end, float duration)
        where T : class => To(target, property, new Vector4(end), duration);

    /// <summary>Reports a number every frame. Give it a target (<see cref="SetTarget"/>) to end it with its owner.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue) =>
        To(onValue, Reported, to, duration).From(new Vector4(from)).SetTarget(null);

    /// <summary>Calls back after a while.</summary>
    public static Tween Delay(float seconds, Action callback) => Sequence().AppendInterval(seconds).OnComplete(callback);

    /// <summary>An empty sequence. The tweens put in it follow its clock, and are killed with it.</summary>
    public static Tween Sequence()
    {
        var host = GameHost.Current;
        return new Tween(host.GetSystem<TweenManager>().StartSequence(host.Time.FrameCount));
    }

    #endregion

    #region Settings

    /// <summary>Tweens start with <see cref="DefaultEase"/>, sequences with <see cref="Ease.Linear"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        Timeline?.Ease = ease;
        return this;
    }

    /// <summary>Waits before the first cycle; the target is left alone meanwhile.</summary>
    public Tween SetDelay(float seconds)
    {
        Timeline?.Delay = Math.Max(seconds, 0);
        return this;
    }

    /// <param name="cycles">How often it plays in all, or <see cref="Forever"/>. There and back is two cycles.</param>
    /// <param name="type">How one cycle leads to the next.</param>
    public Tween SetLoops(int cycles, LoopType type = LoopType.Restart)
    {
        Timeline?.Loops = cycles < 0 ? Forever : Math.Max(cycles, 1);
        Timeline?.LoopType = type;
        return this;
    }

    /// <summary>Ignores the time scale, so that it plays on while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        Timeline?.UsesRealTime = realTime;
        return this;
    }

    /// <summary>Names what the tween is killed by and, if that is a component or scene object, destroyed with.</summary>
    public Tween SetTarget(object? target)
    {
        Timeline?.Target = target;
        return this;
    }

    /// <summary>Called each frame the tween plays, after its value is set.</summary>
    public Tween OnUpdate(Action? callback)
    {
        Timeline?.Updated = callback;
        return this;
    }

    /// <summary>Called once the last cycle has ended and the end value is set.</summary>
    public Tween OnComplete(Action? callback)
    {
        Timeline?.Completed = callback;
        return this;
    }

    #endregion

    #region Sequences

    /// <summary>Plays a tween after everything so far. Set its delay and loops first.</summary>
    public Tween Append(Tween tween)
    {
        AsSequence?.Append(tween);
        return this;
    }

    /// <summary>Plays a tween alongside what was appended last.</summary>
    public Tween Join(Tween tween)
    {
        if (AsSequence is { } sequence)
            sequence.Insert(sequence.LastAppendStart, tween);

        return this;
    }

    /// <summary>Plays a tween from a given second of the sequence.</summary>
    public Tween Insert(float atSeconds, Tween tween)
    {
        AsSequence?.Insert(Math.Max(atSeconds, 0), tween);
        return this;
    }

    public Tween AppendInterval(float seconds)
    {
        AsSequence?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls back after everything so far, in each cycle that plays forwards.</summary>
    public Tween AppendCallback(Action callback) => IsActive ? Append(Delay(0, callback)) : this;

    #endregion

    #region Ending

    /// <summary>Stops the tween where it is, without its completion callback, unless it is asked to complete.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        else
            Timeline?.Kill();
    }

    /// <summary>Sets the end value and runs the completion callback now. An endless loop ends with the cycle it is in.</summary>
    public void Complete() => Timeline?.Complete();

    #endregion

    internal Tween From(Vector4 start)
    {
        (Timeline as ValueTimeline)?.Start = start;
        return this;
    }

    private static GameHost HostOf(object target) => (target as Component)?.Host ?? GameHost.Current;
}
