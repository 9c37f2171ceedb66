using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using Tavrix.Game.Shop;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The activity hub: a frame with the player's diamonds, a shop and a close button, and a row of six tabs, each showing
/// an activity screen that is a panel of its own: the war order, sign-in, the novice tasks, the playtime gift, the first
/// purchase and the accumulated purchase. Argument 0 names the screen to show first. The hub's frame is drawn above the
/// screens, which lay their content out below <see cref="ScreenTop"/> (<see cref="AddScreenArea"/>).
/// <para>
/// A tab shows while its activity runs and its screen is built (its <c>[Template]</c> exists), so a screen joins the hub
/// by its template alone. Leaving the war order or a pay tab locks its screen, which keeps its state; leaving sign-in,
/// the novice tasks or the playtime gift closes it. Every screen closes with the hub.
/// </para>
/// </summary>
public sealed class ActivityPanel : BasePanel
{
    /// <summary>How far below the top of the screen the hub's frame and tab row reach.</summary>
    public const float ScreenTop = 470f;

    /// <summary>A pay tab hides once more than seven of its days are claimed.</summary>
    public const int MostClaimedDaysShown = 7;

    private const float HeaderHeight = 280f, TabSize = 172f, TabGap = 6f;

    /// <summary>The screens of the tabs, in tab order.</summary>
    public static readonly PanelName[] TabScreens =
    [
        PanelName.LevelRewardPanel, PanelName.SignInPanel, PanelName.NoviceTaskPanel,
        PanelName.OnlineActPanel, PanelName.FirstPayPanel, PanelName.TotalPayPanel,
    ];

    /// <summary>The usage event of a tab chosen by a tap; the first-purchase tab records none.</summary>
    private static readonly string?[] TabRecords =
    [
        UsageNames.WarOrderTab, UsageNames.Dailycheckin, UsageNames.Seven_Show, UsageNames.Onlinerewards, null, UsageNames.Accumulationtab,
    ];

    private static readonly string[] TabKeys =
    [
        LanguageKeys.Activity_WarOrder, LanguageKeys.Btn_Sign, LanguageKeys.Btn_Novice,
        LanguageKeys.Btn_Online, LanguageKeys.Camp_FirstPay, LanguageKeys.Activity_TotalPay,
    ];

    private static readonly string[] TabIcons = ["hub_tab_warorder", "hub_tab_sign", "hub_tab_novice", "hub_tab_online", "hub_tab_firstpay", "hub_tab_totalpay"];

    private static readonly string[] TabIconFallbacks = ["star", "check", "icon_clock", "icon_clock", "tag", "glow"];

    public Text? diamondText;
    public TabButton[] tabBtns = [];
    public Button? closeBtn;
    public Button? shopBtn;

    [NotCopied]
    private PanelName[] _panelNames = [];

    [NotCopied]
    private PanelName? _firstScreen;

    [NotCopied]
    private readonly List<(string Key, GameEventHandler<object> Handler)> _dots = [];

    /// <summary>The screen of each tab, set when the hub opens.</summary>
    public IReadOnlyList<PanelName> panelNames => _panelNames;

    /// <summary>The tab on show; -1 when none.</summary>
    public int selectIndex { get; private set; } = -1;

    /// <summary>
    /// A tab screen's content area: the whole screen below the hub's frame. A screen that the hub opens puts its widgets
    /// here, so the hub's frame and tabs never cover them.
    /// </summary>
    public static RectTransform AddScreenArea(SceneObject root, string name = "Area") =>
        root.AddRect(name).Stretch(0f, 0f, 0f, ScreenTop);

    #region Template

    [Template(ScreenFactory.Folder + nameof(PanelName.ActivityPanel))]
    internal static SceneObject Build()
    {
        var panel = new ActivityPanel { panelShowStyle = PanelShowStyle.Nomal, panelMaskStyle = PanelMaskSytle.BlackAlpha };
        var root = UISkin.Screen(panel);

        // The frame only: the middle is left open, so the screen below shows and takes its own taps.
        var header = root.AddImage("Header", ActivityArt.Sprite("hub_header", "panel_dark")).At(Anchors.Top, 0f, 0f, 1080f, HeaderHeight);
        header.Type = ImageType.Sliced;
        var title = header.SceneObject.AddLabel("Title", TextStyle.Title, LanguageKeys.Camp_Activity).At(Anchors.Top, 0f, -40f, 520f, 90f);
        title.Wrap = false;
        panel.closeBtn = header.SceneObject.AddIconButton("BtnClose", "btn_close").At(Anchors.TopRight, -24f, -28f, 112f, 112f);

        var pill = header.SceneObject.AddSkin("Diamonds", "pill").At(Anchors.BottomLeft, 40f, 30f, 300f, 76f);
        pill.RaycastTarget = false;
        pill.SceneObject.AddImage("Icon", StaticDataManager.Instance.getDictData<CoinSData>(nameof(CoinType.Diamond))?.GetIconSprite())
            .At(Anchors.Left, -14f, 0f, 88f, 88f).RaycastTarget = false;
        panel.diamondText = pill.SceneObject.AddLabel("Amount", TextStyle.Count with { Size = 38f }).Stretched(80f, 4f, 20f, 4f);
        panel.diamondText.Wrap = false;
        panel.shopBtn = header.SceneObject.AddButton("BtnShop", ButtonKind.Primary, LanguageKeys.UITab_Shop).At(Anchors.BottomRight, -40f, 22f, 240f, 96f);

        var strip = root.AddImage("TabStrip", ActivityArt.Sprite("hub_tab_strip", "well_dark")).At(Anchors.Top, 0f, -HeaderHeight, 1080f, ScreenTop - HeaderHeight);
        strip.Type = ImageType.Sliced;
        var tabs = new TabButton[TabScreens.Length];
        for (var i = 0; i < tabs.Length; i++)
            tabs[i] = BuildTab(strip.SceneObject, i, TabX(i, tabs.Length));

        panel.tabBtns = tabs;
        return root;
    }

    /// <summary>The left edge of the tab in that place of a row of that many, centred on the strip.</summary>
    private static float TabX(int place, int count) =>
        ((1080f - (count * TabSize) - ((count - 1) * TabGap)) / 2f) + (place * (TabSize + TabGap));

    private static TabButton BuildTab(SceneObject strip, int index, float x)
    {
        var button = strip.AddButton("Tab" + index, ActivityArt.Sprite("hub_tab", "tab_off")).At(Anchors.TopLeft, x, -10f, TabSize, TabSize);
        var icon = button.SceneObject.AddImage("Icon", ActivityArt.Sprite(TabIcons[index], TabIconFallbacks[index])).At(Anchors.Top, 0f, -10f, 96f, 96f);
        icon.RaycastTarget = false;
        var label = button.SceneObject.AddLabel("Label", TextStyle.Light with { Size = 26f }, TabKeys[index]).Stretched(6f, 4f, 6f, 104f);
        label.RaycastTarget = false;
        var dot = button.SceneObject.AddRedDot();
        return button.SceneObject.AddComponent(new TabButton { button = button, icon = icon, redPoint = dot.GetComponent<Image>(), selectPos = new Vector2(0f, -8f) });
    }

    #endregion

    #region Life cycle

    public override void OnBeforeInit()
    {
        base.OnBeforeInit();
        type = PanelName.ActivityPanel;
        panelType = PanelType.Panal_2;
        Subscribe(GameEventDefine.GameCoinUpdateEvent, OnGameCoinUpdate);
        Subscribe(GameEventDefine.LevelRewardDataUpdate, OnLevelRewardUpdate);
        Subscribe(GameEventDefine.HideActivityPanel, HideActivityPanel);
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        if (closeBtn != null)
            Listen(closeBtn.OnClick, Close);

        if (shopBtn != null)
            Listen(shopBtn.OnClick, OnClickOpenShopBtn);

        _panelNames = [.. TabScreens];
        selectIndex = -1;
        StopDots();
        SetTabs();
        tabBtns[0].SetRedPoint(PlayerDataMgr.Instance.playerLevelMgr?.GetRewardRedState() == true);
        for (var i = 0; i < tabBtns.Length; i++)
        {
            var index = i;
            tabBtns[i].SetState(false);
            tabBtns[i].button?.OnClick.RemoveAllListeners();
            tabBtns[i].AddClickEvent(() => SwitchPanel(index));
        }

        ShowDiamonds();
        _firstScreen = panelArgs is [PanelName first, ..] && Array.IndexOf(TabScreens, first) >= 0 ? first : null;
        if (panelArgs is [{ } other, ..] && _firstScreen == null)
            ZuDebug.LogError($"The activity hub was asked to show {other} first, which is none of its tabs; it waits for a tap.");
    }

    protected override void OnUpdate()
    {
        // A playtime gift turns ready with time alone, which no event tells, so its tab's dot follows the clock.
        if (tabBtns.Length > 3 && tabBtns[3].SceneObject.ActiveSelf)
            tabBtns[3].SetRedPoint(RedPoint.GetOnline());

        // The first screen opens on the frame after the hub was made, as the hub's own layout is done by then.
        if (_firstScreen is not { } first)
            return;

        _firstScreen = null;
        var index = Array.IndexOf(TabScreens, first);
        tabBtns[index].SetState(true);
        OpenPanel(first, PanelShowStyle.PanelOpenAnimator);
        selectIndex = index;
    }

    public override void OnHideDone()
    {
        base.OnHideDone();
        StopDots();
        foreach (var screen in TabScreens)
        {
            if (PanelManager.Instance.Find(screen) != null)
                PanelManager.Instance.HidePanel(screen);
        }

        selectIndex = -1;
    }

    protected override void OnOnDestroy() => StopDots();

    #endregion

    #region Tabs

    /// <summary>A tab's handler: leaves the tab on show (locking or closing its screen) and shows this one.</summary>
    public void SwitchPanel(int index)
    {
        if (index < 0 || index == selectIndex || index >= _panelNames.Length)
            return;

        if (selectIndex >= 0)
        {
            var left = _panelNames[selectIndex];
            if (PanelManager.Instance.Find(left) != null)
            {
                if (KeepsState(selectIndex))
                    PanelManager.Instance.LockPanel(left);
                else
                    PanelManager.Instance.HidePanel(left);
            }

            tabBtns[selectIndex].SetState(false);
        }

        tabBtns[index].SetState(true);
        if (TabRecords[index] is { } record)
            UsageAnalytics.Record(record);

        var name = _panelNames[index];
        if (PanelManager.Instance.Find(name) is { IsOpen: true, IsLocked: true })
        {
            PanelManager.Instance.UnLockPanel(name);
            SceneObject.SetAsLastSibling();
        }
        else
        {
            OpenPanel(name, PanelShowStyle.Nomal);
        }

        selectIndex = index;
    }

    /// <summary>Opens one screen with the arguments it needs, then puts the hub's frame back above it.</summary>
    public void OpenPanel(PanelName panelName, PanelShowStyle showStyle)
    {
        object?[]? args = panelName switch
        {
            PanelName.SignInPanel or PanelName.NoviceTaskPanel or PanelName.OnlineActPanel => [],
            PanelName.LevelRewardPanel => [UIParamProducter.GetLevelRewardParam()],
            PanelName.FirstPayPanel => PayActMgr.Instance.GetFirstPayParam() is { } first ? [first] : null,
            PanelName.TotalPayPanel => PayActMgr.Instance.GetTotalPayParam() is { } total ? [total] : null,
            _ => null,
        };

        if (args == null)
        {
            if (Array.IndexOf(TabScreens, panelName) >= 0)
                ZuDebug.LogError($"The activity hub has no data to open {panelName} with; the tab stays empty.");

            return;
        }

        if (CampScreens.IsBuilt(panelName))
            PanelManager.Instance.ShowPanel(showStyle, panelName, args);
        else
            ZuDebug.LogError($"The activity hub's screen {panelName} has no template.");

        SceneObject.SetAsLastSibling();
    }

    /// <summary>The war order and the pay tabs keep their state while another tab is shown.</summary>
    private static bool KeepsState(int index) => index is 0 or 4 or 5;

    private void SetTabs()
    {
        var player = PlayerDataMgr.Instance;
        SetTab(1, player.signMgr is { IsStarted: true }, GameEventDefine.SignDataUpdate, OnSignUpdate, RedPoint.GetSign);
        SetTab(2, player.noviceTaskMgr is { NoviceOverdue: false }, GameEventDefine.NoviceTaskDataUpdate, OnNoviceUpdate, RedPoint.GetNoviceTask);
        SetTab(3, player.data?.onlineActData.ShowOnlineAct() == true, GameEventDefine.OnlineActivityStateChange, OnOnlineUpdate, RedPoint.GetOnline);
        SetPayTab(4, PayActMgr.Instance.firstPayData, GameEventDefine.FirstPayDataUpdate, OnFirstPayUpdate, PayActMgr.Instance.GetFirstPayRedPoint);
        SetPayTab(5, PayActMgr.Instance.totalPayData, GameEventDefine.TotalPayDataUpdate, OnTotalPayUpdate, PayActMgr.Instance.GetTotalPayRedPoint);
        tabBtns[0].SceneObject.SetActive(CampScreens.IsBuilt(TabScreens[0]));
        CloseTabRanks();
    }

    /// <summary>The tabs shown stand side by side, centred, so that a hidden one leaves no hole in the strip.</summary>
    private void CloseTabRanks()
    {
        var shown = tabBtns.Where(tab => tab.SceneObject.ActiveSelf).ToList();
        for (var place = 0; place < shown.Count; place++)
        {
            var rect = shown[place].RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = TabX(place, shown.Count) };
        }
    }

    private void SetTab(int index, bool runs, string key, GameEventHandler<object> handler, Func<bool> dot)
    {
        var shown = runs && CampScreens.IsBuilt(TabScreens[index]);
        tabBtns[index].SceneObject.SetActive(shown);
        if (!shown)
            return;

        tabBtns[index].SetRedPoint(dot());
        ListenDot(key, handler);
    }

    /// <summary>A pay tab shows while its record has days and at most seven are claimed; its dot listens whenever there is a record.</summary>
    private void SetPayTab(int index, PayActData? data, string key, GameEventHandler<object> handler, Func<bool> dot)
    {
        var shown = data?.RechargeAwardInfo is { } days && ClaimedDays(days) <= MostClaimedDaysShown && CampScreens.IsBuilt(TabScreens[index]);
        tabBtns[index].SceneObject.SetActive(shown);
        if (data?.RechargeAwardInfo == null)
            return;

        tabBtns[index].SetRedPoint(dot());
        ListenDot(key, handler);
    }

    private static int ClaimedDays(List<DayRewardData> days)
    {
        var claimed = 0;
        foreach (var day in days)
        {
            if (day.State == PayActMgr.DayClaimed)
                claimed++;
        }

        return claimed;
    }

    private void ListenDot(string key, GameEventHandler<object> handler)
    {
        EventMgr.Instance.AddEventListener(key, handler);
        _dots.Add((key, handler));
    }

    private void StopDots()
    {
        foreach (var (key, handler) in _dots)
            EventMgr.Instance.RemoveEventListener(key, handler);

        _dots.Clear();
    }

    private void OnLevelRewardUpdate(object? sender, EventArgs? args) => tabBtns[0].SetRedPoint(PlayerDataMgr.Instance.playerLevelMgr?.GetRewardRedState() == true);

    private void OnSignUpdate(object? sender, EventArgs? args) => tabBtns[1].SetRedPoint(RedPoint.GetSign());

    private void OnNoviceUpdate(object? sender, EventArgs? args) => tabBtns[2].SetRedPoint(RedPoint.GetNoviceTask());

    private void OnOnlineUpdate(object? sender, EventArgs? args) => tabBtns[3].SetRedPoint(RedPoint.GetOnline());

    private void OnFirstPayUpdate(object? sender, EventArgs? args) => tabBtns[4].SetRedPoint(PayActMgr.Instance.GetFirstPayRedPoint());

    private void OnTotalPayUpdate(object? sender, EventArgs? args) => tabBtns[5].SetRedPoint(PayActMgr.Instance.GetTotalPayRedPoint());

    #endregion

    #region Frame

    /// <summary>"NormalEvent::HideActivityPanel": the first-purchase screen on its way to the shop, or the novice tasks closing.</summary>
    public void HideActivityPanel(object? sender, EventArgs? args)
    {
        if (IsOpen)
            Close();
    }

    public void OnClickOpenShopBtn()
    {
        Close();
        EventMgr.Instance.DispatchEvent(
            GameEventDefine.MainViewTabSelectEvent, this, new MainViewTabSelectArgs { tabName = nameof(MainViewTabType.UITab_Shop) });
    }

    private void OnGameCoinUpdate(object? sender, EventArgs? args)
    {
        if (args is GameCoinUpdateArgs { coinType: CoinType.Diamond })
            ShowDiamonds();
    }

    private void ShowDiamonds() =>
        diamondText?.Content = PlayerDataMgr.Instance.GetCoinCount(CoinType.Diamond).ToString(CultureInfo.InvariantCulture);

    #endregion
}
