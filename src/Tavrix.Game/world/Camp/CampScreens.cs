using System.Collections.Concurrent;
using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// Opens the screens the camp leads to. A screen counts as built once its template is registered (its
/// <c>[Template]</c> builder); until then the camp says "not open yet" and logs it once, so a feature plugs in by
/// registering its template and needs no change here.
/// </summary>
public static class CampScreens
{
    // The template paths of the screens, made once each: the camp asks after some every few seconds.
    private static readonly ConcurrentDictionary<PanelName, string> PanelPaths = new(EnumKeyComparer<PanelName>.Instance);
    private static readonly ConcurrentDictionary<NoticeName, string> NoticePaths = new(EnumKeyComparer<NoticeName>.Instance);

    public static bool IsBuilt(PanelName panel) => HasTemplate(PanelPaths.GetOrAdd(panel, static panel => ScreenFactory.Folder + panel));

    public static bool IsBuilt(NoticeName notice) => HasTemplate(NoticePaths.GetOrAdd(notice, static notice => ScreenFactory.Folder + notice));

    /// <summary>Opens the panel; false, with the "not open yet" toast, when it is not built.</summary>
    public static bool Show(PanelName panel, params object?[] args)
    {
        if (!IsBuilt(panel))
            return NotOpenYet(panel.ToString());

        PanelManager.Instance.ShowPanel(panel, args);
        return true;
    }

    /// <summary>Opens the notice; false, with the "not open yet" toast, when it is not built.</summary>
    public static bool ShowNotice(NoticeName notice, IReadOnlyList<Action?>? actions = null, params object?[] args)
    {
        if (!IsBuilt(notice))
            return NotOpenYet(notice.ToString());

        NoticeManager.Instance.ShowNotice(notice, actions, args);
        return true;
    }

    /// <summary>A toast of the text key for the usual 1.5 s.</summary>
    public static void Toast(string key) => ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(key));

    private static bool NotOpenYet(string screen)
    {
        Log.Once(LogLevel.Info, $"The camp's way to {screen} is not open yet: the screen has no template.");
        Toast(LanguageKeys.TextNoOpen);
        return false;
    }

    private static bool HasTemplate(string path) => ResourceManager.Instance.LoadTemplate(path) != null;
}
