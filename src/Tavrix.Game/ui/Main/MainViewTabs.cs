using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Platform;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.UI;

/// <summary>
/// The five tabs of the main view, in the order of the bar, and the screens they open. A tab opens its own panel once that
/// panel's template exists; until then its fallback, if it has one, or a frame that says what comes there. So a feature
/// that builds a tab's panel needs to change nothing here but, where the panel takes a parameter, the tab's arguments.
/// </summary>
public static class MainViewTabs
{
    public static IReadOnlyList<MainViewTab> All { get; } =
    [
        // A fresh parameter at every choice of the tab; the hero list shows only where the pool has no template.
        new(MainViewTabType.UITab_Hero, PanelName.HeroPoolPanel, PanelName.HeroMainPanel, _ => [UIParamProducter.GetHeroPondParam()], RecordHeroTab, ""),
        new(MainViewTabType.UITab_Team, PanelName.AfkMainPanel, PanelName.none, _ => [], null, LanguageKeys.MainTab_TeamStandIn),
        new(MainViewTabType.UITab_Camp, PanelName.CampPanel, PanelName.none, _ => [], RecordCampTab, LanguageKeys.Main_Preview),
        new(MainViewTabType.UITab_Map, PanelName.WorldPanel, PanelName.none, _ => [], RecordMapTab, LanguageKeys.MainTab_MapStandIn),
        new(MainViewTabType.UITab_Shop, PanelName.PayMallPanel, PanelName.none, last => [last], RecordShopTab, LanguageKeys.MainTab_ShopStandIn),
    ];

    /// <summary>The tab of that name, or null for a name that is none of the five.</summary>
    public static MainViewTab? Find(string? tabName) => All.FirstOrDefault(tab => tab.Name == tabName);

    /// <summary>The panel the tab opens now: its own, else its fallback, else its own path with a stand-in frame.</summary>
    public static PanelName ScreenOf(MainViewTab tab)
    {
        if (HasTemplate(tab.Panel))
            return tab.Panel;

        if (tab.Fallback != PanelName.none && HasTemplate(tab.Fallback))
            return tab.Fallback;

        ResourceManager.Instance.Templates.Register(ScreenFactory.Folder + tab.Panel, () => TabStandInPanel.Build(tab));
        return tab.Panel;
    }

    private static bool HasTemplate(PanelName panel) => ResourceManager.Instance.LoadTemplate(ScreenFactory.Folder + panel) != null;

    private static PlayerData? Record => PlayerDataMgr.Instance.data;

    private static void RecordHeroTab()
    {
        UsageAnalytics.Record("Tavrix_Camp_HeroSelect", Record?.followerData.GetHeroMaxLevel() ?? 0);
        UsageAnalytics.Record("Tavrix_HeroTab_Show");
    }

    private static void RecordCampTab() =>
        UsageAnalytics.Record("Tavrix_Camp_CampSelect", PlayerDataMgr.Instance.playerLevelMgr?.Level ?? 0);

    private static void RecordMapTab() => UsageAnalytics.Record("Tavrix_Camp_MapSelect", Record?.mapData.maxMapId ?? 0);

    private static void RecordShopTab() => UsageAnalytics.Record("Tavrix_IAP_EnterTouch", PlayerDataMgr.Instance.GetDiamond());
}
