namespace Tavrix.Protocol;

/// <summary>One day of a pay activity: 0 not yet claimable, 1 ready to claim, 2 claimed.</summary>
public sealed class DayRewardData
{
    public int ActId;
    public string Award = "";
    public int DayCount;
    public int State;
}
