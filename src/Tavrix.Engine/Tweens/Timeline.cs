using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: delay, loops and callbacks. It is shown by seeking to a time, so a
/// sequence drives its parts, forwards or backwards, just as the manager drives the whole.
/// </summary>
internal abstract class Timeline
{
    /// <summary>A position ahead of 0, where even what takes no time has not happened yet.</summary>
    protected const double BeforeStart = -1;

    private bool _begun;
    private bool _atEnd;
    private bool _completing;
    private bool _failureLogged;
    private double _time;

    /// <summary>Moves on at every start and kill, which is what makes old handles harmless.</summary>
    public int Version { get; private set; }

    public bool IsAlive { get; private set; }

    public long CreatedInFrame { get; private set; }

    public object? Target { get; set; }

    /// <summary>The sequence that plays this timeline, if any.</summary>
    public Tween Parent { get; set; }

    public double CycleDuration { get; protected set; }

    public double Delay { get; set; }

    /// <summary>The number of cycles; negative for no end.</summary>
    public int Loops { get; set; }

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public bool UsesRealTime { get; set; }

    public Action? Updated { get; set; }

    public Action? Completed { get; set; }

    public double TotalDuration => Delay + (IsEndless ? double.PositiveInfinity : CycleDuration * Math.Abs(Loops));

    private bool IsEndless => Loops < 0 && CycleDuration > 0;

    private bool TargetIsGone => Target is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true };

    public void Revive(long frame)
    {
        Version++;
        IsAlive = true;
        CreatedInFrame = frame;
        _begun = _atEnd = _completing = _failureLogged = false;
        _time = 0;
        CycleDuration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        UsesRealTime = false;
    }

    /// <summary>Stops where it is and lets go of everything it refers to.</summary>
    public virtual void Kill()
    {
        Version++;
        IsAlive = false;
        Target = null;
        Parent = default;
        Updated = null;
        Completed = null;
    }

    public void Advance(double seconds) => Seek(_time + seconds, silent: false);

    /// <summary>Jumps to the end, with callbacks. An endless timeline ends with the cycle it is in.</summary>
    public void Complete()
    {
        if (_completing)
            return;

        _completing = true;
        if (IsEndless)
            Loops = (int)(Math.Max(_time - Delay, 0) / CycleDuration) + 1;

        Seek(TotalDuration, silent: false);
        if (IsAlive)
            Kill();
    }

    /// <summary>Shows the state at a time counted from the start of the delay; silently means without callbacks.</summary>
    public void Seek(double time, bool silent)
    {
        if (TargetIsGone)
        {
            KillWithSequence();
            return;
        }

        _time = time;
        if (time < Delay - GameTime.Tolerance)
            Rewind();
        else if (time < TotalDuration - GameTime.Tolerance)
            Play(Math.Max(time - Delay, 0), silent);
        else if (!_atEnd)
            Finish(silent);
    }

    /// <summary>Shows a position, in seconds or <see cref="BeforeStart"/>, within a cycle.</summary>
    protected abstract void Show(int cycle, double position, bool silent);

    protected double EndOf(int cycle) => RunsBackwards(cycle) ? BeforeStart : CycleDuration;

    protected double StartOf(int cycle) => RunsBackwards(cycle) ? CycleDuration : BeforeStart;

    /// <summary>Logs a timeline's first failure only: an update callback would fail again every frame.</summary>
    protected void Report(Exception exception)
    {
        if (!_failureLogged)
            Log.Error("A tween callback failed", exception);

        _failureLogged = true;
    }

    private bool RunsBackwards(int cycle) => LoopType == LoopType.Yoyo && cycle % 2 == 1;

    private void Rewind()
    {
        if (_begun)
            Show(0, BeforeStart, silent: true);

        _begun = _atEnd = false;
    }

    private void Play(double elapsed, bool silent)
    {
        _begun = true;
        _atEnd = false;
        var cycle = (int)(elapsed / CycleDuration);
        var position = elapsed - cycle * CycleDuration;
        Show(cycle, RunsBackwards(cycle) ? CycleDuration - position : position, silent);
        if (!silent)
            Call(Updated);
    }

    private void Finish(bool silent)
    {
        _begun = _atEnd = true;
        var lastCycle = Math.Max(Loops - 1, 0);

        // A callback that asks to complete now would kill the timeline with the other callbacks still owed.
        var wasCompleting = _completing;
        _completing = true;
        Show(lastCycle, EndOf(lastCycle), silent);
        if (!silent)
            Call(Updated);

        _completing = wasCompleting;
        if (silent)
            return;

        // A part of a sequence lives on, since the sequence may loop.
        var completed = Completed;
        if (IsAlive && !Parent.IsActive)
            Kill();

        Call(completed);
    }

    /// <summary>What follows in a sequence would reach for the destroyed object too.</summary>
    private void KillWithSequence()
    {
        if (Parent.Timeline is { } parent)
            parent.KillWithSequence();
        else
            Kill();
    }

    private void Call(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }
}
