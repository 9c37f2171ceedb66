using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.Equipment;

namespace Tavrix.Game.App;

/// <summary>The forge, the equipment and the bag: forging, enhancing, recasting, selling, and equipment from loot.</summary>
public sealed partial class ServerMgr
{
    public const string forgeEquip = "/front/forge/equip";
    public const string equipEnhanceUrl = "/player/equip/enhance";
    public const string equipRecastUrl = "/player/equip/recast";
    public const string lootEquip = "/player/equip/spawn";
    public const string propDecomposeUrl = "/front/prop/decompose";

    /// <summary>The settings key of the battle loot's drops that the server has not answered, one a line (<see cref="KeptLoot"/>).</summary>
    public const string BattleLootRecipes = "BattleLootRecipes";

    /// <summary>The battle loot key of one player, so that another account on the device never gets these drops.</summary>
    public static string BattleLootRecipesKey(long playerId) => BattleLootRecipes + playerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Forges one item of a recipe; the forge applies what the reply took and gave.</summary>
    public void GetForgeEquip(string recipeId, Action<ForgeEquipResponse>? success, Action? failed) =>
        PostOperation<ForgeEquipResponse>(
            forgeEquip, new ForgeEquipBody { recipeID = recipeId, count = 1 }, null, (res, _) => success?.Invoke(res), failed,
            interactive: true, priced: true);

    /// <summary>
    /// Enhances one item with the stones offered. Every reply that reads reaches <paramref name="success"/>, whatever its
    /// code: on 0 the item takes the new level (also a lower one) and exactly what the server took leaves the player; on
    /// any other code nothing changes and the code is shown.
    /// </summary>
    public void EquipEnhance(string equipUid, List<S2CItemInfo> items, Action<EquipEnhanceResponse, OriginProto>? success, Action? failed) =>
        PostOperation<EquipEnhanceResponse>(equipEnhanceUrl, new EquipEnhanceBody { uuid = equipUid, consumeList = items }, (res, envelope) =>
        {
            if (envelope.error_code != 0)
            {
                HttpHelper.ToastErrorCode(envelope.error_code);
                return;
            }

            PlayerDataMgr.Instance.data?.equipData.SetEquipEnhanceByUid(equipUid, res.level);
            PlayerDataMgr.Instance.RemoveItemByServer(res.consumeList);
        }, success, failed, interactive: false, bFailUseSuc: true, finishLoading: true, priced: true);

    /// <summary>Recasts one item: the stored item of the reply's uuid takes the reply's, and what the server took leaves.</summary>
    public void EquipRecast(string equipUid, Action<EquipRecastResponse, OriginProto>? success, Action? failed) =>
        PostOperation<EquipRecastResponse>(equipRecastUrl, new EquipRecastBody { uuid = equipUid }, (res, _) =>
        {
            PlayerDataMgr.Instance.data?.equipData.UpdateEquipInfo(res.equip);
            PlayerDataMgr.Instance.RemoveItemByServer(res.consumeList);
        }, success, failed, interactive: false, finishLoading: true, priced: true);

    /// <summary>
    /// Asks again, in the background, for the equipment of the player's kept battle loot that the server did not answer, at
    /// most <see cref="KeptLoot.MaxPerRequest"/> drops a request, the next once the one before is answered. Only a reply of
    /// code 0 stores its items and lets the drops it carried go, made or skipped by the server for good; a refusal (a full
    /// store) or a failure keeps them for the next start, and drops kept while a request was on its way stay too.
    /// </summary>
    /// <param name="done">Gets the last reply's code once it is handled, or -1 when none came.</param>
    public void RetryBattleLoot(Action<int>? done = null) => RetryBattleLoot(done, chunksLeft: -1);

    private void RetryBattleLoot(Action<int>? done, int chunksLeft)
    {
        if (PlayerDataMgr.Instance.data is not { } record)
            return;

        var key = BattleLootRecipesKey(record.guid);
        var kept = KeptLoot.Load(key);
        if (kept.Count == 0)
            return;

        if (chunksLeft < 0)
            chunksLeft = KeptLoot.RequestsFor(kept.Count);

        var loot = KeptLoot.FirstRequest(kept);
        Post<LootEquip>(lootEquip, loot, (code, res) =>
        {
            if (code == 0)
            {
                PlayerDataMgr.Instance.data?.equipData.AddLootEquip(res.equips);
                LogSkipped(lootEquip, res.skipped);
                var left = KeptLoot.Forget(key, loot.recipeList);
                if (chunksLeft > 1 && left.Length > 0)
                {
                    RetryBattleLoot(done, chunksLeft - 1);
                    return;
                }
            }

            done?.Invoke(code);
        }, failCallBack: error =>
        {
            Exception(error);
            done?.Invoke(-1);
        });
    }

    /// <summary>Sells or decomposes items; the caller applies what the reply took and gave.</summary>
    public void PropDecompose(List<S2CItemInfo> items, Action<PropDecomposeResponse, OriginProto>? success, Action? failed) =>
        PostOperation(propDecomposeUrl, new PropDecomposeBody { execDec = items }, null, success, failed, interactive: true, priced: true);
}
