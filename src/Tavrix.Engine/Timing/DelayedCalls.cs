using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Timing;

/// <summary>Calls to a component's methods by name, once or repeated, on game time.</summary>
internal sealed class DelayedCalls(GameTime time)
{
    private readonly List<Call> _calls = [];

    public void Add(Component owner, string methodName, float delay, float interval)
    {
        if (ComponentType.Of(owner).FindMethod(methodName, argumentCount: 0) is not { } method)
        {
            Log.Error($"{owner} has no parameterless method '{methodName}' to call.");
            return;
        }

        _calls.Add(new Call(owner, methodName, () => ComponentType.Call(owner, method, null), interval)
        {
            DueTime = time.SinceStart + delay,
        });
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

        _calls.RemoveAll(static call => !call.IsPending);
    }

    private bool IsDue(Call call) => call.IsPending && time.SinceStart + GameTime.Tolerance >= call.DueTime;

    private sealed record Call(Component Owner, string MethodName, Action Run, float Interval)
    {
        public double DueTime { get; set; }

        public bool Done { get; set; }

        public bool IsPending => !Done && !Owner.IsDestroyed;

        public bool Matches(Component owner, string? methodName) =>
            Owner == owner && (methodName == null || MethodName == methodName);
    }
}
