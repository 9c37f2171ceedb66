/*
 * Checks how the equipment store numbers, adds, removes, enhances and sorts its items, and how an
 * item works out and serialises its values. The tests change the record's store through the
 * fixture and read the result back from the store or from the item they passed in. Events are
 * observed through lists that the fixture returns and that grow as events arrive, and reported
 * faults through its log. xUnit creates the class anew for each case, so a fixture lives for one
 * case and is disposed after it.
 */
using System.Text.Json;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Items;

/// <summary>The equipment store and its items, over the shipped tables: grade 2 enhances to level 5, grade 1 not at all.</summary>
public sealed class EquipStoreTests : IDisposable
{
    private const string Hammer = "equip_5_2_0_1";

    private readonly HeroFixture _fixture = new();

    /// <summary>
    /// Read through the record at each use rather than kept in a field, so it follows whatever
    /// record the fixture has in place.
    /// </summary>
    private static EquipData Store => HeroFixture.Record.equipData;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AnItemIsStoredUnderItsOwnKeysInTheirOrder()
    {
        var json = PlayerRecordJson.Write(new EquipInfo { uuid = "3", id = Hammer, dex = 4, recipeId = "r" });

        using var document = JsonDocument.Parse(json);
        // Sequence equality makes the order count as well as the names, so moving or renaming a
        // field fails here. Fields left unset above, such as wearHero, must be written too.
        Assert.Equal(
            ["wearHero", "uuid", "id", "attrLevel", "bisNew", "hpRatio", "adRatio", "apRatio", "adDefRatio", "apDefRatio", "hp", "ad",
             "ap", "adDef", "apDef", "crit", "dodge", "dex", "skills", "entry", "enhanceLevel", "enhanceCnt", "recastCnt", "recipeId"],
            document.RootElement.EnumerateObject().Select(member => member.Name));
    }

    [Fact]
    public void NewItemsAreNumberedByTheCounterAndNeverTakeAUuidInUse()
    {
        // The counter moves for both items, 7 to 8 to 9, although the second brings its own uuid
        // and keeps it.
        Store.totalEquipCount = 7;
        var first = new EquipInfo { id = Hammer };
        Store.AddEquip(first);
        Store.AddEquip(new EquipInfo { id = Hammer, uuid = "server-1" });
        Assert.Equal("7", first.uuid);
        Assert.True(first.bisNew);
        Assert.Equal(9, Store.totalEquipCount);

        // A record saved when the first item was numbered one: its last item holds the counter's number.
        Store.AddEquip(new EquipInfo { id = Hammer, uuid = "9" });
        // Adding "9" moved the counter on, so it is set back to force the clash. Number 9 is
        // taken, the new item gets 10 and the counter ends one past it, at 11.
        Store.totalEquipCount = 9;
        var next = new EquipInfo { id = Hammer };
        Store.AddEquip(next);
        Assert.Equal("10", next.uuid);
        Assert.Equal(11, Store.totalEquipCount);
    }

    [Fact]
    public void AdditionsAndRemovalsSendOneEventAndOnlyWhenSomethingChanged()
    {
        var heard = _fixture.Hear(GameEventDefine.EquipUpdateEvent);

        Store.AddEquip([null, null]);
        // The cast selects the overload for a collection, since a bare null would not say which
        // one is meant.
        Store.AddEquip((IEnumerable<EquipInfo?>?)null);
        Assert.Empty(heard);

        // Three entries, one null and one a repeat, must still give a single event for the whole
        // batch.
        Store.AddEquip([new EquipInfo { id = Hammer, uuid = "a" }, null, new EquipInfo { id = Hammer, uuid = "a" }]);
        Assert.Single(heard);

        Store.RemoveEquip(["nothing"]);
        Assert.Single(heard);
        Store.RemoveEquip(["a"]);
        Assert.Empty(Store.equipList);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void LootAnsweredAgainAddsOnlyTheItemsTheStoreDoesNotHold()
    {
        Store.AddEquip(new EquipInfo { id = Hammer, uuid = "made-before" });

        // The batch repeats one uuid that the store holds and one within itself, so both kinds of
        // duplicate have to be skipped, along with the null.
        Store.AddLootEquip([new EquipInfo { id = Hammer, uuid = "made-before" }, new EquipInfo { id = Hammer, uuid = "new" }, new EquipInfo { id = Hammer, uuid = "new" }, null]);

        Assert.Equal(["made-before", "new"], Store.equipList.Select(equip => equip.uuid));
    }

    [Theory]
    [InlineData(Hammer, 0, 100, 7)]
    [InlineData(Hammer, 3, 112, 7)] // 100 raised by 12.9 %
    [InlineData(Hammer, 9, 100, 7)] // no row for that level
    [InlineData("no_such_equip", 1, 100, 7)] // counted as grade 1, which has no rows
    public void EnhancementRaisesTheFlatValuesButNotTheRatios(string equipId, int level, int hp, int hpRatio)
    {
        var item = new EquipInfo { id = equipId, hp = 100, hpRatio = 7, enhanceLevel = level };

        // The fraction is cut, not rounded: 100 at level 3 comes to 112.9 and is expected as 112.
        Assert.Equal(hp, item.GetHp());
        Assert.Equal(hpRatio, item.GetAttrInfo().Single(attr => attr.attrType == EquipAttr.HpRatio).maxValue);
    }

    [Fact]
    public void TheTopLevelOfAGradeComesFromItsRowsAndAGradeWithoutRowsIsAtItsTopAtOnce()
    {
        Assert.Equal(5, Store.GetMaxEnhance(2));
        Assert.Equal(0, Store.GetMaxEnhance(1));
        // The unknown id counts as grade 1, whose top is 0, and a new item starts at level 0, so
        // it is already there.
        Assert.True(Store.IsMaxEnhance(new EquipInfo { id = "no_such_equip" }));
        Assert.False(Store.IsMaxEnhance(new EquipInfo { id = Hammer, enhanceLevel = 4 }));
        Assert.False(Store.IsMaxEnhance(null));
    }

    [Fact]
    public void ThePreviewShowsTheNextStepAndNothingMoreAtTheTop()
    {
        var item = new EquipInfo { id = Hammer, hp = 100, ad = 20, adDefRatio = 30, enhanceLevel = 2 };

        // Each preview entry pairs the value at the current level with the one at the next: hp 100
        // shows 108 at level 2 and 112 at level 3.
        var preview = Store.GetEnhanceAddition(item, out var cur, out var target);
        Assert.Equal(
            [new(EquipAttr.Hp, 108, 112), new(EquipAttr.Ad, 21, 22), new EquipEnhanceAttr(EquipAttr.AdDefRatio, 30, 33)],
            preview);
        Assert.Equal((48, 50), (cur, target));

        // Level 5 is the top of grade 2, so there is no next step and both sides of each pair must
        // agree.
        item.enhanceLevel = 5;
        preview = Store.GetEnhanceAddition(item, out cur, out target);
        Assert.All(preview, attr => Assert.Equal(attr.curValue, attr.targetValue));
        Assert.Equal(cur, target);
    }

    [Fact]
    public void TheSortValueFollowsAnEnhancementAndARecast()
    {
        var item = new EquipInfo { id = Hammer, uuid = "a", ad = 100, attrLevel = 1 };
        Store.AddEquip(item);
        // The sum is attack times 100, plus attrLevel times 10, plus 2: 10000 + 10 + 2 = 10012. At
        // level 5 the attack counts as 122, which gives 12212.
        Assert.Equal((100 * 100) + 10 + 2, item.SortValue);

        Store.SetEquipEnhanceByUid("a", 5);
        Assert.Equal((122 * 100) + 10 + 2, item.SortValue);

        // The update is a separate object, yet the item held by the test changes, so values are
        // written into the stored instance. No id is sent, and the final 2 of the sum must survive
        // that.
        Store.UpdateEquipInfo(new EquipInfo { uuid = "a", ad = 10, attrLevel = 2, enhanceLevel = 0 });
        Assert.Equal((10 * 100) + 20 + 2, item.SortValue);
    }

    [Fact]
    public void AListenerThatFailsDoesNotLoseTheServersLevel()
    {
        Store.AddEquip(new EquipInfo { id = Hammer, uuid = "a" });
        // The exception must stay inside the event call and reach the log under the event's name,
        // while level, dirty flag and count are kept.
        EventMgr.Instance.AddEventListener(GameEventDefine.EquipEnhanceEvent, (_, _) => throw new InvalidOperationException("broken screen"));

        Store.SetEquipEnhanceByUid("a", 3);

        Assert.Equal(3, Store.GetEquipEnhanceByUid("a"));
        Assert.True(HeroFixture.Player.dirty);
        Assert.Equal(1, Store.GetEquip("a")!.enhanceCnt);
        Assert.Contains(_fixture.Log.Errors, error => error.Contains(GameEventDefine.EquipEnhanceEvent, StringComparison.Ordinal));
    }

    [Fact]
    public void AnEntryOnARateIsWrittenInPercentsAndOneWithoutARowIsLeftOut()
    {
        // The value is in thousandths: 25 reads as 2.5 in the text, while GetEquipSkillValue
        // returns the raw 25.
        var item = new EquipInfo { id = Hammer, entry = [new() { addId = "add_Crit", addValue = 25 }, new() { addId = "no_such_addition", addValue = 5 }] };

        var texts = item.GetEquipSkillDescList();

        Assert.Contains("2.5", Assert.Single(texts), StringComparison.Ordinal);
        Assert.Equal(25, item.GetEquipSkillValue(EquipAttr.Crit));
    }

    [Fact]
    public void NewMarksAndPlacesOfTheStore()
    {
        Store.AddEquip(new EquipInfo { id = Hammer, uuid = "a" });
        Store.AddEquip(new EquipInfo { id = Hammer, uuid = "b", wearHero = "h" });
        Assert.Equal(500, Store.GetLimit());
        Store.AddLimit();
        Assert.Equal(501, Store.GetLimit());
        Assert.Equal(2, Store.GetEquipCntById(Hammer));
        Assert.True(Store.IsWear("b"));
        Assert.False(Store.IsWear("a"));

        // Only the mark of "a" goes. Item "b" is worn and still counts as new until ClearNew.
        Store.RemoveNewItem("a");
        Assert.False(Store.GetEquip("a")!.bisNew);
        Assert.True(Store.HasNewEquip());
        Store.ClearNew();
        Assert.False(Store.HasNewEquip());
    }
}
