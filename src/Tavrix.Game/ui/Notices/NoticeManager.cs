using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;

namespace Tavrix.Game.UI;

/// <summary>Opens and closes notices by id, above every panel.</summary>
public sealed class NoticeManager : PopupManager<NoticeManager, NoticeName, BaseNotice>
{
    /// <summary>The folder of the notice templates.</summary>
    public const string noticelUrl = ScreenFactory.Folder;

    private NoticeManager()
    {
    }

    /// <summary>Nothing to let go: the notices belong to the scene and go with it.</summary>
    public void Destroy()
    {
    }

    public IReadOnlyDictionary<NoticeName, BaseNotice> notices => Held;

    /// <summary>A notice that is open already is taken over: it forgets the earlier opener's callbacks.</summary>
    public void ShowNotice(NoticeName noticeName, IReadOnlyList<Action?>? mActionList = null, params object?[]? noticeArgs)
    {
        ZuDebug.Log("ShowNotice", noticeName);
        if (Find(noticeName) is { IsOpen: true })
            ZuDebug.LogError(AlreadyOpen);
        else
            Find(noticeName)?.SceneObject.SetAsLastSibling();

        Show(noticeName, LayerType.Notice, style: null, notice => notice.OnInit(mActionList, noticeArgs ?? []));
    }

    public void HideNotice(NoticeName type)
    {
        ZuDebug.Log("HideNotice", type);
        Hide(type);
    }

    /// <summary>Closes every notice without animation; by force, all but the <c>breakForce</c> ones.</summary>
    public void HideAllNotice(bool force = false) => HideAll(force);

    /// <summary>Removes the notice at once. No hook runs.</summary>
    public void DestroyNotice(NoticeName type, bool force = false) => Release(type, force);

    private protected override void Identify(BaseNotice popup, NoticeName id) => popup.type = id;

    private protected override void StyleMask(SceneObject mask) =>
        mask.GetComponent<Image>()?.Color = Color.Black.WithAlpha(0.5f);

    private protected override bool SurvivesForce(BaseNotice popup) => popup is { breakForce: true, IsOpen: true };
}
