/*
 * Drives the smithy's panels as a player would: the host steps time and taps nodes by name, and
 * the tests read the panels' state and texts. The class derives from the fixture, so its record,
 * player, log and host are used directly. A typical test learns recipes or stocks items, opens the
 * smithy, taps a recipe and then the forge button. The staging takes stepped time before the
 * result panel opens, and closing that panel takes more before the smithy is free again. Expected
 * wording comes from the language table, so the checks hold for whatever it contains.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Items;

/// <summary>The smithy: its lists and filters, the views, the staging of a forge and the result, and the level panel.</summary>
public sealed class ForgeScreenTests : HeroFixture
{
    private const string Sword = TutorialMgr.TutorialForgeRecipe;

    private static ForgeData Forge => Record.forgeData;

    private static RecipeSData Recipe(string id) => StaticDataManager.Instance.getDictData<RecipeSData>(id)!;

    /// <summary>
    /// Shows the smithy and steps half a second before handing it over. Recipes and items are set
    /// up before this call, so that the first list is built from them.
    /// </summary>
    private EquipForgePanel Open()
    {
        PanelManager.Instance.ShowPanel(PanelName.EquipForgePanel, true);
        Host.Step(0.5f);
        return (EquipForgePanel)PanelManager.Instance.panels[PanelName.EquipForgePanel];
    }

    /// <summary>
    /// Replaces the known recipes instead of adding to them. Going through AddRecipe also marks
    /// each one as new, which the tests of the marks depend on.
    /// </summary>
    private static void Learn(params string[] recipes)
    {
        Forge.recipeList.Clear();
        Forge.newRecipeList.Clear();
        foreach (var recipe in recipes)
            Forge.AddRecipe(recipe);
    }

    [Theory]
    [InlineData(5, 2, 0.6f, 0.6667f)]
    [InlineData(5, 2, 0.1f, 0f)]
    [InlineData(5, 2, 1.3f, 1f)]
    [InlineData(5, 2, -0.6f, 0f)] // below every stop
    [InlineData(4, 2, 0.75f, 0.5f)] // a tie takes the lower stop
    [InlineData(4, 2, 0.5f, 0.5f)]
    [InlineData(2, 2, 0.3f, null)] // fits on a page
    [InlineData(1, 2, 0.3f, null)]
    public void AListSnapsToTheNearestRowStart(int rows, int perPage, float position, float? target)
    {
        // The stops lie 1 / (rows - perPage) apart: 5 rows with 2 to a page give 0, 0.333, 0.667
        // and 1, so 0.6 goes to 0.667. When all rows fit on a page there is no such step, and the
        // answer is null.
        var snapped = ForgeScrollView.SnapTarget(rows, perPage, position);

        Assert.Equal(target.HasValue, snapped.HasValue);
        if (target is { } expected)
            Assert.Equal(expected, snapped!.Value, 3);
    }

    [Fact]
    public void TheListShowsTheKnownRecipesOfTheTabBestGradeFirstFiveToARow()
    {
        // Eleven weapons at five to a row make rows of 5, 5 and 1, hence the 3 below. The extra
        // armor recipe must stay out of the weapon tab.
        var weapons = StaticDataManager.Instance.getList<RecipeSData>()!.Where(row => row.equipType == EquipType.Weapon).Take(11).ToArray();
        Learn([.. weapons.Select(row => row.id), "blueprint_5_2_1_0"]);
        var panel = Open();

        var shown = panel.forgeItems.Select(item => item.staticData!).ToList();
        Assert.Equal(11, shown.Count);
        // LINQ sorting is stable, so recipes equal in both grade and sort key keep the order
        // shown. The check does not fix an order among such ties.
        Assert.Equal(shown.OrderByDescending(row => row.grade).ThenByDescending(row => row.sortKey), shown);
        Assert.Equal(3, panel.GetViewItemRowCount());
        Assert.All(panel.forgeItems, item => Assert.True(item.newObj!.ActiveSelf));
        Assert.True(panel.weaponNewObj!.ActiveSelf);

        // The tab is chosen by the name of the enum value, so renaming an EquipType member also
        // changes what this method must be given.
        panel.OnStateTab(nameof(EquipType.Armor));
        Assert.Equal(EquipType.Armor, panel.curSelectTab);
        Assert.Equal(["blueprint_5_2_1_0"], panel.forgeItems.Select(item => item.staticData!.id));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void GradeTogglesAndTheCareerFilterNarrowTheList()
    {
        var known = StaticDataManager.Instance.getList<RecipeSData>()!.Where(row => row.equipType == EquipType.Weapon).ToArray();
        Learn([.. known.Select(row => row.id)]);
        var panel = Open();

        // A toggle's index is its grade less one, so indexes 1 and 3 select grades 2 and 4.
        // Together they widen the list to either grade instead of asking for both.
        panel.gradeToggle[1].IsOn = true;
        panel.gradeToggle[3].IsOn = true;
        Assert.Equal([2, 4], panel.filterCondition);
        Assert.All(panel.forgeItems, item => Assert.Contains(item.staticData!.grade, new[] { 2, 4 }));
        Assert.Contains(panel.forgeItems, item => item.staticData!.grade == 2);
        Assert.Contains(panel.forgeItems, item => item.staticData!.grade == 4);

        // The grade filter is cleared before the count is taken; otherwise the total compared with
        // the career filter would already be reduced.
        panel.gradeToggle[1].IsOn = false;
        panel.gradeToggle[3].IsOn = false;
        var all = panel.forgeItems.Count;
        var career = Game.Heroes.UIParamProducter.GetSimpleCareerIdList()[0];
        panel.CareerFilterAction(career);
        // The bounds ask the filter to leave at least one recipe and to remove at least one, so a
        // filter that does nothing fails.
        Assert.InRange(panel.forgeItems.Count, 1, all - 1);
        // An item's career text holds several ids separated by semicolons. One of them belonging
        // to the chosen base career is enough for the recipe to be listed.
        Assert.All(panel.forgeItems, item => Assert.Contains(
            StaticDataManager.Instance.getDictData<EquipSData>(item.staticData!.equipID)!.career.Split(';'),
            id => StaticDataManager.Instance.getDictData<CareerSData>(id)?.baseId == career));

        // Null lifts the career filter, so the full count must come back.
        panel.CareerFilterAction(null);
        Assert.Equal(all, panel.forgeItems.Count);
    }

    [Fact]
    public void ARecipeOpensItsViewWithCountsAndASecondTapClosesIt()
    {
        Learn(Sword);
        var recipe = Recipe(Sword);
        // One piece is fewer than the recipe needs, which is what turns the count red and the
        // button off below.
        Give(recipe.item1, 1);
        var panel = Open();
        var entry = Assert.Single(panel.forgeItems);
        Assert.False(entry.fullObj!.ActiveSelf);

        // The list entry's node carries the recipe id as its name. The first tap both opens the
        // view and clears the new mark.
        Host.Tap(Sword);
        Assert.False(Forge.IsNewRecipe(Sword));
        Assert.False(entry.newObj!.ActiveSelf);
        var view = panel.forgeInfoUI!;
        Assert.True(view.SceneObject.ActiveSelf);
        // The first place shows held against needed in the colour for a shortage. The coin price
        // in the third place has the normal colour, so only material is lacking, and the unused
        // fourth place stays blank.
        Assert.Equal($"<color=#F3586F>1/{recipe.count1}</color>", view.itemUIList[0].countText.Content);
        Assert.Equal($"<color=#323232>{recipe.coinCount}</color>", view.itemUIList[2].countText.Content);
        Assert.Equal("", view.itemUIList[3].countText.Content);
        Assert.False(view.editBtn!.Interactable);
        Assert.True(view.enoughTipObj!.ActiveSelf);
        // While the view is open the function tabs take no input; closing it must give that back.
        Assert.False(panel.funcTabRayCaster!.BlocksRaycasts);

        Host.Tap(Sword);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(panel.funcTabRayCaster.BlocksRaycasts);
        // Clearing the selection is what lets a later tap on the same recipe open the view again.
        Assert.Equal("", panel.curSelectId);
    }

    [Fact]
    public void RefusalsOnTheDeviceSendNothing()
    {
        Learn(Sword);
        var panel = Open();
        Host.Tap(Sword);

        // The button is off while something is short; pressed anyway, it says so.
        Assert.False(panel.forgeInfoUI!.editBtn!.Interactable);
        // Calls the handler directly, past the disabled button, because the handler has to check
        // the materials for itself.
        panel.OnClickOkBtn();
        Assert.Equal(LanguageMgr.Instance.GetContent("NoEnoughMat"), ToastMgr.Instance.prevText);

        // Supplies the materials and coins so that the next refusal can only come from the full
        // store.
        TutorialMgr.Instance.BeforeEquipForge();
        // A limit equal to the number of items held leaves no free place.
        Record.equipData.equipLimit = Record.equipData.GetCount();
        panel.OnClickOkBtn();
        Host.Step(0.5f);
        // A full store is answered with a two-button notice instead of a toast, and the staging
        // must not have begun.
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.SimpleTwoNotice));
        Assert.False(panel.bIsPlayAnimation);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AForgeIsStagedByDoorSmithAndMarksThenShowsItsResultUntilClosed()
    {
        Learn(Sword);
        // Provides materials for two forges. The flag on the next line then has the forge answered
        // on the device, so no server reply is needed.
        TutorialMgr.Instance.BeforeEquipForge();
        TutorialMgr.isInTutorial = true;
        // Listening starts before the panel opens, so that a forward event sent at any point of
        // the staging is counted.
        var forwarded = Hear(TutorialEvent.TutorialForwardEvent);
        var panel = Open();
        Host.Tap(Sword);
        Host.Tap("BtnForge");

        // Read before any time is stepped: the tap itself must show the door, hide the view and
        // lock the smithy.
        Assert.True(panel.bIsPlayAnimation);
        Assert.True(panel.doorGraphic!.SceneObject.ActiveSelf);
        Assert.False(panel.forgeInfoUI!.SceneObject.ActiveSelf);
        // Long enough for the door, the three strikes and the opening of the result panel; a
        // shorter step would read a staging still under way.
        Host.Step(3.5f);

        // The first tutorial forge is the worst item: its marks come from the rows of group 0.
        var shownMarks = panel.emojiUIList.Count(emoji => emoji.parentObj!.ActiveSelf);
        Assert.Equal(3, shownMarks);
        Assert.Equal(3, panel.emojiIndex);
        Assert.All(panel.emojiUIList, emoji => Assert.NotNull(emoji.playedEffect));
        var result = (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];
        Assert.True(result.IsOpen);
        // A ctrlType of 0 stands for a forged item and gives the title checked next, while a
        // recast passes 1.
        Assert.Equal((EquipInfo.WorstAttrLevel, 0), (result.equipInfo!.attrLevel, result.ctrlType));
        Assert.Equal(LanguageMgr.Instance.GetContent("TextEquipMakeSuc"), result.titleText!.Content);
        Assert.Single(forwarded);
        Assert.Contains("zhuangbeidazao", Heard);

        // Taps on the smithy are ignored while the staging lasts.
        panel.OnStateTab(nameof(EquipType.Armor));
        Assert.Equal(EquipType.Weapon, panel.curSelectTab);

        // Closing the result is what ends the staging. The time after it lets the smithy hide the
        // door and the marks and accept taps again.
        Host.Tap("BtnSure");
        Host.Step(1.5f);
        Assert.False(panel.bIsPlayAnimation);
        Assert.False(panel.doorGraphic.SceneObject.ActiveSelf);
        Assert.All(panel.emojiUIList, emoji => Assert.False(emoji.parentObj!.ActiveSelf));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ATutorialResultCountsThePiecesItForgedBeforeTheyAreStored(int forges)
    {
        Learn(Sword);
        TutorialMgr.Instance.BeforeEquipForge();
        TutorialMgr.isInTutorial = true;
        var before = Record.equipData.GetEquipCntById(Recipe(Sword).equipID);
        Open();
        // Starts at 1 because the last forge is done after the loop and its result is left open
        // for reading. With one forge the loop does not run.
        for (var i = 1; i < forges; i++)
        {
            Host.Tap(Sword);
            Host.Tap("BtnForge");
            Host.Step(3.5f);
            Host.Tap("BtnSure");
            Host.Step(1.5f);
        }

        Host.Tap(Sword);
        Host.Tap("BtnForge");
        Host.Step(3.5f);

        var result = (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];
        Assert.True(result.IsOpen);
        // The store still holds none of the tutorial's pieces, so the owner text must add them
        // itself: with two forges it shows two more than the store.
        Assert.Equal(before, Record.equipData.GetEquipCntById(Recipe(Sword).equipID));
        Assert.Equal((before + forges).ToString(System.Globalization.CultureInfo.InvariantCulture), result.ownerText!.Content);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(EquipAttr.Ad, 17, 0)] // the top of 13~17
    [InlineData(EquipAttr.Ad, 15, 1)] // the middle
    [InlineData(EquipAttr.Ad, 14, 2)] // below the middle
    [InlineData(EquipAttr.Hp, 100, 1)] // the recipe has no range of it
    public void TheBadgeTellsWhereTheValueLiesInItsRange(EquipAttr type, int value, int badge)
    {
        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel, new EquipInfo { id = "equip_5_2_0_2", ad = value }, Recipe(Sword), 0);
        Host.Step(0.5f);
        var result = (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];

        // The middle of 13 to 17 is 15, so 17 earns badge 0, 15 badge 1 and 14 badge 2. An
        // attribute for which the recipe has no range falls back to badge 1.
        Assert.Equal(badge, result.GetScoreSprite(type, value));
        Assert.False(result.skillContent!.ActiveSelf);
        // Without entries the background must keep its minimum height and not shrink below it.
        Assert.Equal(result.minBgSizeY, result.infoBgTrans!.Size.Y);
    }

    [Fact]
    public void ARecastResultRevealsItsValuesOneAfterAnother()
    {
        var item = new EquipInfo { id = "equip_5_2_0_2", ad = 15, hp = 30 };
        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel, item, Recipe(Sword), 1);
        var result = (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];
        // A single frame, because the second value appears within a quarter of a second and a
        // longer step would show both at once.
        Host.StepFrame();

        Assert.Equal(LanguageMgr.Instance.GetContent("strengthen_015"), result.titleText!.Content);
        Assert.NotEqual("", result.attrUIList[0].desc.Content);
        Assert.Equal("", result.attrUIList[1].desc.Content);
        Host.Step(0.25f);
        Assert.NotEqual("", result.attrUIList[1].desc.Content);
        Assert.Equal("", result.attrUIList[2].desc.Content);
    }

    /// <summary>
    /// An item of six attributes, forged or recast, with and without entries: each of its six rows stands whole inside the
    /// window, clear of the entries below them and of the OK button, which would otherwise hide the last attribute.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void EveryAttributeRowStandsClearOfTheEntriesAndTheButton(int ctrlType, bool withEntry)
    {
        // Six of the thirteen values are not zero, and these make up the six rows that fill the
        // panel.
        var item = new EquipInfo("equip_5_2_0_2", 1, [50, 16, 0, 7, 4, 30, 0, 0, 50, 0, 0, 0, 0]);
        if (withEntry)
            item.entry.Add(new EquipAddition { addId = "add_Crit", addValue = 20 });

        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel, item, Recipe(Sword), ctrlType);
        // A recast reveals its rows one by one, so all six need time to appear; rows still blank
        // would fail the text check in the loop.
        Host.Step(2f);
        var result = (ForgeResultPanel)PanelManager.Instance.panels[PanelName.ForgeResultPanel];
        Assert.Equal(ForgeResultPanel.AttrRows, item.GetAttrInfo().Count);
        Assert.Equal(withEntry, result.skillContent!.ActiveSelf);

        var window = result.infoBgTrans!.WorldRect;
        var button = result.SceneObject.FindDescendant("BtnSure")!.RectTransform.WorldRect;
        // Half a unit of the 1080-wide screen, in the world's measure.
        var slack = 0.5f * window.Width / result.infoBgTrans.Size.X;
        // Faults are collected instead of asserted one at a time, so a single run names each row
        // that is out of place.
        var faults = new List<string>();
        foreach (var row in result.attrUIList)
        {
            var place = row.body.RectTransform.WorldRect;
            Assert.NotEqual("", row.desc.Content);
            // A row lies wholly inside when its intersection with the window is as large as the
            // row itself, less the slack for rounding.
            var inside = window.Intersect(place);
            if (inside.Width < place.Width - slack || inside.Height < place.Height - slack)
                faults.Add($"{row.desc.Content} stands past the window");

            // When the entries are hidden an empty rectangle takes their place, which cannot
            // overlap by more than the slack.
            foreach (var (what, other) in new[] { ("the OK button", button), ("the entries", result.skillContent.ActiveSelf ? result.skillContent.RectTransform.WorldRect : default) })
            {
                var overlap = place.Intersect(other);
                // Both measures must exceed the slack. A row resting exactly on the button's edge
                // shares its width but no height, and passes.
                if (overlap.Width > slack && overlap.Height > slack)
                    faults.Add($"{row.desc.Content} meets {what}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AResultWithNeitherItemNorRecipeClosesAtOnce()
    {
        var closed = Hear(GameEventDefine.EquipForgeResultClose);
        // No arguments are passed, so the panel has nothing to show and must close itself, sending
        // its close event once.
        PanelManager.Instance.ShowPanel(PanelName.ForgeResultPanel);
        Host.Step(0.5f);

        Assert.Single(closed);
        // Accepts either outcome of closing: the panel is gone from the dictionary, or it is still
        // there but no longer open.
        Assert.False(PanelManager.Instance.panels.TryGetValue(PanelName.ForgeResultPanel, out var panel) && panel.IsOpen);
    }

    [Fact]
    public void TheLevelPanelShowsTheNextLevelsGoalAndRecipesAndTheTopOnlyAToast()
    {
        Forge.SetLevelExp(1, 50);
        var panel = Open();
        Host.Tap("BtnForgeLevel");
        Host.Step(0.5f);
        var level = (ForgeLevelPanel)PanelManager.Instance.panels[PanelName.ForgeLevelPanel];
        // The goal comes from the row of the level to be reached, so at level 1 the row of level 2
        // is read.
        var next = StaticDataManager.Instance.getDictData<ForgeLevelSData>(2)!;

        Assert.Equal($"50/{next.need}", level.expText!.Content);
        // The bar grows in proportion to the experience: if the next level needed 200, 50 would
        // fill a quarter of BarWidth.
        Assert.Equal(ForgeLevelPanel.BarWidth * 50f / next.need, level.expImage!.RectTransform.Size.X, 2);
        Assert.Equal(next.GetForgeRecipeUnlock().Count, level.recipeListTrs!.SceneObject.Children.Count);
        level.Close();
        Host.Step(0.5f);

        // At the top there is no next row to show, so the button's handler answers with a toast.
        Forge.SetLevelExp(Forge.GetMaxLevel(), 0);
        panel.OnClickForgeLevelBtn();
        Assert.Equal(LanguageMgr.Instance.GetContent("strengthen_004"), ToastMgr.Instance.prevText);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheRecastTabListsItemsWithARecipeAndTheViewNeedsTheirChips()
    {
        var sword = Stock("equip_5_2_0_2", (EquipAttr.Ad, 15));
        // This item has the higher attack but no recipe, so it must be left out of the list, not
        // merely sorted behind the sword.
        Stock("no_such_equip", (EquipAttr.Ad, 99));
        var panel = Open();

        panel.OnSelectFuncTab(nameof(ForgeFuncType.Recast));
        var entry = Assert.Single(panel.forgeEquipItems);
        Assert.Same(sword, entry.GetEquipInfo());
        Assert.False(panel.weaponNewObj!.ActiveSelf);

        // Brings the chips to exactly the cost, the least that allows a recast; taking one away
        // below must be enough to forbid it.
        Player.UpdateCoin(CoinType.Chip, sword.staticData!.recastCost);
        Host.StepFrame();
        Host.Tap("Equip_" + sword.uuid);
        var view = panel.ForgeRecastInfoUI!;
        Assert.True(view.SceneObject.ActiveSelf);
        var cost = sword.staticData!.recastCost;
        Assert.Equal($"<color=#323232>{cost}</color>", view.itemUIList[0].countText.Content);
        Assert.True(view.editBtn!.Interactable);
        Player.UpdateCoin(CoinType.Chip, -1);
        // The view is told to recount after the balance changes, and this refresh turns the button
        // off.
        view.UpdateItemCountUI();
        Assert.False(view.editBtn.Interactable);
        // As with forging, the handler is called past the disabled button and has to refuse by
        // itself.
        panel.OnClickRecastBtn();
        Assert.Equal(LanguageMgr.Instance.GetContent("NoEnoughMat"), ToastMgr.Instance.prevText);
    }

    [Fact]
    public void AnEmptyPlaceThatNothingFitsOpensTheSmithy()
    {
        var hero = Own("borin_3");
        var canvas = Engine.UI.Canvas.Create("Stage").SceneObject;
        var slot = EquipSlot.Build(canvas, "Slot");
        // Place 0 of a hero for whom nothing in the store fits. With no item to offer, the tap
        // leads to the smithy.
        slot.Init(0, hero);

        slot.OnClick();
        Host.Step(0.5f);

        Assert.True(PanelManager.Instance.panels.TryGetValue(PanelName.EquipForgePanel, out var smithy) && smithy.IsOpen);
        Assert.Empty(Log.Errors);
    }

    /// <summary>A green item of level 5 and an orange one of level 50: the header's frame takes each one's grade.</summary>
    [Theory]
    [InlineData("equip_5_2_0_2")]
    [InlineData("equip_50_5_0_1")]
    public void TheHeadersFrameWearsTheGradeOfTheItemShown(string equipId)
    {
        var item = Stock(equipId);
        var panel = Open();

        // Fills the view directly, without choosing the recast tab or tapping an entry, so only
        // the header's own update is under test.
        panel.ForgeRecastInfoUI!.UpdateUI(item);

        Assert.Equal(RewardMgr.GetGradeSprite(item.staticData!.grade), panel.ForgeRecastInfoUI.frameImage!.Sprite);
    }

    [Fact]
    public void AnItemWithoutItsRowOrRecipeShowsPlaceholdersAndCannotBeRecast()
    {
        var stray = Stock("equip_5_2_0_2", (EquipAttr.Ad, 15));
        // Stocked under a valid id and then changed in place, so the item is in the store while
        // the lookups by its id fail.
        stray.id = "no_such_equip";
        var panel = Open();

        panel.ForgeRecastInfoUI!.UpdateUI(stray);

        var view = panel.ForgeRecastInfoUI;
        Assert.Equal("? ? ? ? ?", view.nameText!.Content);
        Assert.False(view.editBtn!.Interactable);
        Assert.All(view.skillObjs, slot => Assert.False(slot.ActiveSelf));
        // Errors are allowed here, but each must name the missing id; any other error fails the
        // test.
        Assert.All(Log.Errors, error => Assert.Contains("no_such_equip", error, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Currency", 250, "coin_Currency", "×250")]
    [InlineData("Exp", 30, "coin_Exp", "×30")]
    [InlineData("wood", 3, "item_wood", "×3")]
    [InlineData("no_such_reward", 3, null, "×3")]
    public void ARewardRowShowsACoinOrABagItemWithItsCount(string itemId, int count, string? nameKey, string countText)
    {
        // Built under a bare scene object, so the row has to work without a panel around it.
        var row = LootItem.Build(new SceneObject("Rewards"), "Loot", 500f);

        row.Init(itemId, count);

        // A null nameKey marks the unknown reward: its name stays empty and it gets no icon, yet
        // the count is still written.
        Assert.Equal(nameKey == null ? "" : LanguageMgr.Instance.GetContent(nameKey), row.nameText!.Content);
        Assert.Equal(countText, row.countText!.Content);
        Assert.Equal(nameKey != null, row.iconImg!.Sprite != null);
        // The unknown id must be reported exactly once, not once for the name and again for the
        // icon, and the known ids not at all.
        Assert.Equal(nameKey == null ? 1 : 0, Log.Errors.Count(error => error.Contains(itemId, StringComparison.Ordinal)));
    }
}
