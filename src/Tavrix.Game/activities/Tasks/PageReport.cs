namespace Tavrix.Game.Activities;

/// <summary>What a report did to a page of tasks.</summary>
public enum PageReport
{
    /// <summary>No case took it, or it left the count as it was.</summary>
    None,
    Counted,

    /// <summary>A going case reached its goal and is qualified now.</summary>
    Qualified,
}
