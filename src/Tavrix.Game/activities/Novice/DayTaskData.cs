namespace Tavrix.Game.Activities;

/// <summary>The tasks of one novice day.</summary>
public sealed class DayTaskData : PageTaskData
{
    /// <summary>The day's place, from 1.</summary>
    public int day;

    /// <summary>1 once the day's reward was taken.</summary>
    public int getReward;
}
