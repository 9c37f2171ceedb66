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

    /// <summary>The settings key of the recipe ids of the idle map's loot that the server has not confirmed, one a line.</summary>
    public const string OnHookLootRecipes = "OnHookLootRecipes";

    /// <summary>The idle loot key of one player, so that another account on the device never gets these drops.</summary>
    public static string OnHookLootRecipesKey(long playerId) => OnHookLootRecipes + playerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// In the background, with the loot the server has not confirmed yet. The idle state is taken whatever the code. Only
    /// a reply of code 0 confirms the loot, and only the lines that were sent: a recipe written while the request was on
    /// its way stays for the next query.
    /// </summary>
    public void QueryAfkInfo()
    {
        var key = OnHookLootRecipesKey(PlayerDataMgr.Instance.data?.guid ?? 0);
        var loot = UnconfirmedLoot(key);
        Post<AfkInfoResponse>(newAfkInfoUrl, loot, (code, res) =>
        {
            Idle?.InitData(res);
            if (code != 0)
                return;

            var settings = GameHost.Current.Settings;
            settings.SetString(key, WithoutConfirmed(settings.GetString(key, ""), loot));
        });
    }

    /// <summary>
    /// The idle map's own report of its loot. Every reply that reads reaches <paramref name="success"/> with its code,
    /// <see cref="GameErrorCode.BagFull"/> included; nothing is written here.
    /// </summary>
    public void ReportOnHookLoot(LootRecipes loot, bool loading, Action<int, AfkInfoResponse>? success, Action<Exception>? failed) =>
        Post(newAfkInfoUrl, loot, success, loading, failed);

    /// <summary>Starts an idle run on a map; the state is taken when the server started it.</summary>
    public void AfkStart(
        string afkType, int mapId, int strength, List<string> heroList, Action<AfkStartResponse, OriginProto>? success, Action? failed,
        bool bShowLoading)
    {
        var body = new AfkStartBody { afkType = afkType, heroList = heroList, mapId = mapId, strength = strength };
        PostOperation<AfkStartResponse>(afkStartUrl, body, (res, _) =>
        {
            if (res.ret == 0 && res.info != null)
                Idle?.UpdateData(res.info);
        }, success, failed, bShowLoading);
    }

    /// <summary>Claims the idle rewards; the caller grants them.</summary>
    public void AfkReceive(Action<AfkRecvResponse, OriginProto>? success, Action? failed) =>
        PostOperation<AfkRecvResponse>(afkRecvUrl, new AfkRecvBody(), (res, _) =>
        {
            if (res.info != null)
                Idle?.UpdateData(res.info);
        }, success, failed, interactive: true);

    /// <summary>The key text less one line for each recipe sent; the empty text when nothing is left.</summary>
    internal static string WithoutConfirmed(string text, LootRecipes sent)
    {
        var left = text.Split('\n').Where(line => line.Length > 0).ToList();
        foreach (var recipe in sent.recipeList)
            left.Remove(recipe.recipeId);

        return string.Join('\n', left);
    }

    private static AfkData? Idle => PlayerDataMgr.Instance.data?.afkData;

    /// <summary>The recipe ids kept under the settings key, one a line; blank lines are no recipes.</summary>
    internal static LootRecipes UnconfirmedLoot(string key)
    {
        var loot = new LootRecipes();
        foreach (var recipe in GameHost.Current.Settings.GetString(key, "").Split('\n'))
        {
            if (recipe.Length > 0)
                loot.recipeList.Add(new LootRecipe { recipeId = recipe });
        }

        return loot;
    }
}
