namespace Tavrix.Tables.Config;

/// <summary>A slot for an idle team.</summary>
public sealed class TeamSData : StaticData
{
    public int id;
    public int needLevel;
    public int needMap;
    public int needCoin;
    public int weightLimit;
}
