using Tavrix.Game.App;
using Tavrix.Game.Equipment;

namespace Tavrix.Server.Tests.Client;

/// <summary>The camp's retry of the battle loot the server did not answer, against canned replies.</summary>
public sealed class BattleLootRetryClientTests : CannedClientFixture
{
    private string Key => ServerMgr.BattleLootRecipesKey(Data.guid);

    [Theory]
    [InlineData(0, "blueprint_c")]
    [InlineData(GameErrorCode.BagFull, "blueprint_a\n\nblueprint_b\nblueprint_c")]
    public void OnlyCodeZeroStoresTheItemsAndConfirmsTheLinesSentAroundABlankLine(int code, string left)
    {
        StartCanned();
        Data.guid = 41;
        Host.Settings.SetString(Key, "blueprint_a\n\nblueprint_b");
        Host.Settings.SetString(ServerMgr.BattleLootRecipesKey(42), "blueprint_z");
        var items = code == 0 ? [new EquipInfo { id = "equip_5_2_0_1", uuid = "u1" }, new EquipInfo { id = "equip_5_2_0_2", uuid = "u2" }] : new List<EquipInfo>();
        Canned.Answer(ServerMgr.lootEquip, new LootEquip { equips = items }, code);
        int? answered = null;

        ServerMgr.Instance.RetryBattleLoot(result => answered = result);
        // Loot that drops while the request is on its way.
        Host.Settings.SetString(Key, "blueprint_a\n\nblueprint_b\nblueprint_c");
        Pump(() => answered != null);

        var (_, path, sent) = Sent();
        Assert.Equal(ServerMgr.lootEquip, path);
        Assert.Equal(["blueprint_a", "blueprint_b"], sent["recipeList"]!.AsArray().Select(recipe => (string?)recipe!["recipeId"]));
        Assert.Equal(code, answered);
        Assert.Equal(code == 0 ? ["u1", "u2"] : [], Data.equipData.equipList.Select(equip => equip.uuid));
        Assert.Equal(left, Host.Settings.GetString(Key, "missing"));
        Assert.Equal("blueprint_z", Host.Settings.GetString(ServerMgr.BattleLootRecipesKey(42), "missing"));
    }

    [Fact]
    public void NothingIsSentWithoutKeptLoot()
    {
        StartCanned();
        Host.Settings.SetString(Key, "\n\n");

        ServerMgr.Instance.RetryBattleLoot();

        Assert.Empty(Canned.Requests);
    }
}
