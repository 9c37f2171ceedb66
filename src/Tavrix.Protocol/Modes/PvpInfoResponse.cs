namespace Tavrix.Protocol;

/// <summary>The player's arena of one map: rank, defence team, challenges left and the opponents offered.</summary>
public sealed class PvpInfoResponse : BaseModel
{
    /// <summary>0 while unranked.</summary>
    public int UserRank;

    public int UserMaxRank;

    /// <summary>The JSON text of the player's defence team; empty before one was set.</summary>
    public string UserTeamInfo = "";

    public int ChallengesCount;
    public int TotalCount;
    public int DailyRankAward;
    public int DeltaRank;
    public int MapId;
    public List<PvpPlayerInfo> PvpTargetInfo = [];
}
