using System.Reflection;

namespace Tavrix.Game.Framework;

/// <summary>Base of a process-wide manager, created on first use through its private parameterless constructor.</summary>
public abstract class TSingleton<T>
    where T : class
{
    private static readonly Lock Gate = new();
    private static volatile T? _instance;

    /// <summary>May be read from any thread. When the constructor throws, the next read tries again.</summary>
    public static T Instance => _instance ?? Create();

    private static T Create()
    {
        lock (Gate)
        {
            if (_instance is { } existing)
                return existing;

            var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new InvalidOperationException("class must contain a private constructor");
            return _instance = (T)constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
        }
    }
}
