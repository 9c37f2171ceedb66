using System.Globalization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Modes;

/// <summary>
/// The arena of each of the player's arena maps, as the server last told it, with the maps' rankings (fresh for
/// <see cref="RankFreshSeconds"/>) and battle reports (fresh for <see cref="ReportFreshSeconds"/>). Never stored.
/// </summary>
public sealed class ArenaData
{
    /// <summary>
    /// The settings key of the battle id the server gave for a map's running fight, followed by the account's id: a
    /// battle id is the account's own, and another account on the device must not report with it.
    /// </summary>
    public const string PvpBattleIdKey = "PVP_BATTLE_ID_{0}";

    public const int RankFreshSeconds = 120;
    public const int ReportFreshSeconds = 30;

    private readonly Dictionary<int, PvpInfoResponse> _infos = [];
    private readonly Dictionary<int, PvpTeamInfo> _teams = [];
    private readonly Dictionary<int, List<PvpPlayerInfo>> _ranks = [];
    private readonly Dictionary<int, long> _rankFreshUntil = [];
    private readonly Dictionary<int, List<PvpReportInfo>> _reports = [];
    private readonly Dictionary<int, long> _reportFreshUntil = [];

    /// <summary>Whether an arena reply was taken since the record was read.</summary>
    public bool bIsInit { get; private set; }

    /// <summary>The arena of a map; null before the server told of it.</summary>
    public PvpInfoResponse? GetArenaInfo(int mapId) => _infos.GetValueOrDefault(mapId);

    /// <summary>Keeps a reply as the arena of its own map; a missing reply changes nothing.</summary>
    public void InitArenaData(PvpInfoResponse? res)
    {
        if (res == null)
            return;

        _infos[res.MapId] = res;
        _teams.Remove(res.MapId);
        bIsInit = true;
    }

    /// <summary>The player's defence team of a map; an empty team without arena info.</summary>
    public PvpTeamInfo GetPlayerTeam(int mapId)
    {
        if (GetArenaInfo(mapId) is not { } info)
            return new PvpTeamInfo();

        if (!_teams.TryGetValue(mapId, out var team))
            _teams[mapId] = team = PvpTeamInfo.Parse(info.UserTeamInfo);

        return team;
    }

    /// <summary>The defence team sent becomes the map's; nothing without arena info or without a team.</summary>
    public void SetPlayerTeamInfo(int mapId, PvpTeamInfo? teamInfo)
    {
        if (teamInfo == null || GetArenaInfo(mapId) is not { } info)
            return;

        info.UserTeamInfo = teamInfo.ToString();
        _teams.Remove(mapId);
    }

    /// <summary>The battle scores of the team's heroes, each measured with the team's own equipment; 0 for no team.</summary>
    public int GetPvpTeamBattleScore(PvpTeamInfo? team) =>
        team is { heroData.Count: > 0 } ? team.GetBattleHeroData().Sum(hero => hero.GetBattleScore()) : 0;

    public int GetPvpBattleId(int mapId) => GameHost.Current.Settings.GetInt(BattleIdKey(mapId));

    public void SetPvpBattleId(int mapId, int battleId) => GameHost.Current.Settings.SetInt(BattleIdKey(mapId), battleId);

    public void UpdateTargetInfo(int mapId, List<PvpPlayerInfo> newInfo)
    {
        if (GetArenaInfo(mapId) is { } info)
            info.PvpTargetInfo = newInfo;
    }

    public void SetChallengeCount(int mapId, int count)
    {
        if (GetArenaInfo(mapId) is { } info)
            info.ChallengesCount = count;
    }

    public void SetDailyRankAward(int mapId, int value)
    {
        if (GetArenaInfo(mapId) is { } info)
            info.DailyRankAward = value;
    }

    public void SetPlayerRank(int mapId, int rank)
    {
        if (GetArenaInfo(mapId) is { } info)
            info.UserRank = rank;
    }

    public void SetDeltaRank(int mapId, int deltaRank)
    {
        if (GetArenaInfo(mapId) is { } info)
            info.DeltaRank = deltaRank;
    }

    public int GetPlayerRank(int mapId) => GetArenaInfo(mapId)?.UserRank ?? 0;

    public int GetPlayerMaxRank(int mapId) => GetArenaInfo(mapId)?.UserMaxRank ?? 0;

    public void SetPlayerMaxRank(int mapId, int rank)
    {
        if (GetArenaInfo(mapId) is { } info)
            info.UserMaxRank = rank;
    }

    public int GetDeltaRank(int mapId) => GetArenaInfo(mapId)?.DeltaRank ?? 0;

    public int GetChallengeCount(int mapId) => GetArenaInfo(mapId)?.ChallengesCount ?? 0;

    public int GetTotalCount(int mapId) => GetArenaInfo(mapId)?.TotalCount ?? 0;

    public int GetDailyRankAward(int mapId) => GetArenaInfo(mapId)?.DailyRankAward ?? 0;

    /// <summary>The opponents offered on a map; a new empty list without arena info.</summary>
    public List<PvpPlayerInfo> GetTargetInfoList(int mapId) => GetArenaInfo(mapId)?.PvpTargetInfo ?? [];

    /// <summary>Keeps a map's ranking, fresh for <see cref="RankFreshSeconds"/>.</summary>
    public void SetRankInfo(int mapId, List<PvpPlayerInfo> ranks)
    {
        _ranks[mapId] = ranks;
        _rankFreshUntil[mapId] = GameUtil.GetCurrentUnixTime() + RankFreshSeconds;
    }

    /// <summary>Keeps a map's reports, fresh for <see cref="ReportFreshSeconds"/>.</summary>
    public void SetReportInfo(int mapId, List<PvpReportInfo> reports)
    {
        _reports[mapId] = reports;
        _reportFreshUntil[mapId] = GameUtil.GetCurrentUnixTime() + ReportFreshSeconds;
    }

    /// <summary>
    /// A map's ranking: the kept one while fresh, else the server's, which also brings the player's rank, best rank and last
    /// change. A failed request gives the kept ranking, stale, when there is one, else an empty list and false.
    /// </summary>
    public void TryGetRankInfo(int mapId, Action<bool, List<PvpPlayerInfo>> callback)
    {
        if (_ranks.TryGetValue(mapId, out var kept) && GameUtil.GetCurrentUnixTime() < _rankFreshUntil.GetValueOrDefault(mapId))
        {
            callback(true, kept);
            return;
        }

        ServerMgr.Instance.GetPvpRankInfo(mapId, (res, _) =>
        {
            TakeOwnRanks(mapId, res.CurRank, res.DeltaRank, res.MaxRank);
            var ranks = res.RankInfo ?? [];
            SetRankInfo(mapId, ranks);
            callback(true, ranks);
        }, () => callback(_ranks.TryGetValue(mapId, out var stale), stale ?? []));
    }

    /// <summary>A map's battle reports, as <see cref="TryGetRankInfo"/> gives its ranking.</summary>
    public void TryGetReportInfo(int mapId, Action<bool, List<PvpReportInfo>> callback)
    {
        if (_reports.TryGetValue(mapId, out var kept) && GameUtil.GetCurrentUnixTime() < _reportFreshUntil.GetValueOrDefault(mapId))
        {
            callback(true, kept);
            return;
        }

        ServerMgr.Instance.GetPvpReportInfo(mapId, (res, _) =>
        {
            TakeOwnRanks(mapId, res.CurRank, res.DeltaRank, res.MaxRank);
            var reports = res.Report ?? [];
            SetReportInfo(mapId, reports);
            callback(true, reports);
        }, () => callback(_reports.TryGetValue(mapId, out var stale), stale ?? []));
    }

    private void TakeOwnRanks(int mapId, int rank, int delta, int best)
    {
        SetPlayerRank(mapId, rank);
        SetDeltaRank(mapId, delta);
        SetPlayerMaxRank(mapId, best);
    }

    private static string BattleIdKey(int mapId) =>
        string.Format(CultureInfo.InvariantCulture, PvpBattleIdKey, mapId) + "_" + PlayerDataMgr.Instance.PlayerGuid.ToString(CultureInfo.InvariantCulture);
}
