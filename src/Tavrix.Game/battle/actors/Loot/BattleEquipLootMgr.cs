using Tavrix.Engine.Scene;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The equipment loot of main-line and Fairyland battles. Monsters of the battle's map drop recipes; when the battle is won,
/// and again at each button of the win panel, the pending recipes go to the server, which makes the equipment. Only an
/// answer of code 0 delivers them: a refusal (a full store) keeps them pending and says why, and a request that got no
/// answer keeps them too, and at its second miss since the last caching moves them into the settings for the camp to ask
/// again.
/// </summary>
/// <remarks>
/// Call order: <see cref="Init"/> per battle → drops → "BattleOverLootEquips" (with <see cref="ClickEquipArgs"/> when a
/// pending icon is tapped) → <see cref="Dispose"/>. The pending recipes and the request count outlive a battle.
/// </remarks>
public sealed class BattleEquipLootMgr : BaseEquipLootMgr
{
    /// <summary>The end-of-battle requests without a tap since the manager was made or last cached its recipes.</summary>
    public int getCount { get; private set; }

    /// <summary>The last answer that delivered equipment; none before one.</summary>
    public LootEquip? lootEquip { get; private set; }

    /// <summary>The way to the server: the loot manager's unless a test gives one of its own.</summary>
    public IEquipLootLink? link { get; set; }

    public override void Init(SceneObject? battleRoot)
    {
        base.Init(battleRoot);
        mapSData = tables.getDictData<MapSData>(BattleInitInfo.Instance.questID);
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.GetBattleLootEquips, OnBattleOver);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.GetBattleLootEquips, OnBattleOver);
    }

    public override void Dispose()
    {
        base.Dispose();
        lootEquip?.equips.Clear();
        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.GetBattleLootEquips, OnBattleOver);
    }

    /// <summary>The equipment of the last answer that delivered some; none before one.</summary>
    public IReadOnlyList<EquipInfo>? GetEquipInfos() => lootEquip?.equips;

    private void OnBattleOver(object? sender, EventArgs? args)
    {
        if (args is ClickEquipArgs click)
        {
            if (lootRecipes.recipeList.Count == 0)
            {
                ShowEquip(click.index);
                return;
            }

            Send(loading: true, () => ShowEquip(click.index), () =>
                ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Ui_Disconnected)));
            return;
        }

        getCount++;
        if (lootRecipes.recipeList.Count == 0)
            return;

        Send(loading: false, null, OnFailed);
    }

    /// <summary>Sends what is pending now, up to a request's worth; what drops while it is on its way waits for the next request.</summary>
    private void Send(bool loading, Action? delivered, Action failed)
    {
        var sent = NextRequest();
        (link ?? BattleLootMgr.Instance.equipLootLink).Spawn(sent, loading, (code, answer) => OnAnswer(code, answer, sent, delivered), _ => failed());
    }

    private void OnAnswer(int code, LootEquip? answer, LootRecipes sent, Action? delivered)
    {
        if (code != 0)
        {
            ZuDebug.Log($"The equipment loot was refused with code {code}; its {sent.recipeList.Count} recipes stay pending.");
            HttpHelper.ToastErrorCode(code);
            return;
        }

        lootEquip = answer ?? new LootEquip();
        PlayerDataMgr.Instance.data?.equipData.AddLootEquip(lootEquip.equips);
        ServerMgr.LogSkipped(ServerMgr.lootEquip, lootEquip.skipped);
        RemoveSent(sent);

        delivered?.Invoke();
    }

    private void OnFailed()
    {
        if (getCount != 2)
            return;

        CacheRecipes(ServerMgr.BattleLootRecipesKey(PlayerDataMgr.Instance.data?.guid ?? 0));
        getCount = 0;
    }

    private void ShowEquip(int index)
    {
        if (lootEquip is { } answer && index >= 0 && index < answer.equips.Count)
            PanelManager.Instance.ShowPanel(PanelName.EquipViewPanel, answer.equips[index]);
    }
}
