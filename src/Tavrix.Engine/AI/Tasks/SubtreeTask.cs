namespace Tavrix.Engine.AI;

/// <summary>
/// Runs another tree asset as if its tasks stood here, sharing the variables and events. Bound to a variable it is a slot: a
/// new value takes over with the next run, and an empty slot fails.
/// </summary>
public sealed class SubtreeTask : BehaviorTask
{
    private BehaviorTreeAsset? _built;

    public Shared<BehaviorTreeAsset?> Asset { get; set; } = new();

    /// <summary>The assets this task lies within, outermost first.</summary>
    internal BehaviorTreeAsset[] Enclosing { get; set; } = [];

    internal override bool WantsToCutIn()
    {
        FollowSlot();
        return Children is [var root] && root.WantsToCutIn();
    }

    protected override void OnCreate() => FollowSlot();

    protected override void OnStart() => FollowSlot();

    private protected override BehaviorStatus Tick() => Children is [var root] ? root.Run() : BehaviorStatus.Failure;

    private void FollowSlot()
    {
        if (_built == Asset.Value)
            return;

        _built = Asset.Value;
        Children = _built?.Instantiate(Tree, Enclosing) is { } root ? [root] : [];
    }
}
