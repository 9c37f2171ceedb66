using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using static Tavrix.Game.Tests.Framework.ShippedTables;

namespace Tavrix.Game.Tests.Framework;

public class RowLookupTests : GameFixture
{
    [Fact]
    public void MaterialTextsKeepTheirGoodEntries()
    {
        var hero = new HeroSData { material = "shard:20", breakMaterial = "stone:some", nbMaterial = "soul:3" };
        var level = new HeroLevelSData { Class_007 = "exp:50;broken;gem:2" };
        var skill = new SkillSData { neetMaterial = "book$2;ink;book$3" };

        Assert.Equal(("shard", "stone"), (hero.GetNeedMaterialId(), hero.GetBreakMaterialId()));
        Assert.Equal([new("shard", 20), new("soul", 3)], hero.GetNeedMaterials().Concat(hero.GetFinalMaterials()));
        Assert.Empty(hero.GetBreakMaterials());
        Assert.Equal([new LevelMaterial("exp", 50), new LevelMaterial("gem", 2)], level.GetNeedMaterials("Class_007"));
        Assert.Empty(level.GetNeedMaterials("Class_999"));
        Assert.Equal(new("book", 5), Assert.Single(skill.GetNeedMaterial()));
        Assert.Equal(3, Log.Errors.Count);
    }

    [Theory]
    [InlineData("borin_3", "borin_3", "borin_3", "borin_4")]
    [InlineData("borin_4", "borin_3", "borin_4")]
    [InlineData("borin_4", "borin_5", "borin_5")]
    [InlineData("borin_5", "borin_3")]
    [InlineData("borin_6", "borin_3")]
    public void UpgradeMaterialAddsUpAlongTheGradesThatUseIt(string from, string baseRow, params string[] paidAt)
    {
        var heroes = Table<HeroSData>();

        var expected = paidAt.Sum(id => heroes[id].GetNeedMaterials().Values.Single());

        Assert.Equal(expected, heroes[from].GetUpgradeMatCount(heroes[baseRow]));
    }

    [Fact]
    public void ARowsBattleRecordsAreReadOnceAndShared()
    {
        var skill = new SkillSData { targetDefault = "Enemy_multiple$3", skillBuffs = "burn;;haste$Self;", effects = "ad_damage$9" };

        var target = skill.GetDefaultSkillTarget();
        var buffs = skill.GetBuffs(target);

        Assert.Equal((SkillTargetType.Enemy_multiple, 3), (target.skillTarget, target.targetParam));
        Assert.Equal(["burn", "haste"], buffs.Select(buff => buff.buffId));
        Assert.Same(target, buffs[0].targetType);
        Assert.Equal((SkillTargetType.Self, 0), (buffs[1].targetType.skillTarget, buffs[1].targetType.targetParam));
        Assert.Same(target, skill.GetDefaultSkillTarget());
        Assert.Same(buffs, skill.GetBuffs());
        Assert.Same(skill.GetSkillEffects(), skill.GetSkillEffects());
        Assert.Throws<NotSupportedException>(() => ((IList<SkillEffect>)skill.GetSkillEffects()).Clear());
        Assert.Throws<NotSupportedException>(() => ((IList<SkillBuff>)buffs).RemoveAt(0));

        var ownTarget = new SkillTarget(SkillTargetType.Self);
        var forOwnTarget = skill.GetBuffs(ownTarget);
        Assert.NotSame(buffs, forOwnTarget);
        Assert.Same(ownTarget, forOwnTarget[0].targetType);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("Enemy_single", "burn;$Self", "ad_damage$1", "column skillBuffs: the id is empty")]
    [InlineData("Enemy_single", "slow$Nobody", "ad_damage$1", "column skillBuffs: \"Nobody\" is no SkillTargetType")]
    [InlineData("Enemy_multiple$far", "", "ad_damage$1", "column targetDefault: \"far\" is no 32-bit whole number")]
    [InlineData("enemy_single", "", "ad_damage$1", "column targetDefault: \"enemy_single\" is no SkillTargetType")]
    [InlineData("Self", "", "ad_damage$1;explode$1", "column effects: \"explode\" is no SkillEffectType")]
    [InlineData("Self", "", "AD_DAMAGE$1", "column effects: \"AD_DAMAGE\" is no SkillEffectType")]
    [InlineData("Self", "", "7$1", "column effects: \"7\" is no SkillEffectType")]
    public void AMalformedRowIsUnreadableAsAWholeAndLoggedOnce(
        string targetDefault, string skillBuffs, string effects, string problem)
    {
        var skill = new SkillSData { id = "odd", targetDefault = targetDefault, skillBuffs = skillBuffs, effects = effects };

        Assert.False(skill.IsReadable());
        Assert.Throws<FormatException>(() => skill.GetSkillEffects());
        Assert.Throws<FormatException>(() => skill.GetBuffs());
        Assert.Equal($"CSV/skill, row odd cannot be used: {problem}", Assert.Single(Log.Errors));
    }

    [Fact]
    public void EffectsAreReadByNameOrNumberAndABuffGivesItsOwnTheirSign()
    {
        var effects = new SkillSData { effects = "ad_damage$1500;;3;buff$burn" }.GetSkillEffects();
        var debuff = Assert.Single(new BuffSData { effects = "Dodge$200$ignored;", buffType = 2 }.GetBuffEffects());
        var unknown = new BuffSData { id = "odd", effects = "Dodge$1;0" };

        Assert.Equal(
            [
                (SkillEffectType.ad_damage, "1500", 1500),
                (SkillEffectType.real_damage, null, 0),
                (SkillEffectType.buff, "burn", 0),
            ],
            effects.Select(effect => (effect.effectType, effect.paramValue, effect.GetIntParam())));
        Assert.Equal((BuffEffectType.Dodge, "200"), (debuff.buffEffectType, debuff.paramValue));
        Assert.NotEqual(BuffValueType.Add, debuff.buffValueType);
        Assert.Throws<FormatException>(() => unknown.GetBuffEffects());
        Assert.Equal("CSV/buff, row odd cannot be used: column effects: \"0\" is no BuffEffectType", Assert.Single(Log.Errors));
    }

    [Fact]
    public void TheFirstTipOfAnIndexWins() =>
        Assert.Equal(
            new Dictionary<int, string> { [1] = "burn", [2] = "slow" },
            new SkillSData { buffDesc = "1;burn$x;bad$2;slow$1;again$3" }.GetSkillBuffTips());

    [Theory]
    [InlineData("", 1, true)]
    [InlineData("next", 2, false)]
    [InlineData("next", 3, true)]
    public void ASkillEndsAtItsLastRowOrAtTheHerosLimit(string nextSkill, int level, bool isMax) =>
        Assert.Equal(isMax, new SkillSData { nextSkill = nextSkill, level = level }.IsLevelMax(new HeroSData { skillLevel = 3 }));

    [Fact]
    public void AMapListsItsEventsAndItsSecondStage()
    {
        var map = new MapSData
        {
            monsterEvent = "m1,m2",
            npcEvent = "n1",
            resEvent = "r1",
            stage2 = "wolf$2;ogre;wolf$3;bat$few",
            monsterLevel = 7,
        };

        Assert.Equal(["m1", "m2", "r1", "n1"], map.GetBattleEventIdList());
        Assert.Empty(((MapSData?)null).GetBattleEventIdList());
        Assert.Equal(new Dictionary<string, int> { ["wolf_7"] = 5, ["ogre_7"] = 1, ["bat_7"] = 0 }, map.GetStage2Actors());
    }

    [Theory]
    [InlineData("1", 2, false)]
    [InlineData("elsewhere", 2, true)]
    [InlineData("1", 0, true)]
    [InlineData("1", 987654, true)]
    public void AnAreaEndsWhereNoLevelOfItFollows(string areaId, int nextId, bool isFinal) =>
        Assert.Equal(isFinal, new MapSData { areaId = areaId, nextId = nextId }.IsAreaFinalQuest());

    [Theory]
    [InlineData("Fairyland", "Map", 0)]
    [InlineData("Main", "Camp", 0)]
    [InlineData("Nowhere", "Camp", 1)]
    public void OnlyAFairylandLevelGoesByItsOwnName(string mapType, string expected, int errors)
    {
        var map = new MapSData { mapType = mapType, mapName = LanguageKeys.UITab_Map, chapterName = LanguageKeys.UITab_Camp };

        Assert.Equal((expected, errors), (map.GetMapFormatName(), Log.Errors.Count));
    }

    [Theory]
    [InlineData("1;4", 2)]
    [InlineData("5", 5)]
    [InlineData("", 0)]
    public void AnEventExpectsTheMiddleOfItsRange(string unitCount, int expected) =>
        Assert.Equal(expected, new EventSData { unitCount = unitCount }.GetExpectCount());

    [Theory]
    [InlineData(LootType.Coin, "Exp", "LootExp", false)]
    [InlineData(LootType.Coin, "Currency", "LootCoin", false)]
    [InlineData(LootType.Coin, "Diamond", "LootDiamond", false)]
    [InlineData(LootType.Coin, "Chip", "LootItemGrade9", false)]
    [InlineData(LootType.Item, "chest1", "LootItemGrade2", true)]
    [InlineData(LootType.Item, "missing", "LootItemGrade9", false)]
    [InlineData(LootType.Recipe, "blueprint_5_2_0_2", "LootItemGrade2", true)]
    public void LootDropsInTheGradeOfWhatItGives(LootType type, string reward, string template, bool hasSprite)
    {
        var loot = new LootSData { lootType = type, reward = reward, grade = 9 };

        Assert.Equal((template, hasSprite), (loot.GetDropTemplate(), loot.GetItemSprite() != null));
    }

    [Fact]
    public void TheWorstAndBestEquipmentTakeTheEndsOfEachRange()
    {
        var recipe = new RecipeSData { equipID = "axe", hp = "10~20", apDef = "5", dex = "1~2", dodge = "3~4", apRatio = "6~9" };

        var (worst, best) = (recipe.GetWorstEquip(), recipe.GetBestEquip());

        Assert.Equal((0, 10, 5, 1, 3, 6), (worst.attrLevel, worst.hp, worst.apDef, worst.dex, worst.dodge, worst.apRatio));
        Assert.Equal((2, 20, 5, 2, 4, 9), (best.attrLevel, best.hp, best.apDef, best.dex, best.dodge, best.apRatio));
        Assert.Equal(("axe", 0), (best.id, best.ad));
    }

    [Fact]
    public void EveryShippedRowReadsCleanlyAndFindsItsIcon()
    {
        Assert.All(Rows<SkillSData>(), row => Found(
            row.GetIconSprite(),
            row.GetSkillEffects(),
            row.GetBuffs(row.GetDefaultSkillTarget()),
            row.GetSkillBuffTips(),
            row.GetNeedMaterial()));
        Assert.All(Rows<CardSData>(), row => Found(row.GetIconSprite(), row.GetSkillEffects(), row.GetBuffs()));
        Assert.All(Rows<BuffSData>(), row => Found(row.GetBuffEffects()));
        Assert.All(Rows<HeroSData>(), row => Found(
            row.GetIconSprite(), row.GetGradeSprite(), row.GetNeedMaterials(), row.GetBreakMaterials(), row.GetFinalMaterials()));
        Assert.All(Rows<HeroLevelSData>(), row => Found(row.GetNeedMaterials("Class_001")));
        Assert.All(Rows<MapSData>(), row => Found(row.GetIconSprite(), row.GetAreaType(), row.GetStage2Actors()));
        Assert.All(
            Rows<MapSData>().Where(row => row.GetAreaType() is GameEnum.AreaType.Main or GameEnum.AreaType.Fairyland),
            row => Found(row.GetRewardList(), row.GetMapFormatName()));
        Assert.All(Rows<MapRewardSData>(), row => Found(row.GetItemType()));
        Assert.All(Rows<OnlineActSData>(), row => Found(row.GetItemType()));
        Assert.All(Rows<EquipEnhanceSData>(), row => Found(row.GetEnhanceCost()));
        Assert.All(Rows<MonsterSData>(), row => Found(row.GetAttrs(1)));
        Assert.All(Rows<ItemSData>(), row => Found(row.GetIconSprite()));
        Assert.All(Rows<EquipSData>(), row => Found(row.GetIconSprite()));
        Assert.All(Rows<CareerSData>(), row => Found(row.GetIconSprite()));
        Assert.All(Rows<PersonalitySData>(), row => Found(row.GetIconSprite()));
        Assert.All(Rows<FuncSData>(), row => Found(row.GetIconSprite()));
        Assert.All(Rows<DgnbuffSData>(), row => Found(row.GetIconSprite()));
        Assert.All(Rows<DgnartifactSData>(), row => Found(row.GetIconSprite()));
        Assert.All(Enum.GetValues<GameEnum.CoinType>(), coin => Found(coin.GetIconSprite()));

        Assert.Empty(Log.Errors);

        static void Found(params object?[] results) => Assert.DoesNotContain(null, results);
    }
}
