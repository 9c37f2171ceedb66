namespace Tavrix.Protocol;

/// <summary>An arena map's rank list and the player's place in it.</summary>
public sealed class PvpRankResponse : BaseModel
{
    public List<PvpPlayerInfo> RankInfo = [];
    public int MaxRank;
    public int CurRank;
    public int DeltaRank;
}
