/*
 * Checks the hero pool grid against the heroes in the player's record: which cells it shows, in
 * what order, and how star filters, stepping and hero events change them. A test puts heroes in
 * the record, then calls Open, which shows the panel and steps the host before the controller is
 * read. Shown takes the ids from the view's unit list, so an assertion on it covers both the
 * choice of heroes and their order.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

public sealed class HeroPoolTests : HeroFixture
{
    private HeroPoolController Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.HeroPoolPanel, UIParamProducter.GetHeroPondParam());
        Host.Step(0.5f);
        return (HeroPoolController)PanelManager.Instance.panels[PanelName.HeroPoolPanel];
    }

    private static IEnumerable<string> Shown(HeroPoolController pool) => pool.mView!.heroUnitList.Select(unit => unit.param!.heroId);

    [Fact]
    public void WithNoHeroTheGridIsEmptyAndTheFiltersChangeNothing()
    {
        var pool = Open();

        // Filtering an empty pool must neither fail nor create cells.
        pool.mUIModel!.SelectHeroByStar(4);

        Assert.Empty(pool.mView!.heroUnitList);
        Assert.Empty(pool.mUIModel.heroUnitModelList);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void OpenedAgainTheGridShowsEachHeroOnce()
    {
        Own("finn_3", 2);
        Own("wren_3", 1);
        var pool = Open();
        PanelManager.Instance.HidePanel(PanelName.HeroPoolPanel);
        Host.Step(0.5f);

        pool = Open();

        // Counts the active cells in the scene and not just heroUnitList, because cells left over
        // from the first opening could still be on screen without being in the list.
        var grid = pool.mView!.unitRoot!.SceneObject.GetComponentsInChildren<HeroUnit>().Where(unit => unit.SceneObject.ActiveInHierarchy);
        Assert.Equal(["finn_3", "wren_3"], grid.Select(unit => unit.param!.heroId));
        Assert.Equal(2, pool.mView.heroUnitList.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AStarToggleShowsOnlyThoseStarsInTheHeroOrderAndOffAgainShowsAll()
    {
        Own("borin_3", 5);
        Own("finn_4", 30);
        Own("garrick_4", 60);
        Own("aurelia_5", 10);
        var pool = Open();
        var all = Shown(pool).ToList();

        // The same toggle is tapped twice: the first tap limits the grid to four stars, the second
        // lifts the limit.
        Host.Tap("Stars4");
        var fours = Shown(pool).ToList();
        Host.Tap("Stars4");

        // Level 60 comes before level 30 although finn_4 was added first, so the filtered grid
        // keeps the pool's sorting and not the order of ownership.
        Assert.Equal(["garrick_4", "finn_4"], fours);
        Assert.Equal(all, Shown(pool));
        Assert.Equal(4, all.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void SteppingPastTheLastShownHeroOpensTheFirstAndSkipsTheHiddenOnes()
    {
        var strong = Own("garrick_4", 60);
        Own("aurelia_5", 50);
        var weak = Own("finn_4", 30);
        var pool = Open();
        pool.mUIModel!.SelectHeroByStar(4);

        // With the filter on, the grid holds garrick_4 and then finn_4. Stepping forward from
        // finn_4, the last cell, wraps to garrick_4 and passes over the hidden aurelia_5.
        EventMgr.Instance.DispatchEvent(GameEventDefine.SwitchHero, null, new SwitchHeroArgs(weak.uuid, leftOrRight: false));
        Host.Step(0.5f);

        Assert.Same(strong, ((HeroInfoPanel)PanelManager.Instance.panels[PanelName.HeroInfoPanel]).mHero);
    }

    [Fact]
    public void TheCellsFollowALevelUpAnUpgradeAndANewHero()
    {
        var hero = Own("borin_3", 5);
        var pool = Open();
        var cell = pool.mView!.heroUnitList.Single();

        // The test leaves the hero at level 5, so the 6 the cell shows has to come from the
        // event's argument.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroLevelUp, null, new HeroLevelUp(hero.uuid, 6));
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroUpgrade, null, new HeroUpgrade(hero.uuid, null));
        Assert.EndsWith(":6", cell.levelText, StringComparison.Ordinal);
        Assert.Null(cell.shownGradeSprite);

        Own("finn_4", 40);
        // The event names the old hero, yet the pool must also pick up finn_4 from the record and
        // sort it first.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoChange, hero);

        Assert.Equal(["finn_4", "borin_3"], Shown(pool));
        Assert.Equal(2, pool.mUIModel!.heroUnitModelList.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheHeroTabOpensThePool()
    {
        ViewManager.Instance.SwitchingView(ViewType.MainView);
        Host.Step(0.5f);

        Host.Tap(MainViewTabType.UITab_Hero.ToString());
        Host.Step(0.5f);

        Assert.True(PanelManager.Instance.panels[PanelName.HeroPoolPanel].IsOpen);
    }
}
