/*
 * Holds a plan that all owners share and builds new tasks from it on each Instantiate call.
 */
namespace Tavrix.Engine.AI;

/// <summary>How to make one task of a tree and those beneath it.</summary>
public sealed class TaskNode
{
    private readonly Func<Blackboard, BehaviorTask> _make;
    private readonly TaskNode[] _children;

    internal TaskNode(Func<Blackboard, BehaviorTask> make, params TaskNode[] children)
    {
        _make = make;
        _children = children;
    }

    internal BehaviorTask Instantiate(BehaviorTree tree, BehaviorTreeAsset[] enclosing)
    {
        var task = _make(tree.Variables);
        (task as SubtreeTask)?.Enclosing = enclosing;
        // Children are created before their parent's Create, because a composite's OnCreate reads
        // their IsCondition.
        task.Create(tree, [.. _children.Select(child => child.Instantiate(tree, enclosing))]);
        return task;
    }
}
