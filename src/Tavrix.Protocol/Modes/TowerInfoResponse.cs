namespace Tavrix.Protocol;

/// <summary>The player's tower: the current floor, the floors passed, the floor's debuffs and the ranking.</summary>
public class TowerInfoResponse : BaseModel
{
    /// <summary>A reward text of what the last fight earned; empty for none.</summary>
    public string Award = "";

    public string CurTowerId = "";
    public int CurLayer;
    public int MaxLayer;
    public int MaxPassLayer;

    /// <summary>The player's own rank; null while unranked.</summary>
    public TowerRankInfo? UserRank;

    public List<TowerBuffInfo> BuffInfo = [];
    public List<TowerRankInfo> RankInfo = [];
}
