using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// What the idle team has earned, with the button that collects it: on the server's word the coins go to the wallet, the
/// recipes to the forge, the props to the bag and the pieces to the equipment store, and the reward pop-up shows them. It
/// asks only when the bag can take every pending prop, after the record's own changes have reached the server, which
/// checks the bag against what it hands over (what accrued since included) and refuses a receive the bag cannot take.
/// Action: run after a collection (the idle tab's box).
/// </summary>
public sealed class TeamListRewardNotice : BaseNotice
{
    public const float CellSize = 150f;

    // The list shows three whole rows of icons with their names, and the next row begins just past its lower edge, out of
    // sight until the list is scrolled: its cue tells of it.
    private const float RowGap = 100f;
    private const float WindowHeight = 1300f;

    public Transform? childContent;
    public SceneObject? noneObj;
    public Text? mapNameText;
    public Text? awayText;
    public Text? fullText;
    public Button? getRewardBtn;
    public Image? getRewardImg;

    [NotCopied]
    private AfkData? _dataMgr;

    [NotCopied]
    private Action? _getRewardCallBack;

    [NotCopied]
    private List<AfkRewardInfo> _rewardList = [];

    [NotCopied]
    private List<EquipInfo>? _equipList;

    [NotCopied]
    private bool _bIsGetReward;

    [NotCopied]
    private bool _listening;

    public static Sprite? graySprite => UISkin.Sprite("btn_disabled");

    public static Sprite? greenSprite => UISkin.Sprite(UISkin.SpriteOf(ButtonKind.Confirm));

    /// <summary>Whether a collection is on its way.</summary>
    public bool IsReceiving => _bIsGetReward;

    [Template(ScreenFactory.Folder + nameof(TeamListRewardNotice))]
    internal static SceneObject Build()
    {
        var notice = new TeamListRewardNotice { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(notice);
        var content = root.AddWindow("TextIdleRewards", 940f, WindowHeight).Content;
        notice.mapNameText = content.AddLabel("MapName", TextStyle.Heading).At(Anchors.Top, 0f, -10f, 760f, 64f);
        notice.mapNameText.Wrap = false;
        notice.awayText = content.AddLabel("Away", TextStyle.Caption).At(Anchors.Top, 0f, -76f, 800f, 44f);
        notice.fullText = content.AddLabel("Full", TextStyle.Caption with { Color = UISkin.Red }, "TextIdleFull").At(Anchors.Top, 0f, -120f, 800f, 44f);
        notice.childContent = content.AddScrollGrid(0f, 190f, 0f, 176f, new Vector2(CellSize), new Vector2(24f, RowGap), columns: 4);
        notice.childContent.Parent!.SceneObject.GetComponent<ScrollRect>()!.AddScrollCue(UISkin.WellFace);
        notice.noneObj = content.AddLabel("None", TextStyle.Caption, "TextIdleNone").Stretched(40f, 190f, 40f, 176f).SceneObject;
        var get = content.AddDialogButton("BtnGetReward", DialogAction.Main, "Get").At(Anchors.Bottom, 0f, 30f, 360f, 124f);
        notice.getRewardBtn = get;
        notice.getRewardImg = get.GetComponent<Image>();
        return root;
    }

    public override void OnBeforeInit()
    {
        type = NoticeName.TeamListRewardNotice;
        _dataMgr = PlayerDataMgr.Instance.data?.afkData;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        _getRewardCallBack = mActionList is { Count: > 0 } ? mActionList[0] : null;
        InitUI();
        if (!_listening)
        {
            _listening = true;
            EventMgr.Instance.AddEventListener(GameEventDefine.AfkRewardRefreshEvent, OnRewardRefreshEnevt);
        }
    }

    public override void OnHideFront()
    {
        base.OnHideFront();
        StopListening();
    }

    protected override void OnOnDestroy() => StopListening();

    protected override void OnClick(SceneObject target)
    {
        switch (target.Name)
        {
            case "BtnClose":
                Close();
                break;
            case "BtnGetReward":
                GetReward();
                break;
        }
    }

    private void StopListening()
    {
        if (!_listening)
            return;

        _listening = false;
        EventMgr.Instance.RemoveEventListener(GameEventDefine.AfkRewardRefreshEvent, OnRewardRefreshEnevt);
    }

    private void InitUI()
    {
        if (StaticDataManager.Instance.getDictData<MapSData>(_dataMgr?.GetAfkMapId() ?? 0) is { } row)
            mapNameText?.Content = OnHookCards.MapName(row);

        CreateRewardIcon();
        ShowTimeAway();
    }

    /// <summary>
    /// How long the team has been earning since the last collection, and whether the box has stopped: it earns nothing past
    /// its unit limit or the longest time away the server counts, so a player who stayed away longer is told why.
    /// </summary>
    private void ShowTimeAway()
    {
        var seconds = _dataMgr?.GetAfkDuration() ?? 0;
        awayText?.Content = LanguageMgr.Instance.Format("TextIdleAway", GameUtil.FormatSeconds(seconds, forceThree: true));
        fullText?.SceneObject.SetActive(_dataMgr?.IsRewardBoxFull() == true);
    }

    private void OnRewardRefreshEnevt(object? sender, EventArgs? args)
    {
        CreateRewardIcon();
        ShowTimeAway();
    }

    /// <summary>One icon per pending entry (a coin entry is one too); the button is green and usable only with some.</summary>
    public void CreateRewardIcon()
    {
        if (_bIsGetReward)
            return;

        _rewardList = _dataMgr?.GetRewardList() ?? [];
        _equipList = _dataMgr?.GetEquipList();
        if (childContent != null)
        {
            foreach (var child in childContent.SceneObject.Children.ToList())
                child.Destroy();

            foreach (var reward in _rewardList)
                RewardMgr.CreateAllItemIcon(childContent, KindOf(reward.itemId), reward.itemId, reward.count, bUseEvent: false, grade: 1, bShowNameText: true);

            foreach (var piece in _equipList ?? [])
                RewardMgr.CreateEquipIcon(childContent, piece.id, 0, bUseEvent: false, attrLevel: piece.attrLevel, bShowNameText: true);
        }

        var entries = _rewardList.Count + (_equipList?.Count ?? 0);
        noneObj?.SetActive(entries < 1);
        getRewardBtn?.Interactable = entries > 0;
        getRewardImg?.Sprite = entries > 0 ? greenSprite : graySprite;
    }

    /// <summary>
    /// Collects the pending rewards. Nothing is asked while a collection is on its way, without a network, or while the bag
    /// could not take every pending prop: the server empties the box when it answers, so props the bag refused would be lost.
    /// </summary>
    public void GetReward()
    {
        if (_bIsGetReward || GameUtil.CheckNotReachable())
            return;

        if (!BagTakes(_dataMgr?.GetRewardList() ?? []))
        {
            ShowFullBag();
            return;
        }

        _bIsGetReward = true;
        ServerMgr.Instance.AfkReceive(OnReceived, OnReceiveFailed);
    }

    private void OnReceived(AfkRecvResponse reply, OriginProto envelope)
    {
        if (envelope.error_code == GameErrorCode.BagFull)
        {
            _bIsGetReward = false;
            ShowFullBag();
            return;
        }

        if (envelope.error_code != 0)
        {
            OnReceiveFailed();
            return;
        }

        if (reply.info is not { } info)
        {
            // The server took the request but said nothing of what it granted: pay nothing rather than guess.
            ZuDebug.LogError($"The reply of {ServerMgr.afkRecvUrl} brings no idle state; nothing is paid.");
            OnReceiveFailed();
            return;
        }

        _rewardList = [.. info.rewardList ?? []];
        _equipList = info.equipList is { } pieces ? [.. pieces] : null;
        _dataMgr?.ClearRewards();
        AddRewardToBag();
        _getRewardCallBack?.Invoke();
        UsageAnalytics.Record("Tavrix_Team_TreasureGet", _dataMgr?.GetAfkMapId() ?? 0);
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.ReceiveOnHook);
        EventMgr.Instance.DispatchEvent(GameEventDefine.TeamRedDotUpdateEvent);
        _bIsGetReward = false;
        if (!IsDestroyed)
            Close();
    }

    private static void ShowFullBag() =>
        NoticeManager.Instance.ShowNotice(NoticeName.SimpleNotice, null, LanguageMgr.Instance.GetContent("FullBag"), LanguageMgr.Instance.GetContent("OK"));

    private void OnReceiveFailed()
    {
        _bIsGetReward = false;
        GameUtil.ShowServerErrorNotice();
    }

    /// <summary>Pays the granted rewards out and shows them in the reward pop-up.</summary>
    public void AddRewardToBag()
    {
        var players = PlayerDataMgr.Instance;
        var props = new Dictionary<string, int>();
        var shown = new List<RewardStruct>();
        foreach (var reward in _rewardList)
        {
            if (reward == null)
                continue;

            switch (reward.itemId)
            {
                case "Currency":
                    players.UpdateCoin(CoinType.Currency, reward.count);
                    TaskBoards.Instance.novice?.UpdateTaskProgress("OnHook", "Coin", reward.count, true);
                    shown.Add(new RewardStruct(ItemType.Coin, reward.itemId, reward.count));
                    break;
                case "Diamond":
                    players.UpdateCoin(CoinType.Diamond, reward.count);
                    shown.Add(new RewardStruct(ItemType.Coin, reward.itemId, reward.count));
                    break;
                case "Exp":
                    players.UpdateCoin(CoinType.Exp, reward.count);
                    shown.Add(new RewardStruct(ItemType.Coin, reward.itemId, reward.count));
                    break;
                default:
                    if (AfkData.IsRecipe(reward.itemId))
                    {
                        players.data?.forgeData.AddRecipe(reward.itemId);
                        shown.Add(new RewardStruct(ItemType.Recipe, reward.itemId, reward.count));
                    }
                    else
                    {
                        props[reward.itemId] = props.GetValueOrDefault(reward.itemId) + reward.count;
                    }

                    break;
            }
        }

        if (props.Count > 0)
        {
            // The server has granted them: a bag that filled since its check takes them beyond its size rather than lose them.
            if (players.data?.itemData.AddItem(props) == false)
            {
                ZuDebug.LogError($"The bag refused idle rewards the server granted: {string.Join(", ", props)}; they are added beyond its size.");
                players.data.itemData.AddItem(props, pastLimit: true);
            }

            foreach (var (id, count) in props)
                shown.Add(new RewardStruct(ItemType.Prop, id, count));
        }

        if (_equipList != null)
        {
            players.data?.equipData.AddEquip(_equipList);
            foreach (var piece in _equipList)
                shown.Add(new RewardStruct(ItemType.Equip, piece.id, 0, StaticDataManager.Instance.getDictData<EquipSData>(piece.id)?.grade ?? 1));
        }

        if (shown.Count > 0)
            RewardMgr.OpenSimpleRewardNotice(shown, "");
    }

    /// <summary>Whether the bag has room for every pending prop at once.</summary>
    public static bool BagTakes(IReadOnlyList<AfkRewardInfo> rewards)
    {
        var props = new Dictionary<string, int>();
        foreach (var reward in rewards)
        {
            if (reward != null && KindOf(reward.itemId) == ItemType.Prop)
                props[reward.itemId] = props.GetValueOrDefault(reward.itemId) + reward.count;
        }

        return props.Count == 0 || PlayerDataMgr.Instance.data?.itemData.CheckBagFull(props) == false;
    }

    /// <summary>Coins by name, recipes by their prefix, props otherwise.</summary>
    public static ItemType KindOf(string? itemId) =>
        AfkData.IsCoin(itemId) ? ItemType.Coin : AfkData.IsRecipe(itemId) ? ItemType.Recipe : ItemType.Prop;
}
