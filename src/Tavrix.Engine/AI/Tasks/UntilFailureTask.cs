namespace Tavrix.Engine.AI;

/// <summary>Runs its child again and again, at most once a tick, and succeeds when the child fails.</summary>
public sealed class UntilFailureTask : DecoratorTask
{
    private protected override BehaviorStatus Tick() =>
        Child.Run() == BehaviorStatus.Failure ? BehaviorStatus.Success : BehaviorStatus.Running;
}
