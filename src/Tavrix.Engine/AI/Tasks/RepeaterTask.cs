namespace Tavrix.Engine.AI;

/// <summary>Runs its child again and again, at most once a tick, and ends with the child's last result.</summary>
public sealed class RepeaterTask : DecoratorTask
{
    private int _runs;

    /// <summary>The number of runs; 0 for no end.</summary>
    public Shared<int> Count { get; set; } = new();

    public bool EndOnFailure { get; set; }

    protected override void OnStart() => _runs = 0;

    private protected override BehaviorStatus Tick()
    {
        var status = Child.Run();
        if (status == BehaviorStatus.Running || (EndOnFailure && status == BehaviorStatus.Failure))
            return status;

        return Count.Value > 0 && ++_runs >= Count.Value ? status : BehaviorStatus.Running;
    }
}
