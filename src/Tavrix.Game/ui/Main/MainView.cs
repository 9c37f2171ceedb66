using Tavrix.Engine.Assets;
using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.UI;

/// <summary>
/// The camp side's full-screen view: a bar of five tabs at the bottom (<see cref="MainViewTabs"/>), each opening one panel,
/// with a sideways slide between them. Any code selects a tab with "NormalEvent::MainViewTabSelectEvent"; code that ends a
/// battle leaves a panel or a tab for the next main view in <see cref="MainViewInitParam"/>. The team tab runs the idle battle
/// behind its panel while it is shown.
/// </summary>
public sealed class MainView : BaseView
{
    /// <summary>How high the bar covers the screen; tab screens keep their content above it.</summary>
    public const float BarHeight = 192f;

    /// <summary>How long the bar holds a tap after a change of tab before it acts on it.</summary>
    public const float TabBlockSeconds = 0.55f;

    public const float SlideSeconds = 0.4f;
    public const float SlideDistance = 1080f;

    /// <summary>The bar draws over the tab panels, which fill the screen, and under the upper panel layer.</summary>
    private const int BarSortingOrder = (int)LayerType.Panel_1 + 100;

    private const float TabHeight = 220f, LoweredBy = 64f, ReferenceHeight = 1920f;

    public GraphicRaycaster? tabHelperRaycaster;
    public UITabHelper? tabHelper;
    public UITab? teamTab;
    public Button? teamTabTipBnt;
    public MainTabRedDotMgr? tabRedDotMgr;

    /// <summary>What the locked team tab is drawn with.</summary>
    public static Material grayMaterial => Material.Grey;

    public MainViewTabType lastSelectTab { get; private set; } = MainViewTabType.UITab_Hero;

    public PanelName lastSelectPanel { get; private set; } = PanelName.none;

    [NotCopied]
    private BasePanel? _fitted;

    [NotCopied]
    private bool _tabBlocked, _selectingByEvent;

    /// <summary>The last tab tapped while the bar was held, taken as soon as the hold ends.</summary>
    [NotCopied]
    private string? _heldTab;

    /// <summary>The sound of the tab just selected; empty for all but the shop.</summary>
    public string bgmName { get; private set; } = "";

    [Template(ScreenFactory.Folder + nameof(MainView))]
    internal static SceneObject Build()
    {
        var view = new MainView();
        var root = UISkin.Screen(view);
        var bar = root.AddSkin("TabBar", "nav_bar");
        (bar.RectTransform.AnchorMin, bar.RectTransform.AnchorMax, bar.RectTransform.Pivot) = (Anchors.BottomLeft, Anchors.BottomRight, Anchors.Bottom);
        bar.RectTransform.SetOffsets(Vector2.Zero, new Vector2(0f, BarHeight));
        bar.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = BarSortingOrder });
        view.tabHelperRaycaster = bar.SceneObject.AddComponent<GraphicRaycaster>();

        var row = bar.SceneObject.AddRect("Tabs").Stretch(12f, 0f, 12f, 0f).SceneObject;
        row.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 6f,
            ChildAlignment = Anchors.Bottom,
            ControlChildWidth = true,
            ExpandChildWidth = true,
        });
        view.tabHelper = row.AddComponent<UITabHelper>();
        view.tabRedDotMgr = root.AddComponent<MainTabRedDotMgr>();
        foreach (var tab in MainViewTabs.All)
            view.tabHelper.uiTabList.Add(AddTab(row, tab, view.tabRedDotMgr));

        view.teamTab = view.tabHelper.uiTabList[(int)MainViewTabType.UITab_Team];
        var tip = view.teamTab.SceneObject.AddImage("TeamTabTip", null, Color.White.WithAlpha(0f)).Stretched();
        view.teamTabTipBnt = tip.SceneObject.AddComponent(new Button { Feedback = PressFeedback.None });
        return root;
    }

    public override void OnInit(params object?[] viewArgs)
    {
        base.OnInit();
        InitEvent();
        PanelManager.Instance.PreCachePanel(MainViewTabs.ScreenOf(MainViewTabs.Find(nameof(MainViewTabType.UITab_Map))!));

        if (MainViewInitParam.TargetUI != PanelName.none)
        {
            PanelManager.Instance.ShowPanel(MainViewInitParam.TargetUI);
            MainViewInitParam.TargetUI = PanelName.none;
        }

        if (MainViewInitParam.TabName != "")
        {
            tabHelper?.SelectTab(MainViewInitParam.TabName, triggerEvent: true);
            MainViewInitParam.TabName = "";
        }
    }

    /// <summary>The tab group's callback after a tab has become selected.</summary>
    public void OnTabHelperStateChange(string tabName)
    {
        // A tap in the moment after a change waits for its end rather than being lost, so quick taps still arrive; the
        // last one wins. An event is never held, and it overrules a tap that waits.
        if (_tabBlocked && !_selectingByEvent)
        {
            _heldTab = tabName;
            return;
        }

        _heldTab = null;
        _tabBlocked = true;
        CancelInvoke(nameof(EndTabBlock));
        Invoke(nameof(EndTabBlock), TabBlockSeconds);

        bgmName = "";
        var tab = MainViewTabs.Find(tabName);
        tab?.OnSelected?.Invoke();
        if (tab?.Value == MainViewTabType.UITab_Shop)
            bgmName = AudioPathHelper.Sound.Into_mall;

        var selected = tab?.Value ?? MainViewTabType.None;
        if (selected != lastSelectTab)
        {
            var panel = tab == null ? PanelName.none : MainViewTabs.ScreenOf(tab);
            if (panel != PanelName.none)
                PanelManager.Instance.ShowPanel(panel, tab!.Arguments(lastSelectTab));

            if (tab != null && panel == tab.Fallback)
                FitAboveBar(panel);
            else
                RestoreFitted();

            DoAnimation(lastSelectTab, lastSelectPanel, selected, panel);
            (lastSelectTab, lastSelectPanel) = (selected, panel);
            PlayerDataMgr.Instance.SetSelectTab(selected);
        }

        tabRedDotMgr?.UpdateRedDot();
        if (bgmName != "")
        {
            AudioManager.Instance?.StopAllSound();
            AudioManager.Instance?.PlaySingleSoundByName(bgmName);
        }

        ZuDebug.LogFormat("select {0}", tabName);
    }

    public void EndTabBlock()
    {
        _tabBlocked = false;
        if (_heldTab is not { } held)
            return;

        _heldTab = null;
        OnTabHelperStateChange(held);
    }

    /// <summary>The slide from the old tab's panel to the new one's; the camp and the idle team's panels come and go at once.</summary>
    public void DoAnimation(MainViewTabType lastTab, PanelName lastPanel, MainViewTabType curTab, PanelName panel)
    {
        var toTheRight = lastTab < curTab;
        var panels = PanelManager.Instance;
        if (lastPanel != PanelName.none && panels.Find(lastPanel) is { } outgoing)
        {
            outgoing.Transform.KillTweens();
            switch (lastPanel)
            {
                case PanelName.CampPanel:
                    panels.HidePanel(lastPanel);
                    break;
                case PanelName.AfkMainPanel:
                    EventMgr.Instance.DispatchEvent(GameEventDefine.PauseBattle);
                    panels.HidePanel(lastPanel);
                    break;
                default:
                    outgoing.Transform.SetLocalPositionX(0f);
                    outgoing.Transform.TweenLocalMoveX(toTheRight ? -SlideDistance : SlideDistance, SlideSeconds)
                        .SetEase(Ease.OutCubic)
                        .OnComplete(() =>
                        {
                            outgoing.Transform.KillTweens();
                            panels.HidePanel(lastPanel);
                        });
                    break;
            }
        }

        if (panel == PanelName.none || panels.Find(panel) is not { } incoming)
            return;

        incoming.Transform.KillTweens();
        switch (panel)
        {
            case PanelName.CampPanel:
                break;
            case PanelName.AfkMainPanel:
                StartIdleBattle();
                break;
            default:
                // Shown by its manager first, then hidden until the slide has begun, so that it never flashes at its place.
                incoming.SceneObject.SetActive(false);
                incoming.Transform.SetLocalPositionX(toTheRight ? SlideDistance : -SlideDistance);
                var updates = 0;
                incoming.Transform.TweenLocalMoveX(0f, SlideSeconds)
                    .SetEase(Ease.OutCubic)
                    .OnUpdate(() =>
                    {
                        if (++updates == 2)
                            incoming.SceneObject.SetActive(true);
                    })
                    .OnComplete(() =>
                    {
                        incoming.SceneObject.SetActive(true);
                        incoming.Transform.KillTweens();
                    });
                break;
        }
    }

    protected override void OnOnDestroy()
    {
        RestoreFitted();
        tabHelper?.Dispose();
        tabRedDotMgr?.Dispose();
        (tabHelper, tabRedDotMgr) = (null, null);
        CancelInvoke(nameof(EndTabBlock));
    }

    private static void StartIdleBattle()
    {
        var idle = PlayerDataMgr.Instance.data?.afkData;
        BattleInitInfo.Instance.StartBattle(idle?.GetHeroList(), idle?.GetAfkMapId() ?? 0);
    }

    private static UITab AddTab(SceneObject row, MainViewTab tab, MainTabRedDotMgr dots)
    {
        var holder = row.AddRect(tab.Name);
        holder.Size = new Vector2(0f, TabHeight);
        var skin = holder.SceneObject.AddSkin("Skin", "nav_off").Stretched();
        skin.SceneObject.AddSkin("Icon", "nav_" + tab.Name["UITab_".Length..].ToLowerInvariant())
            .At(Anchors.Center, 0f, 44f, 100f, 100f).RaycastTarget = false;
        var label = skin.SceneObject.AddLabel("Name", TextStyle.Count, tab.Name).At(Anchors.Bottom, 0f, LoweredBy + 2f, 190f, 40f);
        label.RaycastTarget = false;
        label.Wrap = false;

        var dot = skin.SceneObject.AddRedDot();
        switch (tab.Value)
        {
            case MainViewTabType.UITab_Hero:
                dots.redDotHero = dot;
                break;
            case MainViewTabType.UITab_Team:
                dots.redDotTeam = dot;
                dots.teamNewObj = skin.SceneObject.AddSkin("New", "tag").At(Anchors.TopLeft, 0f, 0f, 96f, 56f).SceneObject;
                var word = dots.teamNewObj.AddLabel("Text", TextStyle.Count with { Size = 28f }, "Lottery_NewHero").Stretched(8f, 4f, 8f, 4f);
                (word.Wrap, word.RaycastTarget) = (false, false);
                dots.teamNewObj.SetActive(false);
                break;
            case MainViewTabType.UITab_Camp:
                dots.redDotCamp = dot;
                break;
            case MainViewTabType.UITab_Map:
                dots.redDotMap = dot;
                break;
            default:
                dots.redDotShop = dot;
                break;
        }

        return holder.SceneObject.AddComponent(new UITab
        {
            skinImage = skin,
            selectSprite = UISkin.Sprite("nav_on"),
            unSelectSprite = skin.Sprite,
            unEnableSprite = skin.Sprite,
            moveTrans = skin.Transform,
            selectPos = Vector2.Zero,
            unSelectPos = new Vector2(0f, -LoweredBy),
        });
    }

    /// <summary>A screen made for elsewhere shown in a tab: shrunk into the space above the bar, and without its close button.</summary>
    private void FitAboveBar(PanelName panel)
    {
        if (PanelManager.Instance.Find(panel) is not { } screen)
            return;

        _fitted = screen;

        var rect = (RectTransform)screen.Transform;
        rect.SetOffsets(new Vector2(0f, BarHeight), Vector2.Zero);
        screen.Transform.LocalScale = new Vector3((ReferenceHeight - BarHeight - 40f) / ReferenceHeight);
        screen.SceneObject.FindDescendant("BtnClose")?.SetActive(false);
    }

    /// <summary>Gives the fitted screen its close button back, for when it is opened from elsewhere; its next showing resets its size.</summary>
    private void RestoreFitted()
    {
        if (_fitted is { IsDestroyed: false } screen)
            screen.SceneObject.FindDescendant("BtnClose")?.SetActive(true);

        _fitted = null;
    }

    private void InitEvent()
    {
        Subscribe(GameEventDefine.MainViewTabSelectEvent, OnSelectMainViewTab);
        tabRedDotMgr?.Init();
        if (tabHelper != null)
        {
            tabHelper.Init(OnTabHelperStateChange, (int)MainViewTabType.UITab_Camp, defaultTriggerEvent: true);
            CancelInvoke(nameof(EndTabBlock));
            EndTabBlock();
        }

        ShowTeamTabLock();
        Subscribe(GameEventDefine.TeamRedDotUpdateEvent, (_, _) => ShowTeamTabLock());
    }

    /// <summary>The idle tab is open while the idle state has a map; the state may come after the view has opened.</summary>
    private void ShowTeamTabLock()
    {
        var unlocked = PlayerDataMgr.Instance.data?.afkData.IsUnlockTab() == true;
        if (teamTab != null)
        {
            teamTab.SetEnableState(unlocked);
            teamTab.SetMaterIal(unlocked ? null : grayMaterial);
        }

        if (teamTabTipBnt == null)
            return;

        teamTabTipBnt.SceneObject.SetActive(!unlocked);
        var lockDesc = FunctionData.GetLockDesc(FuncType.AfkTeam);
        if (!unlocked && lockDesc != "")
        {
            teamTabTipBnt.OnClick.RemoveAllListeners();
            teamTabTipBnt.OnClick.AddListener(() => ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(lockDesc), 1.5f));
        }
    }

    private void OnSelectMainViewTab(object? sender, EventArgs? args)
    {
        if (args is not MainViewTabSelectArgs { tabName: { Length: > 0 } tabName })
            return;

        // A name that is none of the five would leave the view with no tab and no panel.
        if (MainViewTabs.Find(tabName) == null)
        {
            Log.Warning($"The main view has no tab '{tabName}'; the request is ignored.");
            return;
        }

        _selectingByEvent = true;
        try
        {
            tabHelper?.SelectTab(tabName, triggerEvent: true);
        }
        finally
        {
            _selectingByEvent = false;
        }
    }
}
