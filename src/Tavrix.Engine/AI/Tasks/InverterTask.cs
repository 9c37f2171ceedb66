/*
 * Runs its child and answers the opposite, passing Running through; it counts as a condition when
 * its child does.
 */
namespace Tavrix.Engine.AI;

/// <summary>Swaps its child's success and failure.</summary>
public sealed class InverterTask : DecoratorTask
{
    internal override bool IsCondition => Child.IsCondition;

    private protected override BehaviorStatus Tick() => Child.Run() switch
    {
        BehaviorStatus.Success => BehaviorStatus.Failure,
        BehaviorStatus.Failure => BehaviorStatus.Success,
        _ => BehaviorStatus.Running,
    };
}
