namespace Tavrix.Engine.AI;

/// <summary>A task that runs one or more children.</summary>
public abstract class CompositeTask : BehaviorTask
{
    private bool _isCondition;

    private protected CompositeTask()
    {
    }

    internal sealed override bool IsCondition => _isCondition;

    protected override void OnCreate() => _isCondition = Children.All(child => child.IsCondition);
}
