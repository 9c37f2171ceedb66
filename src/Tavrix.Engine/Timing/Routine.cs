using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Timing;

/// <summary>A routine started by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Component _owner;
    private readonly int _ownerEpoch;
    private readonly IEnumerator<Wait> _steps;
    private readonly GameTime _time;
    private Wait _wait;
    private double _dueTime;
    private long _yieldFrame;
    private bool _ended;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        _owner = owner;
        _ownerEpoch = owner.RoutineEpoch;
        _steps = steps;
        _time = owner.Time;
    }

    public bool IsRunning => !_ended && _ownerEpoch == _owner.RoutineEpoch;

    public void Stop() => _ended = true;

    internal void ResumeIfDue(bool endOfFrame)
    {
        if (IsRunning && endOfFrame == (_wait.Kind == WaitKind.EndOfFrame) && (endOfFrame || _yieldFrame != _time.FrameCount))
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
        var now = _wait.Kind == WaitKind.RealSeconds ? _time.RealSinceStart : _time.SinceStart;
        _dueTime = now + _wait.Duration - GameTime.Tolerance;
    }
}
