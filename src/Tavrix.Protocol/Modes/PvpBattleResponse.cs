namespace Tavrix.Protocol;

/// <summary>The answer to a challenge: 0 the fight may start, 1 no challenges left today, 2 the opponent is being fought, 3 the opponents have changed.</summary>
public sealed class PvpBattleResponse : BaseModel
{
    public int ret;
    public int battleId;
    public int ChallengesCount;
    public List<PvpPlayerInfo> targetUserTeamInfo = [];
}
