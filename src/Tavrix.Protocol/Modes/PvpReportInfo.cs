/*
 * Forms one entry of PvpReportResponse.Report; either player may be null, so check before reading.
 */
namespace Tavrix.Protocol;

/// <summary>One arena battle as reported.</summary>
public sealed class PvpReportInfo
{
    public string Date = "";
    public uint FightTime;
    public int FightResult;
    public int DeltaRank;
    public PvpPlayerInfo? AtkUserInfo;
    public PvpPlayerInfo? DefUserInfo;
}
