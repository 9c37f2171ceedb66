namespace Tavrix.Engine.AI;

/// <summary>A task that does something, for one tick or for many.</summary>
public abstract class ActionTask : BehaviorTask
{
    protected abstract BehaviorStatus OnTick();

    private protected sealed override BehaviorStatus Tick() => OnTick();
}
