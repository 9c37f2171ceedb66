using System.Collections.Concurrent;
using System.Reflection;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Engine.Scene;

/// <summary>What reflection tells about a component class, looked up once.</summary>
internal sealed class ComponentType
{
    public const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ComponentType> Known = new();

    private static readonly ConcurrentDictionary<MethodInfo, Action<Component>?> Callers = new();

    private static readonly MethodInfo BindCaller =
        typeof(ComponentType).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly ILookup<string, MethodInfo> _methods;

    /// <summary>The answers of <see cref="FindMethod"/>, so that a call by name asked every hit reflects once.</summary>
    private readonly ConcurrentDictionary<(string Name, int ArgumentCount), MethodInfo?> _found = new();

    private ComponentType(Type type)
    {
        _methods = Lineage(type).SelectMany(level => level.GetMethods(DeclaredMembers)).ToLookup(method => method.Name);
        for (var callback = Callback.Update; callback <= Callback.LateUpdate; callback++)
        {
            if (FindMethod(callback.ToString(), argumentCount: 0) != null)
                UpdateLists |= 1 << (int)callback;
        }
    }

    /// <summary>One bit per per-frame callback the class overrides.</summary>
    public int UpdateLists { get; }

    public static ComponentType Of(Component component) => Known.GetOrAdd(component.GetType(), static type => new(type));

    /// <summary>The type and its bases, short of <see cref="Component"/>, whose own members are the engine's business.</summary>
    public static IEnumerable<Type> Lineage(Type type)
    {
        for (var level = type; level != null && level != typeof(Component); level = level.BaseType)
            yield return level;
    }

    /// <summary>Calls a method found by its name, logging what it throws; one without arguments goes through its delegate.</summary>
    public static void Call(Component component, MethodInfo method, object?[]? arguments)
    {
        try
        {
            if (arguments is null && CallerOf(method) is { } caller)
                caller(component);
            else
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception exception)
        {
            Log.Error($"{method.Name} of {component} failed", exception);
        }
    }

    /// <summary>
    /// A call of a parameterless method that returns nothing, through a delegate made once per method, or null for any
    /// other method. Reflection's own invoker builds code for a method on its second call, so a timer called by name would
    /// allocate in whatever frame it ticked the second time; the delegate allocates nothing after it is made.
    /// </summary>
    private static Action<Component>? CallerOf(MethodInfo method) =>
        Callers.GetOrAdd(method, static method =>
            Bindable(method) ? (Action<Component>)BindCaller.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])! : null);

    private static bool Bindable(MethodInfo method) =>
        !method.IsStatic && method.ReturnType == typeof(void) && method.GetParameters().Length == 0 && !method.ContainsGenericParameters
        && method.DeclaringType is { ContainsGenericParameters: false } type && type.IsSubclassOf(typeof(Component));

    private static Action<Component> Bind<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

    public MethodInfo? FindMethod(string name, int argumentCount) =>
        _found.GetOrAdd((name, argumentCount), static (key, methods) =>
            methods[key.Name].FirstOrDefault(method => method.GetParameters().Length == key.ArgumentCount), _methods);
}
