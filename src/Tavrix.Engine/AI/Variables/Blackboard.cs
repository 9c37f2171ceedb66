using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.AI;

/// <summary>The shared variables of one tree and its subtrees, by name.</summary>
[CopiedWithOwner]
public sealed class Blackboard
{
    private readonly Dictionary<string, IShared> _variables = [];

    /// <summary>The variable's value. A missing one is logged once and reads as the default.</summary>
    public T? Get<T>(string name) => Bind<T?>(name).Value;

    /// <summary>Sets a variable, making it if need be; a value set before the tree starts wins over the asset's.</summary>
    public void Set<T>(string name, T value)
    {
        if (!_variables.ContainsKey(name))
            _variables.Add(name, new Shared<T>());

        Bind<T>(name).Value = value;
    }

    /// <summary>
    /// The variable itself. A missing one is logged once and made with the fallback, so that a later <see cref="Set"/> still
    /// reaches whoever bound it; for one of another kind the caller gets a private stand-in.
    /// </summary>
    public Shared<T> Bind<T>(string name, T fallback = default!)
    {
        var known = _variables.GetValueOrDefault(name);
        if (known is Shared<T> variable)
            return variable;

        Log.Once(LogLevel.Warning, $"The behaviour tree has no {typeof(T).Name} variable '{name}'; its default is used.");
        variable = new Shared<T>(fallback);
        _variables.TryAdd(name, variable);
        return variable;
    }

    internal void Declare(string name, IShared initial) => _variables.TryAdd(name, initial.Copy());
}
