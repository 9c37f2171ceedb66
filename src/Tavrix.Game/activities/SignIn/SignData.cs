namespace Tavrix.Game.Activities;

/// <summary>The sign-in calendar: entry i is week i + 1 of the current cycle, present once that week was reached.</summary>
public sealed class SignData
{
    public List<WeekSignData> signDataList = [];

    /// <summary>
    /// The four-week cycle the weeks belong to, counted from 0 at the start; -1 in a record from before it was kept, whose weeks
    /// are taken for the current cycle's.
    /// </summary>
    public int cycle = -1;
}
