/*
 * Shows the arena rankings on one tab per map, together with the player's own standing. OnInit
 * picks the starting map, OnShowed selects its tab, and TabSelect asks the arena data for that
 * map's ranks. The answer reaches OnRanks through a callback, which drops it if the tab has
 * changed, or else rebuilds the rows from a hidden template and refreshes the player's figures.
 * m_mapId ties these steps together, as it names the tab now wanted.
 */
using System.Globalization;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Layout;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// The arena ranking of maps 1 to 3 on three tabs, with the player's own row, best rank and daily award. It opens on the
/// tab of the map it is given, and tells the hall when it closes.
/// </summary>
/// <remarks>Argument: 0, the arena map (1 unless given).</remarks>
public sealed class ArenaRankPanel : BasePanel
{
    public UITabHelper? tabHelper;
    public ArenaRankItem? selfRankItem;
    public Text? dailyDiamondText;
    public Text? selfMaxRankText;
    public Transform? listContent;
    public SceneObject? rowTemplate;

    [field: NotCopied]
    public int m_mapId { get; private set; } = 1;

    /// <summary>
    /// The rows of the current tab, best rank first; empty from the moment a tab is selected until
    /// its answer is accepted.
    /// </summary>
    [field: NotCopied]
    public List<PvpPlayerInfo> mViewList { get; private set; } = [];

    [Template(ScreenFactory.Folder + nameof(ArenaRankPanel))]
    internal static SceneObject Build()
    {
        var panel = new ArenaRankPanel();
        var root = UISkin.Screen(panel);
        var content = root.AddWindow("pvp_rank_title", 1040f, 1720f).Content;
        var tabs = content.AddTabRow("Tabs", "pvp_map_1", "pvp_map_2", "pvp_map_3").At(Anchors.Top, 0f, 0f, 900f, 104f);
        // These strings come back as TabSelect's argument and must match its cases: index 0 gives
        // "Tab_1", index 2 gives "Tab_3".
        for (var i = 0; i < tabs.uiTabList.Count; i++)
            tabs.uiTabList[i].selectReturnInfo = $"Tab_{i + 1}";

        panel.tabHelper = tabs;
        var stats = content.AddRect("Stats").At(Anchors.Top, 0f, -116f, 920f, 70f).SceneObject;
        stats.AddLabel("BestName", TextStyle.Caption, "pvp_best_rank").At(Anchors.Left, 0f, 0f, 220f, 60f);
        panel.selfMaxRankText = stats.AddLabel("Best", TextStyle.Heading).At(Anchors.Left, 230f, 0f, 160f, 60f);
        stats.AddLabel("AwardName", TextStyle.Caption, "pvp_daily_award").At(Anchors.Left, 430f, 0f, 240f, 60f);
        panel.dailyDiamondText = stats.AddLabel("Award", TextStyle.Heading).At(Anchors.Left, 680f, 0f, 200f, 60f);
        // With a sprite other than "row" the item gets no rank backgrounds, so the player's row
        // keeps this look at any rank.
        panel.selfRankItem = ArenaRankItem.Build(content, "SelfRank", "row_selected");
        panel.selfRankItem.RectTransform.At(Anchors.Top, 0f, -196f, 920f, ArenaRankItem.Height);

        var well = content.AddSkin("Well", "well").Stretched(0f, 0f, 0f, 410f).SceneObject;
        panel.listContent = well.AddRowList();
        // Kept outside listContent, so clearing the list does not destroy the template. It stays
        // hidden and only its copies are shown.
        var row = ArenaRankItem.Build(content, "RowTemplate");
        row.SceneObject.SetActive(false);
        panel.rowTemplate = row.SceneObject;
        return root;
    }

    public override void OnBeforeInit()
    {
        type = PanelName.ArenaRankPanel;
        panelType = PanelType.Panal_2;
    }

    public override void OnInit(params object?[] panelArgs)
    {
        base.OnInit(panelArgs);
        // Only maps 1 to 3 have a tab, so an argument of 5, like a missing one, opens map 1.
        m_mapId = panelArgs.ElementAtOrDefault(0) is int mapId && ArenaMaps.IsMap(mapId) ? mapId : 1;
    }

    /// <summary>Opens on the tab of the map it was given, not always on the first.</summary>
    public override void OnShowed()
    {
        // Without tabs the ranks are still loaded, by calling the handler directly.
        if (tabHelper == null)
        {
            TabSelect($"Tab_{m_mapId}");
            return;
        }

        // The default event is turned off so that SelectTab below makes the first request, for the
        // map that was given.
        tabHelper.Init(TabSelect, -1, defaultTriggerEvent: false);
        tabHelper.SelectTab($"Tab_{m_mapId.ToString(CultureInfo.InvariantCulture)}");
    }

    public void TabSelect(string info)
    {
        // Empties only the data; the old rows stay on screen until OnRanks replaces them.
        mViewList.Clear();
        // An unknown string keeps the current map and loads it again.
        m_mapId = info switch { "Tab_1" => 1, "Tab_2" => 2, "Tab_3" => 3, _ => m_mapId };
        if (m_mapId < 0)
            return;

        // A copy for the callback to carry, since m_mapId may have moved on by the time the answer
        // comes.
        var mapId = m_mapId;
        PlayerDataMgr.Instance.data?.arenaData.TryGetRankInfo(mapId, (_, rows) => OnRanks(mapId, rows));
    }

    private void OnRanks(int mapId, List<PvpPlayerInfo> rows)
    {
        // If map 1 is asked for and tab 2 is selected before the answer, 1 no longer equals 2 and
        // the late rows are dropped.
        if (IsDestroyed || mapId != m_mapId)
            return;

        // Sorts into a new list, leaving the one received in its own order; equal ranks keep the
        // order they came in.
        mViewList = [.. rows.OrderBy(row => row.UserRank)];
        listContent?.DestroyAllChildren();
        if (rowTemplate != null && listContent != null)
        {
            foreach (var (at, info) in mViewList.Index())
            {
                var copy = rowTemplate.Instantiate(listContent.SceneObject);
                copy.Name = $"Row{at}";
                // The template is inactive, so each copy has to be switched on.
                copy.SetActive(true);
                copy.GetComponent<ArenaRankItem>()!.SetObjectData(info);
            }
        }

        // Done only for an accepted answer, so the player's figures change together with the list.
        UpdateSelfInfo();
    }

    public void UpdateSelfInfo()
    {
        var arena = PlayerDataMgr.Instance.data?.arenaData;
        selfRankItem?.ShowPlayerInfo(m_mapId);
        selfMaxRankText?.Content = (arena?.GetPlayerMaxRank(m_mapId) ?? 0).ToString(CultureInfo.InvariantCulture);
        dailyDiamondText?.Content = (arena?.GetDailyRankAward(m_mapId) ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name != "BtnClose")
            return;

        // The hall listens for this event and reads the player's rank and its change again.
        EventMgr.Instance.DispatchEvent(GameEventDefine.ArenaRankPanelClose);
        Close();
    }
}
