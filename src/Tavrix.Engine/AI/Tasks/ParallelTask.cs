/*
 * Ticks in order each child that has not yet succeeded, remembering successes in _succeeded until
 * the next OnStart clears them.
 */
namespace Tavrix.Engine.AI;

/// <summary>Runs all its children at once. Succeeds when all have; the first failure aborts the rest.</summary>
public sealed class ParallelTask : CompositeTask
{
    private bool[] _succeeded = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        _succeeded = new bool[Children.Length];
    }

    protected override void OnStart() => Array.Clear(_succeeded);

    private protected override BehaviorStatus Tick()
    {
        for (var i = 0; i < Children.Length; i++)
        {
            if (_succeeded[i])
                continue;

            var status = Children[i].Run();
            // Children after this one are not ticked. The failure makes Run call End, which ends
            // those still running from earlier ticks.
            if (status == BehaviorStatus.Failure)
                return status;

            _succeeded[i] = status == BehaviorStatus.Success;
        }

        return _succeeded.Contains(false) ? BehaviorStatus.Running : BehaviorStatus.Success;
    }
}
