/*
 * Tests the two readers of loot texts. CoinLootData is checked by range over many seeded draws,
 * while RandomIntResult is checked exactly: EveryOutcome hands it each possible draw in turn, so
 * the wins of each entry can be counted.
 */
using Tavrix.Game.Battle;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Tests.Battle.Loot;

/// <summary>The texts that loot rolls read: a monster's coins and experience, and the weighted lists of equipment loot.</summary>
[Collection(AllocationCounts.Name)]
public sealed class LootRollTests
{
    [Theory]
    [InlineData("10,20;5,8", 10, 19, 5, 7)]
    [InlineData("15;7", 15, 15, 7, 7)]
    [InlineData("10,20", 10, 19, 0, 0)]
    [InlineData("10,10;3,3", 10, 10, 3, 3)]
    [InlineData("x,20;5,8", 0, 0, 0, 0)]
    [InlineData("10,20;5,y", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("4,8;2,4;99", 4, 7, 2, 3)]
    public void CoinLootGivesMoneyAndExperienceInTheirRangesAndNothingForABrokenText(string text, int moneyMin, int moneyMax, int expMin, int expMax)
    {
        // A range leaves out its upper end unless both ends are equal, so "10,10" gives 10. One
        // unreadable number, as in "10,20;5,y", makes both amounts 0, and a third part is ignored.
        var loot = new CoinLootData(text);
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(loot.GetMoney(random), moneyMin, moneyMax);
            Assert.InRange(loot.GetExp(random), expMin, expMax);
        }
    }

    [Theory]
    [InlineData("0,100;1,50;2,10", new[] { 100, 50, 10 })]
    [InlineData("3,0;4,10", new[] { 0, 10 })]
    [InlineData("3,-5;4,10", new[] { 0, 10 })]
    [InlineData("5,1;6,x;7,1", new[] { 1, 0, 1 })]
    [InlineData("4,2,9;5,1", new[] { 2, 1 })]
    [InlineData(" 6 , 2 ;7,1", new[] { 2, 1 })]
    public void EachEntryWinsOnAsManyOutcomesAsItsWeight(string text, int[] wins)
    {
        var total = wins.Sum();
        var values = text.Split(';').Select(entry => int.Parse(entry.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var outcomes = new EveryOutcome();
        var counted = new int[values.Length];
        // For "0,100;1,50;2,10" the total is 160, and the draws 0 to 159 give 100, 50 and 10 wins.
        // The values in a text must differ, because IndexOf counts a win for the first match.
        for (var i = 0; i < total; i++)
            counted[Array.IndexOf(values, BaseEquipLootMgr.RandomIntResult(text, outcomes))]++;

        Assert.Equal(wins, counted);
        // The limit must equal the sum of the usable weights: negative and unreadable ones add
        // nothing to it.
        Assert.Equal(total, outcomes.Limit);
    }

    /// <summary>
    /// EveryOutcome would divide by zero if asked to draw below 0 outcomes, so a pass also shows
    /// that no such draw is made.
    /// </summary>
    [Theory]
    [InlineData("1,0;2,0")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("7")]
    [InlineData(";;")]
    public void NoWeightGivesZero(string? text) => Assert.Equal(0, BaseEquipLootMgr.RandomIntResult(text, new EveryOutcome()));

    /// <summary>Every monster's death rolls such texts: a roll reads the text in place and allocates nothing.</summary>
    [Fact]
    public void ARollAllocatesNothing()
    {
        var random = new EveryOutcome();
        _ = BaseEquipLootMgr.RandomIntResult(";0,100;;1,50;2,10", random);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0;
        for (var i = 0; i < 160; i++)
            total += BaseEquipLootMgr.RandomIntResult(";0,100;;1,50;2,10", random);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The unmeasured roll took draw 0, so these 160 run from 1 to 159 and wrap to 0, one full
        // cycle: 100 × 0 + 50 × 1 + 10 × 2 = 70.
        Assert.Equal(70, total);
    }

    /// <summary>Draws 0, 1, 2, ... in turn, so a run over the whole range meets each outcome once.</summary>
    private sealed class EveryOutcome : Random
    {
        private long _next;

        public long Limit { get; private set; }

        public override long NextInt64(long maxValue)
        {
            Limit = maxValue;
            return _next++ % maxValue;
        }
    }
}
