using Tavrix.Game.Framework;
using Tavrix.Game.Shop;
using Tavrix.Game.World;

namespace Tavrix.Game.App;

/// <summary>The player record's way to the game server, and the queries that follow its download.</summary>
public sealed class ServerPlayerDataLink : IPlayerDataLink
{
    public const string userData = "/front/user_data";
    public const string playerInfo = "/front/player/info";
    public const string gameconfigPath = "/front/game/config";
    public const string mallStateUrl = "/mall/mall/status";
    public const string pvpInfoUrl = "/front/pvp/info";
    public const string pvpShopUrl = "/front/pvp/shop";
    public const string newAfkInfoUrl = "/player/afk/info";
    public const string DUNGEON_LIST = "/player/dgn/list";

    /// <summary>Recipe ids of the idle map's loot that the server has not confirmed, one a line.</summary>
    public const string OnHookLootRecipes = "OnHookLootRecipes";

    private const int FirstArenaMap = 1;
    private const int DungeonShopTab = 2;

    public void Download(Action<string> onSuccess, Action onFailure) =>
        ServerMgr.GetOperation<string>(userData, null, (reply, _) => onSuccess(reply), onFailure, interactive: true);

    public void Upload(byte[] userdata, Action<bool> done) =>
        ServerMgr.PostOperation<PlayerDataSetResponse>(
            userData, new PlayerDataBody { userdata = new RawJson(userdata) }, null, (_, _) => done(true), () => done(false),
            interactive: false);

    /// <summary>All at once; the mall status alone, answered or not, lets the player in.</summary>
    public void StartQueries()
    {
        var server = ServerMgr.Instance;
        server.GetData<MallState>(mallStateUrl, (_, _, state) => MallStateArrived(state), _ => MallStateArrived(null));

        ServerMgr.PostOperation<PvpInfoResponse>(
            pvpInfoUrl, new PvpInfoBody { mapId = FirstArenaMap }, (res, _) => Record?.arenaData.InitData(res), null, null, false);
        server.QueryTowerInfo();
        var loot = UnconfirmedLoot();
        server.Post<AfkInfoResponse>(newAfkInfoUrl, loot, (code, res) => AfkInfoArrived(code, res, loot));
        ServerMgr.PostOperation<PvpShopInfoResponse>(
            pvpShopUrl, new PvpShopInfoBody { mapId = FirstArenaMap, type = DungeonShopTab }, (res, _) => Record?.arenaShopData.InitData(res),
            null, null, false);
        ServerMgr.PostOperation<DungeonListResponse>(
            DUNGEON_LIST, new DungeonListBody(), (res, _) => Record?.dgnData.InitData(res), null, null, false);
        ServerMgr.GetOperation<PlayerInfoResponse>(playerInfo, PlayerInfoArrived, null, null, false);
        server.GetData<GameConfigProto>(gameconfigPath, (_, _, config) =>
        {
            if (config != null)
                PlayerDataMgr.Instance.signMgr?.SetDateTime(config.CreateAt);
        });
    }

    private static PlayerData? Record => PlayerDataMgr.Instance.data;

    private static void MallStateArrived(MallState? state)
    {
        IAPDataMgr.Instance.mallState = state;
        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerDataLoadSuccess);
    }

    private static void PlayerInfoArrived(PlayerInfoResponse res, OriginProto envelope)
    {
        IAPDataMgr.Instance.godValue = res.playerGodValue;
        Record?.lotteryData.UpdateLotteryInfo(res.drawHeroCount, envelope.time_unix);
        Record?.lotteryData.SetLastDateTime(envelope.time_unix);
    }

    private static LootRecipes UnconfirmedLoot()
    {
        var loot = new LootRecipes();
        foreach (var recipe in Engine.Hosting.GameHost.Current.Settings.GetString(OnHookLootRecipes, "").Split('\n'))
        {
            if (recipe.Length > 0)
                loot.recipeList.Add(new LootRecipe { recipeId = recipe });
        }

        return loot;
    }

    /// <summary>
    /// The idle state is taken whatever the code. Only a reply of code 0 confirms the loot, and only the lines that were
    /// sent: a recipe written while the request was on its way stays for the next query.
    /// </summary>
    private static void AfkInfoArrived(int errorCode, AfkInfoResponse res, LootRecipes sent)
    {
        Record?.afkData.InitData(res);
        if (errorCode != 0)
            return;

        var settings = Engine.Hosting.GameHost.Current.Settings;
        settings.SetString(OnHookLootRecipes, WithoutConfirmed(settings.GetString(OnHookLootRecipes, ""), sent));
    }

    /// <summary>The key text less one line for each recipe sent; the empty text when nothing is left.</summary>
    internal static string WithoutConfirmed(string text, LootRecipes sent)
    {
        var left = text.Split('\n').Where(line => line.Length > 0).ToList();
        foreach (var recipe in sent.recipeList)
            left.Remove(recipe.recipeId);

        return string.Join('\n', left);
    }
}
