/*
 * Runs a routine's first step as it starts, then offers it each pass: after a fixed step, in the
 * frame's update and at its end. The routine itself checks whether its wait belongs to the pass
 * and is over. Ended routines stay listed until EndFrame releases them.
 */
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Timing;

/// <summary>Resumes routines in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        Start(owner, routine);
        return routine;
    }

    public void Start(Component owner, Routine routine)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine cannot start on {owner}: it is destroyed or its object is inactive.");
            routine.Stop();
            return;
        }

        routine.Resume();

        // Added after its first step, so that a routine it starts and waits for is resumed before it.
        _routines.Add(routine);
    }

    public void Update() => ResumeAll(WaitKind.NextFrame);

    public void AfterFixedStep() => ResumeAll(WaitKind.FixedStep);

    public void EndFrame()
    {
        ResumeAll(WaitKind.EndOfFrame);

        var kept = 0;
        // Count is read afresh each time, since a finally block run by Release may start a
        // routine, which must be kept too.
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning)
                _routines[kept++] = routine;
            else
                routine.Release();
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private void ResumeAll(WaitKind pass)
    {
        // The count is fixed first, so a routine started during this pass waits for a later one.
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].ResumeIfDue(pass);
    }
}
