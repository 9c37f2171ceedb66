using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.World;

namespace Tavrix.Game.App;

/// <summary>Idle play: the state after login, the loot of the idle map, and starting and claiming a run.</summary>
public sealed partial class ServerMgr
{
    public const string newAfkInfoUrl = "/player/afk/info";
    public const string afkStartUrl = "/front/afk/start";
    public const string afkRecvUrl = "/front/afk/recv";

    /// <summary>The settings key of the idle map's drops that the server has not answered, one a line (<see cref="KeptLoot"/>).</summary>
    public const string OnHookLootRecipes = "OnHookLootRecipes";

    /// <summary>The idle loot key of one player, so that another account on the device never gets these drops.</summary>
    public static string OnHookLootRecipesKey(long playerId) => OnHookLootRecipes + playerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// In the background, with the kept drops the server has not answered, at most <see cref="KeptLoot.MaxPerRequest"/> a
    /// request: the next go once the one before is answered. The idle state is taken whatever the code. Only a reply of
    /// code 0 answers the drops, and only those it carried (the ones made and the ones the server skipped for good): a drop
    /// kept while the request was on its way stays for the next one.
    /// </summary>
    public void QueryAfkInfo() => QueryAfkInfo(chunksLeft: -1);

    private void QueryAfkInfo(int chunksLeft)
    {
        var key = OnHookLootRecipesKey(PlayerDataMgr.Instance.data?.guid ?? 0);
        var kept = KeptLoot.Load(key);
        if (chunksLeft < 0)
            chunksLeft = KeptLoot.RequestsFor(kept.Count);

        var loot = KeptLoot.FirstRequest(kept);
        Post<AfkInfoResponse>(newAfkInfoUrl, loot, (code, res) =>
        {
            Idle?.InitData(res);
            if (code != 0)
                return;

            LogSkipped(newAfkInfoUrl, res.skipped);
            var left = KeptLoot.Forget(key, loot.recipeList);
            if (chunksLeft > 1 && left.Length > 0)
                QueryAfkInfo(chunksLeft - 1);
        });
    }

    /// <summary>
    /// The idle map's own report of its loot. Every reply that reads reaches <paramref name="success"/> with its code,
    /// <see cref="GameErrorCode.BagFull"/> included; nothing is written here.
    /// </summary>
    public void ReportOnHookLoot(LootRecipes loot, bool loading, Action<int, AfkInfoResponse>? success, Action<Exception>? failed) =>
        Post(newAfkInfoUrl, loot, success, loading, failed);

    /// <summary>
    /// Starts an idle run on a map; the state is taken when the server started it. A changed record is uploaded first: the
    /// server holds the team's strength to what the heroes of the stored record can have.
    /// </summary>
    public void AfkStart(
        string afkType, int mapId, int strength, List<string> heroList, Action<AfkStartResponse, OriginProto>? success, Action? failed,
        bool bShowLoading)
    {
        var body = new AfkStartBody { afkType = afkType, heroList = heroList, mapId = mapId, strength = strength };
        PostOperation<AfkStartResponse>(afkStartUrl, body, (res, _) =>
        {
            if (res.ret == 0 && res.info != null)
                Idle?.UpdateData(res.info);
        }, success, failed, bShowLoading, priced: true);
    }

    /// <summary>
    /// Claims the idle rewards; the caller grants them. Every reply that reads reaches <paramref name="success"/>, whatever
    /// its code (<see cref="GameErrorCode.BagFull"/>: the bag of the saved record cannot take the props, nothing was
    /// granted; a changed record is uploaded first, so the server checks the bag the player has); only code 0 takes its state.
    /// </summary>
    public void AfkReceive(Action<AfkRecvResponse, OriginProto>? success, Action? failed) =>
        PostOperation<AfkRecvResponse>(afkRecvUrl, new AfkRecvBody(), (res, envelope) =>
        {
            if (envelope.error_code == 0 && res.info != null)
                Idle?.UpdateData(res.info);
        }, success, failed, interactive: true, bFailUseSuc: true, priced: true);

    /// <summary>The drops a reply says the server will never make leave the device: each is logged once here.</summary>
    internal static void LogSkipped(string path, List<LootRecipe>? skipped)
    {
        if (skipped is { Count: > 0 })
            Engine.Diagnostics.Log.Warning($"{path} will never make {skipped.Count} of the drops sent ({string.Join(", ", skipped.Select(drop => drop?.recipeId))}); they are let go.");
    }

    private static AfkData? Idle => PlayerDataMgr.Instance.data?.afkData;
}
