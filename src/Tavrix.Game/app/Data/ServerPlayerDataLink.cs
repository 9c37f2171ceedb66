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

    /// <summary>
    /// The replies that the start reads one after the other in its first frames: the activation's and the login's, the
    /// record's queries' and its first save's, then the camp's first queries'.
    /// </summary>
    public static IReadOnlyList<Type> StartReplies { get; } =
    [
        typeof(AccountProto), typeof(MallState), typeof(PvpInfoResponse), typeof(TowerInfoResponse), typeof(AfkInfoResponse),
        typeof(PvpShopInfoResponse), typeof(DungeonListResponse), typeof(PlayerInfoResponse), typeof(GameConfigProto),
        typeof(PlayerDataSetResponse), typeof(PayActData), typeof(Activities.EmailProto),
    ];

    /// <summary>Whether no save has been stored since the record was downloaded.</summary>
    private bool _downloaded;

    /// <summary>The downloads so far: a save stored after a later download than the one it followed clears nothing.</summary>
    private int _downloads;

    /// <summary>The reply is read on the request's own thread, so a large record costs the main thread next to nothing.</summary>
    public void Download(Action<DownloadedRecord> onSuccess, Action onFailure) =>
        ServerMgr.GetOperation<DownloadedRecord>(userData, null, (reply, _) =>
        {
            _downloaded = true;
            _downloads++;
            onSuccess(reply);
        }, onFailure, interactive: true, DownloadedRecord.Read);

    /// <summary>
    /// The save names the answers its record holds, taken as it is sent, on the main thread that built the record: the
    /// server clears only their entries of its journal, and a spend answered while this save is on its way stays counted.
    /// The first save after a download names none: the downloaded record holds none of the entries the server kept
    /// before it (a reply the last session never heard of), and no save of this session could name them. A download that
    /// comes while a save is on its way (a sign-in again) needs a first save of its own.
    /// </summary>
    public void Upload(byte[] userdata, Action<bool> done)
    {
        var server = ServerMgr.Instance;
        var settled = server.SettledForSave();
        var keys = _downloaded ? null : settled.Keys;
        var downloads = _downloads;
        ServerMgr.PostOperation<PlayerDataSetResponse>(
            userData, new PlayerDataBody { userdata = new RawJson(userdata), settled = keys }, null,
            (_, _) =>
            {
                server.SettledStored(settled);
                if (keys == null && downloads == _downloads)
                    _downloaded = false;

                done(true);
            },
            () => done(false),
            interactive: false);
    }

    /// <summary>All at once; the mall status alone, answered or not, lets the player in.</summary>
    public void StartQueries()
    {
        var server = ServerMgr.Instance;
        server.GetData<MallState>(mallStateUrl, (_, _, state) => MallStateArrived(state), _ => MallStateArrived(null));

        server.QueryPvpInfo(ServerMgr.FirstArenaMap);
        server.QueryTowerInfo();
        server.QueryAfkInfo();
        server.QueryPvpShop(null, null, bShowLoading: false);
        server.QueryDungeonInfo();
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
}
