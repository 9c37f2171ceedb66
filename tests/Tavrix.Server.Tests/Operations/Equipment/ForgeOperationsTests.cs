/*
 * Drives the forge, loot and recast requests over HTTP and checks each reply against what the
 * server stored. A test first saves the player's record, then posts, then looks at the reply and
 * at the equip_ledger table, where the server keeps the items it issued or changed. Spends and
 * issued items count on top of the saved record until the next save, so the order of saves and
 * posts is part of each case. A request key makes a repeat return the first answer; a new key, or
 * none, makes a new request.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Operations.Equipment;

/// <summary>Forging, equipment from loot and recasting on the real server.</summary>
public sealed class ForgeOperationsTests : EquipmentServer
{
    /// <summary>100 "Currency", 2 "copper" and 1 "wood"; 10 forge experience; makes <see cref="EquipmentServer.Grade2"/>.</summary>
    private const string Recipe = "blueprint_5_2_0_1";

    /// <summary>A recipe of the forge that never drops in battle.</summary>
    private const string UndroppableRecipe = "blueprint_0011";

    /// <summary>
    /// Exactly the materials of one forge of Recipe; its 100 coins are saved separately.
    /// </summary>
    private static readonly Dictionary<string, int> Materials = new() { ["copper"] = 2, ["wood"] = 1 };

    /// <summary>The recipe, the coins and copper held, the store's places and items, and the forge's <c>ret</c>.</summary>
    public static TheoryData<string, int, int, int, int> Refusals => new()
    {
        { "blueprint_none", 100, 2, 500, EquipOperations.ForgeNoRecipe },
        { OffRecipe, 100, 2, 500, EquipOperations.ForgeNoRecipe },
        { EmptyRecipe, 100, 2, 500, EquipOperations.ForgeNoRecipe },
        { Recipe, 100, 2, 1, EquipOperations.ForgeStoreFull },
        { Recipe, 99, 2, 500, EquipOperations.ForgeShort },
        { Recipe, 100, 1, 500, EquipOperations.ForgeShort },
    };

    /// <summary>
    /// Each row misses one condition: a recipe the forge does not offer, a store of 1 place that
    /// already holds an item, 99 coins where 100 are due, or 1 copper where 2 are.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedForgeSaysWhyCarriesTheForgeAndChangesNothing(string recipe, int currency, int copper, int limit, int ret)
    {
        // The forge is saved at 2 and 25, not at the defaults of 1 and 0, so the reply can match
        // only by carrying the player's real forge.
        await Save(currency, props: new() { ["copper"] = copper, ["wood"] = 1 }, items: [Item("1")], limit: limit, forgeLevel: 2, forgeExp: 25);
        var before = State();

        var reply = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = recipe });

        // A refused forge is still answered with code 0; the reason is in ret.
        Assert.Equal((0, ret, 2, 25), (reply.Code, (int)reply.Record["ret"]!, (int)reply.Record["forgeLevel"]!, (int)reply.Record["forgeExp"]!));
        // The three lists must be present though empty, since Lines throws on a missing one.
        Assert.Equal("", $"{Lines(reply.Record["equips"])}{Lines(reply.Record["consumeList"])}{Lines(reply.Record["forgeReward"]!["recipeList"])}");
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task AForgeRollsWithinTheRecipesRangesTakesItsLinesAndKeepsTheForgesOwnLevel()
    {
        // 25 experience and two forges of 10 each give the 35 and 45 expected below, both short of
        // the 100 that level 2 costs.
        await Save(currency: 250, props: new() { ["copper"] = 5, ["wood"] = 5 }, forgeExp: 25);

        var first = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe });
        // The device claims a forge of its own; the server keeps the one it began with the first forge.
        await Save(currency: 250, props: new() { ["copper"] = 5, ["wood"] = 5 }, forgeLevel: 9, forgeExp: 0);
        // Had the server believed the second save, this reply would show level 9 instead of level
        // 1 with 45.
        var second = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe });

        Assert.Equal((0, 0), (first.Code, (int)first.Record["ret"]!));
        // The materials come before the coins, and the comparison holds the lines to that order.
        Assert.Equal("1:copper:2 1:wood:1 0:Currency:100", Lines(first.Record["consumeList"]));
        Assert.Equal((1, 35, 1, 45), ((int)first.Record["forgeLevel"]!, (int)first.Record["forgeExp"]!,
            (int)second.Record["forgeLevel"]!, (int)second.Record["forgeExp"]!));
        var item = Assert.Single(first.Record["equips"]!.AsArray())!;
        Assert.True(Guid.TryParse((string?)item["uuid"], out _));
        Assert.Equal((Grade2, Recipe, 0), ((string?)item["id"], (string?)item["recipeId"], (int)item["enhanceLevel"]!));
        AssertRolledIn(item, Tables.Row<RecipeSData>(Recipe)!);
        // The ledger must hold the item just as it was sent, down to the order of its properties,
        // because the JSON texts are compared.
        Assert.Equal(item.ToJsonString(), Ledger((string)item["uuid"]!)!.ToJsonString());
    }

    [Fact]
    public async Task AForgeThatReachesTheNextLevelTeachesItsRecipes()
    {
        // 95 + 10 = 105 reaches level 2 for 100 and leaves 5.
        await Save(currency: 100, props: Materials, forgeExp: 95);

        var reply = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe });

        Assert.Equal((2, 5), ((int)reply.Record["forgeLevel"]!, (int)reply.Record["forgeExp"]!));
        // Joining the ids with the table's own separator gives back its cell, so both the recipes
        // and their order are checked.
        Assert.Equal(Tables.Rows<ForgeLevelSData>().First(row => row.level == 2).recipeUnlock,
            string.Join(';', reply.Record["forgeReward"]!["recipeList"]!.AsArray().Select(id => (string?)id)));
    }

    [Fact]
    public async Task ItemsIssuedSinceTheLastSaveFillTheStoreAndARepeatIsAnsweredOnce()
    {
        // One item in a store of two leaves a single free place, while coins and materials would
        // do for more forges.
        await Save(currency: 1000, props: new() { ["copper"] = 10, ["wood"] = 10 }, items: [Item("1")], limit: 2);

        var first = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe }, requestKey: "forge-1");
        var again = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe }, requestKey: "forge-1");
        // The record still lists one item, so the store is full only if the server adds the item
        // it issued since the save.
        var full = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe }, requestKey: "forge-2");

        Assert.Equal((0, first.Text), ((int)first.Record["ret"]!, again.Text));
        Assert.Equal(EquipOperations.ForgeStoreFull, (int)full.Record["ret"]!);
        Assert.Equal(1L, Fixture.Count("equip_ledger"));
    }

    [Fact]
    public async Task AForgeOfAnotherCountIsABadRequest()
    {
        await Save(currency: 1000, props: Materials);

        var reply = await Post(ItemOperations.ForgeEquipPath, new ForgeEquipBody { recipeID = Recipe, count = 2 });

        // A wrong count is a fault of the request, so it shows in the reply's code, not in ret as
        // the forge's own refusals do.
        Assert.Equal((ServerErrorCode.BadRequest, 0L), (reply.Code, Fixture.Count("equip_ledger")));
    }

    /// <summary>Items in the stored store, the recipes of the loot, and the reply's code and count of items.</summary>
    [Theory]
    [InlineData(499, 1, 0, 1)]
    [InlineData(500, 1, GameErrorCode.BagFull, 0)]
    [InlineData(498, 2, 0, 2)]
    [InlineData(499, 2, GameErrorCode.BagFull, 0)]
    public async Task LootBecomesEquipmentWhileTheStoreHasRoomForAllOfIt(int stored, int recipes, int code, int made)
    {
        // A bare uuid is enough here, because these items only take up places in the store, whose
        // limit is Save's default of 500.
        await Save(items: Enumerable.Range(0, stored).Select(i => new JsonObject { ["uuid"] = $"{i}" }));
        var loot = new LootRecipes();
        loot.recipeList.AddRange(Enumerable.Range(0, recipes).Select(_ => new LootRecipe { recipeId = Recipe }));

        var reply = await Post(ItemOperations.LootEquipPath, loot);

        // 499 + 1 fills the store exactly and passes; 499 + 2 = 501 makes nothing, not even the
        // one item that would fit. The refusal still carries an equips array, which is empty.
        Assert.Equal((code, made), (reply.Code, reply.Record["equips"]!.AsArray().Count));
        Assert.Equal((long)made, Fixture.Count("equip_ledger"));
        Assert.All(reply.Record["equips"]!.AsArray(), item => AssertRolledIn(item!, Tables.Row<RecipeSData>(Recipe)!));
    }

    /// <summary>A request of battle loot that names nothing, or one recipe more than a request may.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(EquipOperations.MaxLootRecipes + 1)]
    public async Task BattleLootNamingNothingOrTooMuchIsRefusedWhole(int count)
    {
        await Save();
        var loot = new LootRecipes();
        // One recipe over the limit refuses the whole request; it is not cut down to the limit.
        loot.recipeList.AddRange(Enumerable.Range(0, count).Select(_ => new LootRecipe { recipeId = Recipe }));

        var reply = await Post(ItemOperations.LootEquipPath, loot);

        Assert.Equal(ServerErrorCode.BadRequest, reply.Code);
        Assert.Equal(0L, Fixture.Count("equip_ledger"));
    }

    /// <summary>Two drops of the good recipe around one that cannot drop in battle: the good ones are made, the other is named.</summary>
    [Theory]
    [InlineData("blueprint_none")]
    [InlineData(UndroppableRecipe)]
    [InlineData("")]
    public async Task BattleLootMakesWhatCanDropAndNamesWhatItSkipped(string other)
    {
        await Save();
        var loot = new LootRecipes();
        // The drop that is skipped stands in the middle, so a server that stopped at it would make
        // one item instead of two.
        loot.recipeList.Add(new LootRecipe { recipeId = Recipe, uuid = "d1" });
        loot.recipeList.Add(new LootRecipe { recipeId = other, uuid = "d2" });
        loot.recipeList.Add(new LootRecipe { recipeId = Recipe, uuid = "d3" });

        var reply = await Post(ItemOperations.LootEquipPath, loot);

        Assert.Equal((0, 2), (reply.Code, reply.Record["equips"]!.AsArray().Count));
        // The drop's own uuid is returned with the recipe, so the sender can tell which drop was
        // skipped even when the recipe is empty and the text is "|d2".
        Assert.Equal($"{other}|d2", string.Join(' ', reply.Record["skipped"]!.AsArray().Select(drop => $"{drop!["recipeId"]}|{drop["uuid"]}")));
        Assert.Equal(2L, Fixture.Count("equip_ledger"));
    }

    [Fact]
    public async Task ADropSentAgainWithItsIdBringsBackItsItemAndMakesNothingNew()
    {
        await Save();
        LootRecipes Loot(params string[] drops) => new() { recipeList = [.. drops.Select(drop => new LootRecipe { recipeId = Recipe, uuid = drop })] };
        // The new key used for the second request rules out a replayed answer, so d1 can be
        // recognised only by its drop id.
        var first = await Post(ItemOperations.LootEquipPath, Loot("d1", "d2"), requestKey: "loot-1");

        // Another key: the game kept the drops after a lost reply and sends them at its next start.
        var again = await Post(ItemOperations.LootEquipPath, Loot("d1", "d3", "d3"), requestKey: "loot-2");

        var uuids = again.Record["equips"]!.AsArray().Select(item => (string)item!["uuid"]!).ToList();
        Assert.Equal(0, again.Code);
        // Three drops give two items: d1 brings back its first item, and the two d3 make one
        // between them.
        Assert.Equal(2, uuids.Count);
        Assert.Equal((string?)first.Record["equips"]![0]!["uuid"], uuids[0]);
        Assert.Equal(3L, Fixture.Count("equip_ledger"));
        // The spends table holds one such row for each of d1, d2 and d3, and none for a repeat.
        Assert.Equal(3L, Fixture.Scalar("SELECT count(*) FROM spends WHERE what LIKE 'equip:%';"));
    }

    [Fact]
    public async Task ASeededServerStartedAgainOnItsFolderIssuesANewUuidAndKeepsBothItems()
    {
        await Save();
        // The drop has no uuid and the request no key, so posting the same loot twice asks for two
        // items.
        var loot = new LootRecipes { recipeList = [new LootRecipe { recipeId = Recipe }] };
        var before = (string)(await Post(ItemOperations.LootEquipPath, loot)).Record["equips"]![0]!["uuid"]!;
        // A seeded random source may begin again after the restart; an item uuid that depended on
        // it alone would then repeat the first one.
        await Fixture.RestartAsync();

        var after = (string)(await Post(ItemOperations.LootEquipPath, loot)).Record["equips"]![0]!["uuid"]!;

        Assert.NotEqual(before, after);
        Assert.Equal(2L, Fixture.Count("equip_ledger"));
    }

    [Fact]
    public async Task BattleLootAskedAgainWithTheSameKeyGetsTheFirstAnswerAndMakesNothingMore()
    {
        await Save();
        var loot = new LootRecipes();
        // Exactly the limit, which is accepted. These drops carry no uuid, so they are not merged
        // as equal drop ids are, and each makes an item of its own.
        loot.recipeList.AddRange(Enumerable.Range(0, EquipOperations.MaxLootRecipes).Select(_ => new LootRecipe { recipeId = Recipe }));

        var first = await Post(ItemOperations.LootEquipPath, loot, requestKey: "loot-1");
        var again = await Post(ItemOperations.LootEquipPath, loot, requestKey: "loot-1");

        Assert.Equal((0, first.Text), (first.Code, again.Text));
        Assert.Equal(EquipOperations.MaxLootRecipes, first.Record["equips"]!.AsArray().Count);
        Assert.Equal((long)EquipOperations.MaxLootRecipes, Fixture.Count("equip_ledger"));
        Assert.Equal(EquipOperations.MaxLootRecipes, first.Record["equips"]!.AsArray().Select(item => (string?)item!["uuid"]).Distinct().Count());
    }

    [Fact]
    public async Task ARecastRollsTheValuesAgainForChipsAndKeepsTheItemsIdentity()
    {
        // A recast costs 10 chips, so 15 pay for one. The repeat under the same key charges
        // nothing, and the third request finds 5 left.
        await Save(chips: 15, items: [Item("7", level: 4, wearer: "hero-1", recipe: Recipe)]);

        var first = await Post(ItemOperations.EquipRecastPath, new EquipRecastBody { uuid = "7" }, requestKey: "recast-1");
        var again = await Post(ItemOperations.EquipRecastPath, new EquipRecastBody { uuid = "7" }, requestKey: "recast-1");
        var poorer = await Post(ItemOperations.EquipRecastPath, new EquipRecastBody { uuid = "7" }, requestKey: "recast-2");

        Assert.Equal((0, first.Text, ServerErrorCode.NotEnoughResources), (first.Code, again.Text, poorer.Code));
        var item = first.Record["equip"]!;
        // The wearer and the enhancement level survive the recast, and recastCnt goes from absent
        // to 1.
        Assert.Equal(("7", Grade2, "hero-1", 4, 1), ((string?)item["uuid"], (string?)item["id"], (string?)item["wearHero"],
            (int)item["enhanceLevel"]!, (int)item["recastCnt"]!));
        // The entry keeps its value of 7; the recast rolls the attributes again, not the entries.
        Assert.Equal("add_Crit:7", string.Join(' ', item["entry"]!.AsArray().Select(entry => $"{entry!["addId"]}:{entry["addValue"]}")));
        Assert.Equal("0:Chip:10", Lines(first.Record["consumeList"]));
        // The quality level must follow the new values, which this checks along with their ranges.
        AssertRolledIn(item, Tables.Row<RecipeSData>(Recipe)!);
        Assert.Equal(1, (int)Ledger("7")!["recastCnt"]!);
    }

    /// <summary>
    /// The rows are an item the player does not have, a kind that is not in the tables, and 9 chips
    /// where 10 are due.
    /// </summary>
    [Theory]
    [InlineData("8", Grade2, 10, GameErrorCode.UnknownItem)]
    [InlineData("7", "equip_none", 10, ServerErrorCode.BadRequest)]
    [InlineData("7", Grade2, 9, ServerErrorCode.NotEnoughResources)]
    public async Task ARefusedRecastChangesNothing(string uuid, string kind, int chips, int code)
    {
        await Save(chips: chips, items: [Item("7", kind)]);
        var before = State();

        var reply = await Post(ItemOperations.EquipRecastPath, new EquipRecastBody { uuid = uuid });

        // Unlike a refused forge, a refused recast has its reason in the code and an empty record.
        Assert.Equal((code, "{}"), (reply.Code, reply.Record.ToJsonString()));
        Assert.Equal(before, State());
    }
}
