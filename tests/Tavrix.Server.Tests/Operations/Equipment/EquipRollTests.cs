/*
 * Checks the arithmetic of equipment and the forge directly, with no server running: reading a
 * range from its text, rolling values and entries from a recipe, and turning forge experience into
 * levels. The rules are built from the tables that EquipmentServer loads, and expected groups,
 * bounds and recipes are looked up in those same tables. The static helpers at the end also serve
 * EquipmentServer.AssertRolledIn, which finds an item's value and its recipe's range by one key.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Tavrix.Server.Hosting;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Operations.Equipment;

public sealed class EquipRollTests
{
    private static readonly ServerTables Tables = EquipmentServer.Tables;
    private static readonly EquipRules Rules = EquipRules.From(Tables, NullLogger.Instance);

    /// <summary>
    /// The first two numbers count, so the sign of "-5" is lost and the 3 of "1;2;3" is ignored. A
    /// number too large for an int is passed over, which leaves 4 as both bounds. Min and Max keep
    /// the written order, as "8~3" shows.
    /// </summary>
    [Theory]
    [InlineData("10~20", 10, 20, true)]
    [InlineData("15", 15, 15, true)]
    [InlineData("a", 0, 0, false)]
    [InlineData("", 0, 0, false)]
    [InlineData(null, 0, 0, false)]
    [InlineData("-5", 5, 5, true)]
    [InlineData("8~3", 8, 3, true)]
    [InlineData("1;2;3", 1, 2, true)]
    [InlineData("99999999999~4", 4, 4, true)]
    public void ARangeReadsItsFirstTwoNumbers(string? text, int min, int max, bool valid)
    {
        var range = AttrRange.Parse(text);

        Assert.Equal((min, max, valid), (range.Min, range.Max, range.IsValid));
    }

    /// <summary>
    /// The mean decides: 0.5 and 0.9 make 0.7, level 2, while 0.0 and 1.0 make 0.5, level 1. One
    /// third already belongs to level 1, and no positions at all give level 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0 }, 0)]
    [InlineData(new[] { 0.3 }, 0)]
    [InlineData(new[] { 1.0 / 3 }, 1)]
    [InlineData(new[] { 0.5, 0.9 }, 2)]
    [InlineData(new[] { 0.0, 1.0 }, 1)]
    [InlineData(new double[0], 0)]
    public void TheQualityLevelFollowsTheMeanPosition(double[] positions, int level)
    {
        Assert.Equal(level, EquipRoll.QualityLevel(positions.Sum(), positions.Length));
    }

    [Fact]
    public void ARangeWrittenHighToLowRollsBetweenItsBoundsAndARangeOfOneValueIsAtItsTop()
    {
        var random = new ServerRandom(3);
        var backwards = AttrRange.Parse("8~3");

        // With 200 draws over six values each one is practically certain to come up, so the set
        // shows that both bounds are included.
        var values = Enumerable.Range(0, 200).Select(_ => backwards.Roll(random)).ToHashSet();

        Assert.Equal([3, 4, 5, 6, 7, 8], values.Order());
        Assert.Equal(1, AttrRange.Parse("15").Position(15));
    }

    [Fact]
    public void EveryShippedRecipeTheForgeOffersRollsAndIsWrittenLowToHigh()
    {
        var offered = Tables.Rows<RecipeSData>().Where(recipe => recipe.valid > 0).ToList();

        Assert.NotEmpty(offered);
        Assert.All(offered, recipe =>
        {
            Assert.True(Rules.Roll.CanRoll(recipe), recipe.id);
            Assert.All(Ranges(recipe), entry => Assert.True(entry.Range.Min <= entry.Range.Max, $"{recipe.id} {entry.Attr}"));
        });
    }

    [Fact]
    public void EntriesComeFromTheSpecialGroupFirstThenTheRandomOneWithoutRepeats()
    {
        // With three entries or more, at least two come from the random group, where a repeat
        // could show.
        var recipe = Tables.Rows<RecipeSData>().First(row => row.additionCount >= 3);
        var random = new ServerRandom(5);
        var groups = Tables.Rows<AdditionGroupSData>().ToDictionary(row => row.id, row => row.additionId.Split(';'));
        var additions = Tables.Rows<AdditionSData>().ToDictionary(row => row.id);

        for (var i = 0; i < 50; i++)
        {
            var item = Rules.Roll.Roll(recipe, "u", random);

            Assert.Equal(recipe.additionCount, item.entry.Count);
            Assert.Contains(item.entry[0].addId, groups[recipe.SpecGroup]);
            Assert.All(item.entry.Skip(1), entry => Assert.Contains(entry.addId, groups[recipe.RandGroup]));
            Assert.Equal(item.entry.Count, item.entry.Select(entry => entry.addId).Distinct().Count());
            Assert.All(item.entry, entry =>
            {
                var range = AttrRange.Parse(additions[entry.addId].value2);
                Assert.InRange(entry.addValue, range.Low, range.High);
            });
        }
    }

    /// <summary>The forge's level, experience and gain, and the level, experience and count of recipes taught after it.</summary>
    [Theory]
    [InlineData(1, 25, 10, 1, 35, 0)]
    [InlineData(1, 95, 10, 2, 5, 1)]
    [InlineData(1, 0, 400, 3, 100, 2)]
    public void ExperiencePaysForEachNextLevelItReaches(int level, int exp, int gain, int newLevel, int newExp, int levelsTaught)
    {
        // 95 + 10 = 105 pays 100 for level 2 and leaves 5; 400 pays 100, then 200, and leaves 100
        // at level 3.
        var (after, left, learnt) = Rules.GainForgeExp(level, exp, gain);

        var taught = Tables.Rows<ForgeLevelSData>().Where(row => row.level > level && row.level <= newLevel)
            .SelectMany(row => row.recipeUnlock.Split(';', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal((newLevel, newExp), (after, left));
        Assert.Equal(taught, learnt);
        Assert.Equal(levelsTaught, newLevel - level);
    }

    [Fact]
    public void AtTheTopTheForgeKeepsNoExperience()
    {
        var top = Rules.MaxForgeLevel;

        var (level, exp, learnt) = Rules.GainForgeExp(top, 0, 500);

        Assert.True(top > 1);
        Assert.Equal((top, 0, 0), (level, exp, learnt.Count));
        // The gain starts from 0 experience, so the largest int is reached without overflow and
        // still stops at the top.
        Assert.Equal(top, Rules.GainForgeExp(top - 1, 0, int.MaxValue).Level);
    }

    /// <summary>Each attribute and the recipe's range of it.</summary>
    public static List<(GameEnum.EquipAttr Attr, AttrRange Range)> Ranges(RecipeSData recipe) =>
        [.. EquipRoll.Attrs.Select(attr => (attr, AttrRange.Parse((string)typeof(RecipeSData).GetField(Key(attr))!.GetValue(recipe)!)))];

    /// <summary>The key of an attribute in an item record and the column of its range in a recipe.</summary>
    public static string Key(GameEnum.EquipAttr attr) => char.ToLowerInvariant(attr.ToString()[0]) + attr.ToString()[1..];
}
