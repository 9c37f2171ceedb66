using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The win of a main-line or Fairyland map: its name, the coins, diamonds, experience, items and recipes that the battle
/// credited, the equipment the server made of its drops (until it answers, the dropped pieces wait as icons that ask again
/// when tapped), and the ways on: the next map, or back to the map. Argument 0, optional: the <see cref="FuncType"/> whose
/// introduction the win armed; a second after opening its unlock notice shows, unless the rating prompt opens instead.
/// </summary>
/// <remarks>Every button first sends the battle's equipment drops to the server again ("BattleOverLootEquips").</remarks>
public sealed class BattleWinPanel : BasePanel
{
    public const string NoneKey = "BattleNoLoot";
    public const string NextKey = "BattleNext";
    public const string FinalKey = "Map_interface019";
    public const string BackKey = "Map_interface021";
    public const float DelayTriggerSeconds = 1f;

    public RectTransform? lootRoot;
    public ResultBanner? banner;
    public Text? titleText;
    public Text? coinText;
    public Text? diamondText;
    public Text? mapNameText;
    public Text? noneText;
    public Text? quitBtnText;
    public SceneObject? nextBtn;

    public FuncType unlockFuncType { get; private set; } = FuncType.None;

    /// <summary>The map of the battle; none for a battle on a map without a row.</summary>
    public MapSData? mapData { get; private set; }

    /// <summary>How many of the shown icons are loot, leaving out equipment.</summary>
    public int lootIconCount { get; private set; }

    #region Template

    [Template(ScreenFactory.Folder + nameof(BattleWinPanel))]
    internal static SceneObject Build()
    {
        var panel = new BattleWinPanel();
        var root = UISkin.Screen(panel);
        panel.banner = root.AddBanner("pvp_015", win: true, out var title);
        panel.titleText = title;
        panel.mapNameText = root.AddLabel("MapName", TextStyle.Light).At(Anchors.Center, 0f, 330f, 800f, 70f);

        var coins = root.AddSkin("Coins", "pill").At(Anchors.Center, 0f, 225f, 760f, 96f).SceneObject;
        coins.AddImage("CoinIcon", CoinType.Currency.GetIconSprite()).At(Anchors.Left, 40f, 0f, 76f, 76f);
        panel.coinText = coins.AddLabel("Coin", TextStyle.Count).At(Anchors.Left, 130f, 0f, 230f, 70f);
        panel.coinText.Alignment = Anchors.Left;
        coins.AddImage("DiamondIcon", CoinType.Diamond.GetIconSprite()).At(Anchors.Left, 400f, 0f, 76f, 76f);
        panel.diamondText = coins.AddLabel("Diamond", TextStyle.Count).At(Anchors.Left, 490f, 0f, 230f, 70f);
        panel.diamondText.Alignment = Anchors.Left;

        panel.lootRoot = root.AddLootCard(-100f, 520f, out panel.noneText);
        var quit = root.AddFootButton("BtnQuit", ButtonKind.Secondary, BackKey, -220f);
        panel.quitBtnText = quit.Label();
        panel.nextBtn = root.AddFootButton("BtnNext", ButtonKind.Primary, NextKey, 220f).SceneObject;
        return root;
    }

    #endregion

    #region Opening and closing

    public override void OnBeforeInit()
    {
        type = PanelName.BattleWinPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        banner?.Show();
        unlockFuncType = panelArgs.Length > 0 && panelArgs[0] is FuncType func ? func : FuncType.None;
        mapData = StaticDataManager.Instance.getDictData<MapSData>(BattleInitInfo.Instance.questID);
        Subscribe(GameEventDefine.EquipUpdateEvent, OnEquipUpdate);
        InitUI();
        CancelInvoke(nameof(DelayTriggerFunc));
        Invoke(nameof(DelayTriggerFunc), DelayTriggerSeconds);
        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_victory);
    }

    protected override void OnOnDestroy() => CancelInvoke(nameof(DelayTriggerFunc));

    #endregion

    #region Filling

    /// <summary>The map's name, the loot, the equipment, and the buttons that fit where the map stands.</summary>
    public void InitUI()
    {
        var map = mapData;
        mapNameText?.Content = map == null ? "" : PlayerDataMgr.Instance.data?.fairylandData.GetLockDesc(map.id) ?? "";
        ShowLoot();

        var final = map == null || map.IsAreaFinalQuest();
        var nextPassed = map != null && !final && map.GetAreaType() == AreaType.Fairyland
            && PlayerDataMgr.Instance.data?.mapData.IsPassedMap(map.nextId) == true;
        var leave = final || nextPassed;
        quitBtnText?.GetComponent<LanguageText>()?.SetKey(leave ? FinalKey : BackKey);
        nextBtn?.SetActive(!leave);
    }

    /// <summary>Coins and diamonds as counts; experience, items and recipes as icons; then the equipment.</summary>
    public void ShowLoot()
    {
        if (lootRoot == null)
            return;

        lootRoot.DestroyAllChildrenImmediate();
        coinText?.Content = "0";
        diamondText?.Content = "0";
        lootIconCount = 0;
        foreach (var reward in BattleLootMgr.Instance.GetLoots().Values)
        {
            switch (reward.id)
            {
                case BattleLootMgr.COIN_ID:
                    coinText?.Content = Count(reward.count);
                    continue;
                case BattleLootMgr.DIAMOND_ID:
                    diamondText?.Content = Count(reward.count);
                    continue;
            }

            var made = reward.id == BattleLootMgr.EXP_ID ? RewardMgr.CreateCoinIcon(lootRoot, reward.id, reward.count, bUseEvent: true)
                : reward.type == ItemType.Recipe ? RewardMgr.CreateRecipeIcon(lootRoot, reward.id, reward.count, bUseEvent: true)
                : RewardMgr.CreatePropIcon(lootRoot, reward.id, reward.count, bUseEvent: true);
            if (made != null)
                lootIconCount++;
        }

        var equipLoot = BattleLootMgr.Instance.battleEquipLootMgr;
        foreach (var equip in equipLoot?.GetEquipInfos() ?? [])
        {
            if (RewardMgr.CreateEquipIcon(lootRoot, equip.id, 0) is { } icon)
                RewardMgr.MakeTappable(icon, () => PanelManager.Instance.ShowPanel(PanelName.EquipViewPanel, equip));
        }

        var pending = equipLoot?.clientEquipIds ?? [];
        for (var i = 0; i < pending.Count; i++)
        {
            var index = i;
            if (RewardMgr.CreateEquipIcon(lootRoot, pending[i], 0) is { } icon)
                RewardMgr.MakeTappable(icon, () => BattleEventMgr.Instance.DispatchEvent(
                    BattleEventDefine.GetBattleLootEquips, this, new ClickEquipArgs { index = index }));
        }

        BattleResultSkin.FitLootRows(lootRoot);
        noneText?.SceneObject.SetActive(lootIconCount == 0);
    }

    /// <summary>A second after opening: the rating prompt, or else the notice of the function this win unlocked.</summary>
    public void DelayTriggerFunc()
    {
        var record = PlayerDataMgr.Instance.data;
        if (!TutorialMgr.isInTutorial && record?.evaluated is not > 0 && FirstEvaluate.Evaluate())
            return;

        if (unlockFuncType == FuncType.None)
            return;

        if (CampScreens.IsBuilt(NoticeName.FuncUnlockNotice))
            NoticeManager.Instance.ShowNotice(NoticeName.FuncUnlockNotice, null, unlockFuncType);
        else
            ZuDebug.Log($"The unlock notice of {unlockFuncType} is not built yet.");
    }

    private void OnEquipUpdate(object? sender, EventArgs? args) => ShowLoot();

    private static string Count(int count) => count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    #endregion

    #region Buttons

    protected override void OnClick(SceneObject target)
    {
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.GetBattleLootEquips, this);
        switch (target.Name)
        {
            case "BtnNext":
                Close();
                BattleExit.StartNext(mapData);
                break;
            case "BtnQuit":
                LoadSceneOperation.Instance.ClearAll();
                if (!TutorialMgr.IsInTutorialGroup(TutorialMgr.NEWBIE_GROUP) && !TutorialMgr.IsInSoftTutorialGroup())
                    LoadSceneOperation.Instance.Enqueue(OperIDs.GameAgain);

                // Closed first: leaving the battle takes the upper panels with it.
                Close();
                BattleExit.Quit();
                break;
        }
    }

    #endregion
}
