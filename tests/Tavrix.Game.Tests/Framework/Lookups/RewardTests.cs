/*
 * Tests how rewards are read from table texts, drawn at random and handed to the player. The
 * readers turn text into lists of RewardStruct, dropping and logging entries they can't use, and
 * ConfigUtil.GetRewards passes such a list to PlayerHoldings.Current. FakeHoldings stands in for
 * the player, records each call in order and can refuse one kind. AssertRead compares lists as
 * text and counts the errors logged since the test began.
 */
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.Framework;

public class RewardTests : GameFixture
{
    /// <summary>
    /// Entries are split by $ and read as type;id;count. A missing count is 1, and an unreadable
    /// one is 1 with an error. An unknown type, an empty id, a negative count or one above
    /// int.MaxValue drops the entry with an error, while a count of 0 stays. The type may be a
    /// number, as 4 for Recipe, but its case and spacing must be exact.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("", "", 0)]
    [InlineData("Coin;Diamond;50$Prop;wood", "Coin;Diamond;50 Prop;wood;1", 0)]
    [InlineData("Prop;wood;2$Prop;wood;2", "Prop;wood;2 Prop;wood;2", 0)]
    [InlineData("4;plan;1;ignored", "Recipe;plan;1", 0)]
    [InlineData("Prop;wood;many", "Prop;wood;1", 1)]
    [InlineData("Hero;finn$recipe;plan$Equip;axe", "Hero;finn;1 Equip;axe;1", 1)]
    [InlineData("9;wood;1$-1;wood$Coin,Prop;wood$ Prop;wood", "", 4)]
    [InlineData("Prop;;3$Prop$$Coin;Exp;0", "Coin;Exp;0", 3)]
    [InlineData("Coin;Diamond;-50$Coin;Diamond;2147483648$Coin;Chip;2147483647", "Coin;Chip;2147483647", 2)]
    public void RewardTexts(string? text, string expected, int errors) =>
        AssertRead(expected, errors, DataFunctionExtends.ConvertStrToRewards(text));

    /// <summary>
    /// Here an entry is id;count and the type is always Coin. In the last row the missing id, the
    /// empty entry, the negative and the oversized count each log one error, and Exp is still read.
    /// </summary>
    [Theory]
    [InlineData("", "", 0)]
    [InlineData("Currency;300$Chip", "Coin;Currency;300 Coin;Chip;1", 0)]
    [InlineData(";5$$Currency;-300$Chip;99999999999$Exp;7", "Coin;Exp;7", 4)]
    public void CostTexts(string text, string expected, int errors) =>
        AssertRead(expected, errors, new EquipEnhanceSData { need = text }.GetEnhanceCost());

    /// <summary>
    /// Pairs are id:count, split by semicolons, and the method called sets the type. Each call adds
    /// to the list it is given, so the first two rewards must survive whatever the third text
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("1001:2;;1002", "Prop;1001;2", 1)]
    [InlineData("a:x;:1;b:-1;c:3000000000;d:4", "Prop;d;4", 4)]
    public void PairTextsAppendToTheCallersList(string? text, string expected, int errors)
    {
        var rewards = new List<RewardStruct>();

        GameUtil.GetCoin("Exp:5", ref rewards);
        GameUtil.GetRecipe("plan:1", ref rewards);
        GameUtil.GetItem(text, ref rewards);

        // TrimEnd takes off the space left when nothing more is expected.
        AssertRead($"Coin;Exp;5 Recipe;plan;1 {expected}".TrimEnd(), errors, rewards);
    }

    /// <summary>
    /// "2;5" gives 2 to 4. Where the upper limit is not above the lower one, the lower is returned,
    /// and a part that can't be read makes the result 1. With 200 draws, missing one of three
    /// equally likely values is practically impossible.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("", 1)]
    [InlineData("word", 1)]
    [InlineData("2;5", 2, 3, 4)]
    [InlineData("2;x", 1)]
    [InlineData("4;4", 4)]
    [InlineData("5;2", 5)]
    [InlineData("5;", 1)]
    [InlineData(";3", 1)]
    [InlineData("2;5;9", 2, 3, 4)]
    [InlineData(" 3 ", 3)]
    [InlineData("-2;0", -2, -1)]
    [InlineData("3000000000", 1)]
    public void CountTextsRollUpToButNotIncludingTheLimit(string text, params int[] possible) =>
        Assert.Equal(possible, Enumerable.Range(0, 200).Select(_ => ConfigUtil.GetRandomCount(text)).Distinct().Order());

    /// <summary>
    /// Unlike the count texts, the upper end can come up, and an empty text gives 0 instead of 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("3", 3)]
    [InlineData("2;4", 2, 3, 4)]
    [InlineData("5;2", 5)]
    public void EventRangesIncludeBothEnds(string text, params int[] possible) =>
        Assert.Equal(possible, Enumerable.Range(0, 200).Select(_ => ConfigUtil.GetRandomValueInclusive(text)).Distinct().Order());

    /// <summary>
    /// Anything but digits only separates, so -3 is read as 3. A run too long for an int is left
    /// out.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("-3, 7a10", 3, 7, 10)]
    [InlineData("1~99999999999~2", 1, 2)]
    public void NumberListsReadEveryRunOfDigits(string? text, params int[] expected) =>
        Assert.Equal(expected, ConfigUtil.ParseStrToIntArr(text));

    /// <summary>
    /// The two materials add up to 4,000,000,000 and stop at int.MaxValue. The expected count is
    /// the middle of its range, whose ends also sum to more than an int holds.
    /// </summary>
    [Fact]
    public void HugeCountsNeverWrapRoundToNegativeOnes()
    {
        Assert.Equal(int.MaxValue, new SkillSData { neetMaterial = "7$2000000000;7$2000000000" }.GetNeedMaterial()["7"]);
        Assert.Equal(2_000_000_001, new EventSData { unitCount = "2000000000;2000000002" }.GetExpectCount());
    }

    [Fact]
    public void LootFollowsTheWeightsOfItsGroupAndMayComeUpEmpty()
    {
        const int Group = 10;
        const int Draws = 4000;
        var rows = GachaMgr.GetLootGroupList(Group);

        var drawn = ConfigUtil.GetLootRewardList(string.Join(';', Enumerable.Repeat(Group, Draws)));

        foreach (var row in rows.Where(row => row.lootId != "None"))
        {
            var loot = ShippedTables.Table<LootSData>()[row.lootId];
            var share = drawn.Count(reward => reward.id == loot.reward && reward.type == loot.GetItemType()) / (double)Draws;
            // At 4000 draws the standard deviation of a share is at most sqrt(0.25 / 4000), about
            // 0.008, so the tolerance is some five times that. The comparison needs each row of
            // the group to give a different reward.
            Assert.Equal(row.weight / (double)rows.Sum(other => other.weight), share, tolerance: 0.04);
        }

        // Rows with "None" add nothing, so some draws must be missing from the list.
        Assert.InRange(drawn.Count, 1, Draws - 1);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ExcludedLootAndUnknownGroupsGiveNothing()
    {
        var ids = GachaMgr.GetLootGroupList(1).ConvertAll(row => row.lootId);

        // With all but the first row excluded, the weights no longer matter and the result is
        // certain.
        Assert.Equal(ids[0], GachaMgr.GetLoot(1, exclude: ids[1..]));
        Assert.Null(GachaMgr.GetLoot(1, exclude: ids));
        AssertRead("", 1, ConfigUtil.GetLootRewardList("987654;word"));
    }

    [Fact]
    public void EveryKindReachesItsOwnerAndPropsGoInOneCall()
    {
        var player = new FakeHoldings();

        // Wood appears twice and apart, so 2 + 3 = 5 shows that props are summed first. They reach
        // the bag after the other kinds, and "dirty" follows once at the very end.
        Assert.True(Grant(player, "Prop;wood;2$Coin;Diamond;50$Equip;axe;2$Prop;gem$Hero;finn$Recipe;plan$Prop;wood;3"));

        Assert.Equal(["coin Diamond:50", "equip axe:2", "hero finn:1", "recipe plan", "bag wood:5 gem:1", "dirty"], player.Calls);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The bag gets its props in one call, so a refusal there loses both, each with its own error.
    /// The other kinds are still granted, and the player is still marked dirty last.
    /// </summary>
    [Theory]
    [InlineData("coin", "Coin;Diamond;50")]
    [InlineData("hero", "Hero;finn;1")]
    [InlineData("bag", "Prop;wood;2", "Prop;gem;1")]
    public void WhatIsRefusedIsLoggedAndTheRestStaysGranted(string refuses, params string[] lost)
    {
        var player = new FakeHoldings { Refuses = refuses };

        Assert.False(Grant(player, "Coin;Diamond;50$Prop;wood;2$Hero;finn$Prop;gem$Recipe;plan"));

        Assert.Equal(lost.Select(reward => "Reward not granted: " + reward), Log.Errors);
        Assert.Contains("recipe plan", player.Calls);
        Assert.Equal("dirty", player.Calls[^1]);
    }

    [Fact]
    public void AGrantNeverTakesAnythingAway()
    {
        var player = new FakeHoldings();
        PlayerHoldings.Current = player;

        // Built by hand because the text reader would already drop the -5. One more wood would
        // wrap int.MaxValue to a negative number, so that entry is logged and the full stack still
        // goes through.
        ConfigUtil.GetRewards(
        [
            new(GameEnum.ItemType.Coin, "Diamond", -5),
            new(GameEnum.ItemType.Prop, "wood", int.MaxValue),
            new(GameEnum.ItemType.Prop, "wood", 1),
        ]);

        Assert.Equal([$"bag wood:{int.MaxValue}", "dirty"], player.Calls);
        Assert.Equal(2, Log.Errors.Count);
    }

    [Fact]
    public void WithoutAPlayerEveryEntryIsLogged()
    {
        Assert.False(Grant(null, "Coin;Diamond;50$Hero;finn"));
        Assert.Equal(2, Log.Errors.Count);
    }

    /// <summary>
    /// Sets the static player first, since GetRewards takes its receiver from there; null means
    /// there is none.
    /// </summary>
    private static bool Grant(FakeHoldings? player, string text)
    {
        PlayerHoldings.Current = player;
        return ConfigUtil.GetRewards(DataFunctionExtends.ConvertStrToRewards(text));
    }

    private void AssertRead(string expected, int errors, List<RewardStruct> rewards)
    {
        // Joining relies on RewardStruct's own text form, type;id;count, the same as the table
        // format with the count always written.
        Assert.Equal(expected, string.Join(' ', rewards));
        Assert.All(rewards, reward => Assert.Equal(1, reward.grade));
        Assert.Equal(errors, Log.Errors.Count);
    }
}
