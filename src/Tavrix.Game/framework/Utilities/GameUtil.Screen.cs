using Tavrix.Engine.Animation;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.UI;

namespace Tavrix.Game.Framework;

public static partial class GameUtil
{
    public static bool IsPointerOverUI() => GameHost.Current.Events.IsPointerOverUI;

    /// <summary>True, with a toast that says so, when there is no network: the caller then skips its request.</summary>
    public static bool CheckNotReachable()
    {
        if (GameHost.Current.Application.Reachability != NetworkReachability.None)
            return false;

        ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected));
        return true;
    }

    public static void ShowServerErrorNotice(Action? okCallBack = null, Action? closeCallBack = null)
    {
        List<Action> actions = (okCallBack, closeCallBack) switch
        {
            (_, { } close) => [okCallBack ?? (() => { }), close],
            ({ } ok, null) => [ok],
            _ => [],
        };
        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleNotice, actions, texts.GetContent(LanguageKeys.system_0001), texts.GetContent(LanguageKeys.OK));
    }

    public static void OpenTransition(Action? callback = null, bool bRevert = false, float duration = 2.8f) =>
        NoticeManager.Instance.ShowNotice(NoticeName.TransitionNotice, callback is null ? [] : [callback], bRevert, duration);

    /// <summary>Shows the monster in the view. False, with the view left as it was, when it has no template.</summary>
    public static bool ShowMonsterGraphic(SkeletonGraphic skeletonGraphic, MonsterSData? monsterSData)
    {
        if (monsterSData is null || ResourceManager.Instance.LoadTemplate($"Prefabs/{monsterSData.prefab}") is not { } template)
            return false;

        var data = template.GetComponentInChildren<SkeletonAnimator>(includeInactive: true)?.Player.Data;
        ShowFigure(skeletonGraphic, data ?? skeletonGraphic.Player.Data, monsterSData.skin);
        return true;
    }

    /// <summary>Shows an owned hero. False when there is no such hero, or no figure, which also hides the view.</summary>
    public static bool ShowHeroGraphic(SkeletonGraphic? skeletonGraphic, string heroUid)
    {
        if (skeletonGraphic is null || PlayerHoldings.Current?.FindHeroRow(heroUid) is not { } hero)
            return false;

        return ShowHeroGraphic(skeletonGraphic, hero);
    }

    /// <summary>Shows the figure of a hero row, owned or not. False when it has no figure, which also hides the view.</summary>
    public static bool ShowHeroGraphic(SkeletonGraphic skeletonGraphic, HeroSData hero)
    {
        var path = LocalPathHelper.HeroRig(hero.prefab);
        if (ResourceManager.Instance.Load<SkeletonData>(path) is not { } data)
        {
            ZuDebug.LogError("资源未找到", path);
            skeletonGraphic.SceneObject.SetActive(false);
            return false;
        }

        ShowFigure(skeletonGraphic, data, LocalPathHelper.HeroRankSkin(hero.gradeDetail));
        return true;
    }

    private static void ShowFigure(SkeletonGraphic view, SkeletonData? data, string? skin)
    {
        // Always set: lists reuse their views, and a plain monster must not keep the skin of the elite shown before it.
        view.Player.InitialSkin = data?.FindSkin(skin)?.Name;
        view.Player.Data = data;
        view.SceneObject.SetActive(true);
    }
}
