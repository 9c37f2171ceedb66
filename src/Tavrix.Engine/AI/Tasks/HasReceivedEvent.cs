namespace Tavrix.Engine.AI;

/// <summary>
/// True once for the events of a name sent to the tree since it was last asked. An event therefore waits while the tree is
/// paused or a branch of higher priority runs.
/// </summary>
public sealed class HasReceivedEvent : ConditionalTask
{
    private Shared<int> _sent = null!;
    private int _seen;

    public string Event { get; set; } = "";

    protected override void OnCreate()
    {
        _sent = Tree.EventCount(Event);
        _seen = _sent.Value;
    }

    protected override bool OnTick()
    {
        var isNew = _seen != _sent.Value;
        _seen = _sent.Value;
        return isNew;
    }
}
