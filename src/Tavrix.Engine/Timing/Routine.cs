using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Timing;

/// <summary>A routine started by <see cref="Component.StartRoutine"/>, or made by <see cref="Component.CreateRoutine"/> to be started later.</summary>
public sealed class Routine
{
    private readonly Component _owner;
    private readonly IEnumerator<Wait> _steps;
    private readonly GameTime _time;
    private int _ownerEpoch;
    private bool _waitingForStart;
    private Wait _wait;
    private double _dueTime;
    private long _yieldFrame;
    private long _yieldFixedStep;
    private bool _ended;

    internal Routine(Component owner, IEnumerator<Wait> steps, bool waitingForStart = false)
    {
        _owner = owner;
        _ownerEpoch = owner.RoutineEpoch;
        _steps = steps;
        _time = owner.Time;
        _waitingForStart = waitingForStart;
    }

    public bool IsRunning => !_waitingForStart && !_ended && _ownerEpoch == _owner.RoutineEpoch;

    public void Stop() => _ended = true;

    /// <summary>
    /// Starts a routine made by <see cref="Component.CreateRoutine"/> just as <see cref="Component.StartRoutine"/> would have
    /// started it now: it runs up to its first wait, is resumed after the routines started before it, and stops with its
    /// owner from now on. It allocates nothing. False, doing nothing, once it has been started or stopped.
    /// </summary>
    public bool Start()
    {
        if (!_waitingForStart || _ended)
            return false;

        _waitingForStart = false;
        _ownerEpoch = _owner.RoutineEpoch;
        _owner.Host.Routines.Start(_owner, this);
        return true;
    }

    /// <param name="pass">
    /// <see cref="WaitKind.FixedStep"/> after a fixed step, <see cref="WaitKind.EndOfFrame"/> after the drawing, or
    /// <see cref="WaitKind.NextFrame"/> for the frame's pass, which resumes every other wait that is over.
    /// </param>
    internal void ResumeIfDue(WaitKind pass)
    {
        if (!IsRunning || pass != PassOf(_wait.Kind))
            return;

        var due = pass switch
        {
            WaitKind.EndOfFrame => true,
            WaitKind.FixedStep => _yieldFixedStep != _time.FixedStepCount,
            _ => _yieldFrame != _time.FrameCount,
        };
        if (due)
            Resume();
    }

    internal void Resume()
    {
        try
        {
            if (IsWaitOver())
                Advance();
        }
        catch (Exception exception)
        {
            _ended = true;
            Log.Error($"A routine of {_owner} failed", exception);
        }
    }

    /// <summary>Runs the pending <c>finally</c> blocks of a routine that was stopped half-way.</summary>
    internal void Release()
    {
        try
        {
            _steps.Dispose();
        }
        catch (Exception exception)
        {
            Log.Error($"A routine of {_owner} failed while stopping", exception);
        }
    }

    private static WaitKind PassOf(WaitKind kind) => kind is WaitKind.EndOfFrame or WaitKind.FixedStep ? kind : WaitKind.NextFrame;

    private bool IsWaitOver() => _wait.Kind switch
    {
        WaitKind.Seconds => _time.SinceStart >= _dueTime,
        WaitKind.RealSeconds => _time.RealSinceStart >= _dueTime,
        WaitKind.Condition => ((Func<bool>)_wait.Subject!)(),
        WaitKind.Routine => !((Routine)_wait.Subject!).IsRunning,
        _ => true,
    };

    private void Advance()
    {
        if (!_steps.MoveNext())
        {
            _ended = true;
            return;
        }

        _wait = _steps.Current;
        _yieldFrame = _time.FrameCount;
        _yieldFixedStep = _time.FixedStepCount;
        var now = _wait.Kind == WaitKind.RealSeconds ? _time.RealSinceStart : _time.SinceStart;
        _dueTime = now + _wait.Duration - GameTime.Tolerance;
    }
}
