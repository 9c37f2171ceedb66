/*
 * Covers the rules and screens for dressing a hero: which items fit, what a slot tap opens, the
 * slot's marks, the list of candidates, the info panel and the single bag cell. Tests own a hero,
 * stock items with chosen attributes, open a panel and step the host, then act and compare the
 * item's wearer, the hero's slots and the drawn text. Wearing is recorded on both sides, in the
 * item's wearHero and the hero's equips, so tests check the two together. Some tests also run
 * checks on the store itself, such as its enhancement rows and the repairs made when a record is
 * installed.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.Tests.UI;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Items;

/// <summary>
/// A hero's equipment screens over the shipped tables: "equip_5_2_0_1" is a knight's weapon of level 1, "equip_20_2_1_0" a
/// hat of level 15 for every career, "equip_5_2_1_0" a hat of level 1.
/// </summary>
public sealed class EquipScreenTests : HeroFixture
{
    private const string KnightWeapon = "equip_5_2_0_1";
    private const string HighHat = "equip_20_2_1_0";
    private const string Hat = "equip_5_2_1_0";

    private static PanelManager Panels => PanelManager.Instance;

    [Theory]
    [InlineData("borin_3", 1, KnightWeapon, 0, "", true)]
    [InlineData("finn_3", 1, KnightWeapon, 0, "", false)] // a blade is no knight
    [InlineData("borin_3", 1, KnightWeapon, 1, "", false)] // another position
    [InlineData("borin_3", 14, HighHat, 1, "", false)] // below the item's level
    [InlineData("finn_3", 15, HighHat, 1, "", true)] // "ALL" careers
    [InlineData("borin_3", 1, Hat, 1, "other", true)] // worn by another hero
    [InlineData("borin_3", 1, Hat, 1, "self", false)] // already worn by this one
    [InlineData("borin_3", 1, "no_such_equip", 0, "", false)]
    public void TheFittingRuleTakesPositionWearerLevelAndCareer(string heroId, int level, string equipId, int position, string wearer, bool fits)
    {
        var hero = Own(heroId, level);
        var item = Stock(equipId);
        // The third hero is owned only in the case that needs another wearer. An item worn by
        // someone else still fits, since it can be taken over; only the hero's own worn item is
        // ruled out.
        item.wearHero = wearer switch { "self" => hero.uuid, "" => "", _ => Own("wren_3").uuid };

        Assert.Equal(fits, EquipFitting.Fits(item, hero, position));
    }

    /// <summary>
    /// An item in the slot decides alone, whatever else would fit. For an empty slot, something
    /// that fits leads to the list and nothing that fits leads to the forge.
    /// </summary>
    [Theory]
    [InlineData(true, true, PanelName.EquipInfoPanel)]
    [InlineData(true, false, PanelName.EquipSelectPanel)]
    [InlineData(false, true, PanelName.EquipInfoPanel)]
    [InlineData(false, false, PanelName.EquipForgePanel)]
    public void ASlotTapOpensTheItemTheListOrTheForge(bool anyFits, bool holdsItem, PanelName opens) =>
        Assert.Equal(opens, EquipSlot.ScreenFor(anyFits, holdsItem));

    [Fact]
    public void ASlotShowsTheWornItemItsLevelAndARedDotOnlyForABetterFreeItem()
    {
        var hero = Own("borin_3", 20);
        var detail = OpenDetail(hero);
        var preview = detail.heroPreview!;
        var hatSlot = preview.equips[1];
        // An empty slot shows the plus icon but no red dot, because there is nothing yet that the
        // hero could put on.
        Assert.True(hatSlot.addIcon!.ActiveSelf);
        Assert.False(hatSlot.redDotObj!.ActiveSelf);

        var hat = Stock(Hat, (EquipAttr.Hp, 40));
        // The slot judges its red dot anew when this event arrives, so it is sent once the hat is
        // in stock.
        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipUpdateEvent);
        Assert.True(hatSlot.redDotObj.ActiveSelf);

        hero.DoEquip(hat, 1);
        Assert.False(hatSlot.addIcon.ActiveSelf);
        Assert.False(hatSlot.enhanceLvText!.SceneObject.ActiveSelf);
        // The only hat is now worn, so nothing free beats it and the dot goes out.
        Assert.False(hatSlot.redDotObj.ActiveSelf);

        // Initialised again and again, it still hears one enhancement.
        for (var i = 0; i < 3; i++)
            hatSlot.Init(1, hero);
        // Enhancing the hat must also change the hero's combat text on the surrounding panel, not
        // just the slot's own label.
        var power = detail.combatText!.Content;
        Record.equipData.SetEquipEnhanceByUid(hat.uuid, 5);
        Assert.NotEqual(power, detail.combatText.Content);
        Assert.Equal("+5", hatSlot.enhanceLvText.Content);
        Assert.True(hatSlot.enhanceLvText.SceneObject.ActiveSelf);

        // Hero level 20 meets this hat's level 15, and 400 health beats the worn hat even at +5,
        // so the dot comes back.
        Stock(HighHat, (EquipAttr.Hp, 400));
        EventMgr.Instance.DispatchEvent(GameEventDefine.EquipUpdateEvent);
        Assert.True(hatSlot.redDotObj.ActiveSelf);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheListOffersFittingItemsBestFirstAndWearingOneTakesItFromTheOtherHero()
    {
        var (hero, other) = (Own("borin_3", 20), Own("finn_3", 20));
        var weak = Stock(Hat, (EquipAttr.Hp, 10));
        var strong = Stock(Hat, (EquipAttr.Hp, 90));
        // A weapon belongs to position 0, so it must not appear among the candidates for position
        // 1.
        Stock(KnightWeapon, (EquipAttr.Ad, 50));
        other.DoEquip(strong, 1);
        // Started after the other hero has dressed, so that only the change made from the list is
        // counted.
        var task = CountChangeEquip();

        var panel = OpenSelect(hero, 1, current: null);
        // The strong hat leads although another hero wears it; being worn affects the button's
        // text, not the order.
        Assert.Equal([strong, weak], panel.candidates);
        Assert.False(panel.currentEquip!.SceneObject.ActiveSelf);
        var rows = Rows(panel);
        Assert.Equal(LanguageMgr.Instance.GetContent("Replace"), rows[0].btnText!.Content);
        Assert.Same(other, rows[0].hero);
        Assert.Equal(LanguageMgr.Instance.GetContent("Equip"), rows[1].btnText!.Content);

        rows[0].OnEquipClick();
        Host.Step(0.5f);
        // One tap has to update three places: the item's wearer, the new hero's slot and the old
        // hero's slot, which becomes empty. Missing the last would leave one item on two heroes.
        Assert.Equal((hero.uuid, strong.uuid, ""), (strong.wearHero, hero.equips[1], other.equips[1]));
        Assert.False(Panels.panels.ContainsKey(PanelName.EquipSelectPanel) && Panels.panels[PanelName.EquipSelectPanel].IsOpen);
        Assert.Equal(1, task.crtCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AnItemTheHeroCannotWearIsRefusedWithAReasonAndTheListStays()
    {
        var hero = Own("borin_3", 20);
        var hat = Stock(HighHat, (EquipAttr.Hp, 90));
        var task = CountChangeEquip();
        var panel = OpenSelect(hero, 1, current: null);
        var row = Assert.Single(Rows(panel));

        // The hero lost levels since the list was drawn.
        hero.SetLevel(3);
        row.OnEquipClick();
        Host.Step(0.5f);

        Assert.Equal("", hat.wearHero);
        Assert.True(panel.IsOpen);
        Assert.Equal(0, task.crtCount);
        Assert.Equal(LanguageMgr.Instance.Format("EquipNeedLevel", 15), ToastMgr.Instance.prevText);
    }

    [Fact]
    public void TheInfoPanelRedrawsLevelScoreAndAttributesAfterAnEnhancement()
    {
        var hero = Own("borin_3", 20);
        var hat = Stock(Hat, (EquipAttr.Hp, 100), (EquipAttr.AdDef, 20));
        hero.DoEquip(hat, 1);
        // Measured with the hat already on, so the later rise can come only from the enhancement.
        var power = hero.GetBattleScore();
        Panels.ShowPanel(PanelName.EquipInfoPanel, 1, hero, hat);
        Host.Step(0.5f);
        var panel = (EquipInfoPanel)Panels.panels[PanelName.EquipInfoPanel];
        Assert.Equal(hat.GetEquipScore().ToString(System.Globalization.CultureInfo.InvariantCulture), panel.forceText!.Content);
        Assert.False(panel.enhanceLvText!.SceneObject.ActiveSelf);

        Record.equipData.SetEquipEnhanceByUid(hat.uuid, 3);

        // No host step lies between the enhancement and these checks, so the panel must redraw as
        // soon as the store reports the change.
        Assert.Equal("+3", panel.enhanceLvText.Content);
        Assert.Equal(hat.GetEquipScore().ToString(System.Globalization.CultureInfo.InvariantCulture), panel.forceText.Content);
        Assert.Contains($"{hat.GetHp()}", panel.attrUIList[0].desc!.Content);
        Assert.True(hero.GetBattleScore() > power);

        // Taking off clears the item's wearer and the hero's slot together.
        Host.Tap("TakeOff");
        Host.Step(0.5f);
        Assert.Equal(("", ""), (hat.wearHero, hero.equips[1]));
        Assert.Empty(Log.Errors);
    }

    /// <summary>The worn item's four buttons, once the row has sized them, name what they do whole and at one size.</summary>
    [Theory]
    [MemberData(nameof(ScreenLayoutTests.EachLanguage), MemberType = typeof(ScreenLayoutTests))]
    public void TheInfoPanelsButtonsNameTheirActionsAtOneSize(SystemLanguage language)
    {
        // Set before the panel opens, so its labels are filled and sized in this language.
        Host.Application.SystemLanguage = language;
        var hero = Own("borin_3", 20);
        var hat = Stock(Hat);
        hero.DoEquip(hat, 1);
        Panels.ShowPanel(PanelName.EquipInfoPanel, 1, hero, hat);
        Host.Step(0.5f);

        var panel = (EquipInfoPanel)Panels.panels[PanelName.EquipInfoPanel];
        // Read after the step, because the sizes compared are those left once layout has run.
        var names = new[] { panel.takeOffBtn!, panel.replaceBtn!, panel.enhanceBtn!, panel.jumpForgeBtn! }.Select(button => button.Label()).ToList();
        Assert.Null(SharedSizeCheck.Fault(names));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheInfoPanelRefusesToOpenTheEnhancePanelAtTheTopLevel()
    {
        var hero = Own("borin_3", 20);
        var hat = Stock(Hat);
        hero.DoEquip(hat, 1);
        // Written straight to the item to put it at the top level without going through the
        // enhancement steps. The tap must then end in a toast, before the enhance panel is ever
        // created.
        hat.enhanceLevel = Record.equipData.GetMaxEnhance(2);
        Panels.ShowPanel(PanelName.EquipInfoPanel, 1, hero, hat);
        Host.Step(0.5f);

        Host.Tap("Enhance");
        Host.Step(0.5f);

        Assert.False(Panels.panels.ContainsKey(PanelName.ForgeEnhancePanel));
        Assert.Equal(LanguageMgr.Instance.GetContent("strengthen_004"), ToastMgr.Instance.prevText);
    }

    /// <summary>
    /// Levels run from 1 to the grade's top without a gap, as a missing row in between would leave
    /// an enhancement with no data. The failure text names the grade and level.
    /// </summary>
    [Fact]
    public void EveryGradeHasARowForEachLevelFromOneToItsTop()
    {
        var store = Record.equipData;
        foreach (var grade in StaticDataManager.Instance.getList<EquipEnhanceSData>()!.Select(row => row.grade).Distinct())
        {
            for (var level = 1; level <= store.GetMaxEnhance(grade); level++)
                Assert.True(StaticDataManager.Instance.GetEquipEnhanceSData(grade, level) != null, $"grade {grade} level {level}");
        }
    }

    [Fact]
    public void ALoadedStoreLogsSharedUuidsAndFreesItemsOfHeroesNotOwned()
    {
        var record = new PlayerData();
        // A new record already owns a hero, whose uuid serves as a valid wearer beside the unknown
        // "gone".
        var hero = record.followerData.ownHeros[0];
        record.equipData.equipList.AddRange(
        [
            new EquipInfo { uuid = "7", id = Hat, wearHero = hero.uuid },
            new EquipInfo { uuid = "7", id = Hat },
            new EquipInfo { uuid = "8", id = Hat, wearHero = "gone" },
        ]);

        // Installing the record is what runs the checks. Both items with uuid "7" stay in the list
        // and are only logged, while the item of the unowned hero is kept with its wearer emptied.
        Player.Install(record);

        Assert.Equal(2, Log.Errors.Count);
        Assert.Contains(Log.Errors, error => error.Contains("\"7\"", StringComparison.Ordinal));
        Assert.Equal((hero.uuid, ""), (record.equipData.equipList[0].wearHero, record.equipData.equipList[2].wearHero));
        Log.Errors.Clear();
    }

    /// <summary>
    /// A lone piece gets no number, so text starts at a count of 2.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "2")]
    public void ABagCellWritesCountsFromTwo(int count, string shown)
    {
        var cell = Cell();
        cell.SetCount(count);
        Assert.Equal(shown, cell.countText!.Content);
    }

    [Fact]
    public void ABagCellFollowsTheGradeFilterTheSellModeAndItsWearer()
    {
        var hero = Own("borin_3", 20);
        var hat = Stock(Hat);
        var cell = Cell();
        cell.SetItemId(hat.uuid);
        cell.SetGrade(3);
        var tapped = new List<BagItemBase>();
        cell.OnClickEvent = tapped.Add;

        // An empty filter shows every grade. A filter that lists grades hides the cell unless its
        // own grade, here 3, is among them.
        cell.UpdateFilter([]);
        Assert.True(cell.SceneObject.ActiveSelf);
        cell.UpdateFilter([2]);
        Assert.False(cell.GetIsVisible());
        cell.UpdateFilter([3]);
        Assert.True(cell.SceneObject.ActiveSelf);

        // In sell mode a tap must not reach the click callback, which is why nothing has been
        // collected.
        cell.SetMode(true);
        cell.OnClickEventBtn();
        Assert.Empty(tapped);
        Assert.True(cell.CanSell());

        hero.DoEquip(hat, 1);
        // The wearer is read from the item when the icon is updated, so wearing the hat shows on
        // the cell through this call.
        cell.UpdateIcon(hat.uuid);
        Assert.False(cell.CanSell());
        Assert.True(cell.wearObj!.ActiveSelf);
        cell.SetMode(false);
        // Lit by hand to show that an ordinary tap puts the new mark out as well as reporting the
        // cell.
        cell.newObj!.SetActive(true);
        cell.OnClickEventBtn();
        Assert.Same(cell, Assert.Single(tapped));
        Assert.False(cell.newObj.ActiveSelf);
    }

    /// <summary>
    /// Gives back the live task, so a test can read its count after acting. The goal of 9 lies far
    /// above the single change a test makes, so the task cannot be finished on the way.
    /// </summary>
    private static BTaskCaseData CountChangeEquip()
    {
        // The board deals its own day at the start; the test watches one task of its own.
        var task = new BTaskCaseData { taskType1 = "ChangeEquip", taskType2 = "Count", allCount = 9 };
        Record.bountyTaskData.curTaskList.Clear();
        Record.bountyTaskData.curTaskList.Add(task);
        return task;
    }

    /// <summary>
    /// Rows are named by their index, and the names are parsed as numbers because sorting them as
    /// text would put 10 before 2.
    /// </summary>
    private static List<EquipSelectItem> Rows(EquipSelectPanel panel) =>
        [.. panel.scrollRect!.Content!.SceneObject.GetComponentsInChildren<EquipSelectItem>().OrderBy(row => int.Parse(row.SceneObject.Name, System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// The position comes first, then the hero and the item now worn. A null item means an empty
    /// slot, for which the panel hides its current item.
    /// </summary>
    private EquipSelectPanel OpenSelect(HeroData hero, int position, EquipInfo? current)
    {
        Panels.ShowPanel(PanelName.EquipSelectPanel, position, hero, current);
        Host.Step(0.5f);
        return (EquipSelectPanel)Panels.panels[PanelName.EquipSelectPanel];
    }

    private HeroInfoPanel OpenDetail(HeroData hero)
    {
        Panels.ShowPanel(PanelName.HeroInfoPanel, hero);
        Host.Step(0.5f);
        return (HeroInfoPanel)Panels.panels[PanelName.HeroInfoPanel];
    }

    /// <summary>
    /// Makes a cell outside any panel, with just the count label and the two marks attached by
    /// hand, so its rules can be tested without opening a screen.
    /// </summary>
    private static EquipItem Cell()
    {
        var root = SceneObject.CreateUI("Cell");
        var cell = root.AddComponent<EquipItem>();
        cell.countText = root.AddLabel("Count", TextStyle.Count);
        cell.newObj = root.AddRect("New").SceneObject;
        cell.wearObj = root.AddRect("Worn").SceneObject;
        return cell;
    }
}
