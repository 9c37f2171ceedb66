namespace Tavrix.Game.Activities;

/// <summary>The progress of a new player's seven days, one entry per day in day order.</summary>
public sealed class NoviceTaskData
{
    /// <summary>1 once the final reward was taken.</summary>
    public int GetEndReward;

    public List<DayTaskData> dayDataList = [];
}
