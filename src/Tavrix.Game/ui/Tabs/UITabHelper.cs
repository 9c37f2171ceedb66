using Tavrix.Engine.Scene;

namespace Tavrix.Game.UI;

/// <summary>Keeps at most one of its tabs checked and reports each change of tab.</summary>
public class UITabHelper : Component, IDisposable
{
    public List<UITab> uiTabList = [];

    /// <summary>Carries the new tab's info text or, when that is empty, its object's name.</summary>
    public event Action<string>? tabSelectEvent;

    [field: NotCopied]
    public bool bIsInit { get; private set; }

    /// <summary>Only the first call counts. An index that names no tab, such as -1, leaves them all unchecked.</summary>
    public void Init(Action<string>? tabSelectCallBack, int defaultSelectIndex = -1, bool defaultTriggerEvent = true)
    {
        if (bIsInit)
            return;

        bIsInit = true;
        tabSelectEvent += tabSelectCallBack;
        foreach (var tab in uiTabList)
        {
            tab.OnClickUITabEvent += OnClickTabCallBack;
            tab.SetIsCheck(false, bForce: true);
        }

        Select(uiTabList.ElementAtOrDefault(defaultSelectIndex), defaultTriggerEvent);
    }

    public void OnClickTabCallBack(UITab uiTab) => Select(uiTab, triggerEvent: true);

    /// <summary>Checks the tab that reports this text; a text that none reports unchecks them all.</summary>
    public void SelectTab(string tabInfo, bool triggerEvent = true) =>
        Select(uiTabList.Find(tab => InfoOf(tab) == tabInfo), triggerEvent);

    public virtual void Dispose()
    {
        uiTabList.ForEach(tab => tab.Dispose());
        uiTabList.Clear();
        tabSelectEvent = null;
        GC.SuppressFinalize(this);
    }

    private static string InfoOf(UITab tab) => string.IsNullOrEmpty(tab.GetInfo()) ? tab.Name : tab.GetInfo();

    private void Select(UITab? chosen, bool triggerEvent)
    {
        foreach (var tab in uiTabList)
        {
            if (tab != chosen)
                tab.SetIsCheck(false);
        }

        if (chosen != null && chosen.SetIsCheck(true) && triggerEvent)
            tabSelectEvent?.Invoke(InfoOf(chosen));
    }
}
