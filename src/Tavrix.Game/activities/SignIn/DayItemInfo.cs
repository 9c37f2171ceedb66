namespace Tavrix.Game.Activities;

/// <summary>A day of the calendar.</summary>
public sealed class DayItemInfo : SignItemInfo
{
    /// <summary>Monday 1 to Sunday 7.</summary>
    public int day;

    /// <summary>After today.</summary>
    public bool future;

    /// <summary>The diamonds that sign the day once it was missed.</summary>
    public int repaycost;

    /// <summary>A missed day that can still be signed for its diamonds.</summary>
    public bool Repairable => overdue && !signed;
}
