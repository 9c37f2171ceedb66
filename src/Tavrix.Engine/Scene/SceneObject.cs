using System.Runtime.InteropServices;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Scene;

/// <summary>A named node of the scene tree, with a transform, ordered children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _inert;
    private bool _tearingDown;

    /// <summary>Set from a change of <see cref="ActiveInHierarchy"/> until the components have been told of it.</summary>
    private bool _syncOwed;

    /// <summary>Makes an active object in the current host.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(name, parent, new Transform())
    {
    }

    private SceneObject(string name, SceneObject? parent, Transform transform)
        : this(parent?.Host ?? GameHost.Current, name, transform)
    {
        Layer = parent?.Layer ?? Layers.Default;
        Link(parent);
    }

    /// <summary>Makes an object that is in no tree yet, and so inactive.</summary>
    internal SceneObject(GameHost host, string name, Transform transform)
    {
        Host = host;
        Name = name;
        Transform = transform;
        Attach(transform);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    public Layers Layer { get; set; }

    /// <summary>A name the game looks the object up by (<see cref="World.FindWithTag"/>); empty for none.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Path}' is not a UI object.");

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf { get; internal set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Whether a scene load spares this object. Counts on root objects only.</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to <see cref="Destroy"/> on, while the object still waits for the end of the frame.</summary>
    public bool IsDoomed { get; private set; }

    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    internal ReadOnlySpan<SceneObject> ChildSpan => CollectionsMarshal.AsSpan(_children);

    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    /// <summary>
    /// Makes an active object with a <see cref="Scene.RectTransform"/>, on its parent's layer or else the UI layer.
    /// </summary>
    public static SceneObject CreateUI(string name, SceneObject? parent = null) =>
        new(name, parent, new RectTransform()) { Layer = parent?.Layer ?? Layers.UI };

    /// <summary>
    /// Builds a tree that only serves to be copied: it belongs to no scene, none of its components wakes, and it is never drawn.
    /// </summary>
    public static SceneObject BuildPrototype(Func<SceneObject> build)
    {
        var world = GameHost.Current.World;
        world.PrototypeDepth++;
        try
        {
            return build();
        }
        finally
        {
            world.PrototypeDepth--;
        }
    }

    public override string ToString() => Path;

    #region Tree

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent == null)
                return;

            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Host.Layout.Invalidate(Parent);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root.</summary>
    /// <param name="parent">The new parent.</param>
    /// <param name="keepWorldPlacement">Whether it stays where it is in the world, rather than keep its local values.</param>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (parent == Parent)
            return;

        if (parent != null && (parent.IsDestroyed || parent.IsWithin(this)))
            throw new InvalidOperationException($"'{Path}' cannot become a child of '{parent.Path}'.");

        var (matrix, z) = (Transform.LocalToWorld, Transform.Position.Z);
        Unlink();
        Link(parent, keepWorldPlacement ? (matrix, z) : null);

        // A layout it was waiting for is booked on the group it has just left.
        Host.Layout.Invalidate(this);
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The child of that name or the descendant at that path ("Panel/BtnClose"), active or not.</summary>
    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        foreach (var child in _children)
        {
            if (name.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The first object of that name at any depth below this one, active or not.</summary>
    public SceneObject? FindDescendant(string name) =>
        SelfAndDescendants().Skip(1).FirstOrDefault(descendant => descendant.Name == name);

    /// <summary>This object and everything below it, in hierarchy order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var current))
        {
            yield return current;
            for (var i = current._children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || current._children[i].ActiveSelf)
                    pending.Push(current._children[i]);
            }
        }
    }

    internal void Link(SceneObject? parent, (Matrix3x2 Matrix, float Z)? worldPlacement = null)
    {
        _inert = parent == null && Host.World.PrototypeDepth > 0;
        if (parent != null)
            parent.Adopt(this);
        else if (!_inert)
            Host.World.AddRoot(this);

        Transform.OnParentChanged();
        if (worldPlacement is var (matrix, z))
            Transform.PlaceAt(matrix, z);

        RefreshActive();
    }

    /// <summary>Negative when this object comes before the other in hierarchy order, positive when after.</summary>
    internal int CompareOrder(SceneObject other)
    {
        if (this == other)
            return 0;

        if (IsWithin(other))
            return 1;

        if (other.IsWithin(this))
            return -1;

        var ancestor = Parent;
        while (ancestor != null && !other.IsWithin(ancestor))
            ancestor = ancestor.Parent;

        return BranchIndexUnder(ancestor) - other.BranchIndexUnder(ancestor);
    }

    internal void Adopt(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
        Host.Layout.Invalidate(this);
    }

    /// <summary>Which child of the ancestor, or without one which root, this object is or lies below.</summary>
    private int BranchIndexUnder(SceneObject? ancestor)
    {
        var branch = this;
        while (branch.Parent != ancestor)
            branch = branch.Parent!;

        return ancestor == null ? Host.World.IndexOfRoot(branch) : branch.SiblingIndex;
    }

    private void Unlink()
    {
        if (Parent == null)
        {
            Host.World.RemoveRoot(this);
            return;
        }

        Parent._children.RemoveAt(Parent._children.LastIndexOf(this));
        Host.Layout.Invalidate(Parent);
        Parent = null;
    }

    #endregion

    #region Components

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component that has been set up beforehand, so that its Awake sees those values.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        Attach(component);
        component.SyncState();
        return component;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in ComponentSpan)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public List<T> GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>The first match on this object or below it, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in _children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The same, added to a list of the caller's in the same order, for callers that look often.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.ActiveSelf)
                child.GetComponentsInChildren(found, includeInactive);
        }
    }

    /// <summary>The nearest match on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>
    /// Calls the named method on every component that has it, with the argument if the method takes one. False when none has.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        var received = false;
        foreach (var component in _components.ToArray())
        {
            var type = ComponentType.Of(component);
            var (preferred, other) = argument == null ? (0, 1) : (1, 0);
            var method = type.FindMethod(methodName, preferred) ?? type.FindMethod(methodName, other);
            if (component.IsDestroyed || method == null)
                continue;

            ComponentType.Call(component, method, method.GetParameters().Length == 0 ? null : [argument]);
            received = true;
        }

        return received;
    }

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
    }

    internal void Detach(Component component) => _components.Remove(component);

    #endregion

    #region Life cycle

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        if (Parent != null)
            Host.Layout.Invalidate(Parent);

        RefreshActive();
    }

    /// <summary>
    /// Copies this object and all below it into the current host, keeping name and local placement. Components wake once the
    /// whole copy stands.
    /// </summary>
    /// <remarks>
    /// Each component is made with its parameterless constructor, then gets the original's fields, private ones included:
    /// <list type="bullet">
    /// <item>A reference to an object or component inside the tree becomes a reference to its copy; others stay.</item>
    /// <item>Arrays, standard collections, structs, delegates, classes nested in a component and classes marked
    /// <see cref="CopiedWithOwnerAttribute"/> are copied, with their content treated the same way.</item>
    /// <item>Any other object (an asset, a config record) is shared, except that a read-only field keeps the object the
    /// constructor gave it.</item>
    /// <item>Events and fields marked <see cref="NotCopiedAttribute"/> keep what the constructor gave them.</item>
    /// </list>
    /// </remarks>
    public SceneObject Instantiate(SceneObject? parent = null, bool keepWorldPlacement = false)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var copy = TreeCopier.Copy(this, parent?.Host ?? GameHost.Current);
        copy.Link(parent, keepWorldPlacement ? (Transform.LocalToWorld, Transform.Position.Z) : null);
        return copy;
    }

    /// <summary>Destroys the object and all below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDoomed)
            return;

        IsDoomed = true;
        Host.World.DestroyLater(this);
    }

    /// <summary>Destroys the object now, children first, for code that replaces it within one frame.</summary>
    public void DestroyImmediate()
    {
        if (_tearingDown)
            return;

        _tearingDown = IsDoomed = true;
        TearDownContents();
        IsDestroyed = true;
        Unlink();
        RefreshActive();

        // Again, for what the callbacks added. Nothing wakes in here any more, so this pass is the last.
        TearDownContents();
    }

    private void TearDownContents()
    {
        using (var children = new Snapshot<SceneObject>(ChildSpan))
        {
            foreach (var child in children.Items)
            {
                // A sibling's OnDestroy may have moved it to safety.
                if (child.Parent == this)
                    child.DestroyImmediate();
            }
        }

        using var components = new Snapshot<Component>(ComponentSpan);
        foreach (var component in components.Items)
            component.TearDown();
    }

    private void RefreshActive()
    {
        // Flags first, callbacks after: an Awake must find its whole tree already active.
        RefreshActiveFlags();
        SyncComponents();
    }

    private void RefreshActiveFlags()
    {
        var active = ActiveSelf && !_inert && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        _syncOwed = true;
        foreach (var child in _children)
            child.RefreshActiveFlags();
    }

    private void SyncComponents()
    {
        if (!_syncOwed)
            return;

        _syncOwed = false;
        using (var components = new Snapshot<Component>(ComponentSpan))
        {
            foreach (var component in components.Items)
                component.SyncState();
        }

        using var children = new Snapshot<SceneObject>(ChildSpan);
        foreach (var child in children.Items)
            child.SyncComponents();
    }

    #endregion
}
