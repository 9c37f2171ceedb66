using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>
/// The script on the root of a screen's template. From <see cref="Init"/> on, every button named "Btn…" reaches
/// <see cref="OnClick"/> and the per-frame hooks run. See docs/screens.md.
/// </summary>
public abstract class BaseUI : Component
{
    [NotCopied]
    private readonly HashSet<(string EventId, GameEventHandler<object> Handler)> _subscriptions = [];

    [NotCopied]
    private Action? _removeListeners;

    public SceneObject? skin { get; private set; }

    public Transform? skinTransform => skin?.Transform;

    /// <summary>Every button that <see cref="Init"/> found, whatever its name.</summary>
    public List<Button> btnList { get; } = [];

    public bool initDoneFlag { get; private set; }

    public static SceneObject? LoadSrc(string path) => ResourceManager.Instance.CreateSceneObject(path);

    /// <summary>Wires the buttons, inactive ones too. Only the first call counts.</summary>
    public void Init()
    {
        if (initDoneFlag)
            return;

        btnList.AddRange(GetComponentsInChildren<Button>(includeInactive: true));
        foreach (var button in btnList)
        {
            if (button.Name.StartsWith("Btn", StringComparison.Ordinal))
                button.OnClick.AddListener(() => Click(button.SceneObject));
        }

        skin = SceneObject;
        initDoneFlag = true;
    }

    public void Click(SceneObject target)
    {
        if (initDoneFlag)
            OnClick(target);
    }

    /// <summary>Runs some of the screen's hooks for its manager. False, with the fault logged, when they throw.</summary>
    internal bool Attempt(Action hooks)
    {
        try
        {
            hooks();
            return true;
        }
        catch (Exception exception)
        {
            ZuDebug.LogError($"The screen {Name} failed: {exception}");
            return false;
        }
    }

    internal void RemoveListeners()
    {
        _removeListeners?.Invoke();
        _removeListeners = null;
    }

    /// <summary>Listens on the game bus until the screen is destroyed. Asking again, as on every show, adds nothing.</summary>
    protected void Subscribe(string eventId, GameEventHandler<object> handler)
    {
        if (_subscriptions.Add((eventId, handler)))
            EventMgr.Instance.AddEventListener(eventId, handler);
    }

    /// <summary>Listens to a control for this opening only: the next opener starts without the listener.</summary>
    protected void Listen<THandler>(SignalBase<THandler> signal, THandler handler)
        where THandler : Delegate
    {
        signal.AddListener(handler);
        _removeListeners += () => signal.RemoveListener(handler);
    }

    protected virtual void OnUpdate() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnOnDestroy() { }

    /// <param name="target">The object of the button that was clicked.</param>
    protected virtual void OnClick(SceneObject target) { }

    protected sealed override void Update()
    {
        if (initDoneFlag)
            OnUpdate();
    }

    protected sealed override void FixedUpdate()
    {
        if (initDoneFlag)
            OnFixedUpdate();
    }

    protected sealed override void LateUpdate()
    {
        if (initDoneFlag)
            OnLateUpdate();
    }

    protected override void OnDestroy()
    {
        Attempt(OnOnDestroy);
        foreach (var (eventId, handler) in _subscriptions)
            EventMgr.Instance.RemoveEventListener(eventId, handler);

        RemoveListeners();
        btnList.Clear();
    }
}
