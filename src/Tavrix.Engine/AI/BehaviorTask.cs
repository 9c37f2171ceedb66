using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.AI;

/// <summary>
/// A node of a behaviour tree; derive from <see cref="ActionTask"/> or <see cref="ConditionalTask"/>.
/// Call order: OnCreate once; then for each run OnStart → OnTick (in the same tick, and again every tick while it answers
/// Running) → OnEnd, whether it finished or was aborted. OnPause comes only during a run. Fields are kept between runs.
/// </summary>
/// <remarks>A tree asset sets a task's public fields and properties by name: see docs/behavior-trees.md.</remarks>
public abstract class BehaviorTask
{
    private protected BehaviorTask()
    {
    }

    /// <summary>The tree this task is part of, from OnCreate on.</summary>
    public BehaviorTree Tree { get; private set; } = null!;

    public SceneObject SceneObject => Tree.SceneObject;

    public Transform Transform => Tree.Transform;

    public GameTime Time => Tree.Time;

    /// <summary>True between OnStart and OnEnd.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether the task only asks a question and never answers Running, so that it can guard a branch.</summary>
    internal virtual bool IsCondition => false;

    private protected BehaviorTask[] Children { get; set; } = [];

    public T? GetComponent<T>()
        where T : class => Tree.GetComponent<T>();

    internal void Create(BehaviorTree tree, BehaviorTask[] children)
    {
        Tree = tree;
        Children = children;
        OnCreate();
    }

    /// <summary>One tick. Once a task has paused or stopped the tree, the tasks after it wait.</summary>
    internal BehaviorStatus Run()
    {
        if (!Tree.MayTick)
            return BehaviorStatus.Running;

        if (!IsRunning)
        {
            IsRunning = true;
            OnStart();
        }

        var status = Tick();
        if (status != BehaviorStatus.Running)
            End();

        return status;
    }

    /// <summary>Ends the run, if there is one, innermost task first.</summary>
    internal void End()
    {
        if (!IsRunning)
            return;

        IsRunning = false;
        foreach (var child in Children)
            child.End();

        OnEnd();
    }

    internal void Pause(bool paused)
    {
        if (!IsRunning)
            return;

        OnPause(paused);
        foreach (var child in Children)
            child.Pause(paused);
    }

    /// <summary>Asked each tick while a branch of lower priority runs. A task that says yes is run next.</summary>
    internal virtual bool WantsToCutIn() => false;

    protected virtual void OnCreate() { }

    protected virtual void OnStart() { }

    protected virtual void OnEnd() { }

    protected virtual void OnPause(bool paused) { }

    private protected abstract BehaviorStatus Tick();
}
