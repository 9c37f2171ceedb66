using System.Reflection;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>
/// Base of a manager the game has once per host: <see cref="Instance"/> is the one of the calling thread's host, created on
/// first use through its private parameterless constructor and gone with the host.
/// </summary>
public abstract class TSingleton<T>
    where T : class
{
    private static readonly Func<T> Construct = Create;

    /// <summary>May be read from any thread that runs a host. When the constructor throws, the next read tries again.</summary>
    public static T Instance => GameHost.Current.GetSystem<GameSingletons>().Get(Construct);

    private static T Create()
    {
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException("class must contain a private constructor");
        return (T)constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
