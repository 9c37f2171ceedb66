using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Opens and closes panels by id. The one shown last lies on top of its layer.</summary>
public sealed class PanelManager : PopupManager<PanelManager, PanelName, BasePanel>
{
    /// <summary>The folder of the panel templates.</summary>
    public const string panelUrl = ScreenFactory.Folder;

    private PanelManager()
    {
    }

    /// <summary>Nothing to let go: the panels belong to the scene and go with it.</summary>
    public void Destroy()
    {
    }

    /// <summary>Every panel that is held: open, locked, cached or made in advance.</summary>
    public IReadOnlyDictionary<PanelName, BasePanel> panels => Held;

    public void ShowPanel(PanelName panelName, params object?[]? panelArgs) => Open(panelName, style: null, panelArgs);

    /// <summary>Opens it in another style than its own; it still closes in its own.</summary>
    public void ShowPanel(PanelShowStyle showStyle, PanelName panelName, params object?[]? panelArgs) =>
        Open(panelName, showStyle, panelArgs);

    public void HidePanel(PanelName type)
    {
        ZuDebug.Log("HidePanel=", type);
        Hide(type);
    }

    /// <summary>Closes every panel without animation; by force, cached ones are destroyed too.</summary>
    public void HideAllPanel(bool force = false) => HideAll(force);

    /// <summary>Puts a cached panel away and destroys any other, or either by force. No hook runs.</summary>
    public void DestroyPanel(PanelName type, bool force = false) => Release(type, force);

    public void LockPanel(PanelName type)
    {
        ZuDebug.Log("LockPanel=", type);
        if (Find(type) is { } panel)
            panel.Lock();
        else
            ZuDebug.LogError("锁定的面板不存在!");
    }

    /// <summary>False when the panel is not held, so that the caller can open it instead.</summary>
    public bool UnLockPanel(PanelName type)
    {
        ZuDebug.Log("UnLockPanel=", type);
        if (Find(type) is not { } panel)
        {
            ZuDebug.LogError("解锁的面板不存在!");
            return false;
        }

        panel.Unlock();
        return true;
    }

    /// <summary>Makes the panel now, hidden and with no hook run, so that its first show is quick.</summary>
    public void PreCachePanel(PanelName panelName)
    {
        if (Find(panelName) == null)
            FindOrCreate(panelName, LayerType.Panel_1)?.SceneObject.SetActive(false);
    }

    /// <summary>Whether it is held, even hidden; <see cref="BasePopup.IsOpen"/> tells whether it is open.</summary>
    public bool PanelIsShow(PanelName panelName) => Find(panelName) != null;

    private protected override void Identify(BasePanel popup, PanelName id) => popup.type = id;

    private protected override void Place(BasePanel popup)
    {
        var layer = popup.panelType == PanelType.Panal_2 ? LayerType.Panel_2 : LayerType.Panel_1;
        LayerManager.Instance.SetLayer(popup.SceneObject, layer);
        if (popup.IsLocked)
            popup.Unlock();
    }

    private void Open(PanelName panelName, PanelShowStyle? style, object?[]? panelArgs)
    {
        ZuDebug.Log("ShowPanel=", panelName);
        if (Find(panelName) is { IsOpen: true, cache: false })
            ZuDebug.LogError(panelName + AlreadyOpen);

        Show(panelName, LayerType.Panel_1, style, panel => panel.OnInit(panelArgs ?? []));
    }
}
