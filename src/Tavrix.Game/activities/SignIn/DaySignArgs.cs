namespace Tavrix.Game.Activities;

/// <summary>The arguments of "NormalEvent::TryDaySign": the day of the week, Monday 1, whose reward was paid.</summary>
public sealed class DaySignArgs : WeekSignArgs
{
    public int day;

    /// <summary>The day is a missed one, paid for in diamonds, not today.</summary>
    public bool repair;
}
