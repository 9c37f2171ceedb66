/*
 * Builds and runs the idle tab from one AfkData object, which it reads but never changes. Build
 * lays out the controls and stores them in the panel's fields; OnBeforeInit then fetches the data,
 * and OnInit paints the view, wires the buttons and starts the listeners and timers. Each timer
 * tick only dispatches an event to the battle; the box is repainted when a change event comes back
 * through OnAfkInfoChange. OnHideFront must undo what OnInit started, since the listeners and
 * timers would otherwise outlive the showing.
 */
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;

namespace Tavrix.Game.World;

/// <summary>
/// The idle tab, laid over the idle team's battle: the name of its map, the treasure box that fills with pending rewards
/// (with a dot when full), and the buttons that edit the team and choose another map, grey until a map is set. While it is
/// shown it has the battle report its loot, 5 s after showing and every 60 s after.
/// </summary>
/// <remarks>Each showing re-reads the idle state and starts its listeners and timer again; hiding ends them and reports once more.</remarks>
public sealed class AfkMainPanel : BasePanel
{
    public const float FirstReport = 5f, ReportEvery = 60f, TutorialDelay = 2.4f;
    public const int TutorialGroup = 40;

    public SceneObject? redObj;
    public Image? percentImg;
    public Button? boxBtn;
    public Button? mapBtn;
    public Image? mapBtnSkin;
    public Button? teamBtn;
    public Image? teamBtnSkin;
    public Text? mapNameText;

    /// <summary>
    /// Null while the player has no data, so each read supplies its own fallback: 0 for units and
    /// map, the default limit for the box.
    /// </summary>
    [NotCopied]
    private AfkData? _dataMgr;

    /// <summary>
    /// A snapshot taken by InitUI. The change events do not renew it, so the buttons and the loot
    /// reports keep to it until the next OnInit.
    /// </summary>
    [NotCopied]
    private bool _bTeamTabUnlock;

    /// <summary>
    /// True between StartListening and StopListening, which lets both be called repeatedly without
    /// doubling or wrongly removing a handler.
    /// </summary>
    [NotCopied]
    private bool _listening;

    public AfkMainPanel()
    {
        panelShowStyle = PanelShowStyle.Nomal;
        panelMaskStyle = PanelMaskSytle.None;
    }

    public static Material grayMaterial => Material.Grey;

    /// <summary>Whether an idle map was set when the panel was last shown.</summary>
    public bool IsUnlocked => _bTeamTabUnlock;

    #region Template

    [Template(ScreenFactory.Folder + nameof(AfkMainPanel))]
    internal static SceneObject Build()
    {
        var panel = new AfkMainPanel();
        var root = UISkin.Screen(panel);
        // The inset of MainView.BarHeight keeps the controls clear of the main view's bar.
        var hud = root.AddRect("Hud").Stretch(0f, MainView.BarHeight, 0f, 0f).SceneObject;

        var plate = hud.AddSkin("MapName", "title_bar").At(Anchors.Top, 0f, -40f, 640f, 112f);
        plate.RaycastTarget = false;
        panel.mapNameText = plate.SceneObject.AddLabel("Text", TextStyle.Title).Stretched(56f, 16f, 56f, 8f);
        panel.mapNameText.Wrap = false;

        var box = hud.AddButton("BtnRewardBox", IdleArt.Sprite("idle_box", "btn_round")).At(Anchors.BottomRight, -40f, 300f, 260f, 260f);
        box.Feedback = PressFeedback.Scale;
        panel.boxBtn = box;
        panel.percentImg = box.SceneObject.AddImage("Fill", IdleArt.Sprite("idle_box_fill", "glow")).Stretched();
        panel.percentImg.Type = ImageType.Filled;
        panel.percentImg.FillMethod = FillMethod.Vertical;
        panel.percentImg.FillAmount = 0f;
        panel.percentImg.RaycastTarget = false;
        panel.redObj = box.SceneObject.AddRedDot();
        panel.redObj.SetActive(false);

        // Side by side along the foot, below the corner where the fruit cart waits.
        (panel.mapBtn, panel.mapBtnSkin) = AddRoundButton(hud, "BtnSelectMap", "idle_btn_map", "TextIdleMaps", 40f);
        (panel.teamBtn, panel.teamBtnSkin) = AddRoundButton(hud, "BtnEditTeam", "idle_btn_team", "UITab_Team", 310f);
        return root;
    }

    /// <summary>
    /// Returns the button's image too, because InitUI swaps its material to grey it. The label is
    /// wider than its button (260 against 200): with the two buttons set 270 apart (40 and 310),
    /// neighbouring labels keep a gap of 10, so a wider label or closer buttons would make them
    /// overlap.
    /// </summary>
    private static (Button Button, Image Skin) AddRoundButton(SceneObject hud, string name, string sprite, string key, float x)
    {
        var button = hud.AddButton(name, IdleArt.Sprite(sprite, "btn_round")).At(Anchors.BottomLeft, x, 40f, 200f, 200f);
        button.Feedback = PressFeedback.Scale;
        var label = button.SceneObject.AddLabel("Label", TextStyle.Count with { Size = 34f }, key).At(Anchors.Bottom, 0f, -20f, 260f, 50f);
        label.Wrap = false;
        label.RaycastTarget = false;
        return (button, button.GetComponent<Image>()!);
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        type = PanelName.AfkMainPanel;
        cache = true;
        panelType = PanelType.Panal_1;
        _dataMgr = PlayerDataMgr.Instance.data?.afkData;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        InitUI();
        if (boxBtn != null)
            Listen(boxBtn.OnClick, OnClickRewardBoxBtn);

        if (teamBtn != null)
            Listen(teamBtn.OnClick, OnClickEditTeamBtn);

        if (mapBtn != null)
            Listen(mapBtn.OnClick, OnClickSelectMapBtn);

        StartListening();
        UsageAnalytics.Record("Tavrix_Team_Show", MapId);
        // Drops a call still pending from an earlier OnInit, so one showing leads to one tutorial
        // check.
        CancelInvoke(nameof(DelayTestSoftTut));
        Invoke(nameof(DelayTestSoftTut), TutorialDelay);
    }

    public override void OnHideFront()
    {
        base.OnHideFront();
        StopListening();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.LeaveOnHook);
        // Ends the repeat that InitUI began; left running, it would go on asking the battle for
        // loot with the tab hidden.
        CancelInvoke(nameof(UpdateRewardInfo));
        CancelInvoke(nameof(DelayTestSoftTut));
    }

    /// <summary>
    /// Covers a panel destroyed without being hidden first, whose handlers EventMgr would still
    /// hold. After a normal hide it does nothing.
    /// </summary>
    protected override void OnOnDestroy() => StopListening();

    private void InitUI()
    {
        _bTeamTabUnlock = _dataMgr?.IsUnlockTab() == true;
        foreach (var (button, skin) in new[] { (mapBtn, mapBtnSkin), (teamBtn, teamBtnSkin) })
        {
            button?.Interactable = _bTeamTabUnlock;
            // A null material puts back the normal drawing after an earlier showing had greyed the
            // button.
            skin?.Material = _bTeamTabUnlock ? null : grayMaterial;
        }

        UpdateBoxView();
        UpdateMapName();
        // Cancelling first keeps a second showing from running two repeats side by side. Counted
        // from here, reports fall due at 5 s, 65 s, 125 s and so on.
        CancelInvoke(nameof(UpdateRewardInfo));
        InvokeRepeating(nameof(UpdateRewardInfo), FirstReport, ReportEvery);
    }

    private void StartListening()
    {
        // Removes any earlier registration, so that one event never runs the handler twice.
        StopListening();
        _listening = true;
        var events = EventMgr.Instance;
        events.AddEventListener(GameEventDefine.AfkMapChangeEvent, OnAfkInfoChange);
        events.AddEventListener(GameEventDefine.AfkTeamChangeEvent, OnAfkInfoChange);
        events.AddEventListener(GameEventDefine.AfkRewardRefreshEvent, OnAfkInfoChange);
    }

    private void StopListening()
    {
        if (!_listening)
            return;

        _listening = false;
        var events = EventMgr.Instance;
        events.RemoveEventListener(GameEventDefine.AfkMapChangeEvent, OnAfkInfoChange);
        events.RemoveEventListener(GameEventDefine.AfkTeamChangeEvent, OnAfkInfoChange);
        events.RemoveEventListener(GameEventDefine.AfkRewardRefreshEvent, OnAfkInfoChange);
    }

    #endregion

    #region The view

    private int MapId => _dataMgr?.GetAfkMapId() ?? 0;

    /// <summary>
    /// Serves all three events alike by re-reading the data, so the event's arguments are not
    /// needed.
    /// </summary>
    private void OnAfkInfoChange(object? sender, EventArgs? args)
    {
        UpdateMapName();
        UpdateBoxView();
    }

    public void UpdateMapName()
    {
        mapNameText?.Content = OnHookCards.MapName(StaticDataManager.Instance.getDictData<MapSData>(MapId));
    }

    /// <summary>The box fills with the pending places out of its limit, and its dot shows once it is full.</summary>
    public void UpdateBoxView()
    {
        // With 100 units of 400 the fill stands at 0.25; at 400 the box is full, so the fill is
        // hidden and the full picture and the dot take over. The cast to float matters, as
        // whole-number division would give 0 until the box was full. A limit of 0 counts as full
        // and skips the division.
        var units = _dataMgr?.GetRewardCnt() ?? 0;
        var limit = _dataMgr?.GetRewardLimit() ?? AfkData.DefaultRewardLimit;
        var full = units >= limit;
        percentImg?.FillAmount = limit > 0 ? (float)units / limit : 1f;
        percentImg?.SceneObject.SetActive(!full);
        boxBtn?.GetComponent<Image>()?.Sprite = IdleArt.Sprite(full ? "idle_box_full" : "idle_box", "btn_round");
        redObj?.SetActive(full);
    }

    /// <summary>Has the idle battle report its loot; the reply refreshes the box.</summary>
    private void UpdateRewardInfo()
    {
        // The timer also ticks while no map is set; the report is then simply not asked for.
        if (_bTeamTabUnlock)
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.UpdateOnHookInfo);
    }

    private void DelayTestSoftTut() => TestSoftTut(FuncType.AfkTeam, TutorialGroup);

    #endregion

    #region Buttons

    private void OnClickRewardBoxBtn()
    {
        if (!_bTeamTabUnlock)
            return;

        // UpdateBoxView goes along as an argument, giving the notice a way to have the box
        // repainted.
        NoticeManager.Instance.ShowNotice(NoticeName.TeamListRewardNotice, [UpdateBoxView]);
        UsageAnalytics.Record("Tavrix_Team_TreasureTouch", _dataMgr?.GetRewardCnt() ?? 0);
    }

    private void OnClickEditTeamBtn()
    {
        PanelManager.Instance.ShowPanel(PanelName.MapTeamEditPanel, MapId, TeamEditType.CoinTeam);
        UsageAnalytics.Record("Tavrix_Team", MapId);
    }

    /// <summary>
    /// Waits for no result: a new map shows here when AfkMapChangeEvent arrives while the panel is
    /// listening.
    /// </summary>
    private void OnClickSelectMapBtn()
    {
        PanelManager.Instance.ShowPanel(PanelName.TeamListMapPanel);
        UsageAnalytics.Record("Tavrix_Team_Hangup", MapId);
    }

    #endregion
}
