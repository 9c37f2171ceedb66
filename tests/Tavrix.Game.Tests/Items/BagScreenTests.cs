/*
 * Drives the bag screen and its detail panels and sell notice through a running test host, with
 * the cell builder, scroll snapping and sale rules also called directly. A screen test first
 * stocks the player's record, then opens the panel through the panel manager, acts by tapping
 * named buttons or calling click handlers, and steps the host so the interface catches up before
 * anything is asserted. The record, the panel and notice managers and the toast are reached
 * through shared static access, so the order of stocking, opening and stepping matters. Tests that
 * provoke an error on purpose assert its text and then empty the log.
 */
using Tavrix.Engine.UI;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Items;

/// <summary>The bag screen: its cells, piles, order, filter, marks and sell mode, and the prop and equipment details.</summary>
public sealed class BagScreenTests : HeroFixture
{
    /// <summary>Grade 5, 100 chips, decomposing draws groups 304 and 311.</summary>
    private const string DearItem = "equip_50_5_0_1";

    /// <summary>
    /// Keeps the analytics events the screen sends, so that tests can look them up by path and read
    /// their values.
    /// </summary>
    private readonly RecordingPlatform _platform = new();

    /// <summary>
    /// The platform services are a static slot, so they are set before a test opens a screen. xUnit
    /// builds a new instance for every test case, which gives each one an empty set of records.
    /// </summary>
    public BagScreenTests() => PlatformBridge.Services = _platform;

    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Shows the bag and steps half a second before looking it up, because the panel is fetched
    /// from the manager's dictionary afterwards. The screen starts on the equipment tab, so "Equip"
    /// needs no switch; another tab is reached by leaving that one, which also triggers whatever
    /// leaving a tab does.
    /// </summary>
    private BagPanel Open(string tab = "Equip")
    {
        Panels.ShowPanel(PanelName.BagPanel);
        Host.Step(0.5f);
        var panel = (BagPanel)Panels.panels[PanelName.BagPanel];
        if (tab != "Equip")
            Switch(panel, tab);

        return panel;
    }

    /// <summary>
    /// Goes through the tab helper, as a player's choice would, and not straight to the panel's
    /// handler. The short step lets the new tab's cells be laid out before a test reads them.
    /// </summary>
    private void Switch(BagPanel panel, string tab)
    {
        panel.tabHelper!.SelectTab(tab);
        Host.Step(0.1f);
    }

    /// <summary>
    /// Reads the cells from the scene instead of from the panel's own list, so it proves what is
    /// drawn. Cells without data and cells switched off are left out, as they show no item.
    /// </summary>
    private static List<BagItemBase> ShownCells(BagPanel panel) =>
        [.. panel.childContent!.SceneObject.GetComponentsInChildren<BagItemBase>().Where(cell => cell.data != null && cell.SceneObject.ActiveInHierarchy)];

    /// <summary>
    /// Builds a prop row in memory, so a test picks its own grade, pile and price without leaning
    /// on the shipped tables. A useType left empty gives a prop with no use.
    /// </summary>
    private static ItemSData Row(string id, int grade, int pile, string useType = "", int sellChip = 1) =>
        new() { id = id, grade = grade, pile = pile, useType = useType, sellChip = sellChip, propType = PropType.Prop };

    /// <summary>
    /// Full piles come first and the remainder last: 23 pieces with a pile of 10 give 10, 10 and 3,
    /// while exactly 10 give one cell and no empty one after it. A pile of zero or less yields no
    /// cells, where a plain division would fail or a loop never end.
    /// </summary>
    [Theory]
    [InlineData(23, 10, "10 10 3")]
    [InlineData(10, 10, "10")]
    [InlineData(1, 999, "1")]
    [InlineData(2000, 999, "999 999 2")]
    [InlineData(5, 0, "")]
    [InlineData(5, -3, "")]
    public void APileSplitsIntoCellsOfAtMostItsRowsPile(int count, int pile, string cells)
    {
        var shown = new BagCells();
        shown.ShowProps([(new ItemInfo("p", count, false), Row("p", 2, pile))], BagTabEnum.Prop);

        Assert.Equal(cells, string.Join(' ', shown.All.Select(cell => cell.count)));
    }

    /// <summary>
    /// The chest has only grade 2 but leads because its use type is Treasure, and its 12 pieces
    /// split by a pile of 10 into 10 and 2. Gem and iron share grade 4, so they keep the order in
    /// which they were passed in, which calls for a stable sort.
    /// </summary>
    [Fact]
    public void TreasuresComeFirstThenTheHigherGradeInBagOrderOnATie()
    {
        var shown = new BagCells();
        shown.ShowProps(
        [
            (new ItemInfo("wood", 3, false), Row("wood", 1, 999)),
            (new ItemInfo("gem", 2, false), Row("gem", 4, 999)),
            (new ItemInfo("chest", 12, false), Row("chest", 2, 10, "Treasure")),
            (new ItemInfo("iron", 1, false), Row("iron", 4, 999)),
        ], BagTabEnum.Prop);

        Assert.Equal("chest:10 chest:2 gem:2 iron:1 wood:3", string.Join(' ', shown.All.Select(cell => $"{cell.id}:{cell.count}")));
    }

    /// <summary>
    /// Six rows with four to a page leave two rows to scroll, so the stops lie at 0, 0.5 and 1. A
    /// release at 0.6 goes back to 0.5, and values outside 0 to 1 end at the nearest end. With four
    /// rows or fewer nothing scrolls and the target is null.
    /// </summary>
    [Theory]
    [InlineData(6, 0.6f, 0.5f)]
    [InlineData(6, 0.75f, 0.5f)] // equally far: the lower stop
    [InlineData(6, 0.5f, 0.5f)]
    [InlineData(6, 1f, 1f)]
    [InlineData(6, 1.4f, 1f)]
    [InlineData(6, -0.2f, 0f)]
    [InlineData(3, 0.3f, null)] // 12 cells: three rows fit a page of four
    [InlineData(4, 0.3f, null)]
    public void TheGridSnapsToTheRowStopsOfFourRowsAPage(int rows, float released, float? target)
    {
        var snapped = SnapScrollView.SnapTarget(rows, BagScrollView.OnePageRow, released);

        Assert.Equal(target.HasValue, snapped.HasValue);
        if (target is { } expected)
            Assert.Equal(expected, snapped!.Value, 3);
    }

    [Fact]
    public void TheEquipmentTabShowsEveryItemBestFirstAndItsCount()
    {
        // The items differ only in health, from 10 up to 120, so best first is exactly the reverse
        // of the order in which they were stocked.
        var items = Enumerable.Range(1, 12).Select(i => Stock("equip_5_2_0_1", (EquipAttr.Hp, i * 10))).ToList();
        var panel = Open();

        Assert.Equal(BagTabEnum.Equip, panel.curSelectTab);
        // An equipment cell carries the item's uuid as its id, since all twelve share one config
        // id and could not be told apart by it.
        Assert.Equal([.. items.AsEnumerable().Reverse().Select(item => item.uuid)], panel.cells.Visible.Select(cell => cell.id));
        // Twelve cells at four to a row make three rows.
        Assert.Equal(3, panel.GetViewItemRowCount());
        Assert.Equal("12/500", panel.limitText!.Content);
        Assert.Equal(12, ShownCells(panel).Count);
        Assert.Contains(_platform.Records, record => record.Path == "Tavrix_Pack_Show");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TheGradeFilterHidesOtherGradesFromTheRowsAndIsRecorded()
    {
        Stock("equip_5_2_0_1");
        Stock("equip_5_3_0_1");
        Stock("equip_50_5_0_1");
        var panel = Open();

        // Toggles count from 0 and grades from 1, so indexes 0 and 2 choose grades 1 and 3. The
        // stock holds grades 2, 3 and 5, which leaves one cell and one row.
        panel.gradeToggle[0].IsOn = true;
        panel.gradeToggle[2].IsOn = true;
        Host.Step(0.1f);

        Assert.Equal([3], panel.cells.Visible.Select(cell => cell.grade));
        Assert.Equal(1, panel.GetViewItemRowCount());
        // The newest filter record is the one to read, as it must hold both chosen grades
        // together.
        var filter = _platform.Records.Last(record => record.Path == "Tavrix_Pack_Filter");
        Assert.Equal(("Equip", "1,3"), (filter.Values["selectTab"], filter.Values["filter"]));
    }

    [Fact]
    public void LeavingATabClearsItsNewMarksOnlyAndClosingClearsAll()
    {
        Give("wood", 5);
        Give("book1", 2);
        Stock("equip_5_2_0_1");
        var panel = Open("Prop");
        Assert.True(panel.skillChipNewObj!.ActiveSelf);
        // The screen opened on the equipment tab and then moved to the props, so the equipment tab
        // has been left once and its mark is already off, while the skill chips still wait to be
        // seen.
        Assert.False(panel.equipNewObj!.ActiveSelf);

        Switch(panel, "SkillChip");

        // Marks are cleared on leaving a tab, not on entering it: the props lose theirs now, and
        // the skill chips keep theirs although their tab is the one showing.
        Assert.False(Record.itemData.HasNewItem(PropType.Prop));
        Assert.True(Record.itemData.HasNewItem(PropType.SkillChip));
        Assert.False(panel.propNewObj!.ActiveSelf);

        panel.Close();
        Assert.False(Record.itemData.HasNewItem());
        Assert.False(Record.equipData.HasNewEquip());
    }

    [Fact]
    public void AnUnknownTabIsLoggedAndChangesNothing()
    {
        Give("wood", 5);
        var panel = Open("Prop");

        // Calls the handler directly with a name that is no tab. The selected tab, the new marks
        // and the cells must all stay as they were, so the name has to be checked before leaving
        // the current tab clears anything.
        panel.OnTabHelperStateChange("Treasure");

        Assert.Equal(BagTabEnum.Prop, panel.curSelectTab);
        Assert.True(Record.itemData.HasNewItem(PropType.Prop));
        Assert.Single(panel.cells.Visible);
        Assert.Contains(Log.Errors, error => error.Contains("\"Treasure\"", StringComparison.Ordinal));
        Log.Errors.Clear();
    }

    [Fact]
    public void AnEntryWithoutARowGetsNoCell()
    {
        Give("wood", 5);
        // Put straight into the list because AddItem stores nothing for an id without a table row.
        // This stands for a saved entry whose row is absent.
        Record.itemData.itemList.Add(new ItemInfo("no_such_prop", 3, true));
        var panel = Open("Prop");

        Assert.Equal(["wood"], panel.cells.All.Select(cell => cell.id));
        Log.Errors.Clear();
    }

    [Fact]
    public void SellModeTicksWhatCanBeSoldAndATapThenOpensNothing()
    {
        var hero = Own("borin_3", 20);
        var worn = Stock("equip_5_2_0_1");
        Stock("equip_5_3_0_1");
        // Wearing the item is what bars it from sale; the other one is free and gets ticked.
        hero.DoEquip(worn, 1);
        var panel = Open();

        Host.Tap("BtnOneKeySell");
        Host.Step(0.1f);

        var cells = ShownCells(panel);
        // The cell is found by uuid, which names the one item, and not by its place in the list.
        var wornCell = cells.Single(cell => cell.data!.id == worn.uuid);
        Assert.False(wornCell.sellToggle!.SceneObject.ActiveSelf);
        Assert.All(cells.Where(cell => cell != wornCell), cell => Assert.True(cell.sellToggle!.IsOn));
        Assert.True(panel.IsSellMode);

        // In sell mode a tap on a cell must not open its detail, so the info panel is looked for
        // only after enough time for it to have appeared.
        cells[0].OnClickEventBtn();
        Host.Step(0.5f);
        Assert.False(Panels.PanelIsShow(PanelName.BagEquipInfoPanel));

        Host.Tap("BtnCancel");
        Host.Step(0.1f);
        Assert.False(panel.IsSellMode);
        Assert.All(ShownCells(panel), cell => Assert.False(cell.sellToggle!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AddingAPlaceAsksFirstThenAddsOneFree()
    {
        Give("wood", 5);
        var panel = Open("Prop");

        Host.Tap("BtnAddLimit");
        Host.Step(0.5f);
        // The first tap only asks. The limit still stands at 1000 until the question is confirmed,
        // and then grows by one.
        Assert.Equal(1000, Record.itemData.GetLimit());
        Host.Tap("BtnOK");
        Host.Step(0.5f);

        Assert.Equal(1001, Record.itemData.GetLimit());
        // Five wood share one pile, so the text counts one grid in use and not five pieces.
        Assert.Equal("1/1001", panel.limitText!.Content);
    }

    [Fact]
    public void TheSaleOfThreePropsAtFortyAndAnItemAtAHundredAsksForTwoLinesWorth220()
    {
        var item = Stock(DearItem);
        var prop = new BagItemData().SetProp(BagTabEnum.Prop, new ItemInfo("dear_prop", 3, false), Row("dear_prop", 3, 999, sellChip: 40), "", 3);
        var equip = new BagItemData().SetEquip(item, item.staticData!, "");

        // Three props at 40 chips and one item at 100 make 220. The seeded random source keeps the
        // draw repeatable, and the extra flag is set because decomposing the item can bring more
        // than chips.
        var lines = BagSale.BuildLines([prop, equip], new Random(1), out var chips, out var extra);

        Assert.Equal(220, chips);
        Assert.True(extra);
        // A prop goes as type 1 with its id and count and no uuid; equipment goes as type 2 with
        // no label, a count of 1 and its uuid, which alone says which item is sold.
        Assert.Equal("1:dear_prop:3: 2::1:" + item.uuid, string.Join(' ', lines.Select(line => $"{line.itemType}:{line.itemLabel}:{line.count}:{line.uuid}")));
    }

    [Fact]
    public void ASaleWhoseLargestGrantTheBagCouldNotTakeIsNotSent()
    {
        var item = Stock(DearItem);
        // The item may bring up to 3 gold and a gem: two grids.
        Record.itemData.propLimit = 2;
        // The wood takes one of the two grids, so one is left where the largest grant needs two.
        // Its count of 1 is the whole stack, which is why selling it empties the grid.
        Give("wood", 1);
        var equip = new BagItemData().SetEquip(item, item.staticData!, "");
        var wood = new BagItemData().SetProp(BagTabEnum.Prop, Record.itemData.GetItem("wood")!, Record.itemData.GetItem("wood")!.staticData!, "", 1);

        Assert.False(BagSale.FitsLargestGrant(Record.itemData, [equip]));
        // Once the wood is sold its grid is free for the one prop the item may bring.
        Assert.True(BagSale.FitsLargestGrant(Record.itemData, [equip, wood]));
    }

    /// <summary>The equipment sold (a blue-green "equip_5_2_0_1", an orange "equip_50_5_0_1"), the question and whether it warns.</summary>
    [Theory]
    [InlineData("equip_5_2_0_1", "Sell: Plain Blade", false)]
    [InlineData("equip_5_2_0_1 equip_50_5_0_1", "Sell 2 items?", true)]
    [InlineData("equip_50_5_0_1", "Sell: Plain Blade", true)]
    public void TheSellNoticeSaysWhatGoesAndWarnsOfAnOrangeGrade(string sold, string question, bool warns)
    {
        // The name passed to SetEquip is what the title shows for a single item; for several, the
        // title gives their number instead. One orange item among them is enough for the warning.
        var cells = sold.Split(' ').Select(id => Stock(id)).Select(item => new BagItemData().SetEquip(item, item.staticData!, "Plain Blade")).ToList();

        NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [], cells, "Equip");
        Host.Step(0.5f);

        var notice = (BagSellNotice)NoticeManager.Instance.notices[NoticeName.BagSellNotice];
        Assert.Equal((question, warns), (notice.titleText!.Content, notice.rareText!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheSellNoticePreviewsTheChipsAndRefusesToSendWhenTheBagIsFull()
    {
        var item = Stock(DearItem);
        // With no prop grids at all, whatever prop the item might bring cannot be stored, which
        // forces the refusal.
        Record.itemData.propLimit = 0;
        var equip = new BagItemData().SetEquip(item, item.staticData!, "");
        NoticeManager.Instance.ShowNotice(NoticeName.BagSellNotice, [], new List<BagItemData> { equip }, "Equip");
        Host.Step(0.5f);
        var notice = (BagSellNotice)NoticeManager.Instance.notices[NoticeName.BagSellNotice];

        Host.Tap("BtnOK");
        Host.Step(0.2f);

        // The preview still works out the 100 chips even though the sale is refused. The refusal
        // shows a toast, leaves the notice open and keeps the item in the store.
        Assert.Equal(100, notice.totalChip);
        Assert.Equal(LanguageMgr.Instance.GetContent("FullBag"), ToastMgr.Instance.prevText);
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.BagSellNotice));
        Assert.Equal(1, Record.equipData.GetCount());
    }

    [Fact]
    public void APropOwnedSevenTimesSlidesFromOneToSevenAndSellsWhatThePlusChose()
    {
        Give("iron", 7);
        var panel = Open("Prop");
        ShownCells(panel)[0].OnClickEventBtn();
        Host.Step(0.5f);
        var detail = (BagPropInfoPanel)Panels.panels[PanelName.BagPropInfoPanel];

        Assert.True(detail.sliderContent!.ActiveSelf);
        Assert.Equal((1f, 7f), (detail.numberSlider!.MinValue, detail.numberSlider.MaxValue));
        // The slider starts at 1, so a single plus reads 2/7.
        detail.OnClickAddBtn();
        Assert.Equal("2/7", detail.numberText!.Content);
        detail.OnClickSellItemBtn();
        Host.Step(0.5f);

        var notice = (BagSellNotice)NoticeManager.Instance.notices[NoticeName.BagSellNotice];
        // The notice must take the chosen number and not the seven owned: 2 pieces at 2 chips each
        // give 4.
        Assert.Equal((2, 4), (Assert.Single(notice.sendServerItems).count, notice.totalChip));
    }

    /// <summary>
    /// A slider needs more than one piece and something to do with several at once. One iron has
    /// nothing to slide, and five coupons stay without one because owning many is not enough.
    /// </summary>
    [Theory]
    [InlineData("iron", 1, false)]
    [InlineData("chest1", 5, true)] // cannot be sold, but chests open several at once
    [InlineData("daoju_Coupon", 5, false)]
    public void TheSliderShowsForMoreThanOneToSellOrOpen(string prop, int owned, bool slides)
    {
        Give(prop, owned);
        Panels.ShowPanel(PanelName.BagPropInfoPanel, Cell(prop));
        Host.Step(0.5f);
        var detail = (BagPropInfoPanel)Panels.panels[PanelName.BagPropInfoPanel];

        Assert.Equal(slides, detail.sliderContent!.ActiveSelf);
        Assert.Equal($"{LanguageMgr.Instance.GetContent("Had")}: {owned}", detail.countText!.Content);
    }

    [Fact]
    public void ThreeChestsDrawThreeTimesMergeEqualRewardsAndTakeTheChests()
    {
        Give("chest1", 5);
        // The same draw group is named twice and drawn for three chests, so repeats are likely.
        // Comparing the count with the distinct pairs of type and id shows that equal rewards were
        // added together.
        var drawn = BagTreasure.Draw("201;201", 3, new Random(3));
        Assert.Equal(drawn.Count, drawn.Select(reward => (reward.type, reward.id)).Distinct().Count());

        Panels.ShowPanel(PanelName.BagPropInfoPanel, Cell("chest1"));
        Host.Step(0.5f);
        var detail = (BagPropInfoPanel)Panels.panels[PanelName.BagPropInfoPanel];
        // From a start of 1, two pluses choose 3 chests, so 2 of the 5 remain. The direct draw
        // above takes none from the bag.
        detail.OnClickAddBtn();
        detail.OnClickAddBtn();
        detail.OnClickUseItemBtn();
        Host.Step(0.5f);

        Assert.Equal(2, Record.itemData.GetItemCount("chest1"));
        var rewards = (SimpleRewardNotice)NoticeManager.Instance.notices[NoticeName.SimpleRewardNotice];
        Assert.NotNull(rewards);
        Assert.True(Record.itemData.GetItemList().Count > 1);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ChestsThatWouldOverfillTheBagStayAndNothingIsGranted()
    {
        Give("chest1", 2);
        Give("wood", 1);
        // Chests and wood fill both grids. The slider then chooses both chests, so even with their
        // own grid given back the rewards must find room, and the use is refused.
        Record.itemData.propLimit = 2;
        var before = string.Join(' ', Record.itemData.GetItemList().Select(item => $"{item.itemId}:{item.count}"));
        Panels.ShowPanel(PanelName.BagPropInfoPanel, Cell("chest1"));
        Host.Step(0.5f);
        var detail = (BagPropInfoPanel)Panels.panels[PanelName.BagPropInfoPanel];

        detail.OnClickAddBtn();
        detail.OnClickUseItemBtn();
        Host.Step(0.5f);

        // Comparing ids, counts and order as one text shows that neither the chests were taken nor
        // part of the rewards granted.
        Assert.Equal(before, string.Join(' ', Record.itemData.GetItemList().Select(item => $"{item.itemId}:{item.count}")));
        Assert.Equal(LanguageMgr.Instance.GetContent("FullBag"), ToastMgr.Instance.prevText);
        Assert.True(Panels.PanelIsShow(PanelName.BagPropInfoPanel));
    }

    [Fact]
    public void AUseNamingNoScreenIsLoggedAndTheBagAndDetailStay()
    {
        Give("wood", 1);
        Open("Prop");
        // A handmade row gives the wood a use that opens a screen, with a name that matches none.
        // The use button still shows, so the wrong name comes to light only when it is pressed,
        // and neither panel may close before the target is known.
        var row = Row("wood", 1, 999, "UI");
        row.useParam = "NoSuchPanel";
        var cell = new BagItemData().SetProp(BagTabEnum.Prop, Record.itemData.GetItem("wood")!, row, "", 1);
        Panels.ShowPanel(PanelName.BagPropInfoPanel, cell);
        Host.Step(0.5f);
        var detail = (BagPropInfoPanel)Panels.panels[PanelName.BagPropInfoPanel];
        Assert.True(detail.useBtn!.SceneObject.ActiveSelf);

        detail.OnClickUseItemBtn();
        Host.Step(0.5f);

        Assert.True(Panels.PanelIsShow(PanelName.BagPropInfoPanel) && Panels.PanelIsShow(PanelName.BagPanel));
        Assert.Contains(Log.Errors, error => error.Contains("\"NoSuchPanel\"", StringComparison.Ordinal));
        Log.Errors.Clear();
    }

    [Fact]
    public void TheEquipmentDetailHidesSellForAWornItemAndFollowsItsEnhancement()
    {
        var hero = Own("borin_3", 20);
        // Both items share a config id and differ only in uuid, so a detail that listened by
        // config id would wrongly follow the other one.
        var worn = Stock("equip_5_2_0_1");
        hero.DoEquip(worn, 1);
        var other = Stock("equip_5_2_0_1");
        var panel = Open();
        ShownCells(panel).Single(cell => cell.data!.id == worn.uuid).OnClickEventBtn();
        Host.Step(0.5f);
        var detail = (BagEquipInfoPanel)Panels.panels[PanelName.BagEquipInfoPanel];

        Assert.False(detail.sellBtn!.SceneObject.ActiveSelf);
        Assert.True(detail.useBtn!.SceneObject.ActiveSelf);
        Assert.Equal(worn.uuid, panel.currentSelectItem!.id);

        Record.equipData.SetEquipEnhanceByUid(other.uuid, 2);
        // The other item's enhancement must leave this detail alone. The worn item's shows at
        // once, with no host step between, so the panel redraws within the event itself.
        Assert.False(detail.enhanceLvText!.SceneObject.ActiveSelf);
        Record.equipData.SetEquipEnhanceByUid(worn.uuid, 2);
        Assert.Equal("+2", detail.enhanceLvText.Content);

        detail.Close();
        Host.Step(0.5f);
        // Closing the detail must release the bag's selected item, or the bag would go on pointing
        // at a cell that is no longer open.
        Assert.Null(panel.currentSelectItem);
    }

    [Fact]
    public void TheCampsWayToTheBagIsOpen()
    {
        Assert.True(CampScreens.Show(PanelName.BagPanel));
        Host.Step(0.5f);
        Assert.True(Panels.PanelIsShow(PanelName.BagPanel));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Builds the cell a detail panel expects from a prop already in the bag, with its full owned
    /// count. The prop must have been given first and must have a table row, since both lookups are
    /// taken to succeed.
    /// </summary>
    private static BagItemData Cell(string prop)
    {
        var item = Record.itemData.GetItem(prop)!;
        return new BagItemData().SetProp(ItemInfo.GetBagTab(item), item, item.staticData!, "", item.count);
    }
}
