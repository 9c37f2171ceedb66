using Tavrix.Game.Battle;
using Tavrix.Game.Modes;
using Tavrix.Protocol;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>
/// The server's side of a battle's reports, scripted by the test: every request is kept, in order, and waits for the test
/// to answer it, fail it, or leave it unanswered. The screen's loss reports are answered at once.
/// </summary>
public sealed class ScriptedResultLink : IBattleResultLink
{
    /// <summary>Each request, as "pvp loss", "tower loss", "pvp 1", "tower 2", "dungeon 1", "dungeons", "arena 1".</summary>
    public List<string> Reports { get; } = [];

    /// <summary>The dungeon reports with their request keys, in order.</summary>
    public List<(DungeonFightResBody Body, string Key)> DungeonReports { get; } = [];

    /// <summary>The keys of the dungeon reports the game gave up on, in order.</summary>
    public List<string> GivenUp { get; } = [];

    private readonly Queue<(Action<object?> Reply, Action Fail)> _waiting = new();

    public int Waiting => _waiting.Count;

    public PvpResultResponse PvpReply { get; set; } = new();

    public TowerFightResultResponse TowerReply { get; set; } = new();

    public DungeonFightResResponse DungeonReply { get; set; } = new();

    /// <summary>The error code the next dungeon replies carry.</summary>
    public int DungeonCode { get; set; }

    public void ReportPvpLoss(int pvpType, Action done)
    {
        Reports.Add("pvp loss");
        done();
    }

    public void ReportTowerLoss(Action done)
    {
        Reports.Add("tower loss");
        done();
    }

    public void ReportPvp(int pvpType, PvpFightResType result, Action<PvpResultResponse> success, Action failed)
    {
        Reports.Add($"pvp {(int)result}");
        _waiting.Enqueue((_ => success(PvpReply), failed));
    }

    public void ReportTower(TowerFightResType result, Action<TowerFightResultResponse> success, Action failed)
    {
        Reports.Add($"tower {(int)result}");
        _waiting.Enqueue((_ => success(TowerReply), failed));
    }

    public void ReportDungeon(DungeonFightResBody body, string requestKey, Action<int, DungeonFightResResponse> replied, Action failed)
    {
        Reports.Add($"dungeon {body.battleRes}");
        DungeonReports.Add((body, requestKey));
        _waiting.Enqueue((_ => replied(DungeonCode, DungeonReply), failed));
    }

    public void GiveUpDungeonReport(string requestKey) => GivenUp.Add(requestKey);

    public void QueryDungeons(Action done)
    {
        Reports.Add("dungeons");
        done();
    }

    public void QueryArena(int pvpType, Action done)
    {
        Reports.Add($"arena {pvpType}");
        done();
    }

    /// <summary>The oldest waiting request gets its reply.</summary>
    public void Answer() => _waiting.Dequeue().Reply(null);

    /// <summary>The oldest waiting request fails as an unreachable server does.</summary>
    public void Fail() => _waiting.Dequeue().Fail();
}
