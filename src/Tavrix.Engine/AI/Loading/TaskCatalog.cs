using System.Collections.Concurrent;
using System.Reflection;

namespace Tavrix.Engine.AI;

/// <summary>The tasks that tree assets can name: a class goes by its name, less a "Task" at the end.</summary>
public static class TaskCatalog
{
    private const string Suffix = "Task";

    private static readonly ConcurrentDictionary<string, Type> Types = new();

    static TaskCatalog() => AddAll(typeof(TaskCatalog).Assembly);

    /// <summary>Adds an assembly's public tasks that have a parameterless constructor. Call it before trees load.</summary>
    public static void AddAll(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes().Where(IsTask))
        {
            var name = type.Name.EndsWith(Suffix, StringComparison.Ordinal) ? type.Name[..^Suffix.Length] : type.Name;
            if (Types.GetOrAdd(name, type) != type)
                throw new InvalidOperationException($"{type} and {Types[name]} both go by the task name '{name}'.");
        }
    }

    internal static Type? Find(string name) => Types.GetValueOrDefault(name);

    private static bool IsTask(Type type) =>
        type.IsSubclassOf(typeof(BehaviorTask)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null;
}
