/*
 * Covers a single hero: attributes by level and star, worn items, experience and breaks, star
 * upgrades, skills, personalities and sorting. The limits such as hpLimit come from the hero's
 * row, level and star, and the real values add what the worn items give. Wearing is recorded on
 * both sides, as the item's uuid in the hero's slot and the hero's uuid in the item's wearHero, so
 * each change must update the two together. Payments come out of the player's bag, which the tests
 * fill with Give just before they need it.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Heroes;

public sealed class HeroDataTests : HeroFixture
{
    // borin: hp 640, ad 44, ap 8, adDefense 14.6, apDefense 12.5, param 0.35; star rates 1, 1.25, 1.55, 1.9.
    [Theory]
    [InlineData("borin_3", 1, 941, 65, 12, 21, 18)]
    [InlineData("borin_4", 10, 1611, 111, 20, 37, 31)]
    [InlineData("borin_5", 50, 8101, 557, 101, 185, 158)]
    [InlineData("borin_6", 100, 57144, 3929, 714, 1304, 1116)]
    public void AttributesGrowWithLevelAndStars(string row, int level, int hp, int ad, int ap, int adDef, int apDef)
    {
        var hero = Own(row, level);

        // The attributes share one growth factor and are rounded to the nearest whole number. At
        // level 1 it is about 1.47: 640 × 1.47 = 940.8 gives 941, and 14.6 × 1.47 = 21.46 gives
        // 21.
        Assert.Equal((hp, ad, ap, adDef, apDef), (hero.hpLimit, hero.ad, hero.ap, hero.adDefense, hero.apDefense));
        // Without items the real hp equals the limit, and crit, dex and dodge are the same at each
        // level and star tested.
        Assert.Equal((hp, 50, 970, 20), (hero.realHp, hero.realCrit, hero.realDex, hero.realDodge));
        // For the first row this is 235.25 + 19.5 + 65 + 12 = 331.75, cut to 331.
        Assert.Equal((int)((hp * 0.25f) + ((adDef + apDef) * 0.5f) + ad + ap), hero.GetBattleScore());
    }

    /// <summary>
    /// Crit and dodge are held in thousandths and shown as per cent: 50 reads 5% and 20 reads 2%.
    /// Dex is not listed.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "HP 941\nAttack 65\nMagic Attack 12\nDefence 21\nMagic Defence 18\nCritical 5%\nDodge 2%\n")]
    [InlineData(SystemLanguage.ChineseSimplified, "生命 941\n物理攻击 65\n法术攻击 12\n物理防御 21\n法术防御 18\n暴击 5%\n闪避 2%\n")]
    [InlineData(SystemLanguage.ChineseTraditional, "生命 941\n物理攻擊 65\n法術攻擊 12\n物理防禦 21\n法術防禦 18\n暴擊 5%\n閃避 2%\n")]
    public void TheInfoButtonNamesTheAttributesInThePlayersLanguage(SystemLanguage language, string expected)
    {
        Host.Application.SystemLanguage = language;

        Assert.Equal(expected, Own("borin_3").GetAttrsToString());
    }

    [Fact]
    public void WornItemsAddTheirShareTheirValuesAndEveryEntryOncePerItem()
    {
        var hero = Own("borin_3");
        // HpRatio is in thousandths of the hero's own limit, so 100 adds a tenth: 94.1, cut to 94.
        var weapon = Stock("equip_5_2_0_1", (EquipAttr.HpRatio, 100), (EquipAttr.Hp, 50), (EquipAttr.Crit, 30));
        weapon.entry.Add(new Equipment.EquipAddition { addId = "add_Crit", addValue = 20 });
        var hat = Stock("equip_5_2_1_0", (EquipAttr.Hp, 10), (EquipAttr.Crit, 10));

        Assert.True(hero.DoEquip(weapon, 0));
        Assert.True(hero.DoEquip(hat, 1));

        // 941 × 100 / 1000 + 50, and 10; crit: 30 + 20 and 10 + 20.
        Assert.Equal(941 + 144 + 10, hero.realHp);
        Assert.Equal(50 + 80, hero.realCrit);
        Assert.Equal((hero.uuid, hero.uuid), (weapon.wearHero, hat.wearHero));
        Assert.Equal("equip_5_2_0_1", hero.GetWeaponId());

        // A level changes the share of the ratio.
        hero.LevelUp();
        // Only the ratio part follows the new limit; the flat 50 and 10 stay. This fails if the
        // real value is kept from before the level.
        Assert.Equal(hero.hpLimit + (int)(hero.hpLimit * 100 / 1000f) + 50 + 10, hero.realHp);
    }

    [Fact]
    public void AnOpponentsOwnItemsHaveNoEntryValuesUnlessThePlayerHoldsThem()
    {
        var hero = GachaMgr.Instance.GetTutorialHero("borin_3");
        var item = new Equipment.EquipInfo("equip_5_2_0_1", 0, new int[13]) { uuid = "theirs", crit = 30 };
        item.entry.Add(new Equipment.EquipAddition { addId = "add_Crit", addValue = 20 });
        hero.equips[0] = "theirs";
        // The item is not in the player's bag, so the hero can find "theirs" only through the list
        // handed over here.
        hero.SetDefaultEquipSource([item]);

        // The item's own crit of 30 counts, but the 20 of its entry does not, as the player does
        // not hold the item.
        Assert.Equal(50 + 30, hero.realCrit);
    }

    [Fact]
    public void TakingOffFreesTheItemEvenWhenTheHeroNeverLookedItUp()
    {
        var hero = Own("borin_3");
        var item = Stock("equip_5_2_0_1", (EquipAttr.Hp, 50));

        // As a loaded record has it: worn, but not yet read through the hero.
        (hero.equips[0], item.wearHero) = (item.uuid, hero.uuid);
        var heard = Hear(GameEventDefine.HeroEquipTakeOff);
        hero.TakeOffOneEquip(0);

        // Both sides of the link must be cleared. An item that kept its wearHero would go on
        // counting as worn.
        Assert.Equal("", item.wearHero);
        Assert.Equal("", hero.equips[0]);
        Assert.Equal(hero.hpLimit, hero.realHp);
        Assert.Single(heard);
        Assert.True(Player.dirty);
    }

    [Fact]
    public void PuttingOnTakesTheItemFromItsWearerAndFreesTheOneItReplaces()
    {
        var (first, second) = (Own("borin_3"), Own("finn_3"));
        var (hat, betterHat) = (Stock("equip_5_2_1_0", (EquipAttr.Hp, 10)), Stock("equip_5_3_1_0", (EquipAttr.Hp, 90)));
        first.DoEquip(hat, 1);
        second.DoEquip(betterHat, 1);

        // One call moves three links: the hat leaves the first hero, the second hero's slot takes
        // it, and the better hat becomes free. It also shows that DoEquip obeys the choice even
        // when the new item is weaker.
        Assert.True(second.DoEquip(hat, 1));

        Assert.Equal("", first.equips[1]);
        Assert.Equal(second.uuid, hat.wearHero);
        Assert.Equal("", betterHat.wearHero);
        // The first hero's hp must fall back to the bare limit, although the change was made
        // through the other hero.
        Assert.Equal(first.hpLimit, first.realHp);
    }

    [Fact]
    public void QuickEquipWearsTheBestFittingFreeItemsAndLeavesBetterWornOnes()
    {
        var hero = Own("borin_3");
        var wornWeapon = Stock("equip_5_2_0_1", (EquipAttr.Ad, 90));
        hero.DoEquip(wornWeapon, 0);
        // Fits the hero but is weaker than the worn weapon with 90, so it must not replace it.
        Stock("equip_5_3_0_1", (EquipAttr.Ad, 40));
        Stock("equip_5_2_0_2", (EquipAttr.Ad, 900)); // a sword: not for a knight
        Stock("equip_20_2_0_1", (EquipAttr.Ad, 900)); // level 15
        Stock("equip_5_2_1_0", (EquipAttr.Hp, 10));
        var bestHat = Stock("equip_5_3_1_0", (EquipAttr.Hp, 40));

        Assert.True(hero.HasBetterEquip(1));
        hero.QuickEquip();

        Assert.Equal(wornWeapon.uuid, hero.equips[0]);
        Assert.Equal(bestHat.uuid, hero.equips[1]);
        Assert.False(hero.HasBetterEquip(1));
        // Nothing was stocked for slot 4, so an empty slot alone does not count as having
        // something better.
        Assert.False(hero.HasBetterEquip(4));
    }

    /// <summary>
    /// Levels 10 and 30 ask for a break and then need no experience. The second material depends on
    /// the career: leather for borin, wood for wren. Level 101 offers neither kind of step.
    /// </summary>
    [Theory]
    [InlineData("borin_3", 1, 50, false, "")]
    [InlineData("borin_3", 9, 570, false, "")]
    [InlineData("borin_3", 10, 0, true, "essence1:3;leather:2")]
    [InlineData("wren_3", 10, 0, true, "essence1:3;wood:2")]
    [InlineData("borin_3", 30, 0, true, "essence1:10;essence2:3;leather:6")]
    [InlineData("borin_3", 101, 0, false, "")]
    public void TheLevelStepCostsExperienceOrBreakMaterialsByCareer(string row, int level, int need, bool isBreak, string materials)
    {
        var hero = Own(row, level);

        Assert.Equal(need, hero.GetUpgradeNeedExp());
        Assert.Equal(isBreak, hero.LvNeedBreak());
        // Materials are read only for a break level; for the others the expected text is blank.
        Assert.Equal(materials, isBreak ? string.Join(';', hero.GetLevelMaterials()!.Select(m => $"{m.itemId}:{m.count}")) : "");
    }

    [Fact]
    public void ExperiencePaysOneLevelAtATimeAndNeverPastABreakOrTheCap()
    {
        var hero = Own("borin_3");
        var heard = Hear(GameEventDefine.HeroInfoChange);

        // One point short of the 50 that level 1 needs: the level stays, and the 49 are not kept
        // as progress.
        hero.AddExp(49);
        Assert.Equal((1, 0), (hero.level, hero.exp));

        hero.AddExp(50);
        Assert.Equal((2, 0), (hero.level, hero.exp));

        // Level 10 waits for a break, so no amount of experience moves it.
        hero.SetLevel(10).AddExp(100_000);
        Assert.Equal(10, hero.level);

        // For a four-star borin level 90 is the cap, which stops experience just as a break does.
        var capped = Own("borin_4", 90);
        capped.AddExp(100_000);
        Assert.Equal(90, capped.level);
        // The total matches the four AddExp calls, of which only one raised a level.
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void ABreakRaisesOneLevelAndLightsItsDotOnlyWithEveryMaterial()
    {
        var hero = Own("borin_3", 10);
        Give("essence1", 3);
        // The break at level 10 costs 3 essence1 and 2 leather, so one leather leaves the dot off
        // and the next lights it.
        Give("leather", 1);
        Assert.False(hero.IsShowBreakRedDot());

        Give("leather", 1);
        Assert.True(hero.IsShowBreakRedDot());
        // Listening starts after the materials are given, so the single event belongs to the
        // break.
        var heard = Hear(GameEventDefine.HeroInfoChange);
        hero.LevelBreak();

        Assert.Equal(11, hero.level);
        Assert.Single(heard);
        Assert.False(hero.LvNeedBreak());
    }

    [Fact]
    public void AStarUpgradeTakesItsShardsAndResetsTheSkillsToTheNewRow()
    {
        var hero = Own("borin_3");
        // The first skill is raised beforehand, so the result shows that the new row's skills are
        // put in place and not one level added to each: it ends at holdfast_2, not holdfast_3.
        hero.skills[0] = "holdfast_2";
        Assert.False(hero.couldUpgrade);
        Assert.False(hero.Upgrade(false));

        Give("shard_borin", 25);
        var hpBefore = hero.realHp;
        Assert.True(hero.Upgrade(false));

        Assert.Equal("borin_4", hero.id);
        Assert.Equal(4, hero.grade);
        // The star costs 20 of the 25 shards.
        Assert.Equal(5, Player.GetItemCount("shard_borin"));
        Assert.Equal(["holdfast_2", "tough_2"], hero.skills);
        Assert.True(hero.realHp > hpBefore);
    }

    [Fact]
    public void APreviewUpgradeOnACloneLeavesTheSourceAndTheBagAlone()
    {
        var hero = Own("borin_3");
        // A ratio of 500 adds half the limit, so real hp depends on the item as well as on the
        // star, for the clone too.
        hero.DoEquip(Stock("equip_5_2_0_1", (EquipAttr.HpRatio, 500)), 0);
        Give("shard_borin", 20);
        var realHp = hero.realHp;

        var preview = hero.Clone();
        // Passing true upgrades without taking shards, which is why the bag still holds 20 below.
        Assert.True(preview.Upgrade(true));

        Assert.Equal(("borin_3", "borin_4"), (hero.id, preview.id));
        Assert.Equal(20, Player.GetItemCount("shard_borin"));
        Assert.Equal(realHp, hero.realHp);
        Assert.True(preview.realHp > realHp);
        // Checked again because the line above makes the clone work out its own values. Anything
        // shared between the two would change the source only then.
        Assert.Equal(realHp, hero.realHp);
    }

    [Fact]
    public void ASkillRisesOnlyBelowTheStarsCapAndWithItsPrice()
    {
        var hero = Own("borin_3");
        var first = StaticDataManager.Instance.getDictData<SkillSData>("holdfast_1")!;
        // The star would allow the step, as the success below shows, but the bag holds no book1
        // yet.
        Assert.False(hero.IsCanLearnSkill("holdfast_1"));
        Assert.False(hero.SkillLevelUp(first));

        Give("book1", 3);
        Assert.True(hero.SkillLevelUp(first));
        Assert.Equal(["holdfast_2", "tough_1"], hero.skills);
        Assert.Equal(0, Player.GetItemCount("book1"));

        // Level 2 is the top a 3-star hero may learn, however much it holds.
        Give("book1", 50);
        // Fifty of each book rule out the price as the reason for the refusal that follows.
        Give("book2", 50);
        var second = StaticDataManager.Instance.getDictData<SkillSData>("holdfast_2")!;
        Assert.False(hero.SkillLevelUp(second));
        Assert.Equal(["holdfast_2", "tough_1"], hero.skills);
        Assert.Equal(50, Player.GetItemCount("book1"));
        // The hero now has holdfast_2, so raising holdfast_1 is refused although its price is at
        // hand.
        Assert.False(hero.SkillLevelUp(StaticDataManager.Instance.getDictData<SkillSData>("holdfast_1")));
    }

    [Fact]
    public void APersonalityIsReplacedInPlaceOnlyByOneThatExists()
    {
        var hero = Own("borin_3");
        hero.personality = ["brave", "calm"];

        // Two refusals: the first names a replacement that has no row and logs an error, the
        // second a personality this hero does not have. Neither may touch the list.
        Assert.False(hero.ResetPersonality("brave", "no_such_personality"));
        Assert.False(hero.ResetPersonality("fierce", "calm"));
        Assert.Equal(["brave", "calm"], hero.personality);
        Assert.Contains(Log.Errors, line => line.Contains("no_such_personality", StringComparison.Ordinal));
        Log.Errors.Clear();

        // Takes a row the hero does not have yet, so the replacement cannot create a repeat.
        var other = StaticDataManager.Instance.getList<PersonalitySData>()!.First(row => row.id is not "brave" and not "calm").id;
        Assert.True(hero.ResetPersonality("calm", other));
        // The new id stands in second place, where "calm" was, and is not added at the end.
        Assert.Equal(["brave", other], hero.personality);
    }

    [Fact]
    public void HeroesSortByScoreThenGradeDetailThenStars()
    {
        var weak = Own("finn_3", 1);
        var strong = Own("finn_3", 40);

        // The weaker hero is put in first, so the sort has to move the higher score to the front.
        List<HeroData> heroes = [weak, strong];
        heroes.Sort();
        Assert.Equal([strong, weak], heroes);

        var twin = weak.Clone();
        // A clone agrees in each sort key, so the comparison finds no difference and returns 0.
        Assert.Equal(0, weak.CompareTo(twin));
    }
}
