using System.Text.Json.Nodes;
using Tavrix.Server.Operations;
using Tavrix.Server.Rules;
using Tavrix.Tables.Config;

namespace Tavrix.Server.Tests.Operations.Equipment;

public sealed class EquipEnhanceTests : EquipmentServer
{
    private static readonly string[] NoStones = [];

    /// <summary>The item's kind and level, the stones offered, and the levels and lines of the reply.</summary>
    public static TheoryData<string, int, string[], int, int, string> Outcomes => new()
    {
        // A certain step: up one, its coins paid.
        { Grade2, 0, NoStones, 0, 1, "0:Currency:50" },
        // A certain failure loses its 5 levels, but not below 0; both coins of the step are paid.
        { Grade2, 1, NoStones, 1, 0, "0:Currency:100 0:Chip:2" },
        // The keep stone keeps the level through the failure, and is spent.
        { Grade2, 1, [EquipRules.KeepStone], 1, 1, "0:Currency:100 0:Chip:2 1:keepstone_001:1" },
        // 70 % and the third stone's 30 % make it certain.
        { Grade3, 0, [EquipRules.NormalStone3], 0, 1, "1:upstone_003:1" },
        // A failure above the floor loses exactly its punishment; the normal stone goes before the keep stone in the lines.
        { Grade3, 2, NoStones, 2, 1, "" },
        { Grade3, 1, [EquipRules.KeepStone, EquipRules.NormalStone1], 1, 2, "1:upstone_001:1 1:keepstone_001:1" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task TheServerDrawsTheStepAndTakesWhatItLists(string kind, int level, string[] stones, int srcLevel, int after, string lines)
    {
        await Save(currency: 1000, chips: 10, props: Stones(1), items: [Item("7", kind, level)]);

        var reply = await Post(ItemOperations.EquipEnhancePath, Enhance("7", stones));

        Assert.Equal(0, reply.Code);
        Assert.Equal((srcLevel, after, lines), ((int)reply.Record["srcLevel"]!, (int)reply.Record["level"]!, Lines(reply.Record["consumeList"])));
        // The record's hp of 50 lies in grade 2's range; grade 3's starts at 57, where the server takes it.
        Assert.Equal((after, level + 1, kind == Grade2 ? 50 : 57), ((int)Ledger("7")!["enhanceLevel"]!, (int)Ledger("7")!["enhanceCnt"]!, (int)Ledger("7")!["hp"]!));
    }

    /// <summary>Each request the server refuses, and its code.</summary>
    public static TheoryData<string, string[], int, int> Refusals => new()
    {
        { "8", NoStones, 1000, GameErrorCode.UnknownItem },
        { "", NoStones, 1000, GameErrorCode.UnknownItem },
        { "top", NoStones, 1000, GameErrorCode.MaxEnhanceLevel },
        { "7", [EquipRules.NormalStone1, EquipRules.NormalStone2], 1000, ServerErrorCode.BadRequest },
        { "7", [EquipRules.KeepStone, EquipRules.KeepStone], 1000, ServerErrorCode.BadRequest },
        { "7", ["daoju_Coupon"], 1000, ServerErrorCode.BadRequest },
        { "7", NoStones, 49, ServerErrorCode.NotEnoughResources },
        { "7", [EquipRules.NormalStone3], 1000, ServerErrorCode.NotEnoughResources },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusalChangesNeitherRecordNorLedger(string uuid, string[] stones, int currency, int code)
    {
        await Save(currency, props: new() { [EquipRules.NormalStone1] = 2, [EquipRules.NormalStone2] = 1, [EquipRules.KeepStone] = 2 },
            items: [Item("7"), Item("top", Grade3, level: 3)]);
        var before = State();

        var reply = await Post(ItemOperations.EquipEnhancePath, Enhance(uuid, stones));

        Assert.Equal((code, "{}"), (reply.Code, reply.Record.ToJsonString()));
        Assert.Equal(before, State());
    }

    [Fact]
    public async Task AStoneOfTwoOrALineOfAnotherKindIsABadRequest()
    {
        await Save(currency: 1000, props: Stones(5), items: [Item("7")]);

        var two = await Post(ItemOperations.EquipEnhancePath, new EquipEnhanceBody { uuid = "7", consumeList = [new(1, EquipRules.NormalStone1, 2)] });
        var coin = await Post(ItemOperations.EquipEnhancePath, new EquipEnhanceBody { uuid = "7", consumeList = [new(0, EquipRules.NormalStone1, 1)] });

        Assert.Equal((ServerErrorCode.BadRequest, ServerErrorCode.BadRequest), (two.Code, coin.Code));
        Assert.Null(Ledger("7"));
    }

    [Fact]
    public async Task SpendsCountAgainstTheRecordUntilItIsSavedAgainAndTheServersLevelWins()
    {
        await Save(currency: 120, items: [Item("7")]);

        var first = await Post(ItemOperations.EquipEnhancePath, Enhance("7"));
        var second = await Post(ItemOperations.EquipEnhancePath, Enhance("7"));
        // The device claims a level of its own; the next step starts from the server's.
        await Save(currency: 120, chips: 2, items: [Item("7", level: 0)]);
        var third = await Post(ItemOperations.EquipEnhancePath, Enhance("7"));

        Assert.Equal((0, ServerErrorCode.NotEnoughResources, 0), (first.Code, second.Code, third.Code));
        Assert.Equal((1, 0), ((int)third.Record["srcLevel"]!, (int)third.Record["level"]!));
        Assert.Equal(2, (int)Ledger("7")!["enhanceCnt"]!);
    }

    /// <summary>An item of the record written by hand: its values, entries and level, and what the server takes it as.</summary>
    public static TheoryData<string, int, int, int, string, int> HandWritten => new()
    {
        // Far past the recipe's range: taken at its top, and the quality level follows the values.
        { "hp", 999_999, 0, 0, "add_Crit:7", 0 },
        // Claimed at +14 with no enhancement behind it: taken at +0, so the step is the first.
        { "hp", 50, 14, 0, "add_Crit:7", 0 },
        // A level its enhancements could reach stays; an entry of no addition is dropped, one past its range held to it.
        { "ad", -5, 1, 1, "add_none:1 add_Crit:99999", 1 },
    };

    [Theory]
    [MemberData(nameof(HandWritten))]
    public async Task AnItemTakenFromTheRecordIsHeldToItsRecipeAndItsOwnHistory(string attr, int value, int level, int count, string entries, int srcLevel)
    {
        var item = Item("7", Grade2, level);
        item[attr] = value;
        item["enhanceCnt"] = count;
        item["entry"] = new JsonArray([.. entries.Split(' ').Select(entry => (JsonNode)new JsonObject { ["addId"] = entry.Split(':')[0], ["addValue"] = int.Parse(entry.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture) })]);
        await Save(currency: 1000, chips: 10, items: [item]);

        var reply = await Post(ItemOperations.EquipEnhancePath, Enhance("7"));

        Assert.Equal(srcLevel, (int)reply.Record["srcLevel"]!);
        var kept = Ledger("7")!;
        AssertRolledIn(kept, Tables.Row<RecipeSData>("blueprint_5_2_0_1")!);
        var crit = AttrRange.Parse(Tables.Row<AdditionSData>("add_Crit")!.value2);
        var entry = Assert.Single(kept["entry"]!.AsArray())!;
        Assert.Equal("add_Crit", (string?)entry["addId"]);
        Assert.InRange((int)entry["addValue"]!, crit.Low, crit.High);
    }

    [Fact]
    public async Task AnEnhanceRepeatedWithItsKeyIsAnsweredOnceAndAnotherKeyIsANewStep()
    {
        await Save(currency: 1000, items: [Item("7", Grade3, level: 1)]);

        var first = await Post(ItemOperations.EquipEnhancePath, Enhance("7"), requestKey: "enhance-1");
        var again = await Post(ItemOperations.EquipEnhancePath, Enhance("7"), requestKey: "enhance-1");
        // The next step is the certain failure from 2.
        var other = await Post(ItemOperations.EquipEnhancePath, Enhance("7"), requestKey: "enhance-2");

        Assert.Equal((0, first.Text), (again.Code, again.Text));
        Assert.Equal((1, 2, 2, 1), ((int)first.Record["srcLevel"]!, (int)first.Record["level"]!, (int)other.Record["srcLevel"]!, (int)other.Record["level"]!));
        Assert.Equal(3, (int)Ledger("7")!["enhanceCnt"]!);
    }

    private static EquipEnhanceBody Enhance(string uuid, params string[] stones) =>
        new() { uuid = uuid, consumeList = [.. stones.Select(stone => new S2CItemInfo(1, stone, 1))] };

    private static Dictionary<string, int> Stones(int each) => new()
    {
        [EquipRules.NormalStone1] = each,
        [EquipRules.NormalStone2] = each,
        [EquipRules.NormalStone3] = each,
        [EquipRules.KeepStone] = each,
    };
}
