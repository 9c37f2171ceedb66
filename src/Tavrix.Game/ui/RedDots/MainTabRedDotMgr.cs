using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;
using Tavrix.Game.Activities;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.UI;

/// <summary>Keeps the dots of the main view's tabs current by listening to the features' events. Every dot is optional.</summary>
public sealed class MainTabRedDotMgr : Component, IDisposable
{
    public SceneObject? redDotHero;
    public SceneObject? redDotCamp;
    public SceneObject? redDotMap;
    public SceneObject? redDotTeam;

    /// <summary>Invites to a first visit of the team tab.</summary>
    public SceneObject? teamNewObj;

    public SceneObject? redDotShop;

    /// <summary>Tasks and activities.</summary>
    public SceneObject? clientPoint;

    /// <summary>Mail.</summary>
    public SceneObject? serverPoint;

    [NotCopied]
    private (string Key, GameEventHandler<object> Handler)[] _listeners = [];

    [NotCopied]
    private Routine? _heroDot;

    private static RedDotSources Sources => RedDotSources.Instance;

    public void Init()
    {
        Dispose();
        _listeners =
        [
            (GameEventDefine.HeroGet, UpdateHeroRedDot),
            (GameEventDefine.HeroSell, UpdateHeroRedDot),
            (GameEventDefine.EquipUpdateEvent, UpdateHeroRedDot),
            (GameEventDefine.ItemUpdateEvent, UpdateHeroRedDot),
            (GameEventDefine.UpdateCampTabRedDot, UpdateCampTabRedDot),
            (GameEventDefine.UpdateMapTabRedDot, UpdateMapTabRedDot),
            (GameEventDefine.TeamStopOnHookEvent, UpdateTeamTabRedDot),
            (GameEventDefine.TeamBuyEvent, UpdateTeamTabRedDot),
            (GameEventDefine.TeamRedDotUpdateEvent, UpdateTeamTabRedDot),
            (GameEventDefine.ShopRedDotUpdateEvent, UpdateShopRedDot),
            (TutorialEvent.TutorialAfkEnd, UpdateTeamNewMarker),
            (GameEventDefine.DailyTaskDataUpdate, SetCampRedPoint),
            (GameEventDefine.NoviceTaskDataUpdate, SetCampRedPoint),
            (GameEventDefine.SignDataUpdate, SetCampRedPoint),
            (GameEventDefine.EmailDataUpdate, SetServerPoint),
        ];

        foreach (var (key, handler) in _listeners)
            EventMgr.Instance.AddEventListener(key, handler);
    }

    public void Dispose()
    {
        foreach (var (key, handler) in _listeners)
            EventMgr.Instance.RemoveEventListener(key, handler);

        _listeners = [];
    }

    /// <summary>Recomputes the hero, map, team and shop dots; the others change only with their events.</summary>
    public void UpdateRedDot()
    {
        UpdateHeroRedDot();
        UpdateMapTabRedDot();
        UpdateTeamTabRedDot();
        UpdateShopRedDot();
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>
    /// Asks for the hero dot; a request stops the one before it. It is worked out in a routine, a frame later when the dot
    /// is not there yet, as when the view that holds it is still being built.
    /// </summary>
    private void UpdateHeroRedDot(object? sender = null, EventArgs? args = null)
    {
        _heroDot?.Stop();
        _heroDot = IsActiveAndEnabled ? StartRoutine(ShowHeroDot()) : null;
    }

    private IEnumerator<Wait> ShowHeroDot()
    {
        if (redDotHero == null)
            yield return Wait.NextFrame;

        var hasNews = Sources.HasHeroNews?.Invoke() == true;
        if (redDotHero != null && redDotHero.ActiveSelf != hasNews)
            redDotHero.SetActive(hasNews);
    }

    private void UpdateCampTabRedDot(object? sender, EventArgs? args)
    {
        if (sender is bool hasNews)
            redDotCamp?.SetActive(hasNews);
    }

    private void UpdateMapTabRedDot(object? sender = null, EventArgs? args = null) =>
        redDotMap?.SetActive(Sources.HasChapterReward?.Invoke() == true);

    private void UpdateTeamTabRedDot(object? sender = null, EventArgs? args = null)
    {
        redDotTeam?.SetActive(Sources.afkData?.IsShowRedPoint() == true);
        UpdateTeamNewMarker(sender, args);
    }

    private void UpdateTeamNewMarker(object? sender, EventArgs? args) =>
        teamNewObj?.SetActive(
            Sources.afkData is { } idle
            && idle.IsUnlockTab()
            && TutorialMgr.CanTriggerFuncTutorial(FuncType.AfkTeam)
            && idle.GetRewardCnt() > 0);

    private void UpdateShopRedDot(object? sender = null, EventArgs? args = null) =>
        redDotShop?.SetActive(Sources.HasFreePack?.Invoke() == true);

    private void SetCampRedPoint(object? sender, EventArgs? args) =>
        clientPoint?.SetActive(RedPoint.GetDailyTask() || RedPoint.GetActivity());

    private void SetServerPoint(object? sender, EventArgs? args)
    {
        if (args is EmailUpdateArgs update)
            serverPoint?.SetActive(update.emailProto?.mailData?.Exists(mail => mail.IsWaiting()) == true);
    }
}
