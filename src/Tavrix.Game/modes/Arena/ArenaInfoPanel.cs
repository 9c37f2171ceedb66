/*
 * Runs the arena hall of one map, from layout to the paid refresh of opponents. Build makes the
 * screen with a fixed set of rows, and OnInit reads the map, fills everything and then subscribes
 * to the events that redraw single parts. Nearly all figures are read from the player's arena data
 * at each redraw, so the panel itself keeps little more than m_mapId, which must be set before any
 * update. Rows call back through OnSelectItemCB, and handlers that can run late check IsDestroyed
 * before they touch the screen.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Modes;

/// <summary>
/// The arena hall of one map: the player's own line, the opponents offered (highest <c>Position</c> first) with their
/// fights, the challenges left, the daily award, the chips and the paid refresh of the opponents.
/// </summary>
/// <remarks>Argument: 0, the arena map (1 unless given).</remarks>
public sealed class ArenaInfoPanel : BasePanel
{
    /// <summary>
    /// Caps what the hall can show: with 7 opponents on offer, the two with the lowest positions
    /// get no row.
    /// </summary>
    public const int OpponentRows = 5;
    /// <summary>
    /// In chips. The price label, its colour, the check before the request and the deduction after
    /// it all use this value, so they stay in step.
    /// </summary>
    public const int RefreshCost = 10;
    public static readonly Color CantUseColor = Color.FromRgb(0xE0381C);

    public ArenaInfoPlayerUI? playerInfoUI;
    public List<ArenaInfoItem> infoItems = [];
    public Text? dailyRewardText;
    public Text? mapNameText;
    public Text? refreshCostText;
    public Text? chipCoinText;
    public Text? timesText;

    [field: NotCopied]
    public int m_mapId { get; private set; } = 1;

    private static ArenaData? Arena => PlayerDataMgr.Instance.data?.arenaData;

    [Template(ScreenFactory.Folder + nameof(ArenaInfoPanel))]
    internal static SceneObject Build()
    {
        var panel = new ArenaInfoPanel();
        var root = UISkin.Screen(panel);
        var window = root.AddWindow("pvp_004", 1060f, 1640f);
        window.Frame.AnchoredPosition = new Vector2(0f, MainView.BarHeight / 2f);
        panel.mapNameText = window.Title;
        var content = window.Content;

        var purse = content.AddRect("Purse").At(Anchors.Top, 0f, 0f, 948f, 80f).SceneObject;
        var award = purse.AddSkin("Award", "pill").At(Anchors.Left, 0f, 0f, 440f, 76f).SceneObject;
        award.AddImage("Diamond", CoinType.Diamond.GetIconSprite()).At(Anchors.Left, 2f, 0f, 70f, 70f).RaycastTarget = false;
        panel.dailyRewardText = award.AddLabel("Count", TextStyle.Count).Stretched(80f, 4f, 16f, 4f);
        var chips = purse.AddSkin("Chips", "pill").At(Anchors.Right, 0f, 0f, 260f, 76f).SceneObject;
        chips.AddImage("Chip", CoinType.Chip.GetIconSprite()).At(Anchors.Left, 2f, 0f, 70f, 70f).RaycastTarget = false;
        panel.chipCoinText = chips.AddLabel("Count", TextStyle.Count).Stretched(80f, 4f, 16f, 4f);

        panel.playerInfoUI = ArenaInfoPlayerUI.Build(content);
        panel.playerInfoUI.RectTransform.At(Anchors.Top, 0f, -92f, 948f, 330f);

        // The insets keep the list clear of its neighbours: the player's line ends at 92 + 330 =
        // 422, under the 436 left for it, and the 130 high refresh button fits in the other 140.
        // The rows themselves need 5 × 174 + 4 × 6 = 894.
        var list = content.AddSkin("Opponents", "well").Stretched(0f, 140f, 0f, 436f).SceneObject;
        list.AddComponent(new VerticalLayoutGroup { Spacing = 6f, Padding = new Insets(4f, 6f, 4f, 6f), ChildAlignment = Anchors.Top });
        for (var i = 0; i < OpponentRows; i++)
            panel.infoItems.Add(ArenaInfoItem.Build(list, $"Row{i}"));

        var times = content.AddSkin("Times", "pill").At(Anchors.BottomLeft, 0f, 20f, 380f, 90f).SceneObject;
        times.AddLabel("Name", TextStyle.Count, "pvp_times").At(Anchors.Left, 16f, 0f, 220f, 70f);
        panel.timesText = times.AddLabel("Count", TextStyle.Light).At(Anchors.Right, -16f, 0f, 130f, 70f);
        var refresh = content.AddButton("BtnRefresh", ButtonKind.Confirm, "pvp_refresh").At(Anchors.BottomRight, 0f, 0f, 440f, 130f);
        refresh.Label().RectTransform.Stretch(24f, 26f, 150f, 10f);
        var price = refresh.SceneObject.AddRect("Price").At(Anchors.Right, -20f, 4f, 130f, 70f).SceneObject;
        price.AddImage("Chip", CoinType.Chip.GetIconSprite()).At(Anchors.Left, 0f, 0f, 56f, 56f).RaycastTarget = false;
        panel.refreshCostText = price.AddLabel("Cost", TextStyle.Count).Stretched(60f, 0f, 0f, 0f);
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.ArenaInfoPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // A missing, null or non-int argument gives map 1; an int is used as it stands.
        m_mapId = panelArgs.ElementAtOrDefault(0) is int mapId ? mapId : 1;
        UsageAnalytics.Record(UsageNames.Arena_Wait_Show, new Dictionary<string, int> { ["mapId"] = m_mapId, ["rank"] = Arena?.GetPlayerRank(m_mapId) ?? 0 });
        // Comes after m_mapId is set, because every figure it fills in is looked up by map.
        InitUI();
        // Each event redraws only what it concerns: a team change the icons and power, a closed
        // rank or report list the rank and its change, a coin update the chips and the price's
        // colour.
        Subscribe(GameEventDefine.UpdateArenaPlayHeroInfo, OnTeamUpdate);
        Subscribe(GameEventDefine.ArenaRankPanelClose, OnListClosed);
        Subscribe(GameEventDefine.ArenaDetailPanelClose, OnListClosed);
        Subscribe(GameEventDefine.GameCoinUpdateEvent, OnCoinUpdate);
        // Sent last, so the tutorial is told of a hall whose rows are already filled.
        if (TutorialMgr.isInTutorial)
            EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 70 });
    }

    public void InitUI()
    {
        playerInfoUI?.SetMapId(m_mapId);
        foreach (var item in infoItems)
            item.Init(OnSelectItemCB);

        // Called by hand for the first fill; the handler ignores both arguments, so nulls will do.
        OnCoinUpdate(null, null);
        UpdateUI();
    }

    /// <summary>
    /// Redraws all that depends on the map except the player's line and the chip count, which
    /// InitUI fills separately. Without arena data the numbers read 0, as in "0/0" challenges, and
    /// no opponent row is shown.
    /// </summary>
    public void UpdateUI()
    {
        var texts = LanguageMgr.Instance;
        mapNameText?.Content = texts.GetContent("pvp_004");
        dailyRewardText?.Content = $"{Arena?.GetDailyRankAward(m_mapId) ?? 0} {texts.GetContent("pvp_018")}";
        refreshCostText?.Content = RefreshCost.ToString(CultureInfo.InvariantCulture);
        UpdateOtherInfo();
        UpdateFightBtnState();
        UpdateRefreshBtnState();
        timesText?.Content = $"{Arena?.GetChallengeCount(m_mapId) ?? 0}/{Arena?.GetTotalCount(m_mapId) ?? 0}";
    }

    /// <summary>The opponents, highest position first; rows beyond them are hidden.</summary>
    public void UpdateOtherInfo()
    {
        // Made into a list once, so the count and the indexes below come from the same sorted
        // result.
        var opponents = (Arena?.GetTargetInfoList(m_mapId) ?? []).OrderByDescending(opponent => opponent.Position).ToList();
        for (var i = 0; i < infoItems.Count; i++)
        {
            // With 3 opponents, rows 0 to 2 are shown and filled while rows 3 and 4 are hidden and
            // keep their old binding.
            infoItems[i].SceneObject.SetActive(i < opponents.Count);
            if (i < opponents.Count)
                infoItems[i].UpdateUI(opponents[i], m_mapId);
        }
    }

    public void UpdateFightBtnState()
    {
        // Challenges are counted per map, not per opponent, so all rows lock and unlock together.
        var canUse = (Arena?.GetChallengeCount(m_mapId) ?? 0) > 0;
        foreach (var item in infoItems)
            item.UpdateFightBtnState(canUse);
    }

    /// <summary>
    /// Read from the player's data on each use, so a check made after a purchase or a refresh sees
    /// the new count.
    /// </summary>
    private static long Chips => PlayerDataMgr.Instance.GetCoinCount(CoinType.Chip);

    /// <summary>
    /// Exactly 10 chips is enough and stays black; 9 takes the warning colour. Only the colour
    /// changes: the button stays clickable and OnClickRefreshBtn answers with a toast.
    /// </summary>
    public void UpdateRefreshBtnState() => refreshCostText?.Color = Chips < RefreshCost ? CantUseColor : Color.Black;

    /// <summary>
    /// The row passed in is not used: the whole list is redrawn. A row calls this on a select click
    /// and also after a reply that the targets changed, which may come when the hall is already
    /// gone.
    /// </summary>
    public void OnSelectItemCB(ArenaInfoItem item)
    {
        if (!IsDestroyed)
            UpdateOtherInfo();
    }

    private void OnTeamUpdate(object? sender, EventArgs? args)
    {
        if (!IsDestroyed)
            playerInfoUI?.UpdateHeroUI();
    }

    private void OnListClosed(object? sender, EventArgs? args)
    {
        if (!IsDestroyed)
            playerInfoUI?.UpdateInfoUI();
    }

    private void OnCoinUpdate(object? sender, EventArgs? args)
    {
        if (IsDestroyed)
            return;

        chipCoinText?.Content = Chips.ToString(CultureInfo.InvariantCulture);
        UpdateRefreshBtnState();
    }

    /// <summary>
    /// Checks the connection, then the chips, and only then plays the sound and sends the request,
    /// so a refused click costs nothing.
    /// </summary>
    public void OnClickRefreshBtn()
    {
        UsageAnalytics.Record(UsageNames.Arena_Wait_RefreshTouch, m_mapId);
        if (GameUtil.CheckNotReachable())
            return;

        if (Chips < RefreshCost)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent("ChipNotEnough"), 1.5f);
            return;
        }

        AudioManager.Instance?.PlaySoundByName(AudioPathHelper.Sound.Sound_refresh);
        ServerMgr.Instance.PvpRefreshTarget(m_mapId, (_, _) =>
        {
            // Taken before the IsDestroyed check, so a refresh that succeeded is paid for even if
            // the hall was closed while waiting. The failure callback takes no chips.
            PlayerDataMgr.Instance.UpdateCoin(CoinType.Chip, -RefreshCost);
            if (IsDestroyed)
                return;

            // The reply's own arguments are ignored; the rows are filled again from the arena
            // data.
            UpdateOtherInfo();
            UpdateFightBtnState();
            UpdateRefreshBtnState();
        }, () => GameUtil.ShowServerErrorNotice());
    }

    protected override void OnClick(SceneObject target)
    {
        // Buttons are told apart by scene object name, so "BtnRefresh" must match the name given
        // in Build or the click does nothing.
        switch (target.Name)
        {
            case "BtnRefresh": OnClickRefreshBtn(); break;
            case "BtnClose": Close(); break;
        }
    }
}
