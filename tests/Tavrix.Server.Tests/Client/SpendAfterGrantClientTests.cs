using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Modes;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Server.Tests.Client;

/// <summary>
/// What the device granted since its last save is spent at once on a path the server prices: the record goes up first,
/// so the server counts the grant and accepts.
/// </summary>
public sealed class SpendAfterGrantClientTests : ClientFixture
{
    /// <summary>100 "Currency", 2 "copper" and 1 "wood"; its item's recast costs 10 Chips.</summary>
    private const string Recipe = "blueprint_5_2_0_1";

    private const string Stone = "upstone_001";

    public static TheoryData<string> Spends => ["summon", "forge", "enhance", "recast", "tower ticket", "tower reroll", "arena refresh"];

    [Theory]
    [MemberData(nameof(Spends))]
    public void AGrantOnTheDeviceIsSpentAtOnceAndTheServerAccepts(string spend)
    {
        Login();
        Settle();
        var item = spend is "enhance" or "recast" ? ForgedAndSaved() : null;
        Save();
        var server = ServerMgr.Instance;
        var outcome = "";
        Action<object, OriginProto> answered = (_, envelope) => outcome = envelope.error_code == 0 ? "accepted" : $"code {envelope.error_code}";
        Action failed = () => outcome = "refused";

        // Each grant is the device's own, not yet saved, and is exactly what the spend needs.
        switch (spend)
        {
            case "summon":
                Player.UpdateCoin(CoinType.Diamond, 500);
                server.GetGachaHero(DrawHeroType.Single, answered, failed);
                break;
            case "forge":
                Player.data!.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 2, ["wood"] = 1 });
                server.GetForgeEquip(Recipe, reply => outcome = reply.ret == 0 ? "accepted" : $"ret {reply.ret}", failed);
                break;
            case "enhance":
                Player.data!.itemData.AddItem(new Dictionary<string, int> { [Stone] = 1 });
                server.EquipEnhance(item!.uuid, [new S2CItemInfo((int)ItemType.Prop, Stone, 1)], answered, failed);
                break;
            case "recast":
                Player.UpdateCoin(CoinType.Chip, 10);
                server.EquipRecast(item!.uuid, answered, failed);
                break;
            case "tower ticket":
                Player.data!.itemData.AddItem(new Dictionary<string, int> { [TowerData.TOWER_ITEM_ID] = 1 });
                server.StartTowerBattle((reply, envelope) => outcome = reply.State == 0 ? "accepted" : $"state {reply.State}", failed);
                break;
            case "tower reroll":
                Player.data!.itemData.AddItem(new Dictionary<string, int> { [TowerData.TOWER_ITEM_ID] = 1 });
                server.RefreshTowerDeBuff(answered, failed);
                break;
            default:
                Player.UpdateCoin(CoinType.Chip, 10);
                server.PvpRefreshTarget(ServerMgr.FirstArenaMap, answered, failed);
                break;
        }

        Pump(() => outcome != "" && !Player.IsSaving);

        Assert.Equal("accepted", outcome);
        Assert.Empty(Log.Errors);
    }

    /// <summary>An item forged from saved materials, the record then saved with it.</summary>
    private EquipInfo ForgedAndSaved()
    {
        Player.data!.itemData.AddItem(new Dictionary<string, int> { ["copper"] = 2, ["wood"] = 1 });
        Save();
        var forged = new List<EquipInfo>();
        Player.data.forgeData.ForgeEquip(StaticDataManager.Instance.getDictData<RecipeSData>(Recipe)!,
            (success, equips, _, _) => forged.AddRange(success ? equips! : []));
        Pump(() => forged.Count == 1 && !Player.IsSaving);
        return Player.data.equipData.GetEquip(forged[0].uuid)!;
    }
}
