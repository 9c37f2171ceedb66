/*
 * Checks the forge's rules apart from its screens: reading attribute ranges, learning recipes and
 * marking them new, levels, strike marks and the forging done for the tutorial. Some cases use
 * small hand-made rows to pin down one rule, others run over the shipped tables to show that the
 * data keeps it. State sits in the record's forge data and in the tutorial's static flag, which
 * has to be set before a forge is asked for. The last two tests cover the parameters built for the
 * career filter and the monster pop-up.
 */
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Items;

/// <summary>The forge's state, its recipes and new marks, the attribute ranges and the forges the tutorial answers.</summary>
public sealed class ForgeDataTests : IDisposable
{
    /// <summary>
    /// The same recipe serves the tutorial and the learning tests. It makes a weapon, which the
    /// checks by equipment type rely on.
    /// </summary>
    private const string Sword = TutorialMgr.TutorialForgeRecipe;

    private readonly HeroFixture _fixture = new();

    private static ForgeData Forge => HeroFixture.Record.forgeData;

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("10~20", 10, 20)]
    [InlineData("15", 15, 15)]
    [InlineData("a", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData(null, 0, 0)]
    [InlineData("-5", 5, 5)] // a minus sign separates
    [InlineData("8~3", 8, 3)] // kept in the order written, and reported
    [InlineData("1~2~3", 1, 2)]
    public void ARangeTextReadsItsFirstTwoNumbers(string? text, int min, int max)
    {
        // A single number fills both ends, so "15" becomes 15 to 15. In "-5" the sign only splits
        // the text, which leaves 5 for both ends. Text without a number gives 0 to 0.
        var range = new RecipeAttr(EquipAttr.Hp, text, "", EngineTableLog.Once);

        Assert.Equal((min, max, 0), (range.minValue, range.maxValue, range.oriValue));
        // Among these cases only 0 to 0 is invalid; the reversed 8 to 3 still counts as valid.
        Assert.Equal(min + max > 0, range.IsValid);
        Assert.Equal(min > max, _fixture.Log.Errors.Exists(error => error.Contains("high to low", StringComparison.Ordinal)));
        var drawn = range.GetRandomValue(new Random(3));
        // Min and Max put the ends in order, because a reversed range must also yield a draw
        // between its two numbers.
        Assert.InRange(drawn, Math.Min(min, max), Math.Max(min, max));
    }

    [Fact]
    public void EveryShippedRecipeIsOfferedAndRollsItsRangesLowToHigh()
    {
        // Walks the whole shipped table, and passes the recipe id to the asserts so that a failure
        // names the row. The empty log afterwards shows that no range was reported while being
        // read.
        foreach (var recipe in StaticDataManager.Instance.getList<RecipeSData>()!)
        {
            var ranges = recipe.GetRecipeAttrInfoList();
            Assert.True(recipe.valid > 0, recipe.id);
            Assert.Contains(ranges, range => range.IsValid);
            Assert.All(ranges, range => Assert.True(range.minValue <= range.maxValue, $"{recipe.id} {range.attrType}"));
        }

        Assert.Empty(_fixture.Log.Errors);
    }

    [Theory]
    [InlineData(EquipAttr.Crit, 125, 125, "%", "12%", "12~12%")]
    [InlineData(EquipAttr.AdRatio, 59, 201, "%", "20%", "5~20%")]
    [InlineData(EquipAttr.Hp, 43, 58, "", "58", "43~58")]
    public void RatesAreShownInWholePercentsAndFlatValuesAsTheyAre(EquipAttr type, int min, int max, string unit, string value, string range)
    {
        // Rates are held in thousandths and cut to whole percents: 59 shows as 5, 125 as 12 and
        // 201 as 20. The single description takes the upper end, 58 for 43 to 58.
        var attr = new RecipeAttr(type, min, max, 0, unit);

        Assert.Equal((value, range), (attr.GetEquipAttrDesc(), attr.GetRecipeAttrDesc()));
    }

    [Fact]
    public void TheLevelCountsFromOneAndItsTopComesFromTheTable()
    {
        // A stored level of 0 must read as 1, so a record that has no level yet behaves like a
        // first-level forge.
        Forge.level = 0;
        Assert.Equal(1, Forge.GetLevel());
        Assert.Equal(11, Forge.GetMaxLevel());
        Forge.level = 11;
        Assert.True(Forge.IsMaxLevel());

        Assert.Equal(0, ForgeData.MaxLevelOf([]));
        // The larger level stands first, so taking the last row instead of the highest would give
        // 3 and fail.
        Assert.Equal(20, ForgeData.MaxLevelOf([new ForgeLevelSData { level = 20 }, new ForgeLevelSData { level = 3 }]));
    }

    [Fact]
    public void ARecipeIsLearntOnceAndMarkedNewUntilSeen()
    {
        // Both lists are emptied so that recipes or marks the record starts with cannot affect the
        // counts below.
        Forge.recipeList.Clear();
        Forge.newRecipeList.Clear();

        Assert.True(Forge.AddRecipe(Sword));
        Assert.False(Forge.AddRecipe(Sword));
        // An empty id is refused with the same false as a recipe already known, and leaves no
        // entry in the list.
        Assert.False(Forge.AddRecipe(""));
        Assert.Equal([Sword], Forge.recipeList);
        Assert.True(Forge.IsNewRecipe(Sword));
        Assert.True(Forge.IsHasNew(EquipType.Weapon));
        Assert.False(Forge.IsHasNew(EquipType.Armor));
        // None matches no recipe's type, so the answer is false even while a weapon mark is set.
        Assert.False(Forge.IsHasNew(EquipType.None));

        Forge.RemoveNewRecipe(Sword);
        Assert.False(Forge.IsShowRedDot());
        Assert.True(Forge.HasRecipe(Sword));
    }

    [Fact]
    public void TheFirstQuestionDropsTheMarksOfRecipesNotKnown()
    {
        // A separate instance is used so that the one-time check has not run yet. Being in
        // recipeList is what saves a mark, so the first of the three is dropped and reported and
        // the other two stay.
        var loaded = new ForgeData { recipeList = [Sword, "blueprint_no_row"], newRecipeList = ["blueprint_5_3_0_1", Sword, "blueprint_no_row"] };

        Assert.True(loaded.IsHasNewRecipe());
        Assert.Equal([Sword, "blueprint_no_row"], loaded.newRecipeList);
        Assert.Contains(_fixture.Log.Errors, error => error.Contains("blueprint_5_3_0_1", StringComparison.Ordinal));

        // Once only: a mark that becomes wrong later stays until the next load.
        loaded.recipeList.Remove(Sword);
        Assert.True(loaded.IsNewRecipe(Sword));
    }

    /// <summary>
    /// Quality levels outside the groups are pulled to the nearest one: -1 uses group 0 and 5 uses
    /// group 2.
    /// </summary>
    public static TheoryData<int, int[]> Emoji => new()
    {
        { -1, [1, 1, 2] },
        { 0, [1, 1, 2] },
        { 1, [2, 2, 3] },
        { 5, [3, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Emoji))]
    public void TheStrikesComeFromARowOfTheClampedGroup(int attrLevel, int[] marks)
    {
        // One row per group leaves the random pick a single outcome, so the expected marks do not
        // depend on the seed.
        EquipForgeEmojiSData[] rows =
        [
            new() { group = 0, part1 = 1, part2 = 1, part3 = 2 },
            new() { group = 1, part1 = 2, part2 = 2, part3 = 3 },
            new() { group = 2, part1 = 3, part2 = 3, part3 = 3 },
        ];

        Assert.Equal(marks, ForgeData.GetForgeEmoji(attrLevel, rows, new Random(1)));
        // With no rows, or no list at all, the marks fall back to three ones instead of failing.
        Assert.Equal([1, 1, 1], ForgeData.GetForgeEmoji(attrLevel, [], new Random(1)));
        Assert.Equal([1, 1, 1], ForgeData.GetForgeEmoji(attrLevel, null, new Random(1)));
    }

    [Fact]
    public void EveryShippedRowOfAGroupCanBeDrawn()
    {
        var rows = StaticDataManager.Instance.getList<EquipForgeEmojiSData>()!;
        var random = new Random(5);
        // Each draw is joined into text because a set would compare arrays by reference and count
        // equal draws apart. The fixed seed keeps the 200 draws repeatable.
        var drawn = Enumerable.Range(0, 200).Select(_ => string.Join(',', ForgeData.GetForgeEmoji(2, rows, random))).ToHashSet();

        // Equal counts mean that each row of the group was drawn and that no two of them carry the
        // same marks.
        Assert.Equal(rows.Count(row => row.group == 2), drawn.Count);
    }

    [Fact]
    public void TheTutorialForgesTheWorstThenTheBestOnTheDeviceAndStoresNothing()
    {
        // Has to be set before ForgeEquip, which then answers by itself and reports so in the
        // callback's last argument.
        TutorialMgr.isInTutorial = true;
        var recipe = StaticDataManager.Instance.getDictData<RecipeSData>(Sword)!;
        var stored = HeroFixture.Record.equipData.GetCount();
        var results = new List<(bool Success, EquipInfo Item, int Code, bool Tutorial)>();

        for (var i = 0; i < 2; i++)
            Forge.ForgeEquip(recipe, (success, equips, code, tutorial) => results.Add((success, Assert.Single(equips!), code, tutorial)));

        // Checked straight after the loop, so the callbacks must have run before ForgeEquip
        // returned.
        Assert.Equal(2, results.Count);
        Assert.All(results, result => Assert.Equal((true, 0, true), (result.Success, result.Code, result.Tutorial)));
        var (worst, best) = (results[0].Item, results[1].Item);
        // The recipe's attack range is 13 to 17: the first forge takes its low end and the second
        // its high end.
        Assert.Equal((EquipInfo.WorstAttrLevel, 13), (worst.attrLevel, worst.ad));
        Assert.Equal((EquipInfo.BestAttrLevel, 17), (best.attrLevel, best.ad));
        Assert.Equal((recipe.equipID, Sword), (best.id, best.recipeId));
        Assert.Equal(stored, HeroFixture.Record.equipData.GetCount());
        Assert.Equal(2, Forge.tutorialTemp);
        Assert.Empty(_fixture.Log.Errors);
    }

    [Fact]
    public void TheTutorialTopsUpWhatItsForgeTakesAndKeepsBothItemsAfterwards()
    {
        var recipe = StaticDataManager.Instance.getDictData<RecipeSData>(Sword)!;
        // The recipe is taken away and only the first material is given, so the call has to supply
        // everything that is missing.
        Forge.recipeList.Remove(Sword);
        HeroFixture.Give(recipe.item1, 3);
        var gold = HeroFixture.Player.GetCurrency();

        TutorialMgr.Instance.BeforeEquipForge();

        Assert.True(Forge.HasRecipe(Sword));
        // Materials are filled up to two forges' worth, and a larger amount is left alone, hence
        // the Max.
        Assert.Equal(Math.Max(3, 2 * recipe.count1), HeroFixture.Player.GetItemCount(recipe.item1));
        Assert.Equal(2 * recipe.count2, HeroFixture.Player.GetItemCount(recipe.item2));
        // Coins follow another rule: only a balance below one forge's price is raised, and then by
        // two prices. With a price of 100, 30 becomes 230 while 100 stays 100. The 2L keeps the
        // sum in long.
        Assert.Equal(gold < recipe.coinCount ? gold + (2L * recipe.coinCount) : gold, HeroFixture.Player.GetCurrency());

        var before = HeroFixture.Record.equipData.GetCount();
        // Both items arrive although ForgeEquip was not called here, and the whole step must cause
        // a single upload.
        TutorialMgr.Instance.AfterEquipForge();
        Assert.Equal(before + 2, HeroFixture.Record.equipData.GetCount());
        Assert.Single(_fixture.Link.Uploads);
    }

    [Fact]
    public void TheCareerFilterListsEachBaseCareerOnceInTableOrder()
    {
        var careers = UIParamProducter.GetSimpleCareerIdList();

        Assert.NotEmpty(careers);
        // Distinct keeps the first of each value, so equality with the list itself means that
        // nothing repeats.
        Assert.Equal(careers.Distinct(), careers);
        Assert.All(careers, id => Assert.Contains(StaticDataManager.Instance.getList<CareerSData>()!, row => row.baseId == id));
        Assert.Equal(careers, UIParamProducter.GetHeroPondParam().careers);
    }

    /// <summary>
    /// A monster pop-up's numbers come from its attribute row of the level; the shipped families name no kind of attack, so
    /// the stronger of the two shows: the slime's (melee) physical one, the wisp's (caster) magic one, never a bare 0.
    /// </summary>
    [Theory]
    [InlineData("slime", 1, 160, 6, 28)]
    [InlineData("wisp", 1, 100, 3, 25)]
    public void AMonsterPopUpShowsItsLevelsNumbersAndItsStrongerAttack(string monsterId, int level, int hp, int def, int atk)
    {
        var monster = StaticDataManager.Instance.getDictData<MonsterSData>(monsterId)!;

        var param = UIParamProducter.GetMonsterNoticeParam(monsterId, level);

        Assert.Equal((monster.name, "monster", hp, def, atk), (param.name, param.title, param.hp, param.def, param.atk));
        Assert.Equal(monster.GetAttrs(level)!.fightingStrength, param.power);
        // A level without an attribute row gives 0 instead of failing, and an unknown monster
        // still gets a parameter object.
        Assert.Equal(0, UIParamProducter.GetMonsterNoticeParam(monsterId, 9999).hp);
        Assert.IsType<MonsterNoticeParam>(UIParamProducter.GetMonsterNoticeParam("no_such_monster", 1));
    }
}
