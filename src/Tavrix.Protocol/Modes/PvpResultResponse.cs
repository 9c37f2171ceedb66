namespace Tavrix.Protocol;

/// <summary>The arena after a battle: the diamonds won, ranks, challenges left and new opponents.</summary>
public sealed class PvpResultResponse : BaseModel
{
    public int Status;
    public int Award;
    public int DailyRankAward;
    public int ChallengesCount;
    public int UserRank;
    public int DeltaRank;
    public List<PvpPlayerInfo> TargetUserInfo = [];
}
