/*
 * Drives the hero list, the detail panel and the overlays and notices opened from it the way a
 * player does. A test prepares heroes, items and coins in the record, shows a panel, steps the
 * host so that the panel is ready, and then taps objects by name or dispatches the event another
 * screen would send. Results are read both from the hero and the player's stock and from what the
 * panels display, so a screen that lags behind the data is caught as well. Tests that step between
 * heroes open the list first, and the step then lands on a hero of that list.
 */
using Tavrix.Engine.Scene;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.UI;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

public sealed class HeroScreenTests : HeroFixture
{
    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// An empty star list or career list sets no limit, and "All" lifts the star limit too: stars 5
    /// with "All" still passes the three-star heroes. Otherwise both must match: four stars with
    /// Class_003 passes nobody, because finn_4 is Class_002 and wren_3 has three stars.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { "All" }, "borin_3 finn_4 aurelia_5 wren_3")]
    [InlineData(new[] { 5 }, new[] { "All" }, "borin_3 finn_4 aurelia_5 wren_3")]
    [InlineData(new int[0], new string[0], "borin_3 finn_4 aurelia_5 wren_3")]
    [InlineData(new[] { 3 }, new string[0], "borin_3 wren_3")]
    [InlineData(new[] { 5 }, new[] { "Class_001" }, "aurelia_5")]
    [InlineData(new int[0], new[] { "Class_002", "Class_003" }, "finn_4 wren_3")]
    [InlineData(new[] { 4 }, new[] { "Class_003" }, "")]
    public void TheListFilterTakesStarsAndBaseCareers(int[] stars, string[] careers, string shown)
    {
        List<HeroData> heroes = [Own("borin_3"), Own("finn_4"), Own("aurelia_5"), Own("wren_3")];

        var passed = heroes.Where(hero => HeroMainPanel.GetIsShow(stars, careers, hero)).Select(hero => hero.id);

        Assert.Equal(shown, string.Join(' ', passed));
    }

    [Fact]
    public void TheListShowsTheBestHeroesThatFitThePlacesAndStepsAroundItsCells()
    {
        var weak = Own("wren_3", 1);
        var strong = Own("aurelia_5", 60);
        var middle = Own("finn_4", 30);
        // Three named heroes and 98 copies make 101, one more than the list shows. One hero must
        // drop out, and it has to be the weak wren_3, although it was added first.
        for (var i = 0; i < 98; i++)
            Record.followerData.ownHeros.Add(GachaMgr.Instance.GetTutorialHero("pip_3"));

        var panel = Open();
        Assert.Equal(100, panel.heroCount);
        Assert.Equal([strong, middle], panel.heroItemList.Take(2));
        Assert.DoesNotContain(weak, panel.heroItemList);

        // Stepping left from the first cell wraps round to the last one, so the expected hero is
        // read from the end of the list.
        EventMgr.Instance.DispatchEvent(GameEventDefine.SwitchHero, null, new SwitchHeroArgs(strong.uuid, leftOrRight: true));
        Host.Step(0.5f);
        Assert.Same(panel.heroItemList[^1], ((HeroInfoPanel)Panels.panels[PanelName.HeroInfoPanel]).mHero);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void SellingSelectsEveryUnlockedHeroAndTheSaleTakesTheirCells()
    {
        var (locked, free, other) = (Own("borin_3"), Own("finn_4"), Own("wren_3"));
        // The lock is set before the list opens and the sale begins, since entering sale mode
        // selects the heroes at once.
        locked.locked = true;
        var panel = Open();

        Host.Tap("BtnSell");
        Assert.True(panel.sell);
        // False sorts before true, so finn_4 comes ahead of wren_3 and the comparison doesn't
        // depend on the order of selection.
        Assert.Equal([free, other], panel.GetSelectedHeros().OrderBy(hero => hero.id == "wren_3"));

        // Only the event is sent; the test does not take the hero out of the record itself. The
        // panel has to drop the sold cell and leave sale mode on its own, going from three heroes
        // to two.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroSell, null, new HeroSellArgs([free]));
        Assert.False(panel.sell);
        Assert.Equal(2, panel.heroCount);
        Assert.DoesNotContain(free, panel.heroItemList);
    }

    [Fact]
    public void TheDetailPanelLevelsUpWithExperienceAndRefreshesOnTheHeroEvent()
    {
        var hero = Own("borin_3", 1);
        Own("finn_3");
        Player.UpdateCoin(CoinType.Exp, 60);
        var panel = OpenDetail(hero);
        // Listening starts just before the tap, so the single event counted later belongs to this
        // level-up.
        var levels = Hear(GameEventDefine.HeroLevelUp);

        Host.Tap("BtnLevelUp");
        Assert.Equal(2, hero.level);
        // The step from level 1 to 2 costs 50 of the 60, and the 10 left cannot pay for the next
        // one.
        Assert.Equal(10, Player.GetCoinCount(CoinType.Exp));
        Assert.Single(levels);
        Assert.Equal(hero.GetBattleScore().ToString(System.Globalization.CultureInfo.InvariantCulture), panel.combatText!.Content);

        // Not enough for the next step: nothing.
        Host.Tap("BtnLevelUp");
        Assert.Equal(2, hero.level);
        Assert.False(panel.btnLvUp!.Interactable);

        // Another screen changes the hero: the panel follows the event.
        hero.SetLevel(40);
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoChange, hero);
        Assert.Equal(hero.GetBattleScore().ToString(System.Globalization.CultureInfo.InvariantCulture), panel.combatText.Content);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ADueBreakOpensTheBreakPanelWhichSpendsExactlyItsMaterials()
    {
        // At level 10 this hero cannot go on by experience alone: a break is due, and its price is
        // exactly the three essence1 and two leather given here.
        var hero = Own("borin_3", 10);
        Give("essence1", 3);
        Give("leather", 2);
        var detail = OpenDetail(hero);
        Assert.True(detail.redDotLevelBreak!.ActiveSelf);

        // While a break is due, the level button opens the break panel instead of spending
        // experience.
        Host.Tap("BtnLevelUp");
        Host.Step(0.5f);
        var breakPanel = (HeroLevelBreakPanel)Panels.panels[PanelName.HeroLevelBreakPanel];
        Assert.True(breakPanel.breakBtn!.Interactable);

        Host.Tap("BtnBreak");
        Host.Step(0.5f);
        Assert.Equal(11, hero.level);
        Assert.Equal((0, 0), (Player.GetItemCount("essence1"), Player.GetItemCount("leather")));
        // The detail panel stays open behind the break panel and must play its level-up effect
        // once, no more.
        Assert.Equal(1, detail.levelUpEffects);
        Assert.Empty(Log.Errors);
    }

    /// <summary>Levels whose break asks two and three materials.</summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(30, 3)]
    public void TheBreaksMaterialsStandApartWholeAndLeftOfTheLevelButton(int level, int materials)
    {
        var hero = Own("borin_5", level);
        // Reads the price from the hero itself, so the test needs no item names and fits both the
        // two-material and the three-material break.
        foreach (var (item, _) in hero.GetLevelMaterials()!)
            Give(item, 88);

        var detail = OpenDetail(hero);

        // Inactive units are left out, because only the ones on screen count towards the number of
        // materials and the layout.
        var units = detail.costRow!.GetComponentsInChildren<AmountUnit>().Where(unit => unit.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(materials, units.Count);
        var button = detail.btnLvUp!.RectTransform.WorldRect;
        Assert.All(units, unit =>
        {
            Assert.False(unit.amountText!.Layout.IsCut, $"\"{unit.amountText.Content}\" is cut");
            // A unit's right edge may touch the button's left edge but not pass it.
            Assert.True(unit.RectTransform.WorldRect.Max.X <= button.X, $"{unit.RectTransform.WorldRect} runs under the button at {button}");
        });
        // Pairs each unit with the next: three units give first with second and second with third.
        // This relies on the units being listed from left to right.
        Assert.All(units.Zip(units.Skip(1)), pair =>
            Assert.True(pair.First.RectTransform.WorldRect.Max.X <= pair.Second.RectTransform.WorldRect.X, "two materials overlap"));
    }

    [Fact]
    public void ABreakWithAMaterialShortShowsItInRedAndRefuses()
    {
        var hero = Own("borin_3", 10);
        Give("essence1", 3);
        // One leather short of the two needed, while essence1 is complete, so a single missing
        // material has to block the break.
        Give("leather", 1);
        PanelManager.Instance.ShowPanel(PanelName.HeroLevelBreakPanel, hero);
        Host.Step(0.5f);
        var panel = (HeroLevelBreakPanel)Panels.panels[PanelName.HeroLevelBreakPanel];

        Assert.False(panel.breakBtn!.Interactable);
        // The second text belongs to leather. Only the owned figure is coloured; the required
        // figure keeps the normal colour.
        Assert.Equal("<color=#A0001B>1</color>/2", panel.matTexts[1].Content);
        // Calls the panel's handler directly instead of tapping, so the refusal is checked in the
        // handler as well as in the button's disabled state.
        panel.Click(panel.breakBtn.SceneObject);
        Assert.Equal(10, hero.level);
        // The material that was sufficient must not be spent either: the price is taken whole or
        // not at all.
        Assert.Equal(3, Player.GetItemCount("essence1"));
    }

    [Fact]
    public void TheSkillOverlayRaisesASkillAndTheDetailPanelKeepsTheRaisedLevel()
    {
        var hero = Own("borin_3");
        Give("book1", 3);
        var panel = OpenDetail(hero);
        Assert.True(panel.skillItems[0].redDotImg!.ActiveSelf);

        Host.Tap("Skill0");
        var overlay = panel.skillInfoPanel!;
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.True(overlay.isMatEnough);

        Host.Tap("BtnSkillUp");
        // A successful raise closes the overlay by itself, and the skill cell behind it already
        // shows the new level without another step of the host.
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.Equal("holdfast_2", panel.skillItems[0].GetSkillId());

        // A later refresh shows the stored list, not the star row's.
        EventMgr.Instance.DispatchEvent(GameEventDefine.HeroInfoChange, hero);
        Assert.Equal("holdfast_2", panel.skillItems[0].GetSkillId());

        // At the cap of 3 stars, with the price owned, the button tells why.
        Give("book1", 8);
        Give("book2", 2);
        Host.Tap("Skill0");
        Host.Tap("BtnSkillUp");
        Assert.Equal("holdfast_2", hero.skills[0]);
        Assert.True(overlay.bIsLevelLimit);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheBackKeyClosesTheSkillOverlayFirstAndThenTheDetailPanel()
    {
        // The back key is handled by a component, so the scene needs one before the key is
        // pressed.
        new Engine.Scene.SceneObject("Keys").AddComponent<BackKey>();
        var panel = OpenDetail(Own("borin_3"));
        Host.Tap("Skill0");
        var overlay = panel.skillInfoPanel!;
        Assert.True(overlay.SceneObject.ActiveSelf);

        // One press may close only the topmost layer: the overlay goes and the detail panel stays
        // open for the second press.
        PressBack(0.5f);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.True(panel.IsOpen);

        PressBack(0.5f);
        Assert.False(panel.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ARerollPaysChipsPerPersonalityAndReplacesThemInPlace()
    {
        var hero = Own("borin_3");
        hero.personality = ["brave", "calm"];
        // The price counts once per personality, and this hero has two.
        var cost = RestPersonalityNotice.GetResetCost() * 2;
        // One chip below the price, so the first confirmation must leave both personalities alone.
        Player.UpdateCoin(CoinType.Chip, cost - 1);
        OpenDetail(hero);

        Host.Tap("BtnResetPersonality");
        Host.Step(0.5f);
        Host.Tap("BtnOK");
        Host.Step(0.5f);
        Assert.Equal(["brave", "calm"], hero.personality);

        // Brings the chips to exactly the price. The zero checked at the end then shows that the
        // refused try cost nothing and the second was charged once.
        Player.UpdateCoin(CoinType.Chip, 1);
        // The refused notice is still open, so it is cancelled and opened anew before the second
        // try.
        Host.Tap("RestPersonalityNotice/Window/Content/BtnCancel");
        Host.Step(0.5f);
        Host.Tap("BtnResetPersonality");
        Host.Step(0.5f);
        Host.Tap("BtnOK");
        Host.Step(0.5f);

        Assert.Equal(0, Player.GetCoinCount(CoinType.Chip));
        // The new ids aren't fixed here; what must hold is that there are two different ones and
        // that each has a row in the personality table.
        Assert.Equal(2, hero.personality.Distinct().Count());
        Assert.All(hero.personality, id => Assert.NotNull(StaticDataManager.Instance.getDictData<PersonalitySData>(id)));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A tap on a hero's personality shows its bubble, named and pointing at it; a tap beside it closes the bubble, and the
    /// back key then closes the detail as ever. A bubble left out of sight would take that tap and the key's way to the
    /// close button.
    /// </summary>
    [Fact]
    public void APersonalityShowsItsBubbleAndThenTheBackKeyClosesTheDetail()
    {
        new SceneObject("Keys").AddComponent<BackKey>();
        var hero = Own("borin_3");
        Open();
        Panels.ShowPanel(PanelName.HeroInfoPanel, hero);
        Host.Step(0.5f);
        var info = (HeroInfoPanel)Panels.panels[PanelName.HeroInfoPanel];

        // Tapping the first personality opens the tips object, which is then looked up in the
        // scene by its type name.
        Host.Tap("Personality0");
        Host.Step(0.3f);
        var bubble = Host.World.Find(nameof(ItemInfoTips))?.GetComponent<ItemInfoTips>();
        Assert.NotNull(bubble);
        Assert.True(bubble.tipsUI!.SceneObject.ActiveInHierarchy);
        Assert.Equal(LanguageMgr.Instance.GetContent(StaticDataManager.Instance.getDictData<PersonalitySData>(hero.personality[0])!.name), bubble.nameText!.Content);
        var pointed = info.personalities[0].RectTransform.WorldRect;
        // The bubble has to sit between the middle of the icon and a tenth of its height above the
        // top. For an icon 40 high centred at 100, that is 100 to 124.
        Assert.InRange(bubble.tipsUI.Position.Y, pointed.Center.Y, pointed.Max.Y + (pointed.Height * 0.1f));

        // A point a tenth of the way across and up the screen, away from the personality.
        Host.Tap(Host.Screen.Size * 0.1f);
        Host.Step(0.3f);
        // The bubble must be gone from the scene and not merely hidden, or the back key would not
        // reach the detail panel.
        Assert.Null(Host.World.Find(nameof(ItemInfoTips)));
        PressBack(0.8f);
        Assert.False(info.IsOpen);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void LockingAndSteppingFromTheDetailPanel()
    {
        var (first, second) = (Own("aurelia_5", 50), Own("borin_3"));
        Open();
        PanelManager.Instance.ShowPanel(PanelName.HeroInfoPanel, first);
        Host.Step(0.5f);

        Host.Tap("BtnLock");
        Assert.True(first.locked);
        Assert.True(Player.dirty);

        var closed = Hear(GameEventDefine.HeroInfoClose);
        Host.Tap("BtnRight");
        Host.Step(0.6f);
        // The step closes the panel for the hero being left before it shows the next, and the
        // close event carries the old hero as its sender.
        Assert.Contains((GameEventDefine.HeroInfoClose, (object?)first), closed);
        Assert.Same(second, ((HeroInfoPanel)Panels.panels[PanelName.HeroInfoPanel]).mHero);
    }

    /// <summary>Each hero's detail shows the names under its skills whole and at one size: a long name does not read smaller alone.</summary>
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.EachLanguage), MemberType = typeof(ScreenLayoutTests))]
    public void EveryHerosSkillNamesShowWholeAtOneSize(SystemLanguage language)
    {
        // Set before the first panel opens, so that every text is laid out in the language under
        // test.
        Host.Application.SystemLanguage = language;
        var faults = new List<string>();
        // Takes one row per hero, the first with its heroId, since a hero has a row for each star.
        foreach (var row in StaticDataManager.Instance.getList<HeroSData>()!.DistinctBy(row => row.heroId))
        {
            var panel = OpenDetail(Own(row.id));
            var names = panel.skillItems.Where(item => item.SceneObject.ActiveInHierarchy).Select(item => item.skillNameText!).ToList();
            // No fault gives null. Faults are collected rather than asserted at once, so one run
            // names every hero that fails in this language.
            if (SharedSizeCheck.Fault(names) is { } fault)
                faults.Add(row.id + ": " + fault);

            // Closes the panel and lets the host step, so the next hero gets a fresh opening and
            // not a change within an open panel.
            Panels.HidePanel(PanelName.HeroInfoPanel);
            Host.Step(0.5f);
        }

        Assert.True(faults.Count == 0, $"{language}:\n" + string.Join('\n', faults));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Shows the hero list and steps the host before reading it. Heroes and their locks have to be
    /// in the record beforehand, as the list is built from it on opening.
    /// </summary>
    private HeroMainPanel Open()
    {
        Panels.ShowPanel(PanelName.HeroMainPanel);
        Host.Step(0.5f);
        return (HeroMainPanel)Panels.panels[PanelName.HeroMainPanel];
    }

    /// <summary>
    /// Shows the detail panel with the hero as its parameter. It does not open the list behind it,
    /// so a test that steps to other heroes must open that first.
    /// </summary>
    private HeroInfoPanel OpenDetail(HeroData hero)
    {
        Panels.ShowPanel(PanelName.HeroInfoPanel, hero);
        Host.Step(0.5f);
        return (HeroInfoPanel)Panels.panels[PanelName.HeroInfoPanel];
    }
}
