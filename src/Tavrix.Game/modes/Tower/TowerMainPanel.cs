/*
 * Runs the tower's main screen, from showing the current floor to asking the server for new
 * debuffs or a fight. Build lays out the template, OnInit takes the player's tower data and
 * subscribes to team and item changes, and OnShowed wires the child views before UpdateUI draws
 * them all. Taps arrive in OnClick by object name. Refresh and fight each go through a confirming
 * notice whose action sends the request, and the server's reply then redraws the debuffs or starts
 * the battle.
 */
using System.Collections;
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using Tavrix.Game.Activities;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Modes;

/// <summary>
/// The tower: the floor of the next fight, its debuffs, the climbing team, the floor's enemy power, the tickets, the small
/// ranking and the floor's rewards; a ticket buys a new set of debuffs or a fight. Once every floor is passed the team,
/// the enemies and the refresh give way to the conquered mark.
/// </summary>
public sealed class TowerMainPanel : BasePanel
{
    public const int HeroSlots = 5;
    public const int BuffIcons = 4;

    public TowerBuffUIMgr? buffUIMgr;
    public TowerMiniRankUI? miniRankUI;
    public List<TowerHeroSlot> heroSlotList = [];
    public Text? floorText;
    public Text? ticketText;
    public Text? enemyBpText;
    public SceneObject? enemyBpGroup;
    public SceneObject? allPassedObj;
    public Button? refreshBtn;
    public Button? battleBtn;
    public Button? editTeamBtn;

    [field: NotCopied]
    public int mEnemyBp { get; private set; }

    [field: NotCopied]
    public int mEnemyMaxLv { get; private set; }

    /// <summary>
    /// Filled with mEnemyBp and mEnemyMaxLv by UpdateEnemyBpText and handed to the enemy notice as
    /// they are, so the notice shows the same total as the panel.
    /// </summary>
    [field: NotCopied]
    public List<TowerEnemyInfo> mEnemyDatas { get; private set; } = [];

    [NotCopied]
    private TowerData? _dataMgr;

    private static PlayerDataMgr Players => PlayerDataMgr.Instance;

    /// <summary>
    /// The names given to the buttons here are the keys of the switch in OnClick; a button renamed
    /// in one place only would stop responding.
    /// </summary>
    [Template(ScreenFactory.Folder + nameof(TowerMainPanel))]
    internal static SceneObject Build()
    {
        var panel = new TowerMainPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("tower_005", 1060f, 1640f);
        window.Frame.AnchoredPosition = new Vector2(0f, MainView.BarHeight / 2f);
        var content = window.Content;

        content.AddIconButton("BtnOpenRule", "btn_help").At(Anchors.TopLeft, 0f, 0f, 96f, 96f);
        panel.floorText = content.AddLabel("Floor", TextStyle.Heading).At(Anchors.Top, 0f, 0f, 520f, 90f);
        var tickets = content.AddSkin("Tickets", "pill").At(Anchors.TopRight, 0f, 8f, 230f, 76f).SceneObject;
        // A missing item row gives the icon a null sprite instead of making the build fail.
        tickets.AddImage("Icon", StaticDataManager.Instance.getDictData<ItemSData>(TowerData.TOWER_ITEM_ID)?.GetIconSprite()).At(Anchors.Left, 2f, 0f, 72f, 72f).RaycastTarget = false;
        panel.ticketText = tickets.AddLabel("Count", TextStyle.Count).Stretched(80f, 4f, 16f, 4f);
        // An invisible button stretched over the whole pill, so that a tap on the icon or the
        // count opens the item's tip.
        tickets.AddButton("BtnItemTip", null, Engine.Rendering.Color.Clear).Stretched(0f);

        var stage = content.AddImage("Stage", TowerArt.Sprite(TowerArt.StageSprite, "well_dark")).At(Anchors.Top, 0f, -110f, 948f, 560f).SceneObject;
        var slots = stage.AddRect("Slots").At(Anchors.Top, 0f, -40f, 948f, 320f).SceneObject;
        for (var i = 0; i < HeroSlots; i++)
        {
            var slot = TowerHeroSlot.Build(slots, i);
            // Replaces the 190-unit width set by TowerHeroSlot.Build. The offsets run 14, 200,
            // 386, 572 and 758; at 180 wide each, the last ends at 938, inside the 948 of the row.
            slot.RectTransform.At(Anchors.Left, 14f + (i * 186f), 0f, 180f, 300f);
            panel.heroSlotList.Add(slot);
        }

        panel.editTeamBtn = stage.AddButton("BtnEditTeam", ButtonKind.Secondary, "pvp_027").At(Anchors.Bottom, -250f, 24f, 320f, 110f);
        panel.enemyBpGroup = stage.AddRect("EnemyPower").At(Anchors.Bottom, 210f, 24f, 460f, 110f).SceneObject;
        panel.enemyBpGroup.AddLabel("Name", TextStyle.Count, "tower_enemy_power").At(Anchors.Left, 0f, 22f, 260f, 50f);
        panel.enemyBpText = panel.enemyBpGroup.AddLabel("Power", TextStyle.Light).At(Anchors.Left, 0f, -26f, 260f, 56f);
        panel.enemyBpGroup.AddButton("BtnEnemyInfo", ButtonKind.Primary, "tower_enemies").At(Anchors.Right, 0f, 0f, 190f, 100f);
        panel.allPassedObj = stage.AddLabel("AllPassed", TextStyle.Title, "tower_all_passed").At(Anchors.Center, 0f, 0f, 800f, 140f).SceneObject;

        var buffs = TowerBuffUIMgr.Build(content, "Buffs", BuffIcons);
        // The bar keeps the width it computed from its icon count, here 4 * 136 = 544; only its
        // place is set.
        buffs.RectTransform.At(Anchors.Top, 0f, -700f, buffs.RectTransform.Size.X, 120f);
        panel.buffUIMgr = buffs;

        var rank = TowerMiniRankUI.Build(content);
        rank.RectTransform.At(Anchors.Top, 0f, -830f, 948f, 510f);
        panel.miniRankUI = rank;

        panel.refreshBtn = content.AddButton("BtnRefresh", ButtonKind.Confirm, "tower_refresh").At(Anchors.Bottom, -230f, 0f, 360f, 130f);
        panel.battleBtn = content.AddButton("BtnBattle", ButtonKind.Primary, "Challenge").At(Anchors.Bottom, 230f, 0f, 360f, 130f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.TowerMainPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // Must come before the usage record below, which reads Layer: without the tower data,
        // Layer is 0.
        _dataMgr = Players.data?.towerData;
        Subscribe(GameEventDefine.TowerTeamUpdate, OnTeamUpdate);
        Subscribe(GameEventDefine.ItemUpdateEvent, OnItemUpdate);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Into_gate);
        UsageAnalytics.Record(UsageNames.Tower_EnterShow, Layer);
        TestSoftTut(FuncType.Tower, 60);
    }

    public override void OnShowed()
    {
        // The ranking gets HideBuffTip as a callback, so it can close an open debuff tip without
        // knowing the bar.
        miniRankUI?.Init(HideBuffTip);
        // Has to precede UpdateUI: Init gives the bar its tower data and its icons their click
        // handler, and also closes a tip left open.
        buffUIMgr?.Init();
        // The slots' buttons have names that OnClick doesn't handle, so they reach the team editor
        // through this callback.
        foreach (var slot in heroSlotList)
            slot.onClickEditTeam = OnClickEditTeamBtn;

        UpdateUI();
    }

    protected override void OnOnDestroy()
    {
        // Both views are released with the panel; for the debuff bar this cancels the tip's timer
        // and ends the icon pulses.
        miniRankUI?.Dispose();
        buffUIMgr?.Dispose();
    }

    private int Layer => _dataMgr?.GetPlayerLayer() ?? 0;

    /// <summary>
    /// Counted anew at each read, so every check sees the number held at that moment and not the
    /// one last drawn.
    /// </summary>
    private int Tickets => Players.GetItemCount(TowerData.TOWER_ITEM_ID);

    /// <summary>
    /// False on a finished tower and also when there is no tower data. Either way the team and the
    /// enemy power are hidden and the conquered mark shows.
    /// </summary>
    private bool TowerOpen => _dataMgr != null && !_dataMgr.IsMaxFloor();

    public void UpdateUI()
    {
        miniRankUI?.UpdateUI();
        buffUIMgr?.UpdateUI();
        UpdateHeroSlots();
        UpdateButtonState();
        UpdateEnemyBpText();
        UpdateTicketText();
        floorText?.Content = LanguageMgr.Instance.Format("tower_013", Layer);
        allPassedObj?.SetActive(!TowerOpen);
        enemyBpGroup?.SetActive(TowerOpen);
    }

    public void UpdateHeroSlots()
    {
        // A team shorter than the row leaves the rest empty: with three heroes, slots 3 and 4
        // receive "", which SetHeroInfo turns into the plus sign. On a closed tower the slots are
        // only hidden and keep their last figure.
        var team = _dataMgr?.GetCacheHeroList() ?? [];
        for (var i = 0; i < heroSlotList.Count; i++)
        {
            heroSlotList[i].SceneObject.SetActive(TowerOpen);
            if (TowerOpen)
                heroSlotList[i].SetHeroInfo(team.ElementAtOrDefault(i) ?? "");
        }
    }

    /// <summary>The refresh wants an open tower and a ticket; the fight button stays tappable and checks again.</summary>
    public void UpdateButtonState()
    {
        var canRefresh = TowerOpen && Tickets > 0;
        refreshBtn?.Interactable = canRefresh;
        refreshBtn?.SetLocked(!canRefresh);
        // Only the label fades. With no tickets a tap still reaches OnClickBattleBtn, which
        // answers with a message.
        battleBtn?.Label().Color = canRefresh ? Engine.Rendering.Color.White : UISkin.FadedBrown;
        editTeamBtn?.Interactable = TowerOpen;
    }

    /// <summary>The floor's enemies, once a showing: heroes spawned from their rows, monsters at their level's power.</summary>
    public void UpdateEnemyBpText()
    {
        // Leaves before the enemies are worked out, so without this label the list stays as it
        // was. Otherwise, heroes of 1200 and 900 and a monster of 500 give a power of 2600; a
        // floor id without a row gives an empty list and 0.
        if (enemyBpText == null)
            return;

        (mEnemyDatas, mEnemyBp, mEnemyMaxLv) = TowerEnemyInfo.Of(StaticDataManager.Instance.getDictData<TowerSData>(_dataMgr?.GetCurTowerId() ?? ""));
        enemyBpText.Content = mEnemyBp.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateTicketText() => ticketText?.Content = Tickets.ToString(CultureInfo.InvariantCulture);

    private void OnTeamUpdate(object? sender, EventArgs? args)
    {
        // The event can arrive when the panel is already destroyed, and its slots must not be
        // touched then.
        if (!IsDestroyed)
            UpdateHeroSlots();
    }

    private void OnItemUpdate(object? sender, EventArgs? args)
    {
        if (!IsDestroyed)
            UpdateTicketText();
    }

    private void HideBuffTip() => buffUIMgr?.HideBuffTipUI();

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnRefresh": OnClickRefreshBtn(); break;
            case "BtnBattle": OnClickBattleBtn(); break;
            case "BtnEditTeam": OnClickEditTeamBtn(); break;
            case "BtnEnemyInfo": OnClickEnemyInfoBtn(); break;
            case "BtnOpenRule": OnClickOpenRuleBtn(); break;
            case "BtnItemTip": RewardMgr.OpenPropTipNotice(TowerData.TOWER_ITEM_ID, 0); break;
            case "BtnClose": Close(); break;
        }
    }

    public void OnClickEditTeamBtn()
    {
        UsageAnalytics.Record(UsageNames.Tower_TeamEditTouch, Layer);
        HideBuffTip();
        PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, 1, TeamEditType.Tower);
    }

    /// <summary>
    /// The order matters, since the notice reads its arguments by position: power, list, highest
    /// level. Power and level are both integers, so swapping them would show wrong numbers without
    /// any error.
    /// </summary>
    public void OnClickEnemyInfoBtn() =>
        NoticeManager.Instance.ShowNotice(NoticeName.TowerEnemyNotice, null, mEnemyBp, mEnemyDatas, mEnemyMaxLv);

    public void OnClickOpenRuleBtn()
    {
        UsageAnalytics.Record(UsageNames.Tower_DetailTouch, Layer);
        HideBuffTip();
        PanelManager.Instance.ShowPanel(PanelName.TowerRulePanel);
    }

    /// <summary>
    /// The values sent with a refresh or fight record. The type is 1 for the tap on the button and
    /// 2 once the confirming notice's action runs; the ticket count is taken before the request is
    /// sent.
    /// </summary>
    private IDictionary Touch(int ctrlType) => new Dictionary<string, int> { ["coinCnt"] = Tickets, ["ctrlType"] = ctrlType };

    public void OnClickRefreshBtn()
    {
        UsageAnalytics.Record(UsageNames.Tower_RefreshTouch, Touch(1));
        HideBuffTip();
        // The tap is recorded above even when it leads nowhere. RefreshBuffs runs only as the
        // action handed to the notice.
        if (GameUtil.CheckNotReachable() || Tickets <= 0)
            return;

        var texts = LanguageMgr.Instance;
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, [RefreshBuffs], false, texts.GetContent("tower_011"), texts.GetContent("OK"));
    }

    public void RefreshBuffs()
    {
        UsageAnalytics.Record(UsageNames.Tower_RefreshTouch, Touch(2));
        ServerMgr.Instance.RefreshTowerDeBuff((reply, _) =>
        {
            // The reply may come after the panel is gone, or without debuffs; in both cases the
            // icons stay as they are.
            if (IsDestroyed || reply.buffInfo == null || buffUIMgr == null)
                return;

            // The bar draws from the tower data and not from the reply, so the new debuffs must
            // already be stored there when this handler runs. The buttons follow because the
            // ticket count may have changed.
            buffUIMgr.UpdateUI();
            UpdateButtonState();
        }, () => GameUtil.ShowServerErrorNotice());
    }

    public void OnClickBattleBtn()
    {
        UsageAnalytics.Record(UsageNames.Tower_FightTouch, Touch(1));
        HideBuffTip();
        if (GameUtil.CheckNotReachable())
            return;

        var texts = LanguageMgr.Instance;
        // Tickets are checked before the team, so a player who lacks both sees only the ticket
        // message.
        if (Tickets <= 0)
        {
            ToastMgr.Instance.ShowMessage(texts.GetContent("tower_018"), 1.5f);
            return;
        }

        if ((_dataMgr?.GetCacheHeroList() ?? []).Count == 0)
        {
            ToastMgr.Instance.ShowMessage(texts.GetContent("Hangup_022"), 1.5f);
            return;
        }

        NoticeManager.Instance.ShowNotice(NoticeName.SimpleTwoNotice, [BeginBattle], false, texts.GetContent("tower_009"), texts.GetContent("OK"));
    }

    /// <summary>
    /// Asks the server for the fight and starts it. Starting it hides every panel, this one too, so what follows the start
    /// (the tavern's progress and the sound) is taken before it and runs whatever becomes of the panel.
    /// </summary>
    public void BeginBattle()
    {
        UsageAnalytics.Record(UsageNames.Tower_FightTouch, Touch(2));
        // The handler holds this local and calls a static method, so it doesn't depend on the
        // panel and needs no IsDestroyed check, unlike the one in RefreshBuffs.
        var tower = _dataMgr;
        ServerMgr.Instance.StartTowerBattle((reply, _) => OnFightAnswered(tower, reply.State), () => GameUtil.ShowServerErrorNotice());
    }

    /// <summary>
    /// Handles the server's answer by its state: -1 shows the message that OnClickBattleBtn gives
    /// for no tickets, 0 starts the fight, and another value, such as 1, ends here without a
    /// message.
    /// </summary>
    public static void OnFightAnswered(TowerData? tower, int state)
    {
        if (state == -1)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("tower_018"), 1.5f);
            return;
        }

        if (state != 0 || tower == null)
            return;

        // Team, floor and extra skills are read when the answer arrives, not when the button was
        // tapped.
        BattleInitInfo.Instance.StartTowerBattle(tower.GetCacheHeroList(), tower.GetCurTowerId(), tower.GetExtraSkills());
        // Counts one tower battle as soon as the fight starts, whatever its outcome. A missing
        // bounty board skips only this step, and the sound still plays.
        TaskBoards.Instance.bounty?.UpdateTaskProgress("TowerBattle", "Count", 1, true);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Into_gatesend);
    }
}
