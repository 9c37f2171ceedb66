namespace Tavrix.Game.Activities;

/// <summary>One week of the sign-in calendar.</summary>
public interface IWeekSignMgr
{
    int DayCount { get; }

    /// <param name="dayIndex">Counts from 0.</param>
    bool GetDaySigned(int dayIndex);

    /// <summary>Whether every day is signed.</summary>
    bool GetDayAllOver();

    /// <summary>Whether the week's reward was taken.</summary>
    bool GetWeekSigned();
}
