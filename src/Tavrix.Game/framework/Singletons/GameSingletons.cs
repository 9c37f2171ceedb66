using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Framework;

/// <summary>The <see cref="TSingleton{T}"/> managers of one host (<c>host.GetSystem&lt;GameSingletons&gt;()</c>).</summary>
public sealed class GameSingletons
{
    private readonly Lock _gate = new();
    private readonly Dictionary<Type, object> _managers = [];

    /// <summary>The host's one <typeparamref name="T"/>; when <paramref name="create"/> throws, the next call tries again.</summary>
    public T Get<T>(Func<T> create)
        where T : class
    {
        lock (_gate)
        {
            if (_managers.TryGetValue(typeof(T), out var known))
                return (T)known;

            var manager = create();
            _managers.TryAdd(typeof(T), manager);
            return (T)_managers[typeof(T)];
        }
    }

    /// <summary>Forgets every manager, so the next use makes it anew: a game started afresh inside a running host.</summary>
    public void Clear()
    {
        lock (_gate)
            _managers.Clear();
    }
}
