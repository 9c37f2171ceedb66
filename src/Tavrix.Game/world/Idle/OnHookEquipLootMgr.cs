using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// The equipment loot of the idle battle: its drops go to the server with the idle state's query every 60 s while the idle
/// tab is shown and once more when it is left, and the reply is the new idle state. A full bag (10110) stops the drops
/// until the rewards are collected; a leave report that cannot reach the server keeps its recipes on the device for the
/// next login. Only what a report carried leaves the pending list when the server took it: drops made while it was on
/// its way stay for the next one.
/// </summary>
public sealed class OnHookEquipLootMgr : BaseEquipLootMgr
{
    private bool _looting = true;

    public bool looting => _looting;

    public override void Init(SceneObject? battleRoot)
    {
        base.Init(battleRoot);
        mapSData = StaticDataManager.Instance.getDictData<MapSData>(PlayerDataMgr.Instance.data?.afkData.GetAfkMapId() ?? 0);
        var bus = BattleEventMgr.Instance;
        foreach (var (key, handler) in Listeners())
        {
            bus.RemoveEventListener(key, handler);
            bus.AddEventListener(key, handler);
        }
    }

    public override void InertEquip(string monsterId, Vector3 position)
    {
        if (_looting)
            base.InertEquip(monsterId, position);
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var (key, handler) in Listeners())
            BattleEventMgr.Instance.RemoveEventListener(key, handler);
    }

    #region Reports

    /// <summary>The 60 s report, sent also with nothing pending: its reply refreshes the idle state.</summary>
    public void OnHookLoot(object? sender, EventArgs? args)
    {
        Report(loading: false, OnHookLootSuccess, OnHookLootFail);
        ReleasePool();
    }

    /// <summary>The report on leaving the idle tab, only with something pending.</summary>
    public void LeaveOnHookLoot(object? sender, EventArgs? args)
    {
        if (lootRecipes.recipeList.Count == 0)
            return;

        var sent = Report(loading: false, LeaveOnHookLootSuccess, null);
        sent.failed = _ => LeaveOnHookFail(sent.loot);
        ReleasePool();
    }

    public void ReceiveOnHook(object? sender, EventArgs? args) => _looting = true;

    private void OnHookLootSuccess(int code, AfkInfoResponse reply, LootRecipes sent)
    {
        _looting = true;
        LeaveOnHookLootSuccess(code, reply, sent);
        if (code != GameErrorCode.BagFull)
            return;

        _looting = false;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, LanguageMgr.Instance.GetContent("onhookfullbag"), LanguageMgr.Instance.GetContent("Confirm"));
    }

    private void LeaveOnHookLootSuccess(int code, AfkInfoResponse reply, LootRecipes sent)
    {
        if (code != 0)
            return;

        ServerMgr.LogSkipped(ServerMgr.newAfkInfoUrl, reply?.skipped);
        RemoveSent(sent);
        PlayerDataMgr.Instance.data?.afkData.UpdateData(reply?.info);
        EventMgr.Instance.DispatchEvent(GameEventDefine.TeamRedDotUpdateEvent);
        EventMgr.Instance.DispatchEvent(GameEventDefine.AfkRewardRefreshEvent);
    }

    private void OnHookLootFail(Exception error)
    {
        _looting = false;
        NoticeManager.Instance.ShowNotice(
            NoticeName.SimpleNotice, [Retry], LanguageMgr.Instance.GetContent("Ui_Disconnected"), LanguageMgr.Instance.GetContent("Update"));
    }

    private void Retry() => Report(loading: true, OnHookLootSuccess, OnHookLootFail);

    /// <summary>The recipes of a leave report that failed wait on the device, under the player's key, for the next login.</summary>
    private void LeaveOnHookFail(LootRecipes sent)
    {
        var still = new LootRecipes();
        foreach (var recipe in sent.recipeList)
        {
            if (lootRecipes.recipeList.Remove(recipe))
                still.recipeList.Add(recipe);
        }

        var pending = lootRecipes;
        lootRecipes = still;
        CacheRecipes(ServerMgr.OnHookLootRecipesKey(PlayerDataMgr.Instance.data?.guid ?? 0));
        lootRecipes = pending;
    }

    #endregion

    /// <summary>Sends a copy of the pending list, up to a request's worth, so the reply removes exactly the drops it carried.</summary>
    private SentReport Report(bool loading, Action<int, AfkInfoResponse, LootRecipes> success, Action<Exception>? failed)
    {
        var sent = new SentReport(NextRequest()) { failed = failed };
        ServerMgr.Instance.ReportOnHookLoot(sent.loot, loading, (code, reply) => success(code, reply, sent.loot), error => sent.failed?.Invoke(error));
        return sent;
    }

    private (string Key, GameEventHandler<object> Handler)[] Listeners() =>
    [
        (BattleEventDefine.UpdateOnHookInfo, OnHookLoot),
        (BattleEventDefine.LeaveOnHook, LeaveOnHookLoot),
        (BattleEventDefine.ReceiveOnHook, ReceiveOnHook),
    ];

    private sealed class SentReport(LootRecipes loot)
    {
        public LootRecipes loot { get; } = loot;

        public Action<Exception>? failed { get; set; }
    }
}
