namespace Tavrix.Engine.AI;

/// <summary>A task that asks a question. Every asking is a whole run, also when a sequence is watching it.</summary>
public abstract class ConditionalTask : BehaviorTask
{
    internal sealed override bool IsCondition => true;

    /// <summary>True for Success, false for Failure.</summary>
    protected abstract bool OnTick();

    private protected sealed override BehaviorStatus Tick() => OnTick() ? BehaviorStatus.Success : BehaviorStatus.Failure;
}
