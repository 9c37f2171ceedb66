/*
 * Checks the bag's own rules on the player's record, with no screen involved: how many grids a
 * count takes, when an addition is refused whole, how removals and new marks behave, and which tab
 * a prop belongs to. Each test gets a fresh fixture, changes the bag through its public methods,
 * and reads back counts, grids, update events and logged errors. The bag is reached through the
 * fixture's static record, so the fixture must exist before the bag is touched.
 */
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Heroes;

namespace Tavrix.Game.Tests.Items;

/// <summary>The bag's grids, its all-or-nothing additions, its removals and its new marks; the shipped props stack by 999.</summary>
public sealed class BagTests : IDisposable
{
    /// <summary>
    /// Held as a field where the screen tests inherit it, so it is created with each test instance
    /// and has to be disposed by hand.
    /// </summary>
    private readonly HeroFixture _fixture = new();

    /// <summary>
    /// Looked up on each use and not stored, so it follows whichever record the fixture has
    /// installed.
    /// </summary>
    private static ItemData Bag => HeroFixture.Record.itemData;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// 11 pieces in piles of 10 need 2 grids. The largest int with a pile of 1 guards the rounding:
    /// adding pile - 1 to the count in int arithmetic is harmless there, but a floating point
    /// detour could lose the exact value. Counts or piles of zero or less take no grid.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(10, 10, 1)]
    [InlineData(11, 10, 2)]
    [InlineData(0, 10, 0)]
    [InlineData(-4, 10, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(5, -1, 0)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void PiecesTakeTheCeilingOfTheirCountOverThePileInGrids(int count, int pile, int grids) =>
        Assert.Equal(grids, ItemData.GetGridCount(count, pile));

    /// <summary>A bag of two grids, both in use: 999 wood and one leather.</summary>
    [Theory]
    [InlineData("wood", 0, false)]
    [InlineData("leather", 998, false)]
    [InlineData("leather", 999, true)]
    [InlineData("wood", 1, true)]
    [InlineData("cloth", 1, true)]
    [InlineData("no_such_prop", 5, false)]
    public void AFullBagTakesOnlyWhatFitsTheGridsItsEntriesAlreadyUse(string itemId, int count, bool full)
    {
        // One leather leaves room for 998 more in its pile, while 999 would make 1000 and need a
        // third grid. The wood pile is full, so a single piece is too many. An id without a row
        // needs no grid and is accepted.
        FillTwoGrids();

        // The check comes before the addition, which would change the grids it measures, and the
        // two must agree.
        Assert.Equal(full, Bag.CheckBagFull(new Dictionary<string, int> { [itemId] = count }));
        Assert.Equal(!full, Bag.AddItem(itemId, count));
    }

    [Fact]
    public void AnAdditionThatDoesNotFitChangesNothingAndOneWithoutRowsStoresNothing()
    {
        FillTwoGrids();
        var heard = _fixture.Hear(GameEventDefine.ItemUpdateEvent);

        // The whole batch is judged before anything is stored, so the cloth that does not fit also
        // stops the event.
        Assert.False(Bag.AddItem(new Dictionary<string, int> { ["no_such_prop"] = 1, ["cloth"] = 1 }));
        Assert.Empty(heard);
        Assert.Equal(["wood", "leather"], Bag.GetItemList().Select(item => item.itemId));

        // An addition that stores nothing still counts as a success and still raises one update
        // event.
        Assert.True(Bag.AddItem("no_such_prop", 3));
        Assert.Single(heard);
        Assert.Null(Bag.GetItem("no_such_prop"));
        Assert.Equal(2, Bag.GetItemGridCount());
    }

    [Fact]
    public void ANegativeAdditionIsRefusedAndLogged()
    {
        Bag.AddItem("wood", 5);

        // The leather stands before the bad count, so its absence shows that counts are checked
        // before the first one is stored.
        Assert.False(Bag.AddItem(new Dictionary<string, int> { ["leather"] = 2, ["wood"] = -5 }));
        Assert.Equal(5, Bag.GetItemCount("wood"));
        Assert.Equal(0, Bag.GetItemCount("leather"));
        Assert.Contains(_fixture.Log.Errors, error => error.Contains("-5", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAdditionMarksItsIdNewAgainAndSeeingItClearsTheMark()
    {
        Bag.AddItem("wood", 2);
        Bag.AddItem("book1", 1);
        Bag.ClearNew(PropType.SkillChip);
        Assert.True(Bag.HasNewItem(PropType.Prop));
        Assert.False(Bag.HasNewItem(PropType.SkillChip));

        Bag.ClearNew();
        // Adding to an entry that has been seen marks it new again, and the count grows from 2 to
        // 3 on that entry.
        Bag.AddItem("wood", 1);
        Assert.True(Bag.GetItem("wood")!.bIsNew);
        Assert.Equal(3, Bag.GetItemCount("wood"));

        Bag.RemoveNewItem("wood");
        Assert.False(Bag.HasNewItem());
    }

    [Fact]
    public void RemovalsTakeAwayWhateverTheSignAndDropEmptiedEntries()
    {
        Bag.AddItem(new Dictionary<string, int> { ["wood"] = 10, ["leather"] = 5 });
        var heard = _fixture.Hear(GameEventDefine.ItemUpdateEvent);

        // The sign is dropped, so -5 takes five away. Asking for 7 of 5 leather empties the entry
        // and removes it, leaving no negative count.
        Bag.RemoveItem("wood", -5);
        Bag.RemoveItem("leather", 7);
        Assert.Equal(5, Bag.GetItemCount("wood"));
        Assert.Null(Bag.GetItem("leather"));
        Assert.Equal(2, heard.Count);

        // An id that is not held and a null id change nothing, so neither raises an event.
        Bag.RemoveItem("cloth", 1);
        Bag.RemoveItem(null);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void ATarotCardPropSetsItsCardsLevelAndStaysInTheBag()
    {
        Assert.True(Bag.AddItem("card_moon", 3));

        // Adding the prop reaches beyond the bag into the card store, yet the three pieces are not
        // used up by it.
        Assert.Contains(HeroFixture.Record.cardData.GetCardList(), card => card.id == "TAROT_003_1");
        Assert.Equal(3, Bag.GetItemCount("card_moon"));
    }

    [Fact]
    public void PropRulesReadTheRowAndAnythingButAChipShowsOnThePropTab()
    {
        Bag.AddItem(new Dictionary<string, int> { ["wood"] = 1, ["book1"] = 1 });
        var wood = Bag.GetItem("wood")!;

        Assert.True(wood.canSell);
        Assert.Equal(1, wood.price);
        Assert.False(wood.canUse);
        Assert.Equal(GameEnum.BagTabEnum.Prop, ItemInfo.GetBagTab(wood));
        Assert.Equal(GameEnum.BagTabEnum.SkillChip, ItemInfo.GetBagTab(Bag.GetItem("book1")));
        // A null item and one without a row both fall back to the prop tab, so callers need no
        // check of their own.
        Assert.Equal(GameEnum.BagTabEnum.Prop, ItemInfo.GetBagTab(null));
        Assert.Equal(GameEnum.BagTabEnum.Prop, ItemInfo.GetBagTab(new ItemInfo("no_such_prop", 1, false)));
    }

    [Fact]
    public void AnEquipmentGrantByConfigIdIsRefusedAndLogged()
    {
        Assert.False(HeroFixture.Player.AddEquip("equip_5_2_0_1", 1));

        // Equipment items are single pieces with their own uuid, so a grant by config id and count
        // must leave the store empty.
        Assert.Empty(HeroFixture.Record.equipData.equipList);
        Assert.Contains(_fixture.Log.Errors, error => error.Contains("equip_5_2_0_1", StringComparison.Ordinal));
        Assert.Same(HeroFixture.Record.itemData, PlayerHoldings.Current?.itemData);
        Assert.Same(HeroFixture.Record.equipData, PlayerHoldings.Current?.equipData);
    }

    /// <summary>
    /// Leaves no free grid: 999 wood is exactly one full pile, and a single leather opens the
    /// second. The limit is set first so that the addition is measured against it.
    /// </summary>
    private static void FillTwoGrids()
    {
        Bag.propLimit = 2;
        Assert.True(Bag.AddItem(new Dictionary<string, int> { ["wood"] = 999, ["leather"] = 1 }));
        Assert.Equal(2, Bag.GetItemGridCount());
    }

    [Fact]
    public void AStoredPropThatNoLongerHasARowTakesNoGridAndIsLoggedOnce()
    {
        Bag.itemList.Add(new ItemInfo("retired_prop", 5, false));

        // Repeats the check because every one walks past the entry without a row, and the log must
        // still name it only once.
        for (var i = 0; i < 3; i++)
            Assert.False(Bag.CheckBagFull(new Dictionary<string, int> { ["leather"] = 1 }));

        Assert.Equal(0, Bag.GetItemGridCount());
        Assert.Single(_fixture.Log.Errors, error => error.Contains("retired_prop", StringComparison.Ordinal));
        _fixture.Log.Errors.Clear();
    }
}
