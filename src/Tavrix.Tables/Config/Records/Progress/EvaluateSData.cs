namespace Tavrix.Tables.Config;

/// <summary>When the player is asked for a store rating. Only row 0 is read.</summary>
public sealed class EvaluateSData : StaticData
{
    /// <summary>Seconds since login.</summary>
    public int onlineTime;

    public int nextDay;
    public int refuseCount;
    public string item = "";
    public string coin = "";
}
