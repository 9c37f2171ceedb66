/*
 * Checks how battle loot kept in the settings is sent again and when it is dropped from there. A
 * test writes lines under the player's key, sets the canned reply, calls RetryBattleLoot and pumps
 * until the callback has an answer. It then compares the requests with the lines still kept. The
 * key depends on the player's guid, so a test that sets the guid must do so before it uses Key.
 */
using System.Text.Json.Nodes;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;

namespace Tavrix.Server.Tests.Client;

/// <summary>The camp's retry of the battle loot the server did not answer, against canned replies.</summary>
public sealed class BattleLootRetryClientTests : CannedClientFixture
{
    private string Key => ServerMgr.BattleLootRecipesKey(Data.guid);

    /// <summary>
    /// Gives the recipe ids of one request in the order sent.
    /// </summary>
    private static List<string?> Recipes(JsonObject sent) => [.. sent["recipeList"]!.AsArray().Select(recipe => (string?)recipe!["recipeId"])];

    /// <summary>
    /// Code 0 removes the two lines sent and leaves blueprint_c, which came later; BagFull leaves
    /// all three.
    /// </summary>
    [Theory]
    [InlineData(0, "blueprint_c")]
    [InlineData(GameErrorCode.BagFull, "blueprint_a blueprint_b blueprint_c")]
    public void OnlyCodeZeroStoresTheItemsAndLetsTheLinesSentGo(int code, string left)
    {
        StartCanned();
        Data.guid = 41;
        // The empty line between the two entries has to be skipped, not sent as a recipe.
        Host.Settings.SetString(Key, "blueprint_a\n\nblueprint_b");
        // Another player's loot, which must be neither sent nor changed.
        Host.Settings.SetString(ServerMgr.BattleLootRecipesKey(42), "blueprint_z");
        var items = code == 0 ? [new EquipInfo { id = "equip_5_2_0_1", uuid = "u1" }, new EquipInfo { id = "equip_5_2_0_2", uuid = "u2" }] : new List<EquipInfo>();
        Canned.Answer(ServerMgr.lootEquip, new LootEquip { equips = items }, code);
        int? answered = null;

        ServerMgr.Instance.RetryBattleLoot(result => answered = result);
        // Loot that drops while the request is on its way.
        Host.Settings.SetString(Key, KeptLoot.Append(Host.Settings.GetString(Key, ""), [new LootRecipe { recipeId = "blueprint_c", uuid = "d9" }]));
        Pump(() => answered != null);

        var (_, path, sent) = Sent();
        Assert.Equal(ServerMgr.lootEquip, path);
        Assert.Equal(["blueprint_a", "blueprint_b"], Recipes(sent));
        // Lines of an older version go with drop ids of their own, which the key keeps for a resend.
        var dropIds = sent["recipeList"]!.AsArray().Select(recipe => (string)recipe!["uuid"]!).ToList();
        Assert.All(dropIds, id => Assert.NotEmpty(id));
        // The ids must differ, or two drops could not be told apart on a resend.
        Assert.Equal(2, dropIds.Distinct().Count());
        Assert.Equal(code, answered);
        Assert.Equal(code == 0 ? ["u1", "u2"] : [], Data.equipData.equipList.Select(equip => equip.uuid));
        // Whole lines are no longer comparable once drop ids are added, so they are read back
        // through KeptLoot.
        var kept = KeptLoot.Read(Host.Settings.GetString(Key, "missing"), out _);
        Assert.Equal(left, string.Join(' ', kept.Select(drop => drop.recipeId)));
        if (code != 0)
            Assert.Equal(dropIds, kept.Take(2).Select(drop => drop.uuid));
        Assert.Equal("blueprint_z", Host.Settings.GetString(ServerMgr.BattleLootRecipesKey(42), "missing"));
    }

    [Fact]
    public void NothingIsSentWithoutKeptLoot()
    {
        StartCanned();
        // Line breaks alone count as no loot, so the call ends without a request.
        Host.Settings.SetString(Key, "\n\n");

        ServerMgr.Instance.RetryBattleLoot();

        Assert.Empty(Canned.Requests);
    }

    [Fact]
    public void ALongListGoesInRequestsOfFiftyWithoutItsMalformedLinesAndTheSkippedDropsGoToo()
    {
        StartCanned();
        // Makes 107 good lines, enough for two full requests and a third of 7.
        var good = Enumerable.Range(0, 2 * KeptLoot.MaxPerRequest + 7).Select(i => $"blueprint_{i} d{i}\n");
        // The first line has a control character in its id and the last is one character too long,
        // which makes the two malformed lines of the warning.
        Host.Settings.SetString(Key, "blue\u0007print\n" + string.Concat(good) + new string('x', KeptLoot.MaxIdLength + 1) + "\n");
        // The server makes nothing of any of them: each is skipped for good, and lets the list go on.
        Canned.Answer(ServerMgr.lootEquip, new LootEquip { skipped = [new LootRecipe { recipeId = "blueprint_0", uuid = "d0" }] });
        int? answered = null;

        ServerMgr.Instance.RetryBattleLoot(result => answered = result);
        Pump(() => answered != null);

        // The malformed first line takes up no place: the first request is still full and begins
        // with blueprint_0.
        Assert.Equal([KeptLoot.MaxPerRequest, KeptLoot.MaxPerRequest, 7], Canned.Requests.Select(request => Recipes(JsonNode.Parse(request.Record!)!.AsObject()).Count));
        Assert.Equal("blueprint_0", Recipes(JsonNode.Parse(Canned.Requests[0].Record!)!.AsObject())[0]);
        // The callback reports 0 and the key is left empty, so the malformed lines are gone as
        // well.
        Assert.Equal((0, ""), (answered, Host.Settings.GetString(Key, "missing")));
        Assert.Single(Log.Warnings, line => line.Contains("2 malformed lines", StringComparison.Ordinal));
    }
}
