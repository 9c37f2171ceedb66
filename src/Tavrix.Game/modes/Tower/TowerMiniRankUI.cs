/*
 * Builds a small box in code with the player's own row, a few ranked rows and the current floor's
 * reward icons, and keeps it in step with TowerData. An owner calls Build, then Init, then
 * UpdateUI; Init only subscribes and starts the timer, so nothing is filled before UpdateUI.
 * Ranking data arrives indirectly: TryGetRankList makes TowerData raise TowerRankUpdate, and the
 * handler redraws from the stored list. Rewards take no part in that event and are redrawn only
 * through UpdateRewardView. Dispose ends both the timer and the subscription.
 */
using System.Globalization;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The tower panel's small ranking: the player's own line and the first rows, kept fresh every five minutes while the
/// panel is open, and the rewards of the current floor.
/// </summary>
public sealed class TowerMiniRankUI : Component
{
    /// <summary>
    /// Sets how many rows Build makes; UpdateRankUI follows rankItems.Count. The "Nobody" and
    /// "More" labels stand at fixed heights, so another count needs them moved too.
    /// </summary>
    public const int Rows = 2;
    /// <summary>
    /// Two icons of 100 with a spacing of 10 take 210 of the 220 width that Build gives the icon
    /// box.
    /// </summary>
    public const int RewardIcons = 2;

    public List<TowerRankItem> rankItems = [];
    public SceneObject? moreObj;
    public SceneObject? noBodyObj;
    public SceneObject? rewardPanelObj;
    public Transform? rewardParent;
    public TowerRankItem? playerItem;
    public Button? rankBtn;
    public Button? rewardBtn;

    [NotCopied]
    public Action? onClickAnyBtnEvent;

    /// <summary>
    /// Null until Init, and also after it when no player data exists; the methods then fall back to
    /// rank 0, floor 0 and empty lists.
    /// </summary>
    [NotCopied]
    private TowerData? _dataMgr;

    /// <summary>
    /// Filled by the first GetCacheRewardList call and kept for the life of this view. That call
    /// needs the floor id from _dataMgr, so Init must come first.
    /// </summary>
    [NotCopied]
    private List<RewardStruct>? _cacheRewards;

    public static TowerMiniRankUI Build(SceneObject parent)
    {
        var box = parent.AddSkin("MiniRank", "panel_plain").SceneObject;
        var view = box.AddComponent<TowerMiniRankUI>();
        view.playerItem = TowerRankItem.Build(box, "Self", "row_selected");
        view.playerItem.RectTransform.At(Anchors.Top, 0f, -16f, 900f, TowerRankItem.Height);
        for (var i = 0; i < Rows; i++)
        {
            var row = TowerRankItem.Build(box, $"Row{i}");
            // The own row ends at 16 + 120 = 136, and each ranked row is one height plus 6 below
            // the last: row 0 at -146, row 1 at -272.
            row.RectTransform.At(Anchors.Top, 0f, -146f - (i * (TowerRankItem.Height + 6f)), 900f, TowerRankItem.Height);
            view.rankItems.Add(row);
        }

        view.noBodyObj = box.AddLabel("Nobody", TextStyle.Caption, "pvp_006").At(Anchors.Top, 0f, -260f, 600f, 60f).SceneObject;
        view.moreObj = box.AddLabel("More", TextStyle.Caption).At(Anchors.TopRight, -24f, -424f, 80f, 30f).SceneObject;
        view.moreObj.GetComponent<Text>()!.Content = "...";
        view.rankBtn = box.AddButton("RankBtn", ButtonKind.Secondary, "tower_rank").At(Anchors.BottomLeft, 24f, 16f, 300f, 96f);
        var rewards = box.AddRect("Rewards").At(Anchors.BottomRight, -24f, 16f, 520f, 110f).SceneObject;
        view.rewardPanelObj = rewards;
        rewards.AddLabel("Title", TextStyle.Caption, "tower_017").At(Anchors.Left, 0f, 0f, 170f, 60f);
        view.rewardParent = rewards.AddRect("Icons").At(Anchors.Left, 180f, 0f, 220f, 100f);
        view.rewardParent.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 10f, ChildAlignment = Anchors.Left });
        // A transparent button stretched over the whole rewards box opens the reward notice.
        view.rewardBtn = rewards.AddButton("RewardBtn", null, Engine.Rendering.Color.Clear).Stretched(0f);
        return view;
    }

    protected override void Awake()
    {
        rankBtn?.OnClick.AddListener(OnClickOpenRankBtn);
        rewardBtn?.OnClick.AddListener(OnClickOpenRewardBtn);
    }

    public void Init(Action? callback)
    {
        onClickAnyBtnEvent = callback;
        _dataMgr = PlayerDataMgr.Instance.data?.towerData;
        EventMgr.Instance.AddEventListener(GameEventDefine.TowerRankUpdate, OnRankUpdate);
        // The first tick comes only after 300 seconds, which is why UpdateUI asks once by itself.
        // A tick reaches the server only if the stored ranking is stale; otherwise it just causes
        // a redraw.
        InvokeRepeating(nameof(TryGetRankList), TowerData.GET_RANK_INTERVAL, TowerData.GET_RANK_INTERVAL);
    }

    public void UpdateUI()
    {
        TryGetRankList();
        UpdateRewardView();
    }

    public void TryGetRankList() => _dataMgr?.TryGetRankList();

    /// <summary>
    /// Runs for a TowerRankUpdate raised by any caller of TowerData, not only for this view's own
    /// request.
    /// </summary>
    private void OnRankUpdate(object? sender, EventArgs? args)
    {
        if (!IsDestroyed)
            UpdateRankUI();
    }

    public void UpdateRankUI()
    {
        var rank = _dataMgr?.GetPlayerRank() ?? 0;
        playerItem?.ShowPlayerInfo();
        // ShowPlayerInfo must run first, because this overwrites part of it: an unranked player
        // gets an empty time instead of the "-/-/-" a missing date would give.
        if (rank <= 0)
        {
            playerItem?.nameText?.Content = PlayerDataMgr.Instance.data?.nickName ?? "";
            playerItem?.timeText?.Content = "";
        }

        // Sorts a copy, so the list held by TowerData keeps its order. With 5 entries both rows
        // fill and "..." shows; with 1 the second row is hidden; with 0 only the "Nobody" label
        // remains under the own row.
        var rows = (_dataMgr?.GetRankList() ?? []).OrderBy(row => row.UserRank).ToList();
        for (var i = 0; i < rankItems.Count; i++)
        {
            rankItems[i].SceneObject.SetActive(i < rows.Count);
            if (i < rows.Count)
                rankItems[i].SetObjectData(rows[i]);
        }

        noBodyObj?.SetActive(rows.Count == 0);
        moreObj?.SetActive(rows.Count > rankItems.Count);
    }

    /// <summary>The current floor's first two rewards; hidden once every floor is passed.</summary>
    public void UpdateRewardView()
    {
        // Before any tower reply both floor numbers are 0, and 0 >= 0 counts as every floor
        // passed, so the panel is hidden then too.
        if (_dataMgr == null || _dataMgr.IsMaxFloor())
        {
            rewardPanelObj?.SetActive(false);
            return;
        }

        rewardPanelObj?.SetActive(true);
        if (rewardParent == null)
            return;

        // Clears the icons of the previous call, which would otherwise pile up beside the new
        // ones.
        rewardParent.DestroyAllChildren();
        var made = 0;
        foreach (var reward in GetCacheRewardList())
        {
            if (made >= RewardIcons)
                break;

            // An icon takes the size of its parent.
            var holder = rewardParent.SceneObject.AddRect($"Reward{made}");
            holder.Size = new Vector2(100f, 100f);
            // Only an icon that was really made counts towards the limit. A reward without one
            // loses its holder and leaves its place, and its name, to the next reward.
            if (RewardMgr.CreateAllItemIcon(holder, reward.type, reward.id, reward.count, grade: reward.grade) != null)
                made++;
            else
                holder.SceneObject.Destroy();
        }
    }

    /// <summary>The current floor's rewards, read once; none for a floor of no row.</summary>
    public List<RewardStruct> GetCacheRewardList() =>
        _cacheRewards ??= RewardMgr.ParseStringToRewardList(StaticDataManager.Instance.getDictData<TowerSData>(_dataMgr?.GetCurTowerId() ?? "")?.reward);

    public void OnClickOpenRankBtn()
    {
        UsageAnalytics.Record(UsageNames.Tower_RankTouch, _dataMgr?.GetPlayerLayer() ?? 0);
        // The owner's callback runs before the panel opens, here and in the reward click.
        onClickAnyBtnEvent?.Invoke();
        PanelManager.Instance.ShowPanel(PanelName.TowerRankPanel);
    }

    public void OnClickOpenRewardBtn()
    {
        UsageAnalytics.Record(UsageNames.Tower_RewardTouch, _dataMgr?.GetPlayerLayer() ?? 0);
        onClickAnyBtnEvent?.Invoke();
        RewardMgr.OpenSimpleRewardNotice(GetCacheRewardList(), LanguageMgr.Instance.GetContent("tower_017"));
    }

    public void Dispose()
    {
        // The name must match the one given to InvokeRepeating in Init.
        CancelInvoke(nameof(TryGetRankList));
        EventMgr.Instance.RemoveEventListener(GameEventDefine.TowerRankUpdate, OnRankUpdate);
    }

    protected override void OnDestroy() => Dispose();
}
