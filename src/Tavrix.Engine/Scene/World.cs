namespace Tavrix.Engine.Scene;

/// <summary>Every scene object of a host, and the bookkeeping that drives their components.</summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component>[] _updateLists = [[], [], []];
    private readonly Queue<Component> _admitted = [];
    private readonly Queue<Component> _doomedComponents = [];
    private readonly Queue<SceneObject> _doomedObjects = [];

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Above zero while a prototype is being built.</summary>
    internal int PrototypeDepth { get; set; }

    /// <summary>The first active object of that name, or at that path below such an object ("Canvas/Panel/BtnClose").</summary>
    public SceneObject? Find(string path) => FindAll(path).FirstOrDefault();

    /// <summary>Every object that <see cref="Find"/> could give, in hierarchy order.</summary>
    public IEnumerable<SceneObject> FindAll(string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        var candidates = path.StartsWith('/') ? _roots : ActiveObjects();
        return candidates
            .Where(candidate => candidate.Name == parts[0])
            .Select(candidate => parts.Length == 1 ? candidate : candidate.Find(parts[1]))
            .OfType<SceneObject>()
            .Where(found => found.ActiveInHierarchy);
    }

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class => ActiveObjects().Select(candidate => candidate.GetComponent<T>()).OfType<T>().FirstOrDefault();

    /// <summary>The first active object that carries the tag.</summary>
    public SceneObject? FindWithTag(string tag) => ActiveObjects().FirstOrDefault(candidate => candidate.Tag == tag);

    /// <summary>Every active object, parents before their children.</summary>
    public IEnumerable<SceneObject> ActiveObjects() =>
        _roots.Where(root => root.ActiveInHierarchy).SelectMany(root => root.SelfAndDescendants(includeInactive: false));

    /// <summary>Sends a message to the object of that name; false when there is no such object or it has no receiver.</summary>
    public bool SendMessage(string objectName, string methodName, object? argument = null) =>
        Find(objectName)?.SendMessage(methodName, argument) ?? false;

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);

    internal void RemoveRoot(SceneObject root)
    {
        // Most objects are given a parent right after they are made, so they are found at the end.
        var index = _roots.LastIndexOf(root);
        if (index >= 0)
            _roots.RemoveAt(index);
    }

    internal void Admit(Component component) => _admitted.Enqueue(component);

    internal void DestroyLater(Component component) => _doomedComponents.Enqueue(component);

    internal void DestroyLater(SceneObject sceneObject) => _doomedObjects.Enqueue(sceneObject);

    /// <summary>Starts the components enabled since the last frame, and those that their Start enables in turn.</summary>
    internal void StartAdmitted()
    {
        while (_admitted.TryDequeue(out var component))
        {
            if (!component.IsActiveAndEnabled)
                continue;

            var missing = ComponentType.Of(component).UpdateLists & ~component.ListedIn;
            component.ListedIn |= missing;
            for (var list = 0; list < _updateLists.Length; list++)
            {
                if ((missing & (1 << list)) != 0)
                    _updateLists[list].Add(component);
            }

            component.BeginUpdates();
        }
    }

    /// <summary>Runs one per-frame callback, dropping the components that stopped from its list on the way.</summary>
    internal void RunUpdates(Callback callback)
    {
        var list = _updateLists[(int)callback];
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.ReceivesUpdates)
            {
                component.ListedIn &= ~(1 << (int)callback);
                continue;
            }

            if (kept != i)
                list[kept] = component;

            kept++;
            component.Run(callback);
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    internal void Broadcast(Callback callback)
    {
        foreach (var component in ActiveObjects().SelectMany(sceneObject => sceneObject.Components).ToList())
        {
            if (!component.IsDestroyed)
                component.Run(callback);
        }
    }

    internal void DestroyDoomed()
    {
        while (_doomedComponents.Count + _doomedObjects.Count > 0)
        {
            if (_doomedComponents.TryDequeue(out var component))
                component.DestroyImmediate();
            else
                _doomedObjects.Dequeue().DestroyImmediate();
        }
    }

    internal void DestroyRoots(bool includeKept)
    {
        foreach (var root in _roots.ToArray())
        {
            if (root.Parent == null && (includeKept || !root.KeepAcrossScenes))
                root.DestroyImmediate();
        }
    }
}
