namespace Tavrix.Engine.AI;

/// <summary>Writes trees in code; made for <c>using static</c>.</summary>
public static class TreeBuilder
{
    public static TaskNode Leaf<T>()
        where T : BehaviorTask, new() => new(_ => new T());

    /// <param name="make">Called once per owner, with the variables to bind to.</param>
    public static TaskNode Leaf(Func<Blackboard, BehaviorTask> make) => new(make);

    public static TaskNode Sequence(params TaskNode[] children) => Sequence(AbortMode.None, children);

    public static TaskNode Sequence(AbortMode abort, params TaskNode[] children) =>
        new(_ => new SequenceTask { Abort = abort }, children);

    public static TaskNode Selector(params TaskNode[] children) => new(_ => new SelectorTask(), children);

    public static TaskNode InParallel(params TaskNode[] children) => new(_ => new ParallelTask(), children);

    public static TaskNode Invert(TaskNode child) => new(_ => new InverterTask(), child);

    public static TaskNode Repeat(TaskNode child, int count = 0, bool endOnFailure = false) =>
        new(_ => new RepeaterTask { Count = new Shared<int>(count), EndOnFailure = endOnFailure }, child);

    public static TaskNode UntilFailure(TaskNode child) => new(_ => new UntilFailureTask(), child);

    public static TaskNode OnEvent(string name) => new(_ => new HasReceivedEvent { Event = name });

    /// <summary>Runs the tree that the variable of that name holds.</summary>
    public static TaskNode Slot(string variable) =>
        new(variables => new SubtreeTask { Asset = variables.Bind<BehaviorTreeAsset?>(variable) });
}
