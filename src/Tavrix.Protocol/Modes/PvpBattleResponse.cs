namespace Tavrix.Protocol;

/// <summary>The answer to a challenge: 0 the fight may start, 2 no challenges left, 3 the opponents have changed.</summary>
public sealed class PvpBattleResponse : BaseModel
{
    public int ret;
    public int battleId;
    public int ChallengesCount;
    public List<PvpPlayerInfo> targetUserTeamInfo = [];
}
