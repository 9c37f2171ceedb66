namespace Tavrix.Engine.AI;

/// <summary>A task that changes how its one child is run.</summary>
public abstract class DecoratorTask : BehaviorTask
{
    private protected DecoratorTask()
    {
    }

    private protected BehaviorTask Child => Children[0];

    internal sealed override bool WantsToCutIn() => Child.WantsToCutIn();
}
