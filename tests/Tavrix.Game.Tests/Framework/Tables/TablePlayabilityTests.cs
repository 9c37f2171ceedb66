/*
 * Cross-checks the shipped tables for gaps that would block play, comparing each table with the
 * ones it leans on: win conditions with spawns, dungeon events with fights, hero ranks with the
 * rank above, materials and loot with recipes. Typed rows come from Rows and Table, raw cells from
 * Cells. Tests that field enemies end in AssertCanFight, which wants an attribute row for the
 * enemy at its level; dungeon fights first turn a name into a monster through DungeonEnemy. Tables
 * read by position are checked for numbering, mostly through AssertCountsFromOne.
 */
using System.Text.RegularExpressions;
using Tavrix.Game.Framework;
using static Tavrix.Game.Tests.Framework.ShippedTables;

namespace Tavrix.Game.Tests.Framework;

/// <summary>Catches data that loads and refers to real rows but would leave a player stuck.</summary>
public class TablePlayabilityTests
{
    [Fact]
    public void TheMainLineIsOneChainThatGetsHarder()
    {
        var levels = Rows<MapSData>().Where(map => map.mapType == "Main").ToList();

        // The rows are not sorted first, so ids must run 1, 2, 3 in table order. The last row
        // closes the chain with a nextId of 0.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(level => level.id));
        Assert.Equal(0, levels[^1].nextId);
        // Zipping the list with itself shifted by one gives neighbours: levels 1, 2, 3 yield (1,
        // 2) and (2, 3). Each link must agree from both ends.
        Assert.All(levels.Zip(levels.Skip(1)), pair =>
        {
            Assert.Equal((pair.First.id, pair.Second.id), (pair.Second.preId, pair.First.nextId));
            Assert.True(pair.First.recommendBP < pair.Second.recommendBP, $"level {pair.Second.id}");
        });
    }

    [Fact]
    public void EveryLevelSpawnsWhatItsWinConditionCounts() =>
        Assert.All(Rows<MapSData>().Where(map => map.mapType is "Main" or "Fairyland" or "OnHook"), map =>
        {
            // "Enemy_Count;abc$20" asks for 20 of unit abc, and "Enemy_Count;$20" for 20 of any
            // unit. A condition in another form leaves the groups empty, so int.Parse throws and
            // the test fails.
            var goal = Regex.Match(map.winCondition, @"^Enemy_Count;(\w*)\$(\d+)$");
            var (wanted, count) = (goal.Groups[1].Value, int.Parse(goal.Groups[2].Value));
            var spawns = Split(map.monsterEvent + "," + map.resEvent, ',').Select(id => Table<EventSData>()[id]).ToList();
            // Bosses are named without a level: "abc$2" on a level 5 map becomes the monster id
            // "abc_5".
            var bosses = Split(map.stage2).Select(entry => $"{entry.Split('$')[0]}_{map.monsterLevel}");
            var counted = spawns.Where(spawn => wanted == "" || spawn.unitId == wanted);

            // One spawn event must reach the count by itself, since refTimes is not summed: two
            // events of 15 do not satisfy a goal of 30. A negative refTimes satisfies any count.
            Assert.Contains(counted, spawn => spawn.refTimes < 0 || spawn.refTimes >= count);
            Assert.All(spawns.Select(spawn => spawn.unitId).Concat(bosses), id => AssertCanFight(id, map.monsterLevel));
        });

    /// <summary>A battle credits only these coins; any other would be shown and not given.</summary>
    [Fact]
    public void FirstWinsPayOnlyWhatABattleCanCredit() =>
        Assert.DoesNotContain(
            Cells("map.lootId").SelectMany(cell => cell.Entries("$")),
            entry => !Regex.IsMatch(entry.Text, "^(Prop|Recipe|Coin;(Currency|Diamond|Exp));"));

    [Fact]
    public void EveryTowerFloorHasEnemies() =>
        Assert.All(Rows<TowerSData>(), floor =>
        {
            // A slot with a null unitId is empty and is skipped. Either side may be empty, but not
            // both.
            var monsters = floor.monsterGroup.units.Where(unit => unit.unitId is not null).ToList();
            var heroes = floor.heroGroup.units.Where(unit => unit.unitId is not null).ToList();

            Assert.NotEmpty(monsters.Concat(heroes));
            Assert.All(monsters, unit => AssertCanFight(unit.unitId!, unit.level));
            Assert.DoesNotContain(heroes, unit => !Has("hero", unit.unitId!));
        });

    [Fact]
    public void EveryDungeonFloorHasTheFightsItCanDraw() =>
        Assert.All(Rows<DgnmapSData>(), floor =>
        {
            // Keeps the text before the comma, so "elite,3" gives "elite". Intersect then drops
            // events that are not fights, along with repeats.
            var types = Split(floor.eventList).Select(entry => entry.Split(',')[0]).Intersect(["monster", "elite", "lord"]);
            // dgnFloor lists several floors; whole entries are compared, so floor 1 does not match
            // an entry of 10.
            var fights = Rows<DgnmonstereventSData>()
                .Where(fight => fight.dgnId == floor.dgnId && Split(fight.dgnFloor).Contains($"{floor.dgnFloor}"))
                .ToList();

            Assert.Empty(types.Except(fights.Select(fight => fight.type)));
            foreach (var fight in fights)
            {
                foreach (var entry in Split(fight.monster))
                    AssertCanFight(DungeonEnemy(fight.type, entry.Split('$')[1]).id, floor.level);
            }
        });

    [Fact]
    public void ARankNeverChangesTheHeroOrLowersItsSkills() =>
        Assert.All(Rows<HeroSData>().Where(hero => hero.next != ""), hero =>
        {
            var next = Table<HeroSData>()[hero.next];
            var nextSkills = Split(next.skills).Select(id => Table<SkillSData>()[id]).ToList();

            Assert.Equal((hero.heroId, hero.gradeDetail + 1), (next.heroId, next.gradeDetail));
            Assert.True(next.starRate > hero.starRate && hero.material != "");
            // Names are compared in order, so a rank must keep the same skills in the same places.
            Assert.Equal(Split(hero.skills).Select(id => Table<SkillSData>()[id].name), nextSkills.Select(skill => skill.name));
            // Both bounds are inclusive: going from skillLevel 3 to 4, each skill may be level 3
            // or 4.
            Assert.All(nextSkills, skill => Assert.InRange(skill.level, hero.skillLevel, next.skillLevel));
        });

    [Fact]
    public void TheFirstHeroCanWearTheTutorialsWeapon()
    {
        var hero = Table<HeroSData>()[Table<GlobalSData>()["First_Reward_Hero"].param];
        var weapon = Table<EquipSData>()[Table<RecipeSData>()["blueprint_5_2_0_2"].equipID];

        Assert.Contains(hero.career, weapon.career);
        Assert.Equal(1, weapon.level);
    }

    [Fact]
    public void EveryMaterialDropsAndEveryEquipmentRecipeCanBeLearnt()
    {
        // Some lootId cells have no row in the loot table, such as "None". They become null here,
        // which matches no material or recipe.
        var drops = Cells("lootGroup.lootId").Select(cell => Table<LootSData>().GetValueOrDefault(cell.Text)?.reward).ToList();
        var materials = Cells("recipe.item1 recipe.item2 recipe.item3 skill.neetMaterial heroLevel.Class_001")
            .SelectMany(cell => Split(cell.Text))
            .Select(entry => entry.Split(':', '$')[0]);
        var taught = Cells("forgeLevel.recipeUnlock").SelectMany(cell => Split(cell.Text));

        // The expected list is exact: a second material without a drop fails, and so does "exp"
        // once it drops. Except also removes repeats, so "exp" appears once however many cells use
        // it.
        Assert.Equal(["exp"], materials.Except(drops));
        Assert.Equal(["blueprint_0011"], Table<RecipeSData>().Keys.Except(taught).Except(drops));
    }

    [Fact]
    public void EveryEquipmentDropFindsARecipe()
    {
        var droppable = Rows<RecipeSData>()
            .Where(recipe => recipe.battleEquipLoot == 1)
            .Select(recipe => (Table<EquipSData>()[recipe.equipID].level, recipe.slot, recipe.grade));
        // Expands each loot row into every slot and grade pair it can roll, using the number
        // before the comma. Two slots and three grades give six combinations, and each needs a
        // recipe with that level, slot and grade.
        var rolled =
            from loot in Rows<MonsterLootSData>()
            from slot in Split(loot.slot)
            from grade in Split(loot.grade)
            select (loot.equipLevel, int.Parse(slot.Split(',')[0]), int.Parse(grade.Split(',')[0]));

        Assert.Empty(rolled.Except(droppable));
        Assert.All(
            Cells("monster.lootType"), type => Assert.Contains(Rows<MonsterLootSData>(), row => row.lootType == type.Text));
    }

    /// <summary>These are found by their position in the table, so a gap or a swap hands out the wrong row.</summary>
    [Fact]
    public void RowsReadByPositionAreInOrder()
    {
        // GroupBy keeps row order inside a group, so this checks the order of the rows as well as
        // their numbers.
        Assert.All(Rows<TaskSData>().GroupBy(task => task.Id1, task => task.Id2), AssertCountsFromOne);
        Assert.All(Rows<NovicetaskSData>().GroupBy(task => task.Id1, task => task.Id2), AssertCountsFromOne);
        Assert.All(Rows<DgnmapSData>().GroupBy(floor => floor.dgnId, floor => floor.dgnFloor), AssertCountsFromOne);
        Assert.All(
            Rows<SignSData>().GroupBy(row => row.week, row => row.day), week => Assert.Equal(Enumerable.Range(0, 8), week));
        // Priorities are sorted first, so their row order is free, but the positive ones must be 1
        // to n without gaps or repeats.
        AssertCountsFromOne(Rows<TaskSData>().Select(task => task.priority).Where(priority => priority > 0).Order());
        AssertCountsFromOne(Rows<PlayerlevelSData>().Select(level => level.id));
        Assert.Equal(Table<PlayerlevelSData>().Keys, Table<WartokenSData>().Keys);
        Assert.Distinct(Rows<BountytaskSData>().Select(task => (task.Id1, task.Id2)));
    }

    [Fact]
    public void TheTavernCanDealFourOfEachKindInEveryChapter() =>
        Assert.All(Rows<MapSData>().Where(map => map.mapType == "Main").Select(map => map.chapterId).Distinct(), chapter =>
        {
            // Chapter "ST_3" takes the tasks of taskLevel 3. A lookup yields an empty group for a
            // missing tabName, so the asserts below report it instead of a missing key.
            var tabs = Rows<BountytaskSData>().Where(task => $"ST_{task.taskLevel}" == chapter).ToLookup(task => task.tabName);

            Assert.Single(tabs[0]);
            Assert.True(tabs[1].Count() >= 4 && tabs[2].Count() >= 4);
        });

    private static void AssertCountsFromOne(IEnumerable<int> numbers) =>
        Assert.Equal(Enumerable.Range(1, numbers.Count()), numbers);

    /// <summary>
    /// The attribute key joins the monster's attributes and the level, so "abc" at level 5 needs
    /// the row "abc_5". Several monsters may share one attribute group.
    /// </summary>
    private static void AssertCanFight(string id, int level) =>
        Assert.True(Has("monsterAttributes", $"{Table<MonsterSData>()[id].attributes}_{level}"), $"{id} at {level}");

    /// <summary>A lord is named by its id; other enemies are drawn from an attribute group.</summary>
    private static MonsterSData DungeonEnemy(string fightType, string name) => fightType switch
    {
        "lord" => Table<MonsterSData>()[name],
        "elite" => Rows<MonsterSData>().First(row => row.actorType == BattleActorType.Elite && row.attributes == name),
        _ => Rows<MonsterSData>().First(row => row.actorType == BattleActorType.Monster && row.attributes == name),
    };
}
