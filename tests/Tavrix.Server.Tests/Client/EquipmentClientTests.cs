using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>Forging, enhancing and recasting from the game's side against its own server: what the replies do to the record.</summary>
public sealed class EquipmentClientTests : ClientFixture
{
    /// <summary>100 "Currency", 2 "copper" and 1 "wood", 10 forge experience; a grade 2 item whose recast costs 10 Chips.</summary>
    private const string Recipe = "blueprint_5_2_0_1";

    [Fact]
    public void AForgedItemIsStoredAsTheServerRolledItAndCanBeEnhancedAndRecast()
    {
        Login();
        Settle();
        Player.data!.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 2, ["wood"] = 1 });
        Player.UpdateCoin(CoinType.Chip, 10);
        Save();
        var forged = new List<EquipInfo>();

        Player.data.forgeData.ForgeEquip(StaticDataManager.Instance.getDictData<Tavrix.Tables.Config.RecipeSData>(Recipe)!,
            (success, equips, _, _) => forged.AddRange(success ? equips! : []));
        Pump(() => forged.Count == 1);
        var item = Player.data.equipData.GetEquip(forged[0].uuid)!;
        Save();
        EquipEnhanceResponse? enhanced = null;
        ServerMgr.Instance.EquipEnhance(item.uuid, [], (reply, _) => enhanced = reply, () => Record("failed"));
        Pump(() => enhanced != null);
        EquipRecastResponse? recast = null;
        ServerMgr.Instance.EquipRecast(item.uuid, (reply, _) => recast = reply, () => Record("failed"));
        Pump(() => recast != null);

        Assert.True(Guid.TryParse(item.uuid, out _));
        Assert.Equal((Recipe, 1, 10), (item.recipeId, Player.data.forgeData.GetLevel(), Player.data.forgeData.GetExp()));
        Assert.Equal((0, 0), (Player.data.itemData.GetItemCount("copper"), Player.data.itemData.GetItemCount("wood")));
        // 1000 to start, 100 for the forge, 50 for the step to 1, which cannot fail; the recast takes the 10 Chips.
        Assert.Equal((850L, 0L), (Player.GetCurrency(), Player.GetCoinCount(CoinType.Chip)));
        Assert.Equal((1, 1, 1), (item.enhanceLevel, item.enhanceCnt, item.recastCnt));
        Assert.Equal((recast!.equip!.hp, recast.equip.ad, recast.equip.attrLevel), (item.hp, item.ad, item.attrLevel));
        Assert.DoesNotContain("failed", Seen);
    }
}
