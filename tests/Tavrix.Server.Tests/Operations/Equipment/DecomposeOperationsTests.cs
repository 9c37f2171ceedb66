/*
 * Posts sales to the decompose operation of a running server and checks the reply, the spends
 * table and the ledger of issued items. Save stores the player's record, Sale wraps the lines
 * built by Iron and Equip, and Post sends them. The saved record is not changed by a sale: what
 * was sold is kept beside it and counted against it until the next save. The tests therefore
 * depend on the order of saves and sales.
 */
using System.Text.Json.Nodes;
using Tavrix.Server.Operations;

namespace Tavrix.Server.Tests.Operations.Equipment;

/// <summary>Selling props and decomposing equipment on the real server: what is held, what it pays, and every refusal.</summary>
public sealed class DecomposeOperationsTests : EquipmentServer
{
    private static readonly Dictionary<string, int> Bag = new() { ["iron"] = 5, ["daoju_Coupon"] = 3 };

    [Fact]
    public async Task ASalePaysChipsDrawsEachLinesLootAndKeepsTheRecordAsItWas()
    {
        await Save(props: Bag, items: [Item("7"), Item("8", Grade3)]);
        // Kept to show after the sale that the server has not rewritten the player's own record.
        var document = Fixture.Scalar("SELECT document FROM user_data;");

        var reply = await Post(ItemOperations.PropDecomposePath, Sale(Iron(3), Equip("7"), Equip("8")));

        Assert.Equal((0, 0), (reply.Code, (int)reply.Record["ret"]!));
        Assert.Equal($"1:iron:3 2:{Grade2}:1 2:{Grade3}:1", Lines(reply.Record["consumeList"]));
        // The first line is the iron, which has no uuid; the two after it must name the items in
        // the order they were sold.
        Assert.Equal("7 8", string.Join(' ', reply.Record["consumeList"]!.AsArray().Skip(1).Select(line => (string?)line!["uuid"])));
        // 3 × 2 + 2 + 5 chips, then one draw of group 301 for each item: one to three copper each, in one line.
        var recharge = reply.Record["rechargeList"]!.AsArray();
        // A JsonNode can have only one parent, so the line is cloned before it goes into a new
        // array.
        Assert.Equal("0:Chip:13", Lines(new JsonArray(recharge[0]!.DeepClone())));
        var copper = Assert.Single(recharge.Skip(1));
        Assert.Equal((1, "copper"), ((int)copper!["itemType"]!, (string?)copper["itemLabel"]));
        Assert.InRange((int)copper["count"]!, 2, 6);
        Assert.Equal(document, Fixture.Scalar("SELECT document FROM user_data;"));
        // The query joins what and amount without a separator, so "sold:71" is "sold:7" with
        // amount 1. Things taken have positive amounts and things paid out negative ones, hence
        // Chip-13.
        Assert.Equal($"sold:71|sold:81|item:iron3|coin:Chip-13|item:copper-{(int)copper["count"]!}", Fixture.Scalar("SELECT group_concat(what || amount, '|') FROM spends;"));
    }

    [Fact]
    public async Task WhatASaleTookCountsUntilTheRecordIsSavedAgain()
    {
        await Save(props: Bag, items: [Item("7")]);

        var first = await Post(ItemOperations.PropDecomposePath, Sale(Iron(3), Equip("7")));
        // Of 5 iron the first sale took 3, so 3 more are refused although the saved record still
        // says 5, while the 2 sold below are accepted.
        var rest = await Post(ItemOperations.PropDecomposePath, Sale(Iron(3)));
        var again = await Post(ItemOperations.PropDecomposePath, Sale(Equip("7")));
        var two = await Post(ItemOperations.PropDecomposePath, Sale(Iron(2)));
        // The game saves the record the sale left.
        await Save(props: new() { ["iron"] = 2 });
        // The new record already leaves out what was sold, so the earlier sales no longer count
        // against it and its 2 iron can be sold.
        var afterSave = await Post(ItemOperations.PropDecomposePath, Sale(Iron(2)));

        Assert.Equal((0, ServerErrorCode.BadRequest, ServerErrorCode.BadRequest, 0, 0), (first.Code, rest.Code, again.Code, two.Code, afterSave.Code));
    }

    /// <summary>Sales of which one line is not good; all are refused whole.</summary>
    public static TheoryData<string, S2CItemInfo[]> BadSales => new()
    {
        { "more than is held", [Iron(6)] },
        { "two lines of one prop, together more than is held", [Iron(3), Equip("7"), Iron(3)] },
        { "a prop that cannot be sold", [Iron(1), new S2CItemInfo(1, "daoju_Coupon", 1)] },
        { "a prop without a row", [new S2CItemInfo(1, "nothing_like_it", 1)] },
        { "no pieces", [new S2CItemInfo(1, "iron", 0)] },
        { "a negative count", [new S2CItemInfo(1, "iron", -2)] },
        { "an unknown uuid", [Iron(1), Equip("9")] },
        { "an item a hero wears", [Iron(1), Equip("7"), Equip("8")] },
        { "no uuid", [new S2CItemInfo(2, Grade2, 1)] },
        { "a coin", [new S2CItemInfo(0, "Chip", 1)] },
        { "a hero", [new S2CItemInfo(3, "borin", 1)] },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(BadSales))]
    public async Task ASaleWithABadLineIsRefusedWithEmptyListsAndChangesNothing(string why, S2CItemInfo[] lines)
    {
        // Item 7 is free and item 8 is worn by hero-1, so a sale of both fails on the second
        // alone. With 5 iron held, two lines of 3 fail only when added up to 6.
        await Save(props: Bag, items: [Item("7"), Item("8", Grade3, wearer: "hero-1")]);
        var before = State();

        var reply = await Post(ItemOperations.PropDecomposePath, Sale(lines));

        Assert.True(reply.Code == ServerErrorCode.BadRequest, why);
        Assert.Equal("""{"_sign":"","ret":1,"consumeList":[],"rechargeList":[]}""", reply.Record.ToJsonString());
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task AUuidListedTwiceIsSoldOnceAndAnItemTheServerIssuedLeavesItsLedger()
    {
        // No items are saved, so the one sold below is known to the server only through the ledger
        // entry made when it was issued.
        await Save(currency: 1000);
        var loot = new LootRecipes();
        loot.recipeList.Add(new LootRecipe { recipeId = "blueprint_5_2_0_1" });
        var issued = (string)(await Post(ItemOperations.LootEquipPath, loot)).Record["equips"]![0]!["uuid"]!;
        Assert.NotNull(Ledger(issued));

        var reply = await Post(ItemOperations.PropDecomposePath, Sale(Equip(issued), Equip(issued)));

        Assert.Equal(0, reply.Code);
        Assert.Equal($"2:{Grade2}:1", Lines(reply.Record["consumeList"]));
        // Two chips are the price of one such item; paying for both lines would give 4.
        Assert.Equal("0:Chip:2", Lines(new JsonArray(reply.Record["rechargeList"]![0]!.DeepClone())));
        Assert.Null(Ledger(issued));
    }

    [Fact]
    public async Task ASaleRepeatedWithItsKeyGetsTheFirstReplyAndSellsOnce()
    {
        await Save(props: Bag, items: [Item("7")]);

        var first = await Post(ItemOperations.PropDecomposePath, Sale(Iron(5), Equip("7")), requestKey: "sale-1");
        var again = await Post(ItemOperations.PropDecomposePath, Sale(Iron(5), Equip("7")), requestKey: "sale-1");
        // The same lines under a new key are a new sale, refused because the iron and the item are
        // already gone.
        var other = await Post(ItemOperations.PropDecomposePath, Sale(Iron(5), Equip("7")), requestKey: "sale-2");

        // The whole text is compared, so the loot drawn by chance must be the first reply's and
        // not a new draw.
        Assert.Equal((0, 0, first.Text), (first.Code, again.Code, again.Text));
        Assert.Equal(ServerErrorCode.BadRequest, other.Code);
        Assert.Equal(1L, Fixture.Scalar("SELECT count(*) FROM spends WHERE what = 'item:iron';"));
    }

    private static PropDecomposeBody Sale(params S2CItemInfo[] lines) => new() { execDec = [.. lines] };

    /// <summary>
    /// The first argument is the item type: 1 for a prop here and 2 for equipment below; BadSales
    /// also tries 0, a coin, and 3, a hero.
    /// </summary>
    private static S2CItemInfo Iron(int count) => new(1, "iron", count);

    private static S2CItemInfo Equip(string uuid) => new(2, "", 1) { uuid = uuid };
}
