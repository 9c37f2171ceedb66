using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.AI;

/// <summary>The plan of a tree, shared by all who run it. The file format is in docs/behavior-trees.md.</summary>
public sealed class BehaviorTreeAsset : IAsset<BehaviorTreeAsset>
{
    private readonly TaskNode _root;
    private readonly Dictionary<string, IShared> _variables;

    /// <summary>A tree written in code, with <see cref="TreeBuilder"/>.</summary>
    public BehaviorTreeAsset(string name, TaskNode root)
        : this(name, root, [])
    {
    }

    internal BehaviorTreeAsset(string name, TaskNode root, Dictionary<string, IShared> variables)
    {
        Name = name;
        _root = root;
        _variables = variables;
    }

    public string Name { get; }

    public static BehaviorTreeAsset Decode(AssetFile file) => new TreeReader(file).Read();

    internal void DeclareVariables(Blackboard variables)
    {
        foreach (var (name, initial) in _variables)
            variables.Declare(name, initial);
    }

    /// <summary>Makes the tasks for one owner; none when a slot has been filled with a tree that it lies within.</summary>
    internal BehaviorTask? Instantiate(BehaviorTree tree, BehaviorTreeAsset[] enclosing)
    {
        if (enclosing.Contains(this))
        {
            Log.Once(LogLevel.Error, $"Behaviour tree '{Name}' contains itself through a slot; the slot is left empty.");
            return null;
        }

        DeclareVariables(tree.Variables);
        return _root.Instantiate(tree, [.. enclosing, this]);
    }
}
