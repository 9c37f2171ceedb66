/*
 * Checks that names written in table cells lead somewhere: to a row, an enum member, a loot group
 * or a translated text. Most tests take columns as "table.column" lists, let Cells collect the
 * values and Entries cut them, and pass each entry to Names, which matches its form and looks up
 * the captured id. Where the entry or a neighbouring cell decides the table, TableOfKind or a
 * condition picks it. Other tests cover headers and ids that are listed here by hand.
 */
using System.Text.RegularExpressions;
using Tavrix.Engine.Assets;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Tables.Csv;
using static Tavrix.Game.Tests.Framework.ShippedTables;

namespace Tavrix.Game.Tests.Framework;

/// <summary>Catches a typo in data/CSV: whatever a cell names must exist.</summary>
public class TableReferenceTests
{
    /// <summary>
    /// The group name matters: Names looks up whatever "id" captured, and a form that matches
    /// without capturing it is checked for shape only.
    /// </summary>
    private const string Id = @"(?<id>[\w.]+)";
    /// <summary>
    /// Captures the word that TableOfKind turns into a table name.
    /// </summary>
    private const string Kind = @"(?<kind>\w+)";
    /// <summary>
    /// A positive number without leading zeros: "10" passes, "0" and "05" do not.
    /// </summary>
    private const string Count = @"[1-9]\d*";
    private const string Counted = $"{Id}:{Count}";

    /// <summary>
    /// Columns holding a text key rather than the text itself. A column left out of this list is
    /// not checked by EveryTextKeyResolves. The trailing space on each piece keeps the names apart
    /// when the pieces are joined.
    /// </summary>
    private const string TextColumns =
        "buff.description skill.name skill.description hero.name hero.desc monster.name monster.desc card.name card.desc " +
        "map.chapterName map.mapName map.levelDesc mapReward.chapterName mapReward.title recipe.name recipe.desc equip.name " +
        "equip.desc item.name item.desc item.source coin.name coin.desc coin.source career.name personality.name " +
        "personality.description question.question question.answer1 question.answer2 question.answer3 question.answer4 " +
        "task.tabName task.taskName task.taskDesc novicetask.taskName novicetask.taskDesc bountytask.taskName " +
        "bountytask.taskDesc sign.desc tutorial.message darkshop.name darkshop.desc heroChat.message tower.name tower.desc " +
        "func.name func.lockDesc forgeLevel.name addition.desc Gamehelper.desc dgn.name dgn.desc dgnartifact.name " +
        "dgnartifact.desc dgnbuff.name dgnbuff.desc dgndorbo.name dgnmonster.name dgnmonster.desc dgnshop.name dgneventtype.desc";

    public static TheoryData<string> TableNames => [.. TableCatalog.All.Select(table => table.Name)];

    /// <summary>The reader passes over a column that matches no field, so a misspelt header would lose its values.</summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void TheColumnsAreTheRecordsFields(string name)
    {
        var table = TableCatalog.All.Single(table => table.Name == name);
        var text = BuiltInResources.LoadText(table.Path)!;

        // Compares sequences, so a missing, extra or moved column fails as well as a misspelt one.
        Assert.Equal(table.RecordType.GetFields().Select(field => field.Name), Parser.Run(text, ',')[0].GetHeaders());
        Assert.DoesNotContain("\"\"", text);
    }

    /// <summary>
    /// Each case gives the table to look in, the separator between entries, the form of one entry
    /// and the columns to read. Alternatives without an id need no row: "ALL" passes the career
    /// form as it stands, and "Word$5" passes the effect form, while "CreateBuff$abc" needs a buff
    /// named abc.
    /// </summary>
    [Theory]
    [InlineData("skill", ";", Id, "hero.attack hero.skills monster.skills event.skills tower.buffList")]
    [InlineData("skill", ";", Id, "skill.nextSkill card.skillId equip.skillID dgnartifact.effect dgnbuff.buff")]
    [InlineData("buff", ";", Id + @"(\$Self)?", "skill.skillBuffs card.skillBuffs")]
    [InlineData("buff", ";", @"(CreateBuff|buff)\$" + Id + @"|\w+(\$\d+)?", "buff.effects skill.effects card.effects")]
    [InlineData("skillFX", ";", Id, "skill.releaseFxId skill.fxId skill.hitFXId buff.fxId buff.hitFXId card.effect")]
    [InlineData("hero", ";", Id, "hero.next")]
    [InlineData("hero", ";", Counted, "task.hero novicetask.hero novicereward.hero")]
    [InlineData("heroAttributes", ";", Id, "hero.heroId")]
    [InlineData("career", ";", "ALL|All|" + Id, "hero.career career.baseId equip.career equip.viewCareer heroChat.career")]
    [InlineData("career", ";", "All|" + Id, "dgnartifact.profession")]
    [InlineData("card", ";", Id, "card.nextId card.resetId")]
    [InlineData("monster", ";", Id, "dgn.icon")]
    [InlineData("monster", ";", @"\d+\$" + Id, "dgnmonster.monsterGroup")]
    [InlineData("event", ",", Id, "map.monsterEvent map.resEvent map.npcEvent")]
    [InlineData("map", ";", Id, "map.preId map.nextId mapReward.targetLevel team.needMap tower.mapId func.lockValue")]
    [InlineData("map", ";", Id, "dgn.preLevel dgnmap.mapId dgnmonster.mapId")]
    [InlineData("item", ";", Id, "recipe.item1 recipe.item2 recipe.item3 dgnmonsterevent.box dgntreasure.itemId")]
    [InlineData("item", ";", $"{Id}[$]{Count}", "skill.neetMaterial")]
    [InlineData("item", "", Counted, "hero.material hero.breakMaterial hero.nbMaterial bountytask.item")]
    [InlineData("item", ";", Counted, "task.item novicetask.item novicereward.item playerlevel.item evaluate.item")]
    [InlineData("item", ";", Counted, "wartoken.freeItem wartoken.item")]
    [InlineData("coin", ";", Counted, "task.coins novicetask.coin novicereward.coin playerlevel.coin evaluate.coin")]
    [InlineData("coin", ";", Counted, "wartoken.freeCoin wartoken.coin")]
    [InlineData("coin", "", Counted, "bountytask.coin")]
    [InlineData("coin", "$", $"{Id};{Count}", "equipEnhance.need")]
    [InlineData("equip", ";", Id, "recipe.equipID")]
    [InlineData("recipe", ";", Id, "forgeLevel.recipeUnlock")]
    [InlineData("recipe", ";", Counted, "task.equip playerlevel.recipe wartoken.freeRecipe wartoken.recipe")]
    [InlineData("addition", ";", Id, "additionGroup.additionId")]
    [InlineData("additionGroup", ";", Id, "recipe.SpecGroup recipe.RandGroup")]
    [InlineData("onlineAct", ";", Id, "onlineAct.nextPart")]
    [InlineData("tutorial", ";", Id, "tutorial.recordID")]
    [InlineData("dgn", ";", Id, "dgn.preDgn dgnmap.dgnId dgndorbo.dgnId dgnmonster.dgnId dgnmonsterevent.dgnId")]
    [InlineData("dgn", ";", Id, "dgnsecret.dgnId dgnshop.dgnId dgntreasure.dgnId")]
    [InlineData("dgneventtype", ";", Id + @"(,\d+)?", "dgnmap.eventList dgnsecret.type dgnmonsterevent.type")]
    [InlineData("dgncommodity", ";", Id, "dgnshop.fixedGoods")]
    public void EveryEntryHasItsFormAndNamesARow(string target, string separator, string form, string columns)
    {
        var entries = Cells(columns).SelectMany(cell => cell.Entries(separator));

        Assert.DoesNotContain(entries, entry => !Names(entry.Text, form, _ => target));
    }

    /// <summary>
    /// The entry itself names the table: "Prop;gatekey_001;2" is looked up in item,
    /// "Coin;Diamond;50" in coin. The three cases differ only in their punctuation.
    /// </summary>
    [Theory]
    [InlineData("$", $"{Kind};{Id};{Count}", "map.lootId tower.reward dgn.firstReward dgn.reward dgnmonster.reward")]
    [InlineData("", $"{Kind}[$]{Counted}", "question.bigReward question.smallReward")]
    [InlineData("", $"{Kind}[|]{Counted}", "sign.reward")]
    public void EveryRewardNamesARowOfItsKind(string separator, string form, string columns)
    {
        var entries = Cells(columns).SelectMany(cell => cell.Entries(separator));

        Assert.DoesNotContain(entries, entry => !Names(entry.Text, form, match => TableOfKind(match.Groups["kind"].Value)));
    }

    /// <summary>
    /// In these rows one column decides which table another column's id belongs to, so the lists of
    /// columns used by the other tests cannot express them.
    /// </summary>
    [Fact]
    public void IdsWhoseTableDependsOnAnotherCellExist()
    {
        Assert.DoesNotContain(Rows<LootSData>(), row => !Has(TableOfKind(row.lootType.ToString()), row.reward));
        Assert.DoesNotContain(Rows<MapRewardSData>(), row => !Has(TableOfKind(row.rType), row.rId));
        Assert.DoesNotContain(Rows<OnlineActSData>(), row => !Has(TableOfKind(row.rewardType), row.rewardId));
        Assert.DoesNotContain(
            Rows<EventSData>(), row => !Has(row.eventType == MapEventType.Hero ? "hero" : "monster", row.unitId));
        Assert.DoesNotContain(
            Rows<DgncommoditySData>(), row => !Has(row.type == "ArtiBuff" ? "dgnbuff" : "dgnartifact", row.commodity));
        // countType is taken as a monster id only for DefeatEnemy tasks; other tasks pass
        // unchecked.
        Assert.DoesNotContain(Rows<BountytaskSData>(), row => row.taskType == "DefeatEnemy" && !Has("monster", row.countType));
        // Rows of group 1 name a personality, the others a loot row. "None" stands for no loot and
        // needs no row.
        Assert.DoesNotContain(
            Rows<LootGroupSData>(), row => row.lootId != "None" && !Has(row.lootGroup == 1 ? "personality" : "loot", row.lootId));
        // useParam holds a card id and useType must repeat that card's name. An unknown card
        // already fails at the lookup.
        Assert.All(
            Rows<ItemSData>().Where(item => item.propType == PropType.DorboCard),
            item => Assert.Equal(Table<CardSData>()[item.useParam].name, item.useType));
        // Two steps: the box cell names an item, and that item's useParam names the dgntreasure
        // row.
        Assert.DoesNotContain(Cells("dgnmonsterevent.box"), box => !Has("dgntreasure", Table<ItemSData>()[box.Text].useParam));
    }

    [Fact]
    public void EveryLootGroupThatIsRolledHasRows()
    {
        // Only for "Treasure" items is useParam a loot group. Wrapping it in a Cell lets it be cut
        // and reported like the cells read from columns.
        var chests = Rows<ItemSData>().Where(item => item.useType == "Treasure").Select(item => new Cell(item.id, item.useParam));
        var rolled = Cells("monster.loot map.levelLootGroup item.sellItems equip.sellItems").Concat(chests);
        var groups = Cells("lootGroup.lootGroup").Select(cell => cell.Text).ToHashSet();

        Assert.DoesNotContain(rolled.SelectMany(cell => cell.Entries(";")), entry => !groups.Contains(entry.Text));
    }

    [Fact]
    public void EveryLevelStepCostsExperienceOrItems()
    {
        // heroLevel has one column per career, named by the career's id, so a new career is
        // covered without a change here.
        var steps = Cells(string.Join(' ', Rows<CareerSData>().Select(career => "heroLevel." + career.id)));
        // A step that is exactly "exp:" and a positive number is an ordinary one. Anything else, a
        // blank included, must be a list of counted items such as "upstone_001:2".
        var breaks = steps.Where(step => !Regex.IsMatch(step.Text, @"^exp:[1-9]\d*$"));

        // Every career must contribute 100 steps; without this count, missing steps would go
        // unnoticed by the check below.
        Assert.Equal(100 * Table<CareerSData>().Count, steps.Count);
        Assert.DoesNotContain(breaks.SelectMany(step => step.Entries(";")), entry => !Names(entry.Text, Counted, _ => "item"));
    }

    /// <summary>
    /// Only the text before "$" is looked up, as a public field of the type, which finds enum
    /// members and constants alike. The match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(typeof(SkillTargetType), "skill.targetDefault card.targetDefault")]
    [InlineData(typeof(SkillEffectType), "skill.effects card.effects")]
    [InlineData(typeof(BuffEffectType), "buff.effects")]
    [InlineData(typeof(GameEnum.AreaType), "map.mapType")]
    [InlineData(typeof(GameEnum.EquipAttr), "addition.value1")]
    [InlineData(typeof(GameEnum.CoinType), "coin.id")]
    [InlineData(typeof(AudioPathHelper.Sound), "skill.sound")]
    [InlineData(typeof(AudioPathHelper.Music), "map.music")]
    public void EveryWordIsOneTheCodeKnows(Type words, string columns)
    {
        var entries = Cells(columns).SelectMany(cell => cell.Entries(";"));

        Assert.DoesNotContain(entries, entry => words.GetField(entry.Text.Split('$')[0]) is null);
    }

    /// <summary>
    /// No column refers to these ids on behalf of the code, so the list is kept by hand: an id that
    /// code newly asks for has to be added here to be covered.
    /// </summary>
    [Theory]
    [InlineData("skill", "AD_0001 MINE_001 HeroPvP_1")]
    [InlineData("monster", "T_001 T_002 T_003")]
    [InlineData("map", "0 1 10001 30001")]
    [InlineData("card", "TAROT_001_1 TAROT_002_1 TAROT_004_1 TAROT_006_1 TAROT_007_1 TAROT_012_1")]
    [InlineData("recipe", "blueprint_5_2_0_2 blueprint_0011")]
    [InlineData("item", "daoju_Coupon daoju_Coupon4 daoju_Coupon5 gatekey_001 Copykey dgntickets")]
    [InlineData("item", "upstone_001 upstone_002 upstone_003 keepstone_001")]
    [InlineData("coin", "Currency Diamond Chip Power Exp IapDiamond IapDiamondIOS JjcCoin DgnCoin Dgn_Copper")]
    [InlineData("skillFX", "Fx_spawn")]
    [InlineData("question", "EQ_047")]
    [InlineData("tutorial", "tut_25 tut_35 tut_41")]
    [InlineData("global", "CardFreeResetCount CardResetCost CardGroupCount CardMaxWater ResetPersonalityCost")]
    [InlineData("global", "LotteryFloorTimes LotterySingleCost LotteryMoreCost LotteryMoreCount LotteryVideoInterval")]
    [InlineData("global", "ColliderRadiusBoss ColliderRadiusMonster upstone_001 upstone_002 upstone_003")]
    [InlineData("global", "helperTime TowerBuffTipHideTime QuestionCDTimes FunPanelCloseTimes")]
    public void RowsThatCodeAsksForByIdExist(string table, string ids) =>
        Assert.DoesNotContain(ids.Split(' '), id => !Has(table, id));

    [Fact]
    public void TheScriptedHeroesExist()
    {
        // The spread adds TutorialBattleHero1 to TutorialBattleHero5, making seven keys. Each
        // names a global row whose param is a hero id.
        string[] keys = ["First_Reward_Hero", "Second_Reward_Hero", .. "12345".Select(n => "TutorialBattleHero" + n)];

        Assert.DoesNotContain(keys, key => !Has("hero", Table<GlobalSData>()[key].param));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh_cn")]
    [InlineData("zh_tw")]
    public void EveryTextKeyResolves(string language)
    {
        var texts = new CsvLoader(BuiltInTableText.Instance, EngineTableLog.Instance).LoadByString("SpecialCSV/" + language)!;
        // Only rows of exactly two cells count as a key with its text. A key on a row with any
        // other number of cells is treated as unknown.
        var keys = Enumerable.Range(0, texts.Length).Where(row => texts[row].Length == 2).Select(row => texts[row][0].Value);
        var known = keys.ToHashSet();
        // leveName is checked for these two map types only, which is why it is added here and not
        // to TextColumns.
        var levelNames = Rows<MapSData>()
            .Where(map => map.mapType is "Fairyland" or "OnHook")
            .Select(map => new Cell($"map[{map.id}].leveName", map.leveName));

        Assert.DoesNotContain(Cells(TextColumns).Concat(levelNames), cell => !known.Contains(cell.Text));
    }

    /// <summary>
    /// "Prop" is the one kind whose table has another name; the rest only change case, as "Coin" to
    /// "coin".
    /// </summary>
    private static string TableOfKind(string kind) => kind == "Prop" ? "item" : kind.ToLowerInvariant();

    /// <summary>
    /// The brackets around the form are needed: without them "^" and "$" would bind only to the
    /// first and last alternatives of a form such as "ALL|All|...". The table function runs only
    /// when an id was captured, so it can rely on the match.
    /// </summary>
    private static bool Names(string entry, string form, Func<Match, string> table) =>
        Regex.Match(entry, $"^({form})$") is { Success: true } match
        && (!match.Groups["id"].Success || Has(table(match), match.Groups["id"].Value));
}
