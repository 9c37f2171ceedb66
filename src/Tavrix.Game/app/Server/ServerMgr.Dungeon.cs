using Tavrix.Game.Framework;
using Tavrix.Game.Modes;

namespace Tavrix.Game.App;

/// <summary>
/// The dungeon's operations. The list and the team are operations of their own; the dungeon feature sends the others
/// itself through <see cref="Post{RPT}"/> with these paths.
/// </summary>
public sealed partial class ServerMgr
{
    public const string DUNGEON_LIST = "/player/dgn/list";
    public const string DUNGEON_TEAM = "/player/dgn/team";
    public const string DUNGEON_INFO = "/player/dgn/info";
    public const string DUNGEON_START = "/player/dgn/start";
    public const string DUNGEON_ABANDON = "/player/dgn/abandon";
    public const string DUNGEON_START_EVENT = "/player/dgn/startEvent";
    public const string DUNGEON_SETTLE_EVENT = "/player/dgn/settle";
    public const string DUNGEON_FIGHT_RES = "/player/dgn/fightRes";
    public const string dungeon_RoadBuy = "/player/dgn/road";
    public const string dungeon_Trea = "/player/dgn/trea";
    public const string dungeon_WearArt = "/player/dgn/wearArt";

    /// <summary>In the background: the dungeons, or nothing on failure; then whichever of the two callbacks fits.</summary>
    public void QueryDungeonInfo(Action? answered = null, Action? failed = null) =>
        PostOperation<DungeonListResponse>(
            DUNGEON_LIST, new DungeonListBody(), (res, _) => PlayerDataMgr.Instance.data?.dgnData.InitData(res), (_, _) => answered?.Invoke(),
            failed, interactive: false);

    /// <summary>
    /// A dungeon fight's report, with the loading notice. Every reply that holds a record reaches <paramref name="replied"/>
    /// with its error code; the caller decides what a refusal means. Sent again with the same <paramref name="requestKey"/>,
    /// it is answered with the server's first reply.
    /// </summary>
    public void DungeonFightRes(DungeonFightResBody body, string requestKey, Action<int, DungeonFightResResponse> replied, Action failed) =>
        Post<DungeonFightResResponse>(DUNGEON_FIGHT_RES, body, replied, loading: true, _ => failed(), requestKey);

    /// <summary>The team of a dungeon, kept as the server answers it, then told with "NormalEvent::DungeonTeamChangeEvent".</summary>
    public void DungeonTeamSet(string dgnId, List<DungeonHero> hero, Action<DungeonTeamResponse, OriginProto>? success, Action? failed) =>
        PostOperation<DungeonTeamResponse>(DUNGEON_TEAM, new DungeonTeamBody { hero = hero, dgnId = dgnId }, (res, _) =>
        {
            if (res.hero != null)
                PlayerDataMgr.Instance.data?.dgnData.CacheDgnTeam(dgnId, res.hero);
            else
                ZuDebug.LogError($"The reply of {DUNGEON_TEAM} brings no team; the dungeon keeps the one it had.");

            EventMgr.Instance.DispatchEvent(GameEventDefine.DungeonTeamChangeEvent, this, new DungeonTeamChangeArgs(dgnId));
        }, success, failed, interactive: true);
}
