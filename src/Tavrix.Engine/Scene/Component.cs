using System.Diagnostics.CodeAnalysis;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object.
/// Call order: Awake → OnEnable → Start (before the first Update) → FixedUpdate / Update / LateUpdate → OnDisable →
/// OnDestroy. Awake waits until the object is first active, and OnDestroy comes only after an Awake. A component enabled
/// during a frame gets its Start and updates from the next; one disabled or destroyed gets no further update. A callback
/// that throws is logged and harms no other component.
/// </summary>
/// <remarks>See <see cref="SceneObject.Instantiate"/> for how a component's fields are copied.</remarks>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private bool _awake;
    private bool _insideAwake;
    private bool _started;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is not attached to an object.");

    /// <summary>False while an object initialiser is still setting the component up.</summary>
    public bool IsAttached => _sceneObject != null;

    public string Name => SceneObject.Name;

    public Transform Transform => SceneObject.Transform;

    public RectTransform RectTransform => SceneObject.RectTransform;

    public GameHost Host => SceneObject.Host;

    public GameTime Time => Host.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (IsAttached)
                SyncState();
        }
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Routines remember the epoch they started in; moving it on stops them all at once.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>One bit per update list that still holds this component.</summary>
    internal int ListedIn { get; set; }

    internal bool ReceivesUpdates { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) != null;

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component (not its object) at the end of the frame.</summary>
    public void Destroy()
    {
        ThrowIfTransform();
        Host.World.DestroyLater(this);
    }

    public void DestroyImmediate()
    {
        ThrowIfTransform();
        TearDown();
        SceneObject.Detach(this);
    }

    public override string ToString() => $"{GetType().Name} on '{_sceneObject?.Path}'";

    #region Routines and delayed calls

    /// <summary>
    /// Runs the routine up to its first wait. It stops when the object is deactivated or the component destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Host.Routines.Start(this, steps);

    /// <summary>
    /// Makes a routine that does not run until its <see cref="Routine.Start"/>: one that a component makes with its object and
    /// starts at its first use, so that the start allocates nothing.
    /// </summary>
    public Routine CreateRoutine(IEnumerator<Wait> steps) => new(this, steps, waitingForStart: true);

    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Calls the named parameterless method after a delay in game time, even on an inactive object.</summary>
    public void Invoke(string methodName, float delay) => Host.DelayedCalls.Add(this, methodName, delay, interval: 0f);

    public void InvokeRepeating(string methodName, float delay, float interval) =>
        Host.DelayedCalls.Add(this, methodName, delay, interval);

    /// <summary>Cancels the pending calls of that name, or all of this component's.</summary>
    public void CancelInvoke(string? methodName = null) => Host.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string? methodName = null) => Host.DelayedCalls.IsPending(this, methodName);

    #endregion

    #region Life cycle

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (IsAttached)
            throw new InvalidOperationException($"{this} cannot be attached a second time.");

        _sceneObject = sceneObject;
    }

    /// <summary>Runs the callbacks that are owed. Each can change the state, so it is read afresh after every one.</summary>
    internal void SyncState()
    {
        if (!_awake && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            _awake = _insideAwake = true;
            Run(Callback.Awake);
            _insideAwake = false;
        }

        var shouldRun = _enabled && !_insideAwake && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (shouldRun != IsActiveAndEnabled)
        {
            IsActiveAndEnabled = shouldRun;
            ReceivesUpdates = false;
            if (shouldRun)
                Host.World.Admit(this);

            Run(shouldRun ? Callback.Enable : Callback.Disable);
        }

        if (!SceneObject.ActiveInHierarchy)
            StopAllRoutines();
    }

    internal void BeginUpdates()
    {
        ReceivesUpdates = true;
        if (_started)
            return;

        _started = true;
        Run(Callback.Start);
    }

    internal void TearDown()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        SyncState();
        if (_awake)
            Run(Callback.Destroy);

        StopAllRoutines();
    }

    internal void Run(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Update: Update(); break;
                case Callback.FixedUpdate: FixedUpdate(); break;
                case Callback.LateUpdate: LateUpdate(); break;
                case Callback.Awake: Awake(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
                case Callback.Pause or Callback.Resume: OnApplicationPause(callback == Callback.Pause); break;
                case Callback.FocusGained or Callback.FocusLost: OnApplicationFocus(callback == Callback.FocusGained); break;
                case Callback.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            ReportFailure(callback, exception);
        }
    }

    private void ThrowIfTransform()
    {
        if (this is Transform)
            throw new InvalidOperationException("A transform lives as long as its object.");
    }

    private void ReportFailure(Callback callback, Exception exception)
    {
        var message = $"{callback} of {this} failed: {exception}";
        if (callback <= Callback.LateUpdate)
            Log.Once(LogLevel.Error, message);
        else
            Log.Error(message);
    }

    #endregion
}
