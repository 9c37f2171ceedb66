namespace Tavrix.Protocol;

/// <summary>The battle reports of an arena map.</summary>
public sealed class PvpReportResponse : BaseModel
{
    public int MaxRank;
    public int CurRank;
    public int DeltaRank;
    public List<PvpReportInfo> Report = [];
}
