using Tavrix.Engine.Scene;

namespace Tavrix.Engine.AI;

/// <summary>A task's parameter: a value of its own, or the very variable that other tasks of the tree bind by name.</summary>
[CopiedWithOwner]
public sealed class Shared<T>(T value = default!) : IShared
{
    public T Value { get; set; } = value;

    IShared IShared.Copy() => new Shared<T>(Value);

    IShared IShared.BindTo(Blackboard variables, string name) => variables.Bind(name, Value);
}
