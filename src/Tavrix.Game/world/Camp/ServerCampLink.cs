/*
 * Hands each camp request to the shared ServerMgr and keeps no state of its own. The two queries
 * that answer with a record fold ServerMgr's separate success and failure callbacks into the
 * caller's single one.
 */
using Tavrix.Game.Activities;
using EmailProto = Tavrix.Game.Activities.EmailProto;
using Tavrix.Game.App;

namespace Tavrix.Game.World;

/// <summary>The camp's requests to the game server, none of them under the loading notice.</summary>
public sealed class ServerCampLink : ICampLink
{
    /// <summary>
    /// A failed request answers with code -1 and a null record, so the caller is told either way.
    /// </summary>
    public void QueryPayAct(int actId, Action<int, PayActData?> answered) =>
        ServerMgr.Instance.Post<PayActData>(ServerMgr.payAct, new PayActType { actId = actId }, (code, res) => answered(code, res), failCallBack: _ => answered(-1, null));

    public void QueryMail(Action<int, EmailProto?> answered) =>
        ServerMgr.Instance.GetData<EmailProto>(ServerMgr.emailUrl, (_, code, res) => answered(code, res), _ => answered(-1, null));

    public void RetryBattleLoot() => ServerMgr.Instance.RetryBattleLoot();

    public void QueryTower(Action answered, Action failed) => ServerMgr.Instance.QueryTowerInfo(answered, failed);

    /// <summary>
    /// The map is fixed to ServerMgr.FirstArenaMap.
    /// </summary>
    public void QueryArena(Action answered, Action failed) => ServerMgr.Instance.QueryPvpInfo(ServerMgr.FirstArenaMap, answered, failed);

    public void QueryDungeons(Action answered, Action failed) => ServerMgr.Instance.QueryDungeonInfo(answered, failed);
}
