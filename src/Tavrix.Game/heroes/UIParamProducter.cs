using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Heroes;

/// <summary>Builds the parameters that screens opened from the main view take.</summary>
public static partial class UIParamProducter
{
    /// <summary>The hero pool's parameter: every owned hero, best first, each cell opening the hero's detail panel.</summary>
    public static HeroPoolParam GetHeroPondParam()
    {
        var param = new HeroPoolParam
        {
            stars = [.. Enumerable.Range(TeamEditFilter.MinStars, TeamEditFilter.MaxStars - TeamEditFilter.MinStars + 1)],
            careers = GetSimpleCareerIdList(),
        };
        var owned = new List<HeroData>(PlayerDataMgr.Instance.data?.followerData.GetOwnHero() ?? []);
        if (owned.Count == 0)
            return param;

        HeroOrder.Sort(owned);
        param.unitParams = [.. owned.Select(hero =>
        {
            var unit = HeroUnitParam.Of(hero);
            unit.markActive = hero.IsShowRedDot();
            unit.clickAction = () => PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, hero);
            return unit;
        })];
        return param;
    }
}
