using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.World;

/// <summary>
/// The on-hook maps the idle team can go to: a tab per chapter (grey and locked while none of its maps is open), and a card
/// per open map with its rewards, monsters, strength and a verdict on the idle team. A card's button moves the team there,
/// with its heroes and stored strength, and restarts the idle battle; maps of special areas ("H_") are not listed.
/// </summary>
public sealed class TeamListMapPanel : BasePanel
{
    public SceneObject? tabContent;
    public SceneObject? childContent;
    public ScrollRect? scrollRect;

    [NotCopied]
    private UITabHelper? _tabHelper;

    [NotCopied]
    private List<KeyValuePair<string, List<MapSData>>> _mapDic = [];

    /// <summary>Chapter id → its open on-hook maps in table order; chapters in the order of their first on-hook row.</summary>
    public IReadOnlyList<KeyValuePair<string, List<MapSData>>> mapDic => _mapDic;

    [Template(ScreenFactory.Folder + nameof(TeamListMapPanel))]
    internal static SceneObject Build()
    {
        var panel = new TeamListMapPanel { panelShowStyle = PanelShowStyle.CenterScaleBigNomal };
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("TextIdleMaps", 1000f, 1640f).Content;
        panel.tabContent = content.AddRect("Tabs").At(Anchors.Top, 0f, 0f, 888f, 104f).SceneObject;
        var well = content.AddSkin("Well", "well").Stretched(0f, 0f, 0f, 120f).SceneObject;
        var list = well.AddScrollList("List", out _).Stretched(8f);
        list.Horizontal = false;
        list.SceneObject.AddComponent<RectMask>();
        panel.scrollRect = list;
        var cards = list.Content!;
        cards.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 16f,
            Padding = new Insets(4f, 12f, 4f, 12f),
            ChildAlignment = Anchors.Top,
        });
        cards.FitContent(height: true);
        panel.childContent = cards.SceneObject;
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.TeamListMapPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        InitUI();
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnClose")
            OnClickCloseBtn();
    }

    protected override void OnOnDestroy() => _tabHelper?.Dispose();

    public void OnClickCloseBtn() => Close();

    private void InitUI()
    {
        FilterAllMap();
        if (_mapDic.Count == 0 || tabContent == null)
            return;

        _tabHelper?.Dispose();
        _tabHelper?.SceneObject.Destroy();
        _tabHelper = tabContent.AddChild("TabRow", new UITabHelper()).Stretched();
        _tabHelper.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 6f,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
            ExpandChildHeight = true,
        });

        var tables = StaticDataManager.Instance;
        foreach (var (chapterId, maps) in _mapDic)
        {
            var tab = TeamListUITab.Build(_tabHelper.SceneObject, chapterId);
            tab.SetInfoStr(chapterId);
            tab.SetInfoText(ChapterName(tables, chapterId));
            tab.SetEnableState(maps.Count > 0);
            _tabHelper.uiTabList.Add(tab);
        }

        _tabHelper.Init(OnTabHelperStateChange, 0, defaultTriggerEvent: true);
    }

    /// <summary>The chapter's name where its rows give one; else its id.</summary>
    private static string ChapterName(StaticDataManager tables, string chapterId)
    {
        var row = tables.getList<MapSData>()?.Find(map => map.chapterId == chapterId && map.chapterName.Length > 0);
        return row != null ? LanguageMgr.Instance.GetContent(row.chapterName) : chapterId;
    }

    /// <summary>Every on-hook map of a chapter that is no special area's; each chapter gets its tab, open maps their cards.</summary>
    public void FilterAllMap()
    {
        _mapDic = [];
        var mapData = PlayerDataMgr.Instance.data?.mapData;
        foreach (var row in StaticDataManager.Instance.getList<MapSData>() ?? [])
        {
            if (row.GetAreaType() != AreaType.OnHook || row.chapterId.Length == 0 || OnHookCards.IsSpecial(row))
                continue;

            var at = _mapDic.FindIndex(entry => entry.Key == row.chapterId);
            if (at < 0)
            {
                _mapDic.Add(new(row.chapterId, []));
                at = _mapDic.Count - 1;
            }

            if (mapData?.IsUnLockMap(row.id) == true)
                _mapDic[at].Value.Add(row);
        }
    }

    private void OnTabHelperStateChange(string chapterId)
    {
        var at = _mapDic.FindIndex(entry => entry.Key == chapterId);
        if (at < 0 || childContent == null)
            return;

        scrollRect?.VerticalNormalizedPosition = 1f;
        foreach (var child in childContent.Children.ToList())
            child.Destroy();

        var strength = AfkData.CurrentStrength(PlayerDataMgr.Instance.data?.afkData.GetHeroList() ?? []);

        foreach (var map in _mapDic[at].Value)
        {
            var card = TeamListMapItem.Build(childContent, "Map" + map.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            card.SceneObject.AddComponent(new LayoutElement { MinHeight = TeamListMapItem.Height, PreferredWidth = TeamListMapItem.Width });
            card.Init(map, strength, OnSelectMap);
        }
    }

    private void OnSelectMap(int mapId) => TestChangeAfkMap(mapId);

    /// <summary>Moves the idle team and its stored strength to the map; the battle restarts there once the server answered.</summary>
    public void TestChangeAfkMap(int mapId)
    {
        if (GameUtil.CheckNotReachable() || PlayerDataMgr.Instance.data?.afkData is not { } idle)
            return;

        idle.ManualStartAfk(mapId, null, OnMapChanged, () => GameUtil.ShowServerErrorNotice());
        UsageAnalytics.Record("Tavrix_Team_battle", idle.GetAfkMapId());
    }

    private void OnMapChanged(AfkStartResponse reply, OriginProto envelope)
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.AfkMapChangeEvent);
        var idle = PlayerDataMgr.Instance.data?.afkData;
        BattleInitInfo.Instance.StartBattle(idle?.GetHeroList(), idle?.GetAfkMapId() ?? 0, null, true);
        if (!IsDestroyed)
            Close();
    }
}
