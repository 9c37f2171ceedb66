using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Modes;

/// <summary>The arena of each of the player's arena maps, as the server last told it. Never stored.</summary>
public sealed class ArenaData
{
    /// <summary>The settings key of the battle id the server gave for a map's running fight.</summary>
    public const string PvpBattleIdKey = "PVP_BATTLE_ID_{0}";

    private readonly Dictionary<int, PvpInfoResponse> _infos = [];
    private readonly Dictionary<int, PvpTeamInfo> _teams = [];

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

    private static string BattleIdKey(int mapId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PvpBattleIdKey, mapId);
}
