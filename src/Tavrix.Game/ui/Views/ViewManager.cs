using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Shows one full-screen view at a time. No panel or notice outlives a switch, save a transition.</summary>
public sealed class ViewManager : TSingleton<ViewManager>
{
    /// <summary>A switch to this type forgets the way back.</summary>
    public const ViewType mainViewType = ViewType.None;

    /// <summary>The folder of the view templates.</summary>
    public const string viewUrl = ScreenFactory.Folder;

    private const int MaxRecords = 32;

    private readonly Dictionary<ViewType, BaseView> _views = new(EnumKeyComparer<ViewType>.Instance);
    private readonly List<SwitchRecorder> _switchRecoders = [];
    private readonly Queue<Action> _changes = [];

    private ViewManager()
    {
    }

    /// <summary>The current view and the cached ones.</summary>
    public IReadOnlyDictionary<ViewType, BaseView> views => _views;

    /// <summary>The view on screen, if there is one.</summary>
    public BaseView? current
    {
        get => field is { SceneObject.IsDoomed: false } ? field : null;
        private set;
    }

    /// <summary>The latest switches, oldest first.</summary>
    public IReadOnlyList<SwitchRecorder> switchRecoders => _switchRecoders;

    /// <summary>The view that was on screen when the last switch began.</summary>
    public ViewType preViewType { get; private set; }

    public void SwitchingView(ViewType uiType, params object?[] viewArgs) => InTurn(() => Switch(uiType, viewArgs));

    public void SwitchingToPrevView() => InTurn(SwitchBack);

    /// <summary>Clears the screen, as before a scene load. Cached panels stay held.</summary>
    public void HideCurrentView() => InTurn(() => HideEverything(force: false));

    /// <summary>The first half of a switch.</summary>
    public void HideCurrentScene() => InTurn(Hide);

    /// <summary>The second half of a switch.</summary>
    public void ShowView(ViewType viewType, params object?[] viewArgs) => InTurn(() => Show(viewType, viewArgs));

    /// <summary>Forgets the records and the held views.</summary>
    public void Destroy()
    {
        _switchRecoders.Clear();
        _views.Clear();
    }

    /// <summary>Makes the change now or, when a hook asks for it in the middle of another, as soon as that one is done.</summary>
    private void InTurn(Action change)
    {
        _changes.Enqueue(change);
        if (_changes.Count > 1)
            return;

        try
        {
            while (_changes.TryPeek(out var next))
            {
                next();
                _changes.Dequeue();
            }
        }
        finally
        {
            _changes.Clear();
        }
    }

    private void Switch(ViewType uiType, object?[] viewArgs)
    {
        if (current?.type == uiType)
        {
            ZuDebug.LogError($"试图切换View至当前View：{uiType}");
            return;
        }

        preViewType = current?.type ?? preViewType;
        if (uiType == mainViewType)
            _switchRecoders.Clear();
        else if (_switchRecoders.Count == MaxRecords)
            _switchRecoders.RemoveAt(0);

        _switchRecoders.Add(new SwitchRecorder(uiType, viewArgs));
        HideEverything(force: true);
        Show(uiType, viewArgs);
        GameHost.Current.Renderer.ReleaseUnusedTextures();
        LayerManager.Instance.ResetUICameraSize();
    }

    private void SwitchBack()
    {
        if (_switchRecoders is not [.., var previous, _])
        {
            Log.Warning("切换至上一个View时，没有上一个View记录！请检查逻辑!");
            return;
        }

        _switchRecoders.RemoveRange(_switchRecoders.Count - 2, 2);
        Switch(previous.sceneType, previous.sceneArgs);
    }

    private void Show(ViewType viewType, object?[] viewArgs)
    {
        var cached = _views.GetValueOrDefault(viewType) is { SceneObject.IsDoomed: false } held ? held : null;
        current = cached ?? ScreenFactory.Create<BaseView>(viewType.ToString(), LayerType.View);
        if (current is not { } view)
            return;

        view.type = viewType;
        _views[viewType] = view;

        // A view whose hook throws stays: there would be nothing else on screen.
        if (cached == null)
            view.Attempt(() => view.OnInit(viewArgs));

        view.Attempt(view.OnShowing);
        if (cached != null)
            view.Attempt(() => view.OnResetArgs(viewArgs));

        view.SceneObject.SetActive(true);
        view.Attempt(view.OnShowed);
    }

    private void Hide()
    {
        if (current is not { } view)
            return;

        current = null;
        view.Attempt(view.OnHiding);
        view.SceneObject.SetActive(false);
        view.Attempt(view.OnHided);
        if (view.cache)
            return;

        _views.Remove(view.type);
        view.SceneObject.Discard();
    }

    private void HideEverything(bool force)
    {
        Hide();
        PanelManager.Instance.HideAllPanel(force);
        NoticeManager.Instance.HideAllNotice(force);
    }

    /// <summary>The target and the arguments of one switch.</summary>
    public readonly record struct SwitchRecorder(ViewType sceneType, object?[] sceneArgs);
}
