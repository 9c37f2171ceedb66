using System.Reflection;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Timing;

/// <summary>
/// Calls to a component's methods by name, once or repeated, on game time. A call that has run its course goes back to a
/// pool, so that effects that time themselves out every hit allocate nothing once the pool holds enough.
/// </summary>
internal sealed class DelayedCalls(GameTime time)
{
    private readonly List<Call> _calls = [];
    private readonly Stack<Call> _spare = [];

    public void Add(Component owner, string methodName, float delay, float interval)
    {
        if (ComponentType.Of(owner).FindMethod(methodName, argumentCount: 0) is not { } method)
        {
            Log.Error($"{owner} has no parameterless method '{methodName}' to call.");
            return;
        }

        var call = _spare.TryPop(out var spare) ? spare : new Call();
        call.Set(owner, methodName, method, interval, time.SinceStart + delay);
        _calls.Add(call);
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var call in _calls)
            call.Done |= call.Matches(owner, methodName);
    }

    public bool IsPending(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.IsPending && call.Matches(owner, methodName))
                return true;
        }

        return false;
    }

    public void Update()
    {
        for (int i = 0, count = _calls.Count; i < count; i++)
        {
            // A repeat shorter than the frame catches up, so ticks keep pace with a sped-up battle.
            var call = _calls[i];
            for (var fired = 0; fired < GameTime.MaxFixedStepsPerFrame && IsDue(call); fired++)
            {
                call.Done = call.Interval <= 0f;
                call.DueTime += call.Interval;
                call.Run();
            }

            if (IsDue(call))
                call.DueTime = time.SinceStart + call.Interval;
        }

        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.IsPending)
            {
                _calls[kept++] = call;
                continue;
            }

            call.Clear();
            _spare.Push(call);
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private bool IsDue(Call call) => call.IsPending && time.SinceStart + GameTime.Tolerance >= call.DueTime;

    private sealed class Call
    {
        private Component? _owner;
        private string? _methodName;
        private MethodInfo? _method;

        public float Interval { get; private set; }

        public double DueTime { get; set; }

        public bool Done { get; set; }

        public bool IsPending => !Done && _owner is { IsDestroyed: false };

        public void Set(Component owner, string methodName, MethodInfo method, float interval, double dueTime)
        {
            (_owner, _methodName, _method, Interval, DueTime, Done) = (owner, methodName, method, interval, dueTime, false);
        }

        /// <summary>Lets go of the owner, so that a pooled call keeps nothing alive.</summary>
        public void Clear() => (_owner, _methodName, _method) = (null, null, null);

        public void Run() => ComponentType.Call(_owner!, _method!, null);

        public bool Matches(Component owner, string? methodName) =>
            _owner == owner && (methodName == null || _methodName == methodName);
    }
}
