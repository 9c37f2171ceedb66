/*
 * Stands in for the camp's server by noting each request in Sent and keeping its callbacks
 * uncalled, so a test can answer, fail or leave a query open at the moment it chooses.
 */
using Tavrix.Protocol;
using Tavrix.Game.World;
using EmailProto = Tavrix.Game.Activities.EmailProto;

namespace Tavrix.Game.Tests.World;

/// <summary>The camp's server, answered by the test when and how it likes.</summary>
public sealed class FakeCampLink : ICampLink
{
    public List<string> Sent { get; } = [];

    /// <summary>
    /// Tower, arena and dungeon queries share this list in the order they were made, so an index
    /// here counts only those three kinds.
    /// </summary>
    public List<(Action Answered, Action Failed)> Queries { get; } = [];

    public Action<int, EmailProto?>? Mail { get; private set; }

    /// <summary>
    /// Keyed by act id: a repeated query replaces the earlier callback, while Sent keeps both.
    /// </summary>
    public Dictionary<int, Action<int, PayActData?>> PayActs { get; } = [];

    public void QueryPayAct(int actId, Action<int, PayActData?> answered)
    {
        Sent.Add("pay" + actId);
        PayActs[actId] = answered;
    }

    public void QueryMail(Action<int, EmailProto?> answered)
    {
        Sent.Add("mail");
        Mail = answered;
    }

    public void RetryBattleLoot() => Sent.Add("loot");

    public void QueryTower(Action answered, Action failed) => Query("tower", answered, failed);

    public void QueryArena(Action answered, Action failed) => Query("arena", answered, failed);

    public void QueryDungeons(Action answered, Action failed) => Query("dungeons", answered, failed);

    private void Query(string what, Action answered, Action failed)
    {
        Sent.Add(what);
        Queries.Add((answered, failed));
    }
}
