using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>Reusable instances of one object template, kept inactive under a root.</summary>
public sealed class InstancePool : IDisposable
{
    private readonly string _poolName;
    private readonly SceneObject _template;
    private readonly Transform? _poolRoot;
    private readonly UniqueStack<SceneObject> _available = new();
    private readonly Action<SceneObject>? _made;

    /// <summary>
    /// Makes <paramref name="initCount"/> instances ahead; may grow past <paramref name="maxSize"/>. <paramref name="made"/>,
    /// if given, readies each instance once, as it is made and before it is stored or handed out.
    /// </summary>
    public InstancePool(
        string poolName, SceneObject poolObjectTemplate, int initCount, int maxSize, Transform? pool, Action<SceneObject>? made = null)
    {
        _poolName = poolName;
        _template = poolObjectTemplate;
        _poolRoot = pool;
        _made = made;
        Fill(initCount);
    }

    /// <summary>Instances made so far, handed out or stored.</summary>
    public int createdCount { get; private set; }

    /// <summary>An active instance, still under the root, for the caller to place.</summary>
    public SceneObject NextAvailableObject()
    {
        var instance = TakeStored() ?? NewInstance();
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Takes an instance back. One meant for another pool or released twice is logged and left as it is.</summary>
    public void Release(string pool, SceneObject po)
    {
        if (pool != _poolName)
            Log.Error($"Trying to add object to incorrect pool {_poolName} ");
        else if (_available.Contains(po))
            Log.Error($"'{po.Name}' is already released to the pool '{_poolName}'.");
        else if (_poolRoot is { IsDestroyed: true })
            po.Destroy();
        else if (!po.IsDoomed)
            Store(po);
    }

    /// <summary>Makes and stores instances until <paramref name="count"/> have been made in all, handed out or stored.</summary>
    public void Fill(int count)
    {
        while (createdCount < count)
            Store(NewInstance());
    }

    /// <summary>Destroys the pooled instances; those handed out stay.</summary>
    public void Dispose()
    {
        while (_available.TryPop(out var instance))
            instance.Destroy();
    }

    private SceneObject NewInstance()
    {
        // Every instance made may be stored at once: the idle stack gets its room as the pool grows, not at a later return.
        _available.EnsureCapacity(++createdCount);
        var instance = _template.Instantiate(_poolRoot?.SceneObject);
        _made?.Invoke(instance);
        return instance;
    }

    private void Store(SceneObject instance)
    {
        _available.Push(instance);
        instance.SetActive(false);
        instance.SetParent(_poolRoot?.SceneObject);
    }

    private SceneObject? TakeStored()
    {
        // Whoever clears the root's children destroys pooled instances with them.
        while (_available.TryPop(out var instance))
        {
            if (!instance.IsDoomed)
                return instance;
        }

        return null;
    }
}
